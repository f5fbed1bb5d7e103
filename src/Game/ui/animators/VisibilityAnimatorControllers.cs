using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.UI;

/// <summary>
/// The emerge and vanish controllers that visibility animators play, built in code: the trigger "emerge"
/// (or "vanish") from the idle state into a clip that scales the animator's object from nothing to full size
/// (or back), or fades its canvas group in (or out), and ends with the event that reports the animation finished.
/// </summary>
public static class VisibilityAnimatorControllers
{
    public static AnimatorController Emerge(float seconds) => Scale("emerge", "Emerge", seconds, 0f, 1f, EmergeEnd);

    public static AnimatorController Vanish(float seconds) => Scale("vanish", "Vanish", seconds, 1f, 0f, VanishEnd);

    /// <summary>The canvas group on the animator's object from clear to whole.</summary>
    public static AnimatorController FadeIn(float seconds) => Fade("emerge", "FadeIn", seconds, 0f, 1f, EmergeEnd);

    /// <summary>The canvas group on the animator's object from whole to clear.</summary>
    public static AnimatorController FadeOut(float seconds) => Fade("vanish", "FadeOut", seconds, 1f, 0f, VanishEnd);

    private const string EmergeEnd = nameof(EmergeVisibilityAnimator.EmergeAnimationFinished);
    private const string VanishEnd = nameof(VanishVisibilityAnimator.VanishAnimationFinished);

    private static AnimatorController Scale(string trigger, string stateName, float seconds, float from, float to, string endEvent)
    {
        var clip = new AnimationClip(stateName);
        var scale = AnimationCurve.EaseInOut(0f, from, seconds, to);
        foreach (var axis in new[] { "x", "y", "z" }) clip.SetCurve("", typeof(Transform), "LocalScale." + axis, scale);
        return Build(trigger, stateName, clip, seconds, endEvent);
    }

    private static AnimatorController Fade(string trigger, string stateName, float seconds, float from, float to, string endEvent)
    {
        var clip = new AnimationClip(stateName);
        clip.SetCurve("", typeof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.Linear(0f, from, seconds, to));
        return Build(trigger, stateName, clip, seconds, endEvent);
    }

    private static AnimatorController Build(string trigger, string stateName, AnimationClip clip, float seconds, string endEvent)
    {
        clip.AddEvent(new AnimationEvent(seconds, endEvent));
        clip.Length = seconds;

        var controller = new AnimatorController(stateName);
        controller.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base Layer");
        layer.AddState("Idle");
        var state = layer.AddState(stateName, clip);
        layer.AddAnyStateTransition(state).AddCondition(AnimatorConditionMode.If, trigger);
        return controller;
    }
}
