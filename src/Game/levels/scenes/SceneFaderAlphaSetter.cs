using System.Collections;
using Morwick;
using Riftbridge.Engine.UI;

namespace Riftbridge.Levels;

/// <summary>Shows the fade on the overlay's canvas group: its alpha follows the fader, and the overlay blocks the pointer unless faded in.</summary>
public sealed class SceneFaderAlphaSetter : InitializationBehaviour
{
    public CanvasGroup? cGroup;
    public SceneFader? sceneFader;

    /// <summary>Whether the overlay catches pointer input (while fading out and faded out).</summary>
    public bool blocksPointer { get; private set; }

    protected override IEnumerable AwakeEx()
    {
        cGroup ??= GetComponent<CanvasGroup>();
        return WaitAll(base.AwakeEx(), GetService(out sceneFader));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (sceneFader is null || !HasChanged(sceneFader)) return;
        blocksPointer = sceneFader.state != SceneFader.State.FadedIn;
        if (cGroup is null) return;
        cGroup.Alpha = sceneFader.alpha;
        cGroup.BlocksRaycasts = blocksPointer;
    }
}
