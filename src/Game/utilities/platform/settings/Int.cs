/*
 * Supplies the integer store calls to the base class.
 */
using Riftbridge.Engine;

namespace Morwick.PlayerPreferences;

public sealed class Int(string key, int initial) : PlayerPreference<int>(key, initial)
{
    static Int() => EngineState.RegisterReset(() => hook = null);

    /// <summary>
    /// Shared by all Int preferences, whatever their key, until the registered reset clears it.
    /// </summary>
    public static IExternalPlayerPrefsHook<int>? hook;

    protected override IExternalPlayerPrefsHook<int>? Hook => hook;

    protected override int Read() => PreferenceStore.GetInt(key, 0);

    protected override void Write(int v) => PreferenceStore.SetInt(key, v);
}
