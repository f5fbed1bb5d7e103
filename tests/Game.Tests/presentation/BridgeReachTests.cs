using System.Numerics;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation;

/// <summary>Where the drive camera may aim: near the bridge, but with a vehicle on its run-up wherever that runs.</summary>
public class BridgeReachTests
{
    // A bridge on a high rock (x 40..60, y 8) and a run-up from a start far to its left and below it.
    private static readonly BridgeReach Bridge = new(true, 40f, 60f, 8f, 8f);
    private static readonly Vector2 Room = new(10f, 5f);

    [Theory]
    // On the road below the high bridge, near the start: followed freely.
    [InlineData(-10f, 2f, -10f, 2f)]
    // Fallen below the road, far to the side: held near the bridge's side and not far below its road.
    [InlineData(-50f, -30f, -26f, -5f)]
    // High in the air after a launch, far to the right: followed.
    [InlineData(90f, 30f, 90f, 30f)]
    public void A_vehicle_on_the_road_is_followed_and_one_that_fell_is_held_near_the_bridge(float x, float y, float aimX, float aimY)
    {
        var road = Bridge with { left = -16f, lowest = 0f };
        Assert.Equal(new Vector2(aimX, aimY), road.Clamp(new Vector2(x, y), Room));
    }

    [Fact]
    public void Without_the_starts_a_vehicle_on_the_low_run_up_would_count_as_fallen()
    {
        // The reach of the bridge alone holds the run-up's aim at its side: why the road takes in the starts.
        Assert.Equal(new Vector2(30f, 3f), Bridge.Clamp(new Vector2(-10f, 2f), Room));
    }
}
