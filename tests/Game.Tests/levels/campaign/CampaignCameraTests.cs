using Riftbridge.LevelBake;
using Riftbridge.Levels;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>Every built-in level, built from its shipped file, has one start view that frames where its bridge is built.</summary>
public class CampaignCameraTests : CampaignRoadTest
{
    /// <summary>The share of the view's height the level bar covers at its bottom (as the level bake frames it).</summary>
    private const float LevelBuilderBarShare = 0.12f;

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void The_built_level_has_one_start_view_that_frames_where_the_bridge_is_built(string name)
    {
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter(name);

        var view = Assert.Single(SceneLookup.All<CameraPosition>());
        Assert.Equal(0, view.idx);
        Assert.True(view.orthoSize > 0f, name + ": orthoSize " + view.orthoSize);

        // At the wide aspect the view spans 2·size high and 2·size·16/9 wide around its point: every anchor lies inside,
        // above the level bar at the bottom, and the anchors span most of the width (or the height, for a tall bridge).
        var anchors = SceneLookup.All<BridgeJoint>().Where(j => j.Grounded).Select(j => j.Transform.Position).ToList();
        Assert.NotEmpty(anchors);
        var centre = view.Transform.Position;
        float halfHeight = view.orthoSize, halfWidth = view.orthoSize * 16f / 9f;
        foreach (var p in anchors)
        {
            Assert.True(MathF.Abs(p.X - centre.X) <= halfWidth + 1e-3f && p.Y <= centre.Y + halfHeight + 1e-3f
                && p.Y >= centre.Y - halfHeight * (1f - 2f * LevelBuilderBarShare) - 1e-3f,
                name + ": anchor " + p + " lies outside the start view at " + centre + " size " + view.orthoSize);
        }
        // The gateways and the stored solution are framed with the anchors, as the bake frames them.
        var gates = new List<Riftbridge.Play.Riftgate2D>();
        LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentsInChildren(gates, includeInactive: true);
        var solution = road.Bridge(LevelBuilder.SolutionBridgeName).links
            .SelectMany(l => new[] { BridgeController.PlaneToWorldCoord(l.posFrom), BridgeController.PlaneToWorldCoord(l.posTo) });
        var framed = anchors.Concat(gates.Select(g => g.Transform.Position)).Concat(solution).ToList();
        var spanX = framed.Max(p => p.X) - framed.Min(p => p.X);
        var spanY = framed.Max(p => p.Y) - framed.Min(p => p.Y);
        // A short bridge may leave the width unfilled: then the view is as close as the room above and below it allows.
        var closest = (spanY / 2f + LevelBuilder.World(new System.Numerics.Vector2(0f, LevelBuilder.BuildRegionRoom)).Y) / (1f - LevelBuilder.BarShare);
        Assert.True(spanX >= 2f * halfWidth * 0.4f || spanY >= 2f * halfHeight * 0.4f || view.orthoSize <= closest + 1e-3f,
            name + $": the anchors, gateways and solution span {spanX} x {spanY} of a view {2f * halfWidth} x {2f * halfHeight}");
        Assert.Empty(Errors);
    }
}
