/*
 * Finds the manipulator at awake and, on a click, asks it to hide the context menu; without a
 * manipulator the click does nothing.
 */
using System.Collections;

namespace Riftbridge.Editor;

/// <summary>Closes the context menu.</summary>
public sealed class CloseContextMenuButton : MwButton
{
    public LevelEditorObjectManipulator? levelEditorObjectManipulator;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelEditorObjectManipulator, logErrorWhenNotFound: false));
    }

    protected override void OnClicked() => levelEditorObjectManipulator?.HideContextMenu();
}
