using System.Numerics;

namespace MwInput;

/// <summary>One read of the keyboard's named inputs and of the mouse.</summary>
public struct KeyboardAndMouseInputState
{
    public Mouse Mouse;
    public Keyboard Keyboard;

    public KeyboardAndMouseInputState(Mouse mouse, Keyboard keyboard)
    {
        Mouse = mouse;
        Keyboard = keyboard;
    }
}

/// <summary>The mouse: pixels from the bottom-left (-1, -1 while mouse input is off), wheel, movement, buttons.</summary>
public struct Mouse
{
    public float X, Y;
    public float ScrollDelta;
    public Vector2 Delta;
    public bool Left, Right, Middle;

    public readonly Vector2 Position => new(X, Y);
}

/// <summary>A named axis and its value this frame.</summary>
public readonly record struct KeyboardAxisMapping(string key, float value);

/// <summary>Every configured axis with its value, and the configured keys held down, in configuration order.</summary>
public readonly struct Keyboard
{
    private readonly List<KeyboardAxisMapping>? axis;
    private readonly List<string>? keys;

    /// <summary>Copies both lists, so a record never shares them with whoever built it.</summary>
    public Keyboard(List<KeyboardAxisMapping> axis, List<string> keys)
    {
        this.axis = new List<KeyboardAxisMapping>(axis);
        this.keys = new List<string>(keys);
    }

    public IReadOnlyList<KeyboardAxisMapping> Axis => axis ?? (IReadOnlyList<KeyboardAxisMapping>)[];

    public IReadOnlyList<string> Keys => keys ?? (IReadOnlyList<string>)[];

    public bool TryGetValue(string key, out float value)
    {
        if (axis != null)
        {
            foreach (var a in axis)
            {
                if (!string.Equals(a.key, key, StringComparison.Ordinal)) continue;
                value = a.value;
                return true;
            }
        }
        value = -1f;
        return false;
    }

    public bool ContainsAxis(string name) => TryGetValue(name, out _);

    public float GetValue(string name) => TryGetValue(name, out var v) ? v : -1f;

    /// <summary>Whether the record holds exactly these values (records never change, so an equal one can be kept).</summary>
    public bool SameAs(List<KeyboardAxisMapping> otherAxis, List<string> otherKeys)
    {
        if (axis == null || keys == null || axis.Count != otherAxis.Count || keys.Count != otherKeys.Count) return false;
        for (var i = 0; i < axis.Count; i++)
            if (axis[i] != otherAxis[i]) return false;
        for (var i = 0; i < keys.Count; i++)
            if (!string.Equals(keys[i], otherKeys[i], StringComparison.Ordinal)) return false;
        return true;
    }

    public bool HoldsKey(string name)
    {
        if (keys == null) return false;
        foreach (var k in keys)
            if (string.Equals(k, name, StringComparison.Ordinal)) return true;
        return false;
    }
}
