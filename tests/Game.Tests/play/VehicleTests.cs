/*
 * Checks a spawned truck as it behaves in a running drive: its mass, engine, ground contact, speed
 * and wheels. Most tests start from SpawnOne, which hands over the truck at the step it appears,
 * still above the ground and with its engine off. Tests that depend on contact or engine power
 * therefore step the host further before they measure. Those that need a special start, run or
 * template set it up before the drive begins. Two wheel tests need no truck and call a bare wheel
 * directly.
 */
using System.Numerics;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play;

public class VehicleTests : VehicleLevelTest
{
    /// <summary>
    /// Returns the truck at the very step of its spawn, so callers can count later steps from
    /// there. It builds its own level, so a test that alters the level before the drive has to do
    /// the setup itself.
    /// </summary>
    private Vehicle SpawnOne()
    {
        BuildLevel();
        SetRun(1);
        Drive();
        Assert.True(RunUntil(() => Level.vehicles.spawnedVehiclesCount == 1));
        return SpawnedVehicles()[0];
    }

    [Fact]
    public void The_vehicle_mass_is_spread_over_the_bodies_of_its_master()
    {
        var truck = SpawnOne();
        Assert.Equal(4f, truck.GetPhysicsTotalMass(), 3);
        Assert.Equal(2, truck.GetWheelCount());
        // The total of 4 is shared by two wheels, which gives the 2 per wheel that the drive force
        // is based on.
        Assert.Equal(2f, truck.vehicleWheels[0].GetVehicleMassPerWheel());
        Assert.Same(Level.vehicles, Level.bridge.vehicles);
    }

    [Fact]
    public void The_engine_starts_half_a_simulated_second_after_the_spawn()
    {
        var truck = SpawnOne();
        Assert.Equal(13, Level.synchronizer.steps);
        Assert.False(truck.isEngineRunning);
        Assert.Equal(0f, truck.GetAcceleration(truck.vehicleWheels[0]));
        // Half a second is 25 steps, so after a spawn at step 13 the engine is due around step 38.
        // The checks at steps 37 and 39 leave one step on either side for rounding.
        Host.StepFrames(24, 1);
        Assert.False(truck.isEngineRunning);
        Host.StepFrames(2, 1);
        Assert.True(truck.isEngineRunning);
    }

    [Fact]
    public void A_vehicle_counts_as_airborne_after_a_fifth_of_a_second_without_contact_and_announces_each_landing()
    {
        var truck = SpawnOne();
        var landings = 0;
        truck.WheelsContactedGround += () => landings++;
        // The truck spawns slightly above the ground, so the first landing is counted like the
        // later one.
        Assert.False(truck.hasGroundContact);
        Assert.True(RunUntil(() => truck.hasGroundContact, 100));
        // The extra steps show that continued contact after touching down is not announced as
        // further landings.
        Host.StepFrames(10, 1);
        Assert.Equal(1, landings);

        // Lifted high above the road: it falls for more than two seconds.
        foreach (var body in truck.entityParent!.master!.rigidBodies)
        {
            // The bodies are moved by the same amount. Shifting only some would stretch the joints
            // between them and disturb the fall.
            body.position += new Vector2(0f, 6f);
        }
        // The limit of 0.2 s is 10 steps. Nine steps still count as contact, twelve no longer do.
        Host.StepFrames(9, 1);
        Assert.True(truck.hasGroundContact, "0.18 s without contact");
        Host.StepFrames(3, 1);
        Assert.False(truck.hasGroundContact, "0.24 s without contact");
        Assert.True(RunUntil(() => truck.hasGroundContact, 300));
        Host.StepFrames(10, 1);
        Assert.Equal(2, landings);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void A_vehicle_reports_its_speed_forward_in_plane_units_and_its_forward_axis(bool flip, float forwardX)
    {
        BuildLevel(startPosition: false);
        Level.AddStartPosition(new Vector3(-20f, 3f, 0f), flip);
        SetRun(1);
        Vector2 speed = default, forward = default;
        Level.vehicles.VehicleSpawned += () =>
        {
            // The local speed is measured along the truck's own forward axis in plane units: 5 / 2
            // = 2.5, positive for the flipped truck too.
            speed = SpawnedVehicles()[0].localSpeed;
            forward = SpawnedVehicles()[0].GetForwardVector();
        };
        Drive();
        Assert.True(RunUntil(() => Level.vehicles.spawnedVehiclesCount == 1));
        Host.StepFrames(1, 1);
        var truck = SpawnedVehicles()[0];

        // Start speed 5 world units per second along the way it faces.
        Assert.Equal(2.5f, speed.X, 3);
        Assert.Equal(0f, speed.Y, 3);
        Assert.Equal(forwardX, forward.X, 4);
        Assert.Equal(0f, forward.Y, 4);
        // The centre of mass velocity is in world axes, so it is multiplied by the facing to fit
        // one range for both directions. The range leaves room for what one step changes.
        Assert.InRange(truck.centerOfMassVelocity.X * forwardX, 4.5f, 5.01f);
    }

    [Fact]
    public void A_broken_axle_takes_the_wheel_its_collider_and_its_body_out_and_the_truck_drives_on()
    {
        var truck = SpawnOne();
        var wheel = truck.vehicleWheels[0];
        // The object is kept because the wheel component is removed from it and could no longer
        // lead there.
        var o = wheel.SceneObject;

        wheel.OnAxleBroke(100f);

        Assert.Null(o.GetComponent<VehicleWheel>());
        Assert.Null(o.GetComponent<PhysicsCircleCollider>());
        Assert.Null(o.GetComponent<PhysicsBody>());
        // A reference left to the removed wheel, collider or body would show up as an error while
        // the truck keeps simulating.
        Host.StepFrames(50, 1);
        Assert.True(Errors.Count == 0, string.Join("\n", Errors));
    }

    /// <summary>
    /// Each wheel starts from an acceleration of 4. The front gets 4 × (1 + shift) and the back 4 ×
    /// (1 - shift), so -0.5 gives 2 and 6. The sum stays 8, and a shift of 3 acts like 1, which
    /// keeps the back from going negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, 4f)]
    [InlineData(1f, 8f, 0f)]
    [InlineData(-0.5f, 2f, 6f)]
    [InlineData(3f, 8f, 0f)]
    public void The_acceleration_shift_moves_engine_power_between_front_and_back_wheels(float shift, float front, float back)
    {
        var truck = SpawnOne();
        // Thirty steps carry the truck past the 25 that the engine needs to start. Before that the
        // acceleration is 0 whatever the shift.
        Host.StepFrames(30, 1);
        truck.backFrontWheelAccelerationShift = shift;
        var frontWheel = Array.Find(truck.vehicleWheels, w => w.isFrontWheel)!;
        var backWheel = Array.Find(truck.vehicleWheels, w => !w.isFrontWheel)!;
        Assert.Equal(front, truck.GetAcceleration(frontWheel), 4);
        Assert.Equal(back, truck.GetAcceleration(backWheel), 4);

        // With no speed allowed the engine gives no power, even while running.
        truck.currentMaxSpeed = 0f;
        Assert.Equal(0f, truck.GetAcceleration(frontWheel));
    }

    [Fact]
    public void Vehicles_never_go_faster_than_the_bridge_speed_limit()
    {
        BuildLevel();
        SetRun(2, interval: 1f, startSpeed: 10f);
        var fastest = 0f;
        Level.synchronizer.CreateChecksum += () =>
        {
            foreach (var truck in SpawnedVehicles())
            {
                foreach (var body in truck.entityParent!.master!.rigidBodies)
                {
                    // Wheels are measured as well as the chassis, since the limit holds for each
                    // body and not just for the truck's average.
                    fastest = MathF.Max(fastest, body.velocity.Length());
                }
            }
        };
        Drive();
        Host.StepFrames(300, 1);
        // The lower bound shows that the trucks really came near the limit; without it, a run with
        // no vehicles would pass.
        Assert.InRange(fastest, 9f, 10.0001f);
    }

    [Fact]
    public void Trucks_drive_on_the_ground_and_on_the_track_without_touching_it_through_the_engine()
    {
        var truck = SpawnOne();
        var onGround = false;
        var onTrack = false;
        Level.synchronizer.CreateChecksum += () =>
        {
            foreach (var wheel in truck.vehicleWheels)
            {
                onGround |= wheel.hasGroundGroundContact;
                // A wheel on the track counts only when it does not touch the ground too, so the
                // passage from bank to bridge is not taken for driving on the track.
                onTrack |= wheel.hasBridgeGroundContact && !wheel.hasGroundGroundContact;
            }
        };
        var reached = RunUntil(() => truck.centerOfVehicleMass.X > 25f || truck.isDestroyed, 600);
        Assert.True(reached, $"at {truck.centerOfVehicleMass} step {Level.synchronizer.steps} state {Level.states.state}");
        Assert.True(onGround, "ground");
        Assert.True(onTrack, "track");
    }

    /// <summary>
    /// The larger of the wheel's own radius and half the collider's wins: 0.5 / 2 = 0.25 beats 0.1,
    /// while 0.08 / 2 = 0.04 does not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 0.25f)]
    [InlineData(0.08f, 0.1f, 0.1f)]
    public void A_wheel_takes_half_its_collider_radius_when_that_is_larger(float colliderRadius, float radius, float expected)
    {
        BuildLevel();
        var o = new Riftbridge.Engine.SceneObject("wheel");
        // The object stays inactive until both radii are set, so they are complete when it is
        // activated.
        o.SetActive(false);
        o.AddComponent<PhysicsBody>().initialBodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic;
        o.AddComponent<PhysicsCircleCollider>().radius = colliderRadius;
        var wheel = o.AddComponent<VehicleWheel>();
        wheel.Radius = radius;
        o.SetActive(true);
        Assert.Equal(expected, wheel.Radius, 5);
    }

    /// <summary>
    /// With a radius of 0.25 and a force of 3 there is still no push at distance 0.45, half of it
    /// at 0.4 and the full 3 at 0.3. From there it stays at 3 down to 0, so deep penetration does
    /// not raise it further.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0f)]
    [InlineData(0.45f, 0f)]
    [InlineData(0.4f, 1.5f)]
    [InlineData(0.3f, 3f)]
    [InlineData(0f, 3f)]
    public void The_track_push_fades_in_over_the_first_penetration(float distance, float expected)
    {
        BuildLevel();
        var wheel = new Riftbridge.Engine.SceneObject("wheel").AddComponent<VehicleWheel>();
        wheel.bridgeController = Level.bridge;
        wheel.Radius = 0.25f;
        wheel.Force = 3f;
        Assert.Equal(expected, wheel.GetBridgeTrackPenetrationForce(distance), 4);
    }

    /// <summary>
    /// The engine wants 1 × 1 = 1 plane unit of force, which is 2 in world units. Friction 0.005
    /// allows 10 × 0.005 × 10 = 0.5, hence 1, unless friction is infinite. At 0.5 the limit is 50
    /// and does not matter.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 2f)]
    [InlineData(0.005f, false, 1f)]
    [InlineData(0.005f, true, 2f)]
    public void On_level_ground_a_driven_wheel_pushes_along_the_surface_up_to_its_traction(float friction, bool infinite, float expected)
    {
        BuildLevel();
        // Gravity 10 and one unit of mass per wheel: load 10, so traction 10 x friction x 10.
        Level.bridge.GravityForAcceleration = 10f;
        var template = Level.truckTemplate.GetComponent<Vehicle>()!;
        // The template is changed before the drive because the spawned truck takes its values from
        // it. Rolling friction is set to 0 so that the measured force is the drive force alone.
        template.mass = 2f;
        template.acceleration = 1f;
        template.rollingFriction = 0f;
        SetRun(1);
        Drive();
        Assert.True(RunUntil(() => Level.vehicles.spawnedVehiclesCount == 1));
        var truck = SpawnedVehicles()[0];
        foreach (var w in truck.vehicleWheels)
        {
            w.frictionWithGround = friction;
        }
        Host.StepFrames(40, 1);
        var wheel = Array.Find(truck.vehicleWheels, w => w.hasGroundGroundContact)!;
        Assert.True(truck.isEngineRunning);
        wheel.infiniteFriction = infinite;
        // One more step makes the wheel compute its force with the changed friction setting; the
        // last applied force still stems from before.
        Level.synchronizer.FixedStep();
        Assert.True(wheel.hasGroundGroundContact);
        Assert.Equal(expected, wheel.lastAppliedForce.X, 2);
        Assert.Equal(0f, wheel.lastAppliedForce.Y, 2);
    }
}
