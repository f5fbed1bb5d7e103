/*
 * Checks that switching a body between kinematic and dynamic also clears its motion, in 2D and in
 * 3D. The 2D cases depend on whether the simulation has started: a live body changes at once,
 * while a resting one only remembers the kind for later.
 */
using System.Numerics;
using Morwick;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Simulation.Physics;
using Riftbridge.Platform.Physics3D;
using Xunit;

namespace Riftbridge.Game.Tests.Utilities.Objects;

public class BodyExtensionsTests : PhysicsTest
{
    [Theory]
    [InlineData(true, BodyType.Kinematic)]
    [InlineData(false, BodyType.Dynamic)]
    public void SwitchingKinematicStopsAMovingBody(bool kinematic, BodyType expected)
    {
        // The body starts as the opposite kind, so both cases make a real switch.
        var body = Box("moving", Vector3.Zero, kinematic ? BodyType.Dynamic : BodyType.Kinematic);
        World.StartSimulation(false);
        // Both velocities are non-zero beforehand, otherwise the zero checks would prove nothing.
        body.velocity = new Vector2(3f, -2f);
        body.angularVelocity = 90f;

        body.SetKinematicResetVelocities(kinematic);

        Assert.Equal(expected, body.bodyType);
        Assert.Equal(Vector2.Zero, body.velocity);
        Assert.Equal(0f, body.angularVelocity);
    }

    [Fact]
    public void WithoutARunningWorldTheKindIsKeptForTheNextBody()
    {
        var body = Box("resting", Vector3.Zero);

        body.SetKinematicResetVelocities(true);

        // No live body exists yet, so the kind is held in initialBodyType and applied when the
        // simulation starts.
        Assert.False(body.isInitialized);
        Assert.Equal(BodyType.Kinematic, body.initialBodyType);
        World.StartSimulation(false);
        Assert.Equal(BodyType.Kinematic, body.bodyType);
    }

    [Fact]
    public void A3DBodyIsStoppedToo()
    {
        var body = new SceneObject("falling").AddComponent<Rigidbody3D>();
        body.velocity = new Vector3(1f, 2f, 3f);

        body.SetKinematicResetVelocities(true);

        Assert.True(body.isKinematic);
        Assert.Equal(Vector3.Zero, body.velocity);
    }
}
