using Riftbridge.LevelBake;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// Every stored solution past the teaching levels is lean: the search a player makes to save money (take away
/// non-road links, the most expensive first, while both runs still win) finds no bridge much cheaper than it.
/// </summary>
public class CampaignPuzzleTests : CampaignRoadTest
{
    /// <summary>The share of the solution's price below which a cheaper winning bridge counts as padding found.</summary>
    public const float LeanShare = 0.8f;

    public static TheoryData<string> PuzzleLevels => new(CampaignLevels.All.Select(l => l.Name).Where(n => !CampaignPuzzles.TeachingLevels.ContainsKey(n)));

    [Theory]
    [MemberData(nameof(PuzzleLevels))]
    public void The_stored_solution_carries_no_padding(string name)
    {
        var drive = PuzzleDrive.Enter(Host, Errors, name, out var solution);
        var trimmed = drive.GreedyTrim(solution, PuzzleDrive.Runs(name));
        var share = PuzzleDrive.Price(trimmed) / PuzzleDrive.Price(solution);
        Assert.True(share >= LeanShare,
            $"{name}: a bridge at {share:0.00} of the solution's price wins too, without "
            + string.Join(", ", solution.links.Where(l => !trimmed.links.Contains(l)).Select(l => $"{l.linkType} {l.posFrom.X},{l.posFrom.Y}-{l.posTo.X},{l.posTo.Y}")));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_early_levels_past_the_first_lessons_have_an_expert_run_of_their_own()
    {
        // Level_04 is the first level whose convoy differs from its Normal run.
        Assert.True(CampaignLevels.All.Single(l => l.Name == "Level_04").HasExpert);
        var normal = CampaignRoad.StoredRun("Level_04", 3)!;
        var expert = CampaignRoad.StoredRun("Level_04", 4)!;
        Assert.True(expert.runCount > normal.runCount, "Level_04's convoy sends no more vehicles than its Normal run");
    }
}
