using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>
/// The tool of the handles that set a value by pointing (a corner piece's turn, a trap door's two angles, a launch
/// plate's aim): it owns the drag and answers the point in the level the handle is dragged to; what that point means
/// belongs to the handle, which puts its start value back when the drag is aborted.
/// </summary>
public sealed class LevelEditorFreePivotMover : LevelEditorHandleMover
{
    /// <summary>Raised with the handle's start point when a drag is aborted; the handles restore their values.</summary>
    public Action<Vector3>? OnAbort { get; set; }

    public void BeginMovement(Vector2 screenPosition, LevelEditorObject o, Vector2 startPos)
    {
        if (!mayBegin) return;
        Begin(o, startPos, screenPosition);
    }

    /// <summary>The handle's start point moved by the pointer's travel; (0, 0) outside a drag.</summary>
    public Vector2 UpdateMovement(Vector2 screenPosition, List<Transform>? distanceLimitingTransforms = null)
    {
        if (!isMoving) return Vector2.Zero;
        var p = Dragged(screenPosition);
        return new Vector2(p.X, p.Y);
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
