/*
 * Checks how hard hits are measured and what follows from them: the DetectCollision impact formula
 * and events, the sounds of WeightedCubeSound, and the delayed removal by PhysicsDestroyInSeconds.
 * The formula is tested as a plain function without a simulation. Sounds are tested by calling the
 * component or destroying the cube directly, so no real collision is needed. The event and removal
 * tests run whole steps and collect results through handlers subscribed beforehand.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;
using Reason = Riftbridge.Play.Riftgate2DEntityDestructionMeta.DestructionReason;

namespace Riftbridge.Game.Tests.Play.Devices;

public class ImpactTests : DeviceTest
{
    /// <summary>
    /// An other mass of 0 acts as an immovable surface, so the full 6 is lost. Against a resting
    /// mass of 1, both end at 4 / 2 = 2 and 2 is lost; against a mass of 3 they end at 1 and 3 is
    /// lost. Only the part going into the surface counts: 6 × 0.7071 = 4.2426 for the slanted
    /// normal, and 0 for a grazing or departing one.
    /// </summary>
    [Theory]
    [InlineData(6f, 0f, 0f, -1f, 0f, 6f)]
    [InlineData(6f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(6f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(6f, 0f, 0f, -0.70710677f, 0.70710677f, 4.2426f)]
    [InlineData(4f, 1f, 0f, -1f, 0f, 2f)]
    [InlineData(4f, 3f, 0f, -1f, 0f, 3f)]
    public void The_impact_is_the_speed_lost_in_a_perfectly_inelastic_hit_into_the_surface(float speed, float otherMass, float otherSpeed, float nx, float ny, float impact)
    {
        var result = DetectCollision.ImpactSpeed(new Vector2(speed, 0f), 1f, otherMass, new Vector2(otherSpeed, 0f), new Vector2(nx, ny));

        Assert.Equal(impact, result, 3);
    }

    /// <summary>
    /// A null normal means there is no direction to project on, so the length of the speed change
    /// is taken as it is.
    /// </summary>
    [Fact]
    public void Without_contact_points_the_whole_speed_change_counts()
    {
        Assert.Equal(6f, DetectCollision.ImpactSpeed(new Vector2(6f, 0f), 1f, 0f, Vector2.Zero, null), 4);
    }

    [Fact]
    public void A_moving_entity_reports_its_hits_measured_against_its_velocity_after_the_previous_vehicle_step()
    {
        StartDriver();
        // The wall is 1 wide around x = 3, so its near face is at 2.5, which is where the first
        // impact point is expected. The cube gains 0.12 a step, and 30 steps are more than enough
        // to get there.
        Build("wall", new Vector3(3f, 0f, 0f), o =>
        {
            o.AddComponent<PhysicsBody>().initialBodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Static;
            o.AddComponent<PhysicsBoxCollider>().size = new Vector2(1f, 4f);
        });
        var cube = Entity("cube", EntityType.WeightedCube, Vector3.Zero, configure: root =>
            root.Transform.GetChild(0).SceneObject.AddComponent<DetectCollision>());
        var detector = cube.GetComponentInChildren<DetectCollision>()!;
        var impacts = new List<(float impact, Vector2 at)>();
        detector.OnImpact += (_, impact, at) => impacts.Add((impact, at));
        Drive();
        BodyOf(cube).velocity = new Vector2(6f, 0f);

        Steps(30);

        Assert.NotEmpty(impacts);
        // The static wall takes all of the cube's speed, so the hardest report must be close to 6.
        // A value measured after the contact had stopped the cube would be near 0. The maximum is
        // used because a hit may be reported more than once.
        Assert.InRange(impacts.Max(i => i.impact), 5.9f, 6.01f);
        Assert.InRange(impacts[0].at.X, 2.4f, 2.6f);
    }

    /// <summary>
    /// The limit is exclusive: a hit of exactly 5 stays silent.
    /// </summary>
    [Theory]
    [InlineData(5f, 0)]
    [InlineData(5.1f, 1)]
    [InlineData(20f, 1)]
    public void A_cube_sounds_only_for_hits_harder_than_5(float delta, int sounds)
    {
        StartDriver();
        var cube = Entity("cube", EntityType.WeightedCube, Vector3.Zero, configure: root => root.AddComponent<WeightedCubeSound>());
        Host.Step();

        cube.GetComponent<WeightedCubeSound>()!.OnImpact(cube.master!, delta, new Vector2(1f, 2f));

        Assert.Equal(sounds, Sounds.Count("CubeObjectCollision"));
        if (sounds > 0)
        {
            // The 2D impact point becomes the sound's position with z = 0.
            Assert.Equal(new Vector3(1f, 2f, 0f), Sounds.played[0].position);
        }
    }

    /// <summary>
    /// LaserGrid has no entry and takes the fallback, and HitByPellet finds its own. Timeout has
    /// two entries, and the first decides: neither "late" nor the fallback may play.
    /// </summary>
    [Theory]
    [InlineData(Reason.LaserGrid, "fallback")]
    [InlineData(Reason.HitByPellet, "zap")]
    [InlineData(Reason.Timeout, null)]
    public void A_destruction_sound_comes_from_the_first_entry_of_its_reason_and_an_empty_entry_silences_even_the_fallback(Reason reason, string? expected)
    {
        StartDriver();
        var cube = Entity("cube", EntityType.WeightedCube, Vector3.Zero, configure: root =>
        {
            var sound = root.AddComponent<WeightedCubeSound>();
            sound.fallbackDestructionReasonAudioID = "fallback";
            sound.destructionReasonSounds.Add(new WeightedCubeSound.DestructionReasonSound { reason = Reason.HitByPellet, audioID = "zap" });
            sound.destructionReasonSounds.Add(new WeightedCubeSound.DestructionReasonSound { reason = Reason.Timeout, audioID = "" });
            sound.destructionReasonSounds.Add(new WeightedCubeSound.DestructionReasonSound { reason = Reason.Timeout, audioID = "late" });
        });
        Host.Step();
        Drive();

        cube.DestroyEntity(new Riftgate2DEntityDestructionMeta(reason));

        // Compares the full list of played sounds, so an extra sound fails the test as well as a
        // wrong one.
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, Sounds.Ids());
    }

    [Fact]
    public void A_timed_removal_happens_at_the_end_of_the_step_its_simulated_wait_ends_or_at_the_next_reset()
    {
        StartDriver();
        Drive();
        Steps(5);
        var timed = Build("effect", Vector3.Zero, o => o.AddComponent<PhysicsDestroyInSeconds>().seconds = 2f);
        // The routine's wait begins when it first runs, in the next step.
        var start = Sync.steps + 1;
        var removedAt = -1;
        // Notes the first step at whose checksum the object is gone; the removedAt < 0 guard stops
        // later steps from overwriting it.
        Sync.CreateChecksum += () =>
        {
            if (removedAt < 0 && !timed.IsAlive)
            {
                removedAt = Sync.steps;
            }
        };

        Steps(120);

        // The wait ends on the first step whose simulated time reaches the start time plus 2 s.
        var expected = start;
        // Counts up with float arithmetic instead of adding 100 steps, because rounding of 0.02 ×
        // step can move the end of the wait by one step.
        while (0.02f * expected < 0.02f * start + 2f)
        {
            expected++;
        }
        Assert.Equal(expected, removedAt);

        // Three steps are only 0.06 s of the 2 s wait, so if this object is gone after the switch
        // to build mode, the reset removed it and not the timer.
        var second = Build("effect", Vector3.Zero, o => o.AddComponent<PhysicsDestroyInSeconds>().seconds = 2f);
        Steps(3);
        States.BuildMode(true);
        Host.Step();
        Assert.False(second.IsAlive);
    }
}
