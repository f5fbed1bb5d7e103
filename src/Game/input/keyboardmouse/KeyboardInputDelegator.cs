/*
 * Delivers named keyboard axes and keys to the registered handlers and answers queries about the
 * latest keyboard record. Registering a handler leads to Subscribe, which adds one subscription to
 * each of the two class-wide events; the Fire methods then call these in order. The record is
 * static too and arrives through SetCurrentInputState, apart from the Fire calls, so a query shows
 * only what was last set.
 */
namespace MwInput;

/// <summary>Passes named keyboard axes and keys to the registered keyboard handlers.</summary>
public sealed class KeyboardInputDelegator : InputDelegateManager<IKeyboardInputHandler>
{
    public delegate void OnKbAxisDelegate(string code, float value);
    public delegate void OnKbButtonDelegate(string code, ButtonPressState state);

    public static readonly InputEvent<OnKbAxisDelegate> onKeyboardAxisAxisDetected = new();
    public static readonly InputEvent<OnKbButtonDelegate> onKeyboardButtonAxisDetected = new();
    /// <summary>
    /// The base saves, restores and clears the events through this list. It must stand below both
    /// events: static initializers run in textual order, so higher up it would hold nulls.
    /// </summary>
    private static readonly IInputEvent[] allEvents = [onKeyboardAxisAxisDetected, onKeyboardButtonAxisDetected];
    private static KeyboardAndMouseInputState currentInputState;

    static KeyboardInputDelegator() => Morwick.FrameworkState.RegisterReset(() =>
    {
        foreach (var ev in allEvents) ev.Clear();
        currentInputState = default;
    });

    public override DelegateManagerType managerType => DelegateManagerType.Keyboard;

    public override string providerName => "KeyboardInputManager on " + Name;

    protected override IReadOnlyList<IInputEvent> events => allEvents;

    protected override void Subscribe(IKeyboardInputHandler handler)
    {
        onKeyboardAxisAxisDetected.Subscribe(handler, handler.OnKeyboardAxisInputAsAxis);
        onKeyboardButtonAxisDetected.Subscribe(handler, handler.OnKeyboardAxisInputAsButton);
    }

    public static KeyboardAndMouseInputState GetCurrentInputState(PlayerIndex pidx = PlayerIndex.Any) =>
        IsSharedInstanceActive ? currentInputState : default;

    public static void SetCurrentInputState(PlayerIndex pidx, KeyboardAndMouseInputState state)
    {
        if (IsSharedInstanceActive) currentInputState = state;
    }

    public static void FireKeyboardAxisAxisInput(string code, float value)
    {
        if (!IsSharedInstanceActive) return;
        foreach (var s in onKeyboardAxisAxisDetected.Current) s.call(code, value);
    }

    public static void FireKeyboardButtonAxisInput(string code, ButtonPressState state)
    {
        if (!IsSharedInstanceActive) return;
        foreach (var s in onKeyboardButtonAxisDetected.Current) s.call(code, state);
    }

    public static bool IsKeyDown(string key) => IsSharedInstanceActive && currentInputState.Keyboard.HoldsKey(key);

    /// <summary>
    /// An axis missing from the record gives 0 here, not the -1 that Keyboard.GetValue gives.
    /// </summary>
    public static float GetAxis(string axis) =>
        IsSharedInstanceActive && currentInputState.Keyboard.TryGetValue(axis, out var v) ? v : 0f;
}
