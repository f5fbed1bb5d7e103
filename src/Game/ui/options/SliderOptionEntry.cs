/*
 * Ties one slider to the option that soundType names. SetValueFromProfile shows the stored value
 * and starts listening, and from then on each move goes through SaveValue into the options manager
 * until the row is disabled.
 */
using Riftbridge.Engine.UI;

/// <summary>An immediate row: the slider writes its option while it moves.</summary>
public sealed class SliderOptionEntry : AOptionEntry
{
    public enum OptionType
    {
        Music = 0,
        Fx = 1,
        Voice = 2,
        Sensitivity = 3,
    }

    public OptionType soundType;
    public Slider? slider;
    private readonly Action<float> save;

    public SliderOptionEntry() => save = SaveValue;

    public override void SetValueFromProfile()
    {
        if (slider is null || optionsManager is null) return;
        // Taken off before it is added again below, so repeated refreshes don't stack listeners
        // and save one move several times.
        slider.OnValueChanged.RemoveListener(save);
        slider.SetValueWithoutNotify(soundType switch
        {
            OptionType.Music => optionsManager.musicVolume,
            OptionType.Fx => optionsManager.effectVolume,
            OptionType.Voice => optionsManager.voiceVolume,
            _ => optionsManager.controllerCursorSensitivity,
        });
        slider.OnValueChanged.AddListener(save);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        // Moves are no longer saved after this, until SetValueFromProfile adds the listener again.
        slider?.OnValueChanged.RemoveListener(save);
    }

    public void SaveValue(float value)
    {
        if (optionsManager is null) return;
        switch (soundType)
        {
            case OptionType.Music: optionsManager.musicVolume = value; break;
            case OptionType.Fx: optionsManager.effectVolume = value; break;
            case OptionType.Voice: optionsManager.voiceVolume = value; break;
            // Sensitivity and any undefined value land here, matching the last arm in
            // SetValueFromProfile, so a row reads and writes the same option.
            default: optionsManager.controllerCursorSensitivity = value; break;
        }
    }

    public override void ApplyOption() { }
    public override void CancelOption() { }
    public override bool SomethingToApply() => false;
}
