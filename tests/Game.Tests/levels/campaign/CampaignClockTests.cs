using Riftbridge.Engine;
using Riftbridge.LevelBake;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// The Clockwork pass is about timing: most of its levels hold a row of flaps on a clock, and that clock is still
/// running when the first vehicle of the stored solution's run reaches the row, so the crossing meets the flaps on
/// the move instead of finding them long at rest.
/// </summary>
public class CampaignClockTests : CampaignRoadTest
{
    private static readonly string[] PackLevels =
        CampaignLevels.All.Where(l => l.Pack == CampaignLevels.Pack05).Select(l => l.Name).ToArray();

    public static TheoryData<string> ClockLevels => new(PackLevels.Where(HoldsClock));

    /// <summary>Whether the shipped level file places a row of timed flaps.</summary>
    private static bool HoldsClock(string name)
    {
        var path = Path.Combine(CampaignData.BundlesFolder(CampaignRoad.ShippedData), LevelStorage.serializedLevelsAssetBundleName, LevelStorage.AssetNameOf(name));
        LevelDataSerializer.Deserialize(File.ReadAllBytes(path), out var data, out _);
        return data!.levelObjects.Any(o => o.prefabName == "Devices/" + TimedFlapTemplates.TimedFlapsTemplate);
    }

    [Fact]
    public void Most_of_the_clockwork_pack_holds_a_clock()
    {
        var holding = PackLevels.Where(HoldsClock).ToArray();
        Assert.True(holding.Length * 2 > PackLevels.Length, "only " + string.Join(", ", holding) + " of " + PackLevels.Length + " levels hold a clock");
    }

    [Theory]
    [MemberData(nameof(ClockLevels))]
    public void The_clock_is_still_running_when_the_first_vehicle_reaches_the_flaps_and_the_solution_wins(string name)
    {
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter(name);
        road.PlaceSolutionGateways();
        var row = TimedFlapRow.Controller();
        var timer = row.GetComponent<AnimationTimer>()!;
        var nearestHinge = TimedFlapRow.Flaps(row).Min(f => f.Position.X);
        foreach (var mode in PuzzleDrive.Runs(name))
        {
            bool? runningOnArrival = null;
            var frames = 0;
            var arrivedAt = 0f;
            var state = road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), mode, afterEachFrame: () =>
            {
                frames++;
                if (runningOnArrival is not null) return;
                // Reached: a vehicle's centre is over the nearest hinge (the flaps reach beyond their hinges).
                foreach (var reference in Vehicles.instance!.spawnedVehicleReferences)
                {
                    if (reference.Get() is not { } vehicle || vehicle.centerOfVehicleMass.X < nearestHinge) continue;
                    runningOnArrival = timer.running && timer.curTime < row.resetTime;
                    arrivedAt = frames * CampaignRoad.StepsPerFrame * Time.FixedDeltaTime;
                    return;
                }
            });

            Assert.Equal(LevelState.Win, state);
            Assert.True(runningOnArrival, $"{name} {mode}: the first vehicle reached the flaps {arrivedAt:0.0} s into the drive, the clock ends at {row.resetTime:0.00} s");
        }
        Assert.Empty(Errors);
    }
}
