/*
 * Tests how a DynamicObject turns its scene object into an inactive template with a live copy. The
 * test resets the level three times, through build mode, Drive and build mode again, and checks
 * after each that one new copy has taken the place of the last.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Play.Devices;

public class DynamicObjectTests : DeviceTest
{
    [Fact]
    public void Each_level_reset_replaces_the_moved_copies_by_fresh_ones_at_the_template_and_the_template_stays_inactive()
    {
        StartDriver();
        var template = Build("crate", new Vector3(0f, 5f, 0f), o =>
        {
            o.AddComponent<PhysicsBody>().initialBodyType = BodyType.Dynamic;
            o.AddComponent<PhysicsBoxCollider>().size = Vector2.One;
            o.AddComponent<DynamicObject>();
        });
        Host.Step();
        Assert.False(template.ActiveSelf);
        var resetter = template.GetComponent<DynamicObject>()!.dynamicObjectResetter!;
        Assert.Equal(DynamicObject.dynamicObjectsParentName, resetter.Name);

        States.BuildMode(true);
        Host.Step();
        var built = Assert.Single(resetter.dynamicObjectInstances);
        // The copy must lack the component that makes the crate a template.
        Assert.Null(built.GetComponent<DynamicObject>());

        Drive();
        var driven = Assert.Single(resetter.dynamicObjectInstances);
        Assert.False(built.IsAlive);
        Steps(30);
        Assert.True(driven.Transform.Position.Y < 4.5f, "the copy falls in the run");
        // A single body in the world shows that neither the template nor the replaced copy left
        // one behind.
        Assert.Single(World.IterateOverBodies());

        States.BuildMode(true);
        Host.Step();
        var fresh = Assert.Single(resetter.dynamicObjectInstances);
        Assert.False(driven.IsAlive);
        Assert.Equal(new Vector3(0f, 5f, 0f), fresh.Transform.Position);
        Assert.False(template.ActiveSelf);
    }
}
