using System.Collections;
using Morwick;

/// <summary>
/// A graphics option chosen from named presets. At start-up the preset in effect is the profile's choice, the
/// platform's default (always, with <c>alwaysOverwrite</c>) or the fallback name; a later choice is stored in
/// the profile. Managers that apply their preset to the engine do so again on every change of the options.
/// </summary>
public abstract class PresetOptionsManager<TSelf, TPreset> : SingletonInitializationBehaviour<TSelf>
    where TSelf : PresetOptionsManager<TSelf, TPreset>
    where TPreset : QualityPreset
{
    protected OptionsProfile? optionsProfile;
    private TPreset? selected;

    /// <summary>The running platform; the engine's unless a test sets another.</summary>
    public Func<PlatformHelper.Platform> platform = PlatformHelper.GetPlatform;

    /// <summary>The configured presets, in the order the options screen shows them.</summary>
    public abstract List<TPreset> presets { get; }

    /// <summary>The configured platform defaults.</summary>
    protected abstract IEnumerable<DefaultPresetSettings> platformDefaults { get; }

    protected abstract string fallbackName { get; }

    /// <summary>The preset name stored in the options record.</summary>
    protected abstract string storedName { get; set; }

    /// <summary>Whether the manager applies its preset to the engine itself.</summary>
    protected virtual bool appliesItself => false;

    /// <summary>The preset in effect, or none.</summary>
    public TPreset? selectedPresetEntry
    {
        get => selected;
        set
        {
            if (ReferenceEquals(value, selected)) return;
            selected = value;
            if (value is not null) storedName = value.presetName;
            SetChanged();
        }
    }

    public int selectedIndex => selected is null ? -1 : presets.IndexOf(selected);

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsProfile));
        var running = platform();
        var defaults = platformDefaults.FirstOrDefault(d => d.platform == running);
        var name = storedName;
        if (defaults is not null && (defaults.alwaysOverwrite || name.Length == 0)) name = defaults.defaultPresetName;
        if (name.Length == 0) name = fallbackName;
        SetQualityToPreset(name, defaults is { alwaysOverwrite: true });
    }

    public void SetQualityToPreset(string presetName) => SetQualityToPreset(presetName, false);

    public void SetQualityToPreset(string presetName, bool isOverwrite)
    {
        var preset = presets.FirstOrDefault(p => string.Equals(p.presetName, presetName, StringComparison.Ordinal));
        if (preset is not null)
        {
            if (!string.Equals(preset.presetName, storedName, StringComparison.Ordinal) && !isOverwrite)
            {
                selectedPresetEntry = preset;
            }
            else
            {
                selected = preset;
                SetChanged();
            }
        }
        if (appliesItself) SetQualitySettings();
    }

    /// <summary>Applies the selected preset to the engine (managers that apply themselves).</summary>
    public virtual void SetQualitySettings()
    {
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (appliesItself && HasChanged(optionsProfile)) SetQualitySettings();
    }
}
