using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Levels.Road;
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
        TargetManager.instance!.SetSelectedTarget(LevelPackageHandler.instance!.allBuiltInTargets.Find(t => t.name == level)!);
        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 600), level + " was built");
        Assert.True(host.StepUntil(() => LayerManager.instance!.GetLayerState(OptionsServices.WindowsLayer) == TutorialWindows.OkWindowState, 120),
            level + " opened no tutorial window");
        var text = SceneObject.Find(TutorialWindows.OkWindowState)!.Transform.Find("Window")!.Find("Text")!.SceneObject.GetComponent<EngineText>()!.Value;
        Assert.StartsWith(opening, text);
        Assert.Empty(errors);
    }
}
