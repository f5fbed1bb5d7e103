/*
 * Pins down the conventions and hierarchy rules of transforms: Euler order and ranges, what
 * reparenting keeps, how world setters and conversions behave under a turned and scaled parent,
 * sibling order and lookup, and the effect of parenting on active state. Expected values are
 * mostly small enough to work out by hand. Several tests share ParentAndChild, whose quarter turn
 * and scale of 2 make a swapped order or a forgotten factor visible.
 */
using System.Numerics;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Core;

public sealed class TransformTests : EngineTest
{
    public static TheoryData<Vector3, Vector3, Vector3> EulerRotatesVectors => new()
    {
        // euler degrees, vector, rotated vector
        { new(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        { new(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new(90, 0, 0), Vector3.UnitY, Vector3.UnitZ },
        // Z first, then X: +X -> +Y (z 90) -> +Z (x 90)
        { new(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
        // Z first, then Y: +X -> +Y (z 90), Y leaves +Y alone
        { new(0, 90, 90), Vector3.UnitX, Vector3.UnitY },
        // X first, then Y: +Y -> +Z (x 90) -> +X (y 90)
        { new(90, 90, 0), Vector3.UnitY, Vector3.UnitX },
    };

    /// <summary>
    /// Single-axis rows fix the direction of each turn, two-axis rows fix the order. With (90, 0,
    /// 90), turning about X first would leave +X alone and Z would then give +Y instead of the
    /// expected +Z.
    /// </summary>
    [Theory]
    [MemberData(nameof(EulerRotatesVectors))]
    public void EulerAppliesZThenXThenY(Vector3 euler, Vector3 v, Vector3 expected)
        => VectorAssert.Near(expected, Vector3.Transform(v, Euler.ToQuaternion(euler)));

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(350f, 180f, 5f)]
    [InlineData(45f, 300f, 270f)]
    [InlineData(89.9f, 10f, 0f)]
    public void EulerRoundTripsThroughQuaternions(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.FromQuaternion(q);
        // Different angle triples can stand for one rotation, so the rotations are compared first
        // and the angles only where they are expected back.
        VectorAssert.SameRotation(q, Euler.ToQuaternion(back));
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
        // Leaves out the row with x = 350, for which only the rotation and the ranges are checked.
        // The row at 89.9 still has to return its own angles, close to the gimbal lock.
        if (x < 90f) VectorAssert.Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Fact]
    public void GimbalLockStillGivesTheSameRotation()
    {
        // At x = 90 the y and z turns share an axis and only their difference counts: (90, 30, 20)
        // is the same rotation as (90, 10, 0). The original angles cannot be recovered, so the
        // test compares rotations, with a looser tolerance.
        var q = Euler.ToQuaternion(90, 30, 20);
        VectorAssert.SameRotation(q, Euler.ToQuaternion(Euler.FromQuaternion(q)), 1e-3f);
    }

    /// <summary>
    /// The child starts unparented, four units above the parent in world space, so that each test
    /// can choose how it is attached.
    /// </summary>
    private static (Transform Parent, Transform Child) ParentAndChild()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Euler.ToQuaternion(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child").Transform;
        child.Position = new Vector3(10, 4, 0);
        return (parent, child);
    }

    [Fact]
    public void SetParentKeepingWorldPoseChangesLocalValues()
    {
        var (parent, child) = ParentAndChild();
        child.SetParent(parent, keepWorldPose: true);
        VectorAssert.Near(new Vector3(10, 4, 0), child.Position);
        // The world offset (0, 4, 0), turned back by 90 degrees, is (4, 0, 0); divided by the
        // parent's scale of 2 it is (2, 0, 0). The local scale becomes 0.5 for the same reason, to
        // keep the world scale at 1.
        VectorAssert.Near(new Vector3(2, 0, 0), child.LocalPosition);
        VectorAssert.Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
        VectorAssert.Near(Vector3.One, child.LossyScale);
        VectorAssert.SameRotation(Quaternion.Identity, child.Rotation);
    }

    [Fact]
    public void SetParentDroppingWorldPoseKeepsLocalValues()
    {
        var (parent, child) = ParentAndChild();
        child.SetParent(parent, keepWorldPose: false);
        VectorAssert.Near(new Vector3(10, 4, 0), child.LocalPosition);
        // local (10,4) scaled by 2 and turned 90 degrees about Z: (-8, 20), plus the parent's (10, 0)
        VectorAssert.Near(new Vector3(2, 20, 0), child.Position);
        VectorAssert.Near(new Vector3(2, 2, 2), child.LossyScale);
        // Detaching with the pose kept must write the world position into the locals, and the
        // object must be listed among the scene's roots.
        child.SetParent(null, keepWorldPose: true);
        VectorAssert.Near(new Vector3(2, 20, 0), child.Position);
        Assert.Null(child.Parent);
        Assert.Contains(child.SceneObject, SceneManager.ActiveScene.roots);
    }

    [Fact]
    public void WorldPoseSettersReadBackUnderATurnedScaledHierarchy()
    {
        var (parent, _) = ParentAndChild();
        var mid = new SceneObject("mid", parent).Transform;
        mid.LocalPosition = new Vector3(1, -2, 3);
        mid.LocalEulerAngles = new Vector3(30, 0, 0);
        var leaf = new SceneObject("leaf", mid).Transform;

        var rotation = Euler.ToQuaternion(10, 200, 45);
        // Position is written before rotation and checked after it: a turn about the leaf's own
        // origin must not move the leaf.
        leaf.Position = new Vector3(-3, 7, 2);
        leaf.Rotation = rotation;
        VectorAssert.Near(new Vector3(-3, 7, 2), leaf.Position, 1e-3f);
        VectorAssert.SameRotation(rotation, leaf.Rotation);
        VectorAssert.SameRotation(rotation, Euler.ToQuaternion(leaf.EulerAngles));
        // The world pose is the chain of local matrices: the leaf's origin lands on its world position.
        VectorAssert.Near(leaf.Position, Vector3.Transform(Vector3.Zero, leaf.LocalToWorldMatrix), 1e-3f);
        // Rebuilds the position by hand from the inside out: the leaf's local position through
        // mid's matrix, then through the parent's.
        VectorAssert.Near(leaf.Position, Vector3.Transform(Vector3.Transform(leaf.LocalPosition, mid.LocalMatrix), parent.LocalMatrix), 1e-3f);

        // A world yaw of 90 degrees takes +Z to +X whatever the turns of the ancestors, so the
        // setter has to cancel them out.
        leaf.EulerAngles = new Vector3(0, 90, 0);
        VectorAssert.Near(Vector3.UnitX, leaf.Forward);
    }

    [Fact]
    public void LossyScaleMultipliesDownTheHierarchy()
    {
        var a = new SceneObject("a").Transform;
        a.LocalScale = new Vector3(2, 3, 1);
        var b = new SceneObject("b", a).Transform;
        b.LocalScale = new Vector3(0.5f, 2, 4);
        // Without any turns the scales multiply per axis: 2 * 0.5, 3 * 2 and 1 * 4.
        VectorAssert.Near(new Vector3(1, 6, 4), b.LossyScale);
    }

    [Fact]
    public void PointsAndDirectionsRoundTrip()
    {
        var (parent, _) = ParentAndChild();
        var p = new Vector3(1, 2, 3);
        VectorAssert.Near(p, parent.InverseTransformPoint(parent.TransformPoint(p)));
        // The three conversions differ in what they apply to +X. A point is scaled, turned and
        // moved to (10, 2, 0), a direction is only turned to (0, 1, 0), and a vector is scaled and
        // turned to (0, 2, 0).
        VectorAssert.Near(new Vector3(10, 2, 0), parent.TransformPoint(Vector3.UnitX));
        VectorAssert.Near(Vector3.UnitY, parent.TransformDirection(Vector3.UnitX));
        VectorAssert.Near(new Vector3(0, 2, 0), parent.TransformVector(Vector3.UnitX));
        VectorAssert.Near(Vector3.UnitY, parent.Right);
        VectorAssert.Near(-Vector3.UnitX, parent.Up);
        VectorAssert.Near(Vector3.UnitZ, parent.Forward);
        var m = parent.LocalToWorldMatrix * parent.WorldToLocalMatrix;
        // IsIdentity compares exactly and rounding can defeat it, so bringing p back to its place
        // is accepted too.
        Assert.True(m.IsIdentity || Vector3.Distance(Vector3.Transform(p, m), p) < 1e-4f);
    }

    [Fact]
    public void SiblingOrderAndChildLookup()
    {
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a", root).Transform;
        var b = new SceneObject("b", root).Transform;
        var c = new SceneObject("c", root).Transform;
        new SceneObject("deep", b);
        Assert.Equal(1, b.GetSiblingIndex());
        // Moving c to the front shifts a and b back by one and keeps their order.
        c.SetSiblingIndex(0);
        Assert.Equal(["c", "a", "b"], Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));
        Assert.Same(b, root.Find("b"));
        // A path is followed from the transform Find is called on, one child name per slash; a
        // missing step gives null and does not throw.
        Assert.Equal("deep", root.Find("b/deep")!.Name);
        Assert.Null(root.Find("b/none"));
        Assert.Same(root, b.Find("deep")!.Root);
    }

    [Fact]
    public void ZeroQuaternionCountsAsNoRotation()
    {
        var t = new SceneObject("t").Transform;
        // The default quaternion is all zeros and no valid rotation. It is turned into the
        // identity when stored, so the getter returns a usable value.
        t.LocalRotation = default;
        Assert.Equal(Quaternion.Identity, t.LocalRotation);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b", a).Transform;
        // Accepting this would close a loop in which walking up the parents never ends. The
        // refusal must also leave the existing link between a and b as it was.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Same(a, b.Parent);
    }

    [Fact]
    public void ReparentingUnderAnInactiveObjectDisablesComponents()
    {
        var off = new SceneObject("off");
        off.SetActive(false);
        var o = new SceneObject("o");
        o.AddComponent<LifecycleRecorder>();
        // Drops the calls recorded while the component was added, so that the list holds just what
        // the reparenting causes.
        Calls.Clear();
        o.Transform.SetParent(off.Transform);
        Assert.Equal(["o.L:OnDisable"], Calls);
        // The object was never switched off itself; it is inactive through its parent.
        Assert.False(o.ActiveInHierarchy);
    }

    /// <summary>
    /// Counts change notifications, and gives the test a type it can tell apart from the plain
    /// Transform.
    /// </summary>
    private sealed class TaggedTransform : Transform
    {
        public int Changes;

        protected override void OnChanged() => Changes++;
    }

    [Fact]
    public void TransformSubclassComesFromTheConstructor()
    {
        var o = new SceneObject("ui", typeof(TaggedTransform));
        var t = Assert.IsType<TaggedTransform>(o.Transform);
        t.LocalPosition = Vector3.One;
        // Exactly one: building the object must not have notified, and one local write notifies
        // once.
        Assert.Equal(1, t.Changes);
        Assert.Same(t, o.GetComponent<Transform>());
        var copy = EngineObject.Instantiate(o);
        Assert.IsType<TaggedTransform>(copy.Transform);
        Assert.Equal(Vector3.One, copy.Transform.LocalPosition);
        // The transform's type is settled at construction; adding a transform as a component
        // afterwards is refused.
        Assert.Throws<ArgumentException>(() => o.AddComponent<TaggedTransform>());
    }
}
