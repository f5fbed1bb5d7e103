using System.Collections;
using Riftbridge.Engine.UI;

namespace Riftbridge.Editor;

/// <summary>
/// The full-screen button behind the level's objects: a click on the level lets go of the selected object, or drops
/// the object being added.
/// </summary>
public sealed class LevelEditorBackgroundInteractionButton : MwButton
{
    public LevelEditorObjectManipulator? levelEditorObjectManipulator;
    public LevelEditorObjectAdder? levelEditorObjectAdder;
    public Selection? selection;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditorObjectManipulator, logErrorWhenNotFound: false), GetService(out levelEditorObjectAdder, logErrorWhenNotFound: false), GetService(out selection, logErrorWhenNotFound: false));
    }

    /// <summary>
    /// The button takes the pointer only while it has something to do (an object selected or being added), so the
    /// level's other pointer users (the terrain painter) do not find it covering the level.
    /// </summary>
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (GetComponent<Image>() is not { } image) return;
        var wanted = levelEditorObjectManipulator?.state == LevelEditorObjectManipulator.State.Adding || selection?.selectedLevelEditorObject != null;
        if (image.RaycastTarget != wanted) image.RaycastTarget = wanted;
    }

    protected override void OnClicked()
    {
        if (levelEditorObjectManipulator == null) return;
        if (selection?.selectedLevelEditorObject != null && levelEditorObjectManipulator.state == LevelEditorObjectManipulator.State.Idling)
            selection.selectedLevelEditorObject = null;
        else if (levelEditorObjectManipulator.state == LevelEditorObjectManipulator.State.Adding)
            levelEditorObjectAdder?.EndAdding();
    }
}
