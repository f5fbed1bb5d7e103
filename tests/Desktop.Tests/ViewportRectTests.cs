/*
 * Checks how ViewportRect.Inside turns a camera's fractional pixel rect into whole pixels clipped
 * to the target. One test compares single rects with expected results, the other places three
 * neighbours and checks that they meet.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend.Drawing;
using Xunit;

namespace Riftbridge.Desktop.Tests;

public class ViewportRectTests
{
    /// <summary>
    /// Edges are rounded, not sizes: 266.67 becomes 267 and the right edge 533.33 becomes 533, so
    /// the width is 266. A rect with no area left gets zero for both width and height.
    /// </summary>
    public static TheoryData<Rect, ViewportRect> Cases => new()
    {
        // a camera's pixel rect in an 800 x 600 target, and the viewport drawn into
        { new Rect(0, 0, 800, 600), new ViewportRect(0, 0, 800, 600) },
        { new Rect(400, 150, 400, 300), new ViewportRect(400, 150, 400, 300) },
        { new Rect(266.6667f, 0, 266.6667f, 600), new ViewportRect(267, 0, 266, 600) },
        { new Rect(-100, -50, 300, 200), new ViewportRect(0, 0, 200, 150) },
        { new Rect(700, 500, 400, 400), new ViewportRect(700, 500, 100, 100) },
        { new Rect(900, 0, 100, 600), new ViewportRect(800, 0, 0, 0) },
        { new Rect(10, 10, 0, 100), new ViewportRect(10, 10, 0, 0) },
        { new Rect(float.NaN, 0, 100, 100), new ViewportRect(0, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cameras_pixel_rect_is_kept_inside_the_target(Rect pixels, ViewportRect expected) =>
        Assert.Equal(expected, ViewportRect.Inside(pixels, 800, 600));

    [Fact]
    public void Side_by_side_thirds_cover_the_target_without_gap_or_overlap()
    {
        var width = 0;
        var next = 0;
        for (var i = 0; i < 3; i++)
        {
            // The edges round to 0, 333, 667 and 1000, giving widths of 333, 334 and 333.
            var third = ViewportRect.Inside(new Rect(i * 1000f / 3f, 0, 1000f / 3f, 10), 1000, 10);
            Assert.Equal(next, third.X);
            next = third.X + third.Width;
            width += third.Width;
        }
        Assert.Equal(1000, width);
    }
}
