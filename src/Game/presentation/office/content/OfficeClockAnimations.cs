using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Play;

/// <summary>
/// The state machine of the office's wall clock, a background object: its hand ticks round at a speed drawn on every
/// pass and, while the office allows random animations, now and then whirs ("ClockSpin", also a named background
/// animation) with stretches faster still. While it whirs the face greys over (the clock's own mesh) and the hour
/// hand is lost in the blur; ticking again, both come back.
/// </summary>
public static class OfficeClockAnimations
{
    public const string Hand = "Hand";
    public const string HourHandLimb = "HourHand/Limb";

    /// <summary>The blur over the face: just in front of it, behind both hands.</summary>
    public static readonly System.Numerics.Vector3 BlurSize = new(0.7f, 0.7f, 0.005f);
    public const float BlurDepth = -0.075f;
    public const string TickState = "Tick";
    public const string SpinState = "ClockSpin";
    public const string RandomParameter = "RandomAnimation";
    public const string SpeedParameter = "AniSpeed";

    /// <summary>Seconds the hand takes for one turn while it ticks, and for the whole whir.</summary>
    public const float TurnSeconds = 12f;
    public const float SpinSeconds = 2f;

    /// <summary>One pass in this many whirs, when random animations are allowed.</summary>
    public const int SpinOneIn = 3;

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("OfficeClock");
        c.AddParameter("RandomAnimationAllowed", AnimatorControllerParameterType.Bool);
        c.AddParameter(RandomParameter, AnimatorControllerParameterType.Int);
        c.AddParameter(SpeedParameter, AnimatorControllerParameterType.Float).DefaultFloat = 1f;
        var layer = c.AddLayer("Base");

        var tick = layer.AddState(TickState, Turn("ClockTick", TurnSeconds, 1));
        tick.Loop = true;
        tick.SpeedParameter = SpeedParameter;
        tick.AddStateMachineBehaviour(new StateMachineSetRandomSpeedOnEnter { minSpeed = 0.8f, maxSpeed = 1.2f });
        tick.AddStateMachineBehaviour(new StateMachineRandomAnimationSetter { intParameterName = RandomParameter, count = SpinOneIn });
        tick.AddStateMachineBehaviour(new StateMachineEnableMeshRendererOnEnter { enable = false });
        // The clock is no assembled piece: only its hand is shown or hidden, nothing else shown back.
        tick.AddStateMachineBehaviour(new StateMachineHideOrShowOnEnter { function = VisibilityFunctions.Show, objects = [HourHandLimb], showAllOtherObjects = false });
        layer.DefaultState = tick;

        var spin = layer.AddState(SpinState, Turn("ClockSpin", SpinSeconds, 3));
        spin.SpeedParameter = SpeedParameter;
        spin.AddStateMachineBehaviour(new StateMachineIntervalRandomizer
        {
            intervals = [new AnimationInterval { startNormalizedTime = 0.3f, endNormalizedTime = 0.7f, minSpeed = 1.5f, maxSpeed = 2.5f }],
        });
        spin.AddStateMachineBehaviour(new StateMachineEnableMeshRendererOnEnter { enable = true });
        spin.AddStateMachineBehaviour(new StateMachineHideOrShowOnEnter { function = VisibilityFunctions.Hide, objects = [HourHandLimb], showAllOtherObjects = false });

        var toSpin = tick.AddTransition(spin);
        toSpin.HasExitTime = true;
        toSpin.ExitTime = 1f;
        toSpin.Duration = 0f;
        toSpin.AddCondition(AnimatorConditionMode.If, "RandomAnimationAllowed");
        toSpin.AddCondition(AnimatorConditionMode.Equals, RandomParameter, 0);
        // Back to ticking after a whir; the tick state draws its speed and the next chance again.
        var back = spin.AddTransition(tick);
        back.HasExitTime = true;
        back.ExitTime = 1f;
        back.Duration = 0f;
        return c;
    }

    private static AnimationClip Turn(string name, float seconds, int turns)
    {
        var clip = new AnimationClip(name) { WrapMode = WrapMode.Loop };
        clip.SetCurve(Hand, typeof(Transform), "LocalEulerAngles.z", AnimationCurve.Linear(0f, 0f, seconds, -360f * turns));
        return clip;
    }
}
