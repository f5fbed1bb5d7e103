using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The one editor interaction running now (adding, connecting, moving a handle, the context menu, or none), whether
/// handles are shown, and the two-frame idle rule the level's own input obeys, so that the press or release that
/// ended an interaction does not also act in the level.
/// </summary>
public sealed class LevelEditorObjectManipulator : SingletonInitializationBehaviour<LevelEditorObjectManipulator>, ILevelEditorInputState
{
    public new enum State
    {
        Idling = 0,
        Adding = 2,
        Connecting = 3,
        MovingPivot = 4,
        ShowingContextMenu = 5,
    }

    private bool _showGizmos = true;
    private State _state = State.Idling;
    /// <summary>Screen pixels where the context menu was asked to open; z is 0.</summary>
    public Vector3 contextMenuScreenPosition;
    public LevelEditor? levelEditor;
    public LevelStateManager? levelStateManager;
    public IBinding<ALevelTargetInfo>? selectedLevelBinding;
    private int stateSwitchFrame = -1;

    /// <summary>Raised with every change of the state (the input resets its begun gestures).</summary>
    public event Action? StateChanged;

    public State state
    {
        get => _state;
        set
        {
            if (_state == value) return;
            _state = value;
            stateSwitchFrame = Time.FrameCount;
            StateChanged?.Invoke();
            SetChanged();
        }
    }

    public bool showGizmos
    {
        get => _showGizmos;
        set
        {
            if (_showGizmos == value) return;
            _showGizmos = value;
            SetChanged();
        }
    }

    private LevelEditorObject? _pressedObject;

    /// <summary>
    /// The object the left mouse button went down on while editing, until the button comes up: a drag from it is the
    /// object's from the press on, before its move begins, so the view does not pan under the pointer meanwhile.
    /// </summary>
    public LevelEditorObject? pressedObject
    {
        get => _pressedObject;
        set
        {
            if (ReferenceEquals(_pressedObject, value)) return;
            _pressedObject = value;
            SetChanged();
        }
    }

    public int lastStateSwitchFrame => stateSwitchFrame;

    /// <summary>Idling since at least two frames: the frame an interaction ended and the next are not idle.</summary>
    public bool isIdlingForFullInputUpdateCycle => _state == State.Idling && Time.FrameCount >= stateSwitchFrame + 2;

    public bool isValidating => levelEditor?.state == LevelEditor.State.Validation;

    /// <summary>Editor objects' moves and adds are undoable only while the player builds a gateway-placing level.</summary>
    public bool canUndoBuildModeObjects => levelStateManager?.state == LevelState.BuildWithRiftgates;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditor, logErrorWhenNotFound: false), GetService(out levelStateManager, logErrorWhenNotFound: false), GetService(out selectedLevelBinding, logErrorWhenNotFound: false));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (HasChanged(levelEditor, levelStateManager) && _state == State.ShowingContextMenu) state = State.Idling;
        if (HasChanged(levelStateManager, selectedLevelBinding as IDependencyObject)) SetChanged();
    }

    public void ShowContextMenu(Vector2 screenPosition)
    {
        state = State.ShowingContextMenu;
        contextMenuScreenPosition = new Vector3(screenPosition, 0f);
    }

    public void HideContextMenu()
    {
        if (_state == State.ShowingContextMenu) state = State.Idling;
    }
}
