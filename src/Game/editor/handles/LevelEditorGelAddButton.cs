using Morwick;
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.Editor;

/// <summary>
/// The marker beside a gel's first or last node handle: a click lengthens the path by one node beyond that end,
/// <see cref="distanceFromPivot"/> units outward on whole units.
/// </summary>
public sealed class LevelEditorGelAddButton : ScriptBehaviour, IPointerClickHandler
{
    public float distanceFromPivot = 5f;
    public GelPivot? gelPivot;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        gelPivot ??= GetComponentInParent<GelPivot>(includeInactive: true);
        if (gelPivot?.boundObject is { } o && gelPivot.spline2dNode is { } node) AddNode(o, node, distanceFromPivot);
    }

    /// <summary>Puts a new node beyond the clicked end node; the node must be the path's first or last.</summary>
    public static Spline2DNode? AddNode(LevelEditorObject o, Spline2DNode node, float distance)
    {
        if (LevelEditorGelPivotMover.PathOf(o) is not { } spline) return null;
        var nodes = spline.nodes;
        var index = nodes.IndexOf(node);
        if (index < 0 || nodes.Count < 2)
        {
            Log.Error("Could not find spline2dNode in nodes list of spline", o);
            return null;
        }
        var neighbour = index == 0 ? nodes[1] : nodes[index - 1];
        var away = node.localPosition - neighbour.localPosition;
        var direction = away.LengthSquared() > 0f ? Vector2.Normalize(away) : Vector2.UnitX;
        var at = LevelEditorGelPivotMover.AlignSplineNodePosition(new Vector3(node.localPosition + direction * distance, 0f));
        var added = new Spline2DNode(false, node.curvePointsDistance, new Vector2(at.X, at.Y), spline);
        if (index == 0) nodes.Insert(0, added);
        else nodes.Add(added);
        LevelEditorGelPivotMover.RecreateGelMesh(o);
        o.SetChanged();
        return added;
    }
}
