/*
 * Checks how StartViewFraming fits the waiting areas of vehicle starts into a baked camera view.
 * WaitingArea turns a start position and drive direction into a rectangle; Frame takes the baked
 * view, the aspect ratio and those rectangles and returns the view to use. The cases cover a view
 * that stays as it is, one that grows, and one where the growth limit makes Frame return the baked
 * view.
 */
using System.Numerics;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation;

public class StartViewFramingTests
{
    private const float Aspect = 16f / 9f;
    private static readonly StartViewFraming.View Baked = new(new Vector2(0f, 0f), 10f);

    private static void AssertInside(StartViewFraming.View view, Rect area)
    {
        float halfWidth = view.orthoSize * Aspect;
        // The bar takes the share BarShare of the full height, which is twice orthoSize, so the
        // usable area begins above the view's lower edge.
        float bottom = view.centre.Y - view.orthoSize + 2f * view.orthoSize * StartViewFraming.BarShare;
        Assert.True(area.XMin >= view.centre.X - halfWidth - 1e-3f && area.XMax <= view.centre.X + halfWidth + 1e-3f
            && area.YMin >= bottom - 1e-3f && area.YMax <= view.centre.Y + view.orthoSize + 1e-3f, $"{area} outside {view}");
    }

    [Fact]
    public void A_start_already_in_view_leaves_the_view_as_baked()
    {
        var area = StartViewFraming.WaitingArea(new Vector2(0f, 0f), flip: false);
        Assert.Equal(Baked, StartViewFraming.Frame(Baked, Aspect, [area]));
        Assert.Equal(Baked, StartViewFraming.Frame(Baked, Aspect, []));
    }

    [Theory]
    // Starts off the left, off the right (driving left), below the bar, and two at once on both sides.
    [InlineData(-25f, 0f, false, float.NaN, 0f, false)]
    [InlineData(24f, 2f, true, float.NaN, 0f, false)]
    [InlineData(0f, -12f, false, float.NaN, 0f, false)]
    [InlineData(-22f, 1f, false, 23f, 1f, true)]
    public void A_start_out_of_view_is_brought_in_with_its_first_waiting_vehicle_and_the_old_view_kept(
        float x, float y, bool flip, float x2, float y2, bool flip2)
    {
        var areas = new List<Rect> { StartViewFraming.WaitingArea(new Vector2(x, y), flip) };
        // NaN marks a missing second start, since zero is a valid coordinate; it needs IsNaN
        // because NaN never equals itself.
        if (!float.IsNaN(x2)) areas.Add(StartViewFraming.WaitingArea(new Vector2(x2, y2), flip2));
        var framed = StartViewFraming.Frame(Baked, Aspect, areas);
        Assert.True(framed.orthoSize > Baked.orthoSize);
        foreach (var area in areas) AssertInside(framed, area);
        // What the baked view showed stays in view.
        AssertInside(framed, Rect.MinMax(-10f * Aspect, -10f + 2.4f, 10f * Aspect, 10f));
    }

    [Fact]
    public void The_queue_runs_behind_the_start_against_the_drive_direction()
    {
        var right = StartViewFraming.WaitingArea(new Vector2(0f, 0f), flip: false);
        var left = StartViewFraming.WaitingArea(new Vector2(0f, 0f), flip: true);
        Assert.Equal(-StartViewFraming.QueueReach, right.XMin);
        Assert.Equal(StartViewFraming.QueueReach, left.XMax);
    }

    [Fact]
    public void A_start_far_up_a_long_run_up_leaves_the_view_framing_the_bridge()
    {
        // Showing it would take a view more than MaxGrowth times the baked one: the gap would shrink to a strip.
        var far = StartViewFraming.WaitingArea(new Vector2(-10f * Aspect * (2f * StartViewFraming.MaxGrowth), 0f), flip: false);
        // With G for MaxGrowth, a view from this start to the baked right edge spans 2G + 1 baked
        // half-widths, so its size would be at least G + 0.5 times the baked one.
        Assert.Equal(Baked, StartViewFraming.Frame(Baked, Aspect, [far]));
    }
}
