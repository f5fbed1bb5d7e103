/*
 * Checks two components that apply force to a physics body: a constant push along the object's
 * facing and a delayed explosion. Each test gets a driver, builds its objects, starts the
 * simulation and steps the host, then looks at the body's velocity. Gravity is ignored on the
 * tested bodies, so a velocity change comes from the component.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class BodyForceComponentsTests : PhysicsTest
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void MovePhysicsBody_pushes_along_the_facing(bool mirrored, float sign)
    {
        var sync = Driver().sync;
        PhysicsBody? body = null;
        Build("pushed", Vector3.Zero, o =>
        {
            if (mirrored)
            {
                // Half a turn about Y points local +X to world -X, so the same positive force must
                // give a negative velocity.
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            }
            body = o.AddComponent<PhysicsBody>();
            body.initialBodyType = BodyType.Dynamic;
            body._ignoreGravity = true;
            o.AddComponent<PhysicsBoxCollider>();
            o.AddComponent<MovePhysicsBody>().force = 10;
        });
        sync.StartSimulation();
        Host.StepFrames(5, 1);
        Assert.Equal(sign, MathF.Sign(body!.velocity.X));
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 26)]
    public void Explosion_pushes_in_the_first_step_its_delay_allows(float delay, int expectedStep)
    {
        var sync = Driver().sync;
        var crate = Box("crate", new Vector3(1, 0, 0));
        crate._ignoreGravity = true;
        sync.StartSimulation();
        int movedAt = -1;
        sync.CreateChecksum += () =>
        {
            // Keeps the first step whose checksum sees motion. A delay of 0.5 shifts the expected
            // push by 25 steps, from 1 to 26, so motion is seen at step 27, well inside the 40
            // frames run.
            if (movedAt < 0 && crate.isInitialized && crate.velocity != Vector2.Zero)
            {
                movedAt = sync.steps;
            }
        };
        Build("blast", Vector3.Zero, o => o.AddComponent<PhysicsExplosionForce>().delay = delay);
        Host.StepFrames(40, 1);
        // A force acts in the world step after the routine phase that applied it.
        Assert.Equal(expectedStep + 1, movedAt);
    }
}
