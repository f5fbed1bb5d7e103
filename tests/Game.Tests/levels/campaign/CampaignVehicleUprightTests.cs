using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// On every stored solution the vehicles drive across on their wheels: in each run the level has, no vehicle leans
/// past the upright limit, none is destroyed and no rider leaves, and the run is won.
/// </summary>
public class CampaignVehicleUprightTests : CampaignRoadTest
{
    /// <summary>
    /// Levels whose solution is still won with a vehicle tipping over; each is a fault to mend, not a rule. On Level_58
    /// the trucks leave the lowered drawbridge in the air and land on their noses on the far bank.
    /// </summary>
    public static readonly string[] StillTipping = ["Level_58"];

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Every_run_of_the_stored_solution_is_won_upright(string name)
    {
        var drive = PuzzleDrive.Enter(Host, Errors, name, out var solution);
        var runs = PuzzleDrive.Runs(name).Select(mode => (mode, report: drive.Drive(solution, mode))).ToList();
        var tipping = runs.Where(r => !r.report.WonUpright).Select(r => $"{r.mode}: {r.report}").ToList();
        if (StillTipping.Contains(name))
            Assert.True(tipping.Count > 0, name + " is won upright now; take it off the list");
        else
            Assert.True(tipping.Count == 0, name + ": " + string.Join("; ", tipping));
        Assert.Empty(Errors);
    }
}
