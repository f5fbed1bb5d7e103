/*
 * Pairs engine gamepad buttons and axes with Raylib ones and converts axis readings. The input
 * reader loops over both tables for a connected pad, polls the Raylib side and stores the result
 * under the engine side, so an input without an entry is not read. Axis values pass through
 * ToEngine on the way: a stick Y of -1 becomes 1, and a trigger at -1, 0 or 1 becomes 0, 0.5 or 1.
 */
using EngineAxis = Riftbridge.Engine.GamepadAxis;
using EngineButton = Riftbridge.Engine.GamepadButton;
using RaylibAxis = Raylib_cs.GamepadAxis;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Riftbridge.Engine.RaylibBackend.Input;

/// <summary>The engine's gamepad buttons and axes and the Raylib ones they are read from.</summary>
internal static class RaylibGamepadMap
{
    /// <summary>
    /// Face buttons are matched by position, so South is Raylib's RightFaceDown. Trigger1 is the
    /// shoulder button; the analogue triggers are read as axes.
    /// </summary>
    public static readonly (EngineButton Button, RaylibButton Raylib)[] Buttons =
    [
        (EngineButton.South, RaylibButton.RightFaceDown), (EngineButton.East, RaylibButton.RightFaceRight),
        (EngineButton.West, RaylibButton.RightFaceLeft), (EngineButton.North, RaylibButton.RightFaceUp),
        (EngineButton.LeftShoulder, RaylibButton.LeftTrigger1), (EngineButton.RightShoulder, RaylibButton.RightTrigger1),
        (EngineButton.LeftStick, RaylibButton.LeftThumb), (EngineButton.RightStick, RaylibButton.RightThumb),
        (EngineButton.Select, RaylibButton.MiddleLeft), (EngineButton.Start, RaylibButton.MiddleRight),
        (EngineButton.Guide, RaylibButton.Middle),
        (EngineButton.DpadUp, RaylibButton.LeftFaceUp), (EngineButton.DpadDown, RaylibButton.LeftFaceDown),
        (EngineButton.DpadLeft, RaylibButton.LeftFaceLeft), (EngineButton.DpadRight, RaylibButton.LeftFaceRight),
    ];

    /// <summary>
    /// The engine axis of a pair also selects the conversion in ToEngine: a trigger paired with
    /// LeftX would keep its -1 to 1 range.
    /// </summary>
    public static readonly (EngineAxis Axis, RaylibAxis Raylib)[] Axes =
    [
        (EngineAxis.LeftX, RaylibAxis.LeftX), (EngineAxis.LeftY, RaylibAxis.LeftY),
        (EngineAxis.RightX, RaylibAxis.RightX), (EngineAxis.RightY, RaylibAxis.RightY),
        (EngineAxis.LeftTrigger, RaylibAxis.LeftTrigger), (EngineAxis.RightTrigger, RaylibAxis.RightTrigger),
    ];

    /// <summary>
    /// Raylib's stick Y grows downwards and its triggers run -1 (released) to 1;
    /// the engine wants Y up and triggers 0 to 1.
    /// </summary>
    public static float ToEngine(EngineAxis axis, float raylibValue) => axis switch
    {
        EngineAxis.LeftY or EngineAxis.RightY => -raylibValue,
        EngineAxis.LeftTrigger or EngineAxis.RightTrigger => (raylibValue + 1f) * 0.5f,
        _ => raylibValue,
    };
}
