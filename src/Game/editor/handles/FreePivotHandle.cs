using System.Collections;
using System.Numerics;
using Riftbridge.Engine.UI;

namespace Riftbridge.Editor;

/// <summary>
/// A handle that sets a value of its object by pointing, through the free pivot mover: it remembers the value when
/// the drag begins, turns each dragged point into the value, and puts the value back when the drag is aborted.
/// </summary>
public abstract class FreePivotHandle : LevelEditorObjectHandle
{
    public LevelEditorFreePivotMover? levelEditorFreePivotMover;
    public bool isDragging;

    private Action<Vector3>? onAbort;

    protected override IEnumerable? AwakeMoreEx() =>
        WaitAll(levelEditorFreePivotMover != null ? null : GetService(out levelEditorFreePivotMover, logErrorWhenNotFound: false));

    protected override void Started()
    {
        onAbort ??= OnMoverAbort;
        if (levelEditorFreePivotMover != null) levelEditorFreePivotMover.OnAbort += onAbort;
        Bind();
    }

    protected override void OnDestroyEx()
    {
        // A handle rebuilt under a running drag would leave the editor stuck in it: the drag is aborted instead.
        if (isDragging) levelEditorFreePivotMover?.Abort();
        if (levelEditorFreePivotMover != null && onAbort != null) levelEditorFreePivotMover.OnAbort -= onAbort;
        base.OnDestroyEx();
    }

    /// <summary>Takes the object's part the handle works on and its first handle point.</summary>
    protected abstract void Bind();

    /// <summary>Remembers the value the drag may have to put back.</summary>
    protected abstract void Remember();

    /// <summary>Sets the value for the point in the level the handle is dragged to.</summary>
    protected abstract void Apply(Vector2 dragged);

    /// <summary>Puts back the value remembered at the start.</summary>
    protected abstract void Restore();

    /// <summary>Whether the handle has the part it works on.</summary>
    protected abstract bool isBound { get; }

    protected override void BeginDrag(PointerEventData eventData, LevelEditorObject o)
    {
        if (!isBound || levelEditorFreePivotMover == null || WorldPoint() is not { } start) return;
        levelEditorFreePivotMover.BeginMovement(eventData.PressPosition, o, new Vector2(start.X, start.Y));
        if (!ReferenceEquals(levelEditorFreePivotMover.levelEditorObject, o)) return;
        Remember();
        Select(o);
        isDragging = true;
    }

    protected override void Drag(PointerEventData eventData, LevelEditorObject o)
    {
        if (!isDragging || levelEditorFreePivotMover == null) return;
        Apply(levelEditorFreePivotMover.UpdateMovement(eventData.Position));
    }

    protected override void EndDrag(PointerEventData eventData)
    {
        if (!isDragging) return;
        isDragging = false;
        levelEditorFreePivotMover?.EndMovement();
    }

    private void OnMoverAbort(Vector3 start)
    {
        if (!isDragging) return;
        Restore();
        isDragging = false;
    }
}
