using System.Collections;
using System.Numerics;
using Riftbridge.Engine.UI;

namespace Riftbridge.Editor;

/// <summary>The handle of one of an object's additional pivots: dragging it moves that pivot through the object pivot mover.</summary>
public sealed class LevelEditorObjectPivot : LevelEditorObjectHandle
{
    public LevelEditorObjectPivotMover? levelEditorObjectPivotMover;
    /// <summary>The object's pivot this handle moves; set by the gizmo.</summary>
    public LevelEditorObject.Pivot? pivot;

    protected override IEnumerable? AwakeMoreEx() =>
        WaitAll(levelEditorObjectPivotMover != null ? null : GetService(out levelEditorObjectPivotMover, logErrorWhenNotFound: false));

    protected override Vector3? WorldPoint() => pivot?.WorldPosition;

    protected override void BeginDrag(PointerEventData eventData, LevelEditorObject o)
    {
        if (pivot == null || levelEditorObjectPivotMover == null) return;
        levelEditorObjectPivotMover.BeginMovement(eventData.PressPosition, o, pivot);
        Select(o);
    }

    protected override void Drag(PointerEventData eventData, LevelEditorObject o)
    {
        if (pivot != null) levelEditorObjectPivotMover?.UpdateMovement(eventData.Position, pivot);
    }

    protected override void EndDrag(PointerEventData eventData) => levelEditorObjectPivotMover?.EndMovement();
}
