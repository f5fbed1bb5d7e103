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
        var mark = LevelCursorMark.Build(r.input.root.Transform, r.input.snapper, r.input.pointerType);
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
