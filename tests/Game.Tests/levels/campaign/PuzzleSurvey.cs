using Riftbridge.LevelBake;
using Riftbridge.Levels;
using Xunit;
using Xunit.Abstractions;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// A survey for tuning, not a check: with RIFTBRIDGE_PUZZLE_SURVEY set, drives every level's solution in both runs
/// and its bare deck, and prints what each showed (with RIFTBRIDGE_PUZZLE_SURVEY=trim also the greedy trim).
/// </summary>
public class PuzzleSurvey(ITestOutputHelper output) : CampaignRoadTest
{
    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Survey(string name)
    {
        if (!Selected("RIFTBRIDGE_PUZZLE_SURVEY", name, out var mode)) return;
        var drive = PuzzleDrive.Enter(Host, Errors, name, out var solution);
        var modes = PuzzleDrive.Runs(name);
        var normal = drive.Drive(solution, SerializedLevel.Mode.Normal);
        var expert = modes.Length > 1 ? drive.Drive(solution, SerializedLevel.Mode.Expert).ToString() : "-";
        var deck = drive.Drive(PuzzleDrive.BareDeck(solution), SerializedLevel.Mode.Normal);
        var line = $"SURVEY {name} links {solution.links.Count} price {PuzzleDrive.Price(solution):0} | N: {normal} | E: {expert} | deck: {deck}";
        if (mode == "write-trims")
        {
            // What scripts/trim-solutions.sh collects: the links the greedy trim takes out of the solution.
            if (CampaignPuzzles.TeachingLevels.ContainsKey(name)) return;
            var trimmed = drive.GreedyTrim(solution, modes, untilSettled: true);
            foreach (var link in solution.links.Where(l => !trimmed.links.Contains(l)))
                output.WriteLine(System.FormattableString.Invariant($"TRIM {name} {link.linkType} {link.posFrom.X:0.###},{link.posFrom.Y:0.###} {link.posTo.X:0.###},{link.posTo.Y:0.###}"));
            return;
        }
        if (mode == "trim")
        {
            var trimmed = drive.GreedyTrim(solution, modes);
            line += $" | trim {PuzzleDrive.Price(trimmed) / PuzzleDrive.Price(solution):0.00} ({trimmed.links.Count} links)";
        }
        output.WriteLine(line);
    }

    /// <summary>
    /// Whether a survey switched on by <paramref name="variable"/> (its value in <paramref name="mode"/>) drives the level:
    /// RIFTBRIDGE_PUZZLE_LEVELS, when set, names the only levels it drives.
    /// </summary>
    internal static bool Selected(string variable, string name, out string mode)
    {
        mode = Environment.GetEnvironmentVariable(variable) ?? "";
        if (mode.Length == 0) return false;
        var only = Environment.GetEnvironmentVariable("RIFTBRIDGE_PUZZLE_LEVELS");
        return string.IsNullOrEmpty(only) || only.Split(',').Contains(name);
    }
}
