/*
 * Supplies the text store calls to the base class.
 */
using Riftbridge.Engine;

namespace Morwick.PlayerPreferences;

public sealed class String(string key, string initial) : PlayerPreference<string>(key, initial)
{
    static String() => EngineState.RegisterReset(() => hook = null);

    /// <summary>
    /// One hook for all String preferences; the registered reset sets it back to null.
    /// </summary>
    public static IExternalPlayerPrefsHook<string>? hook;

    protected override IExternalPlayerPrefsHook<string>? Hook => hook;

    protected override string Read() => PreferenceStore.GetString(key, string.Empty);

    protected override void Write(string v) => PreferenceStore.SetString(key, v);
}
