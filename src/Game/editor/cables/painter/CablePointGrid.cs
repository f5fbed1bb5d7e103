using static Riftbridge.Editor.CableGrid;

namespace Riftbridge.Editor;

/// <summary>
/// The points of the cable being edited: the table of set points and the connector's stored list, which every change
/// here updates in place (painting changes the level's data at once).
/// </summary>
public sealed class CablePointGrid
{
    /// <summary>Row-major: [row, column], true where the cable passes.</summary>
    public readonly bool[,] grid = new bool[maximumHeight, maximumWidth];

    /// <summary>The stored point list of the cable being edited (not a copy), or none.</summary>
    public List<int>? setPoints;

    public void Clear() => Array.Clear(grid);

    public bool IsSet(int x, int y) => IsPointInGrid(x, y) && grid[y, x];

    public bool IsSet((int x, int y) p) => IsSet(p.x, p.y);

    public bool IsSet(int index) => grid[index / maximumWidth, index % maximumWidth];

    /// <summary>Sets a point and stores it; false when it was set already. No marker is made here.</summary>
    public bool PlacePoint(int x, int y)
    {
        if (grid[y, x]) return false;
        grid[y, x] = true;
        setPoints?.Add(GetIndexFromColRow(x, y));
        return true;
    }

    /// <summary>Clears a point and drops it from the stored list.</summary>
    public void UnsetPoint(int x, int y)
    {
        grid[y, x] = false;
        setPoints?.Remove(GetIndexFromColRow(x, y));
    }

    /// <summary>Clears every set point of the rectangle between the two corners; true when any was set.</summary>
    public bool Erase((int x, int y) from, (int x, int y) to)
    {
        var changed = false;
        for (var y = Math.Min(from.y, to.y); y <= Math.Max(from.y, to.y); y++)
        {
            for (var x = Math.Min(from.x, to.x); x <= Math.Max(from.x, to.x); x++)
            {
                if (!IsSet(x, y)) continue;
                UnsetPoint(x, y);
                changed = true;
            }
        }
        return changed;
    }

    public int GetSurroundingPointCount((int x, int y) p) =>
        (IsSet(p.x - 1, p.y) ? 1 : 0) + (IsSet(p.x + 1, p.y) ? 1 : 0) + (IsSet(p.x, p.y + 1) ? 1 : 0) + (IsSet(p.x, p.y - 1) ? 1 : 0);
}
