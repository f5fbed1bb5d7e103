using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels.Content;
using Riftbridge.Levels;
using Riftbridge.Presentation.Audio;

namespace Riftbridge.App;

/// <summary>
/// The services behind the options screen and the tutorials, kept for the whole run: the options in the profile,
/// the options service over the audio controller's categories, the language choice, the graphics quality,
/// anti-aliasing, shadow and frame-rate presets, tutorial progress and voice, the tutorial step table and the
/// "Windows" layer.
/// </summary>
public static class OptionsServices
{
    public const string WindowsLayer = "Windows";
    public const string TutorialTableFile = "TutorialSteps.csv";
    public const string TutorialFolder = "tutorials";

    /// <summary>The platforms the desktop build runs as; every options row is shown on each.</summary>
    public static readonly PlatformHelper.Platform[] Desktop =
    {
        PlatformHelper.Platform.Linux, PlatformHelper.Platform.Windows, PlatformHelper.Platform.Mac, PlatformHelper.Platform.Editor,
    };

    /// <summary>The shadow presets under which the options panel casts its shadow on the menu.</summary>
    public static readonly string[] PanelShadowPresets = { "Medium", "High" };

    /// <summary>The post-effects presets under which a level draws the hills behind it.</summary>
    public static readonly string[] BackdropPresets = { "Medium", "High" };

    public static string TutorialTablePath(string dataFolder) => Path.Combine(dataFolder, TutorialFolder, TutorialTableFile);

    /// <summary>Adds the services below the run's services object while its scene is being built.</summary>
    public static void Add(Transform services, string? dataFolder = null)
    {
        OptionsManager.audioCategories = ControllerAudioCategories.Instance;
        Add<OptionsProfile>(services, "OptionsProfile");
        Add<OptionsManager>(services, "OptionsManager", m =>
        {
            m.musicCategories.AddRange(GameAudioConfiguration.MusicCategories);
            m.effectCategories.AddRange(GameAudioConfiguration.EffectCategories);
            m.voiceCategories.AddRange(GameAudioConfiguration.VoiceCategories);
            foreach (var row in OptionsPage.RowTemplates())
            {
                var entry = new OptionEntry { optionPrefab = row };
                entry.available.AddRange(Desktop);
                m.optionsEntries.Add(entry);
            }
        });
        Add<LocalizerLanguageTables>(services, "LanguageTables");
        Add<LanguageSelector>(services, "LanguageSelector");
        Add<PostFXOptionsManager>(services, "QualityPresets", m =>
        {
            foreach (var name in new[] { "Low", "Medium", "High" })
                m.fxPresets.Add(new PostFXOptionsManager.FXPreset { presetName = name, presetDisplayNameLokaKey = "LC_Options_Quality_" + name });
            // Only the highest quality draws a post effect over a level.
            m.fxPresets[^1].profiles.Add(new PostFXOptionsManager.FXPreset.FXAssetContainer { mappingName = LevelQuality.LevelMapping, profile = new LevelVignette.Profile() });
        });
        Add<AAOptionsManager>(services, "AntiAliasingPresets", m =>
        {
            m.aAPresets.Add(new AAOptionsManager.AAPreset { presetName = "Off", presetDisplayNameLokaKey = "LC_Options_AA_Off", value = 0 });
            m.aAPresets.Add(new AAOptionsManager.AAPreset { presetName = "2xMSAA", presetDisplayNameLokaKey = "LC_Options_AA_2x", value = 2 });
            m.aAPresets.Add(new AAOptionsManager.AAPreset { presetName = "4xMSAA", presetDisplayNameLokaKey = "LC_Options_AA_4x", value = 4 });
        });
        Add<ShadowOptionsManager>(services, "ShadowPresets", m =>
        {
            m.shadowPresets.Add(Shadows("Low", ShadowQuality.Disable, ShadowResolution.Low));
            m.shadowPresets.Add(Shadows("Medium", ShadowQuality.HardOnly, ShadowResolution.Medium));
            m.shadowPresets.Add(Shadows("High", ShadowQuality.All, ShadowResolution.High));
        });
        Add<FPSOptionsManager>(services, "FrameRatePresets", m =>
        {
            m.fpsPresets.Add(new FPSOptionsManager.FPSPreset { presetName = "30FPS", presetDisplayNameLokaKey = "LC_Options_FPS_30", value = 30 });
            m.fpsPresets.Add(new FPSOptionsManager.FPSPreset { presetName = "60FPS", presetDisplayNameLokaKey = "LC_Options_FPS_60", value = 60 });
            m.fpsPresets.Add(new FPSOptionsManager.FPSPreset { presetName = "Unlimited", presetDisplayNameLokaKey = "LC_Options_FPS_Unlimited", value = -1 });
            // A desktop window runs at the screen's usual 60 until the player picks another rate.
            foreach (var platform in Desktop) m.defaults.Add(new FPSOptionsManager.DefaultFPSSettings { platform = platform, defaultPresetName = "60FPS" });
        });
        Add<FrameRate>(services, "FrameRate");
        Add<SetQualityLevel>(services, "QualityLevel");
        Add<TutorialProfile>(services, "TutorialProfile");
        Add<ControllerTutorialVoice>(services, "TutorialVoice");

        // The game's window is 1280x720, so the supported sizes reach down to that height.
        if (services.SceneObject.GetComponentInChildren<ResolutionManager>(true) is { } resolutions) resolutions.resolutions.minResY = 720;

        var folder = dataFolder ?? CampaignData.ShippedDataFolder;
        if (services.SceneObject.GetComponentInChildren<Configuration>(true) is { } configuration && File.Exists(TutorialTablePath(folder)))
            configuration.tutorialStepConfigurationsFile = new TextAsset(TutorialTableFile, File.ReadAllBytes(TutorialTablePath(folder)));

        if (services.SceneObject.GetComponentInChildren<LayerManager>(true) is { } layers && !layers.layers.Contains(WindowsLayer)) layers.layers.Add(WindowsLayer);
    }

    private static ShadowOptionsManager.ShadowPreset Shadows(string name, ShadowQuality quality, ShadowResolution resolution) => new()
    {
        presetName = name,
        presetDisplayNameLokaKey = "LC_Options_Quality_" + name,
        fallback = new ShadowOption { shadowQuality = quality, shadowResolution = resolution },
    };

    private static T Add<T>(Transform parent, string name, Action<T>? configure = null) where T : Component
    {
        var o = new SceneObject(name, parent);
        o.SetActive(false);
        var component = o.AddComponent<T>();
        configure?.Invoke(component);
        o.SetActive(true);
        return component;
    }
}
