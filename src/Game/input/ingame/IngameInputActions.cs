/*
 * Runs one pointer state machine at a shared cursor. Input callbacks move the cursor with
 * SetCursorPosition, test presses with IsPressBlocked and then call Press, Release, Scroll,
 * PanDrag or BuildDrag, which raise the events. Press records lastDownInformation, from which
 * Release tells a click from a plain release, while downBlocked suppresses the release of a
 * refused press. AwakeEx fills in the services, OnFocus subscribes to the recognisers and buttons,
 * and OnUnFocus undoes that. SelectBuildHandler keeps the touch or the cursor handler registered
 * to match the last pointer type.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.GameInput;

/// <summary>
/// The level's input service: turns touch gestures, mouse, gamepad and keys into pointer actions at the shared
/// cursor (press, release, click, double click, build drag, pan drag, scroll, long press). Pointer indices:
/// 0 primary, 1 secondary, 2 middle, 4 long press or alternative, 99 automatic struts.
/// </summary>
public sealed partial class IngameInputActions : RiftgateInputActions
{
    public delegate void PointerPositionDelegate(Vector2 position, int index);
    public delegate void PointerClickDelegate(Vector2 downPosition, Vector2 upPosition, int index);
    public delegate void BuildDragDelegate(Vector2 startPosition, Vector2 position, Vector2 deltaMove);
    public delegate void PanDragDelegate(Vector2 position, Vector2 deltaMove);
    public delegate void ScrollDelegate(float delta);
    public delegate void LongPressDelegate(Vector2 position, int index, string name);

    /// <summary>A press or click kept for the click and double-click rules.</summary>
    public struct PointerMeta
    {
        public Vector2 position;
        public float time;
        public int index;
        public bool valid;

        /// <summary>
        /// A time of -1 stands for now; any other value is stored as given.
        /// </summary>
        public void SetDataValid(Vector2 position, int index, float time = -1f)
        {
            this.position = position;
            this.index = index;
            this.time = time == -1f ? gameTime : time;
            valid = true;
        }
    }

    public const float timeForDoubleTap = 0.3f;
    public const float timeForSingleTap = 0.3f;
    public const float timeForShortLongPress = 0.15f;
    public const float timeForLongPress = 0.3f;
    public const float clickDistance = 60f;
    public const string shortLongPressRecognizerName = "ShortLongPressGestureRecognizer";
    public const string longPressRecognizerName = "GestureRecognizer";
    public const string twoFingerDragRecognizerName = "AdditionalTwoFingerDragGestureRecognizer";

    public float pinchZoomFactor = 0.05f;
    /// <summary>Zoom input per wheel notch (a zoom key press is one).</summary>
    public float scrollWheelZoomFactor = 1.5f;
    private readonly ZoomKeyRepeat zoomKeys = new();
    public float controllerZoomFactor = 1f;
    public float precisionModeMultiplier = 0.4f;
    public AnimationCurve controllerPanSpeedFactor = new(new Keyframe(0f, 10f), new Keyframe(1f, 20f));
    public AnimationCurve controllerMoveSpeedFactor = new(new Keyframe(0f, 10f), new Keyframe(1f, 20f));
    public float maxDoubleTapDistanceInCM = 0.4f;

    /// <summary>
    /// Written by Press and kept after the release; build drags use its position as their start.
    /// </summary>
    public PointerMeta lastDownInformation;
    /// <summary>
    /// The first half of a possible double click; a release that gets past the blocking and
    /// remapping checks either uses it up or clears it.
    /// </summary>
    public PointerMeta lastClickInformation;
    /// <summary>
    /// Set when a press check fails, when a pinch moves over a blocked place and at each focus
    /// change. While it is set, Release and the recognisers' drags do nothing; within this class a
    /// press check that passes is what clears it.
    /// </summary>
    public bool downBlocked;
    private bool mayDelete;
    private Vector2 mayDeletePosition;
    private float mayDeleteTime = -1f;
    private bool _mayShortLongPress;
    private bool _mayLongPress;
    private Vector2 mayLongPressPosition;
    private float mayLongPressTime = -1f;
    private float curControllerMoveTime;
    private float curPanTime;
    private int lastPanFrameCount = -1;
    public bool strgDown;
    /// <summary>Ctrl and Z are held together: the first of the two let go undoes once.</summary>
    private bool undoChordHeld;
    /// <summary>
    /// While set, two-finger drags and left-button mouse drags do not pan.
    /// </summary>
    public bool isLevelEditorCapturingPan;

    public AIngameInputHandlerImplementation? touchImpl;
    public AIngameInputHandlerImplementation? cursorImpl;
    private IIngameInputHandlerImplementation? implementation;
    /// <summary>
    /// Kept here because the handler can change; SelectBuildHandler takes them off the old one and
    /// puts them on the new one.
    /// </summary>
    private readonly List<Action> buildLimitListeners = new();

    public TouchGestureRecognizer? gestureRecognizer;
    public GestureInputMask? gestureInputMask;
    public DragGestureRecognizer? dragGestureRecognizer;
    public DragGestureRecognizer? additionalPanDragGestureRecognizer;
    public LongPressGestureRecognizer? longPressRecognizer;
    public LongPressGestureRecognizer? shorterLongPressRecognizer;
    public PointerTypeManager? pointerTypeManager;
    public LevelStateManager? levelStateManager;
    public CursorPosition? cursorPositionService;
    public CursorPositionSnapper? cursorPositionSnapper;
    public IBridgeSelection? selection;
    public ILevelEditorInputState? levelEditor;
    public BridgeBuilder? bridgeBuilder;
    public JointMoverControlOverride? jointMoverControlOverride;

    /// <summary>The player's cursor sensitivity option (a factor on gamepad cursor and pan speeds).</summary>
    public Func<float> cursorSensitivity = static () => 1f;
    /// <summary>A tutorial is running: "Cancel" then goes back to the main menu.</summary>
    public Func<bool> isTutorialRunning = static () => false;
    /// <summary>Loads the quick-loading scene, which leads back to the main menu.</summary>
    public Action? returnToMainMenu;
    /// <summary>A text input field has the keyboard focus: keys do not reach the level.</summary>
    public Func<bool> isTextInputSelected = static () => false;
    /// <summary>The level state without a level state machine (headless use).</summary>
    public LevelState levelStateWithoutManager = LevelState.Build;
    public float? dotsPerCentimeterOverride;

    public event PointerPositionDelegate? OnPointerDown;
    public event PointerPositionDelegate? OnPointerUp;
    public event PointerClickDelegate? OnClick;
    public event PointerClickDelegate? OnDoubleClick;
    public event BuildDragDelegate? OnBuildDrag;
    public event PanDragDelegate? OnPanDrag;
    public event ScrollDelegate? OnScroll;
    public event LongPressDelegate? OnLongPress;

    /// <summary>The active build handler's build-limit event; listeners move to the handler at every switch.</summary>
    public event Action OnBuildLimitExceeded
    {
        add => buildLimitListeners.Add(value);
        remove => buildLimitListeners.Remove(value);
    }

    private static float gameTime => Time.TimeSinceStart;

    /// <summary>
    /// An assigned manager comes first, then the singleton, and without either the plain field, so
    /// the input also works with no state manager.
    /// </summary>
    public LevelState levelState => levelStateManager != null ? levelStateManager.state
        : LevelStateManager.DoesSingletonInstanceExist ? LevelStateManager.instance!.state : levelStateWithoutManager;

    private float dotsPerCentimeter => dotsPerCentimeterOverride ?? ScreenDimension.GetDotsPerCentimeter();

    private bool isPlacing => bridgeBuilder?.IsPlacingElementInBuildMode ?? false;

    private bool isController => pointerTypeManager?.lastPointerType == PointerTypeManager.PointerType.CONTROLLER;

    public IIngameInputHandlerImplementation? activeImplementation => implementation;

    public Vector2 cursorPosition => cursorPositionService?.cursorPositionScreenSpace ?? Vector2.Zero;

    /// <summary>
    /// Only a gamepad cursor snaps; mouse and touch keep their exact position.
    /// </summary>
    public Vector2 snappedCursorPosition => isController && cursorPositionSnapper != null ? cursorPositionSnapper.screenSpaceSnappedCursorPosition : cursorPosition;

    public bool useFingerOffset => implementation?.useFingerOffset ?? false;

    public Vector2 PointerPositionWithOffset(Vector2 screenPosition) => implementation?.PointerPositionWithOffset(screenPosition) ?? screenPosition;

    public static bool IsInputFromTouch => DeviceInput.IsPlatformWithTouchInput && Riftbridge.Engine.Input.TouchCount > 0;

    public bool ShowLongPressIndicator => !isController && _mayLongPress;

    public string CurrentImplementationDebugText => implementation?.GetDebugText() ?? string.Empty;

    /// <summary>
    /// Whether a long press may still fire. The selected element is told of every change, so its long-press indicator
    /// shows while the press is held and goes as soon as the press fires, moves away or is let go.
    /// </summary>
    private bool mayLongPress
    {
        get => _mayLongPress;
        set
        {
            if (value == _mayLongPress) return;
            _mayLongPress = value;
            selection?.selectedBridgeConstructionElement?.CallElementManipulated();
        }
    }

    /// <summary>
    /// Separate from mayLongPress because one hold can fire both, the short one first.
    /// </summary>
    private bool mayShortLongPress
    {
        get => _mayShortLongPress;
        set
        {
            if (value == _mayShortLongPress) return;
            _mayShortLongPress = value;
            selection?.selectedBridgeConstructionElement?.CallElementManipulated();
        }
    }

    /// <summary>
    /// At 100 dots per centimetre this is 40 pixels; at 30 the 12 pixels are raised to 15.
    /// </summary>
    public float tapDistance => MathF.Max(maxDoubleTapDistanceInCM * dotsPerCentimeter, 15f);

    // ---- start-up, enable and focus

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // A field that is already set is kept, so a caller can supply its own service before
        // start-up.
        if (gestureRecognizer == null) yield return TryGetService(out gestureRecognizer);
        if (gestureInputMask == null) yield return TryGetService(out gestureInputMask);
        if (pointerTypeManager == null) yield return TryGetService(out pointerTypeManager);
        if (cursorPositionSnapper == null) yield return TryGetService(out cursorPositionSnapper);
        if (cursorPositionService == null) yield return TryGetService(out cursorPositionService);
        if (jointMoverControlOverride == null) yield return TryGetService(out jointMoverControlOverride);
        if (bridgeBuilder == null) yield return TryGetService(out bridgeBuilder);
        FindRecognizers();
        if (levelStateManager == null && LevelStateManager.DoesSingletonInstanceExist) levelStateManager = LevelStateManager.instance;
    }

    /// <summary>The recognisers by their service names.</summary>
    public void FindRecognizers()
    {
        if (gestureRecognizer == null) return;
        // The drag and the long-press recogniser share one name; Find also tests the type, which
        // tells them apart. Fields already filled are kept, so calling this again at each focus
        // picks up just what was missing.
        dragGestureRecognizer ??= gestureRecognizer.Find<DragGestureRecognizer>(longPressRecognizerName);
        additionalPanDragGestureRecognizer ??= gestureRecognizer.Find<DragGestureRecognizer>(twoFingerDragRecognizerName);
        longPressRecognizer ??= gestureRecognizer.Find<LongPressGestureRecognizer>(longPressRecognizerName);
        shorterLongPressRecognizer ??= gestureRecognizer.Find<LongPressGestureRecognizer>(shortLongPressRecognizerName);
    }

    /// <summary>
    /// Stored so that the very instance that was added can be handed to RemoveResetAction.
    /// </summary>
    private Action<LevelState, LevelState>? resetAction;
    private Action? editorStateChanged;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        resetAction ??= (_, _) => ResetBegunGestures();
        editorStateChanged ??= ResetBegunGestures;
        levelStateManager?.AddResetAction(resetAction);
        if (levelEditor != null) levelEditor.StateChanged += editorStateChanged;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (resetAction != null) levelStateManager?.RemoveResetAction(resetAction);
        if (levelEditor != null && editorStateChanged != null) levelEditor.StateChanged -= editorStateChanged;
    }

    protected override void OnFocus()
    {
        FindRecognizers();
        if (gestureRecognizer != null)
        {
            gestureRecognizer.FingerDown += OnFingerDown;
            gestureRecognizer.FingerUp += OnFingerUp;
            gestureRecognizer.PinchMove += OnPinchMove;
        }
        // A finger or button already down when focus arrives did not press in this level, so its
        // release is ignored until a new press check passes.
        downBlocked = true;
        if (dragGestureRecognizer != null) dragGestureRecognizer.DragMove += OnOneFingerDragMove;
        if (additionalPanDragGestureRecognizer != null) additionalPanDragGestureRecognizer.DragMove += OnTwoFingerDragMove;
        if (longPressRecognizer != null) longPressRecognizer.LongPress += OnTouchLongPress;
        if (shorterLongPressRecognizer != null) shorterLongPressRecognizer.LongPress += OnTouchLongPress;
        OnButtonEvent += OnOwnButtonEvent;
        if (pointerTypeManager != null) pointerTypeManager.OnInputTypeChanged += SelectBuildHandler;
        SelectBuildHandler();
    }

    protected override void OnUnFocus()
    {
        // An open press gets no release event from here on.
        downBlocked = true;
        if (gestureRecognizer != null)
        {
            gestureRecognizer.FingerDown -= OnFingerDown;
            gestureRecognizer.FingerUp -= OnFingerUp;
            gestureRecognizer.PinchMove -= OnPinchMove;
        }
        if (dragGestureRecognizer != null) dragGestureRecognizer.DragMove -= OnOneFingerDragMove;
        if (additionalPanDragGestureRecognizer != null) additionalPanDragGestureRecognizer.DragMove -= OnTwoFingerDragMove;
        if (longPressRecognizer != null) longPressRecognizer.LongPress -= OnTouchLongPress;
        if (shorterLongPressRecognizer != null) shorterLongPressRecognizer.LongPress -= OnTouchLongPress;
        OnButtonEvent -= OnOwnButtonEvent;
        if (pointerTypeManager != null) pointerTypeManager.OnInputTypeChanged -= SelectBuildHandler;
    }

    /// <summary>The touch handler for touch, the cursor handler for mouse and gamepad; a switch cancels a link being built.</summary>
    public void SelectBuildHandler()
    {
        // Cleared even when the handler stays the same, so a Ctrl release that went unnoticed
        // cannot leave the flag stuck.
        strgDown = false;
        undoChordHeld = false;
        var wanted = pointerTypeManager?.lastPointerType == PointerTypeManager.PointerType.TOUCH ? touchImpl : cursorImpl;
        if (ReferenceEquals(wanted, implementation)) return;
        if (implementation != null)
        {
            implementation.UnRegisterHandler(this);
            foreach (var l in buildLimitListeners) implementation.RemoveBuildLimitExceededListener(l);
        }
        implementation = wanted;
        if (implementation == null) return;
        implementation.RegisterHandler(this);
        foreach (var l in buildLimitListeners) implementation.AddBuildLimitExceededListener(l);
    }

    // ---- the pointer state machine

    public void SetCursorPosition(Vector2 position, float updateElementRadiusMultiplier)
    {
        // A missing service or an update that returns false also restarts the gamepad speed curve
        // from its slow end.
        if (cursorPositionService == null || !cursorPositionService.UpdatePosition(position))
        {
            curControllerMoveTime = 0f;
            return;
        }
        // Callers pass 0 where a press or release may follow, since those update the snapped
        // element themselves.
        if (updateElementRadiusMultiplier <= 0f) return;
        SetChanged();
        cursorPositionSnapper?.UpdateElementNow(updateElementRadiusMultiplier, false);
    }

    private bool IsPressBlocked()
    {
        // More than a test: the result is stored, so that the release and drags after a refused
        // press are refused too. During the intro no press passes.
        downBlocked = levelState == LevelState.Intro || (gestureInputMask?.IsPointerBlockedByGui(snappedCursorPosition) ?? false);
        return downBlocked;
    }

    private void Press(int index, bool updateCursorPosition)
    {
        // The element under the cursor is settled first because the snapped position read next can
        // depend on it.
        if (updateCursorPosition) cursorPositionSnapper?.UpdateElementNow(1f, false);
        var p = snappedCursorPosition;
        OnPointerDown?.Invoke(p, index);
        // Stored after the event, so listeners of OnPointerDown still see the previous press here.
        lastDownInformation.SetDataValid(p, index);
    }

    /// <summary>
    /// Raises what follows from letting go. The index is first remapped, then the result is either
    /// a double click alone, or a pointer up that a click may follow. A release that would mean
    /// automatic struts ends without any event when those are not allowed.
    /// </summary>
    private void Release(int index)
    {
        if (downBlocked) return;
        var autoStruts = bridgeBuilder?.allowAutoBuildStruttings ?? false;
        switch (index)
        {
            case 0:
                // A joint mover in control turns the primary pointer into the alternative one;
                // Ctrl while placing overrides that with automatic struts.
                if (jointMoverControlOverride?.isJointMoverInControl ?? false) index = 4;
                if (strgDown && isPlacing)
                {
                    if (!autoStruts) return;
                    index = 99;
                }
                break;
            case 2 when isPlacing:
                if (!autoStruts) return;
                index = 99;
                break;
            case 99 when !autoStruts:
                return;
        }
        cursorPositionSnapper?.UpdateElementNow(1f, false);
        var p = snappedCursorPosition;
        var now = gameTime;
        // Compares with the first click's release time and press position: released at 10.0 and
        // again at 10.2 nearby with the same index gives a double click, at 10.4 it does not.
        if (lastClickInformation.valid && now <= lastClickInformation.time + timeForDoubleTap && lastClickInformation.index == index
            && Vector2.Distance(p, lastClickInformation.position) <= tapDistance)
        {
            OnDoubleClick?.Invoke(lastClickInformation.position, p, index);
            // Cleared so that a third quick release starts over instead of making another double
            // click.
            lastClickInformation.valid = false;
            return;
        }
        lastClickInformation.valid = false;
        OnPointerUp?.Invoke(p, index);
        // Pressed at 10.0 and released at 10.25 within 60 pixels is a click; at 10.4, or farther
        // away, there is just the pointer up.
        if (now <= lastDownInformation.time + timeForSingleTap && Vector2.Distance(lastDownInformation.position, p) < clickDistance)
        {
            OnClick?.Invoke(lastDownInformation.position, p, index);
            lastClickInformation.SetDataValid(lastDownInformation.position, index, now);
        }
        // A touch selection ends with the finger, but after the events, so listeners can still
        // read it. A double click has returned above and keeps it.
        if (pointerTypeManager?.lastPointerType == PointerTypeManager.PointerType.TOUCH && selection != null)
            selection.selectedBridgeConstructionElement = null;
    }

    private void CheckBegunGestures()
    {
        var p = snappedCursorPosition;
        var limit = tapDistance;
        // Moving away cancels for good: coming back does not restore the gesture.
        if (mayDelete && Vector2.Distance(p, mayDeletePosition) > limit) mayDelete = false;
        if ((_mayShortLongPress || _mayLongPress) && Vector2.Distance(p, mayLongPressPosition) > limit)
        {
            mayShortLongPress = false;
            mayLongPress = false;
        }
    }

    private void Scroll(float delta)
    {
        CheckBegunGestures();
        // The sign turns here: fingers moving apart give a positive delta and listeners receive a
        // negative one.
        OnScroll?.Invoke(-delta);
    }

    private void PanDrag(Vector2 position, Vector2 delta)
    {
        CheckBegunGestures();
        OnPanDrag?.Invoke(position, delta);
    }

    private void BuildDrag(Vector2 start, Vector2 position, Vector2 delta)
    {
        CheckBegunGestures();
        OnBuildDrag?.Invoke(start, position, delta);
    }

    /// <summary>
    /// Remembers time and place of a B press; CheckBegunGestures drops it when the cursor moves too
    /// far, FinishDelete when the release comes too late.
    /// </summary>
    private void BeginDelete()
    {
        mayDelete = true;
        mayDeleteTime = gameTime;
        mayDeletePosition = snappedCursorPosition;
    }

    private void FinishDelete()
    {
        // Released within 0.3 seconds it is reported as a double click of the primary pointer,
        // with the one position given twice, so listeners need no separate delete event.
        if (mayDelete && gameTime <= mayDeleteTime + timeForDoubleTap)
        {
            var p = snappedCursorPosition;
            OnDoubleClick?.Invoke(p, p, 0);
        }
        mayDelete = false;
    }

    private void PrepareLongPresses()
    {
        // One time and place serve both holds. They are set before the flags, whose setters notify
        // the selected element at once.
        mayLongPressTime = gameTime;
        mayLongPressPosition = snappedCursorPosition;
        mayShortLongPress = true;
        mayLongPress = true;
    }

    private void FireShortLongPress()
    {
        // Reports the place where the hold began, as the cursor may have drifted within
        // tapDistance since.
        OnLongPress?.Invoke(mayLongPressPosition, 4, shortLongPressRecognizerName);
        mayShortLongPress = false;
    }

    private void FireLongPress()
    {
        // Raised before the flag is cleared, so ShowLongPressIndicator is still as it was while
        // listeners run.
        OnLongPress?.Invoke(mayLongPressPosition, 4, longPressRecognizerName);
        mayLongPress = false;
    }

    /// <summary>
    /// Runs at a change of the level or editor state, so that a hold or a B press begun in one
    /// state cannot fire in the next.
    /// </summary>
    public void ResetBegunGestures()
    {
        mayDelete = false;
        mayDeletePosition = Vector2.Zero;
        mayDeleteTime = -1f;
        mayLongPress = false;
        mayLongPressPosition = Vector2.Zero;
        mayLongPressTime = -1f;
        mayShortLongPress = false;
    }

    protected override void OnDestroyEx()
    {
        // Removing a handler that is not subscribed does nothing, so the focus may already have
        // been lost before.
        OnUnFocus();
        base.OnDestroyEx();
    }
}
