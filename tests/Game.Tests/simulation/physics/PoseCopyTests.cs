using System.Numerics;
using Morwick.Math;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;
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

    private static (PhysicsBody body, IBridgeElementObject placer) SpinningLink(string name)
    {
        var body = Box(name, new Vector3(2, 1, 0), BodyType.Kinematic);
        return (body, new PhysicsBodyBridgeObject(body.SceneObject));
    }

    private static void Spin(PhysicsBody body)
    {
        body.body!.AngularVelocity = 1.3f;
        body.body.LinearVelocity = new nkast.Aether.Physics2D.Common.Vector2(0.5f, -0.2f);
    }

    /// <summary>
    /// A link the bridge places itself leaves its pose open after the engine step; whether the bridge then
    /// places it or not, its object ends the step exactly as a body copied at once (the twin) does.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_owner_placed_body_ends_every_step_with_the_pose_of_a_body_copied_at_once(bool placedInStep)
    {
        var (owned, ownedPlacer) = SpinningLink("owned");
        var (twin, twinPlacer) = SpinningLink("twin");
        World.StartSimulation(false);
        ownedPlacer.PlaceLink(new Vector2(2, 1), 10f, 3f);
        twinPlacer.PlaceLink(new Vector2(2, 1), 10f, 3f);
        Assert.True(owned.placedByOwner);
        twin.placedByOwner = false;
        Spin(owned);
        Spin(twin);
        for (var step = 1; step <= 12; step++)
        {
            var before = (owned.Transform.Position, owned.Transform.Rotation);
            World.Step(0.02f);
            Assert.Equal(before, (owned.Transform.Position, owned.Transform.Rotation));
            if (placedInStep)
            {
                ownedPlacer.PlaceLink(new Vector2(2, 1 + 0.1f * step), 10f + step, 3f);
                twinPlacer.PlaceLink(new Vector2(2, 1 + 0.1f * step), 10f + step, 3f);
                Spin(owned);
                Spin(twin);
            }
            World.FinishPoseCopy();
            Assert.Equal(twin.Transform.Rotation, owned.Transform.Rotation);
            Assert.Equal(twin.Transform.Position, owned.Transform.Position);
            Assert.Equal(twin.eulerZ, owned.eulerZ);
        }
    }

    [Fact]
    public void An_open_pose_is_copied_by_the_driver_s_step_by_the_next_engine_step_and_when_the_body_turns_dynamic()
    {
        var (owned, ownedPlacer) = SpinningLink("owned");
        var (twin, twinPlacer) = SpinningLink("twin");
        var sync = Driver().sync;
        sync.StartSimulation();
        ownedPlacer.PlaceLink(new Vector2(2, 1), 10f, 3f);
        twinPlacer.PlaceLink(new Vector2(2, 1), 10f, 3f);
        twin.placedByOwner = false;
        Spin(owned);
        Spin(twin);

        sync.FixedStep();
        Assert.Equal(twin.Transform.Rotation, owned.Transform.Rotation);
        Assert.Equal(twin.Transform.Position, owned.Transform.Position);

        World.Step(0.02f);
        World.Step(0.02f);
        Assert.NotEqual(twin.Transform.Rotation, owned.Transform.Rotation);
        ((IBridgeBody)ownedPlacer).SetDynamic(true);
        Assert.False(owned.placedByOwner);
        Assert.Equal(twin.Transform.Rotation, owned.Transform.Rotation);
        Assert.Equal(twin.Transform.Position, owned.Transform.Position);
        Assert.Equal(twin.eulerZ, owned.eulerZ);
    }
    /// <summary>
    /// A body whose copies wait for a reader writes nothing while it only moves; read at any step, its object stands where
    /// its body stands, and a step that turns it is copied at once, so its rotation matches a body copied every step.
    /// </summary>
    [Fact]
    public void A_pose_copy_that_waits_for_its_reader_reads_as_a_copy_made_every_step()
    {
        var (waiting, waitingObject) = CountedBox("waiting", new Vector3(0, 0, 1), BodyType.Dynamic);
        var (twin, twinObject) = CountedBox("twin", new Vector3(0, 40, 1), BodyType.Dynamic);
        waiting.copiesPoseWhenRead = true;
        waiting._ignoreGravity = twin._ignoreGravity = true;
        World.StartSimulation(false);
        foreach (var b in new[] { waiting, twin }) b.body!.LinearVelocity = new nkast.Aether.Physics2D.Common.Vector2(0.5f, -0.2f);

        for (var step = 1; step <= 14; step++)
        {
            // Turning from step 6 to step 9 only.
            var spin = step is >= 6 and < 9 ? 1.3f : 0f;
            waiting.body!.AngularVelocity = twin.body!.AngularVelocity = spin;
            var changesBefore = waitingObject.Changes;
            World.Step(0.02f);
            World.FinishPoseCopy();
            if (spin == 0f && step is not 1 and not 9) Assert.Equal(changesBefore, waitingObject.Changes);
            if (step % 4 != 0) continue;
            var p = waitingObject.Position;
            Assert.Equal(waiting.body.Position.X, p.X);
            Assert.Equal(waiting.body.Position.Y, p.Y);
            Assert.Equal(1f, p.Z);
            Assert.Equal(twinObject.Rotation, waitingObject.Rotation);
            Assert.Equal(twin.eulerZ, waiting.eulerZ);
        }
        Assert.NotEqual(Quaternion.Identity, waitingObject.Rotation);
    }
    /// <summary>
    /// A link's placements wait for a reader of its object: nothing is written while it is placed or left where it was
    /// placed, a read shows the last placement as writing it at once does, and the pose kept to put back is that one.
    /// </summary>
    [Fact]
    public void A_link_placement_waits_for_its_reader_and_reads_as_the_last_placement()
    {
        var (link, linkObject) = CountedBox("link", new Vector3(2, 1, 0.5f), BodyType.Kinematic);
        var placer = (IBridgeElementObject)new PhysicsBodyBridgeObject(link.SceneObject);
        var expected = new SceneObject("expected").Transform;
        expected.Position = new Vector3(2, 1, 0.5f);
        World.StartSimulation(false);
        var written = linkObject.Changes;

        for (var step = 1; step <= 6; step++)
        {
            World.Step(0.02f);
            // Steps 4 and 5 leave the link where step 3 placed it.
            if (step is not 4 and not 5)
            {
                placer.PlaceLink(new Vector2(2 + 0.1f * step, 1), 10f + 7.3f * step, 3f + step);
                expected.SetPlanarPose(new Vector2(2 + 0.1f * step, 1), 10f + 7.3f * step, 3f + step);
            }
            World.FinishPoseCopy();
            Assert.Equal(written, linkObject.Changes);
        }

        Assert.Equal(expected.Position, linkObject.Position);
        Assert.Equal(written + 1, linkObject.Changes);
        Assert.Equal(expected.Rotation, linkObject.Rotation);
        Assert.Equal(expected.LocalScale, linkObject.LocalScale);
        Assert.Equal(link.body!.Position.X, linkObject.Position.X);
        Assert.Equal(link.body.Rotation * MathConventions.Rad2Deg, link.eulerZ);

        // A waiting placement whose body the engine moves is copied in that step, as a body copied at once is.
        placer.PlaceLink(new Vector2(3, 1), 5f, 2f);
        link.body.LinearVelocity = new nkast.Aether.Physics2D.Common.Vector2(1f, 0f);
        link.body.AngularVelocity = 0.7f;
        World.Step(0.02f);
        Assert.Equal(link.body.Position.X, linkObject.Position.X);
        Assert.Equal(link.body.Rotation * MathConventions.Rad2Deg, link.eulerZ, 4);
        link.body.LinearVelocity = default;
        link.body.AngularVelocity = 0f;

        // Placed again and the run ended: the object goes back to the last placement.
        placer.PlaceLink(new Vector2(4, 2), -20f, 2f);
        expected.SetPlanarPose(new Vector2(4, 2), -20f, 2f);
        link.Dispose();
        Assert.Equal(expected.LocalPosition, linkObject.LocalPosition);
        Assert.Equal(Quaternion.Normalize(expected.LocalRotation), linkObject.LocalRotation);
    }
}
