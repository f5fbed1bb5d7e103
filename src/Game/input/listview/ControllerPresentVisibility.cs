using System.Collections;
using MwInput;
using Morwick;
using Riftbridge.Engine;
using EngineInput = Riftbridge.Engine.Input;

namespace Riftbridge.GameInput;

/// <summary>Shows its children while a gamepad is connected; with gamepad input switched off it stays hidden.</summary>
public sealed class ControllerPresentVisibility : Visibility
{
    public bool wasPresent;
    public bool controllerEnabled;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        controllerEnabled = InputManager.ControllerEnabledNow;
        if (!controllerEnabled)
        {
            SetVisible(false);
            Enabled = false;
            return;
        }
        Evaluate(IsPresent());
    }

    protected override void Update()
    {
        base.Update();
        var present = IsPresent();
        if (present != wasPresent) Evaluate(present);
    }

    private void Evaluate(bool present)
    {
        wasPresent = present;
        SetVisible(present);
    }

    /// <summary>Gamepad input is on and the engine names at least one connected pad.</summary>
    private static bool IsPresent()
    {
        if (!InputManager.ControllerEnabledNow) return false;
        for (var i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = EngineInput.Gamepads[i];
            if (pad.Connected && !string.IsNullOrEmpty(pad.Name)) return true;
        }
        return false;
    }
}
