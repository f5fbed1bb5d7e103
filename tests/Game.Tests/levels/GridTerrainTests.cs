/*
 * Checks GridGeometry, the tile grid behind terrain, from cell occupancy to outlines, collider
 * corners, placed panels and debug lines. Grid and Block build small test grids, Polygons runs the
 * outline creator over them, and the nested Panel plays the tile prefab that a grid places or
 * reads back. Two coordinate systems meet here: outlines use cell units, while panels and points
 * use world units, where a cell is 3 wide and cell (0, 0) has its lower left corner at (-138,
 * -78).
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Framework;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

public class GridTerrainTests : FrameworkTest
{
    /// <summary>
    /// The object is switched off before the component is added, so the grid does not start up and
    /// the cells written here stay as they are. Brush index 1 marks a cell as filled and 0 means
    /// empty. The grid is returned still inactive, so searches below it have to include inactive
    /// objects.
    /// </summary>
    private static GridGeometry Grid(params (int c, int r)[] cells)
    {
        var o = new SceneObject("Grid");
        o.SetActive(false);
        var grid = o.AddComponent<GridGeometry>();
        foreach (var (c, r) in cells) grid.SetBrushIndex(c, r, 1);
        return grid;
    }

    /// <summary>
    /// The vertices are updated before the polygons because the outlines are put together from
    /// them.
    /// </summary>
    private static List<GridGeometryPolygonsCreator.Polygon> Polygons(GridGeometry grid)
    {
        var creator = new GridGeometryPolygonsCreator(grid);
        creator.UpdateVertices();
        creator.UpdatePolygons();
        return creator.polygons;
    }

    /// <summary>
    /// Lists cells row by row from the lower left cell (c, r). With hollow set, only the rim is
    /// kept: a 3 × 3 block at (10, 10) gives eight cells and leaves out (11, 11).
    /// </summary>
    private static (int, int)[] Block(int c, int r, int w, int h, bool hollow = false)
    {
        var cells = new List<(int, int)>();
        for (var y = r; y < r + h; y++)
            for (var x = c; x < c + w; x++)
                if (!hollow || x == c || y == r || x == c + w - 1 || y == r + h - 1) cells.Add((x, y));
        return cells.ToArray();
    }

    [Fact]
    public void A_single_cell_makes_one_clockwise_outline_whose_collider_corners_lie_just_inside()
    {
        var grid = Grid((4, 7));
        var polygon = Assert.Single(Polygons(grid));
        Assert.False(polygon.isHole);
        Assert.Equal(new[] { new Vector2(4, 7), new Vector2(4, 8), new Vector2(5, 8), new Vector2(5, 7) }, polygon.vertices);
        var corners = grid.ColliderPoints(polygon);
        // Cell (4, 7) starts at -138 + 3 × 4 = -126 and -78 + 3 × 7 = -57. Corners 0 and 2 are
        // opposite ones, so checking both shows the 0.005 inset pointing inwards on all four
        // sides.
        var cellLowerLeft = new Vector2(-138f + 12f, -78f + 21f);
        Assert.Equal(cellLowerLeft.X + 0.005f, corners[0].X, 4);
        Assert.Equal(cellLowerLeft.Y + 0.005f, corners[0].Y, 4);
        Assert.Equal(cellLowerLeft.X + 3f - 0.005f, corners[2].X, 4);
        Assert.Equal(cellLowerLeft.Y + 3f - 0.005f, corners[2].Y, 4);
    }

    [Fact]
    public void A_ring_makes_an_outline_and_a_hole_wound_the_other_way()
    {
        var polygons = Polygons(Grid(Block(10, 10, 3, 3, hollow: true)));
        Assert.Equal(2, polygons.Count);
        Assert.False(polygons[0].isHole);
        Assert.True(polygons[1].isHole);
        Assert.Equal(new[] { new Vector2(10, 10), new Vector2(10, 13), new Vector2(13, 13), new Vector2(13, 10) }, polygons[0].vertices);
        Assert.Equal(4, polygons[1].vertices.Count);
        // The outline (10, 10), (10, 13), (13, 13), (13, 10) has signed area -9 and the one-cell
        // hole has +1. A negative product means the windings differ, whichever of the two is
        // clockwise.
        Assert.True(SignedArea(polygons[0].vertices) * SignedArea(polygons[1].vertices) < 0, "opposite windings");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cells_touching_at_a_corner_make_separate_outlines(bool rising)
    {
        // Both pairs share only the grid vertex (3, 3), once along each diagonal. Following the
        // boundary through that vertex into the wrong cell would join them into one polygon.
        var polygons = Polygons(rising ? Grid((2, 2), (3, 3)) : Grid((3, 2), (2, 3)));
        Assert.Equal(2, polygons.Count);
        Assert.All(polygons, p => Assert.Equal(4, p.vertices.Count));
        Assert.All(polygons, p => Assert.False(p.isHole));
    }

    /// <summary>
    /// Shoelace formula: sums the cross products of neighbouring points, with the modulo closing
    /// the loop from the last point to the first. With y pointing up, a clockwise outline comes out
    /// negative.
    /// </summary>
    private static float SignedArea(List<Vector2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2f;
    }

    [Fact]
    public void Occupancy_of_a_point_tests_every_cell_around_it_and_points_beyond_the_grid_test_its_border()
    {
        var grid = Grid((0, 0), (1, 0), (0, 1));
        var tested = new List<(int, int)>();
        // This point is the vertex shared by four cells. Three are filled but (1, 1) is empty, and
        // a point counts as occupied only if all the cells it touches are.
        Assert.False(grid.IsOccupied(new Vector2(-135f, -75f), tested));
        Assert.Equal(new[] { (0, 0), (1, 0), (0, 1), (1, 1) }, tested);
        tested.Clear();
        // Halfway up row 0, on the line between columns 0 and 1, the point touches just two cells,
        // both filled.
        Assert.True(grid.IsOccupied(new Vector2(-135f, -76.5f), tested));
        Assert.Equal(2, tested.Count);
        tested.Clear();
        // A world point outside the grid is clamped to the nearest border cell, here (0, 0),
        // whereas the column and row overloads below treat indices outside the grid as empty.
        Assert.True(grid.IsOccupied(new Vector2(-500f, -500f), tested));
        Assert.Equal((0, 0), Assert.Single(tested));
        Assert.False(grid.IsOccupied(-1, 0));
        Assert.Equal(0, grid.GetBrushIndex(92, 0));
    }

    /// <summary>A panel whose palette "Rock" offers 2 × 2 and 1 × 1 tiles.</summary>
    private sealed class Panel : ScriptBehaviour, IGridPanel
    {
        public int paletteIndex { get; set; }
        public Vector2 size = Vector2.One;

        public int FindPalette(string name) => name == "Rock" ? 0 : -1;

        /// <summary>
        /// The sizes are unsorted and 1 × 1 appears twice, so the filling code cannot rely on an
        /// ordered or distinct list.
        /// </summary>
        public IEnumerable<Vector2> GetTileSizes(int index) => [Vector2.One, new Vector2(2, 2), Vector2.One];

        public Vector2 panelSize => size;

        /// <summary>
        /// A placed panel learns its size from its scale, which is how the filling test can tell 2
        /// × 2 tiles from 1 × 1 ones.
        /// </summary>
        public void UpdatePrefab() => size = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
    }

    [Fact]
    public void A_starting_grid_reads_its_cells_back_from_its_panels_and_is_found_by_name_while_enabled()
    {
        var handler = Make<GridGeometryHandler>("Grids");
        var o = new SceneObject("Grid");
        // The name, the panel folder and the panel must be in place before activation, since the
        // grid reads them when it starts.
        o.SetActive(false);
        var grid = o.AddComponent<GridGeometry>();
        grid.gridName = "foreground";
        grid.createdPanels = new SceneObject("CreatedPanels", o.Transform);
        var panel = new SceneObject("Panel", grid.createdPanels.Transform);
        panel.Transform.Position = new Vector3(-138f + 3f * 5f, -78f + 3f * 4f, 0f);
        var palette = panel.AddComponent<Panel>();
        palette.paletteIndex = 2;
        palette.size = new Vector2(2f, 2f);
        o.SetActive(true);
        Host.Step(2);

        Assert.Same(grid, handler.GetGrid("foreground"));
        // Palette index 2 is read back as brush index 3, one higher, because 0 stands for empty.
        // The 2 × 2 panel covers columns 5 to 6 and rows 4 to 5, but only its lower left cell
        // holds the instance. The upper bound (7, 6) is exclusive.
        Assert.Equal(3, grid.GetBrushIndex(5, 4));
        Assert.Equal(3, grid.GetBrushIndex(6, 5));
        Assert.Equal(0, grid.GetBrushIndex(7, 4));
        Assert.Same(panel, grid.grid.Get(5, 4).instance);
        Assert.Null(grid.grid.Get(6, 5).instance);
        Assert.Equal((new Vector2(5, 4), new Vector2(7, 6)), grid.boundsInsideGrid);
        o.SetActive(false);
        Assert.Null(handler.GetGrid("foreground"));
    }

    /// <summary>
    /// A 2 × 2 tile may start only on an even column and row. From column 10 it sits at 10, and
    /// from column 11 it moves on to 12; expectedBig counts that column from 1 within the block.
    /// Either way 9 - 4 = 5 cells are left for single tiles.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    public void Filling_places_the_largest_tiles_first_on_the_even_raster(int firstColumn, int expectedBig)
    {
        Templates.Register("Panel", () =>
        {
            var t = Templates.CreateTemplate("Panel");
            t.AddComponent<Panel>();
            return t;
        });
        var grid = Grid(Block(firstColumn, 10, 3, 3));
        grid.palettePrefab = Templates.Get("Panel");
        grid.createColliders = false;
        grid.definitions.Add(new GridGeometry.PathCellDefinition(1, "Rock"));
        grid.Recreate(0, 0, GridGeometry.maximumWidth, GridGeometry.maximumHeight);

        var panels = new List<Panel>();
        grid.createdPanels!.GetComponentsInChildren(panels, includeInactive: true);
        var big = panels.Where(p => p.size == new Vector2(2, 2)).ToList();
        Assert.Single(big);
        Assert.Equal(5, panels.Count(p => p.size == Vector2.One));
        // A panel's position lies exactly on a cell boundary, so the point is nudged 0.1 inwards
        // to keep rounding from picking the neighbouring cell.
        var cell = GridGeometry.WorldPositionToGridPosition(new Vector2(big[0].Transform.Position.X + 0.1f, big[0].Transform.Position.Y + 0.1f));
        Assert.Equal((firstColumn + expectedBig - 1, 10), cell);
    }

    [Theory]
    [InlineData(0, 0, -138f, -78f)]
    [InlineData(91, 51, 135f, 75f)]
    [InlineData(4, 7, -126f, -57f)]
    public void A_cell_outline_is_drawn_as_four_debug_lines_around_its_world_square(int column, int row, float minX, float minY)
    {
        var (a, b, c, d) = GridGeometry.CellCorners(column, row);
        Assert.Equal(new[] { new Vector2(minX, minY), new Vector2(minX + 3f, minY), new Vector2(minX + 3f, minY + 3f), new Vector2(minX, minY + 3f) },
            new[] { a, b, c, d });
        // The cell the outline's centre falls in is the cell itself.
        Assert.Equal((column, row), GridGeometry.WorldPositionToGridPosition((a + c) / 2f));

        // The line count is shared static state, so lines left by earlier drawing have to be
        // cleared first.
        Riftbridge.Engine.Rendering.DebugDraw.Clear();
        Grid().DebugDrawEntry(column, row, Color.Red, 1f);
        Assert.Equal(4, Riftbridge.Engine.Rendering.DebugDraw.LineCount);
    }
}
