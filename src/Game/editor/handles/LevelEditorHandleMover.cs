using System.Collections;
using System.Numerics;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The part the handle tools share (the free, rectangle and gel movers): a drag owns the manipulator's MovingPivot
/// in the editor's own level state, the handle keeps the distance it had to the pointer at the grab, and the gamepad's
/// B pressed or a secondary click aborts the drag.
/// </summary>
public abstract class LevelEditorHandleMover : LevelEditorObjectManipulationBehaviour
{
    public ViewCamera? viewCamera;
    public IngameInputActions? ingameInputActions;

    /// <summary>Where the handle's point was when the drag began (z 0).</summary>
    public Vector3 pivotPositionAtStart;
    /// <summary>The pointer's point in the level when the drag began.</summary>
    public Vector3 pointerPositionAtStart;

    private LevelEditorObject? _levelEditorObject;
    private readonly RiftgateInputActions.ButtonDelegate onButton;
    private readonly IngameInputActions.PointerClickDelegate onClick;

    protected LevelEditorHandleMover()
    {
        onButton = OnButtonEvent;
        onClick = OnClick;
    }

    /// <summary>The object whose handle is dragged; none while no drag of this tool runs.</summary>
    public LevelEditorObject? levelEditorObject
    {
        get => _levelEditorObject;
        set
        {
            if (ReferenceEquals(_levelEditorObject, value)) return;
            _levelEditorObject = value;
            SetChanged();
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return WaitAll(viewCamera != null ? null : GetService(out viewCamera, logErrorWhenNotFound: false),
            ingameInputActions != null ? null : GetService(out ingameInputActions, logErrorWhenNotFound: false), AwakeMoreEx());
        if (ingameInputActions == null) yield break;
        ingameInputActions.OnButtonEvent += onButton;
        ingameInputActions.OnClick += onClick;
    }

    /// <summary>Further services a tool waits for.</summary>
    protected virtual IEnumerable? AwakeMoreEx() => null;

    protected override void OnDestroyEx()
    {
        if (ingameInputActions != null)
        {
            ingameInputActions.OnButtonEvent -= onButton;
            ingameInputActions.OnClick -= onClick;
        }
        base.OnDestroyEx();
    }

    /// <summary>A drag of a handle may run: the editor's own level state while it manipulates objects.</summary>
    protected bool isInEditorManipulation => currentLevelState == LevelState.Edit && isManipulatingObjects;

    protected bool mayBegin => manipulatorState != LevelEditorObjectManipulator.State.MovingPivot && isInEditorManipulation && levelEditorObjectManipulator != null;

    protected bool isMoving => manipulatorState == LevelEditorObjectManipulator.State.MovingPivot && isInEditorManipulation;

    /// <summary>The point of the level plane under a screen position.</summary>
    protected Vector3 World(Vector2 screen) => viewCamera != null ? viewCamera.ScreenToWorld(screen) : new Vector3(screen, 0f);

    /// <summary>Starts a drag: remembers the object and both start points, hides the gizmos and takes MovingPivot.</summary>
    protected void Begin(LevelEditorObject o, Vector2 startPoint, Vector2 screen)
    {
        levelEditorObject = o;
        pivotPositionAtStart = new Vector3(startPoint, 0f);
        pointerPositionAtStart = World(screen);
        levelEditorObjectManipulator!.showGizmos = false;
        levelEditorObjectManipulator.state = LevelEditorObjectManipulator.State.MovingPivot;
    }

    /// <summary>The handle's start point moved by the pointer's travel since the grab.</summary>
    protected Vector3 Dragged(Vector2 screen) => World(screen) - (pointerPositionAtStart - pivotPositionAtStart);

    /// <summary>Ends the drag: the tool forgets its object, the gizmos show and the manipulator idles.</summary>
    protected void Finish()
    {
        levelEditorObject = null;
        if (levelEditorObjectManipulator == null) return;
        levelEditorObjectManipulator.showGizmos = true;
        levelEditorObjectManipulator.state = LevelEditorObjectManipulator.State.Idling;
    }

    // B pressed (not on its release) or a secondary click aborts, as every other tool does.
    private void OnButtonEvent(int pad, RiftgateInputActions.ButtonEvent button, ButtonPressState state)
    {
        if (button == RiftgateInputActions.ButtonEvent.B && state == ButtonPressState.Pressed && manipulatorState == LevelEditorObjectManipulator.State.MovingPivot) Abort();
    }

    private void OnClick(Vector2 down, Vector2 up, int index)
    {
        if (index == 1 && manipulatorState == LevelEditorObjectManipulator.State.MovingPivot) Abort();
    }
}
