/*
 * Checks transforms whose pose is held back by an owner that writes it later on request. A
 * counting Writer stands in for that owner, and Tree builds a folder, body and child so that
 * effects on parents and children can be seen. The main test compares a deferred tree with one
 * written at once; the others cover a moved parent, transforms that refuse to defer, and a change
 * of owner.
 */
using System.Numerics;
using Riftbridge.Engine.Tests.Support;
using Riftbridge.Engine.UI;

namespace Riftbridge.Engine.Tests.Core;

/// <summary>
/// A pose its owner holds back is written before the transform or anything below it is read or changed, exactly
/// once, and what is read is what writing it at once would have given.
/// </summary>
public sealed class DeferredPoseTests : EngineTest
{
    /// <summary>Writes a planar pose when asked, counting how often it was asked.</summary>
    private sealed class Writer : IDeferredPose
    {
        public Vector2 position = new(3f, -2f);
        public float degrees = 30f;
        public int writes;

        /// <summary>
        /// Called by the transform when the waiting pose is needed. SetPlanarPose is itself a
        /// change to the transform, so the pose must no longer count as waiting by now, or this
        /// would be asked for again.
        /// </summary>
        public void WriteDeferredPose(Transform transform)
        {
            writes++;
            transform.SetPlanarPose(position, degrees, 1f);
        }
    }

    private static (Transform folder, Transform body, Transform child) Tree()
    {
        var folder = new SceneObject("folder").Transform;
        var body = new SceneObject("body", folder).Transform;
        // A planar pose sets X, Y and the turn about Z; the depth of 4 lets tests see that Z is
        // left alone.
        body.LocalPosition = new Vector3(1f, 1f, 4f);
        var child = new SceneObject("child", body).Transform;
        child.LocalPosition = new Vector3(2f, 0f, 0f);
        return (folder, body, child);
    }

    /// <summary>
    /// Each name selects a case in Act, which throws for a name it does not know, so the two must
    /// be kept in step.
    /// </summary>
    public static TheoryData<string> Readers => new()
    {
        "Position", "Rotation", "LocalPosition", "LocalRotation", "LocalScale", "LossyScale", "LocalMatrix",
        "LocalToWorldMatrix", "WorldToLocalMatrix", "TryGetPlanarTurn", "HoldsPlanarTurnInWorld", "child Position",
        "set Position", "set Rotation", "SetPlanarPose", "SetParent",
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Every_read_or_change_writes_the_waiting_pose_first_and_once(string reader)
    {
        var (folder, body, child) = Tree();
        // The same tree written at once, to compare with.
        var (_, eagerBody, eagerChild) = Tree();
        var writer = new Writer();
        // Reads both world positions before the pose changes, so that a value kept from this read
        // would show up as stale in the comparisons below.
        _ = child.Position;
        _ = eagerChild.Position;

        // Deferring only registers the writer: it is not called until something needs the pose.
        body.DeferPose(writer);
        eagerBody.SetPlanarPose(writer.position, writer.degrees, 1f);
        Assert.True(body.DefersPoseTo(writer));
        Assert.Equal(0, writer.writes);

        Act(reader, body, child, folder);
        // The same action on the eager tree keeps the two comparable even when the action itself
        // changes the pose.
        Act(reader, eagerBody, eagerChild, folder);
        Assert.Equal(1, writer.writes);
        Assert.False(body.DefersPoseTo(writer));
        Assert.Equal(eagerBody.LocalToWorldMatrix, body.LocalToWorldMatrix);
        Assert.Equal(eagerBody.Rotation, body.Rotation);
        Assert.Equal(eagerChild.Position, child.Position);
        // The comparisons above read the body and child again; the count stays at 1 because
        // nothing is waiting any more.
        Assert.Equal(1, writer.writes);
    }

    private static void Act(string reader, Transform t, Transform child, Transform folder)
    {
        switch (reader)
        {
            case "Position": _ = t.Position; break;
            case "Rotation": _ = t.Rotation; break;
            case "LocalPosition": _ = t.LocalPosition; break;
            case "LocalRotation": _ = t.LocalRotation; break;
            case "LocalScale": _ = t.LocalScale; break;
            case "LossyScale": _ = t.LossyScale; break;
            case "LocalMatrix": _ = t.LocalMatrix; break;
            case "LocalToWorldMatrix": _ = t.LocalToWorldMatrix; break;
            case "WorldToLocalMatrix": _ = t.WorldToLocalMatrix; break;
            case "TryGetPlanarTurn": _ = t.TryGetPlanarTurn(out _); break;
            case "HoldsPlanarTurnInWorld": _ = t.HoldsPlanarTurnInWorld; break;
            case "child Position": _ = child.Position; break;
            case "set Position": t.Position = new Vector3(-5f, 6f, t.Position.Z); break;
            case "set Rotation": t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f); break;
            // Replaces the position and turn outright, yet the waiting pose still has to be
            // written first.
            case "SetPlanarPose": t.SetPlanarPose(new Vector2(7f, 7f), -10f, 2f); break;
            case "SetParent": t.SetParent(null, true); break;
            default: throw new ArgumentOutOfRangeException(nameof(reader), reader, null);
        }
        _ = folder;
    }

    [Fact]
    public void A_moved_parent_has_the_waiting_pose_written_as_it_is_moved()
    {
        var (folder, body, child) = Tree();
        var writer = new Writer();
        body.DeferPose(writer);
        folder.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(1, writer.writes);
        // The planar pose is a world pose: written under the moved folder, it stands where it was asked to.
        Assert.Equal(new Vector3(3f, -2f, 4f), body.Position);
        // The local position makes up for the folder's move: 3 - 10 = -7.
        Assert.Equal(new Vector3(-7f, -2f, 4f), body.LocalPosition);
        // The child sits 2 along the body's X axis, turned by 30 degrees: about (3 + 1.732, -2 +
        // 1), or (4.732, -1).
        var expected = body.Position + Vector3.Transform(new Vector3(2f, 0f, 0f), body.Rotation);
        Assert.Equal(expected.X, child.Position.X, 4);
        Assert.Equal(expected.Y, child.Position.Y, 4);
    }

    [Fact]
    public void A_pose_cannot_wait_under_a_moved_parent_or_on_a_transform_that_signals_its_changes()
    {
        var (folder, body, _) = Tree();
        // A folder away from its starting pose is enough for the body to refuse, and DeferPose
        // then throws instead of writing at once.
        folder.Position = new Vector3(0f, 1f, 0f);
        Assert.False(body.CanDeferPose);
        Assert.Throws<InvalidOperationException>(() => body.DeferPose(new Writer()));

        var rect = new SceneObject("rect", typeof(RectTransform)).Transform;
        Assert.False(rect.CanDeferPose);
        Assert.True(new SceneObject("root").Transform.CanDeferPose);
    }

    [Fact]
    public void A_second_owner_has_the_first_pose_written_before_it_takes_over()
    {
        var (_, body, _) = Tree();
        var first = new Writer { position = new Vector2(1f, 2f) };
        var second = new Writer { position = new Vector2(5f, 6f), degrees = 0f };
        body.DeferPose(first);
        // Deferring again to the same owner keeps the pose waiting; the one write counted below
        // comes from the second owner taking over.
        body.DeferPose(first);
        body.DeferPose(second);
        Assert.Equal(1, first.writes);
        // Reading the position makes the second owner write, and its pose is the one that stands.
        Assert.Equal(new Vector3(5f, 6f, 4f), body.Position);
        Assert.Equal(1, second.writes);
    }
}
