/*
 * Drives JointMover through whole drags and checks what the bridge, the undo history and the
 * sounds look like afterwards. A drag runs in a fixed order: SelectJoint (or a long press) takes
 * control, PerformMove may be called repeatedly, and FinishMove commits the result or puts the
 * joint back. Each test owns a Rig, which bundles the bridge fixture, the mover and a sound
 * recorder, and disposes it at the end.
 */
using System.Numerics;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.Simulation.Bridge;

[Collection(EngineCollection.Name)]
public sealed class JointMoverTests
{
    private sealed class Rig : IDisposable
    {
        public readonly BridgeFixture f = new();
        public readonly JointMover mover;
        public readonly FakeBridgeAudio sounds = new();

        public Rig()
        {
            // The recorder is attached before the build tools are added, so sounds of the whole
            // drag land in its played list.
            f.controller.audio = sounds;
            (_, mover) = f.host.AddBuildTools();
        }

        /// <summary>
        /// Yields null when no joint lies at the point, despite the null-forgiving operator; some
        /// tests rely on that and assert NotNull on the result.
        /// </summary>
        public BridgeJoint At(float x, float y) => f.controller.GetJointAt(new Vector2(x, y))!;

        public void Dispose() => f.Dispose();
    }

    /// <summary>
    /// FinishMove without a PerformMove counts as no change: the start sound has played, but
    /// neither an undo step nor the finishing sound follows.
    /// </summary>
    [Fact]
    public void Pick_up_without_drag_puts_the_joint_back_without_undo()
    {
        using var r = new Rig();
        r.f.Anchor(0, 0);
        r.f.Link(0, 0, 1, 1);
        r.mover.SelectJoint(r.At(1, 1));
        Assert.True(r.f.controller.isJointMoverInControl);
        r.mover.FinishMove();

        Assert.False(r.f.controller.isJointMoverInControl);
        Assert.NotNull(r.At(1, 1));
        Assert.Equal(0, r.f.controller.constructionUndo.count);
        Assert.Contains("MoveJointStart", r.sounds.played);
        Assert.DoesNotContain("MoveJointFinished", r.sounds.played);
    }

    [Fact]
    public void Dropping_onto_another_joint_merges_and_one_undo_restores()
    {
        using var r = new Rig();
        r.f.Anchor(0, 0);
        r.f.Anchor(3, 0);
        r.f.Link(0, 0, 1, 1, track: BuildTrackMode.Track);
        r.f.Link(1, 1, 1, 2);
        r.f.Link(3, 0, 2, 1);
        // The held joint carries two links and the target (2, 1) carries one, so the merged joint
        // must end up with three.
        r.mover.SelectJoint(r.At(1, 1));
        // An intermediate position on the way checks that several moves within one drag still
        // collapse into a single undo step.
        r.mover.PerformMove(new Vector2(1.5f, 1));
        r.mover.PerformMove(new Vector2(2, 1));
        r.mover.FinishMove();

        Assert.Null(r.f.controller.GetJointAt(new Vector2(1, 1)));
        var merged = r.At(2, 1);
        Assert.Equal(3, merged.linkCount);
        Assert.True(r.f.controller.GetLinkAtPos(new Vector2(0, 0), new Vector2(2, 1))!.IsTrack);
        Assert.Contains("MoveJointFinished", r.sounds.played);

        Assert.True(r.f.controller.UndoLastConstructionStep());
        Assert.NotNull(r.f.controller.GetLinkAtPos(new Vector2(0, 0), new Vector2(1, 1)));
        Assert.NotNull(r.f.controller.GetLinkAtPos(new Vector2(1, 1), new Vector2(1, 2)));
        Assert.NotNull(r.f.controller.GetJointAt(new Vector2(2, 1)));
        // The track flag has to survive both the merge and the undo, not just the link positions.
        Assert.True(r.f.controller.GetLinkAtPos(new Vector2(0, 0), new Vector2(1, 1))!.IsTrack);
        Assert.Equal(3, r.f.links.Count);
    }

    /// <summary>
    /// Dragging to (5, 0) stretches the link from length 1 to 5. Both the mover and the link report
    /// this during the drag, and dropping there restores (1, 0), makes the link valid again and
    /// records no undo step.
    /// </summary>
    [Fact]
    public void Too_long_link_is_invalid_while_dragging_and_the_joint_goes_back()
    {
        using var r = new Rig();
        r.f.Anchor(0, 0);
        r.f.Link(0, 0, 1, 0);
        r.mover.SelectJoint(r.At(1, 0));
        r.mover.PerformMove(new Vector2(5, 0));
        Assert.False(r.mover.isValidMovement);
        Assert.False(r.f.links[0].isValid);
        r.mover.FinishMove();

        Assert.NotNull(r.At(1, 0));
        Assert.True(r.f.links[0].isValid);
        Assert.Equal(0, r.f.controller.constructionUndo.count);
    }

    [Fact]
    public void Invalid_links_may_be_deleted_on_drop_when_allowed()
    {
        using var r = new Rig();
        r.f.Anchor(0, 0);
        r.f.Anchor(0, 2);
        r.f.Link(0, 0, 1, 0);
        r.f.Link(0, 2, 1, 0);
        // With this flag set, a drop at a place that is too far for some links keeps the move and
        // removes just those links.
        r.mover.destroyInvalidLinksOnFinalize = true;
        r.mover.SelectJoint(r.At(1, 0));
        // The link from (0, 0) would become √(1 + 20.25) ≈ 4.61 long and is dropped, while the one
        // from (0, 2) becomes √(1 + 6.25) ≈ 2.69 and stays.
        r.mover.PerformMove(new Vector2(1, 4.5f));
        r.mover.FinishMove();

        Assert.Single(r.f.links);
        Assert.NotNull(r.f.controller.GetLinkAtPos(new Vector2(0, 2), new Vector2(1, 4.5f)));
        // One undo brings back the deleted link together with the joint's old position.
        r.f.controller.UndoLastConstructionStep();
        Assert.Equal(2, r.f.links.Count);
        Assert.NotNull(r.f.controller.GetLinkAtPos(new Vector2(0, 0), new Vector2(1, 0)));
    }

    /// <summary>
    /// Moving a joint replaces its links rather than adding to them, so a bridge of 100 links must
    /// accept the drag and still hold 100 afterwards.
    /// </summary>
    [Fact]
    public void With_a_hundred_links_a_held_joint_may_still_move()
    {
        using var r = new Rig();
        // These 99 links stand apart at x = 10 to 108, well away from the joint being dragged.
        for (var i = 0; i < 99; i++) r.f.Link(i + 10, 0, i + 10, 1);
        r.f.Anchor(0, 0);
        r.f.Link(0, 0, 1, 0);
        Assert.Equal(100, r.f.controller.GetTotalLinkCount());
        r.mover.SelectJoint(r.At(1, 0));
        r.mover.PerformMove(new Vector2(1, 1));
        Assert.True(r.mover.isValidMovement);
        r.mover.FinishMove();
        Assert.NotNull(r.f.controller.GetLinkAtPos(new Vector2(0, 0), new Vector2(1, 1)));
        Assert.Equal(100, r.f.controller.GetTotalLinkCount());
    }

    [Fact]
    public void Writing_the_record_during_a_move_aborts_it_first()
    {
        using var r = new Rig();
        r.f.Anchor(0, 0);
        r.f.Link(0, 0, 1, 0);
        r.mover.SelectJoint(r.At(1, 0));
        r.mover.PerformMove(new Vector2(1, 1));
        // Serializing ends the drag first, so the record holds the joint's position from before
        // it, (1, 0), and not the dragged (1, 1).
        var record = r.f.controller.GetSerializedBridge();
        Assert.Equal(new Vector2(1, 0), record.links[0].posTo);
        Assert.False(r.f.controller.isJointMoverInControl);
    }

    /// <summary>
    /// The press position is the same in all three calls; the selected element and the recognizer's
    /// name decide. A grounded joint is refused, a free joint is refused for the short long press,
    /// and the same joint is picked up for the plain one.
    /// </summary>
    [Fact]
    public void Grounded_joints_and_builds_in_progress_block_picking_up()
    {
        using var r = new Rig();
        var anchor = r.f.Anchor(0, 0);
        r.f.Link(0, 0, 1, 0);
        var selection = new FakeBridgeSelection { selectedBridgeConstructionElement = anchor };
        r.mover.selection = selection;
        r.mover.OnLongPress(Vector2.Zero, 4, "GestureRecognizer");
        Assert.False(r.f.controller.isJointMoverInControl);
        selection.selectedBridgeConstructionElement = r.At(1, 0);
        r.mover.OnLongPress(Vector2.Zero, 4, "ShortLongPressGestureRecognizer");
        Assert.False(r.f.controller.isJointMoverInControl);
        r.mover.OnLongPress(Vector2.Zero, 4, "GestureRecognizer");
        Assert.True(r.f.controller.isJointMoverInControl);
    }
}
