using System.Numerics;
using Riftbridge.LevelBake;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// A level that stores a build limit hands it to the bridge when it is entered, and the build check refuses the link
/// past it; a level without one keeps the bridge's own limit. Every stored solution fits its level's limit.
/// </summary>
public class CampaignBuildLimitTests : CampaignRoadTest
{
    [Theory]
    [InlineData("Level_58", 12)]
    [InlineData("Level_60", 21)]
    [InlineData("Level_48", BridgeController.DefaultMaximumAllowedLinks)]
    public void Entering_a_level_sets_its_link_limit_and_its_solution_fits_it(string name, int limit)
    {
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter(name);
        Assert.Equal(limit, BridgeController.instance!.MaximumAllowedLinks);
        Assert.True(road.Bridge(LevelBuilder.SolutionBridgeName).links.Count <= limit);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_link_past_the_limit_is_refused_and_one_below_it_is_not()
    {
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter("Level_58");
        var bridge = BridgeController.instance!;
        var solution = road.Bridge(LevelBuilder.SolutionBridgeName);
        Vector2 from = new(0, 5), to = new(6, -2);

        bridge.SetBridgeFromSaveData(solution);
        Assert.Equal(BuildingResult.Ok, bridge.CanAddLink(BridgeLinkType.Cable, from, to, null, false));

        // Posts on the cliff faces fill the bridge up to the limit of twelve links.
        var full = new SerializedBridge { version = solution.version };
        full.links.AddRange(solution.links);
        for (var x = 6f; full.links.Count < 12; x += 2f)
            full.links.Add(new SerializedBridgeLink(BridgeLinkType.Steel, new DataTypes.float2(x, -3), new DataTypes.float2(x, -2), BuildTrackMode.NoTrack));
        Assert.Equal(12, full.links.Count);
        bridge.SetBridgeFromSaveData(full);
        Assert.True(bridge.IsMaximumLinkCountReached());
        Assert.Equal(BuildingResult.MaxLimitExceeded, bridge.CanAddLink(BridgeLinkType.Cable, from, to, null, false));
        Assert.Empty(Errors);
    }
}
