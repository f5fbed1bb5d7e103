/*
 * Steps Animators through short spans of time and checks which state a layer is in, how far it has
 * played and where the root's x ends up. The constructor builds a controller with one layer, where
 * Idle holds x at 0 and Walk holds it at 10; a test adds its own states and transitions, then Make
 * puts the controller on a new actor. Both clips last one second, so seconds and normalised time
 * are the same number until a test changes a length or a speed. An update of 0 applies pending
 * changes without moving time on.
 */
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Tests.Support;
using static Riftbridge.Engine.Tests.Animation.AnimationFixtures;

namespace Riftbridge.Engine.Tests.Animation;

/// <summary>
/// xUnit builds a new instance for each test case, so the controller, its states and their clips
/// are fresh and a test may change them, as the one that sets the length of Idle's clip does.
/// </summary>
public sealed class AnimatorTransitionTests : EngineTest
{
    private readonly AnimatorController controller = new("test");
    private readonly AnimatorControllerLayer layer;
    private readonly AnimatorState idle;
    private readonly AnimatorState walk;

    public AnimatorTransitionTests()
    {
        controller.AddParameter("speed", AnimatorControllerParameterType.Float);
        controller.AddParameter("mode", AnimatorControllerParameterType.Int);
        controller.AddParameter("on", AnimatorControllerParameterType.Bool);
        controller.AddParameter("go", AnimatorControllerParameterType.Trigger);
        layer = controller.AddLayer("Base");
        // The first state added is the one an animator starts in. With x at 0 here and 10 in Walk,
        // x divided by 10 reads as Walk's weight during a blend.
        idle = layer.AddState("Idle", HoldX("idle", 0f));
        idle.Tag = "Calm";
        walk = layer.AddState("Walk", HoldX("walk", 10f));
    }

    /// <summary>
    /// Called once the test has added its transitions, so that the animator gets a finished
    /// controller. The first update after this enters Idle.
    /// </summary>
    private Animator Make()
    {
        var animator = new SceneObject("actor").AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// Asks for the current state, which during a blend is still the source, so this stays false
    /// until the blend has ended.
    /// </summary>
    private static bool InWalk(Animator a) => a.GetCurrentAnimatorStateInfo(0).IsName("Walk");

    /// <summary>
    /// Each row gives a value that must not fire the transition, then one that may. Greater and
    /// Less are strict: 0.5 against a threshold of 0.5 stays in Idle, and so does 3 against 3.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, "speed", 0.5f, 0f, 0.6f, true)]
    [InlineData(AnimatorConditionMode.Greater, "speed", 0.5f, 0f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, "speed", 0.5f, 1f, -1f, true)]
    [InlineData(AnimatorConditionMode.Equals, "mode", 3f, 0f, 3f, true)]
    [InlineData(AnimatorConditionMode.Equals, "mode", 3f, 0f, 4f, false)]
    [InlineData(AnimatorConditionMode.NotEqual, "mode", 3f, 3f, 4f, true)]
    [InlineData(AnimatorConditionMode.Greater, "mode", 3f, 3f, 4f, true)]
    [InlineData(AnimatorConditionMode.Less, "mode", 3f, 3f, 2f, true)]
    [InlineData(AnimatorConditionMode.Less, "mode", 3f, 3f, 3f, false)]
    [InlineData(AnimatorConditionMode.If, "on", 0f, 0f, 1f, true)]
    [InlineData(AnimatorConditionMode.IfNot, "on", 0f, 1f, 0f, true)]
    [InlineData(AnimatorConditionMode.IfNot, "on", 0f, 1f, 1f, false)]
    [InlineData(AnimatorConditionMode.If, "go", 0f, 0f, 1f, true)]
    public void A_condition_on_each_parameter_type_decides_the_transition(AnimatorConditionMode mode, string parameter, float threshold, float before, float after, bool expected)
    {
        idle.AddTransition(walk).AddCondition(mode, parameter, threshold);
        var animator = Make();
        Set(animator, parameter, before);
        // Shows that the first value keeps the animator in Idle. Without this step, a transition
        // that ignored its condition would pass the rows that expect true.
        animator.Update(0.1f);
        Assert.False(InWalk(animator));
        Set(animator, parameter, after);
        animator.Update(0.1f);
        Assert.Equal(expected, InWalk(animator));
    }

    /// <summary>
    /// Turns the single float of a test row into a call for the parameter's type: 3f becomes the
    /// integer 3, and for the bool and the trigger a value above 0 means set. The trigger takes the
    /// default case, where 0 resets it.
    /// </summary>
    private static void Set(Animator animator, string parameter, float value)
    {
        switch (parameter)
        {
            case "speed": animator.SetFloat(parameter, value); break;
            case "mode": animator.SetInteger(parameter, (int)value); break;
            case "on": animator.SetBool(parameter, value > 0f); break;
            default:
                if (value > 0f) animator.SetTrigger(parameter);
                else animator.ResetTrigger(parameter);
                break;
        }
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, "go");
        var animator = Make();
        // No update runs between the two calls, so the reset has to withdraw the trigger before a
        // transition has looked at it.
        animator.SetTrigger("go");
        animator.ResetTrigger("go");
        animator.Update(0.1f);
        Assert.False(InWalk(animator));
    }

    [Fact]
    public void All_conditions_of_a_transition_must_hold()
    {
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, "on").AddCondition(AnimatorConditionMode.Greater, "speed", 1f);
        var animator = Make();
        animator.SetBool("on", true);
        animator.Update(0.1f);
        Assert.False(InWalk(animator));
        animator.SetFloat("speed", 2f);
        animator.Update(0.1f);
        Assert.True(InWalk(animator));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_only_once()
    {
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, "go");
        // Both directions test the same trigger. If firing did not clear it, the last update would
        // carry the animator back to Idle.
        walk.AddTransition(idle).AddCondition(AnimatorConditionMode.If, "go");
        var animator = Make();
        animator.Update(0f);
        animator.SetTrigger("go");
        // A trigger can be read like a bool: true while it waits, false once a transition has used
        // it.
        Assert.True(animator.GetBool("go"));
        animator.Update(0.1f);
        Assert.True(InWalk(animator));
        Assert.False(animator.GetBool("go"));
        animator.Update(0.1f);
        Assert.True(InWalk(animator));
    }

    [Fact]
    public void A_trigger_no_transition_tests_stays_set()
    {
        var animator = Make();
        animator.SetTrigger("go");
        // Nothing tests the trigger here, so time passing is all that could clear it, and it must
        // not.
        animator.Update(0.5f);
        Assert.True(animator.GetBool("go"));
    }

    [Fact]
    public void Exit_time_waits_for_the_source_to_play_that_far()
    {
        var t = idle.AddTransition(walk);
        t.HasExitTime = true;
        // No condition is added, so the exit time alone decides: 0.5 is short of 0.75, and 0.5 +
        // 0.3 = 0.8 is past it.
        t.ExitTime = 0.75f;
        var animator = Make();
        animator.Update(0f);
        animator.Update(0.5f);
        Assert.False(InWalk(animator));
        animator.Update(0.3f);
        Assert.True(InWalk(animator));
    }

    [Fact]
    public void Below_one_pass_the_exit_time_comes_round_on_every_loop_of_the_source()
    {
        idle.Loop = true;
        var t = idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, "on");
        t.HasExitTime = true;
        // An exit time of 0.5 marks a point in each pass: 0.5, 1.5 and so on. The transition fires
        // in an update that crosses such a point while the condition holds, so a condition that
        // turns true at 0.6 waits for the next pass.
        t.ExitTime = 0.5f;
        var animator = Make();
        animator.Update(0f);
        animator.Update(0.6f);   // passes 0.5 with the condition false
        animator.SetBool("on", true);
        animator.Update(0.3f);   // 0.9: no crossing
        Assert.False(InWalk(animator));
        animator.Update(0.7f);   // 1.6 crosses 1.5
        Assert.True(InWalk(animator));
    }

    [Fact]
    public void Any_state_transitions_go_first_and_can_refuse_to_restart_their_state()
    {
        var jump = layer.AddState("Jump", HoldX("jump", 5f));
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, "on");
        // This and the transition from Idle to Walk become possible in the same update, so landing
        // in Jump shows that the any-state one is tried first.
        var any = layer.AddAnyStateTransition(jump).AddCondition(AnimatorConditionMode.If, "on");
        // The condition stays true after the jump. Without this flag the any-state transition
        // could fire again out of Jump and set its time back to 0.
        any.CanTransitionToSelf = false;
        var animator = Make();
        animator.Update(0f);
        animator.SetBool("on", true);
        animator.Update(0.1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        // The update that fired left Jump at 0, so its 0.1 seconds are not part of the 0.4 read
        // below.
        animator.Update(0.4f);
        // Still the first pass: the any-state transition did not start the state again.
        Assert.Equal(0.4f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void A_transition_blends_transform_curves_and_reports_both_states()
    {
        var t = idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, "go");
        t.Duration = 0.4f;
        var animator = Make();
        animator.Update(0f);
        animator.SetTrigger("go");
        // Starts the blend at weight 0, so the next step is measured from its beginning: 0.1 of
        // 0.4 seconds is a quarter, and a quarter of the way from 0 to 10 is 2.5.
        animator.Update(0f);
        Assert.True(animator.IsInTransition(0));
        animator.Update(0.1f);
        Assert.Equal(2.5f, animator.Transform.LocalPosition.X, 4);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Walk"));
        // 0.1 + 0.3 fills the 0.4 seconds. Walk becomes the current state, and the query for the
        // next state answers with a path hash of 0.
        animator.Update(0.3f);
        Assert.False(animator.IsInTransition(0));
        Assert.True(InWalk(animator));
        Assert.Equal(10f, animator.Transform.LocalPosition.X, 4);
        Assert.Equal(0, animator.GetNextAnimatorStateInfo(0).FullPathHash);
    }

    [Fact]
    public void A_normalised_duration_is_a_fraction_of_the_source_length_and_the_offset_starts_the_destination()
    {
        // A length other than 1 tells a fraction from seconds: read as seconds, a duration of 0.25
        // would be over before the first check at 0.4.
        idle.Motion!.Length = 2f;
        var t = idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, "go");
        t.HasFixedDuration = false;
        t.Duration = 0.25f;   // half a second of a two-second source
        t.Offset = 0.5f;
        var animator = Make();
        animator.Update(0f);
        animator.SetTrigger("go");
        // Starts the blend without playing it, so Walk's normalised time is exactly its offset.
        animator.Update(0f);
        Assert.Equal(0.5f, animator.GetNextAnimatorStateInfo(0).NormalizedTime, 4);
        animator.Update(0.4f);
        Assert.True(animator.IsInTransition(0));
        // 0.4 + 0.2 = 0.6 is past the half second the blend lasts.
        animator.Update(0.2f);
        Assert.False(animator.IsInTransition(0));
    }

    [Theory]
    [InlineData(TransitionInterruptionSource.None, "Idle", "Walk")]
    [InlineData(TransitionInterruptionSource.Destination, "Walk", "Run")]
    [InlineData(TransitionInterruptionSource.Source, "Idle", "Jump")]
    public void The_interruption_source_decides_which_transitions_may_cut_in(TransitionInterruptionSource source, string from, string to)
    {
        // Run can be reached only from the destination and Jump only from the source, both on the
        // same condition, so the pair of states at the end tells which transition cut in. After an
        // interruption from the destination the blend runs from Walk to Run; after one from the
        // source it runs from Idle to Jump.
        var run = layer.AddState("Run", HoldX("run", 20f));
        var jump = layer.AddState("Jump", HoldX("jump", 30f));
        var t = idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, "go");
        // The three blends last a second each and the steps are 0.1, so none can end within the
        // test and the animator is in transition in all three rows.
        t.Duration = 1f;
        t.InterruptionSource = source;
        walk.AddTransition(run).AddCondition(AnimatorConditionMode.If, "on").Duration = 1f;
        idle.AddTransition(jump).AddCondition(AnimatorConditionMode.If, "on").Duration = 1f;
        var animator = Make();
        animator.Update(0f);
        animator.SetTrigger("go");
        // The blend to Walk must be under way before the second condition is set, so that this
        // condition can act only as an interruption.
        animator.Update(0.1f);
        animator.SetBool("on", true);
        animator.Update(0.1f);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(from));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName(to));
    }

    [Fact]
    public void Play_by_name_takes_effect_at_the_next_update_and_sets_the_normalised_time()
    {
        var animator = Make();
        animator.Update(0f);
        // Play only leaves a request: Idle stays current until the next update, and a zero step is
        // enough to carry it out.
        animator.Play("Walk", 0, 0.25f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        animator.Update(0f);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Walk"));
        // A state answers to its short name and to layer.state; the full path hash is made from
        // the longer form.
        Assert.True(info.IsName("Base.Walk"));
        Assert.Equal(Animator.StringToHash("Base.Walk"), info.FullPathHash);
        Assert.Equal(0.25f, info.NormalizedTime, 4);
        animator.Update(0.5f);
        Assert.Equal(0.75f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);

        // An unknown name does not throw; it is reported as a warning that contains the name.
        animator.Play("Nowhere");
        Assert.Contains(Logged, l => l.Type == LogType.Warning && l.Text.Contains("Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void Play_without_a_time_lets_a_playing_state_go_on_and_normalised_time_runs_past_one()
    {
        var animator = Make();
        animator.Update(0f);
        animator.Update(1.5f);
        // Idle is already playing and no time is given, so the request leaves it at 1.5 instead of
        // starting it again.
        animator.Play("Idle");
        animator.Update(0f);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(1.5f, info.NormalizedTime, 4);
        Assert.True(info.IsTag("Calm"));
        Assert.False(info.IsTag("Wild"));
        Assert.Equal(1f, info.Length, 4);
    }

    [Fact]
    public void State_speed_speed_parameter_and_animator_speed_multiply()
    {
        // The rate is 0.5 x 2 x 3 = 3, so 0.1 seconds moves the one-second clip on by 0.3. The
        // info keeps the factors apart: Speed is the state's own, SpeedMultiplier the parameter's
        // value, and the animator's speed is in neither.
        controller.AddParameter("AniSpeed", AnimatorControllerParameterType.Float).DefaultFloat = 2f;
        idle.Speed = 0.5f;
        idle.SpeedParameter = "AniSpeed";
        var animator = Make();
        animator.Speed = 3f;
        animator.Update(0f);
        animator.Update(0.1f);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(0.3f, info.NormalizedTime, 4);
        Assert.Equal(2f, info.SpeedMultiplier);
        Assert.Equal(0.5f, info.Speed);
    }

    [Fact]
    public void CrossFade_blends_into_the_state_over_the_given_time()
    {
        var animator = Make();
        animator.Update(0f);
        // Needs no transition in the controller. The duration is in seconds, so 0.25 of 0.5 gives
        // Walk half the weight and x is 5.
        animator.CrossFadeInFixedTime("Walk", 0.5f);
        animator.Update(0f);
        animator.Update(0.25f);
        Assert.True(animator.IsInTransition(0));
        Assert.Equal(5f, animator.Transform.LocalPosition.X, 4);
        animator.Update(0.25f);
        Assert.True(InWalk(animator));
    }

    [Fact]
    public void A_second_layer_overrides_by_its_weight_and_additive_layers_add()
    {
        var upper = controller.AddLayer("Upper");
        upper.DefaultWeight = 0.5f;
        upper.AddState("Lean", HoldX("lean", 4f));
        var animator = Make();
        animator.Update(0f);
        Assert.Equal(2f, animator.Transform.LocalPosition.X, 4);   // halfway from 0 to 4
        animator.SetLayerWeight(1, 1f);
        animator.Update(0f);
        Assert.Equal(4f, animator.Transform.LocalPosition.X, 4);
        animator.SetLayerWeight(0, 0f);   // the base layer always counts fully
        Assert.Equal(1f, animator.GetLayerWeight(0));

        // Additive layers add their change from the values the members had when bound.
        upper.BlendingMode = AnimatorLayerBlendingMode.Additive;
        // x is still 4 from the override above and Rebind takes what it finds as the starting
        // value. Bound at 4, Lean would add no change; bound at 0, it adds 4 to Walk's 10.
        animator.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        animator.Rebind();
        animator.SetLayerWeight(1, 1f);
        animator.Play("Walk", 0, 0f);
        animator.Update(0f);
        Assert.Equal(14f, animator.Transform.LocalPosition.X, 4);
        Assert.Equal(1, animator.GetLayerIndex("Upper"));
    }

    [Fact]
    public void Parameters_by_hash_and_mistakes_warn_without_changing_anything()
    {
        var animator = Make();
        int id = Animator.StringToHash("mode");
        // The hash and the name reach the same parameter, so a value written through one is read
        // through the other.
        animator.SetInteger(id, 5);
        Assert.Equal(5, animator.GetInteger("mode"));
        animator.SetFloat("mode", 1f);          // wrong type
        animator.SetBool("missing", true);      // no such parameter
        Assert.Equal(5, animator.GetInteger(id));
        // One warning for each of the two bad calls; the valid ones log none.
        Assert.Equal(2, CountLogged(LogType.Warning));
    }

    [Fact]
    public void The_animator_updates_every_frame_on_game_time_or_unscaled_time()
    {
        var scaled = Make();
        var unscaled = Make();
        unscaled.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // Five frames advance 0.1 seconds, 0.02 each.
        Host.Step(5);
        Assert.Equal(0.1f, scaled.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        // Stops game time only: the scaled animator stays at 0.1 while five more frames bring the
        // unscaled one to 0.2.
        Time.TimeScale = 0f;
        Host.Step(5);
        Assert.Equal(0.1f, scaled.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.Equal(0.2f, unscaled.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void Disabling_the_animator_starts_it_over_at_the_default_state_keeping_parameters()
    {
        var animator = Make();
        animator.Update(0f);
        animator.SetInteger("mode", 2);
        animator.Play("Walk", 0, 0f);
        // Brings the animator into Walk, so finding Idle afterwards can only come from the
        // restart.
        animator.Update(0.1f);
        animator.Enabled = false;
        animator.Enabled = true;
        animator.Update(0f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(2, animator.GetInteger("mode"));
    }

    [Fact]
    public void Without_a_controller_queries_answer_defaults()
    {
        var animator = new SceneObject("bare").AddComponent<Animator>();
        // With nothing to play, the update must pass without an exception and leave the animator
        // uninitialised.
        animator.Update(1f);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(default, animator.GetCurrentAnimatorStateInfo(0));
        Assert.False(animator.IsInitialized);
    }
}
