using Riftbridge.Engine;
using Riftbridge.Engine.Animation;

/// <summary>
/// The state machines of the office and of the gateway-placing room. The office has the pose "PickAniScene",
/// per animation scene a pose state tagged "AssemblyPose" + the id in two digits, and per scene its loops
/// (tagged the same), chosen by "Loop" once "IsAssembled" holds.
/// </summary>
public static class OfficeAnimatorControllers
{
    public const string Figure = "Figure-Left-4";
    public const string TypingAnimation = "Typing";

    /// <summary>Where the figure stands in each animation scene: at the desk, then by the shelf.</summary>
    public static readonly float[] FigureX = [-1.5f, 2.6f];

    public static readonly int[] Loops = [1, 2];

    /// <summary>The story steps' scenes are numbered from 1 in the level table's order.</summary>
    public const int StoryScenes = 7;

    /// <summary>The menu's scenes 0 (desk) and 1 (shelf), and one per story step (1..<see cref="StoryScenes"/>).</summary>
    public const int SceneCount = StoryScenes + 1;

    /// <summary>The prop whose outline shows while the figure waves (loop 2) and is off otherwise.</summary>
    public const string OutlinedProp = "Monitor-Up-2";

    public static AnimatorController Office(int sceneCount = SceneCount)
    {
        var c = new AnimatorController("Office");
        c.AddParameter("Loop", AnimatorControllerParameterType.Int);
        c.AddParameter("AssemblyPose", AnimatorControllerParameterType.Int).DefaultInt = -1; // no scene picked yet
        c.AddParameter("PlayerInputType", AnimatorControllerParameterType.Int);
        c.AddParameter("LoopChanged", AnimatorControllerParameterType.Trigger);
        c.AddParameter("AniSceneLoaded", AnimatorControllerParameterType.Trigger);
        c.AddParameter("PlayerInput", AnimatorControllerParameterType.Trigger);
        c.AddParameter("IsAssembled", AnimatorControllerParameterType.Bool);
        c.AddParameter("RandomAnimationAllowed", AnimatorControllerParameterType.Bool);
        c.AddParameter("AniSpeed", AnimatorControllerParameterType.Float);
        var layer = c.AddLayer("Base");
        var pick = layer.AddState(OfficeAnimator.PickAniSceneState, Pose("Pick", FigureX[0], 0f));
        layer.DefaultState = pick;
        for (var s = 0; s < sceneCount; s++)
        {
            var pose = layer.AddState("Scene" + s + "_Pose", Pose("Pose" + s, FigureX[s % FigureX.Length], 0f));
            pose.Tag = OfficeAnimator.PoseTag(s);
            pose.AddStateMachineBehaviour(new StateMachinePlayAssemblySoundOnEnter { soundId = OfficeSoundClips.Assembly });
            pose.AddStateMachineBehaviour(new StateMachineSetOutlineOnEnter { target = OutlinedProp, outlineVisible = false });
            Add(pick, pose).AddCondition(AnimatorConditionMode.Equals, "AssemblyPose", s);
            Add(pose, pick).AddCondition(AnimatorConditionMode.NotEqual, "AssemblyPose", s);
            foreach (var l in Loops)
            {
                var loop = layer.AddState("Scene" + s + "_Loop" + l, LoopClip(s, l));
                loop.Tag = pose.Tag;
                loop.Loop = true;
                loop.AddStateMachineBehaviour(new StateMachineSetOutlineOnEnter { target = OutlinedProp, outlineVisible = l == 2 });
                Add(pose, loop).AddCondition(AnimatorConditionMode.If, "IsAssembled")
                    .AddCondition(AnimatorConditionMode.Equals, "Loop", l);
                Add(loop, pick).AddCondition(AnimatorConditionMode.NotEqual, "AssemblyPose", s);
                Add(loop, pose).AddCondition(AnimatorConditionMode.If, "LoopChanged");
                Add(loop, pose).AddCondition(AnimatorConditionMode.If, "AniSceneLoaded");
            }
        }

        return c;
    }

    private static AnimatorStateTransition Add(AnimatorState from, AnimatorState to)
    {
        var t = from.AddTransition(to);
        t.HasExitTime = false;
        t.Duration = 0f;
        return t;
    }

    /// <summary>A still pose: the figure at its place with its arms down.</summary>
    private static AnimationClip Pose(string name, float figureX, float armAngle)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve(Figure, typeof(Transform), "LocalPosition.x", AnimationCurve.Constant(0f, 0.5f, figureX));
        clip.SetCurve(Figure + "/ArmL", typeof(Transform), "LocalEulerAngles.x", AnimationCurve.Constant(0f, 0.5f, armAngle));
        clip.SetCurve(Figure + "/ArmR", typeof(Transform), "LocalEulerAngles.x", AnimationCurve.Constant(0f, 0.5f, armAngle));
        return clip;
    }

    /// <summary>Loop 1 types (arms swinging in turn), loop 2 waves (one arm high); both nod.</summary>
    private static AnimationClip LoopClip(int scene, int loop)
    {
        var clip = new AnimationClip(loop == 1 ? TypingAnimation : "Wave") { WrapMode = WrapMode.Loop };
        clip.SetCurve(Figure, typeof(Transform), "LocalPosition.x", AnimationCurve.Constant(0f, 1f, FigureX[scene % FigureX.Length]));
        if (loop == 1)
        {
            clip.SetCurve(Figure + "/ArmL", typeof(Transform), "LocalEulerAngles.x", Wave(-50f, -30f, 0f));
            clip.SetCurve(Figure + "/ArmR", typeof(Transform), "LocalEulerAngles.x", Wave(-30f, -50f, -30f));
            clip.AddEvent(new AnimationEvent(0f, nameof(MenuBackgroundSoundPlayer.HandleSounds)) { StringParameter = TypingAnimation });
        }
        else
        {
            clip.SetCurve(Figure + "/ArmL", typeof(Transform), "LocalEulerAngles.z", Wave(-150f, -120f, -150f));
            clip.SetCurve(Figure + "/ArmR", typeof(Transform), "LocalEulerAngles.x", AnimationCurve.Constant(0f, 1f, 0f));
        }

        clip.SetCurve(Figure + "/Head", typeof(Transform), "LocalPosition.y", Wave(2.3f, 2.36f, 2.3f));
        return clip;
    }

    private static AnimationCurve Wave(float a, float b, float c) =>
        new(new Keyframe(0f, a), new Keyframe(0.5f, b), new Keyframe(1f, c));

    /// <summary>The room idles until "AniChange" lifts its platform, and goes back on "LeaveDLC".</summary>
    public static AnimatorController Room()
    {
        var c = new AnimatorController("PlaceRiftgatesDLCRoom");
        c.AddParameter("DLCProgress", AnimatorControllerParameterType.Int);
        c.AddParameter("PlayerInputType", AnimatorControllerParameterType.Int);
        c.AddParameter("IsInDLC", AnimatorControllerParameterType.Bool);
        c.AddParameter("AniChange", AnimatorControllerParameterType.Trigger);
        c.AddParameter("LeaveDLC", AnimatorControllerParameterType.Trigger);
        c.AddParameter("PlayerInput", AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", new AnimationClip("RoomIdle"));
        layer.DefaultState = idle;
        var clip = new AnimationClip("RoomProgress");
        clip.AddEvent(new AnimationEvent(0f, nameof(PlaceRiftgatesDLCAnimator.ChangeBackground)) { StringParameter = "ActivatePlatform" });
        var progress = layer.AddState("Progress", clip);
        Add(idle, progress).AddCondition(AnimatorConditionMode.If, "AniChange");
        var leave = new AnimationClip("RoomLeave");
        leave.AddEvent(new AnimationEvent(0f, nameof(PlaceRiftgatesDLCAnimator.ChangeBackground)) { StringParameter = "DeactivatePlatform" });
        var leaving = layer.AddState("Leave", leave);
        Add(progress, leaving).AddCondition(AnimatorConditionMode.If, "LeaveDLC");
        var back = leaving.AddTransition(idle);
        back.HasExitTime = true;
        back.ExitTime = 1f;
        return c;
    }
}
