using System.Numerics;
using Riftbridge.LevelBake;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// A road the player draws with the mouse becomes road: the banks' anchors start the automatic track and every
/// stored deck bends within its limit.
/// </summary>
public class CampaignTrackTests : CampaignRoadTest
{
    private static BridgeBuilder Builder()
    {
        var controller = BridgeController.instance!;
        var builder = controller.GetComponent<BridgeBuilder>() ?? controller.SceneObject.AddComponent<BridgeBuilder>();
        builder.Initialize(controller);
        return builder;
    }

    /// <summary>One drag from the joint at one end to the other end and its release, as the pointer handler does it.</summary>
    private static BridgeLink? Drag(BridgeBuilder builder, BridgeLinkType material, Vector2 from, Vector2 to)
    {
        var controller = BridgeController.instance!;
        if (controller.GetJointAt(from) is null) (from, to) = (to, from);
        var start = builder.GetNearestJointOnPlanePosition(from, 0.49f) ?? throw new InvalidOperationException("No joint at " + from);
        builder.SetCurrentBuildType(material);
        builder.PrepareBuildingElement(start);
        builder.StartBuildingElement();
        builder.UpdateElementEndPointOnPlane(to);
        builder.CommitBuildingElement(builder.GetNearestJointOnPlanePosition(to, 0.49f), null, false);
        return controller.GetLinkAtPos(from, to);
    }

    private static CampaignRoad EnterToBuild(CampaignRoad road, string name)
    {
        road.Boot();
        road.Enter(name);
        LevelStateManager.instance!.BuildMode(true);
        return road;
    }

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void The_solutions_road_drawn_link_by_link_in_Auto_mode_becomes_road(string name)
    {
        var road = EnterToBuild(new CampaignRoad(Host, Errors), name);
        var solution = road.Bridge(LevelBuilder.SolutionBridgeName);
        BridgeController.instance!.SetBridgeFromSaveData(new SerializedBridge { version = solution.version });
        Host.Step();
        var builder = Builder();
        var plain = new List<string>();
        foreach (var link in solution.links.Where(l => l.isTrack == BuildTrackMode.Track))
        {
            var from = new Vector2(link.posFrom.X, link.posFrom.Y);
            var to = new Vector2(link.posTo.X, link.posTo.Y);
            var built = Drag(builder, link.linkType, from, to);
            if (built is null) plain.Add(from + "-" + to + " was refused");
            else if (!built.IsTrack) plain.Add(from + "-" + to + " is no road");
        }
        Assert.True(plain.Count == 0, name + ": " + string.Join("; ", plain));
    }

    [Fact]
    public void On_Level_02_a_plain_deck_drawn_from_the_left_bank_is_road_and_fails_while_the_truss_above_it_wins()
    {
        // The level teaches triangles: the flat road a player lays first must fail under the truck: it sags until the truck is stuck, breaks or drops it.
        var road = EnterToBuild(new CampaignRoad(Host, Errors), "Level_02");
        var builder = Builder();
        for (var x = 0; x < 8; x += 2) Assert.True(Drag(builder, BridgeLinkType.Steel, new Vector2(x, 0), new Vector2(x + 2, 0))!.IsTrack, "link from " + x);
        var deck = BridgeController.instance!.GetSerializedBridge();
        var drive = new PuzzleDrive(road);
        var flat = drive.Drive(deck, SerializedLevel.Mode.Normal);
        Assert.True(flat.End is DriveEnd.Stuck or DriveEnd.Broke or DriveEnd.Fell, "the flat deck: " + flat);
        var truss = drive.Drive(road.Bridge(LevelBuilder.SolutionBridgeName), SerializedLevel.Mode.Normal);
        Assert.True(truss.WonUpright, "the truss: " + truss);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_deck_drawn_from_the_road_through_the_rocks_anchor_on_Level_03_is_road_all_the_way()
    {
        // The rock's anchor at (8, -1) carries none of the author's road; it still starts road both ways.
        var road = EnterToBuild(new CampaignRoad(Host, Errors), "Level_03");
        BridgeController.instance!.SetBridgeFromSaveData(new SerializedBridge { version = road.Bridge(LevelBuilder.SolutionBridgeName).version });
        Host.Step();
        var builder = Builder();
        var points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(4, 0), new Vector2(6, -0.5f), new Vector2(8, -1),
                             new Vector2(10, -1), new Vector2(12, -1.5f), new Vector2(14, -2), new Vector2(16, -2) };
        for (var i = 1; i < points.Length; i++)
        {
            var link = Drag(builder, BridgeLinkType.Steel, points[i - 1], points[i]);
            Assert.True(link is { IsTrack: true }, $"the link {points[i - 1]}-{points[i]} is {(link is null ? "refused" : "no road")}");
        }
        Assert.Empty(Errors);
    }
}
