/*
 * A list of elements that is its own enumerator, so it can be run through only once per filling.
 * Take one with GetInstance, Add the elements, then yield it; RecursiveEnumerator calls Reset at
 * the end, which empties it and pushes it onto the shared Cache.
 */
using System.Collections;

namespace Morwick.Coroutines.CustomCoroutines;

/// <summary>A pooled wait list: filled, run through once, then reset back into <see cref="Cache"/>.</summary>
public sealed class ReuseableEnumerable : IEnumerable, IEnumerator
{
    public static readonly Stack<ReuseableEnumerable> Cache = new();

    private readonly List<object?> _elements = new(10);
    private int _index = -1;
    private bool _isFree;

    public static ReuseableEnumerable GetInstance()
    {
        if (Cache.Count == 0) return new ReuseableEnumerable();
        var instance = Cache.Pop();
        instance._isFree = false;
        return instance;
    }

    public int Count => _elements.Count;

    public void Add(object? element)
    {
        // The index leaves -1 at the first MoveNext, and from then on the list is closed to
        // additions.
        if (_index >= 0) throw new InvalidOperationException("Already started to enumerate.");
        _elements.Add(element);
    }

    public IEnumerator GetEnumerator() => this;

    public bool MoveNext()
    {
        _index++;
        return _index < _elements.Count;
    }

    public object? Current
    {
        get
        {
            if (_index < 0 || _index >= _elements.Count)
                throw new InvalidOperationException("The wait list is not positioned on an element.");
            return _elements[_index];
        }
    }

    /// <summary>Empties the list and returns it to the pool.</summary>
    public void Reset()
    {
        _elements.Clear();
        _index = -1;
        // A second Reset must not push the instance again, or two later GetInstance calls would
        // share one list.
        if (_isFree) return;
        _isFree = true;
        Cache.Push(this);
    }
}
