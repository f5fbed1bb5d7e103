using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using static Riftbridge.Editor.CableGrid;

namespace Riftbridge.Editor;

/// <summary>
/// The validity of a loaded cable, and the 3D cable built from a valid one: chains of nodes at the ends, the bends
/// and the terrain borders, hung under the connector's cable parent.
/// </summary>
public sealed class Cable3DBuilder
{
    /// <summary>The depth of cable nodes that are not over filled terrain.</summary>
    public const float BackgroundDepth = 5.9f;

    private readonly CablePointGrid points;
    private readonly CableTerminals terminals;

    public SceneObject? cable3DPrefab;
    public SceneObject? cableNodePrefab;

    public Cable3DBuilder(CablePointGrid points, CableTerminals terminals)
    {
        this.points = points;
        this.terminals = terminals;
    }

    /// <summary>The loaded cable touches each object at exactly one terminal, is one piece, and has no open end.</summary>
    public bool IsCableValid()
    {
        var t = terminals;
        if (t.connectorSceneObject == null || t.switch1 == null) return false;
        if (t.GetSetStartPointCountOfObject(t.connectorSceneObject) != 1 || t.GetSetStartPointCountOfObject(t.switch1) != 1) return false;
        if (t.switch2 != null && t.GetSetStartPointCountOfObject(t.switch2) != 1) return false;
        if (!t.GetStartPointOfObject(t.connectorSceneObject, out var start)) return false;
        var visited = new HashSet<int>();
        TraverseGrid(points.grid, start, NoPoint, visited, null);
        return visited.Count == (points.setPoints?.Count ?? 0) && t.GetConnectionPointCount() == 0;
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
            var t = terminals;
            if (t.GetStartPointOfObject(t.connectorSceneObject, out var start))
            {
                var logged = false;
                TraverseGrid(points.grid, start, NoPoint, visited, (p, depth) =>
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
                var complete = visited.Count == (points.setPoints?.Count ?? 0) && t.GetConnectionPointCount() == 0
                    && t.switch1 != null && t.GetStartPointOfObject(t.switch1, out _) && (t.switch2 == null || t.GetStartPointOfObject(t.switch2, out _));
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
        var parent = data?.cableParent ?? terminals.connector?.cableParent;
        if (chain.Count == 0 || terminals.connector == null || cable3DPrefab == null || cableNodePrefab == null || parent == null) return;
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
