using System.Collections;
using Morwick;
using Riftbridge.GameInput;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// Tells the level's input when a primary-button drag belongs to the editor instead of panning the camera: while
/// terrain or cables are painted in the editor, while an object is added, moved or its context menu is open, and
/// while editing from a mouse press on an object until its release (the move itself begins only past the drag threshold).
/// </summary>
public sealed class LevelEditorPanBlocker : InitializationBehaviour
{
    public LevelEditor? levelEditor;
    public LevelEditorObjectManipulator? levelEditorObjectManipulator;
    public IngameInputActions? ingameInputActions;
    public LevelStateManager? levelStateManager;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditor, logErrorWhenNotFound: false),
            GetService(out levelEditorObjectManipulator, logErrorWhenNotFound: false), GetService(out levelStateManager, logErrorWhenNotFound: false));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (ingameInputActions == null || levelEditor == null || levelEditorObjectManipulator == null) return;
        var manipulating = levelEditor.state == LevelEditor.State.ManipulatingObjects
                           && levelEditorObjectManipulator.state is LevelEditorObjectManipulator.State.Adding or LevelEditorObjectManipulator.State.MovingPivot
                               or LevelEditorObjectManipulator.State.ShowingContextMenu;
        ingameInputActions.isLevelEditorCapturingPan = levelStateManager?.state switch
        {
            LevelState.Edit => levelEditor.state is LevelEditor.State.EditingGridGeometry or LevelEditor.State.EditingCable || manipulating
                               || levelEditorObjectManipulator.pressedObject != null,
            LevelState.BuildWithRiftgates => manipulating,
            _ => false,
        };
    }
}
