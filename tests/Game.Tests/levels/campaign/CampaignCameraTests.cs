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

    private static (ViewCamera view, CameraProjection projection, CameraMovement movement) LevelCamera()
    {
        var movement = Assert.Single(SceneLookup.All<CameraMovement>());
        return (movement.GetComponent<ViewCamera>()!, movement.GetComponent<CameraProjection>()!, movement);
    }

    [Theory]
    [InlineData("Level_01")]
    [InlineData("Level_02")]
    [InlineData("Level_03")]
    [InlineData("Level_04")]
    [InlineData("Level_05")]
    [InlineData("Level_34")]
    public void The_start_view_shows_the_vehicle_start_and_returns_after_a_drive(string name)
    {
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter(name);
        // Once the ease to the start view has ended.
        Host.Step(240);
        var (view, projection, _) = LevelCamera();
        var cam = view.camera;
        foreach (var start in SceneLookup.All<Riftbridge.Play.VehicleStartPosition>())
        {
            var at = start.Transform.Position + start.offset;
            // The start and the first waiting vehicle behind it, above the level bar.
            var behind = at + new System.Numerics.Vector3(start.flip ? 4.5f : -4.5f, 0f, 0f);
            foreach (var p in new[] { at, behind })
            {
                var screen = view.WorldToScreen(p);
                Assert.True(screen.X >= 0f && screen.X <= cam.PixelWidth && screen.Y >= cam.PixelHeight * StartViewFraming.BarShare && screen.Y <= cam.PixelHeight,
                    $"{name}: {p} is drawn at {screen}, off the start view");
            }
        }
        var startFocus = view.GetFocusPoint();
        var startSize = projection.orthographicSize;

        Assert.Equal(Riftbridge.Play.LevelState.Win, road.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal));
        Assert.NotEqual(startFocus, view.GetFocusPoint());
        Riftbridge.Play.LevelStateManager.instance!.BuildMode(true);
        // Once the view has blended back to the flat look of building.
        Host.Step(60);
        Assert.True(System.Numerics.Vector2.Distance(startFocus, view.GetFocusPoint()) < 0.05f, $"{name}: back at {view.GetFocusPoint()}, the start view is at {startFocus}");
        Assert.Equal(startSize, projection.orthographicSize, 2);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Vehicles_falling_off_an_empty_bridge_leave_the_view_on_the_bridge()
    {
        var road = new CampaignRoad(Host, Errors);
        road.Boot();
        road.Enter("Level_03");
        Host.Step(90);
        var (view, projection, _) = LevelCamera();
        var anchors = SceneLookup.All<BridgeJoint>().Where(j => j.Grounded).Select(j => j.Transform.Position).ToList();
        float lowest = anchors.Min(p => p.Y);
        var buildSize = projection.orthographicSize;
        Assert.NotEqual(Riftbridge.Play.LevelState.Win, road.Drive(new SerializedBridge(), SerializedLevel.Mode.Normal, seconds: 25f));
        var cam = view.camera;
        var centre = view.ScreenToWorld(new System.Numerics.Vector2(cam.PixelWidth * 0.5f, cam.PixelHeight * 0.5f));
        var height = MathF.Abs(view.ScreenToWorld(new System.Numerics.Vector2(0f, cam.PixelHeight)).Y - view.ScreenToWorld(System.Numerics.Vector2.Zero).Y);
        Assert.True(centre.Y >= lowest - height * 0.25f - 0.5f, $"the view looks at {centre}, the bridge's lowest anchor is at {lowest}");
        // With none left to follow, the view is back at the zoom of building.
        Assert.Equal(buildSize, projection.orthographicSize, 0);
    }
}
