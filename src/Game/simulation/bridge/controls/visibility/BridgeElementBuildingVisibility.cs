namespace Riftbridge.Simulation.Bridge;

/// <summary>Shown while an element is being placed in a build state.</summary>
public sealed class BridgeElementBuildingVisibility : BuildMarkerVisibility
{
    protected override bool IsVisibleNow() => BuildVisibilityRules.IsBuilding(bridgeBuilder);
}
