using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Marks the start joint while building (not with cable) or the held joint while moving, in the mode's colour.</summary>
public sealed class IsBuildStartJointVisibility : BuildMarkerVisibility
{
    public IBuildActionGate? tutActionNotificator;
    public Color buildModeColor = Color.White;
    public Color moveModeColor = Color.White;
    /// <summary>The marker's shared material colour: every marker using it takes the colour.</summary>
    public BridgeMarkerMaterial? mat;
    /// <summary>The colour the marker shows in now; kept when neither building nor moving.</summary>
    public Color shownColor = Color.White;

    protected override bool needsJoint => true;

    protected override bool IsVisibleNow()
    {
        var marker = BuildVisibilityRules.GetStartJointMarker(bridgeBuilder, jointMover, jointMoverControlOverride, bridgeJoint,
            tutActionNotificator?.buildEnabled ?? true);
        var placing = bridgeBuilder is { IsPlacingElementInBuildMode: true } && bridgeBuilder.GetCurrentBuildType() != BridgeLinkType.Cable;
        if (placing) shownColor = buildModeColor;
        else if (BuildVisibilityRules.IsMoving(jointMoverControlOverride)) shownColor = moveModeColor;
        if (mat != null && (placing || BuildVisibilityRules.IsMoving(jointMoverControlOverride))) mat.color = shownColor;
        return marker != BuildVisibilityRules.StartJointMarker.Hidden;
    }
}
