/*
 * Turns the selected preset into the engine's shadow quality, resolution and projection. The
 * overrides hand the base class its presets, platform defaults, fallback name and the profile
 * field that stores the choice. SetQualitySettings then reads the selection through
 * selectedShadowPreset, looks for the running platform in that preset's mapping and passes the
 * values on to GraphicsQualityValues.
 */
using Morwick;
using Riftbridge.Engine;

/// <summary>The shadow presets; the selected one sets the engine's shadow settings for the running platform.</summary>
public sealed class ShadowOptionsManager : PresetOptionsManager<ShadowOptionsManager, ShadowOptionsManager.ShadowPreset>
{
    [Serializable]
    public class ShadowPreset : QualityPreset
    {
        [Serializable]
        public class FXAssetContainer
        {
            public PlatformHelper.Platform platform;
            public ShadowOption shadowOptions = new();
        }

        public ShadowOption fallback = new();
        public List<FXAssetContainer> mapping = new();
    }

    [Serializable]
    public class DefaultShadowSettings : DefaultPresetSettings
    {
        public DefaultShadowSettings() => defaultPresetName = "Medium";
    }

    public string defaultShadowFallback = "Medium";
    public List<DefaultShadowSettings> defaults = new();
    public List<ShadowPreset> shadowPresets = new();

    public override List<ShadowPreset> presets => shadowPresets;
    protected override IEnumerable<DefaultPresetSettings> platformDefaults => defaults;
    protected override string fallbackName => defaultShadowFallback;
    /// <summary>
    /// Reads and writes go straight to the options profile, so it must be there before either
    /// happens.
    /// </summary>
    protected override string storedName { get => optionsProfile!.shadowPreset; set => optionsProfile!.shadowPreset = value; }
    protected override bool appliesItself => true;

    public ShadowPreset? selectedShadowPreset { get => selectedPresetEntry; set => selectedPresetEntry = value; }

    public override void SetQualitySettings()
    {
        // With no preset selected, the error is logged and the engine keeps the shadow settings it
        // has.
        if (selectedShadowPreset is not { } preset)
        {
            Log.Error("Shadow settings not found!");
            return;
        }
        var running = platform();
        // The first entry for the platform wins and later duplicates are ignored. An empty mapping
        // yields null, so the preset's fallback applies.
        var options = preset.mapping.FirstOrDefault(m => m.platform == running)?.shadowOptions ?? preset.fallback;
        // Each value is set only where it differs, so applying the same preset twice calls no
        // setter the second time.
        if (GraphicsQualityValues.shadows != options.shadowQuality) GraphicsQualityValues.SetShadows(options.shadowQuality);
        if (GraphicsQualityValues.shadowResolution != options.shadowResolution) GraphicsQualityValues.SetShadowResolution(options.shadowResolution);
        if (GraphicsQualityValues.shadowProjection != options.shadowProjection) GraphicsQualityValues.SetShadowProjection(options.shadowProjection);
    }
}
