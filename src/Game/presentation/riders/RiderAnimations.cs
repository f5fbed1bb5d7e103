using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Play;

/// <summary>
/// The poses of a drawn rider, as clips over its figure's limb joints (turns about z; 0 hangs down, -90 points
/// forward, since a vehicle drives towards its local -x): seated with legs and arms forward, gone from the seat
/// once it escaped, tumbling or jumping while it falls, waving while it sinks.
/// </summary>
public static class RiderAnimations
{
    public const string Tumbling = "Tumbling";
    public const string Jumping = "Jumping";
    public const string Waving = "Waving";
    public const string SafeExitParameter = "safeExit";
    public const string FireParameter = "fireParticleEmission";

    public const float SeatedLegs = -85f;
    public const float SeatedArms = -60f;

    public const string PoseParameter = "pose";
    public const string Choosing = "Choosing";
    public const string Holding = "Holding";
    public const string WavingSeated = "WavingSeated";

    /// <summary>
    /// The riding figure: "Sitting" holds the seated pose, "Escaping" shrinks the figure away in 0.1 s. Over that, a
    /// second layer takes the vehicle's stable random number of <paramref name="poseIdentifier"/>: 0 keeps both
    /// hands forward, 1 has the figure wave its right arm all ride long, so the riders of a run differ from vehicle
    /// to vehicle but every copy of a rider (a gateway's clone) waves alike.
    /// </summary>
    public static AnimatorController Riding(string poseIdentifier)
    {
        var sit = new AnimationClip("sit") { WrapMode = WrapMode.Loop };
        Hold(sit, RiderFigure.LegL, SeatedLegs, 1f);
        Hold(sit, RiderFigure.LegR, SeatedLegs + 10f, 1f);
        Hold(sit, RiderFigure.ArmL, SeatedArms, 1f);
        Hold(sit, RiderFigure.ArmR, SeatedArms - 10f, 1f);
        sit.SetCurve(RiderFigure.FigureName, typeof(Transform), "LocalScale.x", AnimationCurve.Constant(0f, 1f, 1f));
        sit.SetCurve(RiderFigure.FigureName, typeof(Transform), "LocalScale.y", AnimationCurve.Constant(0f, 1f, 1f));
        // The head bobs with the ride.
        sit.SetCurve(RiderFigure.FigureName + "/Head", typeof(Transform), "LocalPosition.y",
            Swing(RiderFigure.HeadCenter.Y, RiderFigure.HeadCenter.Y + 0.03f));
        var escape = new AnimationClip("escape");
        escape.SetCurve(RiderFigure.FigureName, typeof(Transform), "LocalScale.x", AnimationCurve.Linear(0f, 1f, 0.1f, 0f));
        escape.SetCurve(RiderFigure.FigureName, typeof(Transform), "LocalScale.y", AnimationCurve.Linear(0f, 1f, 0.1f, 0f));
        var controller = RiderAnimatorController.Create(sit, escape);
        AddPoseLayer(controller, poseIdentifier);
        return controller;
    }

    /// <summary>The number of seated poses a vehicle's random values choose among.</summary>
    public const int SeatedPoses = 2;

    private static void AddPoseLayer(AnimatorController controller, string poseIdentifier)
    {
        controller.AddParameter(PoseParameter, AnimatorControllerParameterType.Int);
        var layer = controller.AddLayer("Pose");
        var choosing = layer.AddState(Choosing);
        var setter = choosing.AddStateMachineBehaviour<StateMachineConsistentRandomAnimationSetter>();
        setter.intParameterName = PoseParameter;
        setter.consistentRandomNumberIdentifier = poseIdentifier;
        layer.DefaultState = choosing;
        var holding = layer.AddState(Holding);
        var wave = new AnimationClip("wave seated") { WrapMode = WrapMode.Loop };
        Flail(wave, RiderFigure.ArmR, 150f, 200f, 0.35f);
        var waving = layer.AddState(WavingSeated, wave);
        waving.Loop = true;
        Instant(choosing.AddTransition(holding)).AddCondition(AnimatorConditionMode.NotEqual, PoseParameter, 1f);
        Instant(choosing.AddTransition(waving)).AddCondition(AnimatorConditionMode.Equals, PoseParameter, 1f);
    }

    /// <summary>A falling figure: thrown out it tumbles with flailing limbs; jumping off it stretches its arms up.</summary>
    public static AnimatorController Falling()
    {
        var controller = new AnimatorController("FallingRider");
        controller.AddParameter(SafeExitParameter, AnimatorControllerParameterType.Bool);
        controller.AddParameter(FireParameter, AnimatorControllerParameterType.Float);
        var layer = controller.AddLayer("Base");
        var tumble = new AnimationClip("tumble") { WrapMode = WrapMode.Loop };
        Flail(tumble, RiderFigure.ArmL, 120f, 220f, 0.4f);
        Flail(tumble, RiderFigure.ArmR, 230f, 130f, 0.4f);
        Flail(tumble, RiderFigure.LegL, -40f, 30f, 0.3f);
        Flail(tumble, RiderFigure.LegR, 30f, -40f, 0.3f);
        var jump = new AnimationClip("jump") { WrapMode = WrapMode.Loop };
        Hold(jump, RiderFigure.ArmL, 165f, 1f);
        Hold(jump, RiderFigure.ArmR, 195f, 1f);
        Hold(jump, RiderFigure.LegL, -10f, 1f);
        Hold(jump, RiderFigure.LegR, 10f, 1f);
        var tumbling = layer.AddState(Tumbling, tumble);
        tumbling.Loop = true;
        var jumping = layer.AddState(Jumping, jump);
        jumping.Loop = true;
        layer.DefaultState = tumbling;
        Instant(tumbling.AddTransition(jumping)).AddCondition(AnimatorConditionMode.If, SafeExitParameter);
        Instant(jumping.AddTransition(tumbling)).AddCondition(AnimatorConditionMode.IfNot, SafeExitParameter);
        return controller;
    }

    public const string Walking = "Walking";

    /// <summary>A figure walking off: legs and arms swinging to and fro, the same either way it goes.</summary>
    public static AnimatorController Walk()
    {
        var controller = new AnimatorController("WalkingRider");
        var layer = controller.AddLayer("Base");
        var walk = new AnimationClip("walk") { WrapMode = WrapMode.Loop };
        Flail(walk, RiderFigure.LegL, -25f, 25f, 0.3f);
        Flail(walk, RiderFigure.LegR, 25f, -25f, 0.3f);
        Flail(walk, RiderFigure.ArmL, 20f, -20f, 0.3f);
        Flail(walk, RiderFigure.ArmR, -20f, 20f, 0.3f);
        var walking = layer.AddState(Walking, walk);
        walking.Loop = true;
        layer.DefaultState = walking;
        return controller;
    }

    /// <summary>A sinking figure waves both arms above its head.</summary>
    public static AnimatorController Drowning()
    {
        var controller = new AnimatorController("DrowningRider");
        var layer = controller.AddLayer("Base");
        var wave = new AnimationClip("wave") { WrapMode = WrapMode.Loop };
        Flail(wave, RiderFigure.ArmL, 140f, 180f, 0.5f);
        Flail(wave, RiderFigure.ArmR, 220f, 180f, 0.5f);
        Hold(wave, RiderFigure.LegL, -5f, 1f);
        Hold(wave, RiderFigure.LegR, 5f, 1f);
        var waving = layer.AddState(Waving, wave);
        waving.Loop = true;
        layer.DefaultState = waving;
        return controller;
    }

    private static AnimatorStateTransition Instant(AnimatorStateTransition t)
    {
        t.HasExitTime = false;
        t.Duration = 0f;
        return t;
    }

    private static void Hold(AnimationClip clip, string limb, float angle, float length) =>
        clip.SetCurve(RiderFigure.FigureName + "/" + limb, typeof(Transform), "LocalEulerAngles.z", AnimationCurve.Constant(0f, length, angle));

    /// <summary>From one angle to the other and back over twice <paramref name="half"/> seconds.</summary>
    private static void Flail(AnimationClip clip, string limb, float from, float to, float half) =>
        clip.SetCurve(RiderFigure.FigureName + "/" + limb, typeof(Transform), "LocalEulerAngles.z",
            new AnimationCurve(new Keyframe(0f, from), new Keyframe(half, to), new Keyframe(2f * half, from)));

    private static AnimationCurve Swing(float a, float b) => new(new Keyframe(0f, a), new Keyframe(0.5f, b), new Keyframe(1f, a));
}
