/// <summary>The frame-rate presets; the frame-rate limiter reads the selected cap.</summary>
public sealed class FPSOptionsManager : PresetOptionsManager<FPSOptionsManager, FPSOptionsManager.FPSPreset>, IFrameRateOption
{
    [Serializable]
    public class FPSPreset : QualityPreset
    {
        public int value;
    }

    [Serializable]
    public class DefaultFPSSettings : DefaultPresetSettings
    {
        /// <summary>
        /// Runs after the base class's field initializer, so a new entry names 30FPS instead of the
        /// empty string; a name assigned later replaces it.
        /// </summary>
        public DefaultFPSSettings() => defaultPresetName = "30FPS";
    }

    public string defaultFPSFallback = "30FPS";
    public List<DefaultFPSSettings> defaults = new();
    public List<FPSPreset> fpsPresets = new();

    public override List<FPSPreset> presets => fpsPresets;
    protected override IEnumerable<DefaultPresetSettings> platformDefaults => defaults;
    protected override string fallbackName => defaultFPSFallback;
    /// <summary>
    /// The stored choice lives in the options profile, which must be resolved before this is read
    /// or written, since a null profile throws.
    /// </summary>
    protected override string storedName { get => optionsProfile!.fpsPreset; set => optionsProfile!.fpsPreset = value; }

    public FPSPreset? selectedFPSPreset { get => selectedPresetEntry; set => selectedPresetEntry = value; }

    /// <summary>
    /// Null while no preset is selected, so a reader must treat "no choice" apart from a number.
    /// </summary>
    public int? selectedFPSValue => selectedFPSPreset?.value;

    public void SetFPSToPreset(string presetName) => SetQualityToPreset(presetName);

    public void SetFPSToPreset(string presetName, bool isOverwrite) => SetQualityToPreset(presetName, isOverwrite);
}
