/*
 * Plays levels through the real scene and loading flow to check where the win screen and the bar's
 * Back lead. Enter selects a target and waits until its level is up in the expected state; the
 * tests then switch states through LevelStateManager and press the buttons that Shown finds.
 * Host.Step calls in between let the screens and states catch up.
 */
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Levels.Campaign;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Editor.Projects;

/// <summary>
/// A test drive of an editor project on the player's road comes back to editing it: from the win screen's own
/// button and from the bar's Back, while a campaign level's win screen offers no such button.
/// </summary>
public sealed class TestDriveReturnTests : CampaignRoadTest
{
    /// <summary>
    /// Three conditions must hold together within 600 steps: the level scene is active, loading is
    /// finished and the state is the expected first one. Waiting for the scene alone could return
    /// while the level is still loading.
    /// </summary>
    private void Enter(ATargetInfo target, LevelState first)
    {
        TargetManager.instance!.SetSelectedTarget(target);
        SceneFader.instance!.LoadScene(SceneManagement.quickLoadingSceneName);
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance!.State == LoadingManager.LoadingState.Loaded
                                         && LevelStateManager.instance?.state == first, 600), "the level came up in " + first);
    }

    private static Transform Win => SceneObject.Find(LevelScreens.WinScreenName)!.Transform;

    /// <summary>
    /// Gives null both for a missing button and for one hidden by itself or by a parent, so
    /// Assert.Null here means the player cannot see it.
    /// </summary>
    private static Button? Shown(Transform under, string name)
    {
        var found = new List<Button>();
        under.SceneObject.GetComponentsInChildren(found);
        return found.FirstOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Creation reports back through a callback, so the host is stepped up to 300 times until the
    /// item arrives; only then can its project name be used to build the target.
    /// </summary>
    private EditorProjectLevelTargetInfo NewProject()
    {
        LevelEditorProject_Item? made = null;
        LevelEditor_Manager.instance!.AddNewProject("Canyon", item => made = item);
        Assert.True(Host.StepUntil(() => made is not null, 300), "the project was created");
        return new EditorProjectLevelTargetInfo(made!, LevelEditor_Manager.levelEditorDirectoryPrefix + made!.projectName);
    }

    [Fact]
    public void The_win_screen_and_the_bars_back_take_a_test_drive_back_to_the_editor()
    {
        StartAtMainMenu();
        Enter(NewProject(), LevelState.Edit);
        var states = LevelStateManager.instance!;

        states.BuildMode(true);
        Host.Step(5);
        states.FinishReached();
        Host.Step(20);
        Assert.Equal(LevelState.Win, states.state);
        Assert.Null(Shown(Win, LevelScreens.NextName));
        var edit = Shown(Win, LevelScreens.EditName);
        Assert.NotNull(edit);
        edit!.OnClick.Invoke();
        Host.Step(5);
        Assert.Equal(LevelState.Edit, states.state);

        // The second drive never reaches the finish, so the return to editing comes from the bar
        // alone. The scene check below shows that Back did not leave the level.
        states.BuildMode(true);
        Host.Step(5);
        Shown(SceneObject.Find(LevelBar.CanvasName)!.Transform, LevelBar.BackName)!.OnClick.Invoke();
        Host.Step(5);
        Assert.Equal(LevelState.Edit, states.state);
        Assert.Equal(SceneManagement.levelSceneName, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_campaign_levels_win_screen_has_no_way_to_an_editor()
    {
        StartAtMainMenu();
        Enter(LevelPackageHandler.instance!.allBuiltInTargets.First(t => t.name == "Level_03"), LevelState.Build);
        LevelStateManager.instance!.FinishReached();
        Host.Step(20);
        Assert.Equal(LevelState.Win, LevelStateManager.instance!.state);
        Assert.Null(Shown(Win, LevelScreens.EditName));
        Assert.NotNull(Shown(Win, LevelScreens.MenuName));
    }
}
