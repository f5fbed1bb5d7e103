/*
 * Drives the terrain grid painter frame by frame, without a mouse, and checks which cells are
 * occupied, which cells hold a panel and what outlines result. The constructor builds the scene: a
 * panel template, the managers, one grid, the input actions and the painter, then steps the host
 * so that they find each other. Drag plays a press and a release through PaintFrame, and the
 * rectangle of cells between the two points is painted with the current brush. Painted and
 * HasPanel read the result back from the grid.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Framework;
using Riftbridge.Levels;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

public class GridPainterTests : FrameworkTest
{
    private sealed class Editor : ITerrainEditorState
    {
        public bool isEditingGridGeometry => true;
        public TerrainBuildLayer buildLayer { get; private set; }
        public event Action? Changed;

        /// <summary>
        /// The layer is stored before the event is raised, so a handler that reads buildLayer
        /// already gets the new one.
        /// </summary>
        public void Switch(TerrainBuildLayer layer)
        {
            buildLayer = layer;
            Changed?.Invoke();
        }
    }

    /// <summary>A panel with one palette "Rock" of the tile sizes <see cref="Sizes"/>.</summary>
    private sealed class Panel : ScriptBehaviour, IGridPanel
    {
        /// <summary>
        /// Static, so a value would outlive one test; the constructor sets it again before the grid
        /// is made.
        /// </summary>
        public static Vector2[] Sizes = [Vector2.One, new(2, 2)];
        public int paletteIndex { get; set; }
        public Vector2 size = Vector2.One;
        public int FindPalette(string name) => name == "Rock" ? 0 : -1;
        public IEnumerable<Vector2> GetTileSizes(int index) => Sizes;
        public Vector2 panelSize => size;
        /// <summary>
        /// panelSize follows a change of scale only after this call: a local scale of (2, 2) then
        /// makes the panel two by two.
        /// </summary>
        public void UpdatePrefab() => size = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
    }

    private readonly Editor editor = new();
    private readonly GridGeometry grid;
    private readonly GridGeometryPainter painter;
    private readonly TestInputActions actions;

    public GridPainterTests()
    {
        Panel.Sizes = [Vector2.One, new(2, 2)];
        // Has to be registered before the grid below asks for it with Templates.Get.
        Templates.Register("Panel", () =>
        {
            var t = Templates.CreateTemplate("Panel");
            t.AddComponent<Panel>();
            return t;
        });
        Make<LoadingManager>("Loading", parent: Services).SetLoadingState(LoadingManager.LoadingState.Loaded);
        Make<LevelStateManager>("States", parent: Services);
        Make<GridGeometryHandler>("Grids", parent: Services);
        grid = Make<GridGeometry>("Grid", g =>
        {
            // The name ties the grid to a layer: the painter looks for "foreground" here, and no
            // grid in this scene answers to "background".
            g.gridName = "foreground";
            g.palettePrefab = Templates.Get("Panel");
            g.definitions.Add(new GridGeometry.PathCellDefinition(1, "Rock"));
            g.definitions.Add(new GridGeometry.PathCellDefinition(2, "Rock"));
        }, Services);
        actions = Make<TestInputActions>("Actions", parent: Services);
        painter = Make<GridGeometryPainter>("Painter", p => p.levelEditor = editor, Services);
        // The first test reads the painter's grid, brushes and palette size without a step of its
        // own, so they must be settled once these steps are done.
        Host.Step(3);
    }

    /// <summary>The world corner of cell (c, r).</summary>
    private static Vector2 Corner(int c, int r) => new(-138f + 3f * c, -78f + 3f * r);

    /// <summary>
    /// Presses in one frame and releases in the next. The cells of both end points belong to the
    /// selection, so two equal points select one cell.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        painter.PaintFrame(from, primaryWentDown: true, primaryWentUp: false, blockedByGuiOrObject: false);
        painter.PaintFrame(to, primaryWentDown: false, primaryWentUp: true, blockedByGuiOrObject: false);
    }

    /// <summary>
    /// Scans row by row from row 0, columns ascending, so expected lists must keep that order: (11,
    /// 10) comes before (10, 11).
    /// </summary>
    private List<(int, int)> Painted()
    {
        var cells = new List<(int, int)>();
        for (var r = 0; r < GridGeometry.maximumHeight; r++)
            for (var c = 0; c < GridGeometry.maximumWidth; c++)
                if (grid.IsOccupied(c, r)) cells.Add((c, r));
        return cells;
    }

    /// <summary>
    /// A panel larger than one cell is stored in its lower-left cell alone; the other cells it
    /// covers are occupied but hold no instance.
    /// </summary>
    private bool HasPanel(int c, int r) => grid.grid.Get(c, r).instance is not null;

    [Fact]
    public void Synchronisation_finds_the_grid_names_the_brushes_and_measures_the_palette()
    {
        Assert.Same(grid, painter.gridGeometry);
        Assert.Null(GridGeometryPainter.brushes[0].name);
        Assert.Equal("Default", GridGeometryPainter.brushes[1].name);
        Assert.Equal("Rock", GridGeometryPainter.brushes[2].name);
        Assert.Equal(new Vector2(2, 2), painter.largestPaletteElementSize);
        Assert.Same(GridGeometryPainter.brushes[1], painter.currentBrush);
    }

    [Fact]
    public void A_click_without_moving_paints_one_cell_and_rebuilds_the_even_two_by_two_block_around_it()
    {
        // Cells painted earlier without panels: one inside the block of (5, 5), one outside it.
        grid.SetBrushIndex(4, 4, 1);
        grid.SetBrushIndex(7, 5, 1);
        // A cell is 3 units wide and high, so the offset (1.2, 2.5) stays inside cell (5, 5).
        var point = Corner(5, 5) + new Vector2(1.2f, 2.5f);
        Drag(point, point);

        Assert.False(painter.isPainting);
        Assert.Equal(new[] { (4, 4), (5, 5), (7, 5) }, Painted());
        Assert.True(HasPanel(5, 5));
        // The rebuilt block starts at an even column and row, here (4, 4) to (5, 5), so (4, 4)
        // gets its missing panel. Cell (7, 5) belongs to the block from (6, 4) and stays bare.
        Assert.True(HasPanel(4, 4));
        Assert.False(HasPanel(7, 5));
        // (4, 4) and (5, 5) touch only at a corner: three outlines.
        Assert.Equal(3, grid.gridGeometryPolygonsCreator!.polygons.Count);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_drag_paints_the_same_cells_in_every_direction(bool rightToLeft, bool topToBottom)
    {
        var lowerLeft = Corner(10, 20);
        var upperRight = Corner(13, 21);
        // The flags pick one corner of the same rectangle as the start and the opposite one as the
        // end: with both set, the drag runs from Corner(13, 21) to Corner(10, 20).
        var from = new Vector2(rightToLeft ? upperRight.X : lowerLeft.X, topToBottom ? upperRight.Y : lowerLeft.Y);
        var to = new Vector2(rightToLeft ? lowerLeft.X : upperRight.X, topToBottom ? lowerLeft.Y : upperRight.Y);
        Drag(from, to);

        var expected = new List<(int, int)>();
        for (var r = 20; r <= 21; r++)
            for (var c = 10; c <= 13; c++) expected.Add((c, r));
        Assert.Equal(expected, Painted());
        // 4 × 2 cells from an even column and row: two 2 × 2 panels.
        Assert.True(HasPanel(10, 20) && HasPanel(12, 20));
        Assert.False(HasPanel(11, 20) || HasPanel(10, 21));
        var polygon = Assert.Single(grid.gridGeometryPolygonsCreator!.polygons);
        Assert.Equal(4, polygon.vertices.Count);
    }

    [Fact]
    public void Switching_to_the_background_layer_swaps_the_first_brush_for_the_second_and_switching_back_keeps_it()
    {
        editor.Switch(TerrainBuildLayer.Background);
        Assert.Equal("background", painter.gridName);
        Assert.Same(GridGeometryPainter.brushes[2], painter.currentBrush);
        // No grid of that name: the previous one is kept.
        Assert.Same(grid, painter.gridGeometry);

        editor.Switch(TerrainBuildLayer.Foreground);
        Assert.Equal("foreground", painter.gridName);
        Assert.Same(GridGeometryPainter.brushes[2], painter.currentBrush);
    }

    [Theory]
    [InlineData("B")]
    [InlineData("secondary click")]
    public void Cancelling_a_painting_leaves_the_grid_unchanged(string how)
    {
        painter.PaintFrame(Corner(3, 3), primaryWentDown: true, primaryWentUp: false, blockedByGuiOrObject: false);
        // Neither a released B nor a primary click cancels.
        actions.Fire(RiftgateInputActions.ButtonEvent.B, MwInput.ButtonPressState.Released);
        painter.OnClick(0);
        Assert.True(painter.isPainting);
        if (how == "B") actions.Fire(RiftgateInputActions.ButtonEvent.B, MwInput.ButtonPressState.Pressed);
        else painter.OnClick(1);

        Assert.False(painter.isPainting);
        // The release that still follows a cancelled press must not fill the rectangle from (3, 3)
        // to (6, 6).
        painter.PaintFrame(Corner(6, 6), primaryWentDown: false, primaryWentUp: true, blockedByGuiOrObject: false);
        Assert.Empty(Painted());
    }

    [Fact]
    public void A_press_over_the_interface_does_not_start_painting()
    {
        painter.PaintFrame(Corner(3, 3), primaryWentDown: true, primaryWentUp: false, blockedByGuiOrObject: true);
        Assert.False(painter.isPainting);
        // The start position is taken even from a refused press, so isPainting is what tells
        // whether painting began.
        Assert.Equal(Corner(3, 3), painter.worldGridStartPosition);
    }

    [Fact]
    public void Erasing_removes_the_panels_and_shrinks_the_outline()
    {
        Drag(Corner(10, 10), Corner(11, 11));
        Assert.True(HasPanel(10, 10));
        // The first brush erases. Taking (11, 11) out of a block covered by one two by two panel
        // means that panel has to go and the three cells left need one each; their L shape has six
        // corners.
        painter.currentBrush = GridGeometryPainter.brushes[0];
        Drag(Corner(11, 11), Corner(11, 11));

        Assert.Equal(new[] { (10, 10), (11, 10), (10, 11) }, Painted());
        Assert.False(HasPanel(11, 11));
        Assert.True(HasPanel(10, 10) && HasPanel(11, 10) && HasPanel(10, 11));
        Assert.Equal(6, Assert.Single(grid.gridGeometryPolygonsCreator!.polygons).vertices.Count);
    }

    [Fact]
    public void A_selection_reaching_beyond_the_grid_paints_only_the_cells_inside()
    {
        // Cell (91, 51) is the last one, with its far corner at (138, 78), so the selection is cut
        // back to two columns and two rows.
        Drag(Corner(90, 50), new Vector2(500f, 500f));
        Assert.Equal(new[] { (90, 50), (91, 50), (90, 51), (91, 51) }, Painted());
        Assert.True(HasPanel(90, 50));
        // Both points lie left of the grid, which starts at x = -138, and above its top at y = 78:
        // no cell is selected and EndPainting returns false.
        painter.StartPainting(new Vector2(-900f, 500f));
        Assert.False(painter.EndPainting(new Vector2(-600f, 900f)));
    }

    [Fact]
    public void A_palette_with_tiles_larger_than_two_by_two_logs_and_still_rebuilds()
    {
        // Overwrites the (2, 2) measured during set-up; a width of 3 is enough for the message
        // even though the height still fits.
        painter.largestPaletteElementSize = new Vector2(3, 2);
        Drag(Corner(2, 2), Corner(2, 2));
        Assert.Contains("Largest palette element is bigger than 2x2 (3.0, 2.0). Need to fix partial grid updates!", Errors);
        Assert.True(HasPanel(2, 2));
    }

    private sealed class TestInputActions : RiftgateInputActions
    {
        public void Fire(ButtonEvent button, MwInput.ButtonPressState state) => FireButtonEvent(0, button, state);
    }
}
