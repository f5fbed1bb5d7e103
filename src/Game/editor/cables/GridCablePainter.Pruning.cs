using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

// Tidying a cable: cable around an object reached twice, lone points at terminals, pieces joined to no object; open ends; markers.
public sealed partial class GridCablePainter
{
    private static readonly (int x, int y) NoPoint = (-1, -1);

    /// <summary>Erases all cable around an object reached at two or more terminals (every time with ignoreCount).</summary>
    public void RemovePointsAroundObject(SceneObject? obj, bool ignoreCount)
    {
        if (obj == null || !objectsStartPoints.TryGetValue(obj, out var terminals) || terminals.Count == 0) return;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue, set = 0;
        foreach (var t in terminals)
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
        var previous = currentBrush;
        currentBrush = brushes[0];
        var end = ur;
        TryUpdatePoints(ll, ref end, out _, false);
        UpdateSetPointsAndAddConnectionPoints(ll, ur);
        CheckCableConnectionPointsValid();
        Recreate(ll.x, ll.y, ur.x, ur.y);
        currentBrush = previous;
    }

    /// <summary>While loading: cable around objects reached twice, cable on blocked points, lone terminal points and loose pieces go.</summary>
    public void RemoveInvalidPointsAroundObjects()
    {
        RemovePointsAroundObject(connectorSceneObject, false);
        RemovePointsAroundObject(switch1, false);
        RemovePointsAroundObject(switch2, false);
        foreach (var index in blockedPoints.ToArray())
        {
            var (x, y) = ColRowFromIndex(index);
            if (!grid[y, x] || IsStartPointOfAnyObject(index)) continue;
            UnsetPoint(x, y);
            UpdateGridPointVisual(x, y, index);
            RemoveStartAndConnectionPoints(index);
        }
        var visited = new HashSet<int>();
        RemoveSinglePointsAtObjects(visited);
        DeleteUnvisited(visited);
    }

    public void RemoveSinglePointsAtObjects(HashSet<int>? visited)
    {
        RemoveSinglePointsAtObject(connectorSceneObject, visited);
        RemoveSinglePointsAtObject(switch1, visited);
        RemoveSinglePointsAtObject(switch2, visited);
    }

    /// <summary>A set terminal with no set neighbour (a cable of one point at the object) is cleared.</summary>
    public void RemoveSinglePointsAtObject(SceneObject? obj, HashSet<int>? visited)
    {
        if (obj == null) return;
        var limited = visited == null;
        visited ??= new HashSet<int>();
        var count = 0;
        if (!GetStartPointOfObject(obj, out var start)) return;
        TraverseGrid(grid, start, NoPoint, visited, (_, _) => ++count >= 2 && limited);
        if (count != 1 || !grid[start.y, start.x]) return;
        var index = GetIndexFromColRow(start.x, start.y);
        UnsetPoint(start.x, start.y);
        UpdateGridPointVisual(start.x, start.y, index);
        RemoveStartAndConnectionPoints(index);
        connectionPointsCable.Remove(index);
    }

    /// <summary>Every stored point the walks from the objects did not reach is removed.</summary>
    public void DeleteUnvisited(HashSet<int> visited)
    {
        if (setPoints == null) return;
        foreach (var index in setPoints.ToArray())
        {
            if (visited.Contains(index)) continue;
            var (x, y) = ColRowFromIndex(index);
            grid[y, x] = false;
            UpdateGridPointVisual(x, y, index);
            RemoveConnectionPoint(index, true);
            setPoints.Remove(index);
        }
    }

    /// <summary>From each connected object, the last point of the walk and of its branch become open ends unless they are terminals.</summary>
    public void CreateCableConnectionPoints()
    {
        var visited = new HashSet<int>();
        foreach (var obj in Objects().ToArray())
        {
            if (!GetStartPointOfObject(obj, out var start)) continue;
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
                if (!IsStartPointOfAnyObject(index)) AddConnectionPoint(e.x, e.y, index, null, true);
            }
        }
    }

    /// <summary>Stored points in the rectangle (grown by one) with exactly one set neighbour become open ends.</summary>
    public void UpdateSetPointsAndAddConnectionPoints((int x, int y) lowerLeft, (int x, int y) upperRight)
    {
        if (setPoints == null) return;
        foreach (var index in setPoints.ToArray())
        {
            var (x, y) = ColRowFromIndex(index);
            if (x < lowerLeft.x - 1 || x > upperRight.x + 1 || y < lowerLeft.y - 1 || y > upperRight.y + 1) continue;
            if (!grid[y, x] || IsStartPointOfAnyObject(index) || GetSurroundingPointCount((x, y)) != 1) continue;
            AddConnectionPoint(x, y, index, null, true);
        }
    }

    /// <summary>Open ends whose point is no longer set disappear.</summary>
    public void CheckCableConnectionPointsValid()
    {
        foreach (var index in connectionPointsCable.ToArray())
        {
            var (x, y) = ColRowFromIndex(index);
            if (!grid[y, x]) RemoveConnectionPoint(index, true);
        }
    }

    /// <summary>A marker at a point's lower-left corner, under its parent; none without visuals or template.</summary>
    public SceneObject? CreateVisual(int x, int y, SceneObject? template, Transform? parent)
    {
        if (_noVisuals || template == null) return null;
        var marker = SceneObjectHelper.Instantiate(template, parent ?? Transform);
        marker.SetActive(true);
        marker.Transform.Position = new Vector3(lowerLeft.X + x * gridSpacing, lowerLeft.Y + y * gridSpacing, 0f);
        var local = marker.Transform.LocalPosition;
        marker.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        return marker;
    }

    public void UpdateGridPointVisual(int x, int y) => UpdateGridPointVisual(x, y, GetIndexFromColRow(x, y));

    /// <summary>A set point gets a marker, an unset one loses its marker.</summary>
    public void UpdateGridPointVisual(int x, int y, int index)
    {
        if (_noVisuals) return;
        var has = runtimePrefabInstances.TryGetValue(index, out var marker);
        if (grid[y, x] && !has)
        {
            if (CreateVisual(x, y, prefab, runtimePrefabInstancesParent) is { } made) runtimePrefabInstances[index] = made;
        }
        else if (!grid[y, x] && has)
        {
            if (EngineObject.IsAliveObject(marker)) SceneObjectHelper.DestroyImmediate(marker!);
            runtimePrefabInstances.Remove(index);
        }
    }

    public void Recreate(int lowerLeftX, int lowerLeftY, int upperRightX, int upperRightY)
    {
        if (_noVisuals) return;
        using (Initializer.Lock())
        {
            for (var y = Math.Max(0, lowerLeftY); y <= Math.Min(maximumHeight - 1, upperRightY); y++)
                for (var x = Math.Max(0, lowerLeftX); x <= Math.Min(maximumWidth - 1, upperRightX); x++)
                    UpdateGridPointVisual(x, y);
        }
    }
}
