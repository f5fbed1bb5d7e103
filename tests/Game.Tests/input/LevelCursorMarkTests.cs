using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

/// <summary>The level's visible cursor ring: where it sits and for which pointer it shows.</summary>
[Collection(EngineCollection.Name)]
public sealed class LevelCursorMarkTests
{
    private static (InputRig Rig, CursorMover Mark) MarkedRig()
    {
        var r = new InputRig();
        r.input.snapper.dotsPerCentimeterOverride = 160f / 2.54f; // a snap radius of 44 px
        var mark = LevelCursorMark.Build(r.input.root.Transform, r.input.snapper, r.input.pointerType, r.builder, r.mover,
            r.f.controller.SceneObject.GetComponent<Riftbridge.Simulation.Bridge.JointMoverControlOverride>()!);
        r.Frame();
        return (r, mark);
    }

    private static GamepadState Pad(InputRig r)
    {
        var pad = r.State.Gamepad(0);
        pad.Connected = true;
        pad.Name = "XBOX 360 For Windows";
        return pad;
    }

    private static bool RingShown(CursorMover mark) =>
        mark.Transform.Find(LevelCursorMark.ShownName)!.Find(LevelCursorMark.CrosshairName)!.SceneObject.ActiveInHierarchy;

    [Fact]
    public void With_a_gamepad_the_ring_shows_at_the_screen_centre_follows_the_stick_and_sits_on_the_joint_it_snaps_to()
    {
        var (r, mark) = MarkedRig();
        using var _ = r;
        var joint = r.f.Anchor(3, 0);
        // The mouse left the cursor elsewhere: the pad's first press takes it, and the ring, to the centre.
        r.MouseTo(new Vector2(200f, 500f), frames: 2);
        Assert.NotEqual(0f, mark.Transform.Position.X);
        var pad = Pad(r);
        pad.SetButton(GamepadButton.Select, true);
        r.Frame();
        pad.SetButton(GamepadButton.Select, false);
        r.Frame();
        Assert.True(RingShown(mark));
        // The screen centre is world (0, 0); the ring lies just in front of the level plane.
        Assert.Equal(new Vector3(0f, 0f, -0.03f), mark.Transform.Position);

        pad.SetAxis(GamepadAxis.LeftX, 1f);
        r.Frame(40);
        pad.SetAxis(GamepadAxis.LeftX, 0f);
        r.Frame();
        var cursorWorldX = (r.input.cursor.cursorPositionScreenSpace.X - r.camera.centre.X) / FlatCamera.PixelsPerUnit;
        Assert.True(cursorWorldX > 0.5f, $"the stick moved the cursor only to x {cursorWorldX}");
        Assert.Equal(r.input.snapper.worldSpaceSnappedCursorPosition, mark.Transform.Position);

        // Near the joint the ring leaves the raw cursor and frames the joint a press would take.
        var jointWorld = Riftbridge.Simulation.Bridge.BridgeController.PlaneToWorldCoord(joint.GetOriginalPos());
        var nearJoint = r.camera.WorldToScreenPoint(new Vector3(jointWorld.X, jointWorld.Y, 0f));
        r.input.actions.SetCursorPosition(new Vector2(nearJoint.X + 20f, nearJoint.Y + 10f), 1f);
        r.Frame();
        Assert.Same(joint, r.input.selection.selectedBridgeConstructionElement);
        Assert.Equal(jointWorld.X, mark.Transform.Position.X, 3);
        Assert.Equal(jointWorld.Y, mark.Transform.Position.Y, 3);
    }

    private static Riftbridge.Engine.Rendering.LineRenderer ReachLine(CursorMover mark) =>
        mark.Transform.Find(LevelCursorMark.ShownName)!.Find(LevelCursorMark.ReachLineName)!.SceneObject.GetComponent<Riftbridge.Engine.Rendering.LineRenderer>()!;

    [Fact]
    public void While_a_link_is_placed_a_line_runs_from_its_end_to_the_ring_and_past_the_longest_link_it_shows_the_rest_of_the_way()
    {
        var (r, mark) = MarkedRig();
        using var _ = r;
        r.f.Anchor(0, 0);
        r.MouseTo(r.camera.ScreenOfPlane(0, 0));
        Assert.False(ReachLine(mark).Enabled, "no line before a link is started");

        r.Click(r.camera.ScreenOfPlane(0, 0));
        Assert.True(r.builder.IsPlacingElementInBuildMode);
        var longest = r.f.controller.GetMaxLength(r.builder.GetCurrentBuildType());
        // Twice the longest link away: the link's end stays at its longest, the ring goes on with the pointer.
        r.MouseTo(r.camera.ScreenOfPlane(longest * 2f, 0), frames: 2);
        var line = ReachLine(mark);
        Assert.True(line.Enabled);
        var end = Riftbridge.Simulation.Bridge.BridgeController.PlaneToWorldCoord(r.builder.GetBuildingEndPosition());
        Assert.Equal(end, line.GetPosition(0));
        Assert.Equal(mark.Transform.Position, line.GetPosition(1));
        Assert.True(line.GetPosition(1).X - line.GetPosition(0).X > longest, "the line covers the pointer's reach past the link");

        // The pointer moving on while the link's end stays put: the line still ends at the ring.
        r.MouseTo(r.camera.ScreenOfPlane(longest * 2.5f, 0), frames: 2);
        Assert.Equal(end, line.GetPosition(0));
        Assert.Equal(mark.Transform.Position, line.GetPosition(1));

        // Placing cancelled with the right button: the line goes.
        r.Click(r.camera.ScreenOfPlane(longest * 2.5f, 0), button: 1);
        Assert.False(r.builder.IsPlacingElementInBuildMode);
        Assert.False(line.Enabled, "no line once nothing is placed");
    }

    [Theory]
    [InlineData(PointerTypeManager.PointerType.CONTROLLER, true)]
    [InlineData(PointerTypeManager.PointerType.MOUSE, true)]
    [InlineData(PointerTypeManager.PointerType.TOUCH, false)]
    public void The_ring_hides_only_for_touch_where_the_finger_is_the_pointer(PointerTypeManager.PointerType type, bool shown)
    {
        var (r, mark) = MarkedRig();
        using var _ = r;
        // From the other side each time, so the switch itself is what shows or hides the ring.
        r.input.pointerType.lastPointerType = shown ? PointerTypeManager.PointerType.TOUCH : PointerTypeManager.PointerType.MOUSE;
        r.Frame();
        Assert.Equal(!shown, RingShown(mark));
        r.input.pointerType.lastPointerType = type;
        r.Frame();
        Assert.Equal(shown, RingShown(mark));
    }

    [Fact]
    public void The_ring_is_a_transparent_square_with_an_opaque_rim_and_an_empty_centre()
    {
        var t = LevelCursorMark.CrosshairTexture();
        Assert.Equal(t.Width, t.Height);
        Assert.Equal(0, t.GetPixel(0, 0).A);
        Assert.Equal(0, t.GetPixel(t.Width / 2, t.Height / 2).A);
        Assert.True(t.GetPixel(t.Width / 2, t.Height / 2 + 11).A > 200);
    }
}
