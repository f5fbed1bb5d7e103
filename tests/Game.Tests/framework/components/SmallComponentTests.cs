/*
 * Tests small scene components by creating each one under a chosen parent, stepping the host and
 * comparing transform values with figures worked out by hand. Make and Host come from
 * FrameworkTest; Make takes a name, an optional configuration callback and an optional parent.
 * Some components act only when a frame runs, so those tests call Host.Step before asserting,
 * while the ResetTransform tests mostly call UpdateTransform directly. UnderParentScaled supplies
 * the shared setup for the scale tests.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Platform;
using Xunit;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;

namespace Riftbridge.Game.Tests.Framework.Components;

public class SmallComponentTests : FrameworkTest
{
    [Fact]
    public void TimeScalePauserAlmostStopsTheClockWhilePausedAndRestoresItWhenDestroyed()
    {
        var root = new SceneObject("root");
        var pauser = root.AddComponent<Pauser>();
        var timeScale = Make<TimeScalePauser>("timeScale", null, root);
        Assert.Equal(1f, Time.TimeScale);

        pauser.isPaused = true;
        Host.Step();
        // The expected scale is a millionth, not zero, so the clock still creeps forward during a
        // pause.
        Assert.Equal(0.000001f, Time.TimeScale);

        // The pauser is still paused here, so the return to 1 comes from destroying the component
        // and not from unpausing.
        EngineObject.DestroyImmediate(timeScale);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(0.0005f, false)]
    [InlineData(0.5f, true)]
    public void KeeperCorrectsItsChildrenOnlyBeyondTheThreshold(float move, bool corrected)
    {
        var keeper = Make<PreserveGlobalPositionOfChildren>("keeper", k => new SceneObject("child", k.Transform));
        var child = keeper.Transform.GetChild(0);
        // These frames run before the move so that the keeper has already seen the child at the
        // origin.
        Host.Step(2);

        keeper.Transform.Position += new Vector3(move, 0f, 0f);
        Host.Step();
        // The child would normally be carried along by its parent. A move of 0.5 is undone,
        // leaving X at 0, while 0.0005 stays below the threshold and remains visible at five
        // decimals.
        float expected = corrected ? 0f : move;
        Assert.Equal(expected, child.Position.X, 5);
    }

    [Fact]
    public void NestedKeeperIsRunByTheTopOne()
    {
        var top = Make<PreserveGlobalPositionOfChildren>("top");
        var inner = Make<PreserveGlobalPositionOfChildren>("inner", k => new SceneObject("leaf", k.Transform), top.SceneObject);
        var leaf = inner.Transform.GetChild(0);
        Host.Step(2);

        // The inner keeper moves up by 2 and would lift the leaf to Y = 2; one frame brings the
        // leaf back to 0 although the inner keeper sits beneath another one.
        inner.Transform.LocalPosition += new Vector3(0f, 2f, 0f);
        Host.Step();
        Assert.Equal(0f, leaf.Position.Y, 5);
    }

    /// <summary>
    /// Returns a ResetTransform whose parent carries the given scale while its own local scale is
    /// still one; no frame has run, so callers decide what triggers the update.
    /// </summary>
    private static ResetTransform UnderParentScaled(Vector3 parentScale, Action<ResetTransform>? configure = null)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = parentScale;
        return Make<ResetTransform>("reset", r => configure?.Invoke(r), parent);
    }

    [Fact]
    public void ResetTransformCancelsTheParentsScale()
    {
        var reset = UnderParentScaled(new Vector3(2f, 2f, 2f));
        reset.UpdateTransform();
        // Each axis becomes 1 / 2 = 0.5, and the resulting world scale is 2 * 0.5 = 1.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), reset.Transform.LocalScale);
        Assert.Equal(Vector3.One, reset.Transform.LossyScale);
    }

    [Fact]
    public void ResetTransformSkipsAnAxisWhoseWorldScaleIsZero()
    {
        var reset = UnderParentScaled(new Vector3(2f, 0f, 4f));
        reset.UpdateTransform();
        var local = reset.Transform.LocalScale;
        // X becomes 1 / 2 and Z becomes 1 / 4, but Y keeps its old value of 1, because dividing by
        // a world scale of zero would give infinity.
        Assert.Equal(new Vector3(0.5f, 1f, 0.25f), local);
        Assert.True(float.IsFinite(local.Y));
    }

    [Fact]
    public void ResetTransformSetsTheWorldRotationAndIgnoresAZeroScale()
    {
        var reset = UnderParentScaled(new Vector3(2f, 2f, 2f), r =>
        {
            // A target scale of zero leaves the local scale at one instead of collapsing the
            // object, while the rotation, given in degrees, is still applied.
            r.scale = Vector3.Zero;
            r.resetRotation = true;
            r.rotation = new Vector3(0f, 0f, 90f);
        });
        reset.UpdateTransform();
        Assert.Equal(Vector3.One, reset.Transform.LocalScale);
        Assert.Equal(90f, reset.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void ResetTransformUpdatesEveryFrameOnlyInEditorProjects()
    {
        // No editor target has been selected at this point, so a frame leaves the local scale
        // untouched.
        var reset = UnderParentScaled(new Vector3(2f, 2f, 2f));
        Host.Step();
        Assert.False(reset.autoUpdate);
        Assert.Equal(Vector3.One, reset.Transform.LocalScale);

        var manager = new SceneObject("targets").AddComponent<TargetManager>();
        // The editor target is selected before the second component is made, and autoUpdate is
        // already true before any further frame runs.
        manager._selectedTarget = new EditorProjectLevelTargetInfo();
        var edited = UnderParentScaled(new Vector3(2f, 2f, 2f));
        Assert.True(edited.autoUpdate);
        Host.Step();
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), edited.Transform.LocalScale);
    }

    [Fact]
    public void ChildTransformStoresScaleOneWhenAskedToReset()
    {
        var child = Make<ChildTransformSerialize>("child", c => c.resetScale = true);
        // A scale of 3 is set after the reset flag, yet both the component and the transform must
        // report one, while the position written through the component reaches the transform
        // unchanged.
        child.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        child.localPosition = new Vector3(1f, 2f, 3f);
        Assert.Equal(Vector3.One, child.scale);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 2f, 3f), child.Transform.LocalPosition);
    }

    [Fact]
    public void RectangleIsStretchedOverItsParentAtStart()
    {
        var parent = new SceneObject("canvas", typeof(RectTransform));
        var item = new SceneObject("item", typeof(RectTransform), parent.Transform);
        item.Transform.LocalPosition = new Vector3(4f, 5f, 6f);
        item.AddComponent<ResetRectTransform>();
        Host.Step();
        var rect = (RectTransform)item.Transform;
        // Anchors at zero and one with no size delta make the rectangle exactly as large as its
        // parent; the offset (4, 5, 6) set earlier must vanish too.
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        Assert.Equal(Vector2.Zero, rect.SizeDelta);
        Assert.Equal(Vector3.Zero, rect.LocalPosition);
    }

    [Fact]
    public void UiObjectFollowsTheScreenPointOfItsWorldTarget()
    {
        var world = new SceneObject("world").AddComponent<Camera>();
        world.Orthographic = true;
        world.OrthographicSize = 5f;
        world.Transform.Position = new Vector3(0f, 0f, -10f);
        var gui = new SceneObject("gui").AddComponent<Camera>();
        gui.Orthographic = true;
        gui.OrthographicSize = 10f;
        gui.Transform.Position = new Vector3(100f, 0f, -10f);

        var label = new SceneObject("label").AddComponent<UIInWorldPositioner>();
        label.SetCameras(gui, world);
        label.SetTargetWorldPosition(new Vector3(2f, 1f, 0f));
        Host.Step();

        Assert.Equal(0f, label.targetScreenPosition.Z);
        var screen = world.WorldToScreenPoint(new Vector3(2f, 1f, 0f));
        Assert.Equal(screen.X, label.targetScreenPosition.X, 3);
        var expected = gui.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        Assert.Equal(expected.X, label.Transform.Position.X, 3);
        // The point lies 2 right and 1 up from the centre of a view with half height 5. The GUI
        // view has half height 10, so the same screen point is 4 right and 2 up from its camera at
        // X = 100, giving (104, 2).
        Assert.Equal(104f, label.Transform.Position.X, 2);
        Assert.Equal(2f, label.Transform.Position.Y, 2);
    }
}
