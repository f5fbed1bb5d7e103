using Riftbridge.LevelBake;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>Every built-in level, read from the shipped files, is won with its stored solution and not without building.</summary>
public class CampaignPlayTests : CampaignRoadTest
{
    [Theory]
    [MemberData(nameof(LevelNames))]
    public void The_solution_wins_and_the_start_bridge_does_not(string name)
    {
        var level = CampaignLevels.All.Single(l => l.Name == name);
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter(name);
        // The level's own runs reach the controller, not the defaults.
        Assert.Equal(CampaignRoad.StoredRun(name, 3), LevelController.instance!.GetConfiguration(SerializedLevel.Mode.Normal));
        Assert.Equal(CampaignRoad.StoredRun(name, 4), LevelController.instance!.GetConfiguration(SerializedLevel.Mode.Expert));
        Assert.NotEqual(0f, LevelController.instance!.GetConfiguration(SerializedLevel.Mode.Normal).startSpeed);

        if (level.PlacesGateways)
        {
            // Before the player has placed a pair, not even the solution's bridge gets through.
            AssertNoWin(road, level);
            Assert.NotEqual(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal));
            Assert.True(road.PlaceSolutionGateways() >= 2, name + " stores the gateway pairs of its solution");
        }
        Assert.Equal(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal));
        if (level.HasExpert)
            Assert.Equal(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Expert));
        if (!level.PlacesGateways) AssertNoWin(road, level);
        Assert.Empty(Errors);
    }

    /// <summary>Where the level is meant to need building, neither its start bridge nor an empty one wins.</summary>
    private static void AssertNoWin(CampaignRoad road, CampaignLevel level)
    {
        if (!level.NeedsBuilding) return;
        Assert.NotEqual(LevelState.Win, road.Drive(road.Bridge(Bridges.defaultBridgeName), SerializedLevel.Mode.Normal));
        Assert.NotEqual(LevelState.Win, road.Drive(new SerializedBridge(), SerializedLevel.Mode.Normal));
    }
}
