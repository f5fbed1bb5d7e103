using Morwick.PlayerPreferences;
using Riftbridge.Engine;

namespace Morwick.Tracker;

/// <summary>
/// The player's analytics choice, off until they turn it on in the options: it is the tracker's master switch and is
/// kept among the preferences under "AnalyticsEnabled".
/// </summary>
public static class AnalyticsOption
{
    public const string Key = "AnalyticsEnabled";
    private static Bool? preference;

    static AnalyticsOption() => EngineState.RegisterReset(() => preference = null);

    private static Bool Preference => preference ??= new Bool(Key, false);

    public static bool enabled
    {
        get => Preference.value;
        set
        {
            Preference.value = value;
            Tracker.trackingSwitch = value;
        }
    }

    /// <summary>Puts the stored choice on the tracker's switch (at start-up).</summary>
    public static void Apply() => Tracker.trackingSwitch = enabled;
}
