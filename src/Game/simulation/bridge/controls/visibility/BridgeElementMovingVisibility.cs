namespace Riftbridge.Simulation.Bridge;

/// <summary>Shown while the joint mover has control.</summary>
public sealed class BridgeElementMovingVisibility : BuildMarkerVisibility
{
    protected override bool IsVisibleNow() => BuildVisibilityRules.IsMoving(jointMoverControlOverride);
}
