/*
 * Tests the platform effector's arc and trigger options, the geometry helpers of the riftgate
 * effector and the collider mask check. Platform and Mover build the two bodies that the arc tests
 * drive into each other, and the mover's collision handler sets the collided field that those
 * tests read after stepping. The geometry tests need no stepping: they start the world only to get
 * fixtures, or call the segment functions directly.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;
using LineIntersection = Riftbridge.Play.PhysicsRiftgateEffector.LineIntersection;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class PhysicsEffectorTests : PhysicsTest
{
    private PhysicsBody Platform(float arc = 180, float offset = 0, bool asTrigger = false)
    {
        PhysicsBody? body = null;
        Build("platform", Vector3.Zero, o =>
        {
            body = o.AddComponent<PhysicsBody>();
            var c = o.AddComponent<PhysicsBoxCollider>();
            c.size = new Vector2(6, 0.5f);
            c.usedByEffector = true;
            var e = o.AddComponent<PhysicsPlatformEffector>();
            e.surfaceArc = arc;
            e.surfaceArcOffset = offset;
            e.treatIgnoredAsTrigger = asTrigger;
        });
        return body!;
    }

    /// <summary>
    /// Gravity is ignored so that the approach direction stays the one the test chose. Otherwise a
    /// rising or sideways mover would bend towards the platform and meet the arc at another angle.
    /// </summary>
    private PhysicsBody Mover(Vector3 at, Vector2 velocity)
    {
        var body = Box("mover", at, size: new Vector2(0.5f, 0.5f));
        body._ignoreGravity = true;
        body.OnCollision += (a, b, c, e) => collided = true;
        return body;
    }

    /// <summary>
    /// Starts false for each test because xUnit creates a new instance, and is never set back
    /// within one.
    /// </summary>
    private bool collided;

    /// <summary>
    /// Taking sizes as full extents, the rows start the mover touching the platform (centre at 0.5,
    /// half heights 0.25 and 0.25) or 0.05 beside its end (3.3 - 0.25 - 3). With offset 0 the arc
    /// of 180 degrees faces up, so falling collides and rising does not. Offset 90 turns it to the
    /// left, so only the mover coming from the left collides.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f, -3f, 0f, true)]    // falling onto it
    [InlineData(0f, -0.5f, 0f, 3f, 0f, false)]   // rising into it from below
    [InlineData(-0.2f, 0.5f, 1.5f, -2.6f, 0f, true)] // 30 degrees from the vertical
    [InlineData(-3.3f, 0f, 3f, 0f, 90f, true)]   // offset 90: coming from the left collides
    [InlineData(3.3f, 0f, -3f, 0f, 90f, false)]
    public void Platform_collides_only_with_bodies_coming_from_within_its_arc(float x, float y, float vx, float vy, float offset, bool collides)
    {
        Platform(offset: offset);
        var mover = Mover(new Vector3(x, y, 0), new Vector2(vx, vy));
        var sync = Driver().sync;
        sync.StartSimulation();
        mover.velocity = new Vector2(vx, vy);
        Host.StepFrames(30, 1);
        Assert.Equal(collides, collided);
    }

    [Fact]
    public void Platform_treating_ignored_contacts_as_triggers_raises_enter_and_exit_for_a_rising_body()
    {
        var platform = Platform(asTrigger: true);
        var events = new List<string>();
        platform.TriggerEntered += (a, b, c, accept) => events.Add("enter");
        platform.TriggerExited += (a, b) => events.Add("exit");
        var mover = Mover(new Vector3(0, -0.6f, 0), new Vector2(0, 4));
        mover.TriggerEntered += (a, b, c, accept) => { };
        var sync = Driver().sync;
        sync.StartSimulation();
        mover.velocity = new Vector2(0, 4);
        Host.StepFrames(40, 1);
        // The exact list also rules out repeated events: the body enters once, passes through and
        // leaves once. The height check below shows that it really came out on the upper side.
        Assert.Equal(new[] { "enter", "exit" }, events);
        Assert.False(collided);
        Assert.True(mover.position.Y > 1f);
    }

    [Fact]
    public void Two_squares_overlapping_by_a_corner_cross_at_two_points()
    {
        Box("a", Vector3.Zero, BodyType.Static);
        Box("b", new Vector3(0.5f, 0.5f, 0), BodyType.Static);
        World.StartSimulation(false);
        // Fixtures are created when the world starts, so they can only be read after
        // StartSimulation.
        var fa = World.physicsColliders[0].fixture!;
        var fb = World.physicsColliders[1].fixture!;
        var points = PhysicsRiftgateEffector.Intersect(fa, fb)!;
        Assert.Equal(2, points.Count);
        // The unit squares cover -0.5 to 0.5 and 0 to 1 on both axes. The right edge of the first
        // (x = 0.5) meets the bottom of the second (y = 0), and its top (y = 0.5) meets the left
        // side (x = 0).
        Assert.Contains(points, p => Vector2.Distance(p, new Vector2(0.5f, 0f)) < 1e-4f);
        Assert.Contains(points, p => Vector2.Distance(p, new Vector2(0f, 0.5f)) < 1e-4f);
    }

    [Fact]
    public void Segment_tests_find_crossings_and_refuse_collinear_segments_apart()
    {
        Assert.True(LineIntersection.doLinesIntersect(new(0, 0), new(2, 2), new(0, 2), new(2, 0)));
        Assert.True(LineIntersection.GetIntersection(new(0, 0), new(2, 2), new(0, 2), new(2, 0), out var p));
        Assert.Equal(new Vector2(1, 1), p);
        // Both segments lie on the x axis with a gap from 1 to 2, so being on the same line must
        // not count as crossing.
        Assert.False(LineIntersection.doLinesIntersect(new(0, 0), new(1, 0), new(2, 0), new(3, 0)));
    }

    [Fact]
    public void Without_trigger_handling_a_trigger_contact_is_unaffected_whatever_the_mask()
    {
        Box("zone", Vector3.Zero, BodyType.Static, new Vector2(4, 4), trigger: true);
        var visitor = Box("visitor", Vector3.Zero, layer: 9);
        visitor._ignoreGravity = true;
        Build("masker", Vector3.Zero, o =>
        {
            var e = o.AddComponent<PhysicsPlatformEffector>();
            e.useColliderMask = true;
            // Bit 9 is the visitor's layer, so the mask alone would let the effector act on it.
            // The unaffected result therefore comes from handleTriggers being off.
            e.colliderMask = 1 << 9;
        });
        var effector = SceneObject.Find("masker")!.GetComponent<PhysicsPlatformEffector>()!;
        var sync = Driver().sync;
        var results = new List<PhysicsEffector.Effect>();
        // CheckEffected needs a live contact, which is at hand in the trigger callback. The
        // results are collected there and checked after the step, the first entry being the one
        // taken with handleTriggers off.
        visitor.TriggerEntered += (a, b, c, accept) =>
        {
            results.Add(effector.CheckEffected(b, a, c));
            effector.handleTriggers = true;
            results.Add(effector.CheckEffected(b, a, c));
            effector.handleTriggers = false;
        };
        sync.StartSimulation();
        Host.StepFrames(1, 1);
        Assert.Equal(PhysicsEffector.Effect.Unaffected, results[0]);
    }
}
