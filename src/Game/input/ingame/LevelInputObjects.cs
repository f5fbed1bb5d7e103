/*
 * Builds one level's input on a single scene object and returns the references that other code
 * works with. Create adds the components to a root that stays inactive until they are wired to
 * each other, handing the same selection, snapper, gate and editor to the parts that use them,
 * then activates the root and subscribes the joint mover. Gestures and cursor input meet in the
 * in-game actions, which hold one handler for touch and one for the cursor. The camera link and
 * its pointer context later work from the returned instance.
 */
using MwInput;
using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.GameInput;

/// <summary>
/// Puts together the level's input: the input library (once per run), the pointer type, the shared cursor and
/// its snapper, the gesture recogniser reading mouse buttons as fingers, the in-game actions with both build
/// handlers, and their wiring to the bridge's builder, joint mover, link toggler and undo button.
/// </summary>
public sealed class LevelInputObjects
{
    /// <summary>
    /// Carries the components held in the other fields. LevelCameraInputLink adds itself here too,
    /// so disabling this object also makes the camera link unsubscribe.
    /// </summary>
    public required SceneObject root;
    public required PointerTypeManager pointerType;
    public required CursorPosition cursor;
    /// <summary>
    /// Its levelEditor may be null, which the camera's pointer context takes as no manipulator
    /// being busy.
    /// </summary>
    public required CursorPositionSnapper snapper;
    public required BridgeElementSelection selection;
    public required TouchGestureRecognizer gestures;
    public required GestureInputMask inputMask;
    public required InputSettings settings;
    public required IngameInputActions actions;
    public required IngameInputHandlerCursor cursorHandler;
    public required IngameInputHandlerTouch touchHandler;
    public required BridgeLinkToggler toggler;
    public required UndoButton undoButton;

    /// <summary>
    /// Besides building its own object this writes into the controller, builder and mover passed
    /// in, so they must exist first. A null gate or editor is handed on as null.
    /// </summary>
    public static LevelInputObjects Create(ICursorCamera camera, BridgeController controller, BridgeBuilder builder, JointMover mover,
        JointMoverControlOverride controlOverride, IBuildActionGate? gate = null, ILevelEditorInputState? editor = null)
    {
        // The library is a singleton that outlives this call, so a second level finds the existing
        // one and skips the creation.
        if (!InputManager.DoesSingletonInstanceExist) InputManager.CreateInputLibrary();
        controller.cameraPerspectiveEditor = camera;
        var root = new SceneObject("LevelInput");
        // Kept inactive while components are added and wired, so that none of them starts with
        // references still missing; SetActive(true) near the end must stay behind the wiring.
        root.SetActive(false);
        var pointerType = root.AddComponent<PointerTypeManager>();
        var cursor = root.AddComponent<CursorPosition>();
        var selection = root.AddComponent<BridgeElementSelection>();
        var snapper = root.AddComponent<CursorPositionSnapper>();
        snapper.bridgeController = controller;
        snapper.bridgeBuilder = builder;
        snapper.jointMoverControlOverride = controlOverride;
        snapper.cursorPosition = cursor;
        snapper.cameraPerspectiveEditor = camera;
        snapper.selection = selection;
        snapper.levelEditor = editor;
        snapper.tutActionNotificator = gate;
        snapper.pointerTypeManager = pointerType;
        // Fills gaps only: a selection or gate that the builder or mover already holds is kept.
        builder.selection ??= selection;
        builder.tutActionNotificator ??= gate;
        mover.selection ??= selection;
        mover.tutActionNotificator ??= gate;

        var inputMask = root.AddComponent<GestureInputMask>();
        inputMask.raycaster = new EventSystemUiPointerRaycaster();
        var settings = root.AddComponent<InputSettings>();
        var gestures = root.AddComponent<TouchGestureRecognizer>();
        gestures.source = new TouchScreenGesturesWithNativeInputAndMouse();
        // Shares its name with the first long press below, so the name alone does not tell a
        // one-finger drag from that long press.
        gestures.Add(new DragGestureRecognizer { recognizerName = IngameInputActions.longPressRecognizerName, requiredFingerCount = 1 });
        gestures.Add(new DragGestureRecognizer { recognizerName = IngameInputActions.twoFingerDragRecognizerName, requiredFingerCount = 2 });
        gestures.Add(new LongPressGestureRecognizer { recognizerName = IngameInputActions.longPressRecognizerName });
        gestures.Add(new LongPressGestureRecognizer { recognizerName = IngameInputActions.shortLongPressRecognizerName });
        // Comes after the Add calls, so the settings meet a recogniser that already holds its
        // drags and long presses.
        settings.Apply(gestures);

        var toggler = root.AddComponent<BridgeLinkToggler>();
        toggler.bridgeController = controller;
        toggler.tutActionNotificator = gate;
        toggler.selection = selection;
        toggler.levelEditor = editor;
        toggler.cursorPositionSnapper = snapper;

        var touchHandler = root.AddComponent<IngameInputHandlerTouch>();
        var cursorHandler = root.AddComponent<IngameInputHandlerCursor>();
        cursorHandler.toggler = toggler;
        foreach (var h in new AIngameInputHandlerImplementation[] { touchHandler, cursorHandler })
        {
            h.bridgeBuilder = builder;
            h.jointMoverControlOverride = controlOverride;
            h.selection = selection;
            h.tutActionNotificator = gate;
            h.levelEditor = editor;
            h.cursorPositionSnapper = snapper;
        }

        var actions = root.AddComponent<IngameInputActions>();
        actions.keyboardButtonEventMapping = IngameInputActions.DefaultKeyRows();
        actions.touchImpl = touchHandler;
        actions.cursorImpl = cursorHandler;
        actions.gestureRecognizer = gestures;
        actions.gestureInputMask = inputMask;
        actions.pointerTypeManager = pointerType;
        actions.cursorPositionService = cursor;
        actions.cursorPositionSnapper = snapper;
        actions.selection = selection;
        actions.levelEditor = editor;
        actions.bridgeBuilder = builder;
        actions.jointMoverControlOverride = controlOverride;
        // "Cancel" (Escape) during a running tutorial leaves the level for the main menu through the quick-loading scene.
        actions.isTutorialRunning = static () => Tutorial.State == Tutorial.TutorialState.Running;
        actions.returnToMainMenu = static () => MenuScenes.Load(Riftbridge.Levels.SceneManagement.quickLoadingSceneName, async: true);
        // The toggler and the actions depend on each other: the cursor handler needs the toggler
        // and the actions need the handler, so this link can only be closed once the actions
        // exist.
        toggler.inputActions = actions;

        var undoButton = root.AddComponent<UndoButton>();
        undoButton.bridgeController = controller;
        undoButton.inputActions = actions;
        undoButton.listenOnButtonEvent = true;
        undoButton.buttonEvent = RiftgateInputActions.ButtonEvent.Y;

        mover.inputActions = actions;
        mover.inputMask = inputMask;
        mover.cursorPositionSnapper = snapper;
        mover.levelEditor = editor;
        root.SetActive(true);
        // The mover is handed in by the caller and subscribes last, when the actions are fully
        // wired and their object is active.
        mover.SubscribeTo(actions);
        return new LevelInputObjects
        {
            root = root, pointerType = pointerType, cursor = cursor, snapper = snapper, selection = selection, gestures = gestures,
            inputMask = inputMask, settings = settings, actions = actions, cursorHandler = cursorHandler, touchHandler = touchHandler,
            toggler = toggler, undoButton = undoButton,
        };
    }
}
