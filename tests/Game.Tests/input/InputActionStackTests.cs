/*
 * Checks the stack of RiftgateInputActions handlers, of which only the last enabled one receives
 * input, and the way raw input becomes button events. The Rig creates the library and a
 * PointerTypeManager, and its Handler method enables handlers that write to a shared list. Tests
 * set pad or key state, run 0.02 s frames and compare the list. Enabling and disabling a handler's
 * object is what moves the focus.
 */
using System.Numerics;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

[Collection(EngineCollection.Name)]
public sealed class InputActionStackTests
{
    /// <summary>
    /// Counts focus gains, so a test can tell a handler that kept the focus from one that was given
    /// it again.
    /// </summary>
    private sealed class Focusing : RiftgateInputActions
    {
        public int focusCount;
        protected override void OnFocus() => focusCount++;
    }

    private sealed class Rig : IDisposable
    {
        private readonly HeadlessEngine engine = new();
        public readonly List<string> buttons = new();
        public readonly PointerTypeManager pointerType;

        public Rig()
        {
            InputManager.CreateInputLibrary();
            pointerType = new SceneObject("PointerType").AddComponent<PointerTypeManager>();
            Frame();
        }

        public InputState State => Riftbridge.Engine.Input.State;

        public GamepadState Pad
        {
            get
            {
                var pad = State.Gamepad(0);
                pad.Connected = true;
                pad.Name = "XBOX 360 For Windows";
                return pad;
            }
        }

        /// <summary>
        /// The object is inactive while setUp and the subscription run, because activating it puts
        /// the handler on the stack and gives it the focus. The entries carry no handler name, so
        /// input reaching two handlers would show up as doubled lines.
        /// </summary>
        public T Handler<T>(string name, Action<T>? setUp = null) where T : RiftgateInputActions
        {
            var o = new SceneObject(name);
            o.SetActive(false);
            var h = o.AddComponent<T>();
            setUp?.Invoke(h);
            h.OnButtonEvent += (_, b, s) => buttons.Add($"{b} {s}");
            o.SetActive(true);
            return h;
        }

        public void Frame(int n = 1)
        {
            for (var i = 0; i < n; i++) EngineLoop.RunFrame(0.02f);
        }

        public List<string> Take()
        {
            var copy = new List<string>(buttons);
            buttons.Clear();
            return copy;
        }

        public void Dispose() => engine.Dispose();
    }

    [Fact]
    public void Only_the_most_recently_enabled_handler_has_focus_and_gets_it_back()
    {
        using var r = new Rig();
        var a = r.Handler<Focusing>("A");
        var b = r.Handler<Focusing>("B");
        Assert.Equal([b], KeyboardInputDelegator.onKeyboardButtonAxisDetected.Current.Select(s => s.handler));
        Assert.Equal([a, b], RiftgateInputActions.inputActionHandler);

        b.SceneObject.SetActive(false);
        // A got the focus once when enabled and a second time when B went away.
        Assert.Equal(2, a.focusCount);
        Assert.Equal([a], MouseInputDelegator.OnLeftButton.Current.Select(s => s.handler));

        b.SceneObject.SetActive(true);
        a.SceneObject.SetActive(false);
        Assert.Equal([b], RiftgateInputActions.inputActionHandler);
        // B has 2 from being enabled twice. Removing A from below it does not count as a new
        // focus.
        Assert.Equal(2, b.focusCount);
        Assert.Equal([b], ControllerInputDelegator.OnButton1.Current.Select(s => s.handler));
    }

    [Fact]
    public void Pad_buttons_reach_only_the_focused_handler_with_their_states()
    {
        using var r = new Rig();
        r.Handler<RiftgateInputActions>("below");
        r.Handler<RiftgateInputActions>("top");
        r.Pad.SetButton(GamepadButton.South, true);
        r.Frame(3);
        r.Pad.SetButton(GamepadButton.South, false);
        r.Frame();
        // The handler below would add its own copy of each line if the pad reached it too.
        Assert.Equal(["A Pressed", "A Stay", "A Stay", "A Released"], r.Take());
        Assert.Equal(PointerTypeManager.PointerType.CONTROLLER, r.pointerType.lastPointerType);
    }

    [Fact]
    public void A_held_direction_repeats_every_0_3_seconds_when_cycling()
    {
        using var r = new Rig();
        r.Handler<RiftgateInputActions>("list", h => h.allowButtonCycle = true);
        r.Pad.SetButton(GamepadButton.DpadRight, true);
        r.Frame(50);
        r.Pad.SetButton(GamepadButton.DpadRight, false);
        r.Frame();
        var events = r.Take();
        // 50 frames are 1 s, and 0.3 s are 15 frames, so presses fall in frames 1, 16, 31 and 46.
        Assert.Equal(4, events.Count(e => e == "RIGHT Pressed"));
        Assert.Equal(4, events.Count(e => e == "RIGHT Released"));
        Assert.Equal(50 - 4, events.Count(e => e == "RIGHT Stay"));
        Assert.Equal("RIGHT Pressed", events[0]);
        // A repeat is a release and a press in the same frame. Frames 1 to 15 fill entries 0 to
        // 14, so the first repeat is found at 15 and 16.
        Assert.Equal(["RIGHT Released", "RIGHT Pressed"], events.Skip(15).Take(2));
        Assert.Equal("RIGHT Released", events[^1]);
    }

    [Fact]
    public void Without_cycling_the_dpad_passes_its_own_states()
    {
        using var r = new Rig();
        r.Handler<RiftgateInputActions>("plain");
        r.Pad.SetButton(GamepadButton.DpadLeft, true);
        r.Frame(2);
        r.Pad.SetButton(GamepadButton.DpadLeft, false);
        r.Pad.SetButton(GamepadButton.DpadRight, true);
        r.Frame();
        Assert.Equal(["LEFT Pressed", "LEFT Stay", "LEFT Released", "RIGHT Pressed"], r.Take());
    }

    /// <summary>
    /// The axis with the larger size wins and is reported at full strength, so (0.6, 0.8) becomes
    /// up. A tie goes to the horizontal axis, and a centred stick gives no direction.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.6f, 0.8f, 0f, 1f)]
    [InlineData(0.7071f, 0.7071f, 1f, 0f)]
    [InlineData(-0.7071f, -0.7071f, -1f, 0f)]
    [InlineData(-0.3f, -0.9f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void The_stick_maps_to_one_of_four_directions(float x, float y, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), RiftgateInputActions.StickToDirection(new Vector2(x, y)));
    }

    [Fact]
    public void The_stick_moving_from_right_to_up_releases_right_and_presses_up_in_one_frame()
    {
        using var r = new Rig();
        r.Handler<RiftgateInputActions>("list", h =>
        {
            h.PrimaryAxisSimulatesButtons = true;
            h.allowButtonCycle = true;
        });
        r.Pad.SetAxis(GamepadAxis.LeftX, 1f);
        r.Frame();
        // Drops the RIGHT press caused by the first stick position, leaving only the change of
        // direction to compare.
        r.Take();
        r.Pad.SetAxis(GamepadAxis.LeftX, 0.6f);
        r.Pad.SetAxis(GamepadAxis.LeftY, 0.8f);
        r.Frame();
        Assert.Equal(["RIGHT Released", "UP Pressed"], r.Take());
    }

    /// <summary>
    /// An automatic row fires when the key is let go, and it sends a lone Pressed with no Released
    /// after it. Code that waits for a release from such a row would wait in vain.
    /// </summary>
    [Fact]
    public void Key_rows_raise_their_button_once_on_release_and_manual_rows_not_at_all()
    {
        using var r = new Rig();
        r.Handler<RiftgateInputActions>("keys", h => h.keyboardButtonEventMapping =
        [
            new("SwapMaterial", RiftgateInputActions.ButtonEvent.LB),
            new("Undo", RiftgateInputActions.ButtonEvent.Y, dontHandleAutomatically: true),
        ]);
        r.State.SetKey(KeyCode.Tab, true);
        r.State.SetKey(KeyCode.Z, true);
        r.Frame(3);
        Assert.Empty(r.Take());
        r.State.SetKey(KeyCode.Tab, false);
        r.State.SetKey(KeyCode.Z, false);
        r.Frame();
        // Tab stands for SwapMaterial and Z for Undo; both were released, but the Undo row is
        // marked as manual and stays silent.
        Assert.Equal(["LB Pressed"], r.Take());
        Assert.Equal(PointerTypeManager.PointerType.MOUSE, r.pointerType.lastPointerType);
    }

    [Fact]
    public void The_select_button_raises_nothing_but_marks_the_gamepad()
    {
        using var r = new Rig();
        // The handler has to be present, since it is the one that turns pad input into the pointer
        // type.
        r.Handler<RiftgateInputActions>("h");
        r.Pad.SetButton(GamepadButton.Select, true);
        r.Frame();
        Assert.Empty(r.Take());
        Assert.Equal(PointerTypeManager.PointerType.CONTROLLER, r.pointerType.lastPointerType);
    }
}
