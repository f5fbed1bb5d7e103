using System.Collections;
using System.Numerics;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// Moves one edge handle of a rectangle object (a hazard block) in the editor: the handle keeps its distance to the
/// pointer, stays in the level and on its step. Resizing is not undoable; the gamepad's B pressed or a secondary click
/// aborts it, as every other tool does.
/// </summary>
public sealed class LevelEditorRectPivotMover : LevelEditorObjectManipulationBehaviour
{
    public ViewCamera? viewCamera;
    public IngameInputActions? ingameInputActions;
    public LevelEditorObjectPivotMover? levelEditorObjectPivotMover;

    /// <summary>Raised with the start point when a move is aborted; the handle puts its rectangle back.</summary>
    public event Action<Vector3>? OnAbort;

    private Vector3 pivotPositionAtStart;
    private Vector3 pointerPositionAtStart;
    private LevelEditorObject? levelEditorObject;

    private readonly RiftgateInputActions.ButtonDelegate onButton;
    private readonly IngameInputActions.PointerClickDelegate onClick;

    public LevelEditorRectPivotMover()
    {
        onButton = OnButtonEvent;
        onClick = OnClick;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(viewCamera != null ? null : GetService(out viewCamera, logErrorWhenNotFound: false),
            GetService(out levelEditorObjectPivotMover, logErrorWhenNotFound: false),
            ingameInputActions != null ? null : GetService(out ingameInputActions, logErrorWhenNotFound: false));
        if (ingameInputActions == null) yield break;
        ingameInputActions.OnButtonEvent += onButton;
        ingameInputActions.OnClick += onClick;
    }

    protected override void OnDestroyEx()
    {
        if (ingameInputActions != null)
        {
            ingameInputActions.OnButtonEvent -= onButton;
            ingameInputActions.OnClick -= onClick;
        }
        base.OnDestroyEx();
    }

    private bool isMoving => manipulatorState == LevelEditorObjectManipulator.State.MovingPivot && currentLevelState == LevelState.Edit && isManipulatingObjects;

    private Vector3 World(Vector2 screen) => viewCamera != null ? viewCamera.ScreenToWorld(screen) : new Vector3(screen, 0f);

    public void BeginMovement(Vector2 screen, LevelEditorObject o, Vector2 startPoint)
    {
        if (manipulatorState == LevelEditorObjectManipulator.State.MovingPivot || currentLevelState != LevelState.Edit || !isManipulatingObjects
            || levelEditorObjectManipulator == null) return;
        levelEditorObject = o;
        pivotPositionAtStart = new Vector3(startPoint, 0f);
        pointerPositionAtStart = World(screen);
        levelEditorObjectManipulator.showGizmos = false;
        levelEditorObjectManipulator.state = LevelEditorObjectManipulator.State.MovingPivot;
    }

    /// <summary>Where the handle goes for the pointer, on the step around the offset; (0, 0) outside a move.</summary>
    public Vector2 UpdateMovement(Vector2 screen, float step, Vector3 offset)
    {
        if (!isMoving) return Vector2.Zero;
        var v = World(screen) - (pointerPositionAtStart - pivotPositionAtStart);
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
        if (levelEditorObject == null || manipulatorState != LevelEditorObjectManipulator.State.MovingPivot) return;
        OnAbort?.Invoke(pivotPositionAtStart);
        levelEditorObject.UpdatePhysics();
        Finish();
    }

    private void Finish()
    {
        levelEditorObject = null;
        if (levelEditorObjectManipulator == null) return;
        levelEditorObjectManipulator.showGizmos = true;
        levelEditorObjectManipulator.state = LevelEditorObjectManipulator.State.Idling;
    }

    // B pressed aborts, like every other tool (not on its release).
    private void OnButtonEvent(int pad, RiftgateInputActions.ButtonEvent button, ButtonPressState state)
    {
        if (button == RiftgateInputActions.ButtonEvent.B && state == ButtonPressState.Pressed && levelEditorObject != null) Abort();
    }

    private void OnClick(Vector2 down, Vector2 up, int index)
    {
        if (index == 1 && levelEditorObject != null) Abort();
    }
}
