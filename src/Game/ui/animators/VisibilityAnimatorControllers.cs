using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

/// <summary>
/// The emerge and vanish controllers that visibility animators play, built in code: the trigger "emerge"
/// (or "vanish") from the idle state into a clip that scales the animator's object from nothing to full size
/// (or back) and ends with the event that reports the animation finished.
/// </summary>
public static class VisibilityAnimatorControllers
{
    public static AnimatorController Emerge(float seconds) =>
        Build("emerge", "Emerge", seconds, 0f, 1f, nameof(EmergeVisibilityAnimator.EmergeAnimationFinished));

    public static AnimatorController Vanish(float seconds) =>
        Build("vanish", "Vanish", seconds, 1f, 0f, nameof(VanishVisibilityAnimator.VanishAnimationFinished));

    private static AnimatorController Build(string trigger, string stateName, float seconds, float fromScale, float toScale, string endEvent)
    {
        var clip = new AnimationClip(stateName);
        var scale = AnimationCurve.EaseInOut(0f, fromScale, seconds, toScale);
        foreach (var axis in new[] { "x", "y", "z" }) clip.SetCurve("", typeof(Transform), "LocalScale." + axis, scale);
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
