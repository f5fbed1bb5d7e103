/*
 * Its rule compares the builder's preview with one joint, so needsJoint makes the base find that
 * joint first.
 */
namespace Riftbridge.Simulation.Bridge;

/// <summary>Marks the preview's end joint.</summary>
public sealed class IsBuildEndJointVisibility : BuildMarkerVisibility
{
    protected override bool needsJoint => true;
    protected override bool IsVisibleNow() => BuildVisibilityRules.IsBuildEndJoint(bridgeBuilder, bridgeJoint);
}
