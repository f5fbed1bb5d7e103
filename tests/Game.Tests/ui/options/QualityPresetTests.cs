/*
 * Checks how a named quality preset is chosen and how its values reach the graphics settings, for
 * shadows, anti-aliasing and post effects. A stored name, a platform default or a fallback decides
 * the preset when a manager starts; assigning a selected preset later also updates the stored
 * name. StartShadows prepares the profile on disk and then starts the options services before the
 * shadow manager, which depends on them. GraphicsQualityValues and QualitySettings are static, so
 * tests set the values they start from or compare against a count taken beforehand.
 */
using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Options;

public sealed class QualityPresetTests : OptionsTestBase
{
    /// <summary>
    /// Sets just the fallback's quality; the other ShadowOption fields keep their defaults, which
    /// is where the Medium resolution expected further down comes from.
    /// </summary>
    private static ShadowOptionsManager.ShadowPreset Shadow(string name, ShadowQuality quality = ShadowQuality.All) =>
        new() { presetName = name, fallback = new ShadowOption { shadowQuality = quality } };

    private ShadowOptionsManager StartShadows(string? stored, ShadowOptionsManager.DefaultShadowSettings? defaults)
    {
        // The profile has to be on disk before StartOptions, because the services created there
        // load it. With null no file is written and the profile starts without a stored preset.
        if (stored is not null)
        {
            var profile = new SerializedProfile();
            profile.serializedOptions!.shadowPreset = stored;
            File.WriteAllBytes(ProfilePath, Encode(profile));
        }
        StartOptions();
        var manager = Make<ShadowOptionsManager>("Shadows", m =>
        {
            m.platform = () => PlatformHelper.Platform.Android;
            m.shadowPresets.AddRange(new[] { Shadow("Low", ShadowQuality.Disable), Shadow("Medium", ShadowQuality.HardOnly), Shadow("High") });
            if (defaults is not null) m.defaults.Add(defaults);
        }, Services);
        Host.Step(3);
        return manager;
    }

    /// <summary>
    /// A stored name beats the platform default unless alwaysOverwrite is set, and even then the
    /// stored name is kept: High stored with Medium forced runs Medium but still stores High. With
    /// neither, Medium is used and stored. An unknown name such as Gone selects nothing, stays
    /// stored and logs an error.
    /// </summary>
    [Theory]
    [InlineData(null, "Low", false, "Low", "Low")]
    [InlineData("High", "Medium", true, "Medium", "High")]
    [InlineData("High", null, false, "High", "High")]
    [InlineData(null, null, false, "Medium", "Medium")]
    [InlineData("Gone", null, false, null, "Gone")]
    public void The_preset_in_effect_comes_from_profile_platform_default_or_fallback(string? stored, string? platformDefault, bool overwrite, string? inEffect, string storedAfter)
    {
        var defaults = platformDefault is null ? null : new ShadowOptionsManager.DefaultShadowSettings
        {
            platform = PlatformHelper.Platform.Android, defaultPresetName = platformDefault, alwaysOverwrite = overwrite,
        };
        var manager = StartShadows(stored, defaults);
        Assert.Equal(inEffect, manager.selectedShadowPreset?.presetName);
        Assert.Equal(storedAfter, Options.shadowPreset);
        if (inEffect is null) Assert.Contains("Shadow settings not found!", Errors);
    }

    [Fact]
    public void Shadow_settings_follow_the_platform_mapping_or_the_fallback()
    {
        var manager = StartShadows("Low", null);
        Assert.Equal(ShadowQuality.Disable, GraphicsQualityValues.shadows);
        var high = manager.shadowPresets[2];
        // The mapping covers Windows alone, so on Android the High preset still resolves to its
        // fallback.
        high.mapping.Add(new ShadowOptionsManager.ShadowPreset.FXAssetContainer
        {
            platform = PlatformHelper.Platform.Windows, shadowOptions = new ShadowOption { shadowResolution = ShadowResolution.VeryHigh },
        });
        manager.selectedShadowPreset = high;
        Host.Step(2);
        Assert.Equal("High", Options.shadowPreset);
        Assert.Equal((ShadowQuality.All, ShadowResolution.Medium), (GraphicsQualityValues.shadows, GraphicsQualityValues.shadowResolution));
        manager.platform = () => PlatformHelper.Platform.Windows;
        // The platform delegate is read again by this call, which now finds the Windows mapping
        // and its VeryHigh resolution.
        manager.SetQualitySettings();
        Assert.Equal(ShadowResolution.VeryHigh, GraphicsQualityValues.shadowResolution);
    }

    [Fact]
    public void An_unchanged_sample_count_is_not_written_again()
    {
        StartOptions();
        // Puts the sample count at the default preset's value before the manager exists. The count
        // of changes is taken afterwards, so a needless write by the manager at start would show
        // up as a difference.
        GraphicsQualityValues.SetAntiAliasing(4);
        var writes = GraphicsQualityValues.Changes;
        var manager = Make<AAOptionsManager>("AA", m =>
        {
            m.aAPresets.Add(new AAOptionsManager.AAPreset { presetName = "2xMSAA", value = 2 });
            m.aAPresets.Add(new AAOptionsManager.AAPreset { presetName = "4xMSAA", value = 4 });
            m.defaults.Add(new AAOptionsManager.DefaultAASettings { platform = PlatformHelper.Platform.Linux, defaultPresetName = "4xMSAA" });
            m.platform = () => PlatformHelper.Platform.Linux;
        }, Services);
        Host.Step(3);
        Assert.Equal("4xMSAA", manager.selectedAAPreset?.presetName);
        Assert.Equal(writes, GraphicsQualityValues.Changes);
        manager.selectedAAPreset = manager.aAPresets[0];
        Host.Step(2);
        Assert.Equal(2, GraphicsQualityValues.antiAliasing);
    }

    [Fact]
    public void Post_effect_profiles_are_found_by_mapping_name_and_a_lost_name_selects_nothing()
    {
        StartOptions();
        // A plain object is enough, since the profile is compared by reference.
        var profile = new object();
        var manager = Make<PostFXOptionsManager>("PostFX", m =>
        {
            m.fxPresets.Add(new PostFXOptionsManager.FXPreset { presetName = "Medium", profiles = { new() { mappingName = "Main", profile = profile } } });
            m.fxPresets.Add(new PostFXOptionsManager.FXPreset { presetName = "Low" });
        }, Services);
        Host.Step(3);
        Assert.Same(profile, manager.GetProfile("Main"));
        Assert.Null(manager.GetProfile("Other"));
        var camera = new SceneObject("Camera").AddComponent<PostFxManagerPostEffectsBehaviour>();
        camera.mappingName = "Main";
        // The mapping name was set after the component had been added, so the lookup is triggered
        // by hand to use it.
        camera.Manager_changed();
        Assert.True(camera.Enabled);
        Assert.Same(profile, camera.profile);

        // Low has no profiles, so the lookup yields null and the camera effect disables itself. No
        // frame is stepped in between: the camera is told of the change during the assignment.
        manager.selectedPreset = manager.fxPresets[1];
        Assert.Null(manager.GetProfile("Main"));
        Assert.Equal("Low", Options.postFxPreset);
        Assert.False(camera.Enabled);
        manager.selectedPreset = manager.fxPresets[0];
        Assert.True(camera.Enabled);
    }

    /// <summary>
    /// The two widths bracket the limit: it lies above 480 and no higher than 540.
    /// </summary>
    [Theory]
    [InlineData(480, true)]
    [InlineData(540, false)]
    public void Small_screens_on_the_fast_level_drop_to_the_lowest(int width, bool lowest)
    {
        QualitySettings.SetLevel("Fast");
        Assert.Equal(lowest, QualityLevelHelpers.ShouldUseLowestLevel(width));
    }
}
