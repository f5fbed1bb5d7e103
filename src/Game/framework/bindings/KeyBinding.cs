/*
 * Caches the last key and returns the current data again while the key stays equal, so the costly
 * step runs once per key. A null key gives default data without calling GetData(key).
 */
namespace Morwick;

/// <summary>A binding that recomputes only when its key changes.</summary>
public class KeyBinding<TKey, TData> : Binding<TData>
{
    /// <summary>
    /// Tells "no key yet" from a real default key: a first int key of 0 equals the empty cache but
    /// must still be computed.
    /// </summary>
    private bool _isKeyCached;
    private TKey _cachedKey = default!;

    protected override TData GetData()
    {
        var key = GetKey();
        if (_isKeyCached && SameKey(key, _cachedKey)) return DataCurrent;
        _isKeyCached = true;
        _cachedKey = key;
        return key != null ? GetData(key) : default!;
    }

    protected virtual TKey GetKey() => throw new NotImplementedException(GetType().Name + " does not compute its key.");

    protected virtual TData GetData(TKey key) =>
        throw new NotImplementedException(GetType().Name + " does not compute its data from a key.");

    protected override void ResetBinding()
    {
        // The data is lost on reset, so the key must go too; otherwise the same key would later
        // return the emptied data as if it were still valid.
        _isKeyCached = false;
        _cachedKey = default!;
        base.ResetBinding();
    }

    private static bool SameKey(TKey a, TKey b)
    {
        if (a == null || b == null) return a == null && b == null;
        return (!typeof(TKey).IsValueType && ReferenceEquals(a, b)) || EqualityComparer<TKey>.Default.Equals(a, b);
    }
}
