/*
 * Loads one level twice through the scene manager and checks that the second load gets its own
 * physics world, its own driver and a step count that starts again. A crate is queued for
 * destruction during the first run, so the reload also happens after a body has gone.
 */
using System.Numerics;
using Morwick;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class SceneReloadTests : PhysicsTest
{
    [Fact]
    public void Reloading_a_running_level_starts_clean_with_a_new_world_and_driver()
    {
        SceneManager.RegisterScene("level", scene =>
        {
            _ = PhysicsWorld.Instance;
            Box("ground", new Vector3(0, -0.5f, 0), BodyType.Static, new Vector2(20, 1));
            Box("crate", new Vector3(0, 2, 0));
        });
        SceneManager.LoadScene("level");
        Host.Step();
        var (sync, states) = Driver();
        states.DriveMode(true);
        GlobalEntityInstantiator.DestroyOnEndOfFrame(SceneObject.Find("crate")!);
        Host.StepFrames(5, 1);
        var firstWorld = PhysicsWorld.Instance;

        SceneManager.LoadScene("level");
        Host.Step();
        Assert.Empty(Errors);
        var (sync2, states2) = Driver();
        states2.DriveMode(true);
        Host.StepFrames(5, 1);
        Assert.NotSame(firstWorld, PhysicsWorld.Instance);
        Assert.NotSame(sync, sync2);
        Assert.Equal(5, sync2.steps);
        // The count is two, ground and crate: bodies of the first world, or its destroyed crate,
        // must not affect this one.
        Assert.Equal(2, PhysicsWorld.Instance.world!.Bodies.Count);
        Assert.Empty(Errors);
    }
}
