/*
 * Routes gamepad, keyboard and mouse input to one handler at a time. Enabling a handler appends it
 * to the static inputActionHandler list and moves focus to it; disabling removes it and returns
 * focus to the new last entry. The public input methods record the pointer type, then call an
 * overridable hook or raise OnButtonEvent with a logical button. Directions can pass through
 * SimulateDirection, which keeps state per gamepad and repeats a held direction only as long as it
 * is called again in later frames.
 */
using System.Numerics;
using Morwick;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.GameInput;

/// <summary>
/// Base of every input-action handler. All enabled handlers stand in one stack; only the top one has focus
/// and is registered with the input manager, so gamepad, keyboard and mouse input reach exactly one handler.
/// Gamepad buttons, d-pad directions (optionally the left stick) and mapped keys become logical buttons.
/// </summary>
public class RiftgateInputActions : InitializationBehaviour, IControllerInputHandler, IKeyboardInputHandler, IMouseInputHandler
{
    public enum ButtonEvent
    {
        LEFT = 0,
        Y = 1,
        LB = 2,
        DOWN = 3,
        UP = 4,
        START = 5,
        RIGHT = 6,
        RB = 7,
        A = 8,
        B = 9,
        X = 10,
        L3 = 11,
        R3 = 12,
    }

    /// <summary>A key of the keyboard delegator standing for a logical button.</summary>
    public struct KeyBoardButtonEventMapping
    {
        public string key;
        public ButtonEvent value;
        /// <summary>Only enters the lookup table; a derived handler decides what the key does.</summary>
        public bool dontHandleAutomatically;

        public KeyBoardButtonEventMapping(string key, ButtonEvent value, bool dontHandleAutomatically = false)
        {
            this.key = key;
            this.value = value;
            this.dontHandleAutomatically = dontHandleAutomatically;
        }
    }

    public delegate void ButtonDelegate(int gamePadId, ButtonEvent button, ButtonPressState state);

    /// <summary>Slightly below cos 45°, so an exactly diagonal stick counts as right or left.</summary>
    public const float degree45 = 0.707f;

    public List<KeyBoardButtonEventMapping> keyboardButtonEventMapping = new();
    /// <summary>
    /// Rebuilt from the rows each time the handler is enabled, so a row added later has no entry
    /// until the next enable. When rows share a key, the last one's value stays.
    /// </summary>
    protected readonly Dictionary<string, ButtonEvent> keyboardButtonEventMappingDict = new(StringComparer.Ordinal);
    /// <summary>
    /// The last element is the top of the stack.
    /// </summary>
    public static List<RiftgateInputActions> inputActionHandler = new();
    public bool PrimaryAxisSimulatesButtons;
    public bool allowButtonCycle;
    /// <summary>
    /// Seconds between two presses of a held direction when allowButtonCycle is on.
    /// </summary>
    public float timeBetweenPresses = 0.3f;
    /// <summary>
    /// This and the next two arrays have one slot per gamepad: ids 1 to 4 use indexes 0 to 3.
    /// </summary>
    private readonly Vector2[] lastDirections = new Vector2[4];
    private readonly float[] lastDirectionTimes = new float[4];
    /// <summary>
    /// Starts at -1, which no frame count equals, so that a first call in frame 0 is not taken for
    /// a repeated one.
    /// </summary>
    private readonly int[] lastSimulateFrameCounts = [-1, -1, -1, -1];

    static RiftgateInputActions() => FrameworkState.RegisterReset(() => inputActionHandler = new List<RiftgateInputActions>());

    public event ButtonDelegate? OnButtonEvent;

    protected bool HasFocus { get; private set; }

    /// <summary>Seconds since the current level was loaded, for the repeat of held directions.</summary>
    protected virtual float levelTime => Time.TimeSinceSceneLoad;

    public PointerTypeManager.PointerType lastPointerType
    {
        // Reads as TOUCH while no PointerTypeManager is known, and the setter then drops the
        // value. The existence test comes first because reading instance without one logs an
        // error.
        get => PointerTypeManager.DoesSingletonInstanceExist ? PointerTypeManager.instance!.lastPointerType : PointerTypeManager.PointerType.TOUCH;
        set
        {
            if (PointerTypeManager.DoesSingletonInstanceExist) PointerTypeManager.instance!.lastPointerType = value;
        }
    }

    // ---- focus stack

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        keyboardButtonEventMappingDict.Clear();
        foreach (var row in keyboardButtonEventMapping) keyboardButtonEventMappingDict[row.key] = row.value;
        // The old top is unregistered before the new one registers, so the two are not registered
        // together.
        if (inputActionHandler.Count > 0) inputActionHandler[^1].LoseFocus();
        inputActionHandler.Add(this);
        GiveFocus();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (HasFocus) LoseFocus();
        // Removed before the stack is looked at again, so the last entry is the next handler and
        // not this one.
        inputActionHandler.Remove(this);
        // With A, B and C stacked, disabling B leaves C in focus and changes nothing else;
        // disabling C instead hands focus to B.
        if (inputActionHandler.Count > 0 && !inputActionHandler[^1].HasFocus) inputActionHandler[^1].GiveFocus();
    }

    private void GiveFocus()
    {
        // Set before the hook, so an OnFocus override already sees HasFocus as true; registration
        // follows once the hook has run.
        HasFocus = true;
        OnFocus();
        InputManager.RegisterInputHandler(this);
    }

    private void LoseFocus()
    {
        HasFocus = false;
        OnUnFocus();
        InputManager.UnRegisterInputHandler(this);
    }

    // ---- hooks

    protected virtual void OnFocus() { }
    protected virtual void OnUnFocus() { }
    protected virtual void _OnPrimaryAxis(int gamepadId, Vector2 value) { }
    protected virtual void _OnSecondaryAxis(int gamepadId, Vector2 value) { }
    protected virtual void _OnDPadAxis(int gamepadId, Vector2 value) { }
    protected virtual void _OnLeftTrigger(int gamepadId, float value) { }
    protected virtual void _OnRightTrigger(int gamepadId, float value) { }
    protected virtual void _OnKeyboardAxisInputAsAxis(string key, float value) { }
    protected virtual void _OnMouseMove(float x, float y) { }
    protected virtual void _OnMouseLeftInput(ButtonPressState state) { }
    protected virtual void _OnMouseRightInput(ButtonPressState state) { }
    protected virtual void _OnMouseMiddleInput(ButtonPressState state) { }
    protected virtual void _OnMouseWheelInput(float delta) { }

    /// <summary>The mapping rows: a key raises its button once, when it is let go.</summary>
    protected virtual void _OnKeyboardAxisInputAsButton(string key, ButtonPressState state)
    {
        foreach (var row in keyboardButtonEventMapping)
        {
            if (!string.Equals(row.key, key, StringComparison.Ordinal)) continue;
            // Reported as gamepad 1, with Pressed alone: no Released event follows for a mapped
            // key, so listeners must not wait for one.
            if (state == ButtonPressState.Released && !row.dontHandleAutomatically && keyboardButtonEventMappingDict.TryGetValue(key, out var ev))
                FireButtonEvent(1, ev, ButtonPressState.Pressed);
        }
    }

    // ---- the handler interfaces: record the device family, then act

    public void OnPrimaryAxis(int gamepadId, Vector2 value)
    {
        lastPointerType = PointerTypeManager.PointerType.CONTROLLER;
        // When the stick simulates buttons, the _OnPrimaryAxis hook is not called. A centred stick
        // must still be reported, since its zero vector is what releases the held direction.
        if (PrimaryAxisSimulatesButtons) SimulateDirection(gamepadId, StickToDirection(value));
        else _OnPrimaryAxis(gamepadId, value);
    }

    public void OnSecondaryAxis(int gamepadId, Vector2 value) { Controller(); _OnSecondaryAxis(gamepadId, value); }
    public void OnDPadAxis(int gamepadId, Vector2 value) { Controller(); _OnDPadAxis(gamepadId, value); }
    public void OnLeftTrigger(int gamepadId, float value) { Controller(); _OnLeftTrigger(gamepadId, value); }
    public void OnRightTrigger(int gamepadId, float value) { Controller(); _OnRightTrigger(gamepadId, value); }
    public void OnButton1(int gamepadId, ButtonPressState state) => ControllerButton(gamepadId, ButtonEvent.A, state);
    public void OnButton2(int gamepadId, ButtonPressState state) => ControllerButton(gamepadId, ButtonEvent.B, state);
    public void OnButton3(int gamepadId, ButtonPressState state) => ControllerButton(gamepadId, ButtonEvent.X, state);
    public void OnButton4(int gamepadId, ButtonPressState state) => ControllerButton(gamepadId, ButtonEvent.Y, state);
    public void OnPrimaryAxisButton(int gamepadId, ButtonPressState state) => ControllerButton(gamepadId, ButtonEvent.L3, state);
    public void OnSecondaryAxisButton(int gamepadId, ButtonPressState state) => ControllerButton(gamepadId, ButtonEvent.R3, state);
    public void OnLeftBumper(int gamepadId, ButtonPressState state) => ControllerButton(gamepadId, ButtonEvent.LB, state);
    public void OnRightBumper(int gamepadId, ButtonPressState state) => ControllerButton(gamepadId, ButtonEvent.RB, state);

    public virtual void OnStartButton(int gamepadId, ButtonPressState state) => ControllerButton(gamepadId, ButtonEvent.START, state);

    /// <summary>The select button has no logical button; it only marks the gamepad as used.</summary>
    public virtual void OnSelectButton(int gamepadId, ButtonPressState state) => Controller();

    public virtual void OnDPadButton(int gamepadId, DPadDirection direction, ButtonPressState state)
    {
        Controller();
        // Without cycling, the state goes out unchanged. With it, Released becomes the zero vector
        // and any other state the direction itself, and SimulateDirection works out the events
        // from those.
        if (!allowButtonCycle)
        {
            FireButtonEvent(gamepadId, ButtonOf(direction), state);
            return;
        }
        SimulateDirection(gamepadId, state == ButtonPressState.Released ? Vector2.Zero : VectorOf(direction));
    }

    public void OnKeyboardAxisInputAsAxis(string key, float value) { Mouse(); _OnKeyboardAxisInputAsAxis(key, value); }
    public void OnKeyboardAxisInputAsButton(string key, ButtonPressState state) { Mouse(); _OnKeyboardAxisInputAsButton(key, state); }
    public void OnMouseMove(float x, float y) { Mouse(); _OnMouseMove(x, y); }
    public void OnMouseLeftInput(ButtonPressState state) { Mouse(); _OnMouseLeftInput(state); }
    public void OnMouseRightInput(ButtonPressState state) { Mouse(); _OnMouseRightInput(state); }
    public void OnMouseMiddleInput(ButtonPressState state) { Mouse(); _OnMouseMiddleInput(state); }
    public void OnMouseWheelInput(float delta) { Mouse(); _OnMouseWheelInput(delta); }

    private void Controller() => lastPointerType = PointerTypeManager.PointerType.CONTROLLER;

    /// <summary>
    /// Also used for keyboard input, so a key press marks the pointer type as MOUSE.
    /// </summary>
    private void Mouse() => lastPointerType = PointerTypeManager.PointerType.MOUSE;

    private void ControllerButton(int gamepadId, ButtonEvent ev, ButtonPressState state)
    {
        Controller();
        FireButtonEvent(gamepadId, ev, state);
    }

    protected void FireButtonEvent(int gamePadId, ButtonEvent ev, ButtonPressState state) => OnButtonEvent?.Invoke(gamePadId, ev, state);

    // ---- directions

    private static ButtonEvent ButtonOf(DPadDirection d) => d switch
    {
        DPadDirection.LEFT => ButtonEvent.LEFT,
        DPadDirection.UP => ButtonEvent.UP,
        DPadDirection.RIGHT => ButtonEvent.RIGHT,
        _ => ButtonEvent.DOWN,
    };

    private static Vector2 VectorOf(DPadDirection d) => d switch
    {
        DPadDirection.LEFT => new Vector2(-1f, 0f),
        DPadDirection.UP => new Vector2(0f, 1f),
        DPadDirection.RIGHT => new Vector2(1f, 0f),
        _ => new Vector2(0f, -1f),
    };

    /// <summary>
    /// The stick as one of the four directions, tested right, left, up, down. With the threshold below
    /// cos 45° every direction passes one of the tests: an exactly diagonal stick counts as right or left.
    /// </summary>
    public static Vector2 StickToDirection(Vector2 value)
    {
        // Normalizing a zero vector would divide by zero and give NaN.
        if (value == Vector2.Zero) return Vector2.Zero;
        var n = Vector2.Normalize(value);
        // For (0.6, 0.8) the dot product 0.6 fails both horizontal tests and 0.8 passes the upward
        // one. For (1, 1) each part is about 0.7071, so this first test already answers right.
        if (Vector2.Dot(Vector2.UnitX, n) > degree45) return Vector2.UnitX;
        if (Vector2.Dot(Vector2.UnitX, -n) > degree45) return -Vector2.UnitX;
        if (Vector2.Dot(Vector2.UnitY, n) > degree45) return Vector2.UnitY;
        if (Vector2.Dot(Vector2.UnitY, -n) > degree45) return -Vector2.UnitY;
        // Any proper unit vector has passed a test by now; this is reached when normalizing gave
        // none, as with NaN input.
        return n;
    }

    /// <summary>The repeat step of a direction: pressed at once, held, then released and pressed again every interval.</summary>
    private void SimulateDirection(int gamepadId, Vector2 d)
    {
        // Ids outside 1 to 4 share the nearest slot, so 0 uses index 0 and 7 uses index 3; the
        // events still carry the id passed in.
        var g = Math.Clamp(gamepadId, 1, 4) - 1;
        // One step per slot and frame: if the stick and the d-pad both report in a frame, the
        // first call counts and the second is dropped.
        if (lastSimulateFrameCounts[g] == Time.FrameCount) return;
        lastSimulateFrameCounts[g] = Time.FrameCount;
        var now = levelTime;
        var p = lastDirections[g];
        var t = lastDirectionTimes[g];
        // A new direction sets the time one interval back so that it fires at once: at 10.0 with
        // 0.3, t is 9.7 and the 0.3 elapsed passes the test. Without cycling, an unchanged
        // direction gets t = now, so nothing has elapsed and it reports Stay.
        if (d != p) t = now - timeBetweenPresses;
        else if (!allowButtonCycle) t = now;
        if (d == Vector2.Zero)
        {
            if (p != Vector2.Zero) RaiseDirection(gamepadId, p, ButtonPressState.Released);
        }
        else
        {
            // The old direction is released before the new one is pressed, so listeners do not see
            // both held.
            if (p != Vector2.Zero && p != d) RaiseDirection(gamepadId, p, ButtonPressState.Released);
            // The small tolerance absorbs float rounding, since now minus (now minus the interval)
            // can come out just under the interval.
            if (now - t >= timeBetweenPresses - 0.001f)
            {
                t = now;
                // A repeat sends Released and Pressed in the same frame, so listeners that act on
                // Pressed see a fresh press.
                if (p == d) RaiseDirection(gamepadId, d, ButtonPressState.Released);
                RaiseDirection(gamepadId, d, ButtonPressState.Pressed);
            }
            else
            {
                RaiseDirection(gamepadId, d, ButtonPressState.Stay);
            }
        }
        lastDirectionTimes[g] = t;
        // Zero is stored too, so the next push counts as a change and presses at once, even in the
        // direction held before.
        lastDirections[g] = d;
    }

    private void RaiseDirection(int gamepadId, Vector2 d, ButtonPressState state)
    {
        // Exact comparison works because VectorOf and StickToDirection give exact unit vectors,
        // and the negative zero in -Vector2.UnitX equals 0. Any other vector raises nothing.
        if (d == Vector2.UnitX) FireButtonEvent(gamepadId, ButtonEvent.RIGHT, state);
        else if (d == -Vector2.UnitX) FireButtonEvent(gamepadId, ButtonEvent.LEFT, state);
        else if (d == Vector2.UnitY) FireButtonEvent(gamepadId, ButtonEvent.UP, state);
        else if (d == -Vector2.UnitY) FireButtonEvent(gamepadId, ButtonEvent.DOWN, state);
    }
}
