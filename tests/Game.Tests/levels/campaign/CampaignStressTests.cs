using Riftbridge.LevelBake;
using Riftbridge.Play;
using Xunit;
using Xunit.Abstractions;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// The stored solution of a level shows its stress: during its Normal run some link's colour reaches clearly
/// yellow to orange, and the run still wins. The levels whose solution stays green are named, so the list stays true.
/// </summary>
public class CampaignStressTests(ITestOutputHelper output) : CampaignRoadTest
{
    /// <summary>The smoothed colour factor (the squared ratio of force to breaking force) from which a link reads clearly yellow to orange.</summary>
    public const float VisibleStress = 0.35f;

    /// <summary>
    /// Levels whose trimmed solution still reads green to yellow-green at its most loaded link: the teaching levels,
    /// and those whose vehicles are light against the steel they cross. They are listed so the list stays true as
    /// levels are made to bite.
    /// </summary>
    public static readonly string[] StaysGreen =
        ["Level_03", "Level_06", "Level_17", "Level_27", "Level_39", "Level_41", "Level_43", "Level_45", "Level_46"];

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void The_stored_solution_shows_its_stress_and_still_wins(string name)
    {
        var level = CampaignLevels.All.Single(l => l.Name == name);
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter(name);
        road.PlaceSolutionGateways();
        var highest = new Dictionary<SerializedLevel.Mode, float>();
        foreach (var mode in level.HasExpert ? new[] { SerializedLevel.Mode.Normal, SerializedLevel.Mode.Expert } : [SerializedLevel.Mode.Normal])
        {
            var watch = Riftbridge.Simulation.Bridge.BridgeController.instance!.SceneObject.AddComponent<LinkStressWatch>();
            Assert.Equal(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), mode));
            watch.Enabled = false;
            highest[mode] = watch.Highest;
            output.WriteLine($"{name} {mode}: highest stress {watch.Highest:0.000} ({watch.HighestLink}), {watch.BrokenLinks} broken");
        }
        if (StaysGreen.Contains(name))
            Assert.True(highest[SerializedLevel.Mode.Normal] < VisibleStress, name + " shows its stress now: take it off " + nameof(StaysGreen));
        else
            Assert.True(highest[SerializedLevel.Mode.Normal] >= VisibleStress,
                $"{name}: the most loaded link of the solution reached only {highest[SerializedLevel.Mode.Normal]:0.000}");
        Assert.Empty(Errors);
    }
}
