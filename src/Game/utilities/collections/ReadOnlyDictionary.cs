/*
 * Wraps a dictionary so that callers can read but not change it through this object. Reads are
 * forwarded to the wrapped instance without a copy, and members that would change it throw the
 * exception built by ReadOnly. Whoever still holds the wrapped dictionary can go on changing it.
 */
using System.Collections;
using System.Diagnostics;

namespace Morwick.Collections;

/// <summary>A read-only view of a dictionary; it shows later changes of the wrapped dictionary.</summary>
[DebuggerDisplay("Count = {Count}")]
[DebuggerTypeProxy(typeof(ReadOnlyDictionaryDebugView<,>))]
public sealed class ReadOnlyDictionary<TKey, TValue> : IDictionary<TKey, TValue>, ICollection
{
    private const string ReadOnlyMessage = "This Dictionary is read-only";

    private readonly IDictionary<TKey, TValue> source;
    private object? syncRoot;

    public ReadOnlyDictionary(IDictionary<TKey, TValue> dictionaryToWrap)
    {
        ArgumentNullException.ThrowIfNull(dictionaryToWrap);
        source = dictionaryToWrap;
    }

    public int Count => source.Count;

    public ICollection<TKey> Keys => source.Keys;

    public ICollection<TValue> Values => source.Values;

    public bool IsReadOnly => true;

    public bool IsSynchronized => false;

    public object SyncRoot
    {
        get
        {
            if (syncRoot is null)
            {
                // Sharing the source's own lock object lets code that locks on either dictionary
                // exclude the other.
                var created = source is ICollection collection ? collection.SyncRoot : new object();
                // When two threads arrive together, the first stored object wins; returning the
                // field rather than the local gives both the same lock.
                Interlocked.CompareExchange(ref syncRoot, created, null);
            }

            return syncRoot;
        }
    }

    public TValue this[TKey key]
    {
        get => source[key];
        set => throw ReadOnly();
    }

    public bool ContainsKey(TKey key) => source.ContainsKey(key);

    public bool TryGetValue(TKey key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out TValue value) => source.TryGetValue(key, out value);

    public bool Contains(KeyValuePair<TKey, TValue> item) => source.Contains(item);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => source.CopyTo(array, arrayIndex);

    /// <summary>
    /// The source need not implement the non-generic ICollection, so its pairs are first copied to
    /// a list, whose CopyTo accepts an untyped array.
    /// </summary>
    public void CopyTo(Array array, int index) => ((ICollection)new List<KeyValuePair<TKey, TValue>>(source)).CopyTo(array, index);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => source.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Add(TKey key, TValue value) => throw ReadOnly();

    public void Add(KeyValuePair<TKey, TValue> item) => throw ReadOnly();

    public bool Remove(TKey key) => throw ReadOnly();

    public bool Remove(KeyValuePair<TKey, TValue> item) => throw ReadOnly();

    public void Clear() => throw ReadOnly();

    /// <summary>
    /// Returns the exception instead of throwing it, so that each member can use it in a throw
    /// expression whatever its return type.
    /// </summary>
    private static NotSupportedException ReadOnly() => new(ReadOnlyMessage);
}
