/*
 * Takes a pooled object through a full cycle within one running simulation: instantiate, return to
 * the pool, instantiate again. The run starts before the first instantiation, so each activation
 * must register the body and create its engine body at once, and the return must undo both.
 */
using System.Numerics;
using Morwick;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class PooledBodyTests : PhysicsTest
{
    [Fact]
    public void A_body_back_from_its_pool_in_the_same_run_is_registered_and_created_again()
    {
        var template = Templates.CreateTemplate("pooled crate");
        template.AddComponent<PoolableObject>().sendPoolableActivateDeactivateMessages = true;
        template.AddComponent<PhysicsBody>().initialBodyType = BodyType.Dynamic;
        template.AddComponent<PhysicsBoxCollider>();
        World.StartSimulation(true);

        var first = ObjectPoolController.Instantiate(template, new Vector3(1, 1, 0), Quaternion.Identity);
        var body = first.GetComponent<PhysicsBody>()!;
        Assert.True(body.isInitialized);
        ObjectPoolController.DestroyImmediate(first);
        Assert.False(body.isInitialized);
        Assert.DoesNotContain(body, World.physicsBodies);

        var again = ObjectPoolController.Instantiate(template, new Vector3(2, 1, 0), Quaternion.Identity);
        // Getting the same object back proves that the pool reused it, so the checks below concern
        // a recycled body and not a new one.
        Assert.Same(first, again);
        Assert.True(body.isInitialized);
        Assert.Contains(body, World.physicsBodies);
        // A single fixture shows that the collider was attached to the new engine body once, with
        // nothing left over from the first use.
        Assert.Single(body.body!.FixtureList);
    }
}
