/*
 * Keeps one gamepad's levels in two arrays indexed by the enum values, so the order of the enum
 * members decides the slots. CopyTo writes into the other object's own arrays, which keeps a
 * frame's snapshot apart from what the host writes later.
 */
namespace Riftbridge.Engine;

public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftStick, RightStick,
    Select, Start, Guide,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    /// <summary>
    /// Sizes the button array, so it must stay last; using it as a button throws.
    /// </summary>
    Count,
}

public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
    Count,
}

/// <summary>One gamepad's state as written by the host (axes -1..1, Y up).</summary>
public sealed class GamepadState
{
    internal readonly bool[] buttons = new bool[(int)GamepadButton.Count];
    internal readonly float[] axes = new float[(int)GamepadAxis.Count];

    public bool Connected { get; set; }

    public string Name { get; set; } = string.Empty;

    public bool GetButton(GamepadButton b) => buttons[(int)b];

    public void SetButton(GamepadButton b, bool down) => buttons[(int)b] = down;

    public float GetAxis(GamepadAxis a) => axes[(int)a];

    public void SetAxis(GamepadAxis a, float value) => axes[(int)a] = Math.Clamp(value, -1f, 1f);

    internal void CopyTo(GamepadState other)
    {
        other.Connected = Connected;
        other.Name = Name;
        Array.Copy(buttons, other.buttons, buttons.Length);
        Array.Copy(axes, other.axes, axes.Length);
    }

    /// <summary>
    /// Drops the connection and name too, whereas InputState.ReleaseAll only clears buttons and
    /// axes.
    /// </summary>
    internal void Clear()
    {
        Connected = false;
        Name = string.Empty;
        Array.Clear(buttons);
        Array.Clear(axes);
    }
}
