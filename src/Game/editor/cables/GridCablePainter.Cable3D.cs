using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.Editor;

// The validity of a drawn cable and the 3D cable built from a valid one.
public sealed partial class GridCablePainter
{
    /// <summary>The depth of cable nodes that are not over filled terrain.</summary>
    public const float BackgroundDepth = 5.9f;
    public const string CannotValidateMessage = "Cannot validate cable in editing cable mode!";

    private bool inCableEditing => levelEditor?.state == LevelEditor.State.EditingCable;

    /// <summary>Loads the cable without markers (which may tidy it) and answers whether it joins its connector to each switch exactly once.</summary>
    public bool ValidateCable(GridCableData? data)
    {
        if (inCableEditing)
        {
            Log.Error(CannotValidateMessage);
            return false;
        }
        if (data == null) return false;
        LoadWithoutMarkers(data);
        return IsCableValid();
    }

    private void LoadWithoutMarkers(GridCableData data)
    {
        var previous = _noVisuals;
        _noVisuals = true;
        try
        {
            InitializeFromCableData(data);
        }
        finally
        {
            _noVisuals = previous;
        }
    }

    /// <summary>The loaded cable touches each object at exactly one terminal, is one piece, and has no open end.</summary>
    public bool IsCableValid()
    {
        if (connectorSceneObject == null || switch1 == null) return false;
        if (GetSetStartPointCountOfObject(connectorSceneObject) != 1 || GetSetStartPointCountOfObject(switch1) != 1) return false;
        if (switch2 != null && GetSetStartPointCountOfObject(switch2) != 1) return false;
        if (!GetStartPointOfObject(connectorSceneObject, out var start)) return false;
        var visited = new HashSet<int>();
        TraverseGrid(grid, start, NoPoint, visited, null);
        return visited.Count == (setPoints?.Count ?? 0) && GetConnectionPointCount() == 0;
    }

    /// <summary>Rebuilds a connector's 3D cable from its stored points (after the terrain changed), without markers.</summary>
    public void RecreateCable3DExternal(GridCableData? data)
    {
        if (inCableEditing)
        {
            Log.Error(CannotValidateMessage);
            return;
        }
        if (data == null) return;
        LoadWithoutMarkers(data);
        ReCreate3DCable(data);
    }

    /// <summary>Rebuilds the data's 3D cable from the loaded cable: the main chain and one branch; an incomplete cable gets none.</summary>
    public void ReCreate3DCable(GridCableData? data)
    {
        if (data == null) return;
        using (Initializer.Lock())
        {
            data.DestroyCables();
            var main = new List<(int x, int y)>();
            var branch = new List<(int x, int y)>();
            var visited = new HashSet<int>();
            if (GetStartPointOfObject(connectorSceneObject, out var start))
            {
                var logged = false;
                TraverseGrid(grid, start, NoPoint, visited, (p, depth) =>
                {
                    if (depth == 0)
                    {
                        // The chain begins one step behind the terminal, inside the connector.
                        if (main.Count == 1) main.Insert(0, (2 * main[0].x - p.x, 2 * main[0].y - p.y));
                        main.Add(p);
                    }
                    else if (depth == 1)
                    {
                        if (branch.Count == 0 && main.Count > 0) branch.Add(main[^1]);
                        branch.Add(p);
                    }
                    else if (!logged)
                    {
                        logged = true;
                        Log.Info("Cable Traversal: Depth=" + depth + "; points1: " + main.Count + "; points2: " + branch.Count);
                    }
                    return false;
                });
                var complete = visited.Count == (setPoints?.Count ?? 0) && GetConnectionPointCount() == 0
                    && switch1 != null && GetStartPointOfObject(switch1, out _) && (switch2 == null || GetStartPointOfObject(switch2, out _));
                if (complete)
                {
                    CreateCable3D(main, data);
                    CreateCable3D(branch, data);
                }
            }
            data.ReinitMaterialsHighlighter();
        }
    }

    /// <summary>
    /// One chain of nodes under the connector's cable parent: at its two ends (half a point beyond the end centres), at every
    /// bend, and two at each terrain border; in front of filled terrain, behind it elsewhere.
    /// </summary>
    public void CreateCable3D(List<(int x, int y)> chain, GridCableData? data = null)
    {
        var parent = data?.cableParent ?? connector?.cableParent;
        if (chain.Count == 0 || connector == null || cable3DPrefab == null || cableNodePrefab == null || parent == null) return;
        var root = SceneObjectHelper.Instantiate(cable3DPrefab, parent, Vector3.Zero);
        root.SetActive(true);
        root.Transform.LocalPosition = Vector3.Zero;
        RuntimePrefabInstance.MarkAsPrefabInstance(root, CableTemplates.Cable3D);
        var terrain = GridGeometryHandler.DoesSingletonInstanceExist ? GridGeometryHandler.instance!.GetGrid(GridGeometryPainter.ForegroundGridName) : null;
        var previousDirection = (x: 0, y: 0);
        var direction = (x: 0, y: 0);
        var flag = false;
        for (var i = 0; i < chain.Count; i++)
        {
            var p = chain[i];
            if (i < chain.Count - 1) direction = (Math.Sign(chain[i + 1].x - p.x), Math.Sign(chain[i + 1].y - p.y));
            var w = new Vector2(lowerLeft.X + p.x * gridSpacing + gridSpacing / 2f, lowerLeft.Y + p.y * gridSpacing + gridSpacing / 2f);
            var occupied = terrain != null && IsTerrainAt(terrain, w);
            if (i == 0) flag = occupied;
            if (occupied != flag)
            {
                var border = w - new Vector2(previousDirection.x, previousDirection.y) * (gridSpacing / 2f);
                AddNode(root, border, flag);
                AddNode(root, border, !flag);
                flag = !flag;
            }
            if (direction != previousDirection || i == 0 || i == chain.Count - 1)
            {
                var at = w;
                if (i == 0) at -= new Vector2(direction.x, direction.y) * (gridSpacing / 2f);
                else if (i == chain.Count - 1) at += new Vector2(direction.x, direction.y) * (gridSpacing / 2f);
                AddNode(root, at, flag);
            }
            previousDirection = direction;
        }
        root.GetComponent<CableNodeChain>()?.Join();
    }

    private static bool IsTerrainAt(GridGeometry terrain, Vector2 world)
    {
        var (column, row) = GridGeometry.WorldPositionToGridPosition(world);
        return terrain.IsOccupied(column, row);
    }

    private void AddNode(SceneObject root, Vector2 at, bool overTerrain)
    {
        var node = SceneObjectHelper.Instantiate(cableNodePrefab!, root.Transform);
        node.SetActive(true);
        node.Transform.Position = new Vector3(at, overTerrain ? 0f : BackgroundDepth);
        RuntimePrefabInstance.MarkAsPrefabInstance(node, CableTemplates.CableNode);
    }
}
