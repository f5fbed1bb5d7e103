/*
 * Connects the joint mover to the pointer gestures while it is enabled. SubscribeTo is the only
 * place where handlers are attached or removed, and subscribed remembers which actions hold them.
 * CorrectLiftOff uses the recorded touch positions to settle the final joint position, so it has
 * to run while the move is still in progress.
 */
using System.Numerics;
using Riftbridge.GameInput;

namespace Riftbridge.Simulation.Bridge;

// The mover's gestures come from the level's pointer actions: long press, build drag and pointer up.
public sealed partial class JointMover
{
    public IngameInputActions? inputActions;
    public GestureInputMask? inputMask;
    public CursorPositionSnapper? cursorPositionSnapper;
    public ILevelEditorInputState? levelEditor;
    public readonly FingerTouchUpFixer touchFixer = new();
    private IngameInputActions? subscribed;
    private IngameInputActions.LongPressDelegate? onLongPress;
    private IngameInputActions.BuildDragDelegate? onDragMoved;
    private IngameInputActions.PointerPositionDelegate? onFingerUp;

    private bool isManipulatorIdle => levelEditor?.isIdlingForFullInputUpdateCycle ?? true;
    private bool isEditorValidating => levelEditor?.isValidating ?? false;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        SubscribeTo(inputActions);
    }

    protected override void OnDisableEx()
    {
        SubscribeTo(null);
        base.OnDisableEx();
    }

    /// <summary>Listens to the given input actions (none: stops listening).</summary>
    public void SubscribeTo(IngameInputActions? actions)
    {
        // Removing the old handlers first means that subscribing twice to the same actions does
        // not call them twice.
        if (subscribed != null)
        {
            subscribed.OnLongPress -= onLongPress;
            subscribed.OnBuildDrag -= onDragMoved;
            subscribed.OnPointerUp -= onFingerUp;
        }
        subscribed = actions;
        // Leaves inputActions as it was, so enabling the mover again resumes with the same
        // actions.
        if (actions == null) return;
        inputActions = actions;
        // Delegates are created once and kept, because removal needs one equal to the delegate
        // that was added.
        onLongPress ??= (p, i, n) => OnLongPress(p, i, n);
        onDragMoved ??= OnDragMoved;
        onFingerUp ??= OnFingerUp;
        actions.OnLongPress += onLongPress;
        actions.OnBuildDrag += onDragMoved;
        actions.OnPointerUp += onFingerUp;
    }

    private Vector2 PointerPositionWithOffset(Vector2 position) => inputActions?.PointerPositionWithOffset(position) ?? position;

    private bool IsPointerOverUi(Vector2 position) => inputMask?.IsPointerBlockedByGui(position) ?? false;

    /// <summary>A touch lift-off ends where the finger rested before a short final slide.</summary>
    private void CorrectLiftOff(Vector2 offsetPosition)
    {
        var movement = jointMovement;
        if (movement is not { isMoving: true }) return;
        var deleteEnabled = tutActionNotificator?.deleteEnabled ?? true;
        // An invalid move is corrected only if finalizing may destroy its invalid links, which
        // also needs the tutorial's permission to delete.
        if (!movement.isValid && !(destroyInvalidLinksOnFinalize && deleteEnabled)) return;
        // Every pointer type adds to the history, but only touch is corrected from it.
        if (bridgeBuilder.GetGridAlignedPlanePosition(offsetPosition, out var g)) touchFixer.AddToHistory(offsetPosition, g);
        if (inputActions?.lastPointerType != PointerTypeManager.PointerType.TOUCH) return;
        var fixedPosition = touchFixer.GetFingerUpPositionFromHistory(offsetPosition);
        if (bridgeBuilder.GetGridAlignedPlanePosition(fixedPosition, out var corrected)) PerformMove(corrected);
    }

    /// <summary>After a lift-off the cursor selects what lies under it again.</summary>
    private void ReselectUnderCursor() => cursorPositionSnapper?.UpdateElementNow(1f, false);
}
