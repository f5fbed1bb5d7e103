/*
 * Checks conversions between rectangle, screen, world and canvas coordinates against figures that
 * can be worked out by hand. The helpers build a rectangle from position, size and pivot, and an
 * orthographic camera on an 800 by 600 screen; each test then compares one conversion with its
 * expected value. Watch the origin of each result: some are measured from a corner, others from
 * the pivot.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Platform;
using Xunit;
using Riftbridge.Engine.UI;

namespace Riftbridge.Game.Tests.Utilities.Objects;

public class RectangleConversionTests : EngineStateTest
{
    private static RectTransform Rectangle(string name, Vector3 position, Vector2 size, Vector2 pivot, Transform? parent = null)
    {
        var rect = (RectTransform)new SceneObject(name, typeof(RectTransform), parent).Transform;
        rect.Position = position;
        rect.SizeDelta = size;
        rect.Pivot = pivot;
        return rect;
    }

    private static Camera Camera2D()
    {
        Screen.Width = 800;
        Screen.Height = 600;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Orthographic = true;
        // Half the view's height, so 10 units span 600 pixels, or 60 pixels per unit, and the
        // screen's centre looks at the world origin.
        camera.OrthographicSize = 5f;
        return camera;
    }

    [Fact]
    public void TheRectangleStretchesWithItsAnchorsAndSitsOnItsPivot()
    {
        var parent = Rectangle("Parent", Vector3.Zero, new Vector2(200f, 100f), new Vector2(0.5f));
        var child = Rectangle("Child", Vector3.Zero, new Vector2(-20f, -10f), Vector2.Zero, parent);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;

        // With stretched anchors the size is added to the parent's: 200 - 20 = 180 and 100 - 10 =
        // 90. A zero pivot puts the lower left corner at the local origin.
        Assert.Equal(new Rect(0f, 0f, 180f, 90f), child.Rect);
        Assert.Equal(new Rect(-100f, -50f, 200f, 100f), parent.Rect);
    }

    [Fact]
    public void ScreenSpaceRunsFromTheFirstToTheThirdWorldCorner()
    {
        var rect = Rectangle("Panel", new Vector3(100f, 50f, 0f), new Vector2(40f, 20f), new Vector2(0.25f, 0.5f));

        // The corner lies a pivot's share of the size below the position: 100 - 0.25 * 40 = 90 and
        // 50 - 0.5 * 20 = 40.
        Assert.Equal(new Rect(90f, 40f, 40f, 20f), rect.RectTransformToScreenSpace());
        // Measured from the lower left corner at (90, 40), not from the pivot.
        Assert.Equal(new Vector2(91f, 42f), rect.TransformPoint(new Vector2(1f, 2f)));
    }

    [Fact]
    public void ScreenPointsComeIntoTheRectanglesLocalSpace()
    {
        var overlay = Rectangle("Overlay", new Vector3(100f, 50f, 3f), new Vector2(40f, 20f), new Vector2(0.5f));
        // Measured from the pivot: 95 - 100 and 45 - 50 both give -5.
        Assert.Equal(new Vector2(-5f, -5f), overlay.InverseTransformPoint(new Vector2(95f, 45f)));

        var camera = Camera2D();
        var inWorld = Rectangle("InWorld", new Vector3(1f, 1f, 0f), new Vector2(4f, 4f), new Vector2(0.5f));
        // The screen's centre meets the plane at world (0, 0), which is -1 on both axes from a
        // pivot at (1, 1).
        var local = inWorld.InverseTransformPoint(new Vector2(400f, 300f), camera);
        Assert.Equal(-1f, local.X, 4);
        Assert.Equal(-1f, local.Y, 4);

        // Seen edge-on the plane is never met.
        inWorld.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.Equal(Vector2.Zero, inWorld.InverseTransformPoint(new Vector2(400f, 300f), camera));
    }

    [Fact]
    public void APointOfOneRectangleIsFoundInAnother()
    {
        var from = Rectangle("From", new Vector3(10f, 20f, 0f), new Vector2(8f, 8f), new Vector2(0.2f, 0.9f));
        var to = Rectangle("To", new Vector3(4f, 6f, 0f), new Vector2(30f, 30f), new Vector2(0.5f));

        // The distance between the two pivots, 10 - 4 and 20 - 6; the uneven pivot of the first
        // rectangle does not shift it.
        Assert.Equal(new Vector2(6f, 14f), from.TransformPoint(to));
    }

    [Fact]
    public void WorldPositionsScaleToTheCanvasSize()
    {
        var camera = Camera2D();
        var canvas = Rectangle("Canvas", Vector3.Zero, new Vector2(1600f, 1200f), new Vector2(0.5f));
        var half = Rectangle("Half", Vector3.Zero, new Vector2(800f, 600f), new Vector2(0.5f));
        var topRight = new Vector3(5f * 800f / 600f, 5f, 0f);

        var centre = canvas.WorldToCanvas(Vector3.Zero);
        Assert.Equal(800f, centre.X, 2);
        Assert.Equal(600f, centre.Y, 2);
        // The last argument supplies the size to scale to, so the view's top right corner gives
        // 800 by 600 and not the canvas's own 1600 by 1200.
        var corner = canvas.WorldToCanvas(topRight, camera, half);
        Assert.Equal(800f, corner.X, 2);
        Assert.Equal(600f, corner.Y, 2);
    }
}
