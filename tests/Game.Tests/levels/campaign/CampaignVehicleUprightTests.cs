using DataTypes;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// On every stored solution the vehicles drive across on their wheels: in each run the level has, no vehicle leans
/// past the upright limit, none is destroyed, no rider leaves, none is thrown across (longer in the air than
/// <see cref="DriveReport.LongestFlight"/>, where the level does not throw it on purpose), and the run is won.
/// </summary>
public class CampaignVehicleUprightTests : CampaignRoadTest
{
    /// <summary>
    /// Levels whose solution is still won with a vehicle tipping over; each is a fault to mend, not a rule. On Level_58
    /// the trucks leave the lowered drawbridge in the air and land on their noses on the far bank.
    /// </summary>
    public static readonly string[] StillTipping = ["Level_58"];

    /// <summary>
    /// Levels whose solution is still won with a vehicle longer in the air than a road lets it; each is a fault to mend.
    /// Its authors' bridge does it too, so the trim keeps it whole: Level_53's trucks leave the far flap's crest.
    /// </summary>
    public static readonly string[] StillFlying = ["Level_53"];

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Every_run_of_the_stored_solution_is_won_upright_on_the_road(string name)
    {
        var drive = PuzzleDrive.Enter(Host, Errors, name, out var solution);
        var runs = PuzzleDrive.Runs(name).Select(mode => (mode, report: drive.Drive(solution, mode))).ToList();
        var tipping = runs.Where(r => !r.report.WonUpright).Select(r => $"{r.mode}: {r.report}").ToList();
        if (StillTipping.Contains(name)) Assert.True(tipping.Count > 0, name + " is won upright now; take it off the list");
        else Assert.True(tipping.Count == 0, name + ": " + string.Join("; ", tipping));
        // Launch plates, bounce gel and gateways put vehicles in the air on purpose: there the flight is the level's.
        var flung = runs.Where(r => r.report.Flung).Select(r => $"{r.mode}: {r.report}").ToList();
        if (StillFlying.Contains(name)) Assert.True(flung.Count > 0, name + " keeps its vehicles on the road now; take it off the list");
        else Assert.True(flung.Count == 0, name + " throws a vehicle: " + string.Join("; ", flung));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Level_03 by hand: a road from the near bank to the far bank's edge, held by two links from the far wall's anchor,
    /// no triangles. The deck folds like a mechanism under the truck: the run is lost, and the truck is not thrown.
    /// </summary>
    [Fact]
    public void A_folding_deck_on_Level_03_loses_without_throwing_its_truck()
    {
        var drive = PuzzleDrive.Enter(Host, Errors, "Level_03", out var solution);
        var deck = new SerializedBridge { version = solution.version };
        for (var x = 0; x < 16; x += 2)
            deck.links.Add(new SerializedBridgeLink(BridgeLinkType.Steel, new float2(x, 0), new float2(x + 2, 0), BuildTrackMode.Track));
        foreach (var x in new[] { 10f, 14f })
            deck.links.Add(new SerializedBridgeLink(BridgeLinkType.Steel, new float2(16, -2), new float2(x, 0), BuildTrackMode.NoTrack));
        var report = drive.Drive(deck, SerializedLevel.Mode.Normal);
        Assert.False(report.Won, "the folding deck: " + report);
        Assert.False(report.Flung, "the folding deck: " + report);
        Assert.False(report.VehicleTurnedOver, "the folding deck: " + report);
        Assert.Empty(Errors);
    }
}
