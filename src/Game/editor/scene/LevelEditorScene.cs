/*
 * Builds the level editor's tools as components on one object under the level and keeps references
 * to them, so that input can be handed over later. The work has two steps: AddTo creates the
 * components and links those that depend on each other, then Connect fills in the input, camera
 * and pointer references and activates the root. The root stays inactive in between, so its tools
 * do not start half-configured. The background button, context menu, parameter panel and palettes
 * hang under the level instead, outside the root's active state.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;
using Riftbridge.App;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>
/// The level editor in a level scene: its services, the tools that add, move, flip and delete objects, the pointer
/// module that lets objects take pointer events, the button behind the level that drops what is carried, and the
/// context menu. It runs in the level states Edit and BuildWithRiftgates.
/// </summary>
public sealed class LevelEditorScene
{
    public const string RootName = "LevelEditor";
    public const string BackgroundCanvasName = "LevelEditorBackground";
    /// <summary>Below every other canvas of the level, so the level's own interface stays on top.</summary>
    public const int BackgroundSortingOrder = -100;

    /// <summary>
    /// Carries the tool components. Inactive from AddTo until the last step of Connect.
    /// </summary>
    public required SceneObject root;
    public required LevelEditor editor;
    public required LevelEditorObjectManipulator manipulator;
    public required Selection selection;
    public required LevelEditorObjectRegistry registry;
    public required LevelEditorRiftgateTunnels tunnels;
    public required LevelEditorObjectFactory factory;
    public required LevelEditorObjectAdder adder;
    public required LevelEditorObjectPivotMover pivotMover;
    public required LevelEditorObjectFlipper flipper;
    public required LevelEditorObjectDeleter deleter;
    public required LevelEditorObjectSnapper snapper;
    public required LevelEditorObjectRaycaster raycaster;
    public required LevelEditorBackgroundInteractionButton background;
    public required LevelEditorPanBlocker panBlocker;
    public required LevelEditorRectPivotMover rectPivotMover;
    /// <summary>
    /// May be null, unlike the required members around it; Connect then skips it. AddTo fills it
    /// in.
    /// </summary>
    public LevelEditorWiring? wiring;
    public required LevelEditorHandles handles;

    /// <summary>Builds the editor under the level, inactive; <see cref="Connect"/> hands it the level's input and starts it.</summary>
    public static LevelEditorScene AddTo(SceneObject level, BridgeController controller)
    {
        LevelEditorObjectTypes.RegisterTemplates();
        var root = new SceneObject(RootName, level.Transform);
        // Switched off before the first component is added, because a component added to an active
        // object could start while its references are still empty.
        root.SetActive(false);
        var editor = root.AddComponent<LevelEditor>();
        editor.levelEditorObjectTypeConfigurations.AddRange(LevelEditorObjectTypes.Configurations());
        editor.globalSettingsActions.Add(new PlacedAnchorsRefresh());
        var manipulator = root.AddComponent<LevelEditorObjectManipulator>();
        var selection = root.AddComponent<Selection>();
        var registry = root.AddComponent<LevelEditorObjectRegistry>();
        var tunnels = root.AddComponent<LevelEditorRiftgateTunnels>();
        var factory = root.AddComponent<LevelEditorObjectFactory>();
        var snapper = root.AddComponent<LevelEditorObjectSnapper>();
        var pivotMover = root.AddComponent<LevelEditorObjectPivotMover>();
        var rectPivotMover = root.AddComponent<LevelEditorRectPivotMover>();
        var adder = root.AddComponent<LevelEditorObjectAdder>();
        // Read once, here: if the controller gets another audio object later, the adder keeps this
        // one.
        adder.audio = controller.audio;
        var flipper = root.AddComponent<LevelEditorObjectFlipper>();
        var deleter = root.AddComponent<LevelEditorObjectDeleter>();
        var panBlocker = root.AddComponent<LevelEditorPanBlocker>();
        var raycaster = root.AddComponent<LevelEditorObjectRaycaster>();
        // These four references exist already, so they are set here; the raycaster's camera and
        // pointer type arrive only in Connect.
        raycaster.levelEditor = editor;
        raycaster.levelEditorObjectManipulator = manipulator;
        raycaster.selection = selection;
        raycaster.registry = registry;
        var wiring = LevelEditorWiring.AddTo(root, level.Transform, editor);
        var background = BackgroundButton(level.Transform);
        // The inner call runs first: the context menu is built, and its result is passed to the
        // parameter panel.
        LevelEditorParameterPanel.Build(level.Transform, LevelEditorContextMenu.Build(level.Transform));
        LevelEditorPaletteScreen.Build(level.Transform);
        LevelEditorValidationScene.AddTo(root, level.Transform);
        var handles = LevelEditorHandles.AddTo(root, level.Transform);
        // The required members make the compiler reject this initializer if one is left out. A new
        // tool therefore needs a member, a component above and an entry here, plus a line in
        // Connect if it takes input.
        return new LevelEditorScene
        {
            root = root, editor = editor, manipulator = manipulator, selection = selection, registry = registry, tunnels = tunnels, factory = factory,
            adder = adder, pivotMover = pivotMover, flipper = flipper, deleter = deleter, snapper = snapper, raycaster = raycaster, background = background, panBlocker = panBlocker, rectPivotMover = rectPivotMover,
            wiring = wiring, handles = handles,
        };
    }

    /// <summary>The level's input and camera reach the editor's tools, which then start.</summary>
    public void Connect(LevelInputObjects input, ViewCamera? view)
    {
        selection.Attach(input.selection);
        // The view may be null and is passed on as it is, here and to the wiring.
        raycaster.viewCamera = view;
        raycaster.pointerTypeManager = input.pointerType;
        adder.ingameInputActions = input.actions;
        // Only the adder and the pivot mover get the gesture mask as well as the actions.
        adder.gestureInputMask = input.inputMask;
        pivotMover.ingameInputActions = input.actions;
        pivotMover.gestureInputMask = input.inputMask;
        flipper.ingameInputActions = input.actions;
        deleter.ingameInputActions = input.actions;
        panBlocker.ingameInputActions = input.actions;
        rectPivotMover.ingameInputActions = input.actions;
        wiring?.Connect(input, view);
        handles.Connect(input.actions);
        // Must stay last: activating the root starts the tools, and one that reads its input on
        // starting would find null if this ran earlier.
        root.SetActive(true);
    }

    /// <summary>A clear full-screen button on its own canvas below the level's interface.</summary>
    private static LevelEditorBackgroundInteractionButton BackgroundButton(Transform level)
    {
        var canvas = ScreenSpaceCanvas.Create(level, BackgroundCanvasName, BackgroundSortingOrder);
        var fill = LevelUi.Fill(canvas.Transform, "Background");
        // The fill spans the whole screen, so it carries the tag that exempts an object from
        // masking input; otherwise it could mask gestures everywhere.
        fill.SceneObject.Tag = GestureInputMask.DoNotMaskInputTag;
        // Alpha 0 leaves the level visible, while the image still gives the button a surface for
        // the pointer to hit.
        fill.SceneObject.AddComponent<Image>().Color = new Color32(0, 0, 0, 0);
        fill.SceneObject.AddComponent<Button>().Transition = SelectableTransition.None;
        var button = fill.SceneObject.AddComponent<LevelEditorBackgroundInteractionButton>();
        // Activated once the button is complete. This canvas is not under the root, so it does not
        // wait for Connect.
        canvas.SetActive(true);
        return button;
    }
}
