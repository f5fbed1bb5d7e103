/*
 * Runs single state behaviours inside a real Animator and checks their effect on their
 * surroundings: the speed parameter one writes and the renderers another turns on. Run builds a
 * controller with one looping state, attaches the behaviour and returns the animator; the tests
 * then step the engine and read the result.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>State behaviours with logic of their own, run by a real animator.</summary>
[Collection(EngineCollection.Name)]
public sealed class OfficeStateBehaviourTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// A caller may pass an inactive object to finish its scene before the state is entered;
    /// without one the animator sits on a new, active object.
    /// </summary>
    private Animator Run(StateMachineBehaviour behaviour, SceneObject? o = null)
    {
        o ??= new SceneObject("Animated");
        var controller = new AnimatorController("c");
        controller.AddParameter("AniSpeed", AnimatorControllerParameterType.Float);
        controller.AddParameter("AssemblyPose", AnimatorControllerParameterType.Int);
        var clip = new AnimationClip("Loop") { WrapMode = WrapMode.Loop };
        // The clip lasts one second, so normalised time equals seconds at normal pace. The state's
        // speed is not tied to AniSpeed here, so the value written does not change the sampling.
        clip.SetCurve("", typeof(Transform), "LocalPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var state = controller.AddLayer("Base").AddState("Loop", clip);
        state.Loop = true;
        state.AddStateMachineBehaviour(behaviour);
        var animator = o.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        return animator;
    }

    [Fact]
    public void Intervals_play_at_their_speed_and_speed_one_between_them_and_after_a_wrap()
    {
        // Equal minimum and maximum speeds leave nothing to chance, so exact values can be
        // expected.
        var animator = Run(new StateMachineIntervalRandomizer
        {
            intervals =
            [
                new AnimationInterval { startNormalizedTime = 0.2f, endNormalizedTime = 0.4f, minSpeed = 2f, maxSpeed = 2f },
                new AnimationInterval { startNormalizedTime = 0.6f, endNormalizedTime = 0.8f, minSpeed = 3f, maxSpeed = 3f },
            ],
        });
        var seen = new List<(float T, float Speed)>();
        for (var i = 0; i < 80; i++)
        {
            engine.Host.Step();
            seen.Add((animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, animator.GetFloat("AniSpeed")));
        }

        // Samples lie 0.02 apart, so a tolerance just over half of that finds one for each time
        // asked. Normalised time keeps counting past 1: 1.3 is 0.3 into the second pass, inside
        // the first interval again.
        float At(float t) => seen.First(s => MathF.Abs(s.T - t) < 0.011f).Speed;
        Assert.Equal(1f, At(0.1f));
        Assert.Equal(2f, At(0.3f));
        Assert.Equal(1f, At(0.5f));
        Assert.Equal(3f, At(0.7f));
        Assert.Equal(1f, At(0.9f));
        Assert.Equal(1f, At(1.1f));
        Assert.Equal(2f, At(1.3f));
    }

    [Fact]
    public void Showing_the_office_turns_on_the_renderers_of_the_assemblers_visible_in_the_animator_pose()
    {
        var root = new SceneObject("Office");
        root.SetActive(false);
        var shown = new SceneObject("Shown", root.Transform);
        // Both renderers start disabled, so one that is enabled at the end was turned on during
        // the run.
        shown.AddComponent<MeshRenderer>().Enabled = false;
        shown.AddComponent<SingleObjectOfficeAssembler>();
        var hidden = new SceneObject("Hidden", root.Transform);
        hidden.AddComponent<MeshRenderer>().Enabled = false;
        // Neither assembler is given settings for a pose, so this default alone sets the two apart
        // in pose 4.
        hidden.AddComponent<SingleObjectOfficeAssembler>().visibleByDefault = false;
        var animator = Run(new StateMachineHideOrShowOnEnter { room = AnimationRooms.Office }, root);
        root.SetActive(true);
        // Set before the engine steps, so the pose is in place when the animator first runs.
        animator.SetInteger("AssemblyPose", 4);
        engine.Host.Step(3);
        Assert.True(shown.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(hidden.GetComponent<MeshRenderer>()!.Enabled);
    }
}
