using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>Every built-in level, built from its shipped file, has one start view that shows the whole camera region.</summary>
public class CampaignCameraTests : CampaignRoadTest
{
    [Theory]
    [MemberData(nameof(LevelNames))]
    public void The_built_level_has_one_start_view_that_shows_its_whole_region(string name)
    {
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter(name);

        var view = Assert.Single(SceneLookup.All<CameraPosition>());
        Assert.Equal(0, view.idx);
        Assert.True(view.orthoSize > 0f, name + ": orthoSize " + view.orthoSize);

        // At the wide aspect the view spans 2·size high and 2·size·16/9 wide around its point: both corners lie inside.
        var corners = SceneLookup.All<LevelCorner>();
        Assert.Equal(2, corners.Count);
        var centre = view.Transform.Position;
        float halfHeight = view.orthoSize, halfWidth = view.orthoSize * 16f / 9f;
        foreach (var corner in corners)
        {
            var p = corner.Transform.Position;
            Assert.True(MathF.Abs(p.X - centre.X) <= halfWidth + 1e-3f && MathF.Abs(p.Y - centre.Y) <= halfHeight + 1e-3f,
                name + ": corner " + p + " lies outside the start view at " + centre + " size " + view.orthoSize);
        }
        Assert.Empty(Errors);
    }
}
