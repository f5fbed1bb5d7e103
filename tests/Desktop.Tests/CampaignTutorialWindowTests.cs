/*
 * Plays the road from the main menu into a built-in level and checks the tutorial window that
 * opens over it. Both tests select a target, load the quick loading scene and step the host until
 * the level scene is active and loaded, then until the windows layer reports the OK window. One
 * then compares the window's opening words, the other presses OK and checks that Drive becomes
 * available. The host, the error list and the way to the menu come from the base class.
 */
using Morwick;
using Riftbridge.Engine.UI;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Xunit;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Desktop.Tests;

/// <summary>The built-in levels that teach something open their tutorial window on it, in the player's language.</summary>
public sealed class CampaignTutorialWindowTests : DesktopRoadTest
{
    public CampaignTutorialWindowTests() : base("campaigntutorialwindowtests") { }

    [Theory]
    [InlineData("Level_02", "Well done!")]
    [InlineData("Level_03", "Every link has a price")]
    [InlineData("Level_04", "Steel beams carry")]
    [InlineData("Level_07", "Cables only pull")]
    [InlineData("Level_09", "Here come several trucks")]
    [InlineData("Level_10", "Every vehicle must pass each checkpoint")]
    [InlineData("Level_29", "A launch plate throws")]
    public void The_level_opens_its_tutorial_window_on_what_it_teaches(string level, string opening)
    {
        OpenMenu();
        // The target is selected before the loading scene starts, since the load is given only a
        // scene name and no level.
        TargetManager.instance!.SetSelectedTarget(LevelPackageHandler.instance!.allBuiltInTargets.Find(t => t.name == level)!);
        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        // The property pattern is false for a null LoadingManager, so stepping goes on while no
        // instance exists; 600 is the limit given for the wait.
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 600), level + " was built");
        Assert.True(host.StepUntil(() => LayerManager.instance!.GetLayerState(OptionsServices.WindowsLayer) == TutorialWindows.OkWindowState, 120),
            level + " opened no tutorial window");
        // The layer state's name is also the name of the window's scene object, so renaming either
        // one alone breaks this lookup.
        var text = SceneObject.Find(TutorialWindows.OkWindowState)!.Transform.Find("Window")!.Find("Text")!.SceneObject.GetComponent<EngineText>()!.Value;
        // Only the beginning is compared, so the rest of the text can change freely.
        Assert.StartsWith(opening, text);
        Assert.Empty(errors);
    }

    /// <summary>While a level's tutorial window is open the level waits behind it: Drive opens only with its OK.</summary>
    [Fact]
    public void Drive_waits_for_the_tutorial_windows_OK()
    {
        OpenMenu();
        TargetManager.instance!.SetSelectedTarget(LevelPackageHandler.instance!.allBuiltInTargets.Find(t => t.name == "Level_10")!);
        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 600));
        Assert.True(host.StepUntil(() => LayerManager.instance!.GetLayerState(OptionsServices.WindowsLayer) == TutorialWindows.OkWindowState, 120));
        host.Step(3);
        Assert.False(Control<Button>(LevelBar.DriveName).Interactable, "Drive could be pressed behind the tutorial window");

        Control<Button>(TutorialWindows.OkButtonName).Click();
        host.Step(5);
        Assert.NotEqual(TutorialWindows.OkWindowState, LayerManager.instance!.GetLayerState(OptionsServices.WindowsLayer));
        Assert.True(Control<Button>(LevelBar.DriveName).Interactable, "Drive stayed closed after the tutorial");
        Assert.Equal(Tutorial.TutorialState.Ended, Tutorial.State);
        Assert.Empty(errors);
    }

    /// <summary>
    /// Gathers the components of the wanted type under the "Level" object, inactive ones included,
    /// and returns the first whose scene object has that name. First throws when none matches, so a
    /// renamed control fails the test here.
    /// </summary>
    private static T Control<T>(string name) where T : Component
    {
        var found = new List<T>();
        SceneObject.Find("Level")!.GetComponentsInChildren(found, includeInactive: true);
        return found.First(c => c.SceneObject.Name == name);
    }
}
