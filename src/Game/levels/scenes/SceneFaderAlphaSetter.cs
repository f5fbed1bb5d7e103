using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.Levels;

/// <summary>
/// Shows the fade on the overlay's canvas group: its alpha follows the fader, and the overlay blocks the pointer unless
/// faded in. With a <see cref="fadeInDuration"/> the cover lifts over that time once the next scene stands instead of
/// vanishing at once, so a change of scene reads as a fade through the dark and never as a cut.
/// </summary>
public sealed class SceneFaderAlphaSetter : InitializationBehaviour
{
    public CanvasGroup? cGroup;
    public SceneFader? sceneFader;

    /// <summary>Seconds the cover takes to lift after the fader faded in; 0 lifts it at once.</summary>
    public float fadeInDuration;

    private float shown;

    /// <summary>Whether the overlay catches pointer input (while fading out and faded out).</summary>
    public bool blocksPointer { get; private set; }

    /// <summary>How much the cover hides, 0 (clear) to 1.</summary>
    public float alpha => shown;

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
        var target = sceneFader.alpha;
        // Darker with the fader at once; a lift is left to the frames when it is to be gradual.
        if (target >= shown || fadeInDuration <= 0f) shown = target;
        Apply();
    }

    protected override void Update()
    {
        base.Update();
        if (sceneFader is null || fadeInDuration <= 0f) return;
        var target = sceneFader.alpha;
        if (shown <= target) return;
        shown = MathF.Max(target, shown - Time.DeltaTime / fadeInDuration);
        Apply();
    }

    private void Apply()
    {
        if (cGroup is null) return;
        cGroup.Alpha = shown;
        cGroup.BlocksRaycasts = blocksPointer;
    }
}
