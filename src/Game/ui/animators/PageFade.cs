using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.UI;

/// <summary>
/// A menu page that fades as it changes: its visibility fades the page in as it is shown and out before its children
/// are hidden, on the game's clock, so the leaving and the coming page cross over. While either fade runs the page
/// takes no pointer and no key, so a click meant for the leaving page never lands on it or on the coming one.
/// </summary>
public sealed class PageFade : ScriptBehaviour
{
    /// <summary>As long as the office cover takes to fall or lift.</summary>
    public const float Seconds = OfficeFader.DefaultFadeDuration;

    public CanvasGroup? group;
    public VisibilityAnimator? emerge;
    public VisibilityAnimator? vanish;

    /// <summary>Whether the page is fading in or out now.</summary>
    public bool running => Playing(emerge) || Playing(vanish);

    private static bool Playing(VisibilityAnimator? animator) => animator != null && animator.SyncState == SyncState.Sync;

    // After the frame's clicks and key presses: a page change made by one of them holds the input from the next frame on.
    protected override void LateUpdate()
    {
        if (group is null) return;
        var free = !running;
        if (group.Interactable != free) group.Interactable = free;
        group.BlocksRaycasts = free;
    }

    /// <summary>
    /// Gives the visibility's object (built inactive, not yet started) the page fades: its canvas group, an animator
    /// and the fade-in and fade-out animators the visibility plays. The first decision shows or hides at once.
    /// </summary>
    public static PageFade AddTo(Visibility visibility, float seconds = Seconds)
    {
        var o = visibility.SceneObject;
        var fade = o.AddComponent<PageFade>();
        fade.group = o.GetComponent<CanvasGroup>() ?? o.AddComponent<CanvasGroup>();
        o.AddComponent<Animator>();
        var emerge = o.AddComponent<EmergeVisibilityAnimator>();
        emerge.controller = VisibilityAnimatorControllers.FadeIn(seconds);
        var vanish = o.AddComponent<VanishVisibilityAnimator>();
        vanish.controller = VisibilityAnimatorControllers.FadeOut(seconds);
        fade.emerge = visibility.emergeAnimation = emerge;
        fade.vanish = visibility.vanishAnimation = vanish;
        visibility.skipInitialEmergeAnimation = true;
        visibility.skipInitialVanishAnimation = true;
        return fade;
    }

    /// <summary>Whether any menu page is fading now; <paramref name="scratch"/> is filled and reused by the caller.</summary>
    public static bool AnyRunning(List<PageFade> scratch)
    {
        SceneObject.FindAll(scratch);
        foreach (var fade in scratch)
            if (fade.running) return true;
        return false;
    }
}
