/*
 * Exercises engine helper functions for layers, vectors, colliders, hierarchy searches, ordering,
 * seeded random numbers and attributes. Each test builds its objects inside a fresh
 * HeadlessEngine, which Dispose ends. The collider tests share BoxAndSphere, and tests that expect
 * messages open a LogCapture before the call that logs.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Platform;
using Xunit;

namespace Riftbridge.Game.Tests.Framework.Extensions;

[Collection(EngineCollection.Name)]
public class EngineExtensionsTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void LayerMaskOrsKnownLayersAndWarnsForUnknownOnes()
    {
        Layers.SetName(8, "Bridge");
        using var log = new LogCapture();
        // Layer 8 contributes 1 << 8 = 256; the unknown name adds no bit and causes one warning.
        Assert.Equal(256, EngineExtensions.NameToLayerMask("Bridge", "NoSuchLayer"));
        Assert.Equal(new[] { "Layer with name NoSuchLayer does not exist" }, log.Warnings);
        // Default is layer 0 and gives bit 1. Bridge appears twice, but bits are combined with OR,
        // so the result is 257 and not 513.
        Assert.Equal(256 | 1, EngineExtensions.NameToLayerMask("Bridge", "Default", "Bridge"));
    }

    /// <summary>
    /// Angles are in degrees, counted anticlockwise from the positive X axis; the negative X axis
    /// gives +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, -90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(1f, 1f, 45f)]
    public void AngleOfVector(float x, float y, float degrees) =>
        Assert.Equal(degrees, EngineExtensions.Vector2Angle(new Vector2(x, y)), 4);

    [Fact]
    public void RotateFromAngleAndProject()
    {
        var up = EngineExtensions.Vector2FromAngle(90f);
        // Float trigonometry does not give an exact zero at 90 degrees, hence the comparison to
        // five decimals.
        Assert.Equal(0f, up.X, 5);
        Assert.Equal(1f, up.Y, 5);
        var turned = EngineExtensions.Vector2Rotate(new Vector2(1f, 0f), 90f);
        Assert.Equal(0f, turned.X, 5);
        Assert.Equal(1f, turned.Y, 5);
        // The dot product is 6 and the squared length of the target is 4, so the result is 1.5 *
        // (2, 0) = (3, 0); the target need not be a unit vector.
        Assert.Equal(new Vector2(3f, 0f), EngineExtensions.Vector2Project(new Vector2(3f, 4f), new Vector2(2f, 0f)));
    }

    /// <summary>
    /// The box stays at the origin with half extents of 1, so a sphere's gap is measured from faces
    /// at -1 and +1.
    /// </summary>
    private static (BoxCollider Box, SphereCollider Sphere) BoxAndSphere(Vector3 sphereAt, float radius)
    {
        var box = new SceneObject("box").AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        var sphere = new SceneObject("sphere").AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Transform.Position = sphereAt;
        return (box, sphere);
    }

    /// <summary>
    /// A centre inside the box overlaps at any tested radius. At X = 1.5 the gap is 0.5, between
    /// radii 0.4 and 0.6. Near an edge the distance is diagonal: (1.5, 1.5) is about 0.71 away,
    /// beyond 0.6, and (1.3, 1.3) is about 0.42 away, within 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f, 0.01f, true)]
    [InlineData(1.5f, 0f, 0f, 0.6f, true)]
    [InlineData(1.5f, 0f, 0f, 0.4f, false)]
    [InlineData(1.5f, 1.5f, 0f, 0.6f, false)]
    [InlineData(1.3f, 1.3f, 0f, 0.5f, true)]
    public void BoxSphereOverlap(float x, float y, float z, float radius, bool overlaps)
    {
        var (box, sphere) = BoxAndSphere(new Vector3(x, y, z), radius);
        Assert.Equal(overlaps, EngineExtensions.DoCollidersOverlap(box, sphere));
        // The pair is passed the other way round with the sphere typed as Collider, and the answer
        // must not change.
        Assert.Equal(overlaps, EngineExtensions.DoCollidersOverlap((Collider)sphere, box));
    }

    [Fact]
    public void SpheresUseTheirLargestScaleAndTwoBoxesAreUnsupported()
    {
        var a = new SceneObject("a").AddComponent<SphereCollider>();
        var b = new SceneObject("b").AddComponent<SphereCollider>();
        b.Transform.Position = new Vector3(2.5f, 0f, 0f);
        Assert.False(EngineExtensions.DoCollidersOverlap((Collider)a, b));
        // The largest scale is taken by magnitude: -4 on Y enlarges the whole sphere, so it
        // reaches the other one along X, an axis whose scale is still 1.
        a.Transform.LocalScale = new Vector3(1f, -4f, 1f);
        Assert.True(EngineExtensions.DoCollidersOverlap((Collider)a, b));

        var box1 = new SceneObject("box1").AddComponent<BoxCollider>();
        var box2 = new SceneObject("box2").AddComponent<BoxCollider>();
        using var log = new LogCapture();
        Assert.False(EngineExtensions.DoCollidersOverlap(box1, (Collider)box2));
        Assert.Equal(new[] { "unsupported collider types" }, log.Errors);
    }

    [Fact]
    public void FindChildWithNamePrefersADeeperMatchInAnEarlierChild()
    {
        var root = new SceneObject("root");
        var first = new SceneObject("first");
        first.Transform.SetParent(root.Transform);
        var grandchild = new SceneObject("target");
        grandchild.Transform.SetParent(first.Transform);
        var later = new SceneObject("target");
        later.Transform.SetParent(root.Transform);

        // The search goes depth first: it finishes the subtree of "first" before looking at the
        // root's next child. Without recursion only direct children count, and the final lookup
        // shows that case matters.
        Assert.Same(grandchild, EngineExtensions.FindChildWithName(root, "target"));
        Assert.Same(later, EngineExtensions.FindChildWithName(root, "target", recursive: false));
        Assert.Null(EngineExtensions.FindChildWithName(root, "Target"));
    }

    [Fact]
    public void BehaviourComparerOrdersByXThenY()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.Position = new Vector3(1f, 5f, 0f);
        b.Position = new Vector3(1f, 2f, 9f);
        // With X equal, Y decides (5 against 2) and the larger Z of b is ignored; in the next case
        // X alone decides, although b has the larger Y.
        Assert.True(BehaviourComparer.Compare(a, b) > 0);
        b.Position = new Vector3(0f, 9f, 0f);
        Assert.True(BehaviourComparer.Compare(a, b) > 0);
        // A NaN coordinate sorts before real numbers, as float.CompareTo does, so the order stays
        // defined.
        b.Position = new Vector3(float.NaN, 0f, 0f);
        Assert.True(BehaviourComparer.Compare(b, a) < 0);
    }

    [Fact]
    public void SeededRangeRepeatsAndLeavesTheGlobalSequenceAlone()
    {
        EngineRandom.InitState(99);
        float expectedNext = EngineRandom.Value;
        // Seeding again rewinds the global sequence. The last assertion then holds only if both
        // seeded calls leave the global state as they found it.
        EngineRandom.InitState(99);
        float first = EngineExtensions.RandomRangeWithSeed(5, 0f, 10f);
        float second = EngineExtensions.RandomRangeWithSeed(5, 0f, 10f);
        Assert.Equal(first, second);
        Assert.InRange(first, 0f, 10f);
        Assert.Equal(expectedNext, EngineRandom.Value);
    }

    [Fact]
    public void TransformHelpersIgnoreScaleAndSwitchChildren()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(1f, 2f, 0f);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        parent.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        // Turning (1, 0, 0) by 90 degrees gives (0, 1, 0), and adding the position (1, 2, 0) gives
        // (1, 3, 0). Applying the scale of 3 would have given Y = 5.
        var world = parent.Transform.TransformPointUnscaled(new Vector3(1f, 0f, 0f));
        Assert.Equal(1f, world.X, 4);
        Assert.Equal(3f, world.Y, 4);
        var back = parent.Transform.InverseTransformPointUnscaled(world);
        Assert.Equal(1f, back.X, 4);
        Assert.Equal(0f, back.Y, 4);

        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        // Switching changes the child's own flag; the closing call on a null transform must pass
        // without an exception.
        parent.Transform.SetChildrenActive(false);
        Assert.False(child.ActiveSelf);
        ((Transform?)null).SetChildrenActive(true);
    }

    [Serializable]
    private sealed class MarkAttribute : Attribute
    {
    }

    [Mark]
    private class Marked
    {
    }

    private sealed class DerivedFromMarked : Marked
    {
    }

    [Fact]
    public void CustomAttributeIsReadFromTheTypeItselfOnly()
    {
        Assert.NotNull(Morwick.WSA.WSAHelper.GetCustomAttribute<MarkAttribute>(typeof(Marked)));
        // Attributes are inherited by default in .NET, so the null shows that the lookup ignores
        // the base class.
        Assert.Null(Morwick.WSA.WSAHelper.GetCustomAttribute<MarkAttribute>(typeof(DerivedFromMarked)));
    }
}
