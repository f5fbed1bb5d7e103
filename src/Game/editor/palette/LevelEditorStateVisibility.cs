/*
 * Start-up obtains a LevelEditor, and each service change then compares its state with the
 * configured one to set visibility.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Editor;

/// <summary>Shows its children exactly while the editor is in <see cref="state"/>.</summary>
public sealed class LevelEditorStateVisibility : Visibility
{
    public LevelEditor? levelEditor;
    public LevelEditor.State state = LevelEditor.State.ManipulatingObjects;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return levelEditor != null ? UseService(levelEditor) : GetService(out levelEditor);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // With the inherited invert set, a match hides instead: the palette area does this for
        // EditingCable.
        if (levelEditor != null) SetVisible(levelEditor.state == state);
    }
}
