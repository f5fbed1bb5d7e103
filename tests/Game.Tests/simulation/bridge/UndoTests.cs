/*
 * Covers undo of bridge building at two levels: the bare UndoStack, driven with steps that log
 * their names, and the controller's construction history, driven through a BridgeFixture. Steps
 * added between StartGroup and EndGroup are undone by one call, newest first, and a group may be
 * merged into the previous one. The controller tests build links, remove or clear them, then undo
 * and count what came back. Links made without the undo flag leave no step, so setup does not
 * disturb the counts.
 */
using Riftbridge.Play;
using System.Numerics;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Bridge;

[Collection(EngineCollection.Name)]
public sealed class UndoTests
{
    /// <summary>
    /// Performing the step appends its name to a shared list, so the list shows both which steps
    /// ran and in what order.
    /// </summary>
    private sealed class Recorded(List<string> log, string name) : UndoStep
    {
        public override void Perform() => log.Add(name);
    }

    [Fact]
    public void Groups_undo_together_last_step_first()
    {
        var performed = new List<string>();
        var stack = new UndoStack();
        stack.Add(new Recorded(performed, "a"));
        stack.StartGroup();
        stack.Add(new Recorded(performed, "b"));
        stack.Add(new Recorded(performed, "c"));
        stack.EndGroup();
        // Merging puts "d" into the group of "b" and "c", so the first undo runs three steps and
        // leaves "a" for the second.
        stack.StartGroup(addToLastGroup: true);
        stack.Add(new Recorded(performed, "d"));
        stack.EndGroup();

        Assert.True(stack.PerformLastStep());
        Assert.Equal(new[] { "d", "c", "b" }, performed);
        Assert.True(stack.PerformLastStep());
        // An empty stack answers false and performs nothing, which callers can use as the end of
        // the history.
        Assert.False(stack.PerformLastStep());
        Assert.Equal(new[] { "d", "c", "b", "a" }, performed);
    }

    [Fact]
    public void Unbalanced_end_warns_and_fresh_merge_uses_group_one()
    {
        // The stack has no link to the fixture, which is here because its Count can find the
        // logged warning.
        using var f = new BridgeFixture();
        var stack = new UndoStack();
        stack.EndGroup();
        Assert.Equal(1, f.Count("_currentGroupID <= 0 "));
        var performed = new List<string>();
        // There is no earlier group to join, so "x" must still get a valid group of its own. The
        // ungrouped "y" must not share it, or the single undo below would also run "x".
        stack.StartGroup(addToLastGroup: true);
        stack.Add(new Recorded(performed, "x"));
        stack.EndGroup();
        stack.Add(new Recorded(performed, "y"));
        stack.PerformLastStep();
        Assert.Equal(new[] { "y" }, performed);
    }

    [Fact]
    public void Undo_history_survives_build_drive_build()
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        f.Link(0, 0, 1, 0, undo: true);
        f.Link(1, 0, 2, 0, undo: true);
        f.Link(2, 0, 3, 0, undo: true);

        f.host.EnterState(LevelState.Drive);
        f.host.Step(10);
        Assert.True(f.controller.isSimulationRunning);
        f.host.EnterState(LevelState.Build);

        // Going into drive mode, stepping and coming back must neither drop nor add steps: three
        // links, three steps.
        Assert.Equal(3, f.controller.constructionUndo.count);
        Assert.True(f.controller.UndoLastConstructionStep());
        // The newest link, 2 to 3, goes first while its neighbour stays.
        Assert.Null(f.controller.GetLinkAtPos(new Vector2(2, 0), new Vector2(3, 0)));
        Assert.NotNull(f.controller.GetLinkAtPos(new Vector2(1, 0), new Vector2(2, 0)));
        Assert.True(f.controller.UndoLastConstructionStep());
        Assert.True(f.controller.UndoLastConstructionStep());
        Assert.Empty(f.links);
        Assert.False(f.controller.UndoLastConstructionStep());
    }

    [Fact]
    public void Removing_a_joint_with_three_links_is_one_group()
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        f.Anchor(2, 0);
        f.Anchor(1, 2);
        f.Link(0, 0, 1, 1, track: BuildTrackMode.Track);
        f.Link(1, 1, 2, 0);
        f.Link(1, 1, 1, 2);
        // The event is counted to show that a single removal by the user is reported once,
        // although three links disappear with the joint.
        var deleted = 0;
        f.controller.BridgeElementDeletedByUser += () => deleted++;
        var middle = f.controller.GetJointAt(new Vector2(1, 1))!;

        f.controller.RemoveElementWithChangeNotification(middle);

        Assert.Equal(1, deleted);
        Assert.Empty(f.links);
        Assert.Null(f.controller.GetJointAt(new Vector2(1, 1)));
        // The count is of steps, not groups: one per removed link. They share a group, so the one
        // undo call below restores the three together, including the track kind of the first.
        Assert.Equal(3, f.controller.constructionUndo.count);
        f.controller.UndoLastConstructionStep();
        Assert.Equal(3, f.links.Count);
        Assert.True(f.controller.GetLinkAtPos(new Vector2(0, 0), new Vector2(1, 1))!.IsTrack);
    }

    [Fact]
    public void Removing_joints_and_links_detaches_each_link_once_without_a_warning()
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        f.Anchor(2, 0);
        f.Link(0, 0, 1, 1);
        f.Link(1, 1, 2, 0);
        f.Link(1, 1, 1, 2);
        f.Link(1, 2, 2, 2);
        f.controller.RemoveElementWithChangeNotification(f.controller.GetLinkAtPos(new Vector2(1, 2), new Vector2(2, 2)));
        // The link from (1, 2) to (2, 2) is already gone, so this takes the remaining three. Two
        // undo calls therefore bring back 3 and then 1.
        f.controller.RemoveElementWithChangeNotification(f.controller.GetJointAt(new Vector2(1, 1)));
        Assert.Empty(f.links);
        f.controller.UndoLastConstructionStep();
        f.controller.UndoLastConstructionStep();
        Assert.Equal(4, f.links.Count);

        // A double click on a joint starts a link from it with the first click: its preview goes with the joint.
        f.controller.AddLink(BridgeLinkType.Steel, new Vector2(1, 2), new Vector2(3, 3), BuildTrackMode.NoTrack, true, false, false, false);
        f.controller.RemoveElementWithChangeNotification(f.controller.GetJointAt(new Vector2(1, 2)));
        f.controller.DestroyAllBuildingUIElements();
        // The links from (1, 1) to (1, 2) and from (1, 2) to (2, 2) went with the joint, and the
        // preview was never a real link. Destroying the previews afterwards must not detach it a
        // second time.
        Assert.Equal(2, f.links.Count);
        Assert.Equal(0, f.Count("Tried to detach unknown link"));
    }

    [Fact]
    public void Removals_tapped_at_the_same_screen_position_merge()
    {
        using var f = new BridgeFixture();
        f.Anchor(0, 0);
        f.Link(0, 0, 1, 0);
        f.Link(0, 0, 0, 1);
        var tap = new Vector2(100, 200);
        f.controller.StartUndoGroup(false);
        // Plants a step at the tap position whose undo tries to remove a link that does not exist.
        // Its warning later proves which group it ran in.
        f.controller.AddRemoveLinkUndoStep(new Vector2(5, 5), new Vector2(6, 5), false, tap);
        f.controller.EndUndoGroup();

        f.controller.RemoveElementWithChangeNotification(f.links[0], tap);
        // After the first removal, index 0 is the other link. The different tap position puts this
        // removal in a group of its own.
        f.controller.RemoveElementWithChangeNotification(f.links[0], new Vector2(1, 1));

        f.controller.UndoLastConstructionStep();
        Assert.Single(f.links);
        // The second undo restores the first removed link and also runs the planted step, hence
        // two links and exactly one warning.
        f.controller.UndoLastConstructionStep();
        Assert.Equal(2, f.links.Count);
        Assert.Equal(1, f.Count("Link does not exist from (5.00, 5.00) to (6.00, 5.00)"));
    }

    [Fact]
    public void Clear_bridge_leaves_an_empty_record_and_one_undo_restores_it()
    {
        using var f = new BridgeFixture();
        f.BuildTruss();
        var count = f.links.Count;
        // The surrounding group makes the whole clear one undo unit, whatever number of links the
        // truss has.
        f.controller.StartUndoGroup(false);
        f.controller.ClearBridge();
        f.controller.EndUndoGroup();
        Assert.Empty(f.links);
        Assert.Empty(f.controller.storedBridge.links);
        // Two joints survive the clear even though no link is left to hold them.
        Assert.Equal(2, f.joints.Count);
        f.controller.UndoLastConstructionStep();
        Assert.Equal(count, f.links.Count);
    }
}
