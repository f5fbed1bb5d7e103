/// <summary>Preference values kept inside the profile, one list per kind, in order of the last set.</summary>
public class SerializedPlayerPrefs
{
    /// <summary>
    /// The four lists are independent: one key may exist in several kinds at once, and setting it
    /// in one leaves the others alone.
    /// </summary>
    public List<KeyValuePair<string, bool>> boolprefs = new();
    public List<KeyValuePair<string, string>> stringprefs = new();
    public List<KeyValuePair<string, int>> intprefs = new();
    public List<KeyValuePair<string, float>> floatprefs = new();

    public bool BoolExists(string key) => IndexOf(boolprefs, key) >= 0;
    public bool StringExists(string key) => IndexOf(stringprefs, key) >= 0;
    public bool IntExists(string key) => IndexOf(intprefs, key) >= 0;
    public bool FloatExists(string key) => IndexOf(floatprefs, key) >= 0;

    /// <summary>
    /// A missing key reads as false, the same as a stored false; BoolExists tells the two apart.
    /// </summary>
    public bool GetBool(string key) => Get(boolprefs, key, false);
    public string GetString(string key) => Get(stringprefs, key, "");
    /// <summary>
    /// Gives -1, not 0, for a missing key, so a stored -1 looks the same as none.
    /// </summary>
    public int GetInt(string key) => Get(intprefs, key, -1);
    public float GetFloat(string key) => Get(floatprefs, key, -1f);

    public void SetBool(string key, bool value) => Set(boolprefs, key, value);
    public void SetString(string key, string value) => Set(stringprefs, key, value);
    public void SetInt(string key, int value) => Set(intprefs, key, value);
    public void SetFloat(string key, float value) => Set(floatprefs, key, value);

    /// <summary>
    /// Scans from the front and returns the first match, or -1. The comparison is ordinal, so
    /// "Volume" and "volume" are different keys.
    /// </summary>
    private static int IndexOf<T>(List<KeyValuePair<string, T>> list, string key)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i].Key, key, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    private static T Get<T>(List<KeyValuePair<string, T>> list, string key, T fallback)
    {
        int index = IndexOf(list, key);
        return index >= 0 ? list[index].Value : fallback;
    }

    /// <summary>
    /// Removes the found entry and appends the new one instead of replacing it in place, which
    /// keeps the list in order of last set. With a=1, b=2, setting a to 3 leaves b=2, a=3.
    /// </summary>
    private static void Set<T>(List<KeyValuePair<string, T>> list, string key, T value)
    {
        int index = IndexOf(list, key);
        if (index >= 0)
            list.RemoveAt(index);
        list.Add(new KeyValuePair<string, T>(key, value));
    }
}
