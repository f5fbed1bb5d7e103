/*
 * Drives the in-game pointer actions with simulated mouse, touch, gamepad and keyboard input and
 * checks the event strings the rig records. A test sets raw input state, runs frames so that the
 * state is read, and then calls Take, which returns the events recorded since the previous call.
 * Button changes therefore need a frame between them, and a Take before the tested step keeps
 * earlier events out of its result.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

[Collection(EngineCollection.Name)]
public sealed class PointerActionTests
{
    private static readonly Vector2 Spot = new(100, 100);

    /// <summary>
    /// The two frames let the mouse position settle, and the discarded Take drops what that raised,
    /// so a test starts with an empty record.
    /// </summary>
    private static InputRig MouseRig()
    {
        var r = new InputRig();
        r.MouseTo(Spot, frames: 2);
        r.Take();
        return r;
    }

    /// <summary>
    /// The release position is set before the button goes up and in the same frame, so the release
    /// is seen at the new place with no frame of dragging before it.
    /// </summary>
    private static void Hold(InputRig r, int frames, Vector2? releaseAt = null, int button = 0)
    {
        r.State.SetMouseButton(button, true);
        r.Frame(frames);
        if (releaseAt is { } p) r.State.MousePosition = p;
        r.State.SetMouseButton(button, false);
        r.Frame();
    }

    /// <summary>
    /// Keeps the press, release and click events in their order and drops the others, such as long
    /// presses and scrolling, which a test on clicks does not compare.
    /// </summary>
    private static List<string> Pointer(List<string> events) =>
        events.Where(e => e.StartsWith("down", StringComparison.Ordinal) || e.StartsWith("up", StringComparison.Ordinal)
                          || e.StartsWith("click", StringComparison.Ordinal) || e.StartsWith("double", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The first release, 10 pixels away after 5 frames, gives an up and a click that carries both
    /// the press and the release position. The second press follows soon after at the same spot,
    /// and its release gives a double in place of the up and the click.
    /// </summary>
    [Fact]
    public void A_quick_near_release_clicks_and_a_second_one_double_clicks()
    {
        using var r = MouseRig();
        Hold(r, 5, Spot + new Vector2(10, 0));
        Assert.Equal(["down 0 100,100", "up 0 110,100", "click 0 100,100 110,100"], Pointer(r.Take()));
        r.MouseTo(Spot);
        Hold(r, 3);
        Assert.Equal(["down 0 100,100", "double 0 100,100 100,100"], Pointer(r.Take()));
    }

    /// <summary>
    /// Each case breaks one condition of a click: 18 frames of 0.02 s hold the button for 0.36 s
    /// without moving, and 60 pixels is too far even after 5 frames. The up must still arrive.
    /// </summary>
    [Theory]
    [InlineData(18, 0f)]
    [InlineData(5, 60f)]
    public void A_late_or_far_release_is_no_click(int frames, float distance)
    {
        using var r = MouseRig();
        Hold(r, frames, Spot + new Vector2(distance, 0));
        var events = Pointer(r.Take());
        Assert.Contains(events, e => e.StartsWith("up 0", StringComparison.Ordinal));
        Assert.DoesNotContain(events, e => e.StartsWith("click", StringComparison.Ordinal));
    }

    /// <summary>
    /// Nine frames are 0.18 s and eighteen are 0.36 s. Take empties the record in between, so the
    /// second check also proves that the short press does not fire again.
    /// </summary>
    [Fact]
    public void Holding_the_mouse_still_fires_the_short_then_the_long_press()
    {
        using var r = MouseRig();
        r.State.SetMouseButton(0, true);
        r.Frame(9);
        Assert.Equal(["long 4 ShortLongPressGestureRecognizer"], r.Take().Where(e => e.StartsWith("long", StringComparison.Ordinal)));
        r.Frame(9);
        Assert.Equal(["long 4 GestureRecognizer"], r.Take().Where(e => e.StartsWith("long", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The press lasts longer than the 18 frames that fire both long presses elsewhere, so only the
    /// move of 30 pixels can account for their absence.
    /// </summary>
    [Fact]
    public void Moving_beyond_the_tap_distance_cancels_the_long_presses()
    {
        using var r = MouseRig();
        r.State.SetMouseButton(0, true);
        r.Frame();
        r.MouseTo(Spot + new Vector2(30, 0), frames: 20);
        Assert.DoesNotContain(r.Take(), e => e.StartsWith("long", StringComparison.Ordinal));
        Assert.False(r.input.actions.ShowLongPressIndicator);
    }

    [Fact]
    public void Presses_in_the_intro_raise_nothing_and_their_release_neither()
    {
        using var r = MouseRig();
        r.input.actions.levelStateWithoutManager = LevelState.Intro;
        Hold(r, 2);
        Assert.Empty(Pointer(r.Take()));
    }

    /// <summary>
    /// The left click on the anchor starts placing an element, which the test asserts before it
    /// goes on. The middle release then gives an up with index 99 if automatic struts are allowed,
    /// and no up at all if they are not.
    /// </summary>
    [Theory]
    [InlineData(true, "up 99")]
    [InlineData(false, null)]
    public void A_middle_release_while_placing_builds_struts_or_is_dropped(bool allowed, string? expected)
    {
        using var r = new InputRig();
        r.f.Anchor(0, 0);
        r.f.controller.allowAutoBuildStruttings = allowed;
        r.MouseTo(r.camera.ScreenOfPlane(0, 0));
        r.Click(r.camera.ScreenOfPlane(0, 0));
        Assert.True(r.builder.IsPlacingElementInBuildMode);
        r.Take();
        r.Click(r.camera.ScreenOfPlane(0, 0), button: 2);
        var ups = r.Take().Where(e => e.StartsWith("up", StringComparison.Ordinal)).ToList();
        if (expected == null) Assert.Empty(ups);
        else Assert.StartsWith(expected, Assert.Single(ups));
    }

    /// <summary>
    /// The same left release that otherwise reports index 0 reports 4 here, so a listener can tell
    /// the two apart by the index alone.
    /// </summary>
    [Fact]
    public void A_left_release_while_the_joint_mover_has_control_is_index_4()
    {
        using var r = MouseRig();
        r.f.controller.SceneObject.GetComponent<JointMoverControlOverride>()!.isJointMoverInControl = true;
        Hold(r, 2);
        Assert.Contains("up 4 100,100", r.Take());
    }

    /// <summary>
    /// The touch stays for three frames, yet the change event and the log line may come only once.
    /// The pad's Select button then makes the controller the current pointer, with the cursor at
    /// 640,360, half of a 1280x720 screen.
    /// </summary>
    [Fact]
    public void A_touch_after_the_mouse_switches_to_touch_once_and_the_gamepad_centres_the_cursor()
    {
        using var r = MouseRig();
        var switches = 0;
        r.input.pointerType.OnInputTypeChanged += () => switches++;
        r.State.Touches.Add(new Touch { FingerId = 0, Phase = TouchPhase.Stationary, Position = Spot });
        r.Frame(3);
        r.State.Touches.Clear();
        Assert.Equal(1, switches);
        Assert.Equal(PointerTypeManager.PointerType.TOUCH, r.input.pointerType.lastPointerType);
        Assert.Same(r.input.touchHandler, r.input.actions.activeImplementation);
        Assert.Equal(1, r.f.Count("Switch last pointer type from MOUSE to TOUCH"));

        var pad = r.State.Gamepad(0);
        pad.Connected = true;
        pad.Name = "XBOX 360 For Windows";
        pad.SetButton(GamepadButton.Select, true);
        r.Frame();
        Assert.Equal(PointerTypeManager.PointerType.CONTROLLER, r.input.pointerType.lastPointerType);
        Assert.Equal(new Vector2(640, 360), r.input.cursor.cursorPositionScreenSpace);
        Assert.Same(r.input.cursorHandler, r.input.actions.activeImplementation);
    }

    /// <summary>
    /// Marks the first pad as connected and names it; tests change the returned state object
    /// directly and then run a frame.
    /// </summary>
    private static GamepadState Pad(InputRig r)
    {
        var pad = r.State.Gamepad(0);
        pad.Connected = true;
        pad.Name = "XBOX 360 For Windows";
        return pad;
    }

    /// <summary>
    /// East held for three frames and released gives a double at index 0. West gives the long press
    /// after a single frame, without the holding time the mouse needs, and its release reports
    /// index 4. The left trigger scrolls by a positive amount and the right one by a negative
    /// amount.
    /// </summary>
    [Fact]
    public void Gamepad_B_tapped_deletes_X_long_presses_and_triggers_zoom()
    {
        using var r = MouseRig();
        var pad = Pad(r);
        pad.SetButton(GamepadButton.East, true);
        r.Frame(3);
        pad.SetButton(GamepadButton.East, false);
        r.Frame();
        Assert.Contains(r.Take(), e => e.StartsWith("double 0", StringComparison.Ordinal));

        pad.SetButton(GamepadButton.West, true);
        r.Frame();
        Assert.Contains("long 4 GestureRecognizer", r.Take());
        pad.SetButton(GamepadButton.West, false);
        r.Frame();
        Assert.Contains(r.Take(), e => e.StartsWith("up 4", StringComparison.Ordinal));

        pad.SetAxis(GamepadAxis.LeftTrigger, 0.5f);
        r.Frame();
        Assert.Contains("scroll 0.5", r.Take());
        pad.SetAxis(GamepadAxis.LeftTrigger, 0f);
        pad.SetAxis(GamepadAxis.RightTrigger, 0.5f);
        r.Frame(2);
        Assert.Contains("scroll -0.5", r.Take());
    }

    [Fact]
    public void The_left_stick_moves_the_cursor_and_drags()
    {
        using var r = MouseRig();
        var drags = new List<Vector2>();
        r.input.actions.OnBuildDrag += (_, _, d) => drags.Add(d);
        // Both keys of the curve hold 10, so the speed does not depend on where along the curve it
        // is read.
        r.input.actions.controllerMoveSpeedFactor = new AnimationCurve(new Keyframe(0f, 10f), new Keyframe(10f, 10f));
        var pad = Pad(r);
        pad.SetButton(GamepadButton.Select, true);
        r.Frame();
        // Switching to the pad moves the cursor to the centre, so drags raised by that are dropped
        // before the stick is moved.
        drags.Clear();
        pad.SetAxis(GamepadAxis.LeftX, 1f);
        r.Frame();
        // One frame of 0.02 s at speed 10: 10 × 1.2 / 1920 × 1280 pixels.
        Assert.Equal(640f + 10f * 1.2f / 1920f * 1280f, r.input.cursor.cursorPositionScreenSpace.X, 3);
        var drag = Assert.Single(drags);
        // The cursor moves 8 pixels on the 1280 wide screen, while the drag is given in units of a
        // 1920 wide one: 8 × 1920 / 1280 = 12.
        Assert.Equal(12f, drag.X, 3);
        Assert.Equal(0f, drag.Y);
    }

    /// <summary>
    /// Escape and Return are each pressed and released through the rig. The level state decides the
    /// outcome: Escape while building gives START, and Return during a drive gives A.
    /// </summary>
    [Fact]
    public void Cancel_in_the_build_state_raises_start_and_submit_in_a_drive_raises_A()
    {
        using var r = MouseRig();
        r.Key(KeyCode.Escape, true);
        r.Key(KeyCode.Escape, false);
        Assert.Contains("button START Pressed", r.Take());
        r.input.actions.levelStateWithoutManager = LevelState.Drive;
        r.Key(KeyCode.Return, true);
        r.Key(KeyCode.Return, false);
        Assert.Contains("button A Pressed", r.Take());
    }
}
