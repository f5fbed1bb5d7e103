/*
 * Supplies the float store calls to the base class.
 */
using Riftbridge.Engine;

namespace Morwick.PlayerPreferences;

public sealed class Float(string key, float initial) : PlayerPreference<float>(key, initial)
{
    static Float() => EngineState.RegisterReset(() => hook = null);

    /// <summary>
    /// Static, so one hook serves all Float preferences; the registered reset clears it.
    /// </summary>
    public static IExternalPlayerPrefsHook<float>? hook;

    protected override IExternalPlayerPrefsHook<float>? Hook => hook;

    protected override float Read() => PreferenceStore.GetFloat(key, 0f);

    protected override void Write(float v) => PreferenceStore.SetFloat(key, v);
}
