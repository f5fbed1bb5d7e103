using System.Numerics;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

/// <summary>The level's body snapshot: each run starts from, and the player returns to, the layout he built against.</summary>
public class LevelLayoutRestoreTests : VehicleLevelTest
{
    [Fact]
    public void What_a_run_moved_or_scaled_stands_as_before_on_the_return_to_build_and_on_a_restart()
    {
        BuildLevel();
        Assert.NotNull(PhysicsSnapshot.instance);
        var crate = Box("crate", new Vector3(-30f, 4f, 0f));
        Level.states.DriveMode(true);
        Assert.True(RunUntil(() => crate.Transform.Position.Y < 3f), "the crate did not fall");
        // A run's effect that the body's own pose restore does not cover.
        crate.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        Level.states.DriveMode(true);
        Assert.Equal((new Vector3(-30f, 4f, 0f), Vector3.One), (crate.Transform.LocalPosition, crate.Transform.LocalScale));

        Host.StepWithFixedUpdates(10);
        crate.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Level.states.BuildMode(true);
        Assert.Equal((new Vector3(-30f, 4f, 0f), Vector3.One), (crate.Transform.LocalPosition, crate.Transform.LocalScale));
    }
}
