using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>Puts the editor into one activity (placing objects, painting terrain); its indicator shows while that activity is on.</summary>
public sealed class LevelEditorStateButton : MwButton
{
    public LevelEditor? levelEditor;
    public SceneObject? isActiveIndicator;
    public LevelEditor.State state = LevelEditor.State.ManipulatingObjects;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), levelEditor != null ? UseService(levelEditor) : GetService(out levelEditor));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (isActiveIndicator != null && levelEditor != null) isActiveIndicator.SetActive(levelEditor.state == state);
    }

    protected override void OnClicked()
    {
        if (levelEditor != null) levelEditor.state = state;
    }
}
