using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>
/// The cable point grid over the whole level: 368 x 208 points 0.75 units apart from (-138, -78), four per
/// geometry cell each way. A point is (column, row) or the index column + row x 368. The painter offers these as
/// its own members; the painter's parts use them from here.
/// </summary>
public static class CableGrid
{
    public const int maximumWidth = 368;
    public const int maximumHeight = 208;
    public const float gridSpacing = 0.75f;
    public static readonly Vector2 lowerLeft = new(-138f, -78f);

    /// <summary>Where no point is: the previous point of a walk that starts at a cable's end.</summary>
    public static readonly (int x, int y) NoPoint = (-1, -1);

    public static (int x, int y) GetGridPointFromWorldPoint(Vector3 world) =>
        GetGridPointFromWorldPoint(world, lowerLeft, gridSpacing, maximumWidth, maximumHeight);

    /// <summary>The general form, also used with the geometry grid: clamped into the grid, then truncated.</summary>
    public static (int x, int y) GetGridPointFromWorldPoint(Vector3 world, Vector2 corner, float spacing, int columns, int rows)
    {
        float x = Math.Clamp((world.X - corner.X) / spacing, 0f, columns - 1);
        float y = Math.Clamp((world.Y - corner.Y) / spacing, 0f, rows - 1);
        return ((int)x, (int)y);
    }

    /// <summary>Like <see cref="GetGridPointFromWorldPoint(Vector3)"/> without clamping, as an index.</summary>
    public static int GetIndexFromWorldPoint(Vector3 world) =>
        GetIndexFromColRow((int)((world.X - lowerLeft.X) / gridSpacing), (int)((world.Y - lowerLeft.Y) / gridSpacing));

    /// <summary>The centre of the point's square.</summary>
    public static Vector3 GetWorldPositionFromGridPoint(int x, int y) =>
        new(lowerLeft.X + x * gridSpacing + gridSpacing / 2f, lowerLeft.Y + y * gridSpacing + gridSpacing / 2f, 0f);

    public static bool IsPointInGrid(int x, int y, int columns = maximumWidth, int rows = maximumHeight) =>
        x >= 0 && x < columns && y >= 0 && y < rows;

    public static (int x, int y) ClampVector2Int((int x, int y) point, (int x, int y) min, (int x, int y) max) =>
        (Math.Clamp(point.x, min.x, max.x), Math.Clamp(point.y, min.y, max.y));

    public static int GetIndexFromColRow(int x, int y) => x + y * maximumWidth;

    public static (int x, int y) ColRowFromIndex(int index) => (index % maximumWidth, index / maximumWidth);

    /// <summary>
    /// Brings stored points to the current grid and returns the valid ones. Points of an older, smaller grid keep
    /// their column and row. Level files come from outside: a point outside the grid, or one stored twice, is
    /// skipped with a warning; a grid size that is not positive counts as the current one.
    /// </summary>
    public static List<int> NormalizeStoredIndices(GridCableData data)
    {
        int storedColumns = (int)data.gridSize.X;
        int storedRows = (int)data.gridSize.Y;
        bool current = storedColumns == maximumWidth && storedRows == maximumHeight;
        if (storedColumns <= 0 || storedRows <= 0)
        {
            if (data.gridIndices.Count > 0)
                Log.Warning($"[GridCableData]: A cable stored with grid size {data.gridSize.X} x {data.gridSize.Y} is read as a cable of the current grid.");
            storedColumns = maximumWidth;
            storedRows = maximumHeight;
            current = true;
        }
        var kept = new List<int>(data.gridIndices.Count);
        var seen = new HashSet<int>();
        int skipped = 0;
        foreach (int stored in data.gridIndices)
        {
            if (stored < 0 || stored >= storedColumns * storedRows)
            {
                skipped++;
                continue;
            }
            int column = stored % storedColumns;
            int row = stored / storedColumns;
            if (!IsPointInGrid(column, row))
            {
                skipped++;
                continue;
            }
            int index = current ? stored : GetIndexFromColRow(column, row);
            if (!seen.Add(index))
            {
                skipped++;
                continue;
            }
            kept.Add(index);
        }
        if (skipped > 0) Log.Warning($"[GridCableData]: {skipped} stored cable point(s) outside the grid or stored twice are left out.");
        data.gridIndices.Clear();
        data.gridIndices.AddRange(kept);
        data.gridSize = new Vector2(maximumWidth, maximumHeight);
        return kept;
    }

    /// <summary>
    /// Walks a cable from a start point: straight on at the same depth, forks as nested branches in the order left,
    /// right, up, down (the last neighbour goes on at the fork's own depth); no deeper than two nested forks, and
    /// never twice over a visited point, so a loop is walked once.
    /// </summary>
    public static void TraverseGrid(bool[,] grid, (int x, int y) start, (int x, int y) previous, HashSet<int> visited, GridCablePainter.TraversePointAction? action, int depth = 0)
    {
        if (depth > 2) return;
        int rows = grid.GetLength(0), columns = grid.GetLength(1);
        var current = start;
        Span<(int x, int y)> next = stackalloc (int x, int y)[4];
        while (true)
        {
            if (grid[current.y, current.x])
            {
                if (!visited.Add(GetIndexFromColRow(current.x, current.y))) return;
                if (action is not null && action(current, depth)) return;
            }
            int count = 0;
            foreach (var n in (ReadOnlySpan<(int x, int y)>)[(current.x - 1, current.y), (current.x + 1, current.y), (current.x, current.y + 1), (current.x, current.y - 1)])
            {
                if (IsPointInGrid(n.x, n.y, columns, rows) && grid[n.y, n.x] && n != previous) next[count++] = n;
            }
            if (count == 0) return;
            for (int i = 0; i < count - 1; i++)
                TraverseGrid(grid, next[i], current, visited, action, depth + 1);
            previous = current;
            current = next[count - 1];
        }
    }
}
