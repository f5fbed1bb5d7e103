/*
 * Tests how an energy pellet flies, expires and reacts to links, entities and catchers. Pellet
 * builds it as a small circle without gravity at speed 10, which is 0.2 units per step. A test
 * sets worldMoveDirection once the simulation is running, takes a fixed number of steps and then
 * judges the result by the Destroyed log, the sounds and the body's velocity: a kept direction
 * means that the pellet was not reflected.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using Xunit;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;
using Reason = Riftbridge.Play.Riftgate2DEntityDestructionMeta.DestructionReason;

namespace Riftbridge.Game.Tests.Play.Devices;

public class EnergyPelletTests : DeviceTest
{
    /// <summary>
    /// Without further arguments the destroys list is empty, so the pellet has no entity type to
    /// destroy. The collider goes on child 0, the object that carries the body.
    /// </summary>
    private EnergyPellet Pellet(Vector3 position, float lifeTime = 10f, params EntityType[] destroys)
    {
        var entity = Entity("pellet", EntityType.Pellet, position, new Vector2(0.2f, 0.2f), circle: true, configure: root =>
        {
            var pellet = root.AddComponent<EnergyPellet>();
            pellet.moveSpeed = 10f;
            pellet.lifeTime = lifeTime;
            root.Transform.GetChild(0).SceneObject.AddComponent<EnergyPelletCollider>().destroys = new List<EntityType>(destroys);
        });
        return entity.GetComponent<EnergyPellet>()!;
    }

    private static PhysicsBody BodyOf(EnergyPellet pellet) => BodyOf(pellet.entityParent!);

    [Theory]
    [InlineData(10f)]
    [InlineData(1f)]
    [InlineData(0.05f)]
    public void A_pellet_times_out_on_the_first_step_its_flown_time_exceeds_its_lifetime(float lifeTime)
    {
        // The flown time is summed step by step in single precision, as the pellet counts it.
        var step = 0;
        // Counts the additions until the sum is strictly greater than the lifetime. For 0.05 the
        // sums are 0.02, 0.04 and 0.06, so step ends at 3. Dividing the lifetime by 0.02 could be
        // one step off where rounding decides, as with 1.
        for (var flown = 0f; !(flown > lifeTime); step++)
        {
            flown += 0.02f;
        }
        StartDriver();
        var pellet = Pellet(Vector3.Zero, lifeTime);
        Drive();
        pellet.worldMoveDirection = Vector2.UnitX;

        // Five steps past the expected one, so that a late or repeated timeout would show up in
        // the log.
        Steps(step + 5);

        var (at, meta, _) = Assert.Single(Destroyed);
        Assert.Equal(step, at);
        Assert.Equal(Reason.Timeout, meta.reason);
        Assert.Equal(1, Sounds.Count("PelletDeath"));
    }

    /// <summary>Link broken as seen between the world step and the fixed-update phase, and after each step.</summary>
    private (List<bool> inWorldStep, List<bool> afterStep) WatchLink(BridgeLink link)
    {
        var inWorldStep = new List<bool>();
        var afterStep = new List<bool>();
        Sync.StepBridge += () => inWorldStep.Add(link.isBroken);
        Sync.CreateChecksum += () => afterStep.Add(link.isBroken);
        return (inWorldStep, afterStep);
    }

    [Fact]
    public void A_pellet_breaks_a_wooden_roadway_link_after_the_world_step_and_passes_on_unreflected()
    {
        StartDriver();
        var pellet = Pellet(new Vector3(0f, 1.5f, 0f));
        var link = TrackLinkInDrive(BridgeLinkType.Steel);
        // Links are built as steel; a wooden roadway link is one whose material says wood.
        link.LinkType = BridgeLinkType.Wood;
        // Broken links fall away in a level; here they simply stop meeting the pellet's layer.
        Riftbridge.Platform.Physics.PhysicsLayerMatrix.IgnoreLayerCollision(20, 0);
        Riftbridge.Platform.Physics.PhysicsLayerMatrix.IgnoreLayerCollision(22, 0);
        var (inWorldStep, afterStep) = WatchLink(link);
        pellet.worldMoveDirection = -Vector2.UnitY;

        Steps(20);

        // IndexOf gives -1 if the link never broke, so that is ruled out before broke - 1 serves
        // as an index. A first true at entry 7, for example, belongs to the step whose world-step
        // sample is entry 6.
        var broke = afterStep.IndexOf(true);
        Assert.True(broke >= 0, "the link broke");
        // Entry 0 of the after-step list is the checksum before the first step.
        // The break waits for the fixed-update phase of the step whose world step met the link.
        Assert.False(inWorldStep[broke - 1]);
        Assert.True(BodyOf(pellet).velocity.Y < -9.9f, "vetoed: the pellet flies on");
        Assert.Equal(0, Sounds.Count("PelletObjectCollision"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_steel_roadway_link_reflects_a_pellet_in_the_step_it_hits()
    {
        StartDriver();
        var pellet = Pellet(new Vector3(-1.5f, 1.5f, 0f));
        var link = TrackLinkInDrive(BridgeLinkType.Steel);
        // This direction has length 1.41, yet the speed is expected to be 10, so the pellet must
        // normalize it. Each component is then about 7.07, which is why the check below uses 7.
        pellet.worldMoveDirection = new Vector2(1f, -1f);

        Steps(20);

        Assert.False(link.isBroken);
        var v = BodyOf(pellet).velocity;
        Assert.Equal(10f, v.Length(), 3);
        Assert.True(v.Y > 7f && v.X > 7f, $"reflected upwards, got {v}");
        Assert.Equal(1, Sounds.Count("PelletObjectCollision"));
    }

    /// <summary>
    /// Neither row may reflect the pellet: it destroys a live vehicle on its list and flies through
    /// one that is already destroyed.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 0)]
    public void A_pellet_destroys_a_listed_entity_once_and_is_not_reflected(bool alreadyDestroyed, bool expectDestroyedByPellet, int hits)
    {
        StartDriver();
        var pellet = Pellet(new Vector3(0f, 2f, 0f), destroys: EntityType.Vehicle);
        var vehicle = Entity("vehicle", EntityType.Vehicle, Vector3.Zero, new Vector2(2f, 0.5f));
        // Set before Drive, where the body is created. A static vehicle stays in place when hit.
        BodyOf(vehicle).initialBodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Static;
        Drive();
        if (alreadyDestroyed)
        {
            vehicle.DestroyEntity(new Riftgate2DEntityDestructionMeta(Reason.HeavyDamage));
        }
        pellet.worldMoveDirection = -Vector2.UnitY;

        Steps(20);

        // The second row logs its own HeavyDamage destruction, so the pellet's hits are filtered
        // by reason.
        var byPellet = Destroyed.Where(d => d.meta.reason == Reason.HitByPellet).ToList();
        Assert.Equal(hits, byPellet.Count);
        if (expectDestroyedByPellet)
        {
            // The impulse equals the pellet's velocity, direction (0, -1) times speed 10. The
            // vehicle is 0.5 high and centred at 0, so the hit point lies near its top at 0.25.
            Assert.Equal(new Vector2(0f, -10f), byPellet[0].meta.launchImpulse);
            Assert.InRange(byPellet[0].meta.hitPoint.Y, 0.2f, 0.3f);
        }
        Assert.True(BodyOf(pellet).velocity.Y < -9.9f, "never reflected");
        Assert.Equal(0, Sounds.Count("PelletObjectCollision"));
    }

    [Fact]
    public void A_catcher_consumes_a_pellet_and_switches_on_then_bounces_the_next_like_a_wall()
    {
        StartDriver();
        SwitchSystem();
        EnergyPelletCatcherSwitch? catcher = null;
        Build("catcher", Vector3.Zero, o =>
        {
            o.AddComponent<PhysicsBody>().initialBodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Static;
            o.AddComponent<PhysicsBoxCollider>().size = new Vector2(2f, 0.5f);
            catcher = o.AddComponent<EnergyPelletCatcherSwitch>();
        });
        var first = Pellet(new Vector3(0f, 2f, 0f));
        var caught = 0;
        first.onCatcherHit += () => caught++;
        Drive();
        first.worldMoveDirection = -Vector2.UnitY;

        Steps(20);

        Assert.Equal(1, caught);
        Assert.True(catcher!.isVisuallyPressed);
        Assert.Equal(Reason.Consumed, Assert.Single(Destroyed).meta.reason);
        Assert.Equal(1, Sounds.Count("PelletCatch"));

        // Built in the same run without a reset, so the catcher is still pressed when this pellet
        // arrives.
        var second = Pellet(new Vector3(0f, 2f, 0f));
        second.worldMoveDirection = -Vector2.UnitY;
        Steps(20);

        // Still one entry, the first pellet's: the second was not consumed.
        Assert.Single(Destroyed);
        Assert.True(BodyOf(second).velocity.Y > 9.9f, "bounced off the pressed catcher");
    }

    private static EnergyPelletCatcherSwitch Catcher(int switchId)
    {
        EnergyPelletCatcherSwitch? catcher = null;
        Build("catcher", Vector3.Zero, o =>
        {
            o.AddComponent<PhysicsBody>().initialBodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Static;
            o.AddComponent<PhysicsBoxCollider>().size = new Vector2(2f, 0.5f);
            catcher = o.AddComponent<EnergyPelletCatcherSwitch>();
            catcher.switchId = switchId;
        });
        return catcher!;
    }

    [Fact]
    public void A_pellet_caught_by_a_catcher_turns_on_a_wired_activator_and_a_reset_releases_the_catcher()
    {
        StartDriver();
        var switches = SwitchSystem();
        var catcher = Catcher(7);
        Riftbridge.Game.Tests.Play.Wiring.TestActivator? activator = null;
        Build("door", new Vector3(10f, 0f, 0f), o =>
        {
            o.AddComponent<ConnectorStateListener>();
            // The connector listens to the switch id given to the catcher above; the shared 7 is
            // the only wiring between them.
            new SceneObject("Connector", o.Transform).AddComponent<Connector>().onSwitch = 7;
            activator = o.AddComponent<Riftbridge.Game.Tests.Play.Wiring.TestActivator>();
        });
        Host.Step();
        Drive();
        Assert.False(activator!.active);
        var pellet = Pellet(new Vector3(0f, 2f, 0f));
        pellet.worldMoveDirection = -Vector2.UnitY;

        Steps(20);

        Assert.True(catcher.isVisuallyPressed);
        Assert.True(switches.IsSwitchVisuallyPressed(7));
        Assert.True(activator.active, "the catcher's connector drives the activator");
        Assert.Equal(Reason.Consumed, Assert.Single(Destroyed).meta.reason);

        // The release is checked right after the reset, with no step in between.
        States.BuildMode(true);
        Assert.False(catcher.isVisuallyPressed, "a new run starts with the catcher released");
        Assert.Empty(Errors);
    }

    [Fact]
    public void Only_a_pellet_presses_a_catcher()
    {
        StartDriver();
        SwitchSystem();
        var catcher = Catcher(0);
        var cube = Entity("cube", EntityType.WeightedCube, new Vector3(0f, 2f, 0f), new Vector2(0.5f, 0.5f));
        Drive();
        // The cube gets the speed and direction a pellet would have, so a missing press is due to
        // its type and not to a missed contact.
        BodyOf(cube).velocity = new Vector2(0f, -10f);

        Steps(20);

        Assert.False(catcher.isVisuallyPressed);
        Assert.False(cube.isDestroyed);
        Assert.Equal(0, Sounds.Count("PelletCatch"));
    }

    [Fact]
    public void Equal_normals_are_counted_once()
    {
        var list = new List<Vector2> { new(0f, 1f) };
        // 1.0000001f is stored as the next float above 1, so this pair differs by the smallest
        // possible amount and the match has to be approximate. A difference of 0.1 must still
        // count as a new normal.
        Assert.True(EnergyPelletCollider.ListContainsVector2(list, new Vector2(0f, 1.0000001f)));
        Assert.False(EnergyPelletCollider.ListContainsVector2(list, new Vector2(0.1f, 1f)));
    }
}
