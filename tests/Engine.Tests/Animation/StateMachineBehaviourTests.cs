/*
 * Checks when an Animator calls the enter, update and exit methods of the behaviours attached to
 * its states, and in what order. Each Note writes a line to the shared Calls list under its
 * state's label, and the tests compare that list with the expected sequence after stepping the
 * animator by hand. The constructor builds a controller with states A and B; transitions are added
 * by each test. The order matters as much as the calls, since a behaviour may change the animator
 * while an update is still running.
 */
using Riftbridge.Engine.Animation;
using Riftbridge.Engine.Tests.Support;
using static Riftbridge.Engine.Tests.Animation.AnimationFixtures;

namespace Riftbridge.Engine.Tests.Animation;

public sealed class StateMachineBehaviourTests : EngineTest
{
    private sealed class Note : StateMachineBehaviour
    {
        public string Label = "";
        /// <summary>
        /// Counts per instance, which lets a test tell an animator's own copy from the one attached
        /// to the controller.
        /// </summary>
        public int Entered;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            Entered++;
            // Calls is static, so the notes of different animators write to one list in the order
            // they run.
            Calls.Add($"{Label}:enter@{layerIndex}");
        }

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add($"{Label}:update");

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Calls.Add($"{Label}:exit");
    }

    private readonly AnimatorController controller = new();
    private readonly AnimatorControllerLayer layer;
    private readonly AnimatorState a;
    private readonly AnimatorState b;

    public StateMachineBehaviourTests()
    {
        controller.AddParameter("go", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("more", AnimatorControllerParameterType.Trigger);
        layer = controller.AddLayer("Base");
        // Added first, so animators start in A.
        a = layer.AddState("A", HoldX("a", 0f));
        b = layer.AddState("B", HoldX("b", 1f));
        a.AddStateMachineBehaviour<Note>().Label = "A";
        b.AddStateMachineBehaviour<Note>().Label = "B";
    }

    private Animator Make()
    {
        var animator = new SceneObject("actor").AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        return animator;
    }

    [Fact]
    public void Enter_then_updates_while_playing_then_exit_when_a_blend_ends()
    {
        var t = a.AddTransition(b).AddCondition(AnimatorConditionMode.If, "go");
        t.Duration = 0.2f;
        var animator = Make();
        animator.Update(0.1f);
        animator.Update(0.1f);
        animator.SetTrigger("go");
        // Entering a state and updating it do not happen in the same update: B is entered here,
        // while A, already playing, is updated.
        animator.Update(0.1f);   // blend starts
        animator.Update(0.1f);   // both play
        // The blend counts from the update after the one that started it: 0.1 + 0.15 passes its
        // 0.2 seconds. A gets its exit and no last update.
        animator.Update(0.15f);  // blend over
        animator.Update(0.1f);
        Assert.Equal(new[]
        {
            "A:enter@0",
            "A:update",
            "B:enter@0", "A:update",
            "A:update", "B:update",
            "A:exit", "B:update",
            "B:update",
        }, Calls);
    }

    [Fact]
    public void An_instant_transition_enters_the_destination_then_exits_the_source_in_one_update()
    {
        a.AddTransition(b).AddCondition(AnimatorConditionMode.If, "go");
        var animator = Make();
        animator.Update(0f);
        // Drops the entry into A, so the list holds only what the transition causes.
        Calls.Clear();
        animator.SetTrigger("go");
        animator.Update(0.1f);
        // With no duration set, the blend is over at once. Neither state gets an update call, and
        // the destination is entered before the source is left.
        Assert.Equal(new[] { "B:enter@0", "A:exit" }, Calls);
    }

    [Fact]
    public void An_interrupted_blend_exits_the_state_it_drops_and_enters_the_new_one()
    {
        var c = layer.AddState("C", HoldX("c", 2f));
        c.AddStateMachineBehaviour<Note>().Label = "C";
        var t = a.AddTransition(b).AddCondition(AnimatorConditionMode.If, "go");
        t.Duration = 1f;
        // Lets B's own transitions cut in while the blend from A to B is still running.
        t.InterruptionSource = TransitionInterruptionSource.Destination;
        b.AddTransition(c).AddCondition(AnimatorConditionMode.If, "more").Duration = 0.5f;
        var animator = Make();
        animator.Update(0f);
        animator.SetTrigger("go");
        animator.Update(0.1f);
        Calls.Clear();
        animator.SetTrigger("more");
        animator.Update(0.1f);
        // A is dropped first, then C is entered, and B, now the source of the new blend, is
        // updated as a state that was already playing.
        Assert.Equal(new[] { "A:exit", "C:enter@0", "B:update" }, Calls);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("C"));
    }

    [Fact]
    public void Play_exits_the_playing_state_and_each_animator_has_its_own_behaviour_copies()
    {
        var first = Make();
        var second = Make();
        first.Update(0f);
        second.Update(0f);
        first.Play("B", 0, 0f);
        first.Update(0f);
        // Both animators enter A, then only the first one moves. Play leaves the old state before
        // it enters the new one, the reverse of an instant transition.
        Assert.Equal(new[] { "A:enter@0", "A:enter@0", "A:exit", "B:enter@0" }, Calls);
        Assert.NotSame(first.GetBehaviour<Note>(), second.GetBehaviour<Note>());
        Assert.Equal(1, first.GetBehaviour<Note>()!.Entered);
        // The behaviour attached to the controller serves only as the model for the copies, so it
        // was never entered.
        Assert.Equal(0, ((Note)a.Behaviours[0]).Entered);
    }

    [Fact]
    public void A_behaviour_that_changes_the_controller_ends_the_update_it_ran_in()
    {
        var animator = Make();
        var swap = new Swap { Other = new AnimatorController() };
        b.AddStateMachineBehaviour(swap);
        a.AddTransition(b).AddCondition(AnimatorConditionMode.If, "go");
        // The behaviour was added after the animator got its controller, so it binds again to have
        // its own copy of it.
        animator.Rebind();
        animator.Update(0f);
        animator.SetTrigger("go");
        animator.Update(0.1f);
        Assert.Same(swap.Other, animator.RuntimeAnimatorController);
        // An instant transition would exit A right after entering B. Its absence shows that the
        // update stopped once the controller had been replaced.
        Assert.DoesNotContain("A:exit", Calls);
    }

    private sealed class Swap : StateMachineBehaviour
    {
        public AnimatorController? Other;

        /// <summary>
        /// Runs in the middle of the animator's update and takes away the controller whose states
        /// that update is working through.
        /// </summary>
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => animator.RuntimeAnimatorController = Other;
    }
}
