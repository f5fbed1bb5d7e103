/// <summary>The post-effects presets; cameras take the profile of the selected preset by their mapping name.</summary>
public sealed class PostFXOptionsManager : PresetOptionsManager<PostFXOptionsManager, PostFXOptionsManager.FXPreset>, IPostEffectOption
{
    [Serializable]
    public class FXPreset : QualityPreset
    {
        [Serializable]
        public class FXAssetContainer
        {
            /// <summary>
            /// Compared ordinally with the name a camera passes to GetProfile, so case matters.
            /// </summary>
            public string mappingName = "";
            /// <summary>The post-processing profile (the effect chain's settings object).</summary>
            public object? profile;
        }

        public List<FXAssetContainer> profiles = new();
    }

    [Serializable]
    public class DefaultPostFX : DefaultPresetSettings
    {
        /// <summary>
        /// Used only for an entry whose platform is running, and then only if no name is stored or
        /// the entry always overwrites.
        /// </summary>
        public DefaultPostFX() => defaultPresetName = "Medium";
    }

    /// <summary>
    /// Tried when neither the profile nor a platform default gives a name; it must equal a
    /// presetName, or nothing gets selected.
    /// </summary>
    public string defaultFallback = "Medium";
    public List<DefaultPostFX> defaults = new();
    public List<FXPreset> fxPresets = new();

    public override List<FXPreset> presets => fxPresets;
    protected override IEnumerable<DefaultPresetSettings> platformDefaults => defaults;
    protected override string fallbackName => defaultFallback;
    /// <summary>
    /// Needs the profile service, which the base class obtains in AwakeEx before it first reads
    /// this.
    /// </summary>
    protected override string storedName { get => optionsProfile!.postFxPreset; set => optionsProfile!.postFxPreset = value; }

    public FXPreset? selectedPreset { get => selectedPresetEntry; set => selectedPresetEntry = value; }

    public string? selectedPresetName => selectedPreset?.presetName;

    /// <summary>
    /// Null when no preset is selected, no container matches or the match has no profile; the first
    /// of duplicate names wins.
    /// </summary>
    public object? GetProfile(string mappingName) =>
        selectedPreset?.profiles.FirstOrDefault(p => string.Equals(p.mappingName, mappingName, StringComparison.Ordinal))?.profile;
}
