using Morwick;

namespace Riftbridge.Editor;

/// <summary>
/// The editor's cable tool of the level scene. It keeps the cable being edited as a table of set points
/// (208 rows of 368), loaded from the connector's stored cable.
/// </summary>
public sealed partial class GridCablePainter : SingletonInitializationBehaviour<GridCablePainter>
{
    /// <summary>Row-major: [row, column], true where the cable passes.</summary>
    public readonly bool[,] grid = new bool[maximumHeight, maximumWidth];

    /// <summary>Marks the stored cable's points in the grid, after bringing them to the current grid size.</summary>
    public void LoadGridFromBinding(GridCableData data)
    {
        var points = NormalizeStoredIndices(data);
        using (Initializer.Lock())
        {
            foreach (int index in points)
            {
                var (x, y) = ColRowFromIndex(index);
                grid[y, x] = true;
            }
        }
    }

    public void ClearGrid() => Array.Clear(grid);
}
