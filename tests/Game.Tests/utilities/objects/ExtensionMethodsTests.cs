/*
 * Exercises the extension and transform helpers used around scene objects: callbacks, child
 * removal and search, rounding, paths, layers, poses and normals. Most tests build a small
 * hierarchy, apply one helper and read the hierarchy back. Deferred destruction takes effect only
 * when Host.Step runs, so tests check the state before or after that step on purpose. Messages
 * logged by the helpers are read through Warnings.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Xunit;
using static Morwick.ExtensionMethods;

namespace Riftbridge.Game.Tests.Utilities.Objects;

public class ExtensionMethodsTests : EngineStateTest
{
    /// <summary>
    /// Builds a template carrying the pool marker, so that its copies go back to a pool instead of
    /// being destroyed.
    /// </summary>
    private static SceneObject Pooled(string name)
    {
        var template = Templates.CreateTemplate(name);
        template.AddComponent<PoolableObject>();
        return template;
    }

    [Fact]
    public void CallbacksAreInvokedOnlyWhenSet()
    {
        Action? none = null;
        // An extension method can be called on a null delegate, so this must return quietly.
        none.InvokeNullChecked();
        var sum = 0;
        Action<int, int, int, int> four = (a, b, c, d) => sum = a + b + c + d;
        four.InvokeNullChecked(1, 2, 3, 4);
        Assert.Equal(10, sum);
    }

    [Fact]
    public void DestroyChildrenVisitsEveryChildOnce()
    {
        var pooledParent = new SceneObject("Pooled");
        var template = Pooled("Entry");
        for (var i = 0; i < 3; i++)
        {
            ObjectPoolController.Instantiate(template, pooledParent.Transform);
        }

        // Pooled children leave the parent during the loop, so the child count shrinks while it is
        // being walked. Counting upward over live indices would skip some of them.
        pooledParent.Transform.DestroyChildren();
        Assert.Equal(0, pooledParent.Transform.ChildCount);

        var plainParent = new SceneObject("Plain");
        for (var i = 0; i < 3; i++)
        {
            new SceneObject("Entry", plainParent.Transform);
        }

        plainParent.Transform.DestroyChildren();
        // Ordinary children are only marked here and stay attached until the engine step.
        Assert.Equal(3, plainParent.Transform.ChildCount);
        Host.Step();
        Assert.Equal(0, plainParent.Transform.ChildCount);
    }

    [Fact]
    public void DestroyChildrenImmediateByNameKeepsTheOthersInOrder()
    {
        var parent = new SceneObject("Parent");
        foreach (var name in new[] { "a", "x", "b", "x", "c" })
        {
            new SceneObject(name, parent.Transform);
        }

        // The two "x" children are removed at once, and the remaining ones must close up without
        // changing order.
        parent.Transform.DestroyChildrenImmediate("x");
        Assert.Equal(["a", "b", "c"], Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).Name));

        // The version without Immediate needs the step below before the count drops.
        parent.Transform.DestroyChildren("b");
        Host.Step();
        Assert.Equal(2, parent.Transform.ChildCount);
        parent.Transform.DestroyChildrenImmediate();
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void FindSearchesDirectChildrenOrTheSubtreeInPreOrder()
    {
        var root = new SceneObject("Root").Transform;
        var first = new SceneObject("First", root).Transform;
        var nested = new SceneObject("Target", first).Transform;
        var direct = new SceneObject("Target", root).Transform;
        new SceneObject("TargetLike", nested);

        // Without recursion the search ignores the "Target" nested under First.
        Assert.Same(direct, root.Find("Target", false));
        // The recursive search finishes First and its subtree before moving on, so the nested
        // match precedes the direct one.
        Assert.Same(nested, root.Find("Target", true));
        Assert.Null(first.Find("TargetLike", false));
        Assert.Equal("TargetLike", root.FindContains("Like", true)!.Name);
        Assert.Equal([nested, direct], root.FindAll("Target", true));
        // Leaving out the flag searches direct children only.
        Assert.Equal([direct], root.FindAll("Target"));
        Assert.Same(nested, TransformHelper.FindChild(root, "Target"));
        // The match lies two levels further down, so a search without recursion cannot reach it.
        Assert.Null(TransformHelper.FindChild(root, t => t.Name == "TargetLike", recurse: false));
        Assert.Equal("Root/First/Target", TransformHelper.GetHierachyString(nested));
        Assert.Equal("Root", TransformHelper.GetHierachyString(root));
    }

    /// <summary>
    /// Ties go to the even hundredth: 12.5 hundredths become 12, and 37.5 become 38.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.375f, 0.38f)]
    [InlineData(1.0049f, 1f)]
    public void To2Decimal(float value, float expected) => Assert.Equal(expected, value.To2Decimal());

    /// <summary>
    /// The value is divided by the multiple, rounded and multiplied back. 12.5 / 5 = 2.5 is a tie
    /// and goes to 2, giving 10, while 7.5 / 5 = 1.5 goes to 2, also giving 10. DOWN means toward
    /// negative infinity: -6 / 5 = -1.2 becomes -2, giving -10.
    /// </summary>
    [Theory]
    [InlineData(7f, 5, ROUNDING.CLOSEST, 5f)]
    [InlineData(7.5f, 5, ROUNDING.CLOSEST, 10f)]
    [InlineData(12.5f, 5, ROUNDING.CLOSEST, 10f)]
    [InlineData(6f, 5, ROUNDING.UP, 10f)]
    [InlineData(-6f, 5, ROUNDING.DOWN, -10f)]
    public void ToNearestIntegerMultiple(float value, int multiple, ROUNDING rounding, float expected) =>
        Assert.Equal(expected, value.ToNearestMultiple(multiple, rounding));

    /// <summary>
    /// Value and multiple are scaled to hundredths first: 0.26 and 0.25 become 26 and 25, the
    /// quotient 1.04 goes up to 2, and 50 hundredths give 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.1f, ROUNDING.CLOSEST, 0.7f)]
    [InlineData(0.26f, 0.25f, ROUNDING.UP, 0.5f)]
    [InlineData(1.3f, 0.5f, ROUNDING.DOWN, 1f)]
    public void ToNearestFloatMultipleWorksInWholeHundredths(float value, float multiple, ROUNDING rounding, float expected) =>
        Assert.Equal(expected, value.ToNearestMultiple(multiple, rounding), 5);

    [Fact]
    public void SmallNumberAndCollectionHelpers()
    {
        // The receiver is the start of the range, followed by its end and the value: (1 - 0) / (4
        // - 0) = 0.25.
        Assert.Equal(0.25f, 0f.InverseLerp(4f, 1f));
        // A range of zero width divides 0 by 0, so the caller gets NaN and no exception.
        Assert.True(float.IsNaN(2f.InverseLerp(2f, 2f)));
        Assert.Equal(new Vector2(1f, 2f), new Vector2(-1f, 2f).Abs());
        Assert.Equal(new Vector3(1f, 2f, 3f), new Vector3(-1f, -2f, 3f).Abs());
        Assert.Equal(1f, Vector2.UnitX.Cross(Vector2.UnitY));
        var counts = new Dictionary<string, int>();
        // A missing key counts as 0, so the first call creates the entry and the second adds to
        // it.
        counts.AddInt("a", 2);
        counts.AddInt("a", 3);
        Assert.Equal(5, counts["a"]);
        // An empty collection has no element that differs, so the answer is true.
        Assert.True(Array.Empty<int>().ContainsOnly(3));
        Assert.True(new[] { "x", "x" }.ContainsOnly("x"));
        Assert.False(new[] { 1, 2 }.ContainsOnly(1));
        // The mask 0b1010 has bits 1 and 3 set. The argument is a layer index, not another mask.
        Assert.True(0b1010.ContainsLayer(3));
        Assert.False(0b1010.ContainsLayer(0));
    }

    /// <summary>
    /// A trailing slash on the reference makes no difference, spaces stay unescaped, and the
    /// doubled slash in the last path collapses. A sibling folder is reached through "..".
    /// </summary>
    [Theory]
    [InlineData("/data/levels/Project_A/level.dat", "/data/levels", "Project_A/level.dat")]
    [InlineData("/data/my levels/a.dat", "/data/", "my levels/a.dat")]
    [InlineData("/data//x/a.dat", "/data/y", "../x/a.dat")]
    public void RelativePaths(string path, string reference, string expected) =>
        Assert.Equal(expected, path.GetRelativePath(reference));

    [Fact]
    public void PosesLayersAndMatrices()
    {
        var target = new SceneObject("Target").Transform;
        target.SetPositionAndRotation(new Vector3(1f, 2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f));
        target.LocalScale = new Vector3(3f);
        var moved = new SceneObject("Moved").Transform;
        moved.Place(target);
        Assert.Equal(target.Position, moved.Position);
        Assert.Equal(target.LocalScale, moved.LocalScale);
        // Reset works on the local pose, so under a parent the object would land on the parent's
        // origin.
        moved.Reset();
        Assert.Equal(Vector3.Zero, moved.LocalPosition);
        Assert.Equal(Vector3.One, moved.LocalScale);

        var child = new SceneObject("Child", moved).Transform;
        // The name must be registered before SetLayer can resolve it to 5.
        Layers.SetName(5, "Gizmo");
        moved.SetLayer("Gizmo", recursively: true);
        Assert.Equal(5, child.SceneObject.Layer);
        // An unknown name changes nothing, so the child stays on 5.
        moved.SetLayer("NoSuchLayer", recursively: true);
        Assert.Equal(5, child.SceneObject.Layer);
        // Without the recursive flag only the object itself changes, which is why the child is
        // checked.
        moved.SetLayer(2);
        Assert.Equal(5, child.SceneObject.Layer);

        var matrix = Matrix4x4.CreateTranslation(10f, 0f, 0f);
        // The translation moves (1, 1) to (11, 1), and the inverse below takes the same 10 off X.
        Assert.Equal(new Vector2(11f, 1f), new Vector2(1f, 1f).TransformPoint(matrix));
        Assert.Equal(new Vector3(1f, 1f, 1f), new Vector3(11f, 1f, 1f).InverseTransformPoint(matrix));
    }

    [Fact]
    public void SetParentKeepScaleAndNormals()
    {
        var parent = new SceneObject("Parent").Transform;
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("Child").Transform;
        child.LocalScale = new Vector3(1.5f);
        TransformHelper.SetParentKeepScale(child, parent);
        // The local scale is what stays the same. Under a parent scaled by 2, the child therefore
        // appears twice as large.
        Assert.Equal(new Vector3(1.5f), child.LocalScale);

        var squashed = new SceneObject("Squashed").Transform;
        squashed.LocalScale = new Vector3(2f, 1f, 1f);
        // Stretching along x tilts a diagonal surface's normal toward y, and back.
        var diagonal = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        // Normals scale by the inverse: X is halved while Y stays, so (1, 1) turns into the
        // direction (0.5, 1), then is brought back to unit length.
        var normal = TransformHelper.TransformNormal(squashed, diagonal);
        Assert.True(normal.Y > normal.X);
        Assert.Equal(1f, normal.Length(), 5);
        var back = TransformHelper.InverseTransformNormal(squashed, normal);
        Assert.Equal(diagonal.X, back.X, 5);
        Assert.Equal(diagonal.Y, back.Y, 5);
        // Both calls log a warning, and the exact texts and their order are part of the check.
        Assert.Equal(["TransformNormal: Not tested function!", "InverseTransformNormal: Not tested function!"], Warnings);
    }

    [Fact]
    public void AZeroNormalStaysZeroInsteadOfTurningNaN()
    {
        var squashed = new SceneObject("Squashed").Transform;
        squashed.LocalScale = new Vector3(2f, 1f, 1f);
        // Scaling a zero vector to unit length would divide by 0, so the helpers have to return it
        // as zero.
        Assert.Equal(Vector3.Zero, TransformHelper.TransformNormal(squashed, Vector3.Zero));
        Assert.Equal(Vector3.Zero, TransformHelper.InverseTransformNormal(squashed, Vector3.Zero));
    }
}
