using System.Numerics;
using Riftbridge.GameInput;
using Riftbridge.Play;

namespace Riftbridge.Simulation.Bridge;

// The toggler reads the level's state machine and the editor's manipulator, and hears touch clicks.
public sealed partial class BridgeLinkToggler
{
    public IngameInputActions? inputActions;
    public ILevelEditorInputState? levelEditor;
    public CursorPositionSnapper? cursorPositionSnapper;
    /// <summary>The level state without a level state machine (headless use).</summary>
    public LevelState levelStateWithoutManager = LevelState.Build;
    private IngameInputActions? subscribed;
    private IngameInputActions.PointerClickDelegate? onClick;

    public BridgeLinkToggler()
    {
        levelState = () => LevelStateManager.DoesSingletonInstanceExist ? LevelStateManager.instance!.state : levelStateWithoutManager;
        isManipulatorIdle = () => levelEditor?.isIdlingForFullInputUpdateCycle ?? true;
        isEditorValidating = () => levelEditor?.isValidating ?? false;
    }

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

    public void SubscribeTo(IngameInputActions? actions)
    {
        if (subscribed != null) subscribed.OnClick -= onClick;
        subscribed = actions;
        if (actions == null) return;
        inputActions = actions;
        onClick ??= OnInputClick;
        actions.OnClick += onClick;
    }

    /// <summary>A touch click first selects the link under the cursor (joints ignored), then toggles it.</summary>
    private void OnInputClick(Vector2 downPosition, Vector2 upPosition, int pointerIndex)
    {
        var touch = inputActions?.lastPointerType == PointerTypeManager.PointerType.TOUCH;
        if (isEditorValidating() || pointerIndex != 0 || !isManipulatorIdle() || !touch) return;
        cursorPositionSnapper?.UpdateElementNow(1f, true);
        Toggle(downPosition);
    }
}
