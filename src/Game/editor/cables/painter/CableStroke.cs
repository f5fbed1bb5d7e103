/*
 * Turns a drag of the cable tool into changes of the cable's points and connection points.
 * StartPainting opens the drag and withdraws connection points, PreviewEnd may then be asked
 * repeatedly where the run would stop, and EndPainting or AbortPainting closes it and gives the
 * withdrawn points back. Preview and real run share TryUpdatePoints, so both follow the same
 * stopping rules. The point grid, terminals, markers and pruning are shared objects passed in; the
 * only state kept here is the brush, the painting flag, the drag's positions and the list of
 * withdrawn points.
 */
using System.Numerics;
using Morwick.Math;
using Riftbridge.Engine;
using Riftbridge.Levels;
using static Riftbridge.Editor.CableGrid;

namespace Riftbridge.Editor;

/// <summary>
/// One drag of the cable tool: the paint brush lays a straight run from a connection point until it would form a
/// junction, meet a blocked point or join a terminal or another piece; the erase brush clears a rectangle. While a
/// run is drawn, the connection points of the piece it starts from are withdrawn so it cannot end on its own piece.
/// </summary>
public sealed class CableStroke
{
    /// <summary>
    /// Each brush's index equals its place in the array, and the code branches on it: 0 erases, 1
    /// paints.
    /// </summary>
    public static readonly GridGeometryBrush[] brushes =
    [
        new(0, new Color(0.8f, 0.5f, 0.5f, 1f)),
        new(1, new Color(0.2f, 0.2f, 1f, 1f)),
    ];

    private readonly CablePointGrid points;
    private readonly CableTerminals terminals;
    private readonly CableMarkers markers;
    private readonly CablePruning pruning;
    private readonly Action changed;

    private GridGeometryBrush _currentBrush = brushes[1];
    private bool _isPainting;
    /// <summary>
    /// Snapped world position where the drag began. Preview, end and abort all derive the run's
    /// start from it, so it must not change during a drag.
    /// </summary>
    public Vector3 worldGridStartPosition;
    public Vector3 worldGridEndPosition;
    /// <summary>
    /// Indices of the connection points withdrawn for the current drag. Besides being the list to
    /// restore, a non-empty list makes TryUpdatePoints stricter about joining cable, so it must
    /// stay filled until the run has been applied.
    /// </summary>
    private readonly List<int> _tempDisabledConnectionPoints = new();

    /// <param name="changed">Told when the brush or the painting flag changes.</param>
    public CableStroke(CablePointGrid points, CableTerminals terminals, CableMarkers markers, CablePruning pruning, Action changed)
    {
        this.points = points;
        this.terminals = terminals;
        this.markers = markers;
        this.pruning = pruning;
        this.changed = changed;
    }

    public GridGeometryBrush currentBrush
    {
        get => _currentBrush;
        set
        {
            // Brushes are compared by reference, so an equal brush made elsewhere counts as a
            // change; pass an entry of the brushes array.
            if (ReferenceEquals(_currentBrush, value)) return;
            _currentBrush = value;
            changed();
        }
    }

    public bool isPainting
    {
        get => _isPainting;
        private set
        {
            if (_isPainting == value) return;
            _isPainting = value;
            changed();
        }
    }

    /// <summary>
    /// Read afresh at each stage of a drag, so the brush current when the drag ends decides what is
    /// applied, not the one it started with.
    /// </summary>
    private bool isErasing => _currentBrush.index == 0;

    /// <summary>The selection of a drag: a horizontal or vertical segment from the start (paint), or a rectangle (erase).</summary>
    public static void GetLowerLeftAndUpperRight(int brushIndex, Vector3 a, Vector3 b, out Vector3 lowerLeft, out Vector3 upperRight)
    {
        if (brushIndex == 1)
        {
            // The longer axis wins and a tie goes to vertical. A drag from (0, 0) to (3, 1.5)
            // gives the segment (0, 0) to (3, 0); one to (3, 3) gives (0, 0) to (0, 3).
            if (MathF.Abs(b.X - a.X) > MathF.Abs(b.Y - a.Y))
            {
                lowerLeft = new Vector3(MathF.Min(a.X, b.X), a.Y, 0f);
                upperRight = new Vector3(MathF.Max(a.X, b.X), a.Y, 0f);
            }
            else
            {
                lowerLeft = new Vector3(a.X, MathF.Min(a.Y, b.Y), 0f);
                upperRight = new Vector3(a.X, MathF.Max(a.Y, b.Y), 0f);
            }
            return;
        }
        lowerLeft = new Vector3(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), 0f);
        upperRight = new Vector3(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), 0f);
    }

    /// <summary>The grid point of a snapped world point (a point's lower-left corner), safe from rounding at the corner.</summary>
    public static (int x, int y) GridPointOfSnapped(Vector3 snapped) =>
        GetGridPointFromWorldPoint(snapped + new Vector3(gridSpacing / 2f, gridSpacing / 2f, 0f));

    /// <summary>Orders the selection so that it runs from the drag's start.</summary>
    public void GetSelectionRectangleWithCorrectStartAndEnd((int x, int y) lowerLeft, (int x, int y) upperRight, out (int x, int y) start, out (int x, int y) end)
    {
        // A paint segment has the drag's start at one of its two ends, so one comparison decides.
        // Dragging left from column 14 to 10 gives start 14 and end 10. An erase drag may start at
        // neither of these corners; the order then does not matter, since the whole rectangle is
        // cleared.
        if (GridPointOfSnapped(worldGridStartPosition) == lowerLeft)
        {
            start = lowerLeft;
            end = upperRight;
        }
        else
        {
            start = upperRight;
            end = lowerLeft;
        }
    }

    /// <summary>
    /// Applies a run from <paramref name="start"/> to <paramref name="end"/> (or with <paramref name="dryRun"/> only finds
    /// where it would end): erasing clears every set point; painting lays points until the run would form a junction, meets
    /// a blocked point, or joins a terminal or another piece of cable. The answer tells whether any point changed.
    /// </summary>
    public bool TryUpdatePoints((int x, int y) start, ref (int x, int y) end, out bool placeConnectorAtEnd, bool dryRun)
    {
        placeConnectorAtEnd = true;
        // An erase has no stopping point, so its preview leaves the end as it was passed in.
        if (dryRun && isErasing) return false;
        int dx = Math.Abs(end.x - start.x), dy = Math.Abs(end.y - start.y);
        int stepX = end.x > start.x ? 1 : -1, stepY = end.y > start.y ? 1 : -1;
        // The unit step of a straight run. It stays (0, 0) for a single point and for a rectangle
        // with both sides longer than zero, which only erasing walks.
        var d = dy == 0 && dx > 0 ? (x: stepX, y: 0) : dx == 0 && dy > 0 ? (x: 0, y: stepY) : (x: 0, y: 0);
        var side = (x: d.y, y: d.x);
        var changed = false;
        // Filled only when the run first touches other cable, because walking the whole piece is
        // costly compared with the neighbour checks.
        HashSet<int>? reachable = null;
        // Both bounds are inclusive. For a painted run one of the two loops passes just once, so
        // the points come in order from the start, which the checks against prev rely on.
        for (var r = 0; r <= dy; r++)
        {
            for (var c = 0; c <= dx; c++)
            {
                var p = (x: start.x + c * stepX, y: start.y + r * stepY);
                if (isErasing)
                {
                    if (points.IsSet(p))
                    {
                        points.UnsetPoint(p.x, p.y);
                        changed = true;
                    }
                    continue;
                }
                var prev = (x: p.x - d.x, y: p.y - d.y);
                var next = (x: p.x + d.x, y: p.y + d.y);
                var sideA = (x: p.x + side.x, y: p.y + side.y);
                var sideB = (x: p.x - side.x, y: p.y - side.y);
                // No direction means a click without movement. On a set point the caller puts back
                // the connection point that StartPainting removed; on an unset terminal it adds
                // none. Erasing must be handled before this check, or a single point could not be
                // erased.
                if (prev == next)
                {
                    placeConnectorAtEnd = points.IsSet(p);
                    return changed;
                }
                // The check looks one point ahead, so a run stops before the blocked point rather
                // than on it.
                if (terminals.IsBlocked(next))
                {
                    var clear = !points.IsSet(next) && !points.IsSet(sideA) && !points.IsSet(sideB);
                    // In a real run prev can be unset only at the first step, since later steps
                    // follow a point that was laid or already set. The run is blocked at once, so
                    // nothing is laid, and an unset start gets no connection point.
                    if (!points.IsSet(prev) && !dryRun)
                    {
                        if (!points.IsSet(p)) placeConnectorAtEnd = false;
                        end = p;
                        return changed;
                    }
                    if (clear)
                    {
                        if (!dryRun) changed |= points.PlacePoint(p.x, p.y);
                        end = p;
                        return changed;
                    }
                    // Cable beside or ahead of p would be touched by laying it, so the run ends
                    // one point back.
                    placeConnectorAtEnd = true;
                    end = points.IsSet(prev) || dryRun ? prev : p;
                    return changed;
                }
                // One neighbour besides prev is tolerated here; two would make a junction. In a
                // real run prev is set and counts itself, hence 3; in a preview nothing is laid,
                // hence 2. With (11, 5) as prev and (12, 6) and (13, 5) set, both forms stop
                // before (12, 5). A point between exactly two connection points is let through to
                // join both, unless those are the last two and either some are withdrawn or
                // ConnectionPointAvailableObjects answers true.
                var around = points.GetSurroundingPointCount(p);
                if (around >= (points.IsSet(prev) ? 3 : 2)
                    && !(terminals.GetSurroundingConnectionPointCount(p) == 2
                         && !(terminals.GetConnectionPointCount() == 2 && (_tempDisabledConnectionPoints.Count > 0 || terminals.ConnectionPointAvailableObjects()))))
                {
                    end = prev;
                    return changed;
                }
                var joined = false;
                // Neighbours ahead and to both sides are tested, so a run also joins a connection
                // point just past its end or beside it: a run from (10, 5) to (14, 5) joins one at
                // (15, 5). Several can be joined at the same step.
                foreach (var q in (ReadOnlySpan<(int x, int y)>)[next, sideA, sideB])
                {
                    if (!terminals.IsConnectionPoint(q)) continue;
                    joined = true;
                    placeConnectorAtEnd = false;
                    if (dryRun) continue;
                    // A connection point may have no cable on it yet. Its marker is made at once
                    // because the point can lie outside the selection that EndPainting refreshes.
                    if (!points.IsSet(q))
                    {
                        points.PlacePoint(q.x, q.y);
                        markers.UpdateGridPointVisual(q.x, q.y);
                        changed = true;
                    }
                    terminals.RemoveStartAndConnectionPoints(GetIndexFromColRow(q.x, q.y));
                    changed |= points.PlacePoint(p.x, p.y);
                }
                if (joined)
                {
                    end = p;
                    return changed;
                }
                // Existing cable needs no laying, as at the start of a run from a cable's end. The
                // run passes over it, but stops when the next point is set too.
                if (points.IsSet(p))
                {
                    if (points.IsSet(next))
                    {
                        end = p;
                        return changed;
                    }
                    continue;
                }
                var touching = false;
                var touchesOwnPiece = false;
                foreach (var q in (ReadOnlySpan<(int x, int y)>)[next, sideA, sideB])
                {
                    if (!points.IsSet(q)) continue;
                    touching = true;
                    if (reachable == null)
                    {
                        reachable = new HashSet<int>();
                        TraverseGrid(points.grid, start, NoPoint, reachable, null);
                    }
                    touchesOwnPiece |= reachable.Contains(GetIndexFromColRow(q.x, q.y));
                }
                if (touching)
                {
                    // Meeting cable away from a connection point joins it only if that cable is
                    // not reachable from the start, the number of remaining connection points is
                    // even and none are withdrawn. Otherwise the run stops one point short, so the
                    // pieces do not touch.
                    if (touchesOwnPiece || terminals.GetConnectionPointCount() % 2 == 1 || _tempDisabledConnectionPoints.Count > 0)
                    {
                        end = prev;
                    }
                    else
                    {
                        placeConnectorAtEnd = false;
                        if (!dryRun) changed |= points.PlacePoint(p.x, p.y);
                        end = p;
                    }
                    return changed;
                }
                if (!dryRun) changed |= points.PlacePoint(p.x, p.y);
            }
        }
        return changed;
    }

    /// <summary>The pointer's world point rounded down to a point's lower-left corner.</summary>
    public static Vector3 GetWorldGridPosition(Func<Vector2, Vector3> screenToWorld, Vector2 pointer)
    {
        var world = screenToWorld(pointer);
        // Multiples of 0.75 fall on the points' corners because the grid's own corner, (-138,
        // -78), is a multiple of it as well. For example, x = -136 becomes -136.5, which is column
        // 2.
        return new Vector3(NumberHelper.Floor(world.X, gridSpacing), NumberHelper.Floor(world.Y, gridSpacing), 0f);
    }

    /// <summary>A drag begins; the paint brush needs a connection point under it.</summary>
    public void StartPainting(Vector3 world)
    {
        var p = GridPointOfSnapped(world);
        if (!isErasing && !terminals.IsConnectionPoint(p)) return;
        isPainting = true;
        worldGridStartPosition = world;
        worldGridEndPosition = world;
        if (isErasing) return;
        // The start is taken out before counting, so the threshold below concerns only the other
        // connection points.
        terminals.RemoveStartAndConnectionPoints(GetIndexFromColRow(p.x, p.y));
        if (terminals.GetConnectionPointCount() > 2) TempDisableConnectionPoints(p);
    }

    /// <summary>Withdraws, for this drag, the connection points of the piece the run starts from, so it cannot end on its own piece.</summary>
    public int TempDisableConnectionPoints((int x, int y) start)
    {
        var visited = new HashSet<int>();
        var count = 0;
        TraverseGrid(points.grid, start, NoPoint, visited, (p, _) =>
        {
            var index = GetIndexFromColRow(p.x, p.y);
            if (terminals.RemoveConnectionPoint(index, true))
            {
                _tempDisabledConnectionPoints.Add(index);
                count++;
            }
            return false;
        });
        // One withdrawal is enough. With none or several, the objects are tried in turn until one
        // yields a single connection point to withdraw or has its start points reset.
        if (count == 1) return count;
        foreach (var obj in terminals.Objects().ToArray())
        {
            if (!terminals.GetStartPointOfObject(obj, out var terminal))
            {
                if (terminals.ResetStartPointsOfObject(obj, false)) break;
                continue;
            }
            var met = 0;
            var last = -1;
            // The visited set is shared with the walk above, so cable already walked is not
            // counted again.
            TraverseGrid(points.grid, terminal, NoPoint, visited, (p, _) =>
            {
                var index = GetIndexFromColRow(p.x, p.y);
                if (terminals.connectionPoints.ContainsKey(index))
                {
                    met++;
                    last = index;
                }
                return false;
            });
            // This extra withdrawal is recorded for restoring but is not part of the returned
            // count.
            if (met == 1 && terminals.RemoveConnectionPoint(last, true))
            {
                _tempDisabledConnectionPoints.Add(last);
                break;
            }
        }
        return count;
    }

    public void EnableTempDisabledConnectionPoints()
    {
        foreach (var index in _tempDisabledConnectionPoints) terminals.AddConnectionPoint(index, null, true);
        _tempDisabledConnectionPoints.Clear();
        terminals.ResetStartPointsOfAllObjects();
    }

    /// <summary>Where a run from the drag's start to the pointer would stop (the selection preview), without changing anything.</summary>
    public (int x, int y) PreviewEnd(Vector3 world)
    {
        GetLowerLeftAndUpperRight(_currentBrush.index, worldGridStartPosition, world, out var a, out var b);
        GetSelectionRectangleWithCorrectStartAndEnd(GridPointOfSnapped(a), GridPointOfSnapped(b), out var start, out var end);
        TryUpdatePoints(start, ref end, out _, true);
        return end;
    }

    /// <summary>The drag ends at the point: the run or erase is applied and the cable tidied. The answer tells whether it changed.</summary>
    public bool EndPainting(Vector3 world)
    {
        GetLowerLeftAndUpperRight(_currentBrush.index, worldGridStartPosition, world, out var a, out var b);
        var ll = GridPointOfSnapped(a);
        var ur = GridPointOfSnapped(b);
        GetSelectionRectangleWithCorrectStartAndEnd(ll, ur, out var start, out var end);
        // Must run before the withdrawn points are restored, or the run could join its own piece.
        var changed = TryUpdatePoints(start, ref end, out var placeConnectorAtEnd, false);
        var endIndex = GetIndexFromColRow(end.x, end.y);
        var consumed = false;
        // A run ending on an existing connection point uses it up, so no new one is added below.
        if (terminals.IsConnectionPoint(end) && points.IsSet(end))
        {
            terminals.RemoveStartAndConnectionPoints(endIndex);
            consumed = true;
        }
        // Passing null lets each walk stop at its second point, which is enough to recognise a
        // lone point.
        pruning.RemoveSinglePointsAtObjects(null);
        EnableTempDisabledConnectionPoints();
        if (!consumed && placeConnectorAtEnd && !isErasing)
        {
            terminals.AddConnectionPoint(end.x, end.y, endIndex, null, true);
        }
        else
        {
            if (isErasing)
            {
                pruning.UpdateSetPointsAndAddConnectionPoints(ll, ur);
                foreach (var obj in terminals.Objects().ToArray())
                    if (terminals.GetSetStartPointCountOfObject(obj) == 0) pruning.RemovePointsAroundObject(obj, true);
                // A real set makes the walks go through the whole cable. DeleteUnvisited removes
                // whatever is missing from it, so walks cut short would delete good cable.
                var visited = new HashSet<int>();
                pruning.RemoveSinglePointsAtObjects(visited);
                pruning.DeleteUnvisited(visited);
                if (changed)
                {
                    ll = ClampVector2Int((ll.x - 1, ll.y - 1), (0, 0), (maximumWidth - 1, maximumHeight - 1));
                    ur = ClampVector2Int((ur.x + 1, ur.y + 1), (0, 0), (maximumWidth - 1, maximumHeight - 1));
                }
            }
            terminals.ResetStartPointsOfAllObjects();
        }
        // Drops open ends whose point is gone, including withdrawn ones restored above after an
        // erase cleared their point.
        pruning.CheckCableConnectionPointsValid();
        if (changed) markers.Recreate(ll.x, ll.y, ur.x, ur.y);
        // Cleared last, so the changed callback sees the tidied cable.
        isPainting = false;
        return changed;
    }

    public void AbortPainting()
    {
        if (!isPainting) return;
        isPainting = false;
        EnableTempDisabledConnectionPoints();
        terminals.ResetStartPointsOfAllObjects();
        if (isErasing) return;
        var p = GridPointOfSnapped(worldGridStartPosition);
        // StartPainting removed the start's connection point. The reset above may already have
        // brought it back, so it is added only if missing.
        if (!terminals.IsConnectionPoint(p)) terminals.AddConnectionPoint(p.x, p.y, null, true);
    }
}
