using Riftbridge.Engine.Animation;

namespace Riftbridge.Play;

/// <summary>
/// The state machine of a riding figure: it sits from the start and leaves the seat while "escape" is set.
/// Every state tells the figure's <see cref="LevelAnimator"/> when it is entered, so a
/// <see cref="RegisterStickling"/> on "Sitting" registers the rider with its vehicle.
/// </summary>
public static class RiderAnimatorController
{
    public const string Sitting = "Sitting";
    public const string Escaping = "Escaping";
    public const string EscapeParameter = "escape";
    public const string PositionParameter = "position";

    public static AnimatorController Create() => Create(new AnimationClip("sit"), new AnimationClip("escape"));

    /// <summary>The same state machine with the clips of a drawn figure: its seated pose and how it leaves the seat.</summary>
    public static AnimatorController Create(AnimationClip sit, AnimationClip escape)
    {
        var controller = new AnimatorController("Rider");
        controller.AddParameter(EscapeParameter, AnimatorControllerParameterType.Bool);
        controller.AddParameter(PositionParameter, AnimatorControllerParameterType.Int);
        var layer = controller.AddLayer("Base");
        var sitting = layer.AddState(Sitting, sit);
        sitting.Loop = true;
        var escaping = layer.AddState(Escaping, escape);
        layer.DefaultState = sitting;
        sitting.AddTransition(escaping).AddCondition(AnimatorConditionMode.If, EscapeParameter);
        escaping.AddTransition(sitting).AddCondition(AnimatorConditionMode.IfNot, EscapeParameter);
        LevelAnimatorStateNotifier.AddToEveryState(controller);
        return controller;
    }
}
