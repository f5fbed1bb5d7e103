using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

/// <summary>The driver runs under any state machine that hooks it in, the game's or this stand-in.</summary>
public class LevelStateHooksTests : PhysicsTest
{
    private sealed class UserLevel : ALevelTargetInfo
    {
    }

    private sealed class DriverHook : IDriverStateHook
    {
        public readonly List<ALevelTargetInfo> validated = new();
        public int disposals;

        public void ValidateStartedLevel(ALevelTargetInfo level) => validated.Add(level);

        public void Dispose() => disposals++;
    }

    private sealed class StandInStates : ScriptBehaviour, ILevelStateHooks
    {
        public readonly List<PhysicsSynchronizer> drivers = new();
        public readonly DriverHook hook = new();

        public IDriverStateHook HookDriver(PhysicsSynchronizer driver)
        {
            drivers.Add(driver);
            return hook;
        }

        /// <summary>
        /// Snapshots share the driver's hook object, so disposing either kind would raise the same
        /// counter.
        /// </summary>
        public IDisposable HookSnapshot(PhysicsSnapshot snapshot) => hook;
    }

    private (PhysicsSynchronizer sync, StandInStates states, SceneObject root) Scene(ALevelTargetInfo? level)
    {
        StandInStates? states = null;
        var root = Build("Level", Vector3.Zero, o =>
        {
            var binding = o.AddComponent<SelectedLevelBinding>();
            // A null level leaves the binding unset, which is the case with no selected level.
            if (level is not null) binding.SetImmediate(level);
            states = o.AddComponent<StandInStates>();
            o.AddComponent<PhysicsSynchronizer>();
        });
        // The driver is read from its static instance after this step, not taken from
        // AddComponent.
        Host.Step();
        return (PhysicsSynchronizer.instance!, states!, root);
    }

    [Fact]
    public void The_driver_hooks_itself_in_once_and_has_the_level_checked_once_after_each_start()
    {
        var level = new UserLevel();
        var (sync, states, _) = Scene(level);
        Assert.Equal([sync], states.drivers);
        sync.StartSimulationWithoutStepping();
        Host.StepFrames(3, 1);
        // Starting without stepping still has the level checked, and three frames do not repeat
        // the check.
        Assert.Equal([level], states.hook.validated);
        sync.StopSimulation();
        sync.StartSimulation();
        Host.StepFrames(3, 1);
        // The check belongs to a start, not to the driver's lifetime, so stopping and starting
        // again adds a second entry.
        Assert.Equal([level, level], states.hook.validated);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_a_selected_level_nothing_is_checked()
    {
        var (sync, states, _) = Scene(null);
        sync.StartSimulation();
        Host.StepFrames(3, 1);
        Assert.Empty(states.hook.validated);
        Assert.True(sync.steps > 0, "the world is stepped all the same");
    }

    [Fact]
    public void Destroying_the_driver_unhooks_it()
    {
        var (sync, states, _) = Scene(new UserLevel());
        // Destroys the driver component alone; the state machine stays alive, so the disposal must
        // come from the driver itself.
        EngineObject.DestroyImmediate(sync);
        Assert.Equal(1, states.hook.disposals);
    }
}
