using Riftbridge.Engine;

namespace Riftbridge.Smoke;

/// <summary>
/// A probe's own gamepad (the virtual screen has none): while plugged in, <see cref="Apply"/> writes it over what the
/// window read, each frame before the game sees it, with the one button held and the left stick set here.
/// </summary>
internal sealed class ProbePad
{
    /// <summary>A name the input library knows, so every button (select included) reads as on that layout.</summary>
    public const string Name = "XBOX 360 For Windows";

    public bool plugged;
    public GamepadButton? held;
    public float stickX;

    /// <summary>The pad button that raises each logical button the probes press.</summary>
    public static readonly Dictionary<RiftgateInputActions.ButtonEvent, GamepadButton> ButtonOf = new()
    {
        [RiftgateInputActions.ButtonEvent.LB] = GamepadButton.LeftShoulder, [RiftgateInputActions.ButtonEvent.RB] = GamepadButton.RightShoulder,
        [RiftgateInputActions.ButtonEvent.START] = GamepadButton.Start, [RiftgateInputActions.ButtonEvent.X] = GamepadButton.West,
        [RiftgateInputActions.ButtonEvent.Y] = GamepadButton.North,
    };

    public void Apply()
    {
        if (!plugged) return;
        var pad = Input.State.Gamepad(0);
        pad.Connected = true;
        pad.Name = Name;
        for (var b = (GamepadButton)0; b < GamepadButton.Count; b++) pad.SetButton(b, held == b);
        pad.SetAxis(GamepadAxis.LeftX, stickX);
    }
}
