using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Physics;

public class PoseCopyTests : PhysicsTest
{
    private sealed class CountingTransform : Transform
    {
        public int Changes;

        protected override void OnChanged() => Changes++;
    }

    private static (PhysicsBody body, CountingTransform transform) CountedBox(string name, Vector3 at, BodyType type)
    {
        var o = new SceneObject(name, typeof(CountingTransform));
        o.SetActive(false);
        o.Transform.Position = at;
        var body = o.AddComponent<PhysicsBody>();
        body.initialBodyType = type;
        o.AddComponent<PhysicsBoxCollider>().size = Vector2.One;
        o.SetActive(true);
        return (body, (CountingTransform)o.Transform);
    }

    [Fact]
    public void Only_poses_the_physics_moved_are_written_and_a_hand_moved_object_goes_back_to_its_body()
    {
        var (_, ground) = CountedBox("ground", new Vector3(0, -5, 0), BodyType.Static);
        var (crate, falling) = CountedBox("crate", new Vector3(0, 5, 0), BodyType.Dynamic);
        Driver().sync.StartSimulation();
        Host.StepFrames(2, 1);
        int groundBefore = ground.Changes;
        int crateBefore = falling.Changes;
        Host.StepFrames(10, 1);

        Assert.Equal(groundBefore, ground.Changes);
        Assert.True(falling.Changes >= crateBefore + 10, "the falling crate's object follows every step");
        Assert.Equal(crate.body!.Position.Y, falling.Position.Y);

        ground.Position = new Vector3(3, -5, 0);
        Host.StepFrames(1, 1);
        Assert.Equal(new Vector3(0, -5, 0), ground.Position);
    }
}
