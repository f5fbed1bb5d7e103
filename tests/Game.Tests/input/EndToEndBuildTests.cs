/*
 * Follows mouse and keyboard input through the whole rig to its effect on the bridge: building,
 * cancelling, undoing, zooming and panning. Input is set on the simulated state and each frame
 * passes it on. Take returns the events logged so far and empties the log, so it is also called
 * just to drop events from the setup before the part under test.
 */
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

[Collection(EngineCollection.Name)]
public sealed class EndToEndBuildTests
{
    [Fact]
    public void Mouse_clicks_build_a_link_and_ctrl_z_undoes_it()
    {
        using var r = new InputRig();
        r.f.Anchor(0, 0);
        r.MouseTo(r.camera.ScreenOfPlane(0, 0));
        r.Take();

        r.Click(r.camera.ScreenOfPlane(0, 0));
        Assert.Equal(PointerTypeManager.PointerType.MOUSE, r.input.pointerType.lastPointerType);
        Assert.Same(r.input.cursorHandler, r.input.actions.activeImplementation);
        // The plane's origin appears at pixel 640,360. One click gives exactly these three events,
        // and the click carries both its start and its end position.
        Assert.Equal(["down 0 640,360", "up 0 640,360", "click 0 640,360 640,360"], r.Take());
        Assert.True(r.builder.IsPlacingElementInBuildMode);
        Assert.Contains("BuildStart", r.sounds.played);

        r.MouseTo(r.camera.ScreenOfPlane(1, 0));
        r.Click(r.camera.ScreenOfPlane(1, 0));
        Assert.Single(r.f.links);
        Assert.NotNull(r.f.controller.GetJointAt(new System.Numerics.Vector2(1, 0)));
        Assert.True(r.builder.IsPlacingElementInBuildMode, "the next link starts at the new joint");

        // Placing goes on after a link is built, so it is cancelled here before the undo is tried.
        r.Click(r.camera.ScreenOfPlane(1, 0), button: 1);
        Assert.False(r.builder.IsPlacingElementInBuildMode, "a right click cancels");

        r.Take();
        r.Key(KeyCode.LeftControl, true);
        r.Key(KeyCode.Z, true);
        r.Key(KeyCode.Z, false);
        r.Key(KeyCode.LeftControl, false);
        // Ctrl+Z reaches the game as a press of button Y, and that press undoes the link.
        Assert.Contains("button Y Pressed", r.Take());
        Assert.Empty(r.f.links);
    }

    /// <summary>Ctrl+Z undoes however the two keys are let go: Z first, Ctrl first after Z, or both in one frame.</summary>
    [Theory]
    [InlineData("z then ctrl")]
    [InlineData("both at once")]
    public void Ctrl_z_undoes_whichever_way_the_keys_are_let_go(string release)
    {
        using var r = new InputRig();
        r.f.Anchor(0, 0);
        // Built with undo set, so the construction step is there for Ctrl+Z to take back.
        r.f.Link(0, 0, 1, 0, undo: true);
        r.Key(KeyCode.LeftControl, true);
        r.Key(KeyCode.Z, true);
        if (release == "z then ctrl")
        {
            r.Key(KeyCode.Z, false);
            r.Key(KeyCode.LeftControl, false);
        }
        else
        {
            // SetKey changes the state without running a frame. The Key call that follows runs it,
            // so both releases are seen in the same frame.
            r.State.SetKey(KeyCode.Z, false);
            r.Key(KeyCode.LeftControl, false);
        }
        Assert.Empty(r.f.links);
    }

    /// <summary>
    /// Two links are built so that a second undo would show. One is gone once Ctrl is released, and
    /// letting go of Z afterwards must not remove the other.
    /// </summary>
    [Fact]
    public void Ctrl_let_go_a_frame_before_z_undoes_once()
    {
        using var r = new InputRig();
        r.f.Anchor(0, 0);
        r.f.Link(0, 0, 1, 0, undo: true);
        r.f.Link(1, 0, 2, 0, undo: true);
        r.Key(KeyCode.LeftControl, true);
        r.Key(KeyCode.Z, true);
        r.Key(KeyCode.LeftControl, false);
        Assert.Single(r.f.links);
        r.Key(KeyCode.Z, false);
        Assert.Single(r.f.links);
    }

    /// <summary>
    /// The link could be undone, so its survival shows that Z alone does nothing.
    /// </summary>
    [Fact]
    public void Z_without_ctrl_does_not_undo()
    {
        using var r = new InputRig();
        r.f.Anchor(0, 0);
        r.f.Link(0, 0, 1, 0, undo: true);
        r.Key(KeyCode.Z, true);
        r.Key(KeyCode.Z, false);
        Assert.Single(r.f.links);
    }

    [Fact]
    public void Wheel_zooms_and_right_drag_and_arrows_pan()
    {
        using var r = new InputRig();
        r.MouseTo(new System.Numerics.Vector2(100, 100));
        r.Take();

        r.State.ScrollDelta = new System.Numerics.Vector2(0, 1);
        r.Frame(2);
        // One notch of the wheel gives -1.5, and the second frame reports 0 because the movement
        // is over.
        Assert.Equal(["scroll -1.5", "scroll 0"], r.Take());

        r.State.SetMouseButton(1, true);
        r.Frame();
        // Five moves of 10 pixels give four pans. The first move produces none, and its distance
        // is included in the next, so 20 + 10 + 10 + 10 covers all 50 pixels.
        for (var x = 110; x <= 150; x += 10) r.MouseTo(new System.Numerics.Vector2(x, 100));
        r.State.SetMouseButton(1, false);
        r.Frame();
        var pans = r.Take().Where(e => e.StartsWith("pan", StringComparison.Ordinal)).ToList();
        Assert.Equal(["pan 20,0", "pan 10,0", "pan 10,0", "pan 10,0"], pans);

        // Holding the arrow pans once per frame, three in all, and the release adds none. The
        // right arrow gives a negative x.
        r.Key(KeyCode.RightArrow, true, frames: 3);
        r.Key(KeyCode.RightArrow, false);
        pans = r.Take().Where(e => e.StartsWith("pan", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, pans.Count);
        Assert.All(pans, p => Assert.StartsWith("pan -", p));
    }
}
