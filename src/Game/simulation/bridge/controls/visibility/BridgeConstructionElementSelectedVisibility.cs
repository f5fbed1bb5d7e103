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

    public void Recompute() => SetVisible(BuildVisibilityRules.IsSelected(selection, bridgeConstructionElement));
}
