using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>
/// The base of the editor tools that run one interaction (adding, moving a handle, connecting). It aborts the running
/// interaction whenever it would become meaningless: the editor's state or a UI layer changes, a validation or an undo
/// starts, build-mode objects are about to be stored, the pointer type changes, or the level state starts, resumes or
/// resets.
/// </summary>
public abstract class LevelEditorObjectManipulationBehaviour : LevelStateListeningInitializationBehaviour
{
    public LevelEditorObjectRegistry? levelEditorObjectRegistry;
    public LevelEditorObjectManipulator? levelEditorObjectManipulator;
    public LevelEditor? levelEditor;
    public LayerManager? layerManager;
    public PointerTypeManager? pointerTypeManager;
    public CursorPosition? cursorPosition;
    public ConstructionUndo? constructionUndo;

    private Action? abort;
    private Action<LevelEditor.State, LevelEditor.State>? editorStateChanged;
    private Action<string, string, string>? layerChanged;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditorObjectRegistry, logErrorWhenNotFound: false), GetService(out levelEditorObjectManipulator, logErrorWhenNotFound: false),
            GetService(out levelEditor, logErrorWhenNotFound: false), GetService(out layerManager, logErrorWhenNotFound: false), GetService(out pointerTypeManager, logErrorWhenNotFound: false), GetService(out cursorPosition, logErrorWhenNotFound: false),
            GetService(out constructionUndo, logErrorWhenNotFound: false));
        abort ??= Abort;
        editorStateChanged ??= (_, _) => Abort();
        layerChanged ??= (_, _, _) => Abort();
        if (levelEditorObjectRegistry != null) levelEditorObjectRegistry.BeforeBuildModeSerialized += abort;
        if (levelEditor != null) levelEditor.StateChanged += editorStateChanged;
        LevelEditorValidator.BeforeValidation += abort;
        if (layerManager != null) layerManager.LayerChanged += layerChanged;
        if (constructionUndo != null) constructionUndo.BeforeUndo += abort;
        if (pointerTypeManager != null) pointerTypeManager.OnInputTypeChanged += abort;
    }

    protected override void OnDestroyEx()
    {
        if (abort != null)
        {
            if (levelEditorObjectRegistry != null) levelEditorObjectRegistry.BeforeBuildModeSerialized -= abort;
            LevelEditorValidator.BeforeValidation -= abort;
            if (constructionUndo != null) constructionUndo.BeforeUndo -= abort;
            if (pointerTypeManager != null) pointerTypeManager.OnInputTypeChanged -= abort;
        }
        if (editorStateChanged != null && levelEditor != null) levelEditor.StateChanged -= editorStateChanged;
        if (layerChanged != null && layerManager != null) layerManager.LayerChanged -= layerChanged;
        base.OnDestroyEx();
    }

    protected override void OnLevelStateStart(LevelState lastState, LevelState state)
    {
        base.OnLevelStateStart(lastState, state);
        Abort();
    }

    protected override void OnLevelStateResume(LevelState lastState, LevelState state)
    {
        base.OnLevelStateResume(lastState, state);
        Abort();
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        Abort();
    }

    /// <summary>Ends this tool's own interaction and undoes what it changed; nothing when it is not running.</summary>
    public abstract void Abort();

    protected LevelState currentLevelState => levelStateManager?.state ?? LevelState.Unloaded;

    protected bool isManipulatingObjects => levelEditor?.state == LevelEditor.State.ManipulatingObjects;

    protected LevelEditorObjectManipulator.State manipulatorState => levelEditorObjectManipulator?.state ?? LevelEditorObjectManipulator.State.Idling;

    /// <summary>The pointer on screen: the mouse for touch and mouse, the cursor for a gamepad.</summary>
    public Vector2 screenPosition => (pointerTypeManager?.lastPointerType ?? PointerTypeManager.PointerType.MOUSE) switch
    {
        PointerTypeManager.PointerType.TOUCH or PointerTypeManager.PointerType.MOUSE => Input.MousePosition,
        PointerTypeManager.PointerType.CONTROLLER => cursorPosition?.cursorPositionScreenSpace ?? Input.MousePosition,
        var other => throw new InvalidOperationException("No screen position for pointer type " + other),
    };
}
