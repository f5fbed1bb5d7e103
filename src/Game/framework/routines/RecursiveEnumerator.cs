using System.Collections;

namespace Morwick.Coroutines.CustomCoroutines;

/// <summary>
/// Runs nested sequences and producers depth first so the routine runner only sees leaf elements.
/// Pooled wait lists go back to their pool as soon as they have been run through.
/// </summary>
internal sealed class RecursiveEnumerator : IEnumerator
{
    private Stack<IEnumerator>? _suspended;
    private IEnumerator _working;
    private object? _current;

    public RecursiveEnumerator(IEnumerator sequence) => _working = sequence;

    public object? Current => _current;

    public bool MoveNext()
    {
        while (true)
        {
            if (_working.MoveNext())
            {
                var element = _working.Current;
                if (ReferenceEquals(element, Enumerator.Enumerable_DoNothing) ||
                    ReferenceEquals(element, Enumerator.Enumerator_DoNothing))
                    continue;
                if (IsProducer(element))
                    element = ((IEnumerable)element!).GetEnumerator();
                if (element is IEnumerator nested)
                {
                    (_suspended ??= new Stack<IEnumerator>(4)).Push(_working);
                    _working = nested;
                    continue;
                }

                _current = element;
                return true;
            }

            if (_working is ReuseableEnumerable pooled) pooled.Reset();
            if (_suspended == null || _suspended.Count == 0)
            {
                _current = null;
                return false;
            }

            _working = _suspended.Pop();
        }
    }

    // Text is enumerable but never a routine: yielding one is reported as unsupported.
    private static bool IsProducer(object? element) => element is IEnumerable and not string;

    public void Reset() => throw new NotSupportedException("A flattened routine cannot be restarted.");
}
