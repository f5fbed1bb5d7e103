/*
 * Presses a dynamic circle onto a static box in the engine world and checks the contact mass and
 * impulse handed to an after-collision listener. The listener gathers a report for each callback
 * while the world is stepped, and the assertions read the last one.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Platform.Physics;
using Xunit;
using NVector2 = System.Numerics.Vector2;

namespace Riftbridge.Game.Tests.Platform.Physics;

public class ContactNormalMassTests
{
    [Fact]
    public void After_collision_reports_the_solvers_normal_mass_with_the_impulse()
    {
        var world = new PhysicsEngineWorld(new NVector2(0, -10));
        var ground = world.CreateBody(new NVector2(0, 0), 0, BodyType.Static, "ground");
        var groundFixture = world.CreateFixture(ground, new PolygonShape(PolygonTools.CreateRectangle(5, 0.5f), 1), "G");
        // The ground's top is at 0.5 and the circle's radius is 0.5, so a centre at 0.99 starts
        // 0.01 deep and touches from the start.
        var ball = world.CreateBody(new NVector2(0, 0.99f), 0, BodyType.Dynamic, "ball");
        world.CreateFixture(ball, new CircleShape(0.5f, 1), "B");
        var seen = new List<ContactImpulses>();
        groundFixture.AfterCollision += (EngineFixture a, EngineFixture b, EngineContact c, in ContactImpulses i) => seen.Add(i);

        for (var i = 0; i < 30; i++) world.Step(0.02f);

        Assert.NotEmpty(seen);
        var last = seen[^1];
        Assert.Equal(1, last.Count);
        // A circle's contact normal runs through its centre: no angular share, so the normal mass is the ball's mass.
        Assert.Equal(ball.Mass, last.NormalMass0, 4);
        // A circle meets a polygon in one point, so the second slot stays at zero.
        Assert.Equal(0f, last.NormalMass1);
        Assert.True(last.NormalImpulse0 > 0f);
    }
}
