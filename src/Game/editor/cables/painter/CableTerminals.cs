using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;
using static Riftbridge.Editor.CableGrid;

namespace Riftbridge.Editor;

/// <summary>
/// The objects a cable joins (its connector and one or two switches) with their terminals (the points where a cable
/// may end on them), the blocked points where no cable may pass, and the connection points where a run may start:
/// free terminals and the cable's open ends. An object reached at a set terminal is connected: all its terminals
/// are then withdrawn and blocked.
/// </summary>
public sealed class CableTerminals
{
    /// <summary>The connector takes the 4 x 4 points from (0, -1) to (3, 2) of its base: the middle two of each side are terminals.</summary>
    private static readonly (int x, int y)[] connectorTerminals = [(0, 0), (0, 1), (1, 2), (2, 2), (3, 1), (3, 0), (2, -1), (1, -1)];
    private static readonly (int x, int y)[] connectorBlocked = [(1, 0), (2, 0), (1, 1), (2, 1), (0, 2), (0, -1), (3, 2), (3, -1)];
    private static readonly (int x, int y)[] uprightSwitchTerminals = [(0, 0), (0, -1), (1, -1), (1, 0), (1, 1), (1, 2), (0, 2), (0, 1)];
    private static readonly (int x, int y)[] flatSwitchTerminals = [(0, 0), (-1, 0), (1, 0), (2, 0), (-1, -1), (0, -1), (1, -1), (2, -1)];
    private static readonly (int x, int y)[] diagonalSwitchTerminals = [(-1, 0), (-1, -1), (0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1)];

    private readonly CablePointGrid points;
    private readonly CableMarkers markers;
    private readonly Func<SwitchSystem?> switches;

    public SceneObject? connectorSceneObject;
    public Connector? connector;
    /// <summary>The first present switch of the connector.</summary>
    public SceneObject? switch1;
    public SceneObject? switch2;

    public readonly Dictionary<int, GridCableConnectionPoint> connectionPoints = new();
    public readonly HashSet<int> blockedPoints = new();
    public readonly Dictionary<SceneObject, List<int>> objectsStartPoints = new();
    /// <summary>The connection points that are open cable ends.</summary>
    public readonly List<int> connectionPointsCable = new();

    /// <param name="switches">The level's switches, asked when a switch's terminals are laid out.</param>
    public CableTerminals(CablePointGrid points, CableMarkers markers, Func<SwitchSystem?> switches)
    {
        this.points = points;
        this.markers = markers;
        this.switches = switches;
    }

    public IEnumerable<SceneObject> Objects()
    {
        if (connectorSceneObject != null) yield return connectorSceneObject;
        if (switch1 != null) yield return switch1;
        if (switch2 != null) yield return switch2;
    }

    public bool IsConnectionPoint((int x, int y) p) => IsPointInGrid(p.x, p.y) && connectionPoints.ContainsKey(GetIndexFromColRow(p.x, p.y));

    public bool IsBlocked((int x, int y) p) => IsPointInGrid(p.x, p.y) && blockedPoints.Contains(GetIndexFromColRow(p.x, p.y));

    /// <summary>Forgets the objects, terminals, blocked points and connection points, destroying the points' markers.</summary>
    public void Clear()
    {
        connectorSceneObject = null;
        connector = null;
        switch1 = null;
        switch2 = null;
        objectsStartPoints.Clear();
        blockedPoints.Clear();
        foreach (var point in connectionPoints.Values)
            if (point.visual != null && EngineObject.IsAliveObject(point.visual)) SceneObjectHelper.DestroyImmediate(point.visual);
        connectionPoints.Clear();
        connectionPointsCable.Clear();
    }

    /// <summary>Lays out the terminals of the connector and its switches, each offered as a connection point.</summary>
    public void LayOut()
    {
        objectsStartPoints.Clear();
        if (connectorSceneObject == null) return;
        var own = new List<int>();
        objectsStartPoints[connectorSceneObject] = own;
        var origin = connectorSceneObject.Transform.Position - new Vector3(0.5f, 0f, 0f);
        var basePoint = GetGridPointFromWorldPoint(origin);
        foreach (var (dx, dy) in connectorTerminals)
        {
            int x = basePoint.x + dx, y = basePoint.y + dy;
            if (!IsPointInGrid(x, y)) continue;
            var index = GetIndexFromColRow(x, y);
            AddConnectionPoint(x, y, index, connectorSceneObject, false);
            own.Add(index);
        }
        foreach (var (dx, dy) in connectorBlocked)
            if (IsPointInGrid(basePoint.x + dx, basePoint.y + dy)) blockedPoints.Add(GetIndexFromColRow(basePoint.x + dx, basePoint.y + dy));
        if (switch1 != null) CreateSwitchTerminals(switch1);
        if (switch2 != null) CreateSwitchTerminals(switch2);
    }

    /// <summary>
    /// A switch's terminals by how it is turned: a 2 x 4 block standing upright, 4 x 2 lying flat, the eight neighbours of
    /// its point turned diagonally. A point another connector's cable to the same switch already takes is blocked.
    /// </summary>
    private void CreateSwitchTerminals(SceneObject switchObject)
    {
        var others = new List<Connector>();
        if (switchObject.GetComponent<Switch>() is { } sw && switches() is { } system)
        {
            var record = system.GetSwitch(sw.switchId);
            foreach (var c in record.toTurnOn.Concat(record.toTurnOff))
                if (!ReferenceEquals(c, connector) && !others.Contains(c)) others.Add(c);
        }
        var list = new List<int>();
        objectsStartPoints[switchObject] = list;
        var editorObject = switchObject.GetComponent<LevelEditorObject>() ?? switchObject.GetComponentInParent<LevelEditorObject>();
        var p = switchObject.Transform.Position + (editorObject?.rootPivot.WorldOffset ?? Vector3.Zero);
        var z = switchObject.Transform.LocalEulerAngles.Z;
        (int x, int y) basePoint;
        (int x, int y)[] candidates;
        var quarter = MathF.Abs(z % 90f);
        if (quarter < 15f || quarter > 75f)
        {
            var half = MathF.Abs(z % 180f);
            if (half > 15f && half < 165f)
            {
                basePoint = GetGridPointFromWorldPoint(p - new Vector3(0.375f, 0.375f, 0f));
                candidates = uprightSwitchTerminals;
            }
            else
            {
                basePoint = GetGridPointFromWorldPoint(p - new Vector3(0.375f, -0.375f, 0f));
                candidates = flatSwitchTerminals;
            }
        }
        else
        {
            basePoint = GetGridPointFromWorldPoint(p);
            candidates = diagonalSwitchTerminals;
            blockedPoints.Add(GetIndexFromColRow(basePoint.x, basePoint.y));
        }
        foreach (var (dx, dy) in candidates)
        {
            int x = basePoint.x + dx, y = basePoint.y + dy;
            if (!IsPointInGrid(x, y)) continue;
            var index = GetIndexFromColRow(x, y);
            if (others.Any(o => o.GetComponent<GridCableData>() is { } cable && cable.gridIndices.Contains(index)))
            {
                blockedPoints.Add(index);
                continue;
            }
            AddConnectionPoint(x, y, index, switchObject, false);
            list.Add(index);
        }
    }

    public bool ResetStartPointsOfAllObjects()
    {
        var changed = ResetStartPointsOfObject(connectorSceneObject);
        changed |= ResetStartPointsOfObject(switch1);
        changed |= ResetStartPointsOfObject(switch2);
        return changed;
    }

    /// <summary>A connected object (a terminal set) withdraws and blocks all its terminals; one that is not offers them all.</summary>
    public bool ResetStartPointsOfObject(SceneObject? obj, bool? forced = null)
    {
        if (obj == null || !objectsStartPoints.TryGetValue(obj, out var terminals)) return false;
        var connected = forced == null && terminals.Any(points.IsSet);
        var changed = false;
        foreach (var t in terminals)
        {
            if ((forced == null && connected) || forced == false)
            {
                changed |= RemoveConnectionPoint(t, false);
                blockedPoints.Add(t);
            }
            else
            {
                changed |= AddConnectionPoint(t, obj, false);
                blockedPoints.Remove(t);
            }
        }
        return changed;
    }

    /// <summary>The object's set terminal when it is connected: none of its terminals offered, one of them set.</summary>
    public bool GetStartPointOfObject(SceneObject? obj, out (int x, int y) point)
    {
        point = default;
        if (obj == null || !objectsStartPoints.TryGetValue(obj, out var terminals)) return false;
        foreach (var t in terminals)
            if (connectionPoints.ContainsKey(t)) return false;
        foreach (var t in terminals)
        {
            var p = ColRowFromIndex(t);
            if (points.grid[p.y, p.x])
            {
                point = p;
                return true;
            }
        }
        return false;
    }

    public bool AddConnectionPoint(int index, SceneObject? owner, bool isOpenEnd)
    {
        var (x, y) = ColRowFromIndex(index);
        return AddConnectionPoint(x, y, index, owner, isOpenEnd);
    }

    public bool AddConnectionPoint(int x, int y, SceneObject? owner, bool isOpenEnd) => AddConnectionPoint(x, y, GetIndexFromColRow(x, y), owner, isOpenEnd);

    public bool AddConnectionPoint(int x, int y, int index, SceneObject? owner, bool isOpenEnd)
    {
        if (connectionPoints.ContainsKey(index)) return false;
        var visual = markers.CreateConnectionMarker(x, y, index);
        connectionPoints[index] = new GridCableConnectionPoint { obj = owner, visual = visual, x = x, y = y };
        if (isOpenEnd) connectionPointsCable.Add(index);
        return true;
    }

    public bool RemoveConnectionPoint(int index, bool dropFromOpenEnds)
    {
        if (!connectionPoints.TryGetValue(index, out var point)) return false;
        markers.DestroyConnectionMarker(index, point);
        if (dropFromOpenEnds && point.obj == null) connectionPointsCable.Remove(index);
        connectionPoints.Remove(index);
        return true;
    }

    /// <summary>An open end disappears; a terminal withdraws (and blocks) every terminal of its object.</summary>
    public bool RemoveStartAndConnectionPoints(int index)
    {
        if (!connectionPoints.TryGetValue(index, out var point)) return false;
        if (point.obj == null)
        {
            markers.DestroyConnectionMarker(index, point);
            connectionPoints.Remove(index);
            return connectionPointsCable.Remove(index);
        }
        var any = false;
        foreach (var t in objectsStartPoints[point.obj])
        {
            any |= RemoveConnectionPoint(t, false);
            blockedPoints.Add(t);
        }
        return any;
    }

    public int GetConnectionPointsAvailable(SceneObject? obj, bool oneIsEnough)
    {
        if (obj == null || !objectsStartPoints.TryGetValue(obj, out var terminals)) return 0;
        var n = 0;
        foreach (var t in terminals)
        {
            if (!connectionPoints.ContainsKey(t)) continue;
            n++;
            if (oneIsEnough) return 1;
        }
        return n;
    }

    public int GetSetStartPointCountOfObject(SceneObject? obj)
    {
        if (obj == null || !objectsStartPoints.TryGetValue(obj, out var terminals)) return 0;
        var n = 0;
        foreach (var t in terminals)
            if (points.IsSet(t)) n++;
        return n;
    }

    /// <summary>Objects with a free terminal, plus the open ends: the places a run may still start from.</summary>
    public int GetConnectionPointCount()
    {
        var n = connectionPointsCable.Count;
        foreach (var o in Objects())
            if (GetConnectionPointsAvailable(o, true) > 0) n++;
        return n;
    }

    /// <summary>Some object still has no set terminal; always true with one switch.</summary>
    public bool ConnectionPointAvailableObjects() =>
        switch2 == null || !(GetSetStartPointCountOfObject(connectorSceneObject) > 0 && GetSetStartPointCountOfObject(switch1) > 0 && GetSetStartPointCountOfObject(switch2) > 0);

    public bool IsStartPointOfObject(SceneObject? obj, int index) => obj != null && objectsStartPoints.TryGetValue(obj, out var t) && t.Contains(index);

    public bool IsStartPointOfAnyObject(int index)
    {
        foreach (var terminals in objectsStartPoints.Values)
            if (terminals.Contains(index)) return true;
        return false;
    }

    public int GetSurroundingConnectionPointCount((int x, int y) p) =>
        (IsConnectionPoint((p.x - 1, p.y)) ? 1 : 0) + (IsConnectionPoint((p.x + 1, p.y)) ? 1 : 0)
        + (IsConnectionPoint((p.x, p.y + 1)) ? 1 : 0) + (IsConnectionPoint((p.x, p.y - 1)) ? 1 : 0);
}
