using System.Numerics;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

/// <summary>
/// The wheel's force model on a contact set by hand: a truck of mass 4 on two wheels (2 per wheel), gravity
/// for acceleration 10, engine acceleration 4 per wheel, ground normal straight up.
/// </summary>
public class WheelForceTests : VehicleLevelTest
{
    private VehicleWheel Wheel(bool engineRunning, float rollingFriction)
    {
        BuildLevel();
        Level.bridge.GravityForAcceleration = 10f;
        SetRun(1);
        Drive();
        Assert.True(RunUntil(() => Level.vehicles.spawnedVehiclesCount == 1));
        var truck = SpawnedVehicles()[0];
        truck.engineStartReferenceTime = engineRunning ? -1f : 1000f;
        truck.rollingFriction = rollingFriction;
        var wheel = truck.vehicleWheels[0];
        wheel.groundContactNormal = Vector2.UnitY;
        return wheel;
    }

    private static void Touch(VehicleWheel wheel, bool ground, bool bridge, Vector2 relativeVelocity = default)
    {
        wheel.groundContactCollision = new GroundContactCollision { hasContact = ground, relativeVelocity = relativeVelocity };
        wheel.hasBridgeGroundContact = bridge;
    }

    [Theory]
    // World force x: plane force × 2. Traction limit: load 10 × friction × 10; horizontal cap on level ground.
    [InlineData(true, false, 0f, 0.5f, 20f, 16f)]
    [InlineData(true, false, 0f, 0.5f, 0.5f, 2f)]
    [InlineData(true, false, 0f, 0.02f, 20f, 8f)]
    // On the track alone the push of the link raises the load: 40 / 2 per wheel = 20.
    [InlineData(false, true, 40f, 0.02f, 20f, 16f)]
    [InlineData(true, true, 40f, 0.02f, 20f, 8f)]
    [InlineData(false, false, 0f, 0.5f, 20f, 0f)]
    public void The_drive_force_is_limited_by_traction_and_the_horizontal_cap(bool ground, bool bridge, float linkPush, float friction, float cap, float expected)
    {
        var wheel = Wheel(engineRunning: true, rollingFriction: 0f);
        wheel.vehicle!.currentMaxHorizontalAcceleration = cap;
        wheel.frictionWithGround = friction;
        wheel.bridgeLinkNormalForce = linkPush;
        Touch(wheel, ground, bridge);

        wheel.PhysicsUpdate();

        Assert.Equal(expected, wheel.lastAppliedForce.X, 2);
        Assert.Equal(0f, wheel.lastAppliedForce.Y, 2);
    }

    [Theory]
    // Full rolling friction m × k = 1 plane unit against the sliding, or what stops it in one step of 0.02 s.
    [InlineData(4f, 0f, 0.5f, -2f)]
    [InlineData(-4f, 0f, 0.5f, 2f)]
    [InlineData(0.01f, 0f, 0.5f, -1f)]
    [InlineData(0f, 3f, 0.5f, 0f)]
    [InlineData(4f, 0f, 0f, 0f)]
    public void Without_engine_a_wheel_on_the_ground_feels_only_rolling_friction(float vx, float vy, float rollingFriction, float expected)
    {
        var wheel = Wheel(engineRunning: false, rollingFriction);
        Touch(wheel, ground: true, bridge: false, new Vector2(vx, vy));

        wheel.PhysicsUpdate();

        Assert.Equal(expected, wheel.lastAppliedForce.X, 3);
        Assert.Equal(0f, wheel.lastAppliedForce.Y, 3);
    }

    [Fact]
    public void A_force_that_is_not_a_number_is_applied_as_zero()
    {
        var wheel = Wheel(engineRunning: true, rollingFriction: 0.5f);
        Touch(wheel, ground: true, bridge: false, new Vector2(1f, 0f));
        wheel.groundContactNormal = new Vector2(float.NaN, float.NaN);

        wheel.PhysicsUpdate();

        Assert.Equal(Vector2.Zero, wheel.lastAppliedForce);
    }
}
