/*
 * Checks changes requested while the physics engine is inside a step, and the automatic start of a
 * world. Contact and trigger handlers run during the step, so type changes and object removal are
 * held back and carried out once the engine is done. The tests look at the state inside the
 * handler and again afterwards to catch a change made too early or too late.
 */
using System.Numerics;
using Morwick;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class MidStepChangeTests : PhysicsTest
{
    [Fact]
    public void Type_and_mass_changes_from_a_contact_handler_apply_right_after_the_engine_step()
    {
        Box("ground", new Vector3(0, -0.5f, 0), BodyType.Static, new Vector2(20, 1));
        // Resting on the ground, so the contact begins in the first step.
        var crate = Box("crate", new Vector3(0, 0.5f, 0));
        var sync = Driver().sync;
        BodyType? typeInside = null;
        crate.OnCollision += (a, b, c, e) =>
        {
            crate.bodyType = BodyType.Static;
            crate.mass = 5f;
            // Reads the engine's own body, not the wrapper: it must still be dynamic here because
            // the engine is in the middle of its step.
            typeInside = crate.body!.BodyType;
        };
        BodyType? typeAfter = null;
        // The null-coalescing assignment keeps the first value seen, so a type that changed only
        // in a later step would fail the test.
        sync.StepBridge += () => typeAfter ??= crate.body!.BodyType;
        sync.StartSimulation();
        Host.StepFrames(20, 1);
        Assert.Equal(BodyType.Dynamic, typeInside);
        Assert.Equal(BodyType.Static, typeAfter);
        Assert.Equal(BodyType.Static, crate.initialBodyType);
    }

    [Fact]
    public void Objects_queued_from_a_trigger_leave_at_the_end_of_that_step()
    {
        Box("zone", Vector3.Zero, BodyType.Static, new Vector2(4, 4), trigger: true);
        var visitor = Box("visitor", Vector3.Zero);
        visitor._ignoreGravity = true;
        var sync = Driver().sync;
        bool aliveAfterHandler = false;
        visitor.TriggerEntered += (a, b, c, accept) =>
        {
            // The object stays alive for the rest of the handler and is gone when the step has
            // ended.
            GlobalEntityInstantiator.DestroyOnEndOfFrame(visitor.SceneObject);
            aliveAfterHandler = visitor.SceneObject.IsAlive;
        };
        sync.StartSimulation();
        Host.StepFrames(1, 1);
        Assert.True(aliveAfterHandler);
        Assert.False(visitor.SceneObject.IsAlive);
        Assert.DoesNotContain(visitor, World.physicsBodies);
        // Further steps run without the visitor; the one engine body left is the zone.
        Host.StepFrames(2, 1);
        Assert.Single(World.world!.Bodies);
    }

    [Fact]
    public void Auto_start_starts_a_sorted_world_after_the_next_fixed_update()
    {
        Build("auto", Vector3.Zero, o => o.AddComponent<PhysicsAutoStart>());
        // Adding the component alone creates no engine world; that waits for the fixed update and
        // host step below.
        Assert.Null(World.world);
        Host.StepFrames(1, 1);
        Host.Step();
        Assert.NotNull(World.world);
    }
}
