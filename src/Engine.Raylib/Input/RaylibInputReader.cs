using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Riftbridge.Engine.RaylibBackend.Input;

/// <summary>Copies this frame's Raylib device state into the engine's <see cref="InputState"/>.</summary>
internal sealed unsafe class RaylibInputReader
{
    private readonly bool[] gamepadWasConnected = new bool[InputState.MaxGamepads];
    private readonly KeyTaps taps = new();
    private readonly List<KeyCode> queued = new();
    private static readonly Dictionary<KeyboardKey, KeyCode> engineKeys = RaylibKeyMap.Keys.ToDictionary(k => k.Raylib, k => k.Key);

    /// <param name="windowHeight">Window height in screen coordinates, to move the origin to the bottom-left.</param>
    public void Read(InputState state, int windowHeight)
    {
        var mouse = Raylib.GetMousePosition();
        state.MousePosition = MouseToEngine(mouse, windowHeight);
        state.ScrollDelta = Raylib.GetMouseWheelMoveV();
        state.MousePresent = true;
        state.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));

        foreach (var (key, raylibKey) in RaylibKeyMap.Keys) state.SetKey(key, Raylib.IsKeyDown(raylibKey));
        // The window's queue keeps every press, also one let go again before this read.
        queued.Clear();
        for (var raylibKey = Raylib.GetKeyPressed(); raylibKey > 0; raylibKey = Raylib.GetKeyPressed())
            if (engineKeys.TryGetValue((KeyboardKey)raylibKey, out var key)) queued.Add(key);
        taps.Apply(state, queued);

        Span<char> chars = stackalloc char[2];
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune)) continue;
            var n = rune.EncodeToUtf16(chars);
            for (var i = 0; i < n; i++) state.AddTypedCharacter(chars[i]);
        }

        for (var pad = 0; pad < InputState.MaxGamepads; pad++) ReadGamepad(state.Gamepad(pad), pad);
    }

    /// <summary>Raylib's mouse origin is the top-left corner with y down; the engine's is bottom-left with y up.</summary>
    public static Vector2 MouseToEngine(Vector2 raylibMouse, int windowHeight) =>
        new(raylibMouse.X, windowHeight - raylibMouse.Y);

    private void ReadGamepad(GamepadState pad, int index)
    {
        var connected = Raylib.IsGamepadAvailable(index);
        if (connected != gamepadWasConnected[index])
        {
            gamepadWasConnected[index] = connected;
            // The name is read only on connection: reading it every frame would allocate.
            pad.Name = connected ? Marshal.PtrToStringUTF8((nint)Raylib.GetGamepadName(index)) ?? string.Empty : string.Empty;
        }
        if (!connected)
        {
            pad.Clear();
            return;
        }
        pad.Connected = true;
        foreach (var (button, raylibButton) in RaylibGamepadMap.Buttons)
            pad.SetButton(button, Raylib.IsGamepadButtonDown(index, raylibButton));
        foreach (var (axis, raylibAxis) in RaylibGamepadMap.Axes)
            pad.SetAxis(axis, RaylibGamepadMap.ToEngine(axis, Raylib.GetGamepadAxisMovement(index, raylibAxis)));
    }
}
