using Riftbridge.Engine;
using EngineInput = Riftbridge.Engine.Input;

namespace MwInput;

/// <summary>
/// Reads up to four pads from the engine's gamepad slots. The engine already names the controls of every pad
/// alike (buttons by their place, sticks Y up, triggers 0 to 1); the known-pad layouts decide what the
/// Shield layout does not have: it has no back button.
/// </summary>
public sealed class EngineControllerInputStateProvider : ControllerInputStateProvider
{
    public const float DeadZone = 0.2f;
    public int allowedControllers = 1;
    public readonly List<string> joystickNames = new();
    public List<GamepadMapping> _knownGamepads = new(GamepadMapping.KnownGamepads());

    public bool available => InputManager.ControllerEnabledNow
                             && (!ControllerInputHandling.DoesSingletonInstanceExist
                                 || ControllerInputHandling.instance!.UsedInputStateProvider == ControllerInputHandling.ControllerInputStateProviderType.Engine);

    /// <summary>The dead zone, per stick axis on its own.</summary>
    public static float FilterAnalog(float value) => MathF.Abs(value) < DeadZone ? 0f : value;

    public override void UpdateState()
    {
        base.UpdateState();
        if (!available) return;
        joystickNames.Clear();
        var pads = EngineInput.Gamepads;
        var player = 1;
        for (var slot = 0; slot < pads.Length; slot++)
        {
            var pad = pads[slot];
            var name = pad.Connected ? pad.Name : string.Empty;
            joystickNames.Add(name);
            if (string.IsNullOrEmpty(name)) continue;
            var layout = GamepadMapping.LayoutOf(name, _knownGamepads);
            if (player <= 4) current[player - 1] = player <= allowedControllers ? Read(pad, layout) : default;
            preventOverrideLastState = false;
            player++;
        }
        // A pad that left the engine's list leaves its player disconnected, so its loss is reported.
        for (; player <= 4; player++) current[player - 1] = default;
    }

    public static ControllerInputState Read(GamepadState pad, GamepadMapping.Mapping layout)
    {
        var shield = layout == GamepadMapping.Mapping.NvidiaShield;
        var buttons = new Buttons(
            pad.GetButton(GamepadButton.South), pad.GetButton(GamepadButton.East), pad.GetButton(GamepadButton.West), pad.GetButton(GamepadButton.North),
            pad.GetButton(GamepadButton.Start), !shield && pad.GetButton(GamepadButton.Select),
            pad.GetButton(GamepadButton.LeftStick), pad.GetButton(GamepadButton.RightStick),
            pad.GetButton(GamepadButton.LeftShoulder), pad.GetButton(GamepadButton.RightShoulder));
        var sticks = new ThumbSticks(
            new Stick(FilterAnalog(pad.GetAxis(GamepadAxis.LeftX)), FilterAnalog(pad.GetAxis(GamepadAxis.LeftY))),
            new Stick(FilterAnalog(pad.GetAxis(GamepadAxis.RightX)), FilterAnalog(pad.GetAxis(GamepadAxis.RightY))));
        var dpad = new DPad(pad.GetButton(GamepadButton.DpadLeft), pad.GetButton(GamepadButton.DpadRight), pad.GetButton(GamepadButton.DpadUp), pad.GetButton(GamepadButton.DpadDown));
        var triggers = new Triggers(pad.GetAxis(GamepadAxis.LeftTrigger), pad.GetAxis(GamepadAxis.RightTrigger));
        return new ControllerInputState(true, sticks, triggers, dpad, buttons);
    }
}
