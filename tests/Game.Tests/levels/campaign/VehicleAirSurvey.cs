using Riftbridge.Levels;
using Xunit;
using Xunit.Abstractions;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// A survey, not a check: with RIFTBRIDGE_AIR_SURVEY set, drives every level's stored solution in each of its runs and
/// prints one table row per level: each run's end, its vehicles' longest spell in the air and where it began, and the
/// devices of the level that throw a vehicle on purpose.
/// </summary>
public class VehicleAirSurvey(ITestOutputHelper output) : CampaignRoadTest
{
    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Survey(string name)
    {
        if (!PuzzleSurvey.Selected("RIFTBRIDGE_AIR_SURVEY", name, out _)) return;
        var drive = PuzzleDrive.Enter(Host, Errors, name, out var solution);
        var row = $"AIR {name,-14}";
        foreach (var mode in new[] { SerializedLevel.Mode.Normal, SerializedLevel.Mode.Expert })
        {
            if (!PuzzleDrive.Runs(name).Contains(mode))
            {
                row += " | -";
                continue;
            }
            var report = drive.Drive(solution, mode);
            row += $" | {mode.ToString()[0]} {report.End,-5} air {report.LongestAirborne,5:0.00}s from {report.AirborneFrom.X,5:0.0},{report.AirborneFrom.Y,5:0.0} tilt {report.HighestTilt,3:0}";
        }
        output.WriteLine(row + " | " + string.Join(",", VehicleThrowingDevices.Of()));
    }
}
