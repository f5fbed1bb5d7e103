/*
 * Turns pointer events on one path node into edits: the base class checks button and bound object,
 * this class checks the node, and the mover keeps the drag's state from begin to end.
 */
using System.Collections;
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;

namespace Riftbridge.Editor;

/// <summary>The handle of one node of a gel's path: dragging moves the node through the gel pivot mover, a double click takes it out.</summary>
public sealed class GelPivot : LevelEditorObjectHandle
{
    public LevelEditorGelPivotMover? levelEditorGelPivotMover;
    /// <summary>The node this handle moves; set by the gizmo.</summary>
    public Spline2DNode? spline2dNode;
    public List<Transform> distanceLimitingTransforms = new();

    /// <summary>
    /// A mover assigned beforehand is kept; a failed lookup is not logged, so the drag methods
    /// allow for null.
    /// </summary>
    protected override IEnumerable? AwakeMoreEx() =>
        WaitAll(levelEditorGelPivotMover != null ? null : GetService(out levelEditorGelPivotMover, logErrorWhenNotFound: false));

    /// <summary>
    /// Without a node this is null, and UpdatePosition leaves the handle where it is.
    /// </summary>
    protected override Vector3? WorldPoint() => spline2dNode?.WorldPosition;

    protected override void BeginDrag(PointerEventData eventData, LevelEditorObject o)
    {
        if (spline2dNode == null || levelEditorGelPivotMover == null) return;
        levelEditorGelPivotMover.BeginMovement(eventData.PressPosition, o, spline2dNode);
        Select(o);
    }

    protected override void Drag(PointerEventData eventData, LevelEditorObject o)
    {
        if (spline2dNode != null) levelEditorGelPivotMover?.UpdateMovement(eventData.Position, spline2dNode, distanceLimitingTransforms);
    }

    /// <summary>
    /// After an abort the mover is no longer moving, so this does nothing.
    /// </summary>
    protected override void EndDrag(PointerEventData eventData) => levelEditorGelPivotMover?.EndMovement();

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && eventData.ClickCount > 1 && boundObject is { } o && spline2dNode != null)
        {
            // A two-node path stays unchanged, yet the click still ends here instead of reaching
            // the object.
            LevelEditorGelPivotMover.Spline2DRemoveNode(o, spline2dNode, reCreatePivots: true);
            return;
        }
        base.OnPointerClick(eventData);
    }
}
