using Riftbridge.LevelBake;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>The levels with checkpoints draw a post with a lamp at each, lit once the run's vehicles have passed it.</summary>
public class CampaignCheckpointLampTests : CampaignRoadTest
{
    [Theory]
    [InlineData("Level_10", 1)]
    [InlineData("Level_15", 2)]
    public void Each_checkpoint_lamp_is_drawn_unlit_in_building_and_lit_after_the_won_run(string name, int lamps)
    {
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter(name);
        var markers = Assert.Single(SceneLookup.All<LevelMarkersRenderer>());
        Draw(markers);
        Assert.Equal(lamps, Lamps(markers, PresentationPalette.CheckpointMarker));
        Assert.Equal(0, Lamps(markers, PresentationPalette.CheckpointPassed));

        Assert.Equal(LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal));
        Draw(markers);
        Assert.Equal(lamps, Lamps(markers, PresentationPalette.CheckpointPassed));
        Assert.Empty(Errors);
    }

    /// <summary>The frames of drawing a headless run skips: the renderer looks for the markers again every 30 of them.</summary>
    private static void Draw(LevelMarkersRenderer markers)
    {
        for (var i = 0; i < 31; i++) markers.Build();
    }

    /// <summary>The lamps drawn in a colour: each lamp is one box, two triangles of three corners.</summary>
    private static int Lamps(LevelMarkersRenderer markers, Riftbridge.Engine.Color32 colour)
    {
        var corners = 0;
        foreach (var c in markers.drawnColors) if (c.Equals(colour)) corners++;
        return corners / 6;
    }
}
