using Riftbridge.Engine;
using EngineInput = Riftbridge.Engine.Input;

namespace Riftbridge.GameInput;

/// <summary>
/// The game's named keyboard inputs and their default keys: the arrows (and WASD) pan, plus and minus zoom,
/// Ctrl held makes "AutoStrutting" (and Ctrl+Z undoes through "Undo"), Tab swaps the material, Escape cancels,
/// Return submits and P pauses a drive; on the adjust screen J, L, K and I resize the picture. The engine's own "Horizontal", "Vertical", "Submit" and "Cancel" are
/// used as they are; only their keys are read here, since gamepads reach the game through their own stack.
/// </summary>
public static class GameInputBindings
{
    public static readonly string[] Axes = ["Horizontal", "Vertical", "Zoom", "SecHorizontal", "SecVertical"];
    public static readonly string[] Keys = ["AutoStrutting", "SwapMaterial", "Undo", "Cancel", "Submit", "PauseDrive"];

    /// <summary>Adds the game's names to the engine's tables when they are not there (again after an engine reset).</summary>
    public static void EnsureDefined()
    {
        if (InputBindings.TryGetButton("Undo", out _)) return;
        var zoom = InputBindings.DefineAxis("Zoom");
        zoom.Negative.AddRange([KeyCode.Minus, KeyCode.KeypadMinus]);
        zoom.Positive.AddRange([KeyCode.Equals, KeyCode.KeypadPlus]);
        // The adjust screen's second pair of axes: J and L narrow and widen the picture, K and I lower and raise it.
        var width = InputBindings.DefineAxis("SecHorizontal");
        width.Negative.Add(KeyCode.J);
        width.Positive.Add(KeyCode.L);
        var height = InputBindings.DefineAxis("SecVertical");
        height.Negative.Add(KeyCode.K);
        height.Positive.Add(KeyCode.I);
        InputBindings.DefineButton("AutoStrutting").Keys.AddRange([KeyCode.LeftControl, KeyCode.RightControl]);
        InputBindings.DefineButton("SwapMaterial").Keys.Add(KeyCode.Tab);
        InputBindings.DefineButton("Undo").Keys.Add(KeyCode.Z);
        InputBindings.DefineButton("PauseDrive").Keys.Add(KeyCode.P);
        if (!InputBindings.TryGetButton("Cancel", out _)) InputBindings.DefineButton("Cancel").Keys.Add(KeyCode.Escape);
        if (!InputBindings.TryGetButton("Submit", out _)) InputBindings.DefineButton("Submit").Keys.AddRange([KeyCode.Return, KeyCode.KeypadEnter]);
    }

    /// <summary>The keys of a named axis: -1, 0 or 1; 0 for a name that is not set up.</summary>
    public static float KeyboardAxis(string name)
    {
        if (!InputBindings.TryGetAxis(name, out var a) || a.Source != InputBindings.AxisSource.Keys) return 0f;
        var v = 0f;
        foreach (var k in a.Negative)
            if (EngineInput.GetKey(k)) { v -= 1f; break; }
        foreach (var k in a.Positive)
            if (EngineInput.GetKey(k)) { v += 1f; break; }
        return v;
    }

    /// <summary>Whether a key of the named button is held; false for a name that is not set up.</summary>
    public static bool KeyboardButton(string name)
    {
        if (!InputBindings.TryGetButton(name, out var b)) return false;
        foreach (var k in b.Keys)
            if (EngineInput.GetKey(k)) return true;
        return false;
    }
}
