using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>
/// Chooses the layer new terrain and objects belong to (the level's front or its background wall); its two marks show
/// which layer is in use.
/// </summary>
public sealed class LevelEditorBuildLayerSwitcher : MwButton
{
    public LevelEditor? levelEditor;
    public LevelEditor.BuildLayer buildLayer = LevelEditor.BuildLayer.Foreground;
    public SceneObject? toggleForeground;
    public SceneObject? toggleBackground;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), levelEditor != null ? UseService(levelEditor) : GetService(out levelEditor));
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        ShowToggles();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        ShowToggles();
    }

    protected override void OnClicked()
    {
        if (levelEditor != null) levelEditor.buildLayer = buildLayer;
        ShowToggles();
    }

    private void ShowToggles()
    {
        if (levelEditor == null) return;
        toggleForeground?.SetActive(levelEditor.buildLayer == LevelEditor.BuildLayer.Foreground);
        toggleBackground?.SetActive(levelEditor.buildLayer == LevelEditor.BuildLayer.Background);
    }
}
