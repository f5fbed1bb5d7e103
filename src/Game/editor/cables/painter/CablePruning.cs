using Riftbridge.Engine;
using static Riftbridge.Editor.CableGrid;

namespace Riftbridge.Editor;

/// <summary>
/// Tidies a cable after loading and after each run: cable around an object reached at two terminals, lone points at
/// terminals and pieces joined to no object go; the ends that are left open become connection points.
/// </summary>
public sealed class CablePruning
{
    private readonly CablePointGrid points;
    private readonly CableTerminals terminals;
    private readonly CableMarkers markers;

    public CablePruning(CablePointGrid points, CableTerminals terminals, CableMarkers markers)
    {
        this.points = points;
        this.terminals = terminals;
        this.markers = markers;
    }

    private bool[,] grid => points.grid;

    /// <summary>Erases all cable around an object reached at two or more terminals (every time with ignoreCount).</summary>
    public void RemovePointsAroundObject(SceneObject? obj, bool ignoreCount)
    {
        if (obj == null || !terminals.objectsStartPoints.TryGetValue(obj, out var own) || own.Count == 0) return;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue, set = 0;
        foreach (var t in own)
        {
            var (x, y) = ColRowFromIndex(t);
            minX = Math.Min(minX, x);
            minY = Math.Min(minY, y);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
            if (!ignoreCount && grid[y, x]) set++;
        }
        if (!ignoreCount && set <= 1) return;
        var ll = ClampVector2Int((minX - 1, minY - 1), (0, 0), (maximumWidth - 1, maximumHeight - 1));
        var ur = ClampVector2Int((maxX + 1, maxY + 1), (0, 0), (maximumWidth - 1, maximumHeight - 1));
        points.Erase(ll, ur);
        UpdateSetPointsAndAddConnectionPoints(ll, ur);
        CheckCableConnectionPointsValid();
        markers.Recreate(ll.x, ll.y, ur.x, ur.y);
    }

    /// <summary>While loading: cable around objects reached twice, cable on blocked points, lone terminal points and loose pieces go.</summary>
    public void RemoveInvalidPointsAroundObjects()
    {
        RemovePointsAroundObject(terminals.connectorSceneObject, false);
        RemovePointsAroundObject(terminals.switch1, false);
        RemovePointsAroundObject(terminals.switch2, false);
        foreach (var index in terminals.blockedPoints.ToArray())
        {
            var (x, y) = ColRowFromIndex(index);
            if (!grid[y, x] || terminals.IsStartPointOfAnyObject(index)) continue;
            points.UnsetPoint(x, y);
            markers.UpdateGridPointVisual(x, y, index);
            terminals.RemoveStartAndConnectionPoints(index);
        }
        var visited = new HashSet<int>();
        RemoveSinglePointsAtObjects(visited);
        DeleteUnvisited(visited);
    }

    public void RemoveSinglePointsAtObjects(HashSet<int>? visited)
    {
        RemoveSinglePointsAtObject(terminals.connectorSceneObject, visited);
        RemoveSinglePointsAtObject(terminals.switch1, visited);
        RemoveSinglePointsAtObject(terminals.switch2, visited);
    }

    /// <summary>A set terminal with no set neighbour (a cable of one point at the object) is cleared.</summary>
    public void RemoveSinglePointsAtObject(SceneObject? obj, HashSet<int>? visited)
    {
        if (obj == null) return;
        var limited = visited == null;
        visited ??= new HashSet<int>();
        var count = 0;
        if (!terminals.GetStartPointOfObject(obj, out var start)) return;
        TraverseGrid(grid, start, NoPoint, visited, (_, _) => ++count >= 2 && limited);
        if (count != 1 || !grid[start.y, start.x]) return;
        var index = GetIndexFromColRow(start.x, start.y);
        points.UnsetPoint(start.x, start.y);
        markers.UpdateGridPointVisual(start.x, start.y, index);
        terminals.RemoveStartAndConnectionPoints(index);
        terminals.connectionPointsCable.Remove(index);
    }

    /// <summary>Every stored point the walks from the objects did not reach is removed.</summary>
    public void DeleteUnvisited(HashSet<int> visited)
    {
        if (points.setPoints is not { } stored) return;
        foreach (var index in stored.ToArray())
        {
            if (visited.Contains(index)) continue;
            var (x, y) = ColRowFromIndex(index);
            grid[y, x] = false;
            markers.UpdateGridPointVisual(x, y, index);
            terminals.RemoveConnectionPoint(index, true);
            stored.Remove(index);
        }
    }

    /// <summary>From each connected object, the last point of the walk and of its branch become open ends unless they are terminals.</summary>
    public void CreateCableConnectionPoints()
    {
        var visited = new HashSet<int>();
        foreach (var obj in terminals.Objects().ToArray())
        {
            if (!terminals.GetStartPointOfObject(obj, out var start)) continue;
            (int x, int y)? main = null, branch = null;
            TraverseGrid(grid, start, NoPoint, visited, (p, depth) =>
            {
                if (depth == 0) main = p;
                else branch = p;
                return false;
            });
            foreach (var end in (ReadOnlySpan<(int x, int y)?>)[main, branch])
            {
                if (end is not { } e) continue;
                var index = GetIndexFromColRow(e.x, e.y);
                if (!terminals.IsStartPointOfAnyObject(index)) terminals.AddConnectionPoint(e.x, e.y, index, null, true);
            }
        }
    }

    /// <summary>Stored points in the rectangle (grown by one) with exactly one set neighbour become open ends.</summary>
    public void UpdateSetPointsAndAddConnectionPoints((int x, int y) lowerLeft, (int x, int y) upperRight)
    {
        if (points.setPoints is not { } stored) return;
        foreach (var index in stored.ToArray())
        {
            var (x, y) = ColRowFromIndex(index);
            if (x < lowerLeft.x - 1 || x > upperRight.x + 1 || y < lowerLeft.y - 1 || y > upperRight.y + 1) continue;
            if (!grid[y, x] || terminals.IsStartPointOfAnyObject(index) || points.GetSurroundingPointCount((x, y)) != 1) continue;
            terminals.AddConnectionPoint(x, y, index, null, true);
        }
    }

    /// <summary>Open ends whose point is no longer set disappear.</summary>
    public void CheckCableConnectionPointsValid()
    {
        foreach (var index in terminals.connectionPointsCable.ToArray())
        {
            var (x, y) = ColRowFromIndex(index);
            if (!grid[y, x]) terminals.RemoveConnectionPoint(index, true);
        }
    }
}
