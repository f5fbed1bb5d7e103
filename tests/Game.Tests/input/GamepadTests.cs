/*
 * Checks how raw gamepad state becomes connection, button, D-pad, trigger and stick events for
 * numbered players. Each test builds a Rig, which starts the engine, creates the input library and
 * subscribes a text log to the events. The test then changes a slot's GamepadState, runs frames
 * and compares the log. Changes to a pad reach the log when a frame runs, except for
 * ResetAllInputs, which reports at once.
 */
using System.Numerics;
using MwInput;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the engine's input
/// state is reached through a static.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class GamepadTests
{
    private sealed class Rig : IDisposable
    {
        private readonly HeadlessEngine engine = new();
        public readonly List<string> log = new();
        public readonly ControllerInputHandling handling;

        /// <summary>
        /// The engine field is initialised before this body runs, so the library is created inside
        /// a running engine. CreateInputLibrary has to come first, because it makes the
        /// ControllerInputHandling instance read on the next line.
        /// </summary>
        public Rig()
        {
            InputManager.CreateInputLibrary();
            handling = ControllerInputHandling.instance!;
            ControllerInputDelegator.OnButton1.Subscribe(this, (p, s) => log.Add($"A{p} {s}"));
            ControllerInputDelegator.OnSelectButton.Subscribe(this, (p, s) => log.Add($"select{p} {s}"));
            ControllerInputDelegator.OnDPadLeft.Subscribe(this, (p, d, s) => log.Add($"{d} {s}"));
            ControllerInputDelegator.OnDPadRight.Subscribe(this, (p, d, s) => log.Add($"{d} {s}"));
            ControllerInputDelegator.OnLeftTrigger.Subscribe(this, (p, v) => log.Add($"lt {v}"));
            handling.OnConnectionEstablished += p => log.Add($"connected {p}");
            handling.OnConnectionLost += p => log.Add($"lost {p}");
        }

        /// <summary>
        /// Slots count from 0 while players count from 1. Calling this again for a slot sets the
        /// same connected state and name, and the returned state is what later frames read.
        /// </summary>
        public GamepadState Pad(int slot, string name)
        {
            var pad = Riftbridge.Engine.Input.State.Gamepad(slot);
            pad.Connected = true;
            pad.Name = name;
            return pad;
        }

        public void Frame(int n = 1)
        {
            for (var i = 0; i < n; i++) EngineLoop.RunFrame(0.02f);
        }

        /// <summary>
        /// Returns a copy because the log itself is emptied, so each call gives only what happened
        /// since the last one.
        /// </summary>
        public List<string> Take()
        {
            var copy = new List<string>(log);
            log.Clear();
            return copy;
        }

        public void Dispose() => engine.Dispose();
    }

    [Fact]
    public void A_pad_in_the_second_slot_plays_player_one_and_its_A_is_pressed_held_released()
    {
        using var r = new Rig();
        var pad = r.Pad(1, "XBOX 360 For Windows");
        pad.SetButton(GamepadButton.South, true);
        r.Frame(3);
        pad.SetButton(GamepadButton.South, false);
        r.Frame();
        // The pad is in slot 1, yet it reports as player 1. Connection and press both fall in the
        // first frame, so three frames give one Pressed and two Stay.
        Assert.Equal(["connected 1", "A1 Pressed", "A1 Stay", "A1 Stay", "A1 Released"], r.Take());
        pad.Connected = false;
        r.Frame();
        Assert.Equal(["lost 1"], r.Take());
    }

    [Fact]
    public void A_second_pad_stays_disconnected_with_one_allowed_controller()
    {
        using var r = new Rig();
        r.Pad(0, "XBOX 360 For Windows");
        r.Pad(1, "XBOX 360 For Windows").SetButton(GamepadButton.South, true);
        r.Frame();
        // The held A button of the second pad leaves no entry, so its input is dropped along with
        // its connection.
        Assert.Equal(["connected 1"], r.Take());
        Assert.False(r.handling.GetCurrentInputState(2).IsConnected);
    }

    [Theory]
    [InlineData("XBOX 360 For Windows", true)]
    [InlineData("Generic USB Joystick", false)]
    [InlineData("NVIDIA Corporation NVIDIA Controller v01", false)]
    public void Back_exists_only_in_the_xbox_layout_and_unknown_pads_read_as_shield(string name, bool hasBack)
    {
        using var r = new Rig();
        r.Pad(0, name).SetButton(GamepadButton.Select, true);
        r.Frame();
        Assert.Equal(hasBack, r.Take().Contains("select1 Pressed"));
    }

    /// <summary>
    /// The limit itself passes, and values beyond it come through unscaled: 0.2 stays 0.2 instead
    /// of starting again from 0.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(-0.5f, -0.5f)]
    public void Each_stick_axis_has_a_dead_zone_of_0_2(float raw, float read)
    {
        using var r = new Rig();
        r.Pad(0, "XBOX 360 For Windows").SetAxis(GamepadAxis.LeftX, raw);
        r.Frame();
        Assert.Equal(read, r.handling.GetCurrentInputState(1).ThumbSticks.Left.X);
    }

    [Fact]
    public void The_dpad_from_left_to_right_releases_left_then_presses_right()
    {
        using var r = new Rig();
        var pad = r.Pad(0, "XBOX 360 For Windows");
        pad.SetButton(GamepadButton.DpadLeft, true);
        r.Frame();
        pad.SetButton(GamepadButton.DpadLeft, false);
        pad.SetButton(GamepadButton.DpadRight, true);
        r.Frame();
        pad.SetButton(GamepadButton.DpadRight, false);
        r.Frame();
        // Both buttons change before the second frame, and the release has to be reported ahead of
        // the new press so that a listener does not see two directions held.
        Assert.Equal(["connected 1", "LEFT Pressed", "LEFT Released", "RIGHT Pressed", "RIGHT Released"], r.Take());
    }

    [Fact]
    public void A_held_trigger_is_reported_every_frame_and_once_with_zero()
    {
        using var r = new Rig();
        var pad = r.Pad(0, "XBOX 360 For Windows");
        pad.SetAxis(GamepadAxis.LeftTrigger, 0.5f);
        r.Frame(2);
        pad.SetAxis(GamepadAxis.LeftTrigger, 0f);
        r.Frame(2);
        // Four frames give three entries: two at 0.5, one at 0 to mark the let-go, and none for
        // the second frame at rest.
        Assert.Equal(["connected 1", "lt 0.5", "lt 0.5", "lt 0"], r.Take());
    }

    [Fact]
    public void Vibration_changes_only_the_motors_given()
    {
        using var r = new Rig();
        r.handling.vibrateController(2, 0.7f, 0.1f);
        // A negative strength means leave that motor alone, so the left one keeps 0.7 while the
        // right goes from 0.1 to 0.3.
        r.handling.vibrateController(2, -1f, 0.3f);
        Assert.Equal(0.7f, r.handling.getLeftVibrationVal(2));
        Assert.Equal(0.3f, r.handling.getRightVibrationVal(2));
        Assert.Equal(0f, r.handling.getRightVibrationVal(1));
    }

    [Fact]
    public void Resetting_all_inputs_releases_held_buttons()
    {
        using var r = new Rig();
        var pad = r.Pad(0, "XBOX 360 For Windows");
        pad.SetButton(GamepadButton.South, true);
        r.Frame();
        r.Take();
        r.handling.ResetAllInputs();
        Assert.Equal(["A1 Released"], r.Take());
        r.Frame();
        // The pad still holds the button after the reset, and the next frame carries on with Stay,
        // without a second Pressed.
        Assert.Equal(["A1 Stay"], r.Take());
    }

    [Fact]
    public void Dpad_as_axis_adds_opposite_directions()
    {
        var state = new ControllerInputState { DPad = new DPad(Left: true, Right: true, Up: true, Down: false) };
        // Left and right cancel, -1 + 1 = 0, which leaves only up as y = 1.
        Assert.Equal(new Vector2(0, 1), ControllerInputHandling.GetDPadAsAxis(state));
    }
}
