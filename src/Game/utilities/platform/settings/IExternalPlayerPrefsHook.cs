namespace Morwick.PlayerPreferences;

/// <summary>Redirects every preference value of one type into another store.</summary>
public interface IExternalPlayerPrefsHook<T>
{
    bool GetValue(string key, out T value);

    void SetValue(string key, T value);

    bool hasKey(string key);
}
