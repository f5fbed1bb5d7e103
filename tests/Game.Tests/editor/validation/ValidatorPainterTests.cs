/*
 * Checks how the validator's painter turns cells, world points and rectangles into marks. Marks
 * belong to a grid chosen by its spacing, and each grid keeps its own list, while the visuals of
 * all grids and of free marks share one parent. Tests therefore read the rectangles per spacing
 * and count the visuals across everything. The last test goes through the validator itself, whose
 * failing grid check paints marks and whose next run clears them.
 */
using System.Numerics;
using Riftbridge.Editor;
using Xunit;

namespace Riftbridge.Game.Tests.Editor.Validation;

/// <summary>The painter's marks: merged per grid, clamped to the marked area, blocks swallowing what lies inside them.</summary>
public sealed class ValidatorPainterTests : ValidatorFixture
{
    /// <summary>A point inside cell (c, r) of the 3-unit grid.</summary>
    private static Vector2 Inside((int c, int r) cell) => new(-138f + 3f * cell.c + 1f, -78f + 3f * cell.r + 1f);

    private int Visuals => Painter.parent!.ChildCount;

    /// <summary>
    /// Rectangles are (column, row, columns wide, rows high), in the order the painter holds them.
    /// </summary>
    private (int, int, int, int)[] Rects(float spacing) => Painter.GetInvalidRectangleList(spacing).Select(m => m.rect).ToArray();

    /// <summary>
    /// All rows cover the same area of 276 by 156 units: 368 × 0.75, 276 × 1 and 92 × 3 across, 208
    /// × 0.75, 156 × 1 and 52 × 3 up.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 368, 208)]
    [InlineData(1f, 276, 156)]
    [InlineData(3f, 92, 52)]
    public void A_grid_spans_the_marked_area_in_whole_cells(float spacing, int cols, int rows)
    {
        var definition = Painter.GetGridDefintion(spacing);
        Assert.Equal((cols, rows), (definition.cols, definition.rows));
        Assert.Same(definition, Painter.GetGridDefintion(spacing));
    }

    /// <summary>
    /// The area starts at (-138, -78). The world origin is thus column 138 / 3 = 46 and row 78 / 3
    /// = 26, and (500, 500) is clamped to the last cell, (91, 51), of a 92 by 52 grid.
    /// </summary>
    [Theory]
    [InlineData(-200f, -100f, 0, 0)]
    [InlineData(500f, 500f, 91, 51)]
    [InlineData(0f, 0f, 46, 26)]
    [InlineData(-136.5f, 77.9f, 0, 51)]
    public void Points_outside_the_area_land_on_its_border_cells(float x, float y, int column, int row)
    {
        Assert.Equal((column, row), Painter.GetGridPointFromWorldPoint(new Vector2(x, y), 3f));
    }

    [Fact]
    public void A_cell_is_marked_once_and_not_at_all_inside_a_block()
    {
        Painter.MarkInvalid(3f, (4, 4));
        Painter.MarkInvalid(3f, (4, 4));
        Assert.Equal([(4, 4, 1, 1)], Rects(3f));
        var visual = Painter.GetInvalidRectangleList(3f)[0].visual;
        // A visual sits at its cell's lower left corner, not its centre: -138 + 4 × 3 = -126 and
        // -78 + 4 × 3 = -66.
        Assert.Equal(new Vector3(-126f, -66f, 0f), visual.Transform.Position);
        Assert.Equal(new Vector3(3f, 3f, 1f), visual.Transform.LocalScale);

        // The block from (2, 2) to (6, 6) swallows (4, 4); (7, 7) touches its corner and stays.
        Painter.MarkInvalid(3f, (7, 7));
        // Both end cells belong to the block, so columns 2 to 6 give a width of 5.
        Painter.MarkInvalid(3f, Inside((2, 2)), Inside((6, 6)));
        Assert.Equal([(7, 7, 1, 1), (2, 2, 5, 5)], Rects(3f));
        Painter.MarkInvalid(3f, (5, 3));
        Assert.Equal(2, Rects(3f).Length);
        // Another grid keeps its own marks.
        Painter.MarkInvalid(1f, (5, 3));
        Assert.Equal([(5, 3, 1, 1)], Rects(1f));
        Assert.Equal(3, Visuals);
    }

    [Fact]
    public void A_block_from_a_point_to_itself_is_one_cell_and_removes_nothing()
    {
        Painter.MarkInvalid(3f, (4, 4));
        var p = Inside((4, 4));
        // A one-cell block does not swallow an equal mark, so the same rectangle is listed twice.
        Painter.MarkInvalid(3f, p, p);
        Assert.Equal([(4, 4, 1, 1), (4, 4, 1, 1)], Rects(3f));
    }

    [Fact]
    public void Clear_removes_grid_marks_and_free_marks_alike()
    {
        Painter.MarkInvalid(3f, (4, 4));
        Painter.MarkInvalid(1f, new Vector2(10f, 10f));
        // A free mark is given by its centre and size but placed by its corner: 5 - 3 / 2 = 3.5.
        var free = Painter.AddNew(new Vector2(5f, 5f), new Vector2(3f, 3f))!;
        Assert.Equal(new Vector3(3.5f, 3.5f, 0f), free.Transform.Position);
        Assert.Equal(3, Visuals);
        Painter.Clear();
        Assert.Equal(0, Visuals);
        Assert.Empty(Rects(3f));
        Assert.Empty(Rects(1f));
    }

    [Fact]
    public void A_failing_check_marks_every_failing_probe_and_a_new_validation_clears_them()
    {
        Ground();
        // Four neighbouring probes demand empty cells just below the surface, where the ground is
        // solid. All four get marks, so the check must not stop at its first failure.
        var probes = Enumerable.Range(0, 4).Select(i => new LevelEditorValidator.ValidationMap(i, 0, LevelEditorValidator.ValidationMap.OccupationValidation.ValidWhenEmpty)).ToList();
        Assert.False(Validator.CheckGrid(new Vector2(0.5f, -0.5f), null, 1f, probes, LevelEditorValidator.foregroundGrid, true, null));
        Assert.Equal(4, Rects(1f).Length);
        Validator.ValidateLevelOnly(LevelEditorValidator.ValidationState.Invalid);
        Assert.Equal(0, Visuals);
    }
}
