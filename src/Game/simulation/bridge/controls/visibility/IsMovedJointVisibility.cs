/*
 * Its rule needs the mover, its control flag and one joint, so needsJoint makes the base find that
 * joint.
 */
namespace Riftbridge.Simulation.Bridge;

/// <summary>Marks the joint the mover holds.</summary>
public sealed class IsMovedJointVisibility : BuildMarkerVisibility
{
    protected override bool needsJoint => true;
    protected override bool IsVisibleNow() => BuildVisibilityRules.IsMovedJoint(jointMover, jointMoverControlOverride, bridgeJoint);
}
