/*
 * Enters Level_01 and flips its tutorial progress directly on the scene's one TutorialProfile,
 * while MarkShown reads the outcome back from the scene objects. Every pause, unpause or progress
 * change is followed by host steps before the next check, so keep that order when adding cases.
 */
using Riftbridge.App;
using Riftbridge.Engine;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>The pause window's Replay tutorial wears the done mark exactly while the level's tutorial is finished.</summary>
public class TutorialDoneMarkTests : CampaignRoadTest
{
    private static bool MarkShown()
    {
        var found = new List<TutorialDoneForLevelVisibility>();
        SceneObject.FindAll(found);
        var mark = Assert.Single(found);
        Assert.Equal(LevelScreens.TutorialDoneName, mark.SceneObject.Name);
        // Reads the first child, not the component's own object; hierarchy activity also turns
        // false when a parent is inactive.
        return mark.Transform.GetChild(0).SceneObject.ActiveInHierarchy;
    }

    [Fact]
    public void Replay_tutorial_is_marked_done_once_the_tutorial_is_finished_and_not_before()
    {
        StartAtMainMenu();
        new CampaignRoad(Host, Errors).Enter("Level_01");
        var states = LevelStateManager.instance!;
        var profiles = new List<TutorialProfile>();
        SceneObject.FindAll(profiles);
        var progress = Assert.Single(profiles);

        states.Pause();
        Host.Step(3);
        // Pins the starting progress, so the hidden mark below is checked against a tutorial known
        // to be unfinished.
        Assert.False(progress.IsTutorialFinished("Level_01"));
        Assert.False(MarkShown(), "the tutorial is not finished yet");

        // Finished while the window shows: the mark follows the progress at once.
        progress.SetTutorialState("Level_01", true);
        Host.Step(3);
        Assert.True(MarkShown(), "the finished tutorial's mark shows in the open window");

        states.UnPause(false);
        Host.Step(3);
        states.Pause();
        Host.Step(3);
        Assert.True(MarkShown(), "the mark shows again when the window opens again");

        // The window is still open here, so this covers the mark's removal without reopening.
        progress.SetTutorialState("Level_01", false);
        Host.Step(3);
        Assert.False(MarkShown(), "a tutorial marked unfinished loses its mark");
        Assert.Empty(Errors);
    }
}
