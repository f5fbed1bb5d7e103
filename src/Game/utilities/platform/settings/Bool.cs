/*
 * Stores bools through the integer calls of the store, while the base class decides when to read,
 * write or use the hook.
 */
using Riftbridge.Engine;

namespace Morwick.PlayerPreferences;

/// <summary>A bool preference, stored as 1 or 0.</summary>
public sealed class Bool(string key, bool initial = false) : PlayerPreference<bool>(key, initial)
{
    static Bool() => EngineState.RegisterReset(() => hook = null);

    public static IExternalPlayerPrefsHook<bool>? hook;

    protected override IExternalPlayerPrefsHook<bool>? Hook => hook;

    /// <summary>
    /// Any number other than 0 reads as true.
    /// </summary>
    protected override bool Read() => PreferenceStore.GetInt(key, 0) != 0;

    protected override void Write(bool v) => PreferenceStore.SetInt(key, v ? 1 : 0);
}
