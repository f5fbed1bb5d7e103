using System.Collections;

namespace Morwick.Coroutines.CustomCoroutines;

/// <summary>Flattening of nested routines and the shared empty routine markers.</summary>
public static class Enumerator
{
    /// <summary>The shared routine that yields nothing; skipped by the flattening.</summary>
    public static readonly IEnumerable Enumerable_DoNothing = new object[0];

    /// <summary>The shared sequence that yields nothing; skipped by the flattening.</summary>
    public static readonly IEnumerator Enumerator_DoNothing = new EmptySequence();

    /// <summary>A sequence that yields the leaves of <paramref name="sequence"/>, nested sequences run inline.</summary>
    public static IEnumerator Recursive(IEnumerator sequence) => new RecursiveEnumerator(sequence);

    private sealed class EmptySequence : IEnumerator
    {
        public object? Current => throw new InvalidOperationException("The empty sequence has no element.");

        public bool MoveNext() => false;

        public void Reset()
        {
        }
    }
}
