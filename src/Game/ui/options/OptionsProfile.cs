/// <summary>
/// The options section of the player profile: one property per option over the profile's own record, so a
/// change reaches the file whenever the profile is written. Every setter signals the section's change.
/// </summary>
public sealed class OptionsProfile : ProfileSection<OptionsProfile>
{
    /// <summary>The profile's options record (a detached one until the profile has started).</summary>
    public SerializedOptions serializedOptions { get; private set; } = new();

    protected override void TakeSection(SerializedProfile record)
    {
        serializedOptions = record.serializedOptions ??= new SerializedOptions();
        OptionRanges.Sanitize(serializedOptions);
    }

    // Values are kept in their ranges on the way in as well, so nothing out of range is ever written back.
    public float effectVolume { get => serializedOptions.effectVolume; set { serializedOptions.effectVolume = OptionRanges.Volume(value); SetChanged(); } }
    public float musicVolume { get => serializedOptions.musicVolume; set { serializedOptions.musicVolume = OptionRanges.Volume(value); SetChanged(); } }
    public float voiceVolume { get => serializedOptions.voiceVolume; set { serializedOptions.voiceVolume = OptionRanges.Volume(value); SetChanged(); } }
    public float cursorSensitivity { get => serializedOptions.controllerCursorSensitivity; set { serializedOptions.controllerCursorSensitivity = OptionRanges.CursorSensitivity(value); SetChanged(); } }
    public bool showNotifications { get => serializedOptions.showNotifications; set { serializedOptions.showNotifications = value; SetChanged(); } }
    public bool tutorialsEnabled { get => serializedOptions.tutorialsEnabled; set { serializedOptions.tutorialsEnabled = value; SetChanged(); } }

    public string postFxPreset { get => serializedOptions.postFXPreset ?? ""; set => SetText(ref serializedOptions.postFXPreset, value); }
    public string aAPreset { get => serializedOptions.aASetting ?? ""; set => SetText(ref serializedOptions.aASetting, value); }
    public string shadowPreset { get => serializedOptions.shadowPreset ?? ""; set => SetText(ref serializedOptions.shadowPreset, value); }
    public string fpsPreset { get => serializedOptions.fpsPreset ?? ""; set => SetText(ref serializedOptions.fpsPreset, value); }
    public string selectedLanguage { get => serializedOptions.selectedLanguage ?? ""; set => SetText(ref serializedOptions.selectedLanguage, value); }

    private void SetText(ref string? field, string value)
    {
        if (string.Equals(field ?? "", value, StringComparison.Ordinal)) return;
        field = value;
        SetChanged();
    }
}
