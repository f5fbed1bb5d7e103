namespace Morwick;

/// <summary>
/// A dictionary kept as two parallel lists, for a handful of entries. <see cref="Add"/> does not
/// look for an existing key; look-ups take the first equal key.
/// </summary>
public sealed class SerializableDictionary<TKey, TValue>
{
    public List<TKey> keys = new();
    public List<TValue?> values = new();

    public int Count => keys.Count;

    public void Add(TKey key, TValue? value)
    {
        keys.Add(key);
        values.Add(value);
    }

    public bool ContainsKey(TKey key) => TryGetValue(key, out _);

    /// <summary>Getting a missing key adds it with the default value.</summary>
    public TValue? this[TKey key]
    {
        get
        {
            if (TryGetValue(key, out var value))
            {
                return value;
            }

            Add(key, default);
            return default;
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
                values[index] = value;
            }
        }
    }

    public void Clear()
    {
        keys.Clear();
        values.Clear();
    }

    private bool TryGetValue(TKey key, out TValue? value)
    {
        var index = IndexOf(key);
        value = index < 0 ? default : values[index];
        return index >= 0;
    }

    private int IndexOf(TKey key)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (EqualityComparer<TKey>.Default.Equals(keys[i], key))
            {
                return i;
            }
        }

        return -1;
    }
}
