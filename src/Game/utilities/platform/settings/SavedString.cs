using Riftbridge.Engine;

namespace Morwick;

/// <summary>A text setting in the preference store, read once and written only on change.</summary>
public struct SavedString
{
    public string? value;
    public string name;

    public SavedString(string name)
    {
        this.name = name;
        value = null;
    }

    public string Get(string? defaultValue)
    {
        if (value is not null)
        {
            return value;
        }

        if (Application.IsEditor)
        {
            return defaultValue ?? string.Empty;
        }

        value = PreferenceStore.GetString(name, defaultValue ?? string.Empty);
        return value;
    }

    /// <summary>None is stored as the empty text.</summary>
    public void Set(string? v)
    {
        if (v == value)
        {
            return;
        }

        value = v ?? string.Empty;
        if (!Application.IsEditor)
        {
            PreferenceStore.SetString(name, value);
            PreferenceStore.Save();
        }
    }
}
