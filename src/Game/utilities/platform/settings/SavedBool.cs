using Riftbridge.Engine;

namespace Morwick;

/// <summary>A bool setting in the preference store, read once and written only on change (as 1 or 0).</summary>
public struct SavedBool
{
    public bool? value;
    public string name;

    public SavedBool(string name)
    {
        this.name = name;
        value = null;
    }

    /// <summary>The default is answered, not written, when the key is missing.</summary>
    public bool Get(bool defaultValue)
    {
        if (value.HasValue)
        {
            return value.Value;
        }

        // Inside the editor the store is left alone and the default stands in.
        if (Application.IsEditor)
        {
            return defaultValue;
        }

        value = PreferenceStore.GetInt(name, defaultValue ? 1 : 0) != 0;
        return value.Value;
    }

    public void Set(bool v)
    {
        if (value == v)
        {
            return;
        }

        value = v;
        if (!Application.IsEditor)
        {
            PreferenceStore.SetInt(name, v ? 1 : 0);
            PreferenceStore.Save();
        }
    }
}
