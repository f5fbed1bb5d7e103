using Riftbridge.LevelBake;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// The base campaign ends with its sixtieth level: the selection reads it as 60 of 60 with the progress line full, no
/// pack follows the last one, and its win offers no next level but opens the first gateway-placing story.
/// </summary>
public class CampaignEndTests : CampaignRoadTest
{
    [Fact]
    public void The_last_base_level_is_sixty_of_sixty_and_its_win_ends_the_base_campaign()
    {
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter("Level_60");
        var packages = LevelPackageHandler.instance!;
        var target = Assert.IsType<BuiltInLevelTargetInfo>(TargetManager.instance!.SelectedTarget);
        // The level selection shows the pack of the level played.
        packages.SelectTargetOnNextSceneLoad(target);
        Assert.Equal(CampaignLevels.Pack05, packages.SelectedLevelPackage!.name);
        Assert.Equal(60, LevelIdText.LevelNumber(target));
        Assert.Equal(60, packages.GetLevelAmountInSelectedBundle());
        Assert.Equal(1f, LevelIdText.LevelNumber(target) / LevelProgressLine.LevelsOnTheLine);
        Assert.False(packages.HasNextPackageInBundle(false));
        var gatewayStory = Assert.IsAssignableFrom<IProfileUnlockable>(packages.allBuiltInTargets.Single(t => t.name == CampaignLevels.StoryOf(CampaignLevels.GatewayPack01)));
        Assert.False(gatewayStory.isUnlocked);

        Assert.Equal(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal));
        Host.Step(2);
        Assert.True(target.IsDone(SerializedLevel.Mode.Normal));
        Assert.False(NextTargetAvailableVisibility.HasNextLevel());
        Assert.True(gatewayStory.isUnlocked);
        Assert.Empty(Errors);
    }
}
