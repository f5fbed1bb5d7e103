using Riftbridge.LevelBake;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>A level with moving devices drives the same way every time it is driven again from Build.</summary>
public class CampaignDeterminismTests : CampaignRoadTest
{
    [Theory]
    [InlineData("Level_21")]
    [InlineData("Level_34")]
    [InlineData("Level_38")]
    [InlineData("Level_39")]
    [InlineData("Level_40")]
    [InlineData("DLC1_Level_09")]
    public void Driving_the_solution_again_moves_every_vehicle_through_the_same_places(string name)
    {
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter(name);
        road.PlaceSolutionGateways();

        var first = Drive(road);
        var second = Drive(road);

        Assert.True(first.Count > 20, name + " drove");
        Assert.Equal(first, second);
        Assert.Empty(Errors);
    }

    /// <summary>Every vehicle's body positions after each frame of an Expert drive of the solution, as exact bits.</summary>
    private static List<long> Drive(CampaignRoad road)
    {
        var trace = new List<long>();
        var state = road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Expert, afterEachFrame: () =>
        {
            foreach (var reference in Vehicles.instance!.spawnedVehicleReferences)
            {
                if (reference.Get()?.GetComponent<Riftgate2DEntityParent>()?.master is not { } master) continue;
                foreach (var body in master.rigidBodies)
                    trace.Add(((long)BitConverter.SingleToInt32Bits(body.Transform.Position.X) << 32) | (uint)BitConverter.SingleToInt32Bits(body.Transform.Position.Y));
            }
        });
        Assert.Equal(LevelState.Win, state);
        return trace;
    }
}
