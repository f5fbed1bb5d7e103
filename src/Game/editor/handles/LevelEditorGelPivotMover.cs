using System.Collections;
using System.Numerics;
using Morwick.Math;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>
/// Drags one node of a gel's path: the node stays in the level and on whole units, the two nodes of a two-node path
/// stay at least <see cref="gelPivotsMinDistance"/> apart, a node dropped on another one merges into it, and the gel's
/// mesh follows every change. Gel edits are not undoable.
/// </summary>
public sealed class LevelEditorGelPivotMover : LevelEditorHandleMover
{
    public LevelEditorObjectPivotMover? levelEditorObjectPivotMover;
    public Spline2DNode? nodePivot;
    public float gelPivotsMinDistance = 4f;

    protected override IEnumerable? AwakeMoreEx() => WaitAll(GetService(out levelEditorObjectPivotMover, logErrorWhenNotFound: false));

    public void BeginMovement(Vector2 screenPosition, LevelEditorObject o, Spline2DNode node)
    {
        if (!mayBegin) return;
        nodePivot = node;
        Begin(o, node.localPosition, screenPosition);
    }

    public void UpdateMovement(Vector2 screenPosition, Spline2DNode node, List<Transform>? distanceLimitingTransforms = null)
    {
        if (!isMoving || levelEditorObject is not { } o || PathOf(o) is not { } spline) return;
        var target = Dragged(screenPosition);
        var world = spline.Transform.TransformPoint(target);
        if (levelEditorObjectPivotMover != null) world = levelEditorObjectPivotMover.ClampToLevelRectangle(world);
        var local = AlignSplineNodePosition(spline.Transform.InverseTransformPoint(world));
        var moved = new Vector2(local.X, local.Y);
        if (moved == node.localPosition) return;
        node.localPosition = moved;
        var nodes = spline.nodes;
        if (nodes.Count == 2 && Vector2.Distance(nodes[0].localPosition, nodes[1].localPosition) < gelPivotsMinDistance)
        {
            var other = ReferenceEquals(node, nodes[0]) ? nodes[1] : nodes[0];
            var from = node.localPosition;
            // Dropped right onto the other node: the side it came from decides.
            if (Vector2Helper.Approximates(from, other.localPosition)) from = new Vector2(pivotPositionAtStart.X, pivotPositionAtStart.Y);
            var away = from - other.localPosition;
            var direction = away.LengthSquared() > 0f ? Vector2.Normalize(away) : Vector2.UnitX;
            var kept = AlignSplineNodePosition(new Vector3(other.localPosition + direction * gelPivotsMinDistance, 0f));
            node.localPosition = new Vector2(kept.X, kept.Y);
        }
        RecreateGelMesh(o);
    }

    /// <summary>Drops the node; on another node of the path it merges into that one.</summary>
    public void EndMovement()
    {
        if (!isMoving) return;
        if (levelEditorObject is { } o && PathOf(o) is { } spline && nodePivot is { } node)
        {
            var nodes = spline.nodes;
            for (var i = 0; i < nodes.Count; i++)
            {
                if (ReferenceEquals(nodes[i], node) || !Vector2Helper.Approximates(nodes[i].localPosition, node.localPosition)) continue;
                // The minimum distance keeps a two-node path from ever getting here.
                if (nodes.Count > 2)
                {
                    nodes.Remove(node);
                    o.SetChanged();
                }
                break;
            }
            RecreateGelMesh(o);
        }
        Finish();
        nodePivot = null;
    }

    public override void Abort()
    {
        if (levelEditorObject is not { } o || manipulatorState != LevelEditorObjectManipulator.State.MovingPivot) return;
        if (nodePivot != null) nodePivot.localPosition = new Vector2(pivotPositionAtStart.X, pivotPositionAtStart.Y);
        RecreateGelMesh(o);
        Finish();
        nodePivot = null;
    }

    /// <summary>Each component on its nearest whole unit.</summary>
    public static Vector3 AlignSplineNodePosition(Vector3 position) => Vector3Helper.Round(position, 1f);

    /// <summary>Takes a node out of a path of three or more nodes (a gel path keeps at least two).</summary>
    public static void Spline2DRemoveNode(LevelEditorObject o, Spline2DNode node, bool reCreatePivots)
    {
        if (PathOf(o) is not { } spline || spline.nodes.Count < 3) return;
        if (!spline.nodes.Remove(node)) return;
        RecreateGelMesh(o);
        if (reCreatePivots) o.SetChanged();
    }

    /// <summary>A gel's path reports itself anew, which rebuilds the gel's mesh; other objects have none.</summary>
    public static void RecreateGelMesh(LevelEditorObject o)
    {
        if (o.type is not (LevelEditorObject.Type.BounceGel or LevelEditorObject.Type.BoostGel)) return;
        PathOf(o)?.UpdatePath();
    }

    public static Spline2D? PathOf(LevelEditorObject o) => o.GetComponentInChildren<Spline2D>(includeInactive: true);
}
