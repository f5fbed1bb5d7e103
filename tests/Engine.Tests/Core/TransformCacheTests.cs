/*
 * Checks that cached world values never lag behind the local values they come from. The main tests
 * build a Chain, read its world values so that the caches are filled, make a change, and let
 * AssertFresh compare what the transforms return with products of local values worked out here.
 * The order matters: without the reads before a change, a value computed for the first time would
 * hide a missed invalidation. The later tests apply the same idea to a long chain, to a copy, and
 * to world and planar writes under a folder, some of them with exact equality.
 */
using System.Numerics;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Core;

/// <summary>
/// World values are cached: after every kind of change, each one read from a deep chain must equal what
/// the locals of the chain give when worked out from scratch.
/// </summary>
public sealed class TransformCacheTests : EngineTest
{
    /// <summary>
    /// Four nested transforms and a separate one to reparent to. Middle's uneven scale above Leaf's
    /// turn makes the world matrices below it sheared, so a shortcut that merely multiplies scales
    /// would be caught.
    /// </summary>
    private sealed class Chain
    {
        public readonly Transform Root, Middle, Leaf, Tip, Other;

        /// <summary>
        /// Parents come before their children, since Make attaches a transform to a parent that
        /// must already exist.
        /// </summary>
        public Chain()
        {
            Root = Make("root", null, new(1, 2, 3), new(0, 0, 30), new(2, 2, 2));
            Middle = Make("middle", Root, new(-1, 0.5f, 0), new(0, 0, -45), new(1, 3, 1));
            Leaf = Make("leaf", Middle, new(0.25f, 1, 0), new(0, 0, 10), new(0.5f, 0.5f, 1));
            Tip = Make("tip", Leaf, new(2, 0, 0), new(0, 0, 0), Vector3.One);
            Other = Make("other", null, new(5, -5, 0), new(0, 0, 90), new(1, 2, 1));
        }

        private static Transform Make(string name, Transform? parent, Vector3 p, Vector3 euler, Vector3 s)
        {
            var t = new SceneObject(name).Transform;
            // Attached before the locals are written, so p, euler and s end up as values relative
            // to the parent, whatever the attaching did.
            if (parent is not null) t.SetParent(parent, false);
            t.LocalPosition = p;
            t.LocalEulerAngles = euler;
            t.LocalScale = s;
            return t;
        }

        public IEnumerable<Transform> All => [Root, Middle, Leaf, Tip, Other];
    }

    /// <summary>Reads every cached world value so that a stale cache would be returned next time.</summary>
    private static void ReadAll(Chain c)
    {
        // The results are thrown away; the reads matter because they fill the caches.
        foreach (var t in c.All)
        {
            _ = t.Position;
            _ = t.Rotation;
            _ = t.LossyScale;
            _ = t.LocalToWorldMatrix;
            _ = t.WorldToLocalMatrix;
        }
    }

    private static Matrix4x4 FromScratch(Transform t)
    {
        // System.Numerics transforms row vectors, so the own matrix stands on the left and each
        // ancestor is multiplied on the right: Leaf gives Leaf * Middle * Root.
        var m = t.LocalMatrix;
        for (var p = t.Parent; p is not null; p = p.Parent) m *= p.LocalMatrix;
        return m;
    }

    private static Quaternion RotationFromScratch(Transform t)
    {
        // Quaternion products apply the right factor first, so ancestors go on the left here, the
        // reverse of the matrix order in FromScratch.
        var q = t.LocalRotation;
        for (var p = t.Parent; p is not null; p = p.Parent) q = p.LocalRotation * q;
        return q;
    }

    private static void AssertFresh(Chain c)
    {
        foreach (var t in c.All)
        {
            var m = FromScratch(t);
            MatrixNear(m, t.LocalToWorldMatrix);
            // The result flag can be dropped because no change in these tests writes a zero scale,
            // so the matrix has an inverse.
            Matrix4x4.Invert(m, out var inverse);
            MatrixNear(inverse, t.WorldToLocalMatrix);
            VectorAssert.Near(m.Translation, t.Position, 1e-4f);
            VectorAssert.SameRotation(RotationFromScratch(t), t.Rotation);
            // Multiplying by the inverse rotation on the right strips the turn and leaves scale on
            // the diagonal: for Root, a scale of 2 turned by 30 degrees goes back to (2, 2, 2).
            // Shear stays off the diagonal and is ignored, while a mirroring scale keeps its sign.
            var unrotated = m * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(RotationFromScratch(t)));
            VectorAssert.Near(new Vector3(unrotated.M11, unrotated.M22, unrotated.M33), t.LossyScale, 1e-4f);
            VectorAssert.Near(Vector3.Transform(new Vector3(1, 2, 0), m), t.TransformPoint(new Vector3(1, 2, 0)), 1e-4f);
        }
    }

    /// <summary>
    /// Compares entry by entry with an absolute tolerance, so a mismatch shows which value was off.
    /// </summary>
    private static void MatrixNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
            for (int k = 0; k < 4; k++)
                Assert.InRange(actual[r, k], expected[r, k] - 1e-4f, expected[r, k] + 1e-4f);
    }

    /// <summary>
    /// Each name must equal a case label in the test below. The switch has no default, so a name
    /// without a case would leave the chain unchanged and prove nothing.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "root moved", "root turned", "root scaled", "middle moved", "middle scaled", "leaf turned",
        "root moved in world", "middle set by world pose", "leaf reparented keeping pose", "leaf reparented dropping pose",
        "middle to root level", "other adopts root", "sibling order changed", "tip translated", "root rotated about world",
        "middle moved, read, then turned", "root moved with its children read, then turned",
        "middle placed in its plane", "other placed in its plane", "other moved and turned in world",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_reaches_the_cached_values_of_the_whole_subtree(string change)
    {
        var c = new Chain();
        // Fills the caches first; the change that follows then has something to make stale.
        ReadAll(c);
        switch (change)
        {
            case "root moved": c.Root.LocalPosition = new Vector3(-4, 7, 1); break;
            case "root turned": c.Root.LocalEulerAngles = new Vector3(0, 0, 200); break;
            case "root scaled": c.Root.LocalScale = new Vector3(3, 0.5f, 1); break;
            case "middle moved": c.Middle.LocalPosition = new Vector3(9, 9, 0); break;
            case "middle scaled": c.Middle.LocalScale = new Vector3(-1, 2, 1); break;
            case "leaf turned": c.Leaf.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.2f); break;
            case "root moved in world": c.Root.Position = new Vector3(0, -3, 0); break;
            case "middle set by world pose": c.Middle.SetPositionAndRotation(new Vector3(2, 2, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f)); break;
            // Shear cannot be carried over into a position, a turn and a scale, so AssertFresh
            // compares with Leaf's new locals and not with its world matrix from before.
            case "leaf reparented keeping pose": c.Leaf.SetParent(c.Other, true); break;
            case "leaf reparented dropping pose": c.Leaf.SetParent(c.Other, false); break;
            case "middle to root level": c.Middle.SetParent(null, false); break;
            // Gives the whole chain a new ancestor, so the change has to travel from Root down to
            // Tip.
            case "other adopts root": c.Root.SetParent(c.Other, false); break;
            // No local value changes here, so the world values must come out the same as before.
            case "sibling order changed": c.Root.SetAsFirstSibling(); break;
            case "tip translated": c.Tip.Translate(new Vector3(1, 1, 0)); break;
            case "root rotated about world": c.Root.Rotate(new Vector3(0, 0, 15), false); break;
            // A move keeps the own world rotation cached: a turn after it must still reach it and the subtree.
            case "middle moved, read, then turned":
                c.Middle.LocalPosition = new Vector3(3, -2, 0);
                ReadAll(c);
                c.Middle.LocalEulerAngles = new Vector3(0, 0, 75);
                break;
            case "middle placed in its plane": c.Middle.SetPlanarPose(new Vector2(4, -1), 33f, 2.5f); break;
            case "other placed in its plane": c.Other.SetPlanarPose(new Vector2(-2, 6), 250f, 0.5f); break;
            // Two world writes with no read between them: the second must not bring back a
            // position from before the first.
            case "other moved and turned in world":
                c.Other.Position = new Vector3(1, 1, 1);
                c.Other.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2f);
                break;
            // Only Tip's rotation and Leaf's position are asked for between the two changes, so
            // the caches may be partly renewed when the turn arrives. It must reach the renewed
            // and the stale ones alike.
            case "root moved with its children read, then turned":
                c.Root.LocalPosition = new Vector3(0, 4, 0);
                _ = c.Tip.Rotation;
                _ = c.Leaf.Position;
                c.Root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.7f);
                break;
        }
        AssertFresh(c);
    }

    [Fact]
    public void A_leaf_read_before_and_after_each_of_several_changes_follows_every_one()
    {
        var c = new Chain();
        // Each round reads one value before each change, a different one each time, so the caches
        // are refreshed unevenly. AssertFresh then reads the rest and leaves them filled for the
        // next round. The changes add up: Root's x goes from 1 to 6 over the five rounds.
        for (int i = 0; i < 5; i++)
        {
            _ = c.Tip.Position;
            c.Root.LocalPosition += new Vector3(1, 0, 0);
            _ = c.Leaf.LossyScale;
            c.Middle.LocalScale *= 1.5f;
            _ = c.Tip.WorldToLocalMatrix;
            c.Leaf.LocalEulerAngles += new Vector3(0, 0, 20);
            AssertFresh(c);
        }
    }

    [Fact]
    public void A_long_chain_is_fresh_at_its_end_after_a_change_at_its_start()
    {
        var first = new SceneObject("0").Transform;
        var t = first;
        // Each link sits one unit along its parent's x axis and turns one degree further, so the
        // chain bends and its end depends on 199 local poses.
        for (int i = 1; i < 200; i++)
        {
            var next = new SceneObject(i.ToString()).Transform;
            next.SetParent(t, false);
            next.LocalPosition = new Vector3(1, 0, 0);
            next.LocalEulerAngles = new Vector3(0, 0, 1);
            t = next;
        }
        // This read also caches the end's position, which the move of the first transform must
        // then make stale.
        var before = t.Position;
        first.LocalPosition = new Vector3(0, 100, 0);
        VectorAssert.Near(before + new Vector3(0, 100, 0), t.Position, 1e-3f);
        first.LocalScale = new Vector3(2, 2, 2);
        VectorAssert.Near(new Vector3(2, 2, 2), t.LossyScale, 1e-3f);
        // The first transform scales about its own origin, so the offset to the end doubles while
        // the move by 100 does not. Rounding across the links grows with the scale, hence the
        // wider tolerance.
        VectorAssert.Near(2f * before + new Vector3(0, 100, 0), t.Position, 1e-2f);
    }

    [Fact]
    public void A_copy_of_a_child_made_at_root_level_starts_from_its_world_pose()
    {
        var c = new Chain();
        ReadAll(c);
        // No parent is given, so the copy lands at root level, where Leaf's local values alone
        // would put it elsewhere: its world position and rotation must become the copy's own.
        var copy = EngineObject.Instantiate(c.Leaf.SceneObject);
        VectorAssert.Near(c.Leaf.Position, copy.Transform.Position, 1e-4f);
        VectorAssert.SameRotation(c.Leaf.Rotation, copy.Transform.Rotation);
        var tip = copy.Transform.GetChild(0);
        // The copied Tip is checked against the copy's own chain, not against the original Tip,
        // because only position and rotation are compared for the copied parent.
        VectorAssert.Near(FromScratch(tip).Translation, tip.Position, 1e-4f);
    }

    /// <summary>A folder at the origin, or a parent whose half turn a mirroring scale undoes (an identity matrix).</summary>
    private static Transform Folder(bool mirroredHalfTurn)
    {
        var folder = new SceneObject("folder").Transform;
        if (mirroredHalfTurn)
        {
            // An exact half turn about z: its matrix entries are exactly -1 and 0, which the scale turns back.
            folder.LocalRotation = new Quaternion(0, 0, 1, 0);
            folder.LocalScale = new Vector3(-1, -1, 1);
            // The matrix has to be exactly the identity while the folder's rotation is still a
            // half turn. Code that skips the parent because its matrix is the identity would then
            // get world rotations wrong.
            Assert.True(folder.LocalToWorldMatrix.IsIdentity);
        }
        return folder;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_writes_under_a_folder_read_back_as_the_setters_leave_them_and_follow_the_folder(bool mirroredHalfTurn)
    {
        var folder = Folder(mirroredHalfTurn);
        var placed = new SceneObject("placed").Transform;
        placed.SetParent(folder, false);
        var child = new SceneObject("child").Transform;
        child.SetParent(placed, false);
        child.LocalPosition = new Vector3(1, 0, 0);
        // A z of 3 and scales of 2 and 4 are set beforehand to show that the planar pose replaces
        // x, y, the turn and the x scale, and leaves these alone.
        placed.LocalPosition = new Vector3(0, 0, 3);
        placed.LocalScale = new Vector3(1, 2, 4);

        placed.SetPlanarPose(new Vector2(5, -2), 40f, 7f);
        // Caches the child's world values through the new pose, so the later writes have to make
        // them stale.
        _ = child.Position;
        var rotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, 40f * MathF.PI / 180f);
        VectorAssert.Near(new Vector3(5, -2, 3), placed.Position, 1e-5f);
        // The 40 degrees are a world turn: under the half-turned folder the local rotation has to
        // differ from it for the two to combine to 40.
        VectorAssert.SameRotation(rotation, placed.Rotation);
        VectorAssert.Near(new Vector3(7, 2, 4), placed.LocalScale, 1e-6f);
        VectorAssert.SameRotation(RotationFromScratch(placed), placed.Rotation);
        VectorAssert.Near(FromScratch(child).Translation, child.Position, 1e-4f);

        placed.Position = new Vector3(-1, 1, 0);
        placed.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        VectorAssert.Near(new Vector3(-1, 1, 0), placed.Position, 1e-5f);
        VectorAssert.SameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f), placed.Rotation);
        VectorAssert.SameRotation(RotationFromScratch(placed), placed.Rotation);

        // Nothing is written to placed or child from here on; their world values must change
        // because the folder did.
        folder.LocalPosition = new Vector3(10, 0, 0);
        folder.LocalEulerAngles = new Vector3(0, 0, 90);
        VectorAssert.Near(FromScratch(placed).Translation, placed.Position, 1e-4f);
        VectorAssert.SameRotation(RotationFromScratch(placed), placed.Rotation);
        VectorAssert.Near(FromScratch(child).Translation, child.Position, 1e-4f);
    }

    [Fact]
    public void A_planar_turn_under_a_folder_reads_back_with_the_bits_of_the_rotation_it_stands_for()
    {
        var folder = Folder(false);
        var placed = new SceneObject("placed").Transform;
        placed.SetParent(folder, false);
        foreach (var z in new[] { 40f, -123.456f, 359.9f })
        {
            // Writes a neighbouring angle first, so the second call has to replace a turn that is
            // already kept.
            placed.SetPlanarPose(new Vector2(1, 2), z + 1f, 3f);
            placed.SetPlanarPose(new Vector2(1, 2), z, 3f);
            Assert.True(placed.TryGetPlanarTurn(out var kept));
            Assert.True(placed.HoldsPlanarTurnInWorld);
            // The angle comes back exactly as passed in, without wrapping: -123.456 does not
            // become 236.544.
            Assert.Equal(z, kept);
            var expected = Quaternion.Normalize(Euler.ToQuaternion(0f, 0f, z));
            Assert.Equal(expected, placed.Rotation);
            Assert.Equal(expected, placed.LocalRotation);
            // Exact equality, with scale, then turn, then translation in row-vector order. The
            // planar scale of 3 reaches x only.
            Assert.Equal(Matrix4x4.CreateScale(3f, 1f, 1f) * Matrix4x4.CreateFromQuaternion(expected) * Matrix4x4.CreateTranslation(1, 2, 0), placed.LocalToWorldMatrix);
        }

        // This is also a turn about z, yet a direct rotation write drops the kept angle.
        placed.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        Assert.False(placed.TryGetPlanarTurn(out _));
        placed.SetPlanarPose(new Vector2(0, 0), 10f, 1f);
        folder.LocalEulerAngles = new Vector3(0, 0, 90);
        // The folder turned: the local turn is still kept, the world rotation is no longer it.
        Assert.True(placed.TryGetPlanarTurn(out _));
        Assert.False(placed.HoldsPlanarTurnInWorld);
        VectorAssert.SameRotation(RotationFromScratch(placed), placed.Rotation);
    }
}
