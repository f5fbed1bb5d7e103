namespace Riftbridge.Simulation.Bridge;

/// <summary>Marks the joints an automatic strut (or a held joint's steel link) could reach.</summary>
public sealed class IsJointInBuildRangeVisibility : BuildMarkerVisibility
{
    protected override bool needsJoint => true;
    protected override bool IsVisibleNow() => BuildVisibilityRules.IsJointInBuildRange(bridgeBuilder, jointMover, bridgeJoint);
}
