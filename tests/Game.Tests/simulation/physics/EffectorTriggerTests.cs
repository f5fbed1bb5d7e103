/*
 * Checks how effector answers decide whether two overlapping bodies collide, trigger or ignore
 * each other. Body builds a box with a fixed effector answer or none, Listen logs the body's
 * events under its name, and the tests compare the log after a few steps. xUnit creates a new
 * instance for each test, so the log starts empty.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class EffectorTriggerTests : PhysicsTest
{
    private sealed class FixedEffector : PhysicsEffector
    {
        public Effect Answer;

        protected override Effect _CheckEffected(EngineFixture a, EngineFixture b, EngineContact contact) => Answer;
    }

    private PhysicsBody Body(string name, Vector3 at, PhysicsEffector.Effect? effect)
    {
        PhysicsBody? body = null;
        Build(name, at, o =>
        {
            body = o.AddComponent<PhysicsBody>();
            body.initialBodyType = BodyType.Dynamic;
            body._ignoreGravity = true;
            var c = o.AddComponent<PhysicsBoxCollider>();
            // With a null effect the collider has no effector and is not marked as using one, so
            // the decision is left to the other body of the pair.
            if (effect is { } e)
            {
                c.usedByEffector = true;
                o.AddComponent<FixedEffector>().Answer = e;
            }
        });
        return body!;
    }

    private readonly List<string> events = new();

    private void Listen(PhysicsBody b)
    {
        b.TriggerEntered += (x, y, c, accept) => events.Add($"enter {b.Name}");
        b.TriggerExited += (x, y) => events.Add($"exit {b.Name}");
        b.OnCollision += (x, y, c, e) => events.Add($"collide {b.Name}");
    }

    [Fact]
    public void Treat_as_trigger_on_a_non_trigger_pair_makes_both_enter_and_lets_them_pass()
    {
        var a = Body("a", Vector3.Zero, PhysicsEffector.Effect.treatAsTrigger);
        // Half a unit apart, the two unit boxes overlap from the start, so contact does not depend
        // on motion.
        var b = Body("b", new Vector3(0.5f, 0, 0), null);
        Listen(a);
        Listen(b);
        var sync = Driver().sync;
        sync.StartSimulation();
        Host.StepFrames(5, 1);
        // Sorting removes the dependence on which body is told first. The exact match also shows
        // that five steps give one enter each, with no repeat, exit or collision.
        Assert.Equal(new[] { "enter a", "enter b" }, events.Order());
        // An unchanged position shows that the solver did not push the overlapping bodies apart.
        Assert.Equal(0.5f, b.position.X, 4);
    }

    [Fact]
    public void One_sided_trigger_decision_gives_no_trigger_events_and_repeats_the_collision_every_step()
    {
        // The first effector's answer is replaced by the other's Unaffected, so "a" sees a collision while
        // "b" (whose own effector said treat as trigger) queues the pair alone.
        var a = Body("a", Vector3.Zero, PhysicsEffector.Effect.Unaffected);
        var b = Body("b", new Vector3(0.5f, 0, 0), PhysicsEffector.Effect.treatAsTrigger);
        Listen(a);
        Listen(b);
        var sync = Driver().sync;
        sync.StartSimulation();
        Host.StepFrames(4, 1);
        Assert.DoesNotContain(events, e => e.StartsWith("enter") || e.StartsWith("exit"));
        // One collision per step over four steps, counted for both bodies together: the pair never
        // settles into a lasting trigger state, so it is reported anew each time.
        Assert.Equal(4, events.Count(e => e == "collide a" || e == "collide b"));
        Assert.Equal(0.5f, b.position.X, 4);
    }

    [Fact]
    public void Ignore_collision_lets_bodies_pass_without_any_event()
    {
        var a = Body("a", Vector3.Zero, PhysicsEffector.Effect.ignoreCollision);
        var b = Body("b", new Vector3(0.5f, 0, 0), null);
        Listen(a);
        Listen(b);
        var sync = Driver().sync;
        sync.StartSimulation();
        Host.StepFrames(4, 1);
        // Unlike the trigger case, ignoring gives no enter event either, so listeners never learn
        // of the overlap.
        Assert.Empty(events);
    }
}
