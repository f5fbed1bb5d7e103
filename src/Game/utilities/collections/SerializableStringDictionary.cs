/*
 * Looks up text by key with a linear search through a public list of pairs. Reads, writes and
 * Remove all go through IndexOf, so they agree on which of several equal keys counts.
 */
namespace Morwick;

/// <summary>A text-to-text dictionary kept as a list of pairs; keys compare ordinally, the first match wins.</summary>
public sealed class SerializableStringDictionary
{
    public List<StringKeyValuePair> data = new();

    /// <summary>
    /// Does not check for the key: after adding "a" with "1" and then "2", reading "a" gives "1",
    /// and Remove("a") uncovers "2".
    /// </summary>
    public void Add(string key, string? value) => data.Add(new StringKeyValuePair(key, value));

    public bool Remove(string key)
    {
        var index = IndexOf(key);
        if (index < 0)
        {
            return false;
        }

        data.RemoveAt(index);
        return true;
    }

    public bool ContainsKey(string key) => TryGetString(key, out _);

    /// <summary>Getting a missing key adds it with an unset value.</summary>
    public string? this[string key]
    {
        get
        {
            if (TryGetString(key, out var value))
            {
                return value;
            }

            // Reading changes the list here, so ContainsKey is true for this key afterwards.
            Add(key, null);
            return null;
        }
        set
        {
            var index = IndexOf(key);
            if (index < 0)
            {
                Add(key, value);
            }
            else
            {
                // The pair is a class, so the stored object is changed in place and keeps its
                // position.
                data[index].value = value;
            }
        }
    }

    private bool TryGetString(string key, out string? value)
    {
        var index = IndexOf(key);
        value = index < 0 ? null : data[index].value;
        return index >= 0;
    }

    private int IndexOf(string key) => data.FindIndex(pair => string.Equals(pair.key, key, StringComparison.Ordinal));
}
