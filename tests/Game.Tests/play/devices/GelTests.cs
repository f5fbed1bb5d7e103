/*
 * Checks how boost gel and bounce gel act on moving entities, and how a gel's path is turned into
 * trigger boxes. The gel tests call StartDriver, place zones and entities, call Drive, set
 * velocities by hand and then run steps. What happens inside a step is sampled by handlers on Sync
 * events, which must be subscribed before the steps run. Positions and speeds are chosen so that a
 * body touches or leaves a zone at a known step of 0.02 s. The collider test needs no Drive: it
 * builds a path, steps the host once and counts boxes.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;

namespace Riftbridge.Game.Tests.Play.Devices;

public class GelTests : DeviceTest
{
    /// <summary>A vehicle whose wheels are the given offsets: each a body with a circle and a wheel.</summary>
    private Vehicle Car(Vector3 position, params float[] extraWheelOffsets)
    {
        // Child 0 of the entity root carries the Riftgate2DEntity, so the wheels go there while
        // the Vehicle component sits on the root. The entity's own circle becomes the first wheel;
        // the offsets add further ones relative to it.
        var entity = Entity("car", EntityType.Vehicle, position, new Vector2(0.6f, 0.6f), circle: true, configure: root =>
        {
            root.AddComponent<Vehicle>();
            var set = root.Transform.GetChild(0);
            set.SceneObject.AddComponent<VehicleWheel>();
            foreach (var x in extraWheelOffsets)
            {
                var wheel = new SceneObject("wheel", set);
                wheel.Transform.LocalPosition = new Vector3(x, 0f, 0f);
                var body = wheel.AddComponent<PhysicsBody>();
                body.initialBodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic;
                body._ignoreGravity = true;
                wheel.AddComponent<PhysicsCircleCollider>().radius = 0.3f;
                wheel.AddComponent<VehicleWheel>();
                // Without this entry the extra wheel would be missing from the entity's body list,
                // and Push, which walks that list, would leave it standing. Appending keeps the
                // entity's own body at index 0 and the first extra wheel at index 1, which the
                // two-wheel test relies on.
                set.SceneObject.GetComponent<Riftgate2DEntity>()!.rigidBodies.Add(body);
            }
        });
        return entity.GetComponent<Vehicle>()!;
    }

    /// <summary>
    /// Gives all listed bodies the same velocity, so wheels keep their spacing while they coast.
    /// The car must already have its entityParent and master, so call it after the host has
    /// stepped.
    /// </summary>
    private static void Push(Vehicle car, Vector2 velocity)
    {
        foreach (var b in car.entityParent!.master!.rigidBodies)
        {
            b.velocity = velocity;
        }
    }

    /// <summary>
    /// Turns two edges into a centre and a width: 2 to 8 gives centre 5 and width 6. One multiplier
    /// fills all three fields, so the tests can expect the same ratio for maximum speed and
    /// acceleration.
    /// </summary>
    private BoostGelSurface BoostGel(float fromX, float toX, float multiplier) =>
        Zone<BoostGelSurface>("boost", new Vector3((fromX + toX) * 0.5f, 0f, 0f), new Vector2(toX - fromX, 1f), gel =>
        {
            gel.maxSpeedMultiplier = multiplier;
            gel.accelerationMultiplier = multiplier;
            gel.horizontalAccelerationMultiplier = multiplier;
        });

    /// <summary>The vehicle's maximum speed after each step.</summary>
    private List<float> RecordMaxSpeed(Vehicle car)
    {
        var list = new List<float>();
        // The returned list is still empty here and grows by one entry whenever the event fires,
        // so it has to be read after the steps have run.
        Sync.CreateChecksum += () => list.Add(car.currentMaxSpeed);
        return list;
    }

    /// <summary>
    /// The pairs cover a second gel that is stronger, weaker and equal to the first, so a rule such
    /// as "the strongest wins" or "the last one wins" would fail in at least one row.
    /// </summary>
    [Theory]
    [InlineData(2f, 3f)]
    [InlineData(3f, 2f)]
    [InlineData(2f, 2f)]
    [InlineData(1.5f, 4f)]
    public void Overlapping_boost_gels_speed_a_vehicle_once_and_give_back_exactly_what_they_took(float first, float second)
    {
        StartDriver();
        BoostGel(0f, 4f, first);
        BoostGel(2f, 8f, second);
        // At 10 units a second the car covers 0.2 a step, so 70 steps carry it from -2 to about
        // 12, past the second gel's end at 8. Between 2 and 4 it is on both gels.
        var car = Car(new Vector3(-2f, 0f, 0f));
        Host.Step();
        Drive();
        var speeds = RecordMaxSpeed(car);
        Push(car, new Vector2(10f, 0f));
        // The baselines are read before the first step on the gel; read later, they could already
        // include the boost.
        var start = car.currentMaxSpeed;
        var acceleration = car.currentAcceleration;

        Steps(70);

        Assert.Equal(start * first, speeds.Max(), 3);
        // Rules out stacking: with a start of 100 and factors 2 and 3 the peak must be 200, and
        // 600 must not appear in any step.
        Assert.DoesNotContain(speeds, s => Math.Abs(s - start * first * second) < 0.01f);
        // The last gel to let go divides by the factors the first one applied, whatever its own are.
        Assert.Equal(start, car.currentMaxSpeed, 4);
        Assert.Equal(acceleration, car.currentAcceleration, 4);
        Assert.Equal(0, car.boostGelCnt);
        // The second gel must not start the sound again, and the sound must have ended once the
        // car is off both gels.
        Assert.Equal(1, Sounds.Count("CarOnBoostGel"));
        Assert.False(Sounds.IsPlaying("CarOnBoostGel"));
    }

    [Fact]
    public void A_vehicle_with_two_wheels_on_one_gel_is_boosted_from_the_first_wheel_in_to_the_last_wheel_out()
    {
        StartDriver();
        var gel = BoostGel(0f, 3f, 2f);
        // The front wheel starts at -1 and the back one at -2.5. After 40 steps of 0.2 they have
        // moved 8 units, so both have passed the gel's end at 3.
        var car = Car(new Vector3(-1f, 0f, 0f), -1.5f);
        Host.Step();
        Drive();
        var speeds = RecordMaxSpeed(car);
        var frontX = new List<float>();
        var backX = new List<float>();
        var master = car.entityParent!.master!;
        Sync.CreateChecksum += () =>
        {
            // A body that is not initialised yet is recorded as 0 instead of being skipped. That
            // keeps both position lists in step with the speeds list, so one index means the same
            // step in all three.
            frontX.Add(master.rigidBodies[0].isInitialized ? master.rigidBodies[0].position.X : 0f);
            backX.Add(master.rigidBodies[1].isInitialized ? master.rigidBodies[1].position.X : 0f);
        };
        Push(car, new Vector2(10f, 0f));

        Steps(40);

        // 150 lies halfway between the plain maximum of 100 and the boosted 200, so the filter
        // keeps exactly the steps with the boost on.
        var boosted = speeds.Select((s, i) => (s, i)).Where(p => p.s > 150f).Select(p => p.i).ToList();
        Assert.NotEmpty(boosted);
        // Boosted from the step the front wheel (radius 0.3) touched the gel until the back wheel left it.
        Assert.InRange(frontX[boosted[0]], -0.3f, 0.2f);
        // The back wheel loses contact at about 3 + 0.3 = 3.3. The range is wider than one step's
        // 0.2 because contacts are noticed in whole steps.
        Assert.InRange(backX[boosted[^1]], 2.5f, 3.7f);
        Assert.Equal(1, Sounds.Count("CarOnBoostGel"));
        Assert.Empty(gel.boostedVehicles);
        Assert.Equal(100f, car.currentMaxSpeed, 4);
        Assert.True(master.rigidBodies[1].GetComponent<VehicleWheel>()!.infiniteFriction, "the flag stays until the wheel is enabled again");
    }

    /// <summary>
    /// The box is 1 high around y = 0, so its top lies at 0.5. A unit cube placed at 0.9 reaches
    /// down to 0.4 and touches from the first step. Pellet is left out of the list on purpose for
    /// the test of unlisted types.
    /// </summary>
    private BounceGelSurface BounceGel() =>
        Zone<BounceGelSurface>("bounce", new Vector3(0f, 0f, 0f), new Vector2(10f, 1f),
            gel => gel.bouncyEntityTypes = new List<EntityType> { EntityType.Vehicle, EntityType.WeightedCube });

    /// <summary>
    /// The rows trace the limits: an impact of 0.1 still bounces, 80 is cut to 50, and sideways
    /// speed passes through unchanged. In the last row a cube already moving up at 2 leaves at 4.
    /// </summary>
    [Theory]
    [InlineData(0f, -10f, 0f, 10f)]
    [InlineData(0f, -0.1f, 0f, 0.1f)]
    [InlineData(0f, -80f, 0f, 50f)]
    [InlineData(3f, -25f, 3f, 25f)]
    [InlineData(3f, 2f, 3f, 4f)]
    public void A_bounce_gel_gives_the_impact_speed_back_up_to_its_largest_bounce(float vx, float vy, float outX, float outY)
    {
        StartDriver();
        BounceGel();
        var cube = Entity("cube", EntityType.WeightedCube, new Vector3(0f, 0.9f, 0f));
        Drive();
        BodyOf(cube).velocity = new Vector2(vx, vy);
        var after = new List<Vector2>();
        // Samples inside the step, so after[0] is the velocity the gel set during the first step.
        Sync.SpawnVehicles += () => after.Add(BodyOf(cube).velocity);

        Steps(1);

        Assert.Equal(outX, after[0].X, 3);
        Assert.Equal(outY, after[0].Y, 3);
        Assert.Equal(1, Sounds.Count("BounceGelBounce"));
    }

    [Theory]
    [InlineData(EntityType.Pellet, -0.05f)]
    [InlineData(EntityType.WeightedCube, -0.05f)]
    public void Too_slow_impacts_and_types_that_are_not_listed_do_not_bounce(EntityType type, float vy)
    {
        StartDriver();
        BounceGel();
        var entity = Entity("entity", type, new Vector3(0f, 0.9f, 0f));
        Drive();
        BodyOf(entity).velocity = new Vector2(0f, vy);

        Steps(1);

        Assert.Equal(vy, BodyOf(entity).velocity.Y, 4);
        Assert.Equal(0, Sounds.Count("BounceGelBounce"));
        // The log entry tells the two refusals apart: the cube reaches the speed check and is
        // turned down there, while the pellet is dropped without that message because of its type.
        Assert.Equal(type == EntityType.WeightedCube ? 1 : 0, Infos.Count(i => i.Contains("returned due to too low bounciness")));
    }

    /// <summary>
    /// A fifth of a second is 10 steps of 0.02 s. The first bounce falls in step 1, so coming back
    /// in step 5 or 9 is 4 or 8 steps later and too soon, while step 12 is 11 steps later and
    /// bounces again.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(9, false)]
    [InlineData(12, true)]
    public void An_entity_bounces_once_within_a_fifth_of_a_second(int reenterAtStep, bool bouncesAgain)
    {
        StartDriver();
        BounceGel();
        var cube = Entity("cube", EntityType.WeightedCube, new Vector3(0f, 0.9f, 0f));
        Drive();
        var body = BodyOf(cube);
        body.velocity = new Vector2(0f, -10f);
        // One step fewer than the parameter, so that the single step after the move back is the
        // one with that number. Even the shortest run lifts the cube by 4 × 0.2, to 1.7.
        Steps(reenterAtStep - 1);
        Assert.True(body.position.Y > 1.5f, "bounced off and left the gel");
        body.position = new Vector2(0f, 0.9f);
        body.velocity = new Vector2(0f, -10f);

        Steps(1);

        // A refused bounce leaves the falling velocity as it was, so the cube keeps -10 instead of
        // being stopped.
        Assert.Equal(bouncesAgain ? 10f : -10f, body.velocity.Y, 3);
        Assert.Equal(bouncesAgain ? 2 : 1, Sounds.Count("BounceGelBounce"));
    }

    /// <summary>
    /// A segment needs two nodes, so n points give n - 1 boxes, and neither an empty path nor a
    /// single point gives one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    public void Gel_colliders_are_one_trigger_box_per_path_segment(int points, int boxes)
    {
        StartDriver();
        GelColliderUpdater? updater = null;
        global::Game.Path? path = null;
        Build("gel", Vector3.Zero, o =>
        {
            path = o.AddComponent<global::Game.Path>();
            for (var i = 0; i < points; i++)
            {
                path.nodes.Add(new PathPoint2D(new Vector2(i * 2f, i), 0f));
            }
            o.AddComponent<PhysicsBody>().initialBodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Static;
            updater = new SceneObject("colliders", o.Transform).AddComponent<GelColliderUpdater>();
        });
        Host.Step();

        var colliders = new List<PhysicsBoxCollider>();
        updater!.GetComponentsInChildren(colliders);
        Assert.Equal(boxes, colliders.Count);
        if (boxes > 0)
        {
            // Neighbouring nodes lie 2 apart in x and 1 in y, so a segment is √5 ≈ 2.236 long; the
            // box is 0.5 longer, about 2.736.
            Assert.Equal(MathF.Sqrt(5f) + 0.5f, colliders[0].size.X, 4);
            Assert.Equal(2f, colliders[0].size.Y);
            Assert.True(colliders[0].isTrigger);
        }

        // No step runs between SetNodes and the count, so the boxes must be rebuilt within the
        // call. Starting from three boxes also shows that old ones are removed, and starting from
        // none that new ones appear.
        path!.SetNodes(new List<PathPoint2D> { new(Vector2.Zero, 0f), new(new Vector2(1f, 0f), 1f) });
        updater.GetComponentsInChildren(colliders);
        Assert.Single(colliders);
    }
}
