using System.Collections;
using Morwick;
using Riftbridge.Levels;

namespace Riftbridge.Editor;

/// <summary>
/// The delete question's yes: deletes the selected project, after clearing the selection so that no screen goes on
/// showing it, and closes the question. A built-in or workshop level is never touched.
/// </summary>
public sealed class DeleteEditorProjectButton : MwButton<LevelEditor_Manager>
{
    public SelectedTargetBinding? selectedTarget;
    public string windowsLayer = "Windows";

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out selectedTarget);
    }

    protected override void OnClicked()
    {
        LayerManager.instance?.Set(windowsLayer, "", oldLayerToStack: false);
        if (service is null || selectedTarget is not { IsBound: true, Data: EditorProjectLevelTargetInfo project }) return;
        TargetManager.instance?.SetSelectedTarget(null, 0f);
        service.DeleteLevelEditorProject(project);
    }
}

/// <summary>A project entry's delete button: selects the entry's project and asks whether to delete it.</summary>
public sealed class AskDeleteEditorProjectButton : MwButton
{
    public IBinding<ATargetInfo>? targetRootBinding;
    public string windowsLayer = "Windows";
    public string questionState = "";

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out targetRootBinding);
    }

    protected override void OnClicked()
    {
        if (targetRootBinding is not { IsBound: true, Data: EditorProjectLevelTargetInfo project }) return;
        TargetManager.instance?.SetSelectedTarget(project, 0f);
        LayerManager.instance?.Set(windowsLayer, questionState, oldLayerToStack: false);
    }
}
