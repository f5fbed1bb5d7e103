/*
 * Delivers pointer, button and wheel input to the registered mouse handlers and answers queries
 * about the latest mouse record. Registering a handler leads to Subscribe, which adds one
 * subscription per event; the Fire methods raise those events, while SetCurrentInputState
 * separately stores the record that the queries read. MouseChanged also needs the state provider,
 * whose previous record it compares with the one stored here.
 */
using System.Numerics;

namespace MwInput;

/// <summary>Passes the mouse pointer, buttons and wheel to the registered mouse handlers.</summary>
public sealed class MouseInputDelegator : InputDelegateManager<IMouseInputHandler>
{
    public delegate void OnMouseMoveDelegate(float x, float y);
    public delegate void OnMouseButtonDelegate(ButtonPressState state);
    public delegate void OnMouseScrollDelegate(float delta);

    public static readonly InputEvent<OnMouseMoveDelegate> onMouseMoveDetected = new();
    public static readonly InputEvent<OnMouseButtonDelegate> OnLeftButton = new();
    public static readonly InputEvent<OnMouseButtonDelegate> OnRightButton = new();
    public static readonly InputEvent<OnMouseButtonDelegate> OnWheelButton = new();
    public static readonly InputEvent<OnMouseScrollDelegate> OnWheelScroll = new();
    private static readonly IInputEvent[] allEvents = [onMouseMoveDetected, OnLeftButton, OnRightButton, OnWheelButton, OnWheelScroll];
    private static KeyboardAndMouseInputState currentInputState;

    /// <summary>
    /// Static field initializers run before this body, so the events exist when the reset is
    /// registered. The reset empties the events but keeps the objects, so allEvents stays valid.
    /// </summary>
    static MouseInputDelegator() => Morwick.FrameworkState.RegisterReset(() =>
    {
        foreach (var ev in allEvents) ev.Clear();
        currentInputState = default;
    });

    public override DelegateManagerType managerType => DelegateManagerType.Mouse;

    public override string providerName => "MouseInputManager on " + Name;

    protected override IReadOnlyList<IInputEvent> events => allEvents;

    /// <summary>
    /// Exactly one subscription per event matches Unsubscribe, which removes one per event; a
    /// second one to the same event would outlive the handler's unregistering.
    /// </summary>
    protected override void Subscribe(IMouseInputHandler handler)
    {
        onMouseMoveDetected.Subscribe(handler, handler.OnMouseMove);
        OnLeftButton.Subscribe(handler, handler.OnMouseLeftInput);
        OnRightButton.Subscribe(handler, handler.OnMouseRightInput);
        OnWheelButton.Subscribe(handler, handler.OnMouseMiddleInput);
        OnWheelScroll.Subscribe(handler, handler.OnMouseWheelInput);
    }

    public static KeyboardAndMouseInputState GetCurrentInputState(PlayerIndex pidx = PlayerIndex.Any) =>
        IsSharedInstanceActive ? currentInputState : default;

    /// <summary>
    /// A record handed in while the shared instance is inactive is dropped and the earlier one
    /// stays stored; the queries that test the instance return their defaults meanwhile.
    /// </summary>
    public static void SetCurrentInputState(PlayerIndex pidx, KeyboardAndMouseInputState state)
    {
        if (IsSharedInstanceActive) currentInputState = state;
    }

    public static void FireMouseMove(float x, float y)
    {
        foreach (var s in onMouseMoveDetected.Current) s.call(x, y);
    }

    public static void FireLeftMouseInput(ButtonPressState state) => FireButton(OnLeftButton, state);

    public static void FireRightMouseInput(ButtonPressState state) => FireButton(OnRightButton, state);

    public static void FireMiddleMouseInput(ButtonPressState state) => FireButton(OnWheelButton, state);

    private static void FireButton(InputEvent<OnMouseButtonDelegate> ev, ButtonPressState state)
    {
        foreach (var s in ev.Current) s.call(state);
    }

    public static void FireMouseWheelInput(float delta)
    {
        foreach (var s in OnWheelScroll.Current) s.call(delta);
    }

    public static bool isMouseButtonDown(MouseButtons mouseButton)
    {
        if (!IsSharedInstanceActive) return false;
        var m = currentInputState.Mouse;
        return mouseButton switch
        {
            MouseButtons.Left => m.Left,
            MouseButtons.Right => m.Right,
            MouseButtons.Middle => m.Middle,
            _ => false,
        };
    }

    public static Vector2 GetCurrentMousePosition() => IsSharedInstanceActive ? currentInputState.Mouse.Position : new Vector2(-1f, -1f);

    public static float GetMouseWheelDelta() => IsSharedInstanceActive ? currentInputState.Mouse.ScrollDelta : 0f;

    /// <summary>The mouse moved (more than 0.001 squared pixels) or a button changed since the last read.</summary>
    public static bool MouseChanged
    {
        get
        {
            var cur = currentInputState.Mouse;
            // The length is squared: a movement of (0.03, 0.02) gives 0.0013 and counts, while
            // (0.03, 0) gives 0.0009 and does not.
            if (cur.Delta.LengthSquared() > 0.001f) return true;
            // Without a provider there is no previous record to compare with, so only movement
            // counts.
            if (!KeyboardAndMouseInputStateProvider.DoesSingletonInstanceExist) return false;
            var prev = KeyboardAndMouseInputStateProvider.instance!.prevInputStateKeyboard.Mouse;
            // A button held in both records is no change, and the wheel is not looked at.
            return cur.Left != prev.Left || cur.Right != prev.Right || cur.Middle != prev.Middle;
        }
    }
}
