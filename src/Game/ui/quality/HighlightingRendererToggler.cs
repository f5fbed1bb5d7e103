/*
 * Switches the outline effect on its object from the level's build state, once at start-up and
 * again at each state start.
 */
using System.Collections;
using Riftbridge.Play;

/// <summary>Turns the outline highlighting on only in the build states that need it (Edit and BuildWithRiftgates).</summary>
public class HighlightingRendererToggler : LevelStateListeningInitializationBehaviour
{
    private IHighlightingRenderer? highlightingRenderer;

    private static bool Highlights(LevelState state) => state is LevelState.Edit or LevelState.BuildWithRiftgates;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        highlightingRenderer = GetComponent<IHighlightingRenderer>();
        if (levelStateManager != null)
        {
            // State starts that came before the effect was found did nothing in SetEnabled, so the
            // current state is applied here.
            SetEnabled(Highlights(levelStateManager.state));
        }
    }

    protected override void OnLevelStateStart(LevelState lastState, LevelState state) => SetEnabled(Highlights(state));

    public void SetEnabled(bool enabled)
    {
        if (highlightingRenderer != null)
        {
            highlightingRenderer.Enabled = enabled;
        }
    }
}
