/*
 * Tests the synchronizer that drives the physics: how many steps a frame takes, the order of its
 * events in a step, what a throwing handler may disturb and how level states start the world. Most
 * tests start a driver, hook into its events, step the host and compare recorded lists. The
 * checksum event closes each step, after routines and queued deletions, and is also raised once
 * before the first step, which is why many expected lists have an extra first entry. The last
 * tests go through the level states instead of starting the simulation themselves.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class PhysicsSynchronizerTests : PhysicsTest
{
    private int checksums;

    private PhysicsSynchronizer StartedDriver()
    {
        var sync = Driver().sync;
        sync.CreateChecksum += () => checksums++;
        sync.StartSimulation();
        return sync;
    }

    [Fact]
    public void First_counted_update_processes_changes_and_raises_the_checksum_before_step_one()
    {
        var sync = StartedDriver();
        var seen = new List<int>();
        sync.CreateChecksum += () => seen.Add(sync.steps);
        Host.StepFrames(2, 1);
        // The entry 0 comes from the first counted update and not from StartSimulation, so a
        // handler added after the start still sees it. Two frames therefore give three entries.
        Assert.Equal(new[] { 0, 1, 2 }, seen);
    }

    [Fact]
    public void Fast_forward_catches_up_before_regular_stepping_and_skips_the_first_step_hook()
    {
        var sync = Driver().sync;
        var seen = new List<int>();
        sync.CreateChecksum += () => seen.Add(sync.steps);
        sync.fastForwardSteps = 10;
        sync.StartSimulation();
        Host.StepFrames(1, 1);
        // The ten fast-forward steps and the regular one all fall into a single frame. Range takes
        // a start and a count, so this is 1 to 11, and the missing 0 shows that the checksum
        // before the first step is left out.
        Assert.Equal(Enumerable.Range(1, 11), seen);
    }

    /// <summary>
    /// Steps are speed times counted updates, with at most three updates counted: 2 * 2 gives 4,
    /// while four updates at speed 1 give only 3. Speed 0 counts updates but takes no step.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 3, 3)]
    [InlineData(1, 4, 3)]
    [InlineData(2, 2, 4)]
    [InlineData(0, 2, 0)]
    public void Speed_steps_per_counted_update_and_at_most_three_updates_per_frame(int speed, int fixedUpdates, int expectedSteps)
    {
        var sync = StartedDriver();
        sync.speed = speed;
        Host.StepWithFixedUpdates(fixedUpdates);
        Assert.Equal(expectedSteps, sync.steps);
        // Compared without tolerance, since the time is the product of step count and step length.
        // A running sum could round differently.
        Assert.Equal(expectedSteps * Time.FixedDeltaTime, sync.simulatedTime);
        // The next rendered frame counts from zero again.
        Host.StepWithFixedUpdates(1);
        Assert.Equal(expectedSteps + speed, sync.steps);
    }

    /// <summary>
    /// paused and doStep each stop the stepping on their own. The frames missed meanwhile are not
    /// caught up: after six of them the next three give exactly three steps.
    /// </summary>
    [Fact]
    public void Paused_or_unstepped_worlds_take_no_step()
    {
        var sync = StartedDriver();
        sync.paused = true;
        Host.StepFrames(3, 1);
        Assert.Equal(0, sync.steps);
        sync.paused = false;
        sync.doStep = false;
        Host.StepFrames(3, 1);
        Assert.Equal(0, sync.steps);
        sync.doStep = true;
        Host.StepFrames(3, 1);
        Assert.Equal(3, sync.steps);
    }

    [Fact]
    public void Step_events_fire_in_their_fixed_order_and_a_handler_added_inside_runs_in_the_same_step()
    {
        var sync = StartedDriver();
        var order = new List<string>();
        sync.HandleFixedUpdate += () => order.Add("fixed");
        sync.SpawnVehicles += () => order.Add("spawn");
        sync.StepVehicles += () => order.Add("vehicles");
        sync.AfterVehiclesStepped += () => order.Add("after");
        sync.StepVehicle_Riftgates += () => order.Add("gates");
        sync.StepBridge += () => order.Add("bridge");
        sync.BeforeWorldStep += () => order.Add("before");
        sync.CreateChecksum += () => order.Add("checksum");
        // Without this guard the handler would add another late handler in each step it runs.
        bool added = false;
        sync.StepBridge += () =>
        {
            if (!added)
            {
                added = true;
                sync.StepBridge += () => order.Add("late bridge");
            }
        };
        new SceneObject("owner").Transform.StartPhysicsStepRoutine(Record(order));
        Host.StepFrames(1, 1);
        // The first checksum is the one before step one. The late handler runs right after the one
        // that added it, so a stage has to notice handlers added while it is being raised, which
        // an ordinary delegate would not do.
        Assert.Equal(new[] { "checksum", "before", "bridge", "late bridge", "vehicles", "gates", "after", "fixed", "spawn", "routine", "checksum" }, order);
    }

    private static IEnumerator Record(List<string> order)
    {
        order.Add("routine");
        yield break;
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_rest_of_the_step_goes_on()
    {
        var sync = StartedDriver();
        var victim = new SceneObject("victim");
        bool fixedRan = false;
        sync.StepBridge += () => throw new InvalidOperationException("boom");
        sync.HandleFixedUpdate += () =>
        {
            fixedRan = true;
            GlobalEntityInstantiator.DestroyOnEndOfFrame(victim);
        };
        bool victimGoneAtChecksum = false;
        // Overwritten at each raise, so the value left is that of the checksum ending the step,
        // after the early one that still saw the object alive.
        sync.CreateChecksum += () => victimGoneAtChecksum = !victim.IsAlive;
        Host.StepFrames(1, 1);
        Assert.True(fixedRan);
        Assert.True(victimGoneAtChecksum);
        Assert.Contains(Errors, e => e.Contains("boom"));
        Assert.Equal(1, sync.steps);
    }

    [Theory]
    [InlineData(nameof(PhysicsSynchronizer.BeforeWorldStep))]
    [InlineData(nameof(PhysicsSynchronizer.StepBridge))]
    [InlineData(nameof(PhysicsSynchronizer.StepVehicles))]
    [InlineData(nameof(PhysicsSynchronizer.StepVehicle_Riftgates))]
    [InlineData(nameof(PhysicsSynchronizer.AfterVehiclesStepped))]
    [InlineData(nameof(PhysicsSynchronizer.HandleFixedUpdate))]
    [InlineData(nameof(PhysicsSynchronizer.SpawnVehicles))]
    [InlineData(nameof(PhysicsSynchronizer.CreateChecksum))]
    public void A_throwing_handler_does_not_stop_the_later_handlers_of_its_event_nor_the_deletions_and_checksum(string stepEvent)
    {
        var sync = StartedDriver();
        // The stage is read by name from a public field. MwAction is changed in place by +=, so
        // adding to this local variable also adds to the synchronizer's event. With an ordinary
        // delegate only the local copy would change.
        var stage = (MwAction)typeof(PhysicsSynchronizer).GetField(stepEvent)!.GetValue(sync)!;
        int laterRan = 0;
        stage += () => throw new InvalidOperationException("boom in " + stepEvent);
        stage += () => laterRan++;
        var victim = new SceneObject("victim");
        // Also runs in the second step, when the victim is already gone, so queuing a destroyed
        // object must do no harm.
        sync.BeforeWorldStep += () => GlobalEntityInstantiator.DestroyOnEndOfFrame(victim);
        var goneAtChecksum = new List<bool>();
        sync.CreateChecksum += () => goneAtChecksum.Add(!victim.IsAlive);

        Host.StepFrames(2, 1);

        Assert.Equal(2, sync.steps);
        // The checksum also fires once before the first step.
        Assert.Equal(stepEvent == nameof(PhysicsSynchronizer.CreateChecksum) ? 3 : 2, laterRan);
        // Alive at the early checksum, gone at the end of both steps. When CreateChecksum is the
        // event under test, this list is filled by a handler placed after the throwing one.
        Assert.Equal(new[] { false, true, true }, goneAtChecksum);
        // One log entry for each raise: the throwing handler stays subscribed and fails anew each
        // time.
        Assert.Equal(laterRan, Errors.Count(e => e.Contains("boom in " + stepEvent)));
    }

    [Fact]
    public void Queuing_an_object_twice_destroys_it_once_at_the_end_of_the_step()
    {
        var sync = StartedDriver();
        var o = new SceneObject("twice");
        int destroyed = 0;
        o.AddComponent<DestroyCounter>().OnGone = () => destroyed++;
        sync.StepBridge += () =>
        {
            // Queuing only marks the object. It lives on for the rest of the step, so later
            // handlers can still use it.
            GlobalEntityInstantiator.DestroyOnEndOfFrame(o);
            GlobalEntityInstantiator.DestroyOnEndOfFrame(o);
            Assert.True(o.IsAlive);
        };
        Host.StepFrames(1, 1);
        Assert.False(o.IsAlive);
        Assert.Equal(1, destroyed);
    }

    private sealed class DestroyCounter : ScriptBehaviour
    {
        public Action? OnGone;

        protected override void OnDestroy() => OnGone?.Invoke();
    }

    /// <summary>
    /// The columns after the state are: world running, world stepped, UI colliders on. Editing and
    /// building have a world that exists but stands still, so bodies can be queried without moving.
    /// </summary>
    [Theory]
    [InlineData(LevelState.Edit, true, false, true)]
    [InlineData(LevelState.Build, true, false, false)]
    [InlineData(LevelState.Intro, true, false, false)]
    [InlineData(LevelState.Drive, true, true, false)]
    [InlineData(LevelState.Simulate, true, true, false)]
    public void Resets_start_a_stepped_or_unstepped_world_and_set_the_ui_colliders(LevelState state, bool running, bool stepped, bool uiColliders)
    {
        var (sync, states) = Driver();
        // Nullable so that an event that was never raised is told apart from one raised with
        // false.
        bool? toggled = null;
        sync.UiCollidersToggled += on => toggled = on;
        states.SetNewState(state, true);
        Assert.Equal(running, sync.running);
        Assert.Equal(stepped, sync.doStep);
        Assert.Equal(uiColliders, sync.areUiCollidersEnabled);
        Assert.Equal(uiColliders, toggled);
        Assert.NotNull(sync.random);
    }

    [Fact]
    public void A_reset_into_pause_leaves_the_running_world_alone()
    {
        var (sync, states) = Driver();
        states.SetNewState(LevelState.Drive, true);
        Host.StepFrames(5, 1);
        // The world object is held so that a rebuilt world would be noticed, even one with the
        // same contents. Going on with step 6 shows that the count was kept too.
        var world = World.world;
        states.Pause();
        Assert.Same(world, World.world);
        Assert.Equal(5, sync.steps);
        states.UnPause(false);
        Host.StepFrames(1, 1);
        Assert.Equal(6, sync.steps);
    }

    [Fact]
    public void Every_start_seeds_the_step_random_with_zero_and_drops_routines()
    {
        var (sync, states) = Driver();
        states.SetNewState(LevelState.Drive, true);
        double first = sync.random!.NextDouble();
        var r = new SceneObject("o").Transform.StartPhysicsStepRoutine(Forever());
        Host.StepFrames(3, 1);
        states.SetNewState(LevelState.Drive, true);
        Assert.Equal(0, sync.steps);
        // The first number drawn after the restart equals the first one of the earlier run. A
        // generator that simply went on would give its second number here.
        Assert.Equal(first, sync.random!.NextDouble());
        Assert.Empty(sync.physicsStepRoutines);
        // Dropped routines are taken off the list without being ended, so the routine still
        // reports that it is running although nothing advances it any more.
        Assert.True(r.running);
    }

    /// <summary>
    /// The boxes are registered as C, A, B at x = 3, 1, 2. Play states sort by position, giving A B
    /// C, so a run does not depend on the order in which things were placed. Build and edit keep
    /// the registration order.
    /// </summary>
    [Theory]
    [InlineData(LevelState.Build, "C A B")]
    [InlineData(LevelState.Edit, "C A B")]
    [InlineData(LevelState.Drive, "A B C")]
    [InlineData(LevelState.Simulate, "A B C")]
    public void Build_type_states_create_in_registration_order_and_play_states_by_position(LevelState state, string expected)
    {
        var states = Driver().states;
        Box("C", new Vector3(3, 0, 0), BodyType.Static);
        Box("A", new Vector3(1, 0, 0), BodyType.Static);
        Box("B", new Vector3(2, 0, 0), BodyType.Static);
        states.SetNewState(state, true);
        // The engine lists bodies in the order of their creation. Each one's user data leads back
        // to its component, whose name is that of the scene object.
        var names = World.IterateOverBodies().Select(b => ((Component)Riftbridge.Platform.Physics.EngineBodyData.Of(b)!.UserData!).Name);
        Assert.Equal(expected, string.Join(' ', names));
    }
}
