using Morwick;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Shows the long-press indicator on the element while a long press may still fire.</summary>
public sealed class BridgeConstructionElementLongPressIndicatorVisibility : Visibility
{
    public BridgeConstructionElement? element;
    /// <summary>The in-game input's answer: not a gamepad and a long press may still fire.</summary>
    public Func<bool> showLongPressIndicator;
    public Riftbridge.GameInput.IngameInputActions? ingameInputActions;
    private readonly Action recompute;

    public BridgeConstructionElementLongPressIndicatorVisibility()
    {
        recompute = Recompute;
        showLongPressIndicator = () => ingameInputActions?.ShowLongPressIndicator ?? false;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        element ??= GetComponentInParent<BridgeConstructionElement>(true);
        if (element != null) _ = element.elementManipulated + recompute;
        Recompute();
    }

    protected override void OnDisableEx()
    {
        if (element != null) _ = element.elementManipulated - recompute;
        base.OnDisableEx();
    }

    public void Recompute()
    {
        // The in-game input is the one the joint mover hears its long presses from; looked for until found.
        ingameInputActions ??= BuildVisibilityRules.LevelJointMover()?.inputActions;
        SetVisible(showLongPressIndicator());
    }
}
