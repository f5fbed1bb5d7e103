/*
 * Covers the options manager from start to saved file: defaults, volumes passed to the audio
 * categories, change signals, apply and cancel listeners, platform filtering and music ducking.
 * The tests set up Audio and, where needed, the profile file first, then call StartOptions with
 * Configure, and after that work through Manager and Options. Both show the same stored options,
 * so a value set on one can be checked on the other or in the file.
 */
using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Options;

public sealed class OptionsManagerTests : OptionsTestBase
{
    /// <summary>
    /// Call it before StartOptions: Configure lists the categories that exist at that moment, and
    /// their volumes then serve as the configured level. WithMusicAt(0.8f, 0.5f) creates Music0 and
    /// Music1.
    /// </summary>
    private void WithMusicAt(params float[] volumes)
    {
        for (var i = 0; i < volumes.Length; i++) Audio.Volumes["Music" + i] = volumes[i];
    }

    private void Configure(OptionsManager m)
    {
        // Sorts the categories by name prefix into new lists, so a category added to Audio later
        // is not picked up.
        m.musicCategories = Audio.Volumes.Keys.Where(k => k.StartsWith("Music", StringComparison.Ordinal)).ToList();
        m.effectCategories = Audio.Volumes.Keys.Where(k => k.StartsWith("Fx", StringComparison.Ordinal)).ToList();
        m.voiceCategories = Audio.Volumes.Keys.Where(k => k.StartsWith("Voice", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void A_new_profile_holds_the_default_options()
    {
        StartOptions(Configure);
        Assert.Equal((1f, 1f, 1f, 2f), (Manager.effectVolume, Manager.musicVolume, Manager.voiceVolume, Manager.controllerCursorSensitivity));
        Assert.True(Manager.showNotifications);
        Assert.True(Options.tutorialsEnabled);
        Assert.Equal(("", "", "", "", "auto"), (Options.postFxPreset, Options.aAPreset, Options.shadowPreset, Options.fpsPreset, Manager.selectedLanguage));
        // It is the same object, not an equal copy, so changes to the options land in the profile
        // that gets written.
        Assert.Same(Profile.serializedProfile!.serializedOptions, Options.serializedOptions);
    }

    [Fact]
    public void Categories_play_at_their_configured_volume_times_the_option()
    {
        WithMusicAt(0.8f, 0.5f);
        Audio.Volumes["Fx0"] = 1f;
        Audio.Volumes["Fx1"] = 0.6f;
        Audio.Volumes["Fx2"] = 0.2f;
        Audio.Volumes["Voice0"] = 0.9f;
        StartOptions(Configure);
        Manager.musicVolume = 0.5f;
        // Configured volume times option: 0.8 × 0.5 = 0.4 for Music0 and 0.5 × 0.5 = 0.25 for
        // Music1.
        Assert.Equal(0.4f, Audio.Volumes["Music0"], 5);
        Assert.Equal(0.25f, Audio.Volumes["Music1"], 5);
        Manager.effectVolume = 0f;
        Assert.All(new[] { "Fx0", "Fx1", "Fx2" }, k => Assert.Equal(0f, Audio.Volumes[k]));
        // Going back to 1 restores the configured volumes even after the effects were at 0. This
        // fails if the product is taken from the current volume, since 0 would stay 0.
        Manager.musicVolume = 1f;
        Manager.effectVolume = 1f;
        Assert.Equal(new[] { 0.8f, 0.5f, 1f, 0.6f, 0.2f, 0.9f },
            new[] { "Music0", "Music1", "Fx0", "Fx1", "Fx2", "Voice0" }.Select(k => Audio.Volumes[k]));
    }

    [Fact]
    public void A_stored_volume_is_applied_at_start_and_a_missing_category_is_reported()
    {
        WithMusicAt(0.8f);
        File.WriteAllBytes(ProfilePath, Encode(WithMusic(0.25f)));
        StartOptions(m =>
        {
            // Configure assigns a new list, so the extra name has to be added after it or it would
            // be lost.
            Configure(m);
            m.musicCategories.Add("Nowhere");
        });
        // The stored 0.25 already counts at the start, 0.8 × 0.25 = 0.2, and the unknown category
        // does not keep Music0 from being set.
        Assert.Equal(0.2f, Audio.Volumes["Music0"], 5);
        Assert.Contains("No audio category with name Nowhere", Warnings);
    }

    private static SerializedProfile WithMusic(float volume)
    {
        var profile = new SerializedProfile();
        profile.serializedOptions!.musicVolume = volume;
        return profile;
    }

    [Fact]
    public void Only_changed_music_and_effect_volumes_signal_while_voice_and_sensitivity_always_do()
    {
        StartOptions(Configure);
        var signals = 0;
        Manager.Changed += _ => signals++;
        // These four assignments repeat the default values, so none of them signals.
        Manager.musicVolume = 1f;
        Manager.effectVolume = 1f;
        Manager.showNotifications = true;
        Manager.selectedLanguage = "auto";
        Assert.Equal(0, signals);
        // Voice volume and sensitivity also get the values they already have, yet each signals
        // once; SaveOptions then adds the third signal.
        Manager.voiceVolume = 1f;
        Manager.controllerCursorSensitivity = 2f;
        Assert.Equal(2, signals);
        Manager.SaveOptions();
        Assert.Equal(3, signals);
    }

    [Fact]
    public void Apply_and_cancel_run_their_listeners_in_order()
    {
        StartOptions(Configure);
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        Action second = () => calls.Add("second");
        Action cancel = () => calls.Add("cancel");
        Manager.OnApplyOptions += first;
        Manager.OnApplyOptions += second;
        Manager.OnCancelOptions += cancel;
        Manager.SaveOptions();
        Manager.CancelOptions();
        Manager.OnApplyOptions -= first;
        Manager.SaveOptions();
        // The first save calls both apply listeners in the order they were added, the cancel calls
        // only its own, and the second save finds just "second" left.
        Assert.Equal(new[] { "first", "second", "cancel", "second" }, calls);
    }

    [Fact]
    public void Only_row_templates_listed_for_the_running_platform_are_shown()
    {
        var both = new SceneObject("both");
        var windowsOnly = new SceneObject("windows");
        StartOptions(m =>
        {
            m.platform = () => PlatformHelper.Platform.Android;
            m.optionsEntries.Add(new OptionEntry { optionPrefab = both, available = { PlatformHelper.Platform.Android, PlatformHelper.Platform.Windows } });
            m.optionsEntries.Add(new OptionEntry { optionPrefab = windowsOnly, available = { PlatformHelper.Platform.Windows } });
            // No platform is listed here, and such an entry is left out rather than shown
            // everywhere.
            m.optionsEntries.Add(new OptionEntry { optionPrefab = windowsOnly });
        });
        Assert.Equal(new[] { both }, Manager.GetOptionPrefabsForPlatform());
    }

    [Fact]
    public void Ducking_the_music_lowers_the_categories_but_never_the_stored_option()
    {
        WithMusicAt(0.8f);
        StartOptions(Configure);
        Manager.musicVolume = 0.5f;
        Manager.DuckMusic(0.25f);
        // The ducking level takes the place of the option instead of multiplying it: 0.8 × 0.25 =
        // 0.2, where all three factors would give 0.1.
        Assert.Equal(0.2f, Audio.Volumes["Music0"], 5);
        Assert.Equal(0.5f, Options.musicVolume);
        // Writes the profile while the music is still ducked, so a ducked value that leaked into
        // the options would show up in the file.
        Profile.Write();
        Host.Step(3);
        Assert.Equal(0.5f, ReadFile(ProfilePath).serializedOptions!.musicVolume);
        Manager.RestoreMusic();
        // Restoring brings back configured volume times option, 0.8 × 0.5 = 0.4, not the full 0.8.
        Assert.Equal(0.4f, Audio.Volumes["Music0"], 5);
    }

    [Fact]
    public void Every_option_survives_the_profile_file()
    {
        StartOptions(Configure);
        // Each value differs from its default, so an option that is not written or not read back
        // shows up as a mismatch.
        Manager.effectVolume = 0.3f;
        Manager.musicVolume = 0.4f;
        Manager.voiceVolume = 0.6f;
        Manager.controllerCursorSensitivity = 3.5f;
        Manager.showNotifications = false;
        Options.tutorialsEnabled = false;
        Options.postFxPreset = "High";
        Options.aAPreset = "4xMSAA";
        Options.shadowPreset = "Low";
        Options.fpsPreset = "60FPS";
        Manager.selectedLanguage = "Japanese";
        Profile.Write();
        Host.Step(3);
        var stored = ReadFile(ProfilePath).serializedOptions!;
        Assert.Equal((0.3f, 0.4f, 0.6f, 3.5f, false, false), (stored.effectVolume, stored.musicVolume, stored.voiceVolume, stored.controllerCursorSensitivity, stored.showNotifications, stored.tutorialsEnabled));
        // Two record fields are named differently from the options they hold: postFxPreset is
        // stored as postFXPreset and aAPreset as aASetting.
        Assert.Equal(("High", "4xMSAA", "Low", "60FPS", "Japanese"), (stored.postFXPreset, stored.aASetting, stored.shadowPreset, stored.fpsPreset, stored.selectedLanguage));
    }
}
