using System.Collections;
using Morwick;

namespace Riftbridge.Editor;

/// <summary>Ends the cable tool: the editor works on objects again and the cable is built.</summary>
public sealed class LeaveCableToolButton : MwButton
{
    public LevelEditor? levelEditor;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), levelEditor != null ? null : GetService(out levelEditor, logErrorWhenNotFound: false));
    }

    protected override void OnClicked()
    {
        if (levelEditor is { state: LevelEditor.State.EditingCable }) levelEditor.state = LevelEditor.State.ManipulatingObjects;
    }
}
