/*
 * Connects gamepad input to handlers through one static event per control. Subscribe attaches a
 * handler's methods to the events, and the static Fire methods pass a source id and a value or
 * button state to the subscriptions currently in the matching event. Beside the events it keeps
 * the last stored input state for four players, which is readable and writable while a shared
 * instance is active. Events and states are static and thus shared by all instances, so the
 * framework reset has to clear them explicitly.
 */
using System.Numerics;

namespace MwInput;

/// <summary>Passes gamepad sticks, d-pad, triggers and buttons to the registered controller handlers.</summary>
public sealed class ControllerInputDelegator : InputDelegateManager<IControllerInputHandler>
{
    /// <summary>
    /// In all four delegates inputSourceId is handed through unchanged from the Fire call, so a
    /// handler can tell the sources apart.
    /// </summary>
    public delegate void AxisInputDelegate(int inputSourceId, Vector2 value);
    public delegate void ButtonDelegate(int inputSourceId, ButtonPressState state);
    public delegate void DPadButtonDelegate(int inputSourceId, DPadDirection direction, ButtonPressState state);
    public delegate void SingleAxisInputDelegate(int inputSourceId, float value);

    /// <summary>
    /// A new control needs its event here, an entry in allEvents, a line in Subscribe and a Fire
    /// method.
    /// </summary>
    public static readonly InputEvent<AxisInputDelegate> OnPrimaryAxis = new();
    public static readonly InputEvent<ButtonDelegate> OnPrimaryAxisPress = new();
    public static readonly InputEvent<AxisInputDelegate> OnSecondaryAxis = new();
    public static readonly InputEvent<ButtonDelegate> OnSecondaryAxisPress = new();
    public static readonly InputEvent<AxisInputDelegate> OnDPadAxis = new();
    public static readonly InputEvent<DPadButtonDelegate> OnDPadLeft = new();
    public static readonly InputEvent<DPadButtonDelegate> OnDPadUp = new();
    public static readonly InputEvent<DPadButtonDelegate> OnDPadRight = new();
    public static readonly InputEvent<DPadButtonDelegate> OnDPadDown = new();
    public static readonly InputEvent<ButtonDelegate> OnButton1 = new();
    public static readonly InputEvent<ButtonDelegate> OnButton2 = new();
    public static readonly InputEvent<ButtonDelegate> OnButton3 = new();
    public static readonly InputEvent<ButtonDelegate> OnButton4 = new();
    public static readonly InputEvent<ButtonDelegate> OnStartButton = new();
    public static readonly InputEvent<ButtonDelegate> OnSelectButton = new();
    public static readonly InputEvent<ButtonDelegate> OnLeftBumper = new();
    public static readonly InputEvent<ButtonDelegate> OnRightBumper = new();
    public static readonly InputEvent<SingleAxisInputDelegate> OnLeftTrigger = new();
    public static readonly InputEvent<SingleAxisInputDelegate> OnRightTrigger = new();

    /// <summary>
    /// Must stay below the event fields: static initializers run in textual order, so placed above
    /// them the array would capture nulls. An event left out of this list would keep its
    /// subscriptions through a reset.
    /// </summary>
    private static readonly IInputEvent[] allEvents =
    [
        OnPrimaryAxis, OnPrimaryAxisPress, OnSecondaryAxis, OnSecondaryAxisPress, OnDPadAxis, OnDPadLeft, OnDPadUp, OnDPadRight,
        OnDPadDown, OnButton1, OnButton2, OnButton3, OnButton4, OnStartButton, OnSelectButton, OnLeftBumper, OnRightBumper,
        OnLeftTrigger, OnRightTrigger,
    ];

    /// <summary>
    /// One slot per player, indexed through SlotOf.
    /// </summary>
    private static readonly ControllerInputState[] currentInputStates = new ControllerInputState[4];

    /// <summary>
    /// A static constructor runs once, after the field initializers, so the reset is registered a
    /// single time however many instances exist.
    /// </summary>
    static ControllerInputDelegator() => Morwick.FrameworkState.RegisterReset(() =>
    {
        foreach (var ev in allEvents) ev.Clear();
        // Puts the four states back to their default value but keeps the array itself.
        Array.Clear(currentInputStates);
    });

    public override DelegateManagerType managerType => DelegateManagerType.Controller;

    public override string providerName => "ControllerInputManager on " + Name;

    protected override IReadOnlyList<IInputEvent> events => allEvents;

    /// <summary>
    /// Vibration started under the old set of handlers should not carry on after the set changes.
    /// </summary>
    protected override void BeforeSubscriptionChange() => ResetVibrations();

    protected override void Subscribe(IControllerInputHandler h)
    {
        // The handler is passed along with its method, so that the event knows which handler a
        // subscription belongs to.
        OnPrimaryAxis.Subscribe(h, h.OnPrimaryAxis);
        OnPrimaryAxisPress.Subscribe(h, h.OnPrimaryAxisButton);
        OnSecondaryAxis.Subscribe(h, h.OnSecondaryAxis);
        OnSecondaryAxisPress.Subscribe(h, h.OnSecondaryAxisButton);
        OnDPadAxis.Subscribe(h, h.OnDPadAxis);
        // The four d-pad directions share one handler method and are told apart by the direction
        // argument that the Fire methods supply.
        OnDPadLeft.Subscribe(h, h.OnDPadButton);
        OnDPadUp.Subscribe(h, h.OnDPadButton);
        OnDPadRight.Subscribe(h, h.OnDPadButton);
        OnDPadDown.Subscribe(h, h.OnDPadButton);
        OnButton1.Subscribe(h, h.OnButton1);
        OnButton2.Subscribe(h, h.OnButton2);
        OnButton3.Subscribe(h, h.OnButton3);
        OnButton4.Subscribe(h, h.OnButton4);
        OnStartButton.Subscribe(h, h.OnStartButton);
        OnSelectButton.Subscribe(h, h.OnSelectButton);
        OnLeftBumper.Subscribe(h, h.OnLeftBumper);
        OnRightBumper.Subscribe(h, h.OnRightBumper);
        OnLeftTrigger.Subscribe(h, h.OnLeftTrigger);
        OnRightTrigger.Subscribe(h, h.OnRightTrigger);
    }

    /// <summary>
    /// Maps players to array slots by subtracting one, so a player with value 3 uses slot 2. Player
    /// One and any value not listed fall back to slot 0, which keeps unexpected values from
    /// indexing outside the array.
    /// </summary>
    private static int SlotOf(PlayerIndex pidx) => pidx is PlayerIndex.Two or PlayerIndex.Three or PlayerIndex.Four ? (int)pidx - 1 : 0;

    /// <summary>
    /// Without an active shared instance the caller gets a default state, even if older values are
    /// still stored.
    /// </summary>
    public static ControllerInputState GetCurrentInputState(PlayerIndex pidx) => IsSharedInstanceActive ? currentInputStates[SlotOf(pidx)] : default;

    public static void SetCurrentInputState(PlayerIndex pidx, ControllerInputState state)
    {
        // A state set while no shared instance is active is dropped, not kept for later.
        if (IsSharedInstanceActive) currentInputStates[SlotOf(pidx)] = state;
    }

    public static void ResetVibrations()
    {
        // Checked first because this can run when no handling singleton exists, and then there is
        // nothing to reset.
        if (!ControllerInputHandling.DoesSingletonInstanceExist) return;
        var handling = ControllerInputHandling.instance!;
        // Players are counted from 1 here, unlike the slots of currentInputStates, which start at
        // 0.
        for (var p = 1; p <= 4; p++) handling.vibrateController(p, 0f, 0f);
    }

    /// <summary>
    /// The event's type selects the Fire overload, so an axis, button or trigger event cannot be
    /// fired with the wrong kind of value.
    /// </summary>
    public static void FirePrimaryAxis(int id, Vector2 v) => Fire(OnPrimaryAxis, id, v);
    public static void FireSecondaryAxis(int id, Vector2 v) => Fire(OnSecondaryAxis, id, v);
    public static void FireDPadAxis(int id, Vector2 v) => Fire(OnDPadAxis, id, v);
    public static void FirePrimaryAnalogPress(int id, ButtonPressState s) => Fire(OnPrimaryAxisPress, id, s);
    public static void FireSecondaryAnalogPress(int id, ButtonPressState s) => Fire(OnSecondaryAxisPress, id, s);
    public static void FireButton1(int id, ButtonPressState s) => Fire(OnButton1, id, s);
    public static void FireButton2(int id, ButtonPressState s) => Fire(OnButton2, id, s);
    public static void FireButton3(int id, ButtonPressState s) => Fire(OnButton3, id, s);
    public static void FireButton4(int id, ButtonPressState s) => Fire(OnButton4, id, s);
    public static void FireStartButton(int id, ButtonPressState s) => Fire(OnStartButton, id, s);
    public static void FireSelectButton(int id, ButtonPressState s) => Fire(OnSelectButton, id, s);
    public static void FireLeftBumper(int id, ButtonPressState s) => Fire(OnLeftBumper, id, s);
    public static void FireRightBumper(int id, ButtonPressState s) => Fire(OnRightBumper, id, s);
    public static void FireLeftTrigger(int id, float v) => Fire(OnLeftTrigger, id, v);
    public static void FireRightTrigger(int id, float v) => Fire(OnRightTrigger, id, v);
    /// <summary>
    /// Event and direction must match in these four methods: the handler sees just the direction,
    /// so a mixed-up pair would report the wrong button.
    /// </summary>
    public static void FireDPadLeft(int id, ButtonPressState s) => FireDPad(OnDPadLeft, id, DPadDirection.LEFT, s);
    public static void FireDPadUp(int id, ButtonPressState s) => FireDPad(OnDPadUp, id, DPadDirection.UP, s);
    public static void FireDPadRight(int id, ButtonPressState s) => FireDPad(OnDPadRight, id, DPadDirection.RIGHT, s);
    public static void FireDPadDown(int id, ButtonPressState s) => FireDPad(OnDPadDown, id, DPadDirection.DOWN, s);

    private static void Fire(InputEvent<AxisInputDelegate> ev, int id, Vector2 v)
    {
        // Subscriptions are called one after another on the caller's thread. With none present
        // nothing happens, and an exception from one handler keeps the later ones from receiving
        // the value.
        foreach (var s in ev.Current) s.call(id, v);
    }

    private static void Fire(InputEvent<ButtonDelegate> ev, int id, ButtonPressState state)
    {
        foreach (var s in ev.Current) s.call(id, state);
    }

    private static void Fire(InputEvent<SingleAxisInputDelegate> ev, int id, float v)
    {
        // Triggers pass a single float, unclamped, so handlers see exactly what was fired.
        foreach (var s in ev.Current) s.call(id, v);
    }

    private static void FireDPad(InputEvent<DPadButtonDelegate> ev, int id, DPadDirection d, ButtonPressState state)
    {
        // Differs from the button overload by the added direction, which the shared d-pad method
        // of the handlers depends on.
        foreach (var s in ev.Current) s.call(id, d, state);
    }
}
