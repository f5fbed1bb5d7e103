/*
 * Answers input queries from two snapshots, current and previous, while the host writes to a
 * separate State. EngineLoop calls BeginFrame once per frame, after FrameStarting, so answers stay
 * the same for the rest of that frame. Level queries read current, and edge queries compare it
 * with previous. Queries by name first look up their keys, buttons or axes in InputBindings and
 * throw when the name is unknown.
 */
using System.Numerics;

namespace Riftbridge.Engine;

/// <summary>
/// Per-frame input snapshot. Hosts write <see cref="State"/> before each frame; the loop takes a snapshot at
/// frame start, and Down/Up are edges against the previous frame's snapshot. Scroll and typed text in
/// <see cref="State"/> are consumed by each snapshot.
/// </summary>
public static class Input
{
    private static InputState current = new();
    private static InputState previous = new();
    private static Vector2 mouseDelta;

    /// <summary>What the host writes (levels) for the next frame.</summary>
    public static InputState State { get; private set; } = new();

    /// <summary>
    /// Swapping reuses both objects: the last snapshot becomes previous, and the older one is then
    /// overwritten in full by CopyTo.
    /// </summary>
    internal static void BeginFrame()
    {
        (previous, current) = (current, previous);
        State.CopyTo(current);
        mouseDelta = current.MousePosition - previous.MousePosition;
        // Scroll and typed text are amounts, so leaving them in State would repeat them next
        // frame; keys, buttons and touches stay until the host changes them.
        State.ScrollDelta = Vector2.Zero;
        State.typed.Clear();
    }

    /// <summary>
    /// State becomes a new object, so a host must read the property again instead of keeping the
    /// old reference. Bindings added by the game are lost as well.
    /// </summary>
    internal static void Reset()
    {
        State = new InputState();
        current = new InputState();
        previous = new InputState();
        mouseDelta = Vector2.Zero;
        InputBindings.ResetToDefaults();
    }

    public static Vector2 MousePosition => current.MousePosition;

    public static Vector2 MouseDelta => mouseDelta;

    public static Vector2 MouseScrollDelta => current.ScrollDelta;

    public static bool MousePresent => current.MousePresent;

    public static bool TouchSupported => current.TouchSupported;

    /// <summary>
    /// Mouse buttons count, because SetMouseButton also sets their key slots; gamepad buttons do
    /// not.
    /// </summary>
    public static bool AnyKey
    {
        get
        {
            var k = current.keys;
            for (int i = 1; i < k.Length; i++)
                if (k[i]) return true;
            return false;
        }
    }

    /// <summary>
    /// A new press counts even while other keys are held.
    /// </summary>
    public static bool AnyKeyDown
    {
        get
        {
            var k = current.keys;
            var p = previous.keys;
            for (int i = 1; i < k.Length; i++)
                if (k[i] && !p[i]) return true;
            return false;
        }
    }

    /// <summary>Characters typed during the last frame (allocates when not empty; see <see cref="TypedText"/>).</summary>
    public static string InputString => current.typed.Count == 0 ? string.Empty : new string(TypedText);

    /// <summary>Characters typed during the last frame, without allocating.</summary>
    public static ReadOnlySpan<char> TypedText => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(current.typed);

    /// <summary>
    /// Buttons outside 0..2 read as not pressed.
    /// </summary>
    public static bool GetMouseButton(int button) => current.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => current.GetMouseButton(button) && !previous.GetMouseButton(button);

    public static bool GetMouseButtonUp(int button) => !current.GetMouseButton(button) && previous.GetMouseButton(button);

    public static bool GetKey(KeyCode key) => current.GetKey(key);

    /// <summary>
    /// Only the levels at the two snapshots are compared, so a key pressed and released between
    /// them gives neither a down nor an up edge.
    /// </summary>
    public static bool GetKeyDown(KeyCode key) => current.GetKey(key) && !previous.GetKey(key);

    public static bool GetKeyUp(KeyCode key) => !current.GetKey(key) && previous.GetKey(key);

    public static bool GetKey(string name) => GetKey(KeyByName(name));

    public static bool GetKeyDown(string name) => GetKeyDown(KeyByName(name));

    public static bool GetKeyUp(string name) => GetKeyUp(KeyByName(name));

    /// <summary>
    /// Names match by exact case: "space" is found, "Space" is not unless it was added.
    /// </summary>
    private static KeyCode KeyByName(string name)
    {
        if (InputBindings.TryGetKey(name, out var k)) return k;
        throw new ArgumentException($"Unknown key name '{name}'.", nameof(name));
    }

    private static InputBindings.Button ButtonByName(string name)
    {
        if (InputBindings.TryGetButton(name, out var b)) return b;
        throw new ArgumentException($"Input button '{name}' is not set up.", nameof(name));
    }

    /// <summary>
    /// One held key or one button on any connected gamepad is enough. Taking the snapshot as a
    /// parameter lets the edge queries run the same test on both frames.
    /// </summary>
    private static bool ButtonLevel(InputBindings.Button b, InputState s)
    {
        for (int i = 0; i < b.Keys.Count; i++)
            if (s.GetKey(b.Keys[i])) return true;
        for (int g = 0; g < InputState.MaxGamepads; g++)
        {
            var pad = s.gamepads[g];
            // A gamepad that disconnects with a button held therefore counts as released, which
            // gives an up edge.
            if (!pad.Connected) continue;
            for (int i = 0; i < b.GamepadButtons.Count; i++)
                if (pad.GetButton(b.GamepadButtons[i])) return true;
        }
        return false;
    }

    public static bool GetButton(string name) => ButtonLevel(ButtonByName(name), current);

    /// <summary>
    /// The edge belongs to the whole binding: with Space already held, pressing the gamepad's Jump
    /// button gives no second down.
    /// </summary>
    public static bool GetButtonDown(string name)
    {
        var b = ButtonByName(name);
        return ButtonLevel(b, current) && !ButtonLevel(b, previous);
    }

    /// <summary>
    /// True only once the last held key or button of the binding is released.
    /// </summary>
    public static bool GetButtonUp(string name)
    {
        var b = ButtonByName(name);
        return !ButtonLevel(b, current) && ButtonLevel(b, previous);
    }

    /// <summary>Axis value in -1..1 (mouse axes unbounded). Keys give -1/0/1; a gamepad stick wins when it is further out.</summary>
    public static float GetAxis(string name) => GetAxisRaw(name);

    public static float GetAxisRaw(string name)
    {
        if (!InputBindings.TryGetAxis(name, out var a)) throw new ArgumentException($"Input axis '{name}' is not set up.", nameof(name));
        switch (a.Source)
        {
            // Mouse movement is scaled but not limited: 30 pixels at a sensitivity of 0.1 give 3.
            case InputBindings.AxisSource.MouseX: return mouseDelta.X * a.Sensitivity;
            case InputBindings.AxisSource.MouseY: return mouseDelta.Y * a.Sensitivity;
            case InputBindings.AxisSource.MouseWheel: return current.ScrollDelta.Y * a.Sensitivity;
        }
        float v = 0f;
        // The break makes each side count once, so Left and A together give -1, while Left and D
        // cancel to 0.
        for (int i = 0; i < a.Negative.Count; i++)
            if (current.GetKey(a.Negative[i])) { v -= 1f; break; }
        for (int i = 0; i < a.Positive.Count; i++)
            if (current.GetKey(a.Positive[i])) { v += 1f; break; }
        if (a.Gamepad is { } axis)
        {
            for (int g = 0; g < InputState.MaxGamepads; g++)
            {
                var pad = current.gamepads[g];
                if (!pad.Connected) continue;
                float p = pad.GetAxis(axis);
                // A held key gives magnitude 1, which a clamped stick cannot exceed, so the key
                // wins. Otherwise the stick furthest out wins. Values past the dead zone are not
                // rescaled: with 0.19, a stick at 0.25 gives 0.25 and one at 0.1 gives nothing.
                if (MathF.Abs(p) > a.DeadZone && MathF.Abs(p) > MathF.Abs(v)) v = p;
            }
        }
        return v;
    }

    public static int TouchCount => current.touches.Count;

    /// <summary>
    /// Valid from 0 to TouchCount - 1; other indexes throw.
    /// </summary>
    public static Touch GetTouch(int index) => current.touches[index];

    /// <summary>
    /// Counts connected gamepads and is no bound for slot numbers: a single one in slot 2 gives 1.
    /// </summary>
    public static int GamepadCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < InputState.MaxGamepads; i++)
                if (current.gamepads[i].Connected) n++;
            return n;
        }
    }

    /// <summary>Gamepad slots (check <see cref="GamepadState.Connected"/>).</summary>
    public static ReadOnlySpan<GamepadState> Gamepads => current.gamepads;

    /// <summary>
    /// Takes a slot from 0 to 3 and, unlike named buttons, does not look at Connected.
    /// </summary>
    public static bool GetGamepadButton(int pad, GamepadButton b) => current.gamepads[pad].GetButton(b);

    public static bool GetGamepadButtonDown(int pad, GamepadButton b)
        => current.gamepads[pad].GetButton(b) && !previous.gamepads[pad].GetButton(b);

    public static bool GetGamepadButtonUp(int pad, GamepadButton b)
        => !current.gamepads[pad].GetButton(b) && previous.gamepads[pad].GetButton(b);

    public static float GetGamepadAxis(int pad, GamepadAxis a) => current.gamepads[pad].GetAxis(a);
}
