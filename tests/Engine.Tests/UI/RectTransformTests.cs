/*
 * Checks the arithmetic that turns anchors, pivot, size and offsets into a rectangle on screen,
 * and the ways back from it. Most tests build a parent and a child with the Rect helper, change
 * the child's properties and read its size or world corners straight away, with no frame in
 * between. Corner 0 is the bottom left and corner 2 the top right. Others cover size
 * notifications, copies and the conversion of screen points.
 */
using System.Numerics;
using Riftbridge.Engine.UI;

namespace Riftbridge.Engine.Tests.UI;

public sealed class RectTransformTests : UITest
{
    [Fact]
    public void The_screen_canvas_spans_the_screen_in_pixels_with_the_origin_bottom_left()
    {
        Host.Step();
        Assert.Equal(new Vector2(1280, 720), CanvasRect.Rect.Size);
        var corners = new Vector3[4];
        CanvasRect.GetWorldCorners(corners);
        Assert.Equal(Vector3.Zero, corners[0]);
        Assert.Equal(new Vector3(1280, 720, 0), corners[2]);
    }

    /// <summary>
    /// The size is the anchor span times the parent size plus sizeDelta; the pivot point then lands
    /// at the anchors plus the anchored position. Third row: the anchor is the parent's corner
    /// (500, 250), the pivot goes to (490, 245), and taking off 40 by 20 gives (450, 225). Fourth
    /// row: 400 - 20 by 200 - 10 is 380 by 190, centred in the parent from (110, 55).
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored, sizeDelta -> world min corner, size (parent 400x200 at 100,50)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 40f, 20f, 280f, 140f, 40f, 20f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 5f, 40f, 20f, 110f, 55f, 40f, 20f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -5f, 40f, 20f, 450f, 225f, 40f, 20f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, 110f, 55f, 380f, 190f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 30f, 100f, 150f, 400f, 30f)]
    public void Anchors_pivot_and_size_place_the_rectangle_in_its_parent(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float posX, float posY, float sdX, float sdY,
        float minX, float minY, float w, float h)
    {
        var parent = Rect("Parent", new Vector2(100, 50), new Vector2(400, 200));
        // Placement and size start at zero, since the properties set below decide the whole
        // rectangle.
        var child = Rect("Child", Vector2.Zero, Vector2.Zero, parent);
        child.AnchorMin = new Vector2(aMinX, aMinY);
        child.AnchorMax = new Vector2(aMaxX, aMaxY);
        child.Pivot = new Vector2(pX, pY);
        child.SizeDelta = new Vector2(sdX, sdY);
        child.AnchoredPosition = new Vector2(posX, posY);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        VectorAssertNear(new Vector2(minX, minY), new Vector2(corners[0].X, corners[0].Y));
        VectorAssertNear(new Vector2(w, h), child.Rect.Size);
    }

    [Fact]
    public void Offsets_move_the_corners_relative_to_the_anchors()
    {
        var parent = Rect("Parent", Vector2.Zero, new Vector2(400, 200));
        var child = Rect("Child", Vector2.Zero, Vector2.Zero, parent);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        // The offsets are measured from the parent's bottom-left and top-right corners, so a
        // negative OffsetMax pulls inwards. The size becomes 400 - 10 - 30 = 360 by 200 - 20 - 40
        // = 140.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(360, 140), child.Rect.Size);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        Assert.Equal(new Vector3(10, 20, 0), corners[0]);
        Assert.Equal(new Vector3(370, 160, 0), corners[2]);
        // Reading the offsets back shows that setting the second one didn't disturb the first.
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_and_reports_the_size_change()
    {
        var parent = Rect("Parent", Vector2.Zero, new Vector2(400, 200));
        var child = Rect("Child", Vector2.Zero, Vector2.Zero, parent);
        child.Stretch();
        child.Pivot = new Vector2(0.5f, 0.5f);
        var sizes = new List<Vector2>();
        // Subscribed only after the child is set up, so the changes made by Stretch and the pivot
        // don't enter the list.
        child.SizeChanged += r => sizes.Add(r.Rect.Size);
        parent.SizeDelta = new Vector2(500, 100);
        // The same size again must not raise the event, so the list holds a single entry.
        parent.SizeDelta = new Vector2(500, 100);
        Assert.Equal([new Vector2(500, 100)], sizes);
        // The position is that of the pivot, here the middle of the 500 by 100 parent.
        Assert.Equal(new Vector3(250, 50, 0), child.Position);
    }

    [Fact]
    public void Setting_the_local_position_moves_the_anchored_position_with_it()
    {
        var parent = Rect("Parent", Vector2.Zero, new Vector2(400, 200));
        var child = Rect("Child", Vector2.Zero, new Vector2(10, 10), parent);
        // The anchors and the parent's origin are both at the bottom left, so x and y carry over
        // unchanged. Depth has no place in the two-dimensional anchored position.
        child.LocalPosition = new Vector3(30, 40, 5);
        Assert.Equal(new Vector2(30, 40), child.AnchoredPosition);
        // Resizing places the rectangle again from its anchors; the position, including the depth
        // of 5, must survive that.
        child.SizeDelta = new Vector2(20, 20);
        Assert.Equal(new Vector3(30, 40, 5), child.LocalPosition);
    }

    [Fact]
    public void A_copy_keeps_the_rectangle()
    {
        var source = Rect("Source", new Vector2(5, 6), new Vector2(70, 80));
        var copy = (RectTransform)EngineObject.Instantiate(source.SceneObject).Transform;
        // The source uses distinct numbers for x, y, width and height, so values that got swapped
        // would show.
        Assert.Equal(source.SizeDelta, copy.SizeDelta);
        Assert.Equal(source.AnchoredPosition, copy.AnchoredPosition);
        Assert.Equal(source.Pivot, copy.Pivot);
        Assert.Equal(source.AnchorMin, copy.AnchorMin);
    }

    [Fact]
    public void A_screen_point_converts_into_a_rectangle_and_back()
    {
        var rect = Rect("R", new Vector2(100, 100), new Vector2(200, 100));
        // No camera is passed because on a screen canvas a pixel is one unit. The result counts
        // from the rectangle's pivot at (100, 100), so (150, 120) becomes (50, 20).
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(150, 120), null, out var local));
        Assert.Equal(new Vector2(50, 20), local);
        // The rectangle ends at x = 300 and y = 200, so this point is one pixel inside both edges
        // and the next is one pixel past the right one.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(299, 199)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(301, 150)));
    }

    /// <summary>
    /// Allows a distance below 0.001, as products of anchors and sizes may be rounded. A NaN fails
    /// too, because the comparison is then false.
    /// </summary>
    private static void VectorAssertNear(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
