/*
 * Shows the pairs of a ReadOnlyDictionary, which names this proxy in its DebuggerTypeProxy
 * attribute, as a freshly copied array.
 */
using System.Diagnostics;

namespace Morwick.Collections;

/// <summary>What a debugger shows for a <see cref="ReadOnlyDictionary{TKey, TValue}"/>.</summary>
public sealed class ReadOnlyDictionaryDebugView<TKey, TValue>
{
    private readonly ReadOnlyDictionary<TKey, TValue> dict;

    public ReadOnlyDictionaryDebugView(ReadOnlyDictionary<TKey, TValue> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        dict = dictionary;
    }

    /// <summary>
    /// RootHidden lists the pairs directly, without an Items node above them.
    /// </summary>
    [DebuggerBrowsable(DebuggerBrowsableState.RootHidden)]
    public KeyValuePair<TKey, TValue>[] Items => dict.ToArray();
}
