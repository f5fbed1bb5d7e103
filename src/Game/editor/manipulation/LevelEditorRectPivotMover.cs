using System.Collections;
using System.Numerics;

namespace Riftbridge.Editor;

/// <summary>
/// Moves one edge handle of a rectangle object (a hazard block) in the editor: the handle keeps its distance to the
/// pointer, stays in the level and on its step. Resizing is not undoable; the gamepad's B pressed or a secondary click
/// aborts it, as every other tool does.
/// </summary>
public sealed class LevelEditorRectPivotMover : LevelEditorHandleMover
{
    public LevelEditorObjectPivotMover? levelEditorObjectPivotMover;

    /// <summary>Raised with the start point when a move is aborted; the handle puts its rectangle back.</summary>
    public event Action<Vector3>? OnAbort;

    protected override IEnumerable? AwakeMoreEx() => WaitAll(GetService(out levelEditorObjectPivotMover, logErrorWhenNotFound: false));

    public void BeginMovement(Vector2 screen, LevelEditorObject o, Vector2 startPoint)
    {
        if (!mayBegin) return;
        Begin(o, startPoint, screen);
    }

    /// <summary>Where the handle goes for the pointer, on the step around the offset; (0, 0) outside a move.</summary>
    public Vector2 UpdateMovement(Vector2 screen, float step, Vector3 offset)
    {
        if (!isMoving) return Vector2.Zero;
        var v = Dragged(screen);
        if (levelEditorObjectPivotMover != null) v = levelEditorObjectPivotMover.ClampToLevelRectangle(v);
        v += offset;
        if (step > 0f) v = new Vector3(MathF.Round(v.X / step) * step, MathF.Round(v.Y / step) * step, MathF.Round(v.Z / step) * step);
        v -= offset;
        return new Vector2(v.X, v.Y);
    }

    public void EndMovement()
    {
        if (!isMoving) return;
        levelEditorObject?.UpdatePhysics();
        Finish();
    }

    public override void Abort()
    {
        if (levelEditorObject is not { } o || manipulatorState != LevelEditorObjectManipulator.State.MovingPivot) return;
        OnAbort?.Invoke(pivotPositionAtStart);
        o.UpdatePhysics();
        Finish();
    }
}
