using System.Numerics;

namespace Riftbridge.Engine;

/// <summary>
/// Raw device state the host writes before each frame (through <see cref="Input.State"/>). Levels only:
/// the engine derives down/up edges by comparing with the previous frame.
/// </summary>
public sealed class InputState
{
    public const int MaxGamepads = 4;
    internal readonly bool[] keys = new bool[(int)KeyCode.Count];
    internal readonly bool[] mouseButtons = new bool[3];
    internal readonly GamepadState[] gamepads = new GamepadState[MaxGamepads];
    internal readonly List<Touch> touches = new();
    internal readonly List<char> typed = new();

    public InputState()
    {
        for (int i = 0; i < MaxGamepads; i++) gamepads[i] = new GamepadState();
    }

    /// <summary>Pixels, origin at the bottom-left of the window.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame (Y: positive away from the user).</summary>
    public Vector2 ScrollDelta { get; set; }

    public bool MousePresent { get; set; } = true;

    public bool TouchSupported { get; set; }

    public void SetKey(KeyCode key, bool down)
    {
        if (key is > KeyCode.None and < KeyCode.Count) keys[(int)key] = down;
    }

    public bool GetKey(KeyCode key) => key is > KeyCode.None and < KeyCode.Count && keys[(int)key];

    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button < 3u)
        {
            mouseButtons[button] = down;
            keys[(int)KeyCode.Mouse0 + button] = down;
        }
    }

    public bool GetMouseButton(int button) => (uint)button < 3u && mouseButtons[button];

    public GamepadState Gamepad(int index) => gamepads[index];

    public List<Touch> Touches => touches;

    /// <summary>Characters typed this frame (for text fields).</summary>
    public void AddTypedCharacter(char c) => typed.Add(c);

    public void ReleaseAll()
    {
        Array.Clear(keys);
        Array.Clear(mouseButtons);
        ScrollDelta = Vector2.Zero;
        touches.Clear();
        typed.Clear();
        for (int i = 0; i < MaxGamepads; i++)
        {
            Array.Clear(gamepads[i].buttons);
            Array.Clear(gamepads[i].axes);
        }
    }

    internal void CopyTo(InputState other)
    {
        Array.Copy(keys, other.keys, keys.Length);
        Array.Copy(mouseButtons, other.mouseButtons, mouseButtons.Length);
        other.MousePosition = MousePosition;
        other.ScrollDelta = ScrollDelta;
        other.MousePresent = MousePresent;
        other.TouchSupported = TouchSupported;
        other.touches.Clear();
        other.touches.AddRange(touches);
        other.typed.Clear();
        other.typed.AddRange(typed);
        for (int i = 0; i < MaxGamepads; i++) gamepads[i].CopyTo(other.gamepads[i]);
    }
}
