/*
 * Feeds the adapter's world and a plain engine world the same bodies and compares them value by
 * value, once before the first step and once after sixty. The comparison has no tolerance, so both
 * worlds must get the same calls in the same order. A difference in the first comparison lies in a
 * body's starting values, one in the second in state that shows only in motion.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Platform.Physics;
using Xunit;
using NVector2 = System.Numerics.Vector2;

namespace Riftbridge.Game.Tests.Platform.Physics;

/// <summary>Bodies the adapter makes ahead in batches behave as the engine's own freshly made bodies.</summary>
public class BodyBatchTests
{
    /// <summary>
    /// Picked by i % 3, so 150 bodies give 50 of each type.
    /// </summary>
    private static readonly BodyType[] Types = { BodyType.Static, BodyType.Kinematic, BodyType.Dynamic };

    [Fact]
    public void BatchedBodiesMatchTheEnginesOwnInEveryStartingValueAndOverASimulatedRun()
    {
        var adapter = new PhysicsEngineWorld(new NVector2(0, -10));
        var plain = new World(new Vector2(0, -10));
        var ours = new List<Body>();
        var theirs = new List<Body>();
        // More than one batch, so a refilled batch is covered too.
        for (var i = 0; i < 150; i++)
        {
            var type = Types[i % 3];
            // A box reaches at most 0.56 from its centre at any angle, so a spacing of 1.5 keeps
            // neighbours apart at the start.
            var position = new NVector2(1.5f * i, 0.25f * (i % 7));
            var angle = 0.1f * i;
            var a = adapter.CreateBody(position, angle, type, i);
            var b = plain.CreateBody(new Vector2(position.X, position.Y), angle, type);
            foreach (var body in new[] { a, b })
            {
                // Both fixtures go through the engine's own call, which leaves the making of the
                // body as the difference under test.
                body.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.25f), 1));
                // Gravity does not move a kinematic body; without a velocity it would stand still
                // for the whole run.
                if (type == BodyType.Kinematic) body.LinearVelocity = new Vector2(0.5f, 0f);
            }
            ours.Add(a);
            theirs.Add(b);
        }
        // Bodies made ahead but not yet handed out must not be counted.
        Assert.Equal(theirs.Count, adapter.Bodies.Count);
        for (var i = 0; i < ours.Count; i++)
        {
            Assert.Same(ours[i], adapter.Bodies[i]);
            AssertSameState(theirs[i], ours[i]);
        }
        for (var step = 0; step < 60; step++)
        {
            adapter.Step(0.02f);
            plain.Step(0.02f);
        }
        for (var i = 0; i < ours.Count; i++) AssertSameState(theirs[i], ours[i]);
    }

    private static void AssertSameState(Body expected, Body actual)
    {
        Assert.Equal(expected.BodyType, actual.BodyType);
        Assert.Equal(expected.Position, actual.Position);
        Assert.Equal(expected.Rotation, actual.Rotation);
        Assert.Equal(expected.LinearVelocity, actual.LinearVelocity);
        Assert.Equal(expected.AngularVelocity, actual.AngularVelocity);
        Assert.Equal(expected.Mass, actual.Mass);
        Assert.Equal(expected.Inertia, actual.Inertia);
        Assert.Equal(expected.LinearDamping, actual.LinearDamping);
        Assert.Equal(expected.AngularDamping, actual.AngularDamping);
        Assert.Equal(expected.Awake, actual.Awake);
        Assert.Equal(expected.SleepingAllowed, actual.SleepingAllowed);
        Assert.Equal(expected.Enabled, actual.Enabled);
        Assert.Equal(expected.IgnoreGravity, actual.IgnoreGravity);
        Assert.Equal(expected.FixedRotation, actual.FixedRotation);
        Assert.Equal(expected.IsBullet, actual.IsBullet);
    }
}
