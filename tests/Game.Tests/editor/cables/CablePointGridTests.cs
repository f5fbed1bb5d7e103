/*
 * Places and erases points on a cable's grid and checks that the stored list of indices changes
 * along with them.
 */
using Riftbridge.Editor;
using Xunit;

namespace Riftbridge.Game.Tests.Editor.Cables;

/// <summary>The points of an edited cable and the stored list they keep up to date.</summary>
public sealed class CablePointGridTests
{
    [Fact]
    public void Erasing_clears_the_set_points_between_the_corners_in_either_order_and_drops_them_from_the_stored_list()
    {
        var points = new CablePointGrid { setPoints = new List<int>() };
        foreach (var p in new[] { (4, 4), (5, 4), (6, 4), (6, 5), (9, 9) }) points.PlacePoint(p.Item1, p.Item2);
        // The corners span columns 5 to 6 and rows 3 to 5, edges included, so (4, 4) and (9, 9)
        // stay.
        Assert.True(points.Erase((6, 5), (5, 3)));
        Assert.True(points.IsSet(4, 4));
        Assert.False(points.IsSet(5, 4) || points.IsSet(6, 4) || points.IsSet(6, 5));
        Assert.Equal([CableGrid.GetIndexFromColRow(4, 4), CableGrid.GetIndexFromColRow(9, 9)], points.setPoints);
        // No point is set in this area, so there is nothing to erase and the answer is false.
        Assert.False(points.Erase((0, 0), (3, 3)));
    }

    [Fact]
    public void A_point_is_placed_and_stored_once()
    {
        var points = new CablePointGrid { setPoints = new List<int>() };
        Assert.True(points.PlacePoint(2, 3));
        Assert.False(points.PlacePoint(2, 3));
        Assert.Equal([CableGrid.GetIndexFromColRow(2, 3)], points.setPoints);
        Assert.Equal(1, points.GetSurroundingPointCount((2, 2)));
        // A column outside the grid answers false instead of throwing.
        Assert.False(points.IsSet(-1, 3));
    }
}
