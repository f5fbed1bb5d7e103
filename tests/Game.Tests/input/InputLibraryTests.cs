/*
 * Checks the input library itself: how handlers are registered, saved and restored, and how key,
 * axis, mouse and wheel changes are passed on to them. RegisterInputHandler subscribes a handler
 * to the delegators whose interfaces it implements, and these raise events as frames run. The Rig
 * creates the library and collects what the recorders log. Tests often run a frame and empty the
 * log after registering, then filter by a word, because other events may arrive in the same
 * frames.
 */
using MwInput;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

/// <summary>
/// The delegators and their subscriptions are static, so tests in this collection must not overlap;
/// xUnit runs a collection's tests one after another.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class InputLibraryTests
{
    /// <summary>Records every event a handler receives, tagged with the handler's name.</summary>
    private sealed class Recorder(string name, List<string> log) : IKeyboardInputHandler, IMouseInputHandler, IControllerInputHandler
    {
        public void OnKeyboardAxisInputAsAxis(string key, float value) => log.Add($"{name} axis {key} {value}");
        public void OnKeyboardAxisInputAsButton(string key, ButtonPressState state) => log.Add($"{name} key {key} {state}");
        public void OnMouseMove(float x, float y) => log.Add($"{name} move");
        public void OnMouseLeftInput(ButtonPressState state) => log.Add($"{name} left {state}");
        public void OnMouseRightInput(ButtonPressState state) => log.Add($"{name} right {state}");
        public void OnMouseMiddleInput(ButtonPressState state) => log.Add($"{name} middle {state}");
        public void OnMouseWheelInput(float delta) => log.Add($"{name} wheel {delta}");
        /// <summary>
        /// Only x is logged for the stick, and the methods with empty bodies drop their events. A
        /// test that needs one of those has to make it log first.
        /// </summary>
        public void OnPrimaryAxis(int id, System.Numerics.Vector2 v) => log.Add($"{name} stick {v.X}");
        public void OnSecondaryAxis(int id, System.Numerics.Vector2 v) { }
        public void OnDPadAxis(int id, System.Numerics.Vector2 v) { }
        public void OnDPadButton(int id, DPadDirection d, ButtonPressState s) => log.Add($"{name} dpad {d} {s}");
        public void OnLeftTrigger(int id, float v) => log.Add($"{name} lt {v}");
        public void OnRightTrigger(int id, float v) { }
        public void OnStartButton(int id, ButtonPressState s) { }
        public void OnSelectButton(int id, ButtonPressState s) => log.Add($"{name} select {s}");
        public void OnButton1(int id, ButtonPressState s) => log.Add($"{name} A {s}");
        public void OnButton2(int id, ButtonPressState s) { }
        public void OnButton3(int id, ButtonPressState s) { }
        public void OnButton4(int id, ButtonPressState s) { }
        public void OnPrimaryAxisButton(int id, ButtonPressState s) { }
        public void OnSecondaryAxisButton(int id, ButtonPressState s) { }
        public void OnLeftBumper(int id, ButtonPressState s) { }
        public void OnRightBumper(int id, ButtonPressState s) { }
    }

    /// <summary>
    /// Implements the mouse interface alone, to show that registering it adds no keyboard
    /// subscription.
    /// </summary>
    private sealed class MouseOnly(List<string> log) : IMouseInputHandler
    {
        public void OnMouseMove(float x, float y) { }
        public void OnMouseLeftInput(ButtonPressState state) => log.Add($"mouse-only left {state}");
        public void OnMouseRightInput(ButtonPressState state) { }
        public void OnMouseMiddleInput(ButtonPressState state) { }
        public void OnMouseWheelInput(float delta) { }
    }

    private sealed class Rig : IDisposable
    {
        private readonly HeadlessEngine engine = new();
        public readonly InputManager manager;
        public readonly List<string> log = new();

        public Rig()
        {
            // One frame runs before the test starts, so the library has already read the devices
            // once when handlers are added.
            manager = InputManager.CreateInputLibrary();
            Frame();
        }

        public InputState State => Riftbridge.Engine.Input.State;

        public void Frame(int n = 1)
        {
            for (var i = 0; i < n; i++) EngineLoop.RunFrame(0.02f);
        }

        public List<string> Take()
        {
            var copy = new List<string>(log);
            log.Clear();
            return copy;
        }

        public void Dispose() => engine.Dispose();
    }

    [Fact]
    public void A_key_held_three_frames_is_pressed_stays_and_is_released()
    {
        using var r = new Rig();
        InputManager.RegisterInputHandler(new Recorder("h", r.log));
        r.Frame();
        r.Take();
        r.State.SetKey(KeyCode.Tab, true);
        r.Frame(3);
        r.State.SetKey(KeyCode.Tab, false);
        r.Frame(2);
        // Five frames give four entries: Released comes in the first frame after the key goes up,
        // and the second adds nothing.
        Assert.Equal(["h key SwapMaterial Pressed", "h key SwapMaterial Stay", "h key SwapMaterial Stay", "h key SwapMaterial Released"],
            r.Take().Where(e => e.Contains("key", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_axis_is_reported_while_off_zero_and_once_back_at_zero()
    {
        using var r = new Rig();
        InputManager.RegisterInputHandler(new Recorder("h", r.log));
        r.Frame();
        r.Take();
        r.State.SetKey(KeyCode.RightArrow, true);
        r.Frame(2);
        r.State.SetKey(KeyCode.RightArrow, false);
        r.Frame(2);
        // The right arrow drives Horizontal to 1. The return to 0 is reported once, so a handler
        // can stop, and after that the resting axis is silent.
        Assert.Equal(["h axis Horizontal 1", "h axis Horizontal 1", "h axis Horizontal 0"], r.Take().Where(e => e.Contains("axis", StringComparison.Ordinal)));
    }

    [Fact]
    public void Handlers_receive_events_in_registration_order_and_only_for_their_device_kinds()
    {
        using var r = new Rig();
        var h1 = new Recorder("h1", r.log);
        InputManager.RegisterInputHandler(h1);
        InputManager.RegisterInputHandler(new MouseOnly(r.log));
        // Registering the same handler again has no effect: it still gets one event, and it keeps
        // its place ahead of the mouse-only handler.
        InputManager.RegisterInputHandler(h1);
        r.State.SetMouseButton(0, true);
        r.Frame();
        Assert.Equal(["h1 left Pressed", "mouse-only left Pressed"], r.Take().Where(e => e.Contains("left", StringComparison.Ordinal)));
        // One subscription is left on the keyboard, as the second h1 is ignored and the mouse-only
        // handler does not take part.
        Assert.Single(KeyboardInputDelegator.onKeyboardButtonAxisDetected.Current);
    }

    [Fact]
    public void Saving_twice_keeps_the_first_unless_overridden_and_a_restore_works_once()
    {
        using var r = new Rig();
        var a = new Recorder("a", r.log);
        var b = new Recorder("b", r.log);
        InputManager.RegisterInputHandler(a);
        InputManager.saveCurrentDelegateStatesOfAllRegisteredHandlers("k", false);
        InputManager.UnRegisterInputHandler(a);
        InputManager.RegisterInputHandler(b);
        // The key already holds A's state and override is false, so this save of B's state is
        // ignored.
        InputManager.saveCurrentDelegateStatesOfAllRegisteredHandlers("k", false);
        InputManager.restoreDelegateStatesOfAllRegisteredHandlers("k");
        // A restore replaces the current subscriptions and does not add to them: B, registered a
        // moment ago, is gone.
        Assert.Same(a, MouseInputDelegator.OnLeftButton.Current.Single().handler);

        // The first restore used up the saved state. Restoring a key that holds nothing leaves no
        // subscribers, so callers must not restore twice.
        InputManager.restoreDelegateStatesOfAllRegisteredHandlers("k");
        Assert.Empty(MouseInputDelegator.OnLeftButton.Current);

        InputManager.RegisterInputHandler(a);
        InputManager.saveCurrentDelegateStatesOfAllRegisteredHandlers("k", false);
        InputManager.UnRegisterInputHandler(a);
        InputManager.RegisterInputHandler(b);
        // With override set to true, B's state replaces the one saved for A, and the restore then
        // brings back B.
        InputManager.saveCurrentDelegateStatesOfAllRegisteredHandlers("k", true);
        InputManager.restoreDelegateStatesOfAllRegisteredHandlers("k");
        Assert.Same(b, MouseInputDelegator.OnLeftButton.Current.Single().handler);
    }

    [Fact]
    public void Switching_the_keyboard_off_drops_its_subscriptions_for_good()
    {
        using var r = new Rig();
        InputManager.RegisterInputHandler(new Recorder("h", r.log));
        // Switching the device off clears its list of handlers, and switching it on again does not
        // refill it. A handler must be registered anew to hear the keyboard, while its mouse
        // subscription is untouched.
        r.manager.KeyboardEnabled = false;
        r.manager.KeyboardEnabled = true;
        Assert.Empty(KeyboardInputDelegator.onKeyboardButtonAxisDetected.Current);
        Assert.Single(MouseInputDelegator.OnLeftButton.Current);
    }

    [Fact]
    public void The_library_keeps_every_delegator_answering_through_the_shared_slot()
    {
        // The three delegators share one singleton slot, which holds the last one created; every state
        // query and the keyboard's raising test it. The library creates them in a fixed order and keeps all on.
        using var r = new Rig();
        Assert.IsType<MouseInputDelegator>(AInputDelegator.instance);
        Assert.All(InputManager.inputDelegateManagers, d => Assert.True(d.Enabled));
        // The mouse delegator is created last, which is why the shared slot holds it. A change to
        // this order would put another type in the slot.
        Assert.Equal([AInputDelegator.DelegateManagerType.Controller, AInputDelegator.DelegateManagerType.Keyboard, AInputDelegator.DelegateManagerType.Mouse],
            InputManager.inputDelegateManagers.Select(d => d.managerType));
        InputManager.RegisterInputHandler(new Recorder("h", r.log));
        r.State.SetKey(KeyCode.Z, true);
        r.State.MousePosition = new System.Numerics.Vector2(5, 6);
        var pad = r.State.Gamepad(0);
        pad.Connected = true;
        pad.Name = "XBOX 360 For Windows";
        pad.SetButton(GamepadButton.South, true);
        r.Frame();
        // The mouse delegator is in the slot, yet keyboard, mouse and controller each have to
        // answer with their own state.
        Assert.True(KeyboardInputDelegator.IsKeyDown("Undo"));
        Assert.Equal(new System.Numerics.Vector2(5, 6), MouseInputDelegator.GetCurrentMousePosition());
        Assert.True(ControllerInputDelegator.GetCurrentInputState(PlayerIndex.One).Buttons.A);
        Assert.Contains("h key Undo Pressed", r.Take());
    }

    [Fact]
    public void A_wheel_turned_for_one_frame_is_reported_then_zero()
    {
        using var r = new Rig();
        InputManager.RegisterInputHandler(new Recorder("h", r.log));
        r.State.ScrollDelta = new System.Numerics.Vector2(0, 2);
        r.Frame(3);
        // The scroll value is set once, but only the first of the three frames sees it. The second
        // reports the return to 0 and the third nothing.
        Assert.Equal(["h wheel 2", "h wheel 0"], r.Take().Where(e => e.Contains("wheel", StringComparison.Ordinal)));
    }

    [Fact]
    public void Nothing_is_read_while_a_finger_touches_and_the_first_read_after_reports_no_change()
    {
        using var r = new Rig();
        InputManager.RegisterInputHandler(new Recorder("h", r.log));
        r.Frame();
        r.Take();
        r.State.Touches.Add(new Touch { FingerId = 0, Phase = TouchPhase.Began });
        // The button goes down during the touch and is not let go again, so it is still held when
        // reading resumes.
        r.State.SetMouseButton(0, true);
        r.Frame(2);
        Assert.DoesNotContain(r.Take(), e => e.Contains("left", StringComparison.Ordinal));
        r.State.Touches.Clear();
        r.Frame();
        // The first read after the touch only takes the current state as its new starting point.
        // Otherwise a button pressed during the touch would look like a fresh click.
        Assert.DoesNotContain("h left Pressed", r.Take());
    }
}
