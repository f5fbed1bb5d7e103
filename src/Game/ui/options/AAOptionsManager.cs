/*
 * Gives the shared preset base its anti-aliasing data: the preset list, the platform defaults, the
 * fallback name and the profile field that stores the choice. SetQualitySettings then carries the
 * selected preset's number into GraphicsQualityValues.
 */
using Riftbridge.Engine;

/// <summary>The anti-aliasing presets; the selected one sets the engine's sample count.</summary>
public sealed class AAOptionsManager : PresetOptionsManager<AAOptionsManager, AAOptionsManager.AAPreset>
{
    [Serializable]
    public class AAPreset : QualityPreset
    {
        public int value;
    }

    [Serializable]
    public class DefaultAASettings : DefaultPresetSettings
    {
        public DefaultAASettings() => defaultPresetName = "2xMSAA";
    }

    public string defaultAAFallback = "2xMSAA";
    public List<DefaultAASettings> defaults = new();
    public List<AAPreset> aAPresets = new();

    public override List<AAPreset> presets => aAPresets;
    protected override IEnumerable<DefaultPresetSettings> platformDefaults => defaults;
    protected override string fallbackName => defaultAAFallback;
    /// <summary>
    /// Reading or writing this needs a resolved options profile; a null one throws.
    /// </summary>
    protected override string storedName { get => optionsProfile!.aAPreset; set => optionsProfile!.aAPreset = value; }
    protected override bool appliesItself => true;

    public AAPreset? selectedAAPreset { get => selectedPresetEntry; set => selectedPresetEntry = value; }

    public override void SetQualitySettings()
    {
        if (selectedAAPreset is not { } preset)
        {
            Log.Error("AA settings not found!");
            return;
        }
        // The setter counts every call in Changes, so an equal value is skipped: with 2 in effect,
        // a preset of 2 leaves the count alone, while 4 raises it by one.
        if (GraphicsQualityValues.antiAliasing != preset.value) GraphicsQualityValues.SetAntiAliasing(preset.value);
    }
}
