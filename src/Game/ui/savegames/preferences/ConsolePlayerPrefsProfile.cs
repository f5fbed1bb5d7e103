/*
 * Waits in AwakeEx until the profile service is initialized and has its serialized record, then
 * works directly on that record's preferences. While ppProfile is null the getters return null and
 * the setters log an error and drop the value. The setters go through Store, which reports the
 * change after writing.
 */
using System.Collections;
using Morwick;
using Riftbridge.Levels;

/// <summary>The typed player preferences kept in the profile's stored-preferences section; written with the profile.</summary>
public class ConsolePlayerPrefsProfile : SingletonInitializationBehaviour<ConsolePlayerPrefsProfile>
{
    public SerializedPlayerPrefs? ppProfile;
    private Profile? profile;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out profile);
        // Ends at once when no profile service was found, which leaves ppProfile null.
        while (profile != null && !(profile.initialized && profile.serializedProfile != null))
        {
            yield return null;
        }

        if (profile?.serializedProfile is { } record)
        {
            /// <summary>
            /// A record without the section gets a new one assigned to it, so values set here
            /// become part of the record.
            /// </summary>
            ppProfile = record.serializedPlayerPrefs ??= new SerializedPlayerPrefs();
        }
    }

    /// <summary>
    /// Null means the key is missing, which keeps it apart from a stored false.
    /// </summary>
    public bool? GetBool(string key) => ppProfile != null && ppProfile.BoolExists(key) ? ppProfile.GetBool(key) : null;

    public float? GetFloat(string key) => ppProfile != null && ppProfile.FloatExists(key) ? ppProfile.GetFloat(key) : null;

    public int? GetInt(string key) => ppProfile != null && ppProfile.IntExists(key) ? ppProfile.GetInt(key) : null;

    public string? GetString(string key) => ppProfile != null && ppProfile.StringExists(key) ? ppProfile.GetString(key) : null;

    public void SetBool(string key, bool value) => Store(p => p.SetBool(key, value));

    public void SetFloat(string key, float value) => Store(p => p.SetFloat(key, value));

    public void SetInt(string key, int value) => Store(p => p.SetInt(key, value));

    public void SetString(string key, string value) => Store(p => p.SetString(key, value));

    private void Store(Action<SerializedPlayerPrefs> set)
    {
        if (ppProfile == null)
        {
            Riftbridge.Engine.Log.Error("The profile's preferences are not loaded yet: the value is dropped", this);
            return;
        }

        set(ppProfile);
        SetChanged();
    }
}
