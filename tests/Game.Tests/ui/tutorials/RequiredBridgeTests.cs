/*
 * Checks how a player's bridge is compared with the bridge a tutorial step requires, how required
 * bridges are loaded from a level's records, and how ghost joints are shared. The comparison tests
 * go through the Check helper, which always plays "Level1" and collects the raised event names, so
 * an empty list means the condition was not met. The loading tests serialize real bridges first,
 * so they also depend on BridgeSerializer writing what RequiredBridgeRules.Load can read.
 */
using System.Numerics;
using DataTypes;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Tutorials;

[Collection(EngineCollection.Name)]
public sealed class RequiredBridgeTests : IDisposable
{
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    private static SerializedBridgeLink Link(float x1, float y1, float x2, float y2, BridgeLinkType type = BridgeLinkType.Wood, BuildTrackMode track = BuildTrackMode.Track) =>
        new(type, new float2(x1, y1), new float2(x2, y2), track);

    private static SerializedBridge Bridge(params SerializedBridgeLink[] links) => new() { links = links.ToList(), version = SerializedBridge.BridgeVersion.WsRework };

    /// <summary>
    /// Shared by the tests in this class, so treat it as read-only: a changed link would leak into
    /// the others. It has two Wood track links in a row and a Steel link without track rising from
    /// the middle joint.
    /// </summary>
    private static readonly SerializedBridge Required = Bridge(Link(0, 0, 1, 0), Link(1, 0, 2, 0), Link(1, 0, 1, 1, BridgeLinkType.Steel, BuildTrackMode.NoTrack));

    private static RequiredBridgeCondition Condition(string level = "Level1") =>
        new() { level = level, tutorialEventName = "DeckBuilt", serializedBridgeName = "Deck", serializedBridge = Required };

    /// <summary>
    /// With no conditions passed, one default condition built on Required is used. Because
    /// conditions is a params array, the moving argument must be given before any of them.
    /// </summary>
    private static List<string> Check(SerializedBridge player, bool moving = false, params RequiredBridgeCondition[] conditions)
    {
        var raised = new List<string>();
        RequiredBridgeRules.Check(conditions.Length > 0 ? conditions : new[] { Condition() }, "Level1", moving, () => player, raised.Add);
        return raised;
    }

    [Fact]
    public void The_bridge_is_met_by_its_links_plus_others_built_from_either_end()
    {
        // The three required links are given with their ends swapped, and the link from (5,5) to
        // (6,6) is surplus. Neither may prevent the match.
        var player = Bridge(Link(1, 0, 0, 0), Link(2, 0, 1, 0), Link(1, 1, 1, 0, BridgeLinkType.Steel, BuildTrackMode.NoTrack), Link(5, 5, 6, 6));
        Assert.Equal(new[] { "DeckBuilt" }, Check(player));
        // Ends that are off by 0.1 and 0.2 still match, so positions are compared with a
        // tolerance, not exactly.
        Assert.Equal(new[] { "DeckBuilt" }, Check(Bridge(Link(0.1f, 0, 1, 0), Link(1, 0, 2, 0.2f), Link(1, 0, 1, 1, BridgeLinkType.Steel, BuildTrackMode.NoTrack))));
    }

    /// <summary>
    /// The first two links are correct in both cases, so the third decides. The first case changes
    /// only its material, the second only its track mode.
    /// </summary>
    [Theory]
    [InlineData(BridgeLinkType.Cable, BuildTrackMode.NoTrack)]
    [InlineData(BridgeLinkType.Steel, BuildTrackMode.Track)]
    public void Another_material_or_roadway_does_not_meet_it(BridgeLinkType type, BuildTrackMode track)
    {
        Assert.Empty(Check(Bridge(Link(0, 0, 1, 0), Link(1, 0, 2, 0), Link(1, 0, 1, 1, type, track))));
    }

    [Fact]
    public void Nothing_is_checked_while_a_joint_moves_or_for_another_level_or_without_a_bridge()
    {
        // This bridge would meet the requirement, so each empty result below comes from the one
        // circumstance that was changed. The list is new, but the link objects are those of
        // Required.
        var player = Bridge(Required.links.ToArray());
        Assert.Empty(Check(player, moving: true));
        Assert.Empty(Check(player, false, Condition("Level2")));
        var unloaded = Condition();
        unloaded.serializedBridge = null;
        Assert.Empty(Check(player, false, unloaded));
    }

    [Fact]
    public void Loading_takes_the_level_record_and_reports_a_missing_one()
    {
        Assert.True(BridgeSerializer.SerializeBridge(out var bytes, Required));
        // "Broken" has a record whose three bytes cannot be read as a bridge, which separates a
        // damaged record from an absent one.
        var records = new List<Bridges.Bridge> { new("Deck", bytes!), new("Broken", new byte[] { 1, 2, 3 }) };
        var found = new RequiredBridgeCondition { level = "Level1", serializedBridgeName = "Deck" };
        var missing = new RequiredBridgeCondition { level = "Level1", serializedBridgeName = "Arch" };
        var broken = new RequiredBridgeCondition { level = "Level1", serializedBridgeName = "Broken" };
        var other = new RequiredBridgeCondition { level = "Level2", serializedBridgeName = "Deck" };
        var offsets = 0;
        // Only the first condition survives: "Arch" has no record, "Broken" cannot be read and the
        // last belongs to Level2. The counting callback therefore runs once, for the one bridge
        // loaded.
        var loaded = RequiredBridgeRules.Load(new[] { found, missing, broken, other }, "Level1", records, _ => offsets++);
        Assert.Equal(new[] { found }, loaded);
        Assert.Equal(3, found.serializedBridge!.links.Count);
        Assert.Equal(1, offsets);
        Assert.Null(missing.serializedBridge);
        Assert.Null(broken.serializedBridge);
        Assert.Null(other.serializedBridge);
        Assert.Contains("Bridge Savegame \"Arch\" for level \"Level1\" not found!", log.Errors);
    }

    [Fact]
    public void A_bridge_stored_in_wood_is_met_by_the_steel_the_player_builds_wood_as()
    {
        // The condition starts without a bridge and gets it from the serialized record, so the
        // match of stored wood with built steel is tested through Load, not on a hand-made
        // condition.
        var wooden = Bridge(Link(0, 0, 1, 0), Link(1, 0, 1, 1, BridgeLinkType.Wood, BuildTrackMode.NoTrack), Link(1, 1, 2, 0, BridgeLinkType.Cable, BuildTrackMode.NoTrack));
        Assert.True(BridgeSerializer.SerializeBridge(out var bytes, wooden));
        var condition = new RequiredBridgeCondition { level = "Level1", tutorialEventName = "DeckBuilt", serializedBridgeName = "Deck" };
        RequiredBridgeRules.Load(new[] { condition }, "Level1", new List<Bridges.Bridge> { new("Deck", bytes!) }, _ => { });
        var built = Bridge(Link(0, 0, 1, 0, BridgeLinkType.Steel), Link(1, 0, 1, 1, BridgeLinkType.Steel, BuildTrackMode.NoTrack), Link(1, 1, 2, 0, BridgeLinkType.Cable, BuildTrackMode.NoTrack));
        Assert.Equal(new[] { "DeckBuilt" }, Check(built, false, condition));
        // Cable stays cable: a steel link where the cable belongs does not do.
        built.links[2].linkType = BridgeLinkType.Steel;
        Assert.Empty(Check(built, false, condition));
    }

    [Fact]
    public void Links_meeting_at_one_point_share_one_ghost_joint()
    {
        var joints = new HintJointPositions();
        // Add answers true only for a position not yet held, so Count both fills the set and
        // counts new joints. Six ends give four, as (1,0) occurs three times.
        var created = Required.links
            .SelectMany(l => new[] { l.posFrom, l.posTo })
            .Count(p => joints.Add(new Vector3(p.X * 2f, p.Y * 2f, 0f)));
        Assert.Equal(4, created);
    }
}
