/*
 * Checks two zones that act on the bodies inside them: BeyondLevelDestruction, which slows and
 * destroys entities, and GooForceField, which damps sinking and pushes upwards. The tests place a
 * zone and an entity, call Drive, set a velocity and run steps. Results come from the Destroyed
 * list, the Sounds record, and velocities sampled through Sync.SpawnVehicles. Zone sizes decide
 * which rule is under test: a large zone holds the body inside, a narrow one lets it fly out.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;
using Reason = Riftbridge.Play.Riftgate2DEntityDestructionMeta.DestructionReason;

namespace Riftbridge.Game.Tests.Play.Devices;

public class GooAndOuterZoneTests : DeviceTest
{
    /// <summary>Velocity of the body right after each step's fixed-update phase.</summary>
    private List<Vector2> RecordVelocities(PhysicsBody body)
    {
        var list = new List<Vector2>();
        // Zero stands in for a body that is not initialised, so the list still gains an entry per
        // firing and entry n - 1 belongs to step n.
        Sync.SpawnVehicles += () => list.Add(body.isInitialized ? body.velocity : Vector2.Zero);
        return list;
    }

    /// <summary>
    /// Falling is braked harder than moving sideways or up: 10 becomes 8.5 after one step
    /// downwards, but 9.25 in the other two directions.
    /// </summary>
    [Theory]
    [InlineData(0f, -10f, 0.85f)]
    [InlineData(10f, 0f, 0.925f)]
    [InlineData(0f, 10f, 0.925f)]
    public void The_outer_zone_brakes_each_step_and_destroys_a_vehicle_with_LaserGrid_once_it_is_at_or_below_3(float vx, float vy, float factor)
    {
        StartDriver();
        // Large enough that the vehicle cannot leave: braked from 10, it travels less than 3 units
        // in all. The destruction can therefore only come from its low speed, not from an exit.
        Zone<BeyondLevelDestruction>("outer", Vector3.Zero, new Vector2(60f, 60f));
        var vehicle = Entity("vehicle", EntityType.Vehicle, Vector3.Zero);
        Drive();
        var body = BodyOf(vehicle);
        body.velocity = new Vector2(vx, vy);
        var velocities = RecordVelocities(body);

        Steps(25);

        // Step n leaves 10 × factor^n while the speed it met was above 3; the first step meeting 3 or less destroys.
        var speed = 10f;
        var expectedStep = -1;
        // Replays the braking to find the step of destruction. With 0.85 the speed is 3.21 after
        // step 7 and 2.72 after step 8, so step 9 destroys; with 0.925 it is step 17. Both fit in
        // the 25 steps run.
        for (var n = 1; n <= 25 && expectedStep < 0; n++)
        {
            if (speed <= 3f)
            {
                expectedStep = n;
                break;
            }
            speed *= factor;
            Assert.Equal(speed, velocities[n - 1].Length(), 3);
        }
        var (step, meta, _) = Assert.Single(Destroyed);
        Assert.Equal(expectedStep, step);
        Assert.Equal(Reason.LaserGrid, meta.reason);
        Assert.Equal(0f, meta.dissolveDuration);
    }

    [Theory]
    [InlineData(EntityType.WeightedCube, Reason.VoidscreenGrill, 1f)]
    [InlineData(EntityType.Turret, Reason.VoidscreenGrill, 1f)]
    [InlineData(EntityType.Vehicle, Reason.LaserGrid, 0f)]
    [InlineData(EntityType.Pellet, Reason.Timeout, 0f)]
    public void An_entity_flying_through_the_zone_is_destroyed_on_leaving_it_with_the_reason_of_its_type(EntityType type, Reason reason, float dissolve)
    {
        StartDriver();
        // Spans -1 to 1 in x, so a box 0.5 wide touches it between -1.25 and 1.25.
        Zone<BeyondLevelDestruction>("grill", Vector3.Zero, new Vector2(2f, 10f));
        var cube = Entity("cube", type, new Vector3(-2f, 0f, 0f), new Vector2(0.5f, 0.5f));
        Drive();
        BodyOf(cube).velocity = new Vector2(30f, 0f);

        // At 0.6 a step or less, the entity is at -0.2 at the furthest after three steps, still
        // inside, so nothing may be destroyed yet. The ten further steps take it out on the far
        // side.
        Steps(3);
        Assert.Empty(Destroyed);
        Steps(10);

        var (_, meta, _) = Assert.Single(Destroyed);
        Assert.Equal(reason, meta.reason);
        Assert.Equal(dissolve, meta.dissolveDuration);
        Assert.True(BodyOf(cube).position.X > 1.25f, "destroyed after it left");
    }

    /// <summary>
    /// The threshold itself is not damped: -3 stays -3, while -4 becomes -3.2. Rising at 5 is left
    /// alone although it is faster than 3, because the direction counts.
    /// </summary>
    [Theory]
    [InlineData(-3f, -3f)]
    [InlineData(-4f, -3.2f)]
    [InlineData(5f, 5f)]
    [InlineData(-2.9f, -2.9f)]
    public void Goo_damps_only_bodies_sinking_faster_than_the_threshold(float vy, float afterFirstStep)
    {
        StartDriver();
        Zone<GooForceField>("goo", Vector3.Zero, new Vector2(20f, 20f));
        var crate = Entity("crate", EntityType.WeightedCube, Vector3.Zero);
        Drive();
        var body = BodyOf(crate);
        body.velocity = new Vector2(0f, vy);
        var velocities = RecordVelocities(body);

        Steps(1);

        Assert.Equal(afterFirstStep, velocities[0].Y, 4);
    }

    [Theory]
    [InlineData(1f, 0.06f)]
    [InlineData(2f, 0.12f)]
    [InlineData(0f, 0f)]
    public void Goo_pushes_every_body_up_by_its_buoyancy_not_scaled_by_mass(float multiplier, float riseAfterTwoSteps)
    {
        StartDriver();
        Zone<GooForceField>("goo", Vector3.Zero, new Vector2(20f, 20f));
        var crate = Entity("crate", EntityType.WeightedCube, Vector3.Zero,
            configure: root => root.Transform.GetChild(0).SceneObject.AddComponent<GooBuoyancy>().buoyancyMultiplicator = multiplier);
        Drive();

        // Two steps run, but the velocity shows one step's worth of push: 3 × 2 × 0.02 = 0.12 for
        // a multiplier of 2.
        Steps(2);

        // A unit box weighs 1: a force of 3 × k for one step of 0.02 s.
        Assert.Equal(riseAfterTwoSteps, BodyOf(crate).velocity.Y, 4);
    }

    [Fact]
    public void A_pellet_passes_goo_untouched_and_a_body_with_two_fixtures_is_listed_and_splashes_once()
    {
        StartDriver();
        var goo = Zone<GooForceField>("goo", Vector3.Zero, new Vector2(20f, 20f));
        var pellet = Entity("pellet", EntityType.Pellet, new Vector3(-3f, 0f, 0f));
        var crate = Entity("crate", EntityType.WeightedCube, new Vector3(3f, 0f, 0f), configure: root =>
        {
            // This child has a collider but no body of its own, so its box joins the crate's body
            // as a second fixture. The goo then meets the same body twice.
            var second = new SceneObject("second fixture", root.Transform.GetChild(0));
            second.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            second.AddComponent<PhysicsBoxCollider>().size = Vector2.One;
        });
        Drive();
        // Faster than the sinking threshold of 3, so any damping of the pellet would show in its
        // final velocity.
        BodyOf(pellet).velocity = new Vector2(0f, -5f);

        Steps(3);

        // The list must hold the crate's body once despite its two fixtures, and must not hold the
        // pellet's. The single splash below confirms both.
        Assert.Equal(new[] { BodyOf(crate) }, goo.enteredPhysicsBodies);
        Assert.Equal(1, Sounds.Count("WaterSplash"));
        Assert.Equal(-5f, BodyOf(pellet).velocity.Y, 4);
    }
}
