using System.Collections;
using System.Numerics;
using Morwick;
using MwInput;
using Riftbridge.GameInput;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>
/// Turns a gateway standing on a floor (or hanging under a ceiling) to face the other way: a half turn about the
/// vertical axis, after which it is put back on its grid inside the level. Undoable while the player builds.
/// </summary>
public sealed class LevelEditorObjectFlipper : InitializationBehaviour
{
    /// <summary>cos 3°: the gateway's standing axis must be this close to vertical.</summary>
    public const float UprightCosine = 0.9986295f;

    public Selection? selection;
    public IngameInputActions? ingameInputActions;
    public LevelEditorObjectManipulator? levelEditorObjectManipulator;
    public LevelEditor? levelEditor;
    public LevelStateManager? levelStateManager;
    public LevelEditorObjectRegistry? levelEditorObjectRegistry;
    public ConstructionUndo? constructionUndo;

    private readonly RiftgateInputActions.ButtonDelegate onButton;

    public LevelEditorObjectFlipper() => onButton = OnButtonEvent;

    public bool isValidLevelState => levelStateManager?.state is LevelState.Edit or LevelState.BuildWithRiftgates;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out selection, logErrorWhenNotFound: false), (ingameInputActions != null ? null : GetService(out ingameInputActions, logErrorWhenNotFound: false)), GetService(out levelEditorObjectManipulator, logErrorWhenNotFound: false),
            GetService(out levelEditor, logErrorWhenNotFound: false), GetService(out levelStateManager, logErrorWhenNotFound: false), GetService(out levelEditorObjectRegistry, logErrorWhenNotFound: false), GetService(out constructionUndo, logErrorWhenNotFound: false));
        if (ingameInputActions != null) ingameInputActions.OnButtonEvent += onButton;
    }

    protected override void OnDestroyEx()
    {
        if (ingameInputActions != null) ingameInputActions.OnButtonEvent -= onButton;
        base.OnDestroyEx();
    }

    /// <summary>Gateways only, while the editor manipulates objects, standing within 3° of upright (or upside down).</summary>
    public bool IsFlippable(LevelEditorObject? o)
    {
        if (o == null || levelEditor?.state != LevelEditor.State.ManipulatingObjects || o.type != LevelEditorObject.Type.Riftgate) return false;
        return MathF.Abs(Vector3.Dot(o.Transform.Up, Vector3.UnitY)) > UprightCosine;
    }

    public void Flip(LevelEditorObject o)
    {
        var t = o.rootPivot.parentTransform ?? o.Transform;
        if (levelStateManager?.state == LevelState.BuildWithRiftgates && constructionUndo != null && levelEditorObjectRegistry != null)
        {
            constructionUndo.StartGroup();
            constructionUndo.Add(new SetLevelEditorObjectTransformUndoStep(levelEditorObjectRegistry, o.objectId, t.LocalPosition, t.LocalRotation));
            constructionUndo.EndGroup();
        }
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(e.X, e.Y + 180f, e.Z);
        o.Flipped();
        o.UpdatePhysics();
        if (BridgeController.DoesSingletonInstanceExist) BridgeController.instance!.audio?.Play("BuildLink");
    }

    private void OnButtonEvent(int pad, RiftgateInputActions.ButtonEvent button, ButtonPressState state)
    {
        if (button != RiftgateInputActions.ButtonEvent.A || state != ButtonPressState.Pressed) return;
        if (levelEditorObjectManipulator?.state != LevelEditorObjectManipulator.State.Idling) return;
        if (selection?.selectedLevelEditorObject is { } o && IsFlippable(o)) Flip(o);
    }
}
