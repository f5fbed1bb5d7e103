using System.Numerics;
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

    /// <summary>The float the typing loop plays at.</summary>
    public const string SpeedParameter = "AniSpeed";

    /// <summary>The range of paces a stretch of typing is drawn from.</summary>
    public static readonly (float Min, float Max) TypingPace = (0.8f, 1.25f);

    /// <summary>How long after the wave starts the monitor beeps.</summary>
    public const float WaveBeepDelay = 0.3f;

    /// <summary>The loop a story row asks for: the story's dialog states instead of the menu's loops.</summary>
    public const int StoryLoop = 3;

    /// <summary>The story steps' scenes are numbered from 1 in the level table's order.</summary>
    public const int StoryScenes = 7;

    /// <summary>The menu's scenes 0 (desk) and 1 (shelf), and one per story step (1..<see cref="StoryScenes"/>).</summary>
    public const int SceneCount = StoryScenes + 1;

    /// <summary>The prop whose outline shows while the figure waves (loop 2) and is off otherwise.</summary>
    public const string OutlinedProp = "Monitor-Up-2";

    /// <summary>
    /// The office's state machine; <paramref name="stories"/> holds, per story scene, the dialog lines its story
    /// states show (see <see cref="OfficeStoryStates"/>), entered once the scene stands and "Loop" asks for
    /// <see cref="StoryLoop"/>.
    /// </summary>
    public static AnimatorController Office(int sceneCount = SceneCount, IReadOnlyDictionary<int, StateMachineShowStoryTextOnEnter[]>? stories = null)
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
        c.AddParameter(SpeedParameter, AnimatorControllerParameterType.Float).DefaultFloat = 1f;
        var layer = c.AddLayer("Base");
        var pick = layer.AddState(OfficeAnimator.PickAniSceneState, Pose("Pick", FigureX[0], 0f));
        layer.DefaultState = pick;
        for (var s = 0; s < sceneCount; s++)
        {
            var poseClip = Pose("Pose" + s, FigureX[s % FigureX.Length], 0f);
            poseClip.AddEvent(new AnimationEvent(0f, nameof(OfficeBackgroundAnimator.Play)) { StringParameter = OfficeClockAnimations.SpinState });
            var pose = layer.AddState("Scene" + s + "_Pose", poseClip);
            pose.Tag = OfficeAnimator.PoseTag(s);
            pose.AddStateMachineBehaviour(new StateMachinePlayAssemblySoundOnEnter { soundId = OfficeSoundClips.Assembly });
            pose.AddStateMachineBehaviour(new StateMachineSetOutlineOnEnter { target = OutlinedProp, outlineVisible = false });
            // Every office scene is seen from the camera's own place: back from the gateway-placing room, the office's
            // pose brings the camera (and the office) home.
            pose.AddStateMachineBehaviour(new StateMachineOffsetBackgroundSceneOnEnter { cameraOffset = Vector3.Zero, officeOffset = Vector3.Zero });
            Add(pick, pose).AddCondition(AnimatorConditionMode.Equals, "AssemblyPose", s);
            Add(pose, pick).AddCondition(AnimatorConditionMode.NotEqual, "AssemblyPose", s);
            foreach (var l in Loops)
            {
                var loop = layer.AddState("Scene" + s + "_Loop" + l, LoopClip(s, l));
                loop.Tag = pose.Tag;
                loop.Loop = true;
                loop.AddStateMachineBehaviour(new StateMachineSetOutlineOnEnter { target = OutlinedProp, outlineVisible = l == 2 });
                loop.AddStateMachineBehaviour(new StateMachineAllowRandomBackgroundAnimationsOnEnter { allowAnimations = true });
                loop.AddStateMachineBehaviour(new ClearStaleTriggersOnEnter { triggers = ["LoopChanged", "AniSceneLoaded"] });
                if (l == 1)
                {
                    // Each stretch of typing runs at a pace of its own, so the loop never repeats in lockstep.
                    loop.SpeedParameter = SpeedParameter;
                    loop.AddStateMachineBehaviour(new StateMachineRandomFloatSetter { parameterName = SpeedParameter, min = TypingPace.Min, max = TypingPace.Max });
                }
                else
                {
                    // The outlined monitor calls with a beep as the figure turns to wave.
                    loop.AddStateMachineBehaviour(new StateMachinePlaySoundOnEnter { soundId = OfficeSoundClips.Beep, parentToObject = true, delay = WaveBeepDelay });
                }
                Add(pose, loop).AddCondition(AnimatorConditionMode.If, "IsAssembled")
                    .AddCondition(AnimatorConditionMode.Equals, "Loop", l);
                Add(loop, pick).AddCondition(AnimatorConditionMode.NotEqual, "AssemblyPose", s);
                Add(loop, pose).AddCondition(AnimatorConditionMode.If, "LoopChanged");
                Add(loop, pose).AddCondition(AnimatorConditionMode.If, "AniSceneLoaded");
            }

            if (stories != null && stories.TryGetValue(s, out var lines))
            {
                var story = OfficeStoryStates.Add(layer, "Scene" + s, lines, LoopClip(s, 2, talking: true), Pose("Rest" + s, FigureX[s % FigureX.Length], 0f), pose.Tag);
                Add(pose, story.First).AddCondition(AnimatorConditionMode.If, "IsAssembled")
                    .AddCondition(AnimatorConditionMode.Equals, "Loop", StoryLoop);
                foreach (var state in story.All) Add(state, pick).AddCondition(AnimatorConditionMode.NotEqual, "AssemblyPose", s);
                // The clock keeps still while the story speaks, and may whir again once it is over.
                foreach (var line in story.Lines) line.AddStateMachineBehaviour(new StateMachineAllowRandomBackgroundAnimationsOnEnter { allowAnimations = false });
                story.Over.AddStateMachineBehaviour(new StateMachineAllowRandomBackgroundAnimationsOnEnter { allowAnimations = true });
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

    /// <summary>Loop 1 types (arms swinging in turn), loop 2 waves (one arm high), a story talks (one arm gesturing); all nod.</summary>
    private static AnimationClip LoopClip(int scene, int loop, bool talking = false)
    {
        var clip = new AnimationClip(talking ? "Talk" : loop == 1 ? TypingAnimation : "Wave") { WrapMode = WrapMode.Loop };
        clip.SetCurve(Figure, typeof(Transform), "LocalPosition.x", AnimationCurve.Constant(0f, 1f, FigureX[scene % FigureX.Length]));
        if (loop == 1)
        {
            clip.SetCurve(Figure + "/ArmL", typeof(Transform), "LocalEulerAngles.x", Wave(-50f, -30f, 0f));
            clip.SetCurve(Figure + "/ArmR", typeof(Transform), "LocalEulerAngles.x", Wave(-30f, -50f, -30f));
            clip.AddEvent(new AnimationEvent(0f, nameof(MenuBackgroundSoundPlayer.HandleSounds)) { StringParameter = TypingAnimation });
        }
        else
        {
            // Talking, the figure gestures at chest height; waving, it lifts the arm high.
            clip.SetCurve(Figure + "/ArmL", typeof(Transform), "LocalEulerAngles.z", talking ? Wave(-40f, -75f, -40f) : Wave(-150f, -120f, -150f));
            clip.SetCurve(Figure + "/ArmR", typeof(Transform), "LocalEulerAngles.x", AnimationCurve.Constant(0f, 1f, 0f));
        }

        clip.SetCurve(Figure + "/Head", typeof(Transform), "LocalPosition.y", Wave(2.3f, 2.36f, 2.3f));
        return clip;
    }

    private static AnimationCurve Wave(float a, float b, float c) =>
        new(new Keyframe(0f, a), new Keyframe(0.5f, b), new Keyframe(1f, c));

    /// <summary>
    /// The room idles until "AniChange" lifts its platform, and goes back on "LeaveDLC". <paramref name="stories"/>
    /// holds, per "DLCProgress" value, the dialog lines of the story "AniChange" starts at that value.
    /// </summary>
    public static AnimatorController Room(IReadOnlyDictionary<int, StateMachineShowStoryTextOnEnter[]>? stories = null)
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
        var leave = new AnimationClip("RoomLeave");
        leave.AddEvent(new AnimationEvent(0f, nameof(PlaceRiftgatesDLCAnimator.ChangeBackground)) { StringParameter = "DeactivatePlatform" });
        var leaving = layer.AddState("Leave", leave);

        // A story's lines play over the lifted platform; from every resting state "AniChange" starts the story of its
        // progress value before it lifts the platform alone.
        var chains = new List<(int progress, OfficeStoryStates.Chain chain)>();
        foreach (var (value, lines) in stories ?? new Dictionary<int, StateMachineShowStoryTextOnEnter[]>())
        {
            var talk = new AnimationClip("RoomStory") { Length = 1f };
            talk.AddEvent(new AnimationEvent(0f, nameof(PlaceRiftgatesDLCAnimator.ChangeBackground)) { StringParameter = "ActivatePlatform" });
            chains.Add((value, OfficeStoryStates.Add(layer, "Room" + value.ToString(System.Globalization.CultureInfo.InvariantCulture), lines, talk, new AnimationClip("RoomRest"))));
        }
        var resting = new List<AnimatorState> { idle, progress };
        resting.AddRange(chains.Select(c => c.chain.Over));
        foreach (var from in resting)
        {
            foreach (var (value, chain) in chains)
                Add(from, chain.First).AddCondition(AnimatorConditionMode.If, "AniChange").AddCondition(AnimatorConditionMode.Equals, "DLCProgress", value);
            if (from != progress) Add(from, progress).AddCondition(AnimatorConditionMode.If, "AniChange");
        }
        Add(progress, leaving).AddCondition(AnimatorConditionMode.If, "LeaveDLC");
        foreach (var (_, chain) in chains)
            foreach (var state in chain.All)
                Add(state, leaving).AddCondition(AnimatorConditionMode.If, "LeaveDLC");
        var back = leaving.AddTransition(idle);
        back.HasExitTime = true;
        back.ExitTime = 1f;
        return c;
    }
}
