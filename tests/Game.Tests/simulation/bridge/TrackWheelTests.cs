/*
 * Checks what the bridge controller does to a vehicle wheel that is near, past, through or sunk
 * into a track link. A test builds one free track with FreeTrack, registers a Wheel that gives
 * constant force and mass answers, runs one host step and reads back what the controller wrote to
 * the wheel. Wheel positions are in world units, while links use grid units of two world units, so
 * the link from 0 to 2 spans world x 0 to 4. The shared xUnit collection keeps these tests from
 * running in parallel with other classes in it.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Tests.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Bridge;

[Collection(EngineCollection.Name)]
public sealed class TrackWheelTests
{
    private sealed class Wheel : IBridgeWheel
    {
        public readonly HeadlessBridgeObject obj = new(new SceneObject("Wheel"));
        public Wheel(Vector2 worldPosition)
        {
            obj.SetDynamic(true);
            obj.position = new Vector3(worldPosition, 0f);
            // Starting with equal positions means no crossing is seen, unless a test overrides
            // previousPosition in its initializer, which runs after this constructor.
            previousPosition = obj.position;
        }

        public IBridgeBody? wheelBody => obj;
        public float Radius => 0.1f;
        public Vector3 previousPosition { get; set; }
        public bool hasBridgeGroundContact { get; set; }
        public Vector2 groundContactNormal { get; set; }
        public float bridgeLinkNormalForce { get; set; }
        public int groundCollisionsCleared;
        public int updates;
        public void ClearGroundContactCollision() => groundCollisionsCleared++;
        /// <summary>
        /// A step function: 10 below a distance of 0.3, otherwise 0. World height 0.4 is grid
        /// distance 0.2, so that wheel gets 10.
        /// </summary>
        public float GetBridgeTrackPenetrationForce(float distance) => distance < Radius + 0.2f ? 10f : 0f;
        public float GetVehicleMassPerWheel() => 2f;
        public float GetVehicleBridgeMassPerWheel() => 2f;
        public void PhysicsUpdate() => updates++;
    }

    private static BridgeFixture FreeTrack(out BridgeLink link)
    {
        var f = new BridgeFixture();
        // With gravity and drag at zero, the joint velocities asserted later can come from the
        // wheel's push alone.
        f.controller.GravityForAcceleration = 0f;
        f.controller.ConstantDragStrength = 0f;
        f.Link(0, 0, 2, 0, track: BuildTrackMode.Track);
        f.host.EnterState(LevelState.Drive);
        link = f.links[0];
        return f;
    }

    [Fact]
    public void Track_pushes_the_wheel_up_and_its_joints_down_by_the_squared_fraction()
    {
        using var f = FreeTrack(out var link);
        var wheel = new Wheel(new Vector2(1f, 0.4f));
        f.controller.RegisterVehicleWheel(wheel);

        f.host.Step();
        Assert.True(wheel.hasBridgeGroundContact);
        Assert.Equal(new Vector2(0, 1), wheel.groundContactNormal);
        Assert.Equal(1, wheel.groundCollisionsCleared);
        Assert.Equal(40f, wheel.bridgeLinkNormalForce, 3);
        Assert.Equal(1, wheel.updates);

        // The host step has applied the forces; integrating the joints and the wheel by hand turns
        // them into velocities that can be compared.
        f.host.factory.Integrate(0.02f);
        wheel.obj.Integrate(0.02f);
        var v0 = link.GetJoint(0)!.GetVelocity().Y;
        var v1 = link.GetJoint(1)!.GetVelocity().Y;
        // World x 1 lies a quarter of the way along 0 to 4. Squared, that gives joint 1 a share of
        // 0.0625 and joint 0 the other 0.9375, so joint 0 moves 15 times as fast.
        const float t = 0.25f * 0.25f;
        Assert.True(v0 < 0 && v1 < 0);
        Assert.Equal((1 - t) / t, v0 / v1, 2);
        Assert.True(wheel.obj.velocity.Y > 0);
    }

    [Theory]
    [InlineData(-0.2f)]
    [InlineData(4.2f)]
    public void Wheel_beyond_the_ends_is_not_pushed(float worldX)
    {
        using var f = FreeTrack(out _);
        var wheel = new Wheel(new Vector2(worldX, 0.4f));
        f.controller.RegisterVehicleWheel(wheel);
        f.host.Step();
        Assert.False(wheel.hasBridgeGroundContact);
        Assert.Equal(0, wheel.groundCollisionsCleared);
    }

    [Fact]
    public void Wheel_that_crossed_the_track_goes_back_to_its_side()
    {
        using var f = FreeTrack(out _);
        // The wheel was at 0.3 above the track and is now at -0.1 below it, which counts as a
        // crossing from above.
        var wheel = new Wheel(new Vector2(1f, -0.1f)) { previousPosition = new Vector3(1f, 0.3f, 0f) };
        wheel.obj.velocity = new Vector2(1f, -3f);
        f.controller.RegisterVehicleWheel(wheel);
        f.host.Step();
        var wheelBody = (IBridgeBody)wheel.obj;
        // The wheel is put back one radius above the track: 0.1 in grid units, 0.2 in the world.
        // The velocity across the track is cancelled and the part along it, 1, is kept.
        Assert.Equal(2f * 0.1f, wheelBody.position.Y, 4);
        Assert.Equal(1f, wheel.obj.velocity.X, 4);
        Assert.Equal(0f, wheel.obj.velocity.Y, 4);
    }

    [Fact]
    public void Wheel_sunk_too_deep_is_lifted_to_the_allowed_depth()
    {
        using var f = FreeTrack(out _);
        var wheel = new Wheel(new Vector2(1f, 0.04f));
        f.controller.RegisterVehicleWheel(wheel);
        f.host.Step();
        var wheelBody = (IBridgeBody)wheel.obj;
        // World height 0.04 is grid depth 0.02; the wheel is raised to 0.06, still less than its
        // radius of 0.1, so some overlap with the track remains.
        Assert.Equal(2f * (0.05f + 0.01f), wheelBody.position.Y, 4);
    }
}
