/*
 * Checks what an explosion does to damage triggers, bridge links and loose bodies, and how a hinge
 * under load breaks and reports it. The tests start a driver, place objects at measured distances,
 * enter the drive and only then create the blast, so its targets are already part of the
 * simulation. After a few steps they read the outcome from recorded animator calls, broken links,
 * velocities or the joint's state. Most also require that no error was logged.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels.Content;
using Riftbridge.Platform.Physics3D;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Devices;

/// <summary>
/// A blast's trigger volume reaches the damage triggers it touches, each once and by its distance; a joint with a
/// break force tells its object when the engine broke it, after the step, and one without never breaks.
/// </summary>
public class BlastAndAxleTests : DeviceTest
{
    /// <summary>
    /// Builds a target whose animator keeps a record of its calls, which is how the tests learn of
    /// the damage played. Its radius of 0.5 counts towards the reach of a blast.
    /// </summary>
    private static SceneObject DamageTrigger(float x) => Build("trigger at " + x, new Vector3(x, 0f, 0f), o =>
    {
        var sensor = o.AddComponent<SphereCollider3D>();
        sensor.radius = 0.5f;
        sensor.isTrigger = true;
        o.AddComponent<LevelAnimator>();
        o.AddComponent<ExplosionAnimationTrigger>();
    });

    [Fact]
    public void A_blast_rocks_what_its_volume_reaches_once_hard_close_by_lightly_farther_and_nothing_beyond_it()
    {
        StartDriver();
        var near = DamageTrigger(3f);
        var middle = DamageTrigger(7f);
        // The near edge of this trigger is at 12 - 0.5 = 11.5, outside the blast's radius of 10.
        var far = DamageTrigger(12f);
        // A collider that is no trigger is passed by.
        Build("solid", new Vector3(1f, 0f, 0f), o => o.AddComponent<SphereCollider3D>().radius = 0.5f);
        Drive();
        Steps(1);

        Build("blast", Vector3.Zero, o =>
        {
            var volume = o.AddComponent<SphereCollider3D>();
            volume.radius = 10f;
            volume.isTrigger = true;
            o.AddComponent<Explosion>().volume = volume;
        });
        // The volume can overlap the triggers for many steps, and the single recorded call shows
        // that a trigger responds only once.
        Steps(40);

        string[] Calls(SceneObject o) => o.GetComponent<LevelAnimator>()!.Recorded!.calls.ToArray();
        Assert.Equal(new[] { "play HeavyDamage" }, Calls(near));
        Assert.Equal(new[] { "play LightDamage" }, Calls(middle));
        Assert.Empty(Calls(far));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_blast_tears_the_links_at_the_bridge_joints_within_its_radius_in_world_units()
    {
        StartDriver();
        var controller = Bridge();
        States.BuildMode(true);
        Anchor(0, 0);
        Anchor(6, 0);
        // Three links span plane x from 0 to 6 and share the joints at 2 and 4. Tearing the joint
        // at 2 therefore breaks the first two links and leaves the third whole.
        for (var x = 0; x < 6; x += 2)
            controller.AddLink(BridgeLinkType.Steel, new Vector2(x, 0), new Vector2(x + 2, 0), BuildTrackMode.Track, false, true, false, false);
        Host.Step();
        Drive();
        Steps(1);

        // World (4.5, 0.5): within 2 world units of the joint at plane x = 2 (world 4), far from the one at plane x = 4 (world 8).
        Build("blast", new Vector3(4.5f, 0.5f, 0f), o => o.AddComponent<Explosion>().jointBreakRadius = 2f);
        Steps(1);

        // Sorted from left to right so that the expected flags do not depend on the order of the
        // controller's list.
        var links = controller._GetLinkList(false).OrderBy(l => l.Transform.Position.X).ToList();
        Assert.Equal(new[] { true, true, false }, links.Select(l => l.isBroken));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_shipped_blast_throws_the_loose_bodies_right_by_it_once_and_leaves_those_beyond_its_push()
    {
        StartDriver();
        var near = BodyOf(Entity("near", Riftgate2DEntityParent.EntityType.WeightedCube, new Vector3(1.5f, 0f, 0f)));
        // Placed relative to the push radius, so the body stays out of reach if that constant
        // changes.
        var far = BodyOf(Entity("far", Riftgate2DEntityParent.EntityType.WeightedCube, new Vector3(ExplosionEffects.PushRadius + 2f, 0f, 0f)));
        Drive();
        Steps(1);

        CampaignTemplates.RegisterAll();
        using (Initializer.Lock())
        {
            var blast = EngineObject.Instantiate(ExplosionEffects.Template());
            blast.Transform.Position = Vector3.Zero;
        }
        Steps(2);
        // The speed is kept and compared again ten steps later: a second push would make the body
        // faster.
        var thrown = near.velocity.Length();
        Steps(10);

        // A force for one step: the body leaves at power x step / mass and is not pushed again.
        Assert.Equal(ExplosionEffects.PushPower * Sync.deltaTime / near.mass, thrown, 2);
        Assert.Equal(thrown, near.velocity.Length(), 2);
        Assert.Equal(Vector2.Zero, far.velocity);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_blast_close_by_rocks_the_damage_look_and_leaves_it_upright()
    {
        StartDriver();
        var host = Build("turret", Vector3.Zero, o => new SceneObject("Look", o.Transform));
        Riftbridge.Levels.Content.ExplosionEffects.AddDamageLook(host, "Look");
        Host.Step();
        var look = host.Transform.Find("Look")!;

        // The trigger is called directly with a blast position 1 unit away, so no explosion object
        // or volume is involved.
        host.GetComponent<ExplosionAnimationTrigger>()!.OnExplosionEntered(new Vector3(1f, 0f, 0f));
        var turned = 0f;
        for (var i = 0; i < 10; i++)
        {
            Host.Step();
            // The largest turn is collected over the steps because the rocking passes; a single
            // reading could catch the look near upright.
            turned = MathF.Max(turned, MathF.Abs(Angle(look)));
        }
        Host.Step(60);

        Assert.True(turned > 5f, "the look rocked by " + turned + " degrees");
        Assert.Equal(0f, Angle(look), 3);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Maps the angle to the range from -180 to 180, so that a slight turn the other way reads as
    /// small: 355 becomes -5, whose absolute value is 5 and not 355.
    /// </summary>
    private static float Angle(Transform t)
    {
        var a = t.LocalEulerAngles.Z;
        return a > 180f ? a - 360f : a;
    }

    /// <summary>
    /// Hangs a dynamic weight from a static hook by a hinge and returns the hinge with a list that
    /// fills later, when the axle reports a break. The list is empty on return.
    /// </summary>
    private (PhysicsRevoluteJoint hinge, List<float> breaks) HangingWeight(float breakForce)
    {
        var breaks = new List<float>();
        PhysicsRevoluteJoint? hinge = null;
        var hook = Build("hook", new Vector3(0f, 5f, 0f), o => o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Static);
        Build("weight", new Vector3(0f, 3f, 0f), o =>
        {
            var body = o.AddComponent<PhysicsBody>();
            body.initialBodyType = BodyType.Dynamic;
            o.AddComponent<PhysicsCircleCollider>().radius = 0.5f;
            hinge = o.AddComponent<PhysicsRevoluteJoint>();
            hinge.physicsBodyA = body;
            hinge.physicsBodyB = hook.GetComponent<PhysicsBody>();
            // The anchor is relative to the weight: 3 + 2 = 5 puts it at the hook's height, so the
            // hinge starts without being stretched.
            hinge.anchor = new Vector2(0f, 2f);
            hinge.breakForce = breakForce;
            var axle = o.AddComponent<Axle>();
            axle.Broke += force =>
            {
                // Heard once the world step is over: a body may be added here.
                o.AddComponent<PhysicsBody>();
                breaks.Add(force);
            };
        });
        return (hinge!, breaks);
    }

    /// <summary>
    /// The weight's load exceeds 0.5, so that hinge gives way, while an infinite break force cannot
    /// be exceeded.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(float.PositiveInfinity, false)]
    public void A_hinge_breaks_under_more_than_its_break_force_and_its_axle_hears_of_it_once(float breakForce, bool breaks)
    {
        StartDriver();
        var (hinge, heard) = HangingWeight(breakForce);
        Drive();
        Steps(30);

        // The count is taken after 30 steps, so a hinge that kept reporting after its break would
        // be noticed.
        Assert.Equal(breaks ? 1 : 0, heard.Count);
        if (breaks)
        {
            Assert.True(heard[0] > breakForce, "broke under " + heard[0]);
            // A broken joint is disabled and remains reachable through the hinge.
            Assert.False(hinge.joint!.Enabled);
        }
        else
        {
            Assert.True(hinge.joint!.Enabled);
        }
        Assert.Empty(Errors);
    }
}
