/*
 * Checks components that react to the level state, each on a scene object built beside the driver.
 * A test takes the state manager, and where needed the synchronizer, from Driver(), builds the
 * object, steps the host once so that the component can start, then changes the state. The
 * animator trigger is read right after the state call, the other effects after a further host
 * step.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Animation;
using Riftbridge.Platform;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Riftbridge.Game.Tests.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

public class LevelStateListenerComponentsTests : PhysicsTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Visibility_by_level_state_shows_at_once_and_hides_on_drive_by_reset_or_resume(bool byReset)
    {
        var states = Driver().states;
        states.BuildMode(true);
        SceneObject? child = null;
        Build("panel", Vector3.Zero, o =>
        {
            o.AddComponent<LevelStateVisibility>().visibleOn = new[] { LevelState.Build, LevelState.BuildWithRiftgates };
            // The assertions read the child's own flag, so the component has to switch the objects
            // below it.
            child = new SceneObject("child", o.Transform);
        });
        Host.Step();
        Assert.True(child!.ActiveSelf);
        // From Build, true takes the reset path into Drive and false the resume path; both must
        // hide the child.
        states.DriveMode(byReset);
        Host.Step();
        Assert.False(child.ActiveSelf);
    }

    [Fact]
    public void The_states_pauser_pauses_outside_its_states_and_the_physics_pauser_stops_the_steps()
    {
        var (sync, states) = Driver();
        Build("pausers", Vector3.Zero, o =>
        {
            o.AddComponent<Pauser>();
            o.AddComponent<LevelStatesPauser>().unPausedLevelStates = new List<LevelState> { LevelState.Drive, LevelState.Simulate };
            o.AddComponent<PhysicsPauser>();
        });
        Host.Step();
        var pauser = SceneObject.Find("pausers")!.GetComponent<Pauser>()!;
        states.DriveMode(true);
        Host.Step();
        Assert.False(pauser.isPaused);
        states.Pause();
        Host.Step();
        Assert.True(pauser.isPaused);
        // The pauser's flag is checked after one step and the synchronizer's after a second, which
        // leaves the physics pauser a step to pass the flag on.
        Host.Step();
        Assert.True(sync.paused);
        int steps = sync.steps;
        // Three frames with one fixed update each would add three steps if the synchronizer were
        // not paused.
        Host.StepFrames(3, 1);
        Assert.Equal(steps, sync.steps);
        states.UnPause(false);
        Host.Step();
        Host.Step();
        Assert.False(pauser.isPaused);
        Assert.False(sync.paused);
    }

    [Theory]
    [InlineData("reset", true)]
    [InlineData("", false)]
    public void The_animator_reset_trigger_fires_on_resets_into_play_states_only_with_a_name(string name, bool expected)
    {
        var states = Driver().states;
        Animator? animator = null;
        Build("animated", Vector3.Zero, o =>
        {
            animator = o.AddComponent<Animator>();
            var controller = new AnimatorController("reset");
            controller.AddParameter("reset", AnimatorControllerParameterType.Trigger);
            controller.AddLayer("Base Layer").AddState("Idle");
            animator.RuntimeAnimatorController = controller;
            var trigger = o.AddComponent<LevelStateAnimatorResetTrigger>();
            trigger.animator = animator;
            trigger.resetTriggerName = name;
        });
        Host.Step();
        // This is a reset too, but Win is not a play state, so the trigger must stay unset even
        // when it has a name.
        states.SetNewState(LevelState.Win, true);
        Assert.False(animator!.GetBool("reset"));
        states.DriveMode(true);
        Assert.Equal(expected, animator.GetBool("reset"));
    }

    [Fact]
    public void Ui_collider_visibility_follows_the_driver_from_start_up_on()
    {
        var (sync, states) = Driver();
        // Edit is entered before the component exists, so it hears no transition and must go by
        // what the driver already holds when it starts.
        states.EditLevel();
        SceneObject? child = null;
        Build("ui colliders", Vector3.Zero, o =>
        {
            o.AddComponent<UiCollidersVisibility>();
            child = new SceneObject("child", o.Transform);
        });
        Host.Step();
        Assert.True(child!.ActiveSelf);
        states.BuildMode(true);
        Host.Step();
        Assert.False(child.ActiveSelf);
        Assert.False(sync.areUiCollidersEnabled);
    }
}
