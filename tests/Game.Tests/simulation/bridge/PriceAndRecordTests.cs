/*
 * Checks what a bridge costs and how it is written to and rebuilt from a SerializedBridge. Price
 * tests ask the controller for single links and whole bridges. Record tests load hand-made records
 * through SetBridgeFromSaveData and inspect the resulting links, joints and log lines, or move the
 * host between Build, Drive and Pause to see when the stored record is taken and when it is put
 * back. The last ones cover comparing records and leaving broken links out.
 */
using Riftbridge.Play;
using System.Numerics;
using Riftbridge.Simulation.Bridge;
using Spanwright;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Bridge;

[Collection(EngineCollection.Name)]
public sealed class PriceAndRecordTests
{
    /// <summary>
    /// The steel rows fit 500 + 500 × length, cut down to a multiple of 50: 1.118 gives 1059 and so
    /// 1050, and 4 gives exactly 2500. The None type costs nothing whatever its length.
    /// </summary>
    [Theory]
    [InlineData(BridgeLinkType.Steel, 1.118f, 1050)]
    [InlineData(BridgeLinkType.Cable, 0.5f, 200)]
    [InlineData(BridgeLinkType.Steel, 4f, 2500)]
    [InlineData(BridgeLinkType.None, 2f, 0)]
    public void Link_price_rounds_down_to_fifty(BridgeLinkType type, float length, int price)
    {
        using var f = new BridgeFixture();
        Assert.Equal(price, f.controller.GetLinkCosts(type, length));
    }

    /// <summary>
    /// Grounded joints are free of charge, so the anchor at (0, 0) adds nothing, while the two free
    /// joints cost 200 each.
    /// </summary>
    [Fact]
    public void Bridge_value_counts_links_and_free_joints_and_is_frozen_while_simulating()
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        f.Link(0, 0, 1, 0);
        f.Link(1, 0, 1.5f, 0.5f, BridgeLinkType.Cable);
        var counter = new BridgeLinkCounter();
        // steel 1.0 → 1000, cable 0.707 → 250 (256 rounded down), two free joints → 400
        Assert.Equal(1650, f.controller.GetBridgeValue(counter));
        Assert.Equal(1, counter[BridgeLinkType.Steel]);
        Assert.Equal(1, counter[BridgeLinkType.Cable]);

        // This link is a build element, not yet part of the bridge. Only the value that includes
        // build elements sees it: 1000 for its length of 1 and 400 for its two new ends.
        f.controller.AddLink(BridgeLinkType.Steel, new Vector2(2, 0), new Vector2(3, 0), BuildTrackMode.Auto, true, false, false, false);
        Assert.Equal(1650 + 1000 + 400, f.controller.GetBridgeValueWithBuildElements(counter));
        f.controller.DestroyAllBuildingUIElements();

        f.host.EnterState(LevelState.Drive);
        f.links[0].Break();
        // A counter preset to 7 reveals whether it gets written. During a run the value is the
        // earlier 1650, even with a broken link, and the counter is left as it was.
        var untouched = new BridgeLinkCounter { [BridgeLinkType.Steel] = 7 };
        Assert.Equal(1650, f.controller.GetBridgeValue(untouched));
        Assert.Equal(7, untouched[BridgeLinkType.Steel]);
    }

    /// <summary>
    /// The record is deliberately out of order. Loading puts the track link first although it
    /// starts furthest right, then the others by start point; the two that share the start (0, 0)
    /// come out as they stood in the record.
    /// </summary>
    [Fact]
    public void Rebuild_sorts_by_start_and_builds_tracks_first()
    {
        using var f = new BridgeFixture();
        // Marked with the current version, so loading does not treat the record as an old one
        // whose positions need shifting.
        var record = new SerializedBridge { version = SerializedBridge.BridgeVersion.WsRework };
        record.links.Add(new SerializedBridgeLink(BridgeLinkType.Steel, new Vector2(2, 0), new Vector2(3, 0), BuildTrackMode.NoTrack));
        record.links.Add(new SerializedBridgeLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(1, 0), BuildTrackMode.NoTrack));
        record.links.Add(new SerializedBridgeLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(0.5f, 1), BuildTrackMode.NoTrack));
        record.links.Add(new SerializedBridgeLink(BridgeLinkType.Steel, new Vector2(5, 0), new Vector2(6, 0), BuildTrackMode.Track));
        var loaded = 0;
        // The handler counts only notifications flagged as a load, and a single load must raise
        // exactly one.
        f.controller.BridgeChanged += wasLoaded => loaded += wasLoaded ? 1 : 0;

        f.controller.SetBridgeFromSaveData(record);

        Assert.Equal(1, loaded);
        var order = f.links.Select(l => (l.GetJoint(0)!.GetOriginalPos(), l.GetJoint(1)!.GetOriginalPos())).ToArray();
        Assert.Equal(new[]
        {
            (new Vector2(5, 0), new Vector2(6, 0)),
            (new Vector2(0, 0), new Vector2(1, 0)),
            (new Vector2(0, 0), new Vector2(0.5f, 1)),
            (new Vector2(2, 0), new Vector2(3, 0)),
        }, order);
        Assert.True(f.links[0].IsTrack);

        var written = f.controller.GetSerializedBridge();
        // Writing resolves Auto into a definite track choice, so a reload does not have to decide
        // again.
        Assert.All(written.links, l => Assert.NotEqual(BuildTrackMode.Auto, l.isTrack));
        f.controller.SetBridgeFromSaveData(written);
        // Loading what was just written gives the same order, so a save and load cycle leaves the
        // bridge stable.
        Assert.Equal(order, f.links.Select(l => (l.GetJoint(0)!.GetOriginalPos(), l.GetJoint(1)!.GetOriginalPos())).ToArray());
    }

    /// <summary>
    /// The second link runs from (1, 0) to (1, 0). It is dropped at load with a single message, so
    /// that the steps that follow never meet a link of length 0.
    /// </summary>
    [Fact]
    public void Stored_link_with_coinciding_ends_is_skipped_with_one_log_line()
    {
        using var f = new BridgeFixture();
        var record = new SerializedBridge { version = SerializedBridge.BridgeVersion.WsRework };
        record.links.Add(new SerializedBridgeLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(1, 0), BuildTrackMode.NoTrack));
        record.links.Add(new SerializedBridgeLink(BridgeLinkType.Steel, new Vector2(1, 0), new Vector2(1, 0), BuildTrackMode.NoTrack));
        f.controller.SetBridgeFromSaveData(record);
        f.host.EnterState(LevelState.Simulate);
        f.host.Step(20);

        Assert.Single(f.links);
        Assert.Equal(2, f.joints.Count);
        Assert.Equal(1, f.Count("coinciding ends"));
        Assert.Equal(0, f.Count("Link with length 0"));
        // Skipping affects the built bridge only; the record passed in keeps both entries.
        Assert.Equal(2, record.links.Count);
    }

    [Fact]
    public void Stored_link_whose_ends_round_to_one_grid_point_is_skipped_naming_it()
    {
        using var f = new BridgeFixture();
        f.Anchor(1, 0);
        var record = new SerializedBridge { version = SerializedBridge.BridgeVersion.WsRework };
        record.links.Add(new SerializedBridgeLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(1, 0), BuildTrackMode.NoTrack));
        // The ends differ as stored, but both round to 1.00, so the check has to compare the
        // rounded positions.
        record.links.Add(new SerializedBridgeLink(BridgeLinkType.Steel, new Vector2(0.995f, 0), new Vector2(1.005f, 0), BuildTrackMode.NoTrack));
        f.controller.SetBridgeFromSaveData(record);
        f.host.EnterState(LevelState.Simulate);
        f.host.Step(5);

        Assert.Single(f.links);
        // The skipped link must not hang on to the joint it would have started and ended at.
        Assert.Equal(1, f.controller.GetJointAt(new Vector2(1, 0))!.linkCount);
        Assert.Equal(1, f.Count("Skipped stored link with coinciding ends at (1.00, 0.00)"));
        Assert.Equal(0, f.Count("Link with length 0"));
    }

    /// <summary>
    /// Loading an old record shifts its positions by the level's offset in place and stamps the new
    /// version on it.
    /// </summary>
    [Fact]
    public void Old_record_is_moved_by_the_level_offset_once()
    {
        using var f = new BridgeFixture();
        f.controller.selectedLevel = new Level("a/b", new Vector2(1, 0));
        var record = new SerializedBridge();
        record.links.Add(new SerializedBridgeLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(1, 0), BuildTrackMode.Auto));
        f.controller.SetBridgeFromSaveData(record);
        // The second load finds the new version and leaves the positions alone: the start is (1,
        // 0), not (2, 0).
        f.controller.SetBridgeFromSaveData(record);
        Assert.Equal(SerializedBridge.BridgeVersion.WsRework, record.version);
        Assert.Equal(new Vector2(1, 0), record.links[0].posFrom);
        Assert.False(f.links[0].IsTrack);
    }

    /// <summary>
    /// Leaving Build stores the record; coming back from Drive rebuilds from it, so damage done
    /// during the drive is gone.
    /// </summary>
    [Fact]
    public void Build_to_drive_stores_and_rebuilds_drive_to_build_keeps_the_record()
    {
        using var f = new BridgeFixture();
        f.BuildTruss();
        var count = f.links.Count;
        f.host.EnterState(LevelState.Drive);
        Assert.Equal(count, f.controller.storedBridge.links.Count);
        Assert.Equal(count, f.links.Count);
        Assert.True(f.controller.isSimulationRunning);
        // The break exists only in the running bridge and not in the record taken when Drive was
        // entered.
        f.links[3].Break();
        f.host.EnterState(LevelState.Build);
        Assert.Equal(count, f.links.Count);
        Assert.All(f.links, l => Assert.False(l.isBroken));
        Assert.False(f.controller.isSimulationRunning);
    }

    /// <summary>
    /// Pause hides which state came before it, yet the return to Build must differ: after building,
    /// the current links stay; after driving, the stored record is restored.
    /// </summary>
    [Fact]
    public void A_reset_out_of_a_pause_keeps_what_was_built_and_drops_what_was_driven()
    {
        using var f = new BridgeFixture();
        f.BuildTruss();
        var count = f.links.Count;
        f.host.EnterState(LevelState.Drive);
        f.host.EnterState(LevelState.Build);
        // Built after the first drive, so this link is missing from the record stored at that
        // time. Restoring that record on the next return to Build would lose it.
        f.Link(0.5f, 1, 1, 2, track: BuildTrackMode.NoTrack);
        // Paused while building, then back to building with a reset: the link built since the drive stays.
        f.host.EnterState(LevelState.Pause);
        f.host.EnterState(LevelState.Build);
        Assert.Equal(count + 1, f.links.Count);

        f.host.EnterState(LevelState.Drive);
        f.links[3].Break();
        f.host.EnterState(LevelState.Pause);
        f.host.EnterState(LevelState.Build);
        Assert.Equal(count + 1, f.links.Count);
        Assert.All(f.links, l => Assert.False(l.isBroken));
        // The second drive stored the bridge anew, now including the added link.
        Assert.Equal(count + 1, f.controller.storedBridge.links.Count);
    }

    /// <summary>
    /// Two links are equal when their ends match in either direction and their track setting
    /// agrees.
    /// </summary>
    [Fact]
    public void Record_comparer_matches_reversed_links_and_masks()
    {
        var a = new SerializedBridgeLink(BridgeLinkType.Steel, new Vector2(0, 0), new Vector2(1, 0), BuildTrackMode.Track);
        var reversed = new SerializedBridgeLink(BridgeLinkType.Steel, new Vector2(1, 0), new Vector2(0, 0), BuildTrackMode.Track);
        var otherTrack = new SerializedBridgeLink(BridgeLinkType.Steel, new Vector2(1, 0), new Vector2(0, 0), BuildTrackMode.NoTrack);
        Assert.True(SerializedBridgeLinkComparer.IsEqual(a, reversed));
        Assert.False(SerializedBridgeLinkComparer.IsEqual(a, otherTrack));

        var bridge = new SerializedBridge();
        bridge.links.Add(reversed);
        // An empty mask asks for nothing, so the bridge contains it.
        Assert.True(BridgeMasker.Contains(bridge, new SerializedBridge()));
        var mask = new SerializedBridge();
        mask.links.Add(a);
        Assert.True(BridgeMasker.Contains(bridge, mask));
        // Each mask link needs its own match in type, ends and track; one without a match is
        // enough to fail the whole mask.
        mask.links.Add(otherTrack);
        Assert.False(BridgeMasker.Contains(bridge, mask));
    }

    [Fact]
    public void Broken_link_is_left_out_of_the_record_with_an_error()
    {
        using var f = new BridgeFixture();
        f.BuildTruss();
        f.host.EnterState(LevelState.Drive);
        f.links[0].Break();
        var record = f.controller.GetSerializedBridge();
        // The broken link is still in the bridge's list but no longer has both joints, so writing
        // skips it, logs one error and keeps the rest.
        Assert.Equal(f.links.Count - 1, record.links.Count);
        Assert.Equal(1, f.Count("Tried to get link-savedata but one joint is null!"));
    }

    /// <summary>
    /// Minimal level data for the offset test; the record's generated properties satisfy the
    /// interface.
    /// </summary>
    private sealed record Level(string name, Vector2 bridgesOffset) : IBridgeLevelInfo;
}
