/*
 * Checks the static grid arithmetic of GridCablePainter, the loading of stored cables, and the
 * walk along a cable. The grid is 368 by 208 points, and a point is kept either as a column and
 * row or as one index that counts along the rows. The loading test builds a GridCableData in the
 * scene, hands it to a painter and compares both the rewritten data and the painter's own grid.
 * The walk tests need no scene objects: they fill a bare bool array and record the points in the
 * order TraverseGrid reports them.
 */
using System.Numerics;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Framework;
using Xunit;

namespace Riftbridge.Game.Tests.Editor.Cables;

/// <summary>The cable point grid, stored cables brought to the current grid, and the walk along a cable.</summary>
public sealed class GridCableGridTests : FrameworkTest
{
    /// <summary>
    /// Size and indices go in exactly as given, so a test can store sizes and indices that the
    /// current grid does not have.
    /// </summary>
    private static GridCableData Data(Vector2 size, params int[] indices)
    {
        var data = new SceneObject("Connector").AddComponent<GridCableData>();
        data.gridSize = size;
        data.gridIndices.AddRange(indices);
        return data;
    }

    /// <summary>
    /// A square is 0.75 wide and the grid starts at (-138, -78). So x = -137.3 gives 0.7 / 0.75 =
    /// 0.93, column 0, and y = -77.2 gives 0.8 / 0.75 = 1.07, row 1.
    /// </summary>
    [Theory]
    [InlineData(-1000f, -1000f, 0, 0)]
    [InlineData(1000f, 1000f, 367, 207)]
    [InlineData(-138f, -78f, 0, 0)]
    [InlineData(-137.3f, -77.2f, 0, 1)]
    public void World_points_map_to_grid_points_clamped_into_the_grid(float x, float y, int column, int row) =>
        Assert.Equal((column, row), GridCablePainter.GetGridPointFromWorldPoint(new Vector3(x, y, 0f)));

    [Fact]
    public void Indices_and_columns_rows_convert_both_ways_and_points_sit_at_their_square_centres()
    {
        // The index is row * 368 + column: 367 is the end of row 0, 368 starts row 1, and (1, 1)
        // is 369.
        Assert.Equal((0, 1), GridCablePainter.ColRowFromIndex(368));
        Assert.Equal((367, 0), GridCablePainter.ColRowFromIndex(367));
        Assert.Equal(369, GridCablePainter.GetIndexFromColRow(1, 1));
        Assert.Equal(new Vector3(-137.625f, -77.625f, 0f), GridCablePainter.GetWorldPositionFromGridPoint(0, 0));
        Assert.Equal(GridCablePainter.GetIndexFromColRow(5, 7), GridCablePainter.GetIndexFromWorldPoint(GridCablePainter.GetWorldPositionFromGridPoint(5, 7)));
    }

    /// <summary>
    /// A stored index is split by its stored width and joined again with width 368: 185 at width
    /// 184 is column 1, row 1, which becomes 369. With a width of zero or less the indices are
    /// taken as they stand. At width 400, index 368 is column 368, one past the last, and is
    /// dropped.
    /// </summary>
    public static TheoryData<Vector2, int[], int[]> StoredCables => new()
    {
        // stored size, stored indices, loaded indices
        { new Vector2(368, 208), [5, 6, 7], [5, 6, 7] },
        { new Vector2(184, 104), [185], [369] },
        { new Vector2(0, 0), [], [] },
        // Level files come from outside: nothing may divide by zero, crash or wrap into another row.
        { new Vector2(0, 0), [3, 370], [3, 370] },
        { new Vector2(-5, 208), [3], [3] },
        { new Vector2(368, 208), [-1, 368 * 208, 10, 10], [10] },
        { new Vector2(400, 208), [368, 401], [1 + 368] },
    };

    [Theory]
    [MemberData(nameof(StoredCables))]
    public void Stored_cables_load_at_the_current_grid_size_with_bad_points_left_out(Vector2 size, int[] stored, int[] loaded)
    {
        var data = Data(size, stored);
        var painter = new SceneObject("Painter").AddComponent<GridCablePainter>();

        painter.LoadGridFromBinding(data);

        Assert.Equal(loaded, data.gridIndices);
        Assert.Equal(new Vector2(368, 208), data.gridSize);
        foreach (int index in loaded)
        {
            var (x, y) = GridCablePainter.ColRowFromIndex(index);
            Assert.True(painter.grid[y, x]);
        }
        // Counting the set points of the whole array shows that nothing besides the expected
        // points was painted.
        Assert.Equal(loaded.Length, painter.grid.Cast<bool>().Count(set => set));
        // A warning must come exactly when a point was left out or when points were stored under
        // an unusable width; a plain change of size stays silent.
        Assert.Equal(stored.Length != loaded.Length || (size.X <= 0 && stored.Length > 0), Warnings.Count > 0);
    }

    /// <summary>
    /// The array is indexed row first, so a point (x, y) is stored at [y, x].
    /// </summary>
    private static bool[,] Grid(params (int x, int y)[] points)
    {
        var grid = new bool[GridCablePainter.maximumHeight, GridCablePainter.maximumWidth];
        foreach (var (x, y) in points) grid[y, x] = true;
        return grid;
    }

    private static List<((int x, int y) point, int depth)> Walk(bool[,] grid, (int x, int y) start)
    {
        var seen = new List<((int, int), int)>();
        // The callback returns false so that the walk goes on to its end. The set of visited
        // points is new for each walk, and the previous point (-1, -1) lies outside the grid.
        GridCablePainter.TraverseGrid(grid, start, (-1, -1), new HashSet<int>(), (p, d) =>
        {
            seen.Add((p, d));
            return false;
        });
        return seen;
    }

    [Fact]
    public void A_straight_cable_is_walked_point_by_point_at_depth_zero()
    {
        var points = Enumerable.Range(10, 10).Select(x => (x, 5)).ToArray();
        var walked = Walk(Grid(points), (10, 5));
        Assert.Equal(points, walked.Select(w => w.point));
        Assert.All(walked, w => Assert.Equal(0, w.depth));
    }

    [Fact]
    public void At_a_fork_the_left_arm_is_a_branch_and_the_right_arm_goes_on()
    {
        // A T: the foot goes up from (5,0) to (5,2), the arms go left to (3,2) and right to (7,2).
        var walked = Walk(Grid((5, 0), (5, 1), (5, 2), (4, 2), (3, 2), (6, 2), (7, 2)), (5, 0));
        Assert.Equal(new[] { ((5, 0), 0), ((5, 1), 0), ((5, 2), 0), ((4, 2), 1), ((3, 2), 1), ((6, 2), 0), ((7, 2), 0) }, walked);
    }

    [Fact]
    public void Points_behind_three_nested_forks_are_not_visited_and_a_loop_is_walked_once()
    {
        // Up from (20,0); a fork at (20,1) sends a branch left (depth 1), which forks at (18,1) (depth 2),
        // which forks at (17,1): the point left of that third fork, (16,1), lies behind it.
        var nested = Grid((20, 0), (20, 1), (20, 2), (19, 1), (18, 1), (18, 0), (17, 1), (17, 2), (16, 1));
        // Of the nine points eight are reached: (16, 1) would need depth 3, and the deepest branch
        // still walked has depth 2.
        var walked = Walk(nested, (20, 0));
        Assert.Equal(8, walked.Count);
        Assert.DoesNotContain(walked, w => w.point == (16, 1));
        Assert.Equal(2, walked.Max(w => w.depth));

        var loop = Grid((0, 0), (1, 0), (1, 1), (0, 1));
        Assert.Equal(4, Walk(loop, (0, 0)).Count);
    }
}
