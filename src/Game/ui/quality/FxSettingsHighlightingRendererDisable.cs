/*
 * Waits for the post-effect option, then switches the outline effect on its object whenever a
 * service change is reported.
 */
using System.Collections;
using Morwick;

/// <summary>Enables the outline highlighting only in the listed post-effect presets.</summary>
public class FxSettingsHighlightingRendererDisable : InitializationBehaviour
{
    private IHighlightingRenderer? highlight;
    private IPostEffectOption? postFxManager;
    public List<string> enableOnFxProfiles = new() { "Medium", "High" };

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out postFxManager));
        highlight = GetComponent<IHighlightingRenderer>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Without a selected preset the effect keeps its present state.
        if (highlight != null && postFxManager?.selectedPresetName is { } preset)
        {
            // The match is exact and case-sensitive; with the default list, "Low" turns the
            // outline off.
            highlight.Enabled = enableOnFxProfiles.Contains(preset);
        }
    }
}
