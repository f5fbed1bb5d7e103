/*
 * Checks the typed preference wrappers, the SavedBool and SavedString settings, and the
 * MorwickSettings built on top of stored keys. The PlayerPreferences types read through to
 * PreferenceStore or to a static hook for their type, and write and save an initial value on first
 * read. SavedBool and SavedString instead keep their value after reading and write only on a
 * change. Tests look at both the store and the saved file to tell these cases apart.
 */
using Morwick;
using Morwick.PlayerPreferences;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Utilities.Platform;

public class SettingsTests : EngineStateTest
{
    public override void Dispose()
    {
        // Hooks are static per type, so one left in place would divert the preferences of later
        // tests.
        Morwick.PlayerPreferences.Bool.hook = null;
        Float.hook = null;
        base.Dispose();
    }

    /// <summary>
    /// Reads the file itself, which proves a save and not just a change in memory. A missing file
    /// reads as empty.
    /// </summary>
    private static string SavedFile => File.Exists(PreferenceStore.FilePath) ? File.ReadAllText(PreferenceStore.FilePath) : string.Empty;

    [Fact]
    public void AFirstReadWritesTheInitialValueAndSaves()
    {
        var viewport = new Float("SW_VIEWPORT_SETTINGS_W", 1f);
        Assert.False(viewport.hasKey);

        Assert.Equal(1f, viewport.value);
        Assert.True(viewport.hasKey);
        Assert.Contains("SW_VIEWPORT_SETTINGS_W", SavedFile);

        // Changing the store behind the wrapper's back shows that value is read each time and not
        // cached.
        PreferenceStore.SetFloat("SW_VIEWPORT_SETTINGS_W", 0.5f);
        Assert.Equal(0.5f, viewport.value);
    }

    [Fact]
    public void EverySetRaisesChangedAndSaves()
    {
        var cheater = new Morwick.PlayerPreferences.Bool("IsCheater");
        var seen = new List<bool>();
        cheater.Changed += seen.Add;

        Assert.False(cheater.value);
        // The value is already false, yet this assignment raises Changed. The read before it
        // raises nothing, so two events are expected.
        cheater.value = false;
        cheater.value = true;

        Assert.Equal([false, true], seen);
        Assert.Equal(1, PreferenceStore.GetInt("IsCheater"));
        Assert.Contains("IsCheater", SavedFile);
    }

    [Fact]
    public void IntAndStringValues()
    {
        var reward = new Int("LastTimeVideoRewardReceived", 0);
        reward.value = 42;
        // A second instance with the same key sees the stored 42; its initial value of 0 applies
        // only when the key is missing.
        Assert.Equal(42, new Int("LastTimeVideoRewardReceived", 0).value);
        var week = new Morwick.PlayerPreferences.String("FirstLaunchCalendarWeek", "");
        Assert.Equal("", week.value);
        week.value = "2026-52";
        Assert.Equal("2026-52", PreferenceStore.GetString("FirstLaunchCalendarWeek"));
    }

    [Fact]
    public void AHookReplacesTheStoreForItsType()
    {
        var hook = new MemoryHook<bool>();
        Morwick.PlayerPreferences.Bool.hook = hook;
        var launched = new Morwick.PlayerPreferences.Bool("AppAlreadyStarted");
        var seen = new List<bool>();
        launched.Changed += seen.Add;

        // The first read finds no key, so the initial false is written through the hook. Unlike a
        // first read from the store, this raises Changed.
        Assert.False(launched.value);
        Assert.Equal([false], seen);
        Assert.False(hook.Values["AppAlreadyStarted"]);
        Assert.False(PreferenceStore.HasKey("AppAlreadyStarted"));

        launched.value = true;
        Assert.True(launched.value);
        Assert.True(launched.hasKey);
        Assert.Equal([false, true], seen);
        Assert.False(PreferenceStore.HasKey("AppAlreadyStarted"));
    }

    [Fact]
    public void SavedBoolReadsOnceAndWritesOnlyOnChange()
    {
        var setting = new SavedBool("PoolingEnabled");
        Assert.True(setting.Get(true));
        // Get only falls back to the given default and does not store it.
        Assert.False(PreferenceStore.HasKey("PoolingEnabled"));

        // Equal to the value already held, so nothing is written.
        setting.Set(true);
        Assert.False(PreferenceStore.HasKey("PoolingEnabled"));

        setting.Set(false);
        // The default of 1 separates a stored 0 from a missing key.
        Assert.Equal(0, PreferenceStore.GetInt("PoolingEnabled", 1));
        Assert.Contains("PoolingEnabled", SavedFile);

        // The store now says true, but the setting keeps the false it holds.
        PreferenceStore.SetInt("PoolingEnabled", 1);
        Assert.False(setting.Get(true));
    }

    [Fact]
    public void SavedStringStoresNoneAsEmpty()
    {
        var setting = new SavedString("DebugInjectionPaths");
        Assert.Equal("x", setting.Get("x"));
        setting.Set(null);
        Assert.Equal("", setting.Get("x"));
        Assert.True(PreferenceStore.HasKey("DebugInjectionPaths"));
        // The default "unset" would come back if the key were missing, so this proves that null
        // was stored as an empty string.
        Assert.Equal("", PreferenceStore.GetString("DebugInjectionPaths", "unset"));
    }

    [Fact]
    public void FrameworkSettingsHaveTheirDefaultsAndKeys()
    {
        Assert.True(MorwickSettings.poolingEnabled);
        Assert.False(MorwickSettings.detailedProfiling);
        Assert.True(MorwickSettings.hideImplentationDetails);
        Assert.False(MorwickSettings.debugInjection);
        Assert.False(MorwickSettings.showPrefabShadowCollapseConfirmationDialog);
        Assert.Equal("", MorwickSettings.debugInjectionPaths);

        MorwickSettings.detailedProfiling = true;
        Assert.Equal(1, PreferenceStore.GetInt("DetailedProfiling"));
        MorwickSettings.hideImplentationDetails = false;
        // Asking with a default of 1 makes sure the 0 was really written.
        Assert.Equal(0, PreferenceStore.GetInt("HideImplentationDetails", 1));
    }

    private sealed class MemoryHook<T> : IExternalPlayerPrefsHook<T>
    {
        public readonly Dictionary<string, T> Values = new();

        /// <summary>
        /// Returning false for an unknown key is what makes the wrapper fall back to its initial
        /// value.
        /// </summary>
        public bool GetValue(string key, out T value) => Values.TryGetValue(key, out value!);

        public void SetValue(string key, T value) => Values[key] = value;

        public bool hasKey(string key) => Values.ContainsKey(key);
    }
}
