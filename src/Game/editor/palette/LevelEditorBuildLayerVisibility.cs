/*
 * Compares the editor's current build layer with its own on each service change and shows or hides
 * the children accordingly; until the editor has been found the visibility is left untouched.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Editor;

/// <summary>Shows its children exactly while the editor builds in <see cref="buildLayer"/>.</summary>
public sealed class LevelEditorBuildLayerVisibility : Visibility
{
    public LevelEditor? levelEditor;
    public LevelEditor.BuildLayer buildLayer = LevelEditor.BuildLayer.Foreground;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return levelEditor != null ? UseService(levelEditor) : GetService(out levelEditor);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (levelEditor != null) SetVisible(levelEditor.buildLayer == buildLayer);
    }
}
