using Morwick;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Shown while the element above it is the selected bridge element.</summary>
public sealed class BridgeConstructionElementSelectedVisibility : Visibility
{
    public BridgeConstructionElement? bridgeConstructionElement;
    public IBridgeSelection? selection;
    private readonly Action recompute;

    public BridgeConstructionElementSelectedVisibility()
    {
        recompute = Recompute;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        bridgeConstructionElement ??= GetComponentInParent<BridgeConstructionElement>(true);
        if (bridgeConstructionElement != null) _ = bridgeConstructionElement.elementManipulated + recompute;
        Recompute();
    }

    protected override void OnDisableEx()
    {
        if (bridgeConstructionElement != null) _ = bridgeConstructionElement.elementManipulated - recompute;
        base.OnDisableEx();
    }

    public void Recompute()
    {
        // The level's selection is the one the joint mover picks joints up through; the level's input may come
        // after the bridge, so it is looked for until found.
        selection ??= BuildVisibilityRules.LevelJointMover()?.selection;
        SetVisible(BuildVisibilityRules.IsSelected(selection, bridgeConstructionElement));
    }
}
