/*
 * Constructs a new read-only wrapper on each call, handing it the dictionary itself.
 */
namespace Morwick.Collections;

public static class DictionaryExtensions
{
    public static ReadOnlyDictionary<TKey, TValue> ToReadOnly<TKey, TValue>(this IDictionary<TKey, TValue> dictionary) => new(dictionary);
}
