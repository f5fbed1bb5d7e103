/*
 * Checks the grid's size and how a column and row map to one flat list of cells.
 */
using System.Numerics;
using Xunit;

namespace Riftbridge.Game.Tests.Framework.Components;

public class CartesianGridTests
{
    [Fact]
    public void SizeAndFlatIndexing()
    {
        var grid = new CartesianGrid(4, 3);
        Assert.Equal(3, grid.height);
        Assert.Equal(new Vector2(4, 3), grid.size);

        grid.Set(1, 1, new CartesianGrid.Entry { brushIndex = 7 });
        // With width 4, column 5 of row 0 is cell 5, the same as 1 + 1 * 4.
        Assert.Equal(7, grid.Get(5, 0).brushIndex);
        Assert.Throws<IndexOutOfRangeException>(() => grid.Get(0, 3));
        Assert.Throws<IndexOutOfRangeException>(() => grid.Set(-1, 0, default));
    }

    [Fact]
    public void ZeroWidthHasNoRows() => Assert.Equal(0, new CartesianGrid(0, 5).height);
}
