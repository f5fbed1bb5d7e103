using System.Collections;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.App;

/// <summary>
/// The bar's Back: leaves the level for the menu, except in a test drive of an editor project, where it goes back
/// to editing the project (leaving is the editor's own "Save and leave").
/// </summary>
public sealed class LevelBackButton : MwButton
{
    private LevelStateManager? levelStateManager;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelStateManager));
    }

    public static bool InTestDrive(LevelStateManager? states) =>
        states != null && states.state != LevelState.Edit
        && TargetManager.DoesSingletonInstanceExist && TargetManager.instance!.SelectedLevel is EditorProjectLevelTargetInfo;

    protected override void OnClicked()
    {
        if (InTestDrive(levelStateManager)) levelStateManager!.EditLevel();
        else MenuScenes.Load("QuickLoadingScene", async: true);
    }
}
