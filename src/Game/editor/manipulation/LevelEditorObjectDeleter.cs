using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>
/// Deletes editor objects on the player's gestures (the Delete key, a double click on a placed gateway, the context
/// menu's delete) by each type's rules: gateway pairs go together, a panel lets go of what hangs on it first, and in a
/// gateway-placing level every deletion is one undo step that brings the objects back.
/// </summary>
public sealed class LevelEditorObjectDeleter : InitializationBehaviour
{
    public LevelEditorObjectFactory? levelEditorObjectFactory;
    public Selection? selection;
    public IngameInputActions? ingameInputActions;
    public LevelEditorObjectManipulator? levelEditorObjectManipulator;
    public LevelEditor? levelEditor;
    public LevelStateManager? levelStateManager;
    public LevelEditorRiftgateTunnels? levelEditorRiftgateTunnels;
    public ConstructionUndo? constructionUndo;
    public LevelEditorObjectRegistry? levelEditorObjectRegistry;
    /// <summary>Put away what they carry before a clear takes the objects.</summary>
    public LevelEditorObjectAdder? levelEditorObjectAdder;
    public LevelEditorObjectPivotMover? levelEditorObjectPivotMover;

    private readonly IngameInputActions.PointerClickDelegate onDoubleClick;

    public LevelEditorObjectDeleter() => onDoubleClick = OnDoubleClick;

    private LevelState levelState => levelStateManager?.state ?? LevelState.Unloaded;

    public bool isValidLevelState => levelState is LevelState.Edit or LevelState.BuildWithRiftgates;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditorObjectFactory, logErrorWhenNotFound: false), GetService(out selection, logErrorWhenNotFound: false), (ingameInputActions != null ? null : GetService(out ingameInputActions, logErrorWhenNotFound: false)),
            GetService(out levelEditorObjectManipulator, logErrorWhenNotFound: false), GetService(out levelEditor, logErrorWhenNotFound: false), GetService(out levelStateManager, logErrorWhenNotFound: false),
            GetService(out levelEditorRiftgateTunnels, logErrorWhenNotFound: false));
        yield return WaitAll(GetService(out constructionUndo, logErrorWhenNotFound: false), GetService(out levelEditorObjectRegistry, logErrorWhenNotFound: false));
        levelEditorObjectAdder ??= GetService<LevelEditorObjectAdder>();
        levelEditorObjectPivotMover ??= GetService<LevelEditorObjectPivotMover>();
        if (ingameInputActions != null) ingameInputActions.OnDoubleClick += onDoubleClick;
    }

    protected override void OnDestroyEx()
    {
        if (ingameInputActions != null) ingameInputActions.OnDoubleClick -= onDoubleClick;
        base.OnDestroyEx();
    }

    protected override void Update()
    {
        if (levelEditorObjectManipulator?.state == LevelEditorObjectManipulator.State.Idling && selection?.selectedLevelEditorObject is { } o
            && Input.GetKeyDown(KeyCode.Delete))
            TryDelete(o);
    }

    private void OnDoubleClick(Vector2 first, Vector2 second, int index)
    {
        if (index != 0 || levelEditorObjectManipulator is not { state: LevelEditorObjectManipulator.State.Idling, isIdlingForFullInputUpdateCycle: true }) return;
        if (levelState == LevelState.BuildWithRiftgates && selection?.selectedLevelEditorObject is { } o) TryDelete(o);
    }

    /// <summary>Deletes the object by its type's rules; false when the state or the type does not allow it.</summary>
    public bool TryDelete(LevelEditorObject o)
    {
        if (!isValidLevelState || levelEditor?.state != LevelEditor.State.ManipulatingObjects) return false;
        if (o.partOfLevel || levelEditor.GetConfiguration(o.type) is not { deleteable: true }) return false;
        var undoable = levelState == LevelState.BuildWithRiftgates && constructionUndo != null;
        if (o.type == LevelEditorObject.Type.Connector)
        {
            // Its listener destroys it through the pool; a connector its listener does not hold stays.
            if (o.GetComponent<Connector>() is not { } connector || o.SceneObject.GetComponentInParent<ConnectorStateListener>() is not { } listener
                || !listener.connectors.Contains(connector)) return false;
            listener.RemoveConnector(connector);
            return true;
        }
        if (undoable) constructionUndo!.StartGroup();
        try
        {
            if (o.type == LevelEditorObject.Type.Panel && o.GetComponentInChildren<PanelSnapHandler>() is { snappedLevelEditorObject: { } carried } handler)
                handler.UnSnap(carried);
            if (o.type == LevelEditorObject.Type.Riftgate && o.riftgate is { } gate && levelEditorRiftgateTunnels?.GetOtherRiftgate(gate) is { } other
                && other.GetComponent<LevelEditorObject>() is { } partner && EngineObject.IsAliveObject(partner))
            {
                if (undoable) AddRestoreRiftgateUndoSteps(partner);
                LevelEditorObjectFactory.DestroyImmediate(partner);
            }
            if (undoable) AddRestoreRiftgateUndoSteps(o);
            LevelEditorObjectFactory.DestroyImmediate(o);
        }
        finally
        {
            if (undoable) constructionUndo!.EndGroup();
        }
        BridgeController.instance?.audio?.Play("BuildLink");
        return true;
    }

    /// <summary>The steps that bring the gateway back: its panel and pose when snapped, then the gateway itself with its id and pair.</summary>
    public void AddRestoreRiftgateUndoSteps(LevelEditorObject o)
    {
        if (constructionUndo == null || levelEditorObjectRegistry == null || levelEditorObjectFactory == null || levelEditor == null) return;
        var t = o.Transform;
        if (o.snappedTo is { } panel)
        {
            constructionUndo.Add(new SetLevelEditorObjectTransformUndoStep(levelEditorObjectRegistry, o.objectId, t.LocalPosition, t.LocalRotation));
            constructionUndo.Add(new SnapLevelEditorObjectUndoStep(levelEditorObjectRegistry, o.objectId, panel));
        }
        var gate = o.riftgate;
        constructionUndo.Add(new CreateLevelEditorObjectUndoStep(levelEditorObjectFactory, levelEditor, o.type, o.objectId, t.LocalPosition, t.LocalRotation,
            gate?.id ?? default, gate?.colorIndex ?? Riftgate2D.ColorIndex.A));
    }

    /// <summary>
    /// The clear button's part in a gateway-placing level: every build-mode gateway pair is deleted with its restore
    /// steps, inside the caller's undo group (which also clears the bridge, so one undo brings both back).
    /// </summary>
    public void ClearBuildModeRiftgates()
    {
        if (levelEditorObjectRegistry == null) return;
        levelEditorObjectAdder?.Abort();
        levelEditorObjectPivotMover?.Abort();
        var objects = levelEditorObjectRegistry.levelEditorObjects;
        for (var i = objects.Count - 1; i >= 0; i--)
        {
            if (i >= objects.Count) continue;
            var o = objects[i];
            if (!o.isBuildModeObject || o.type != LevelEditorObject.Type.Riftgate) continue;
            if (o.riftgate is { } gate && levelEditorRiftgateTunnels?.GetOtherRiftgate(gate) is { } other
                && other.GetComponent<LevelEditorObject>() is { isBuildModeObject: true } partner)
            {
                AddRestoreRiftgateUndoSteps(partner);
                LevelEditorObjectFactory.DestroyImmediate(partner);
            }
            AddRestoreRiftgateUndoSteps(o);
            LevelEditorObjectFactory.DestroyImmediate(o);
        }
    }
}
