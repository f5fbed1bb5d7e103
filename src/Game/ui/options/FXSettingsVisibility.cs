/*
 * Looks up the selected post-effects preset's name in a configured list on each service change.
 */
using System.Collections;
using Morwick;

/// <summary>Shows its children only for the listed post-effects presets.</summary>
public sealed class FXSettingsVisibility : Visibility
{
    public List<string> visibleOnPresets = new() { "Medium", "High" };
    private PostFXOptionsManager? postFxManager;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out postFxManager));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // A missing manager or selection fails the pattern and hides the children; the name
        // comparison is case-sensitive.
        SetVisible(postFxManager?.selectedPreset is { } preset && visibleOnPresets.Contains(preset.presetName));
    }
}
