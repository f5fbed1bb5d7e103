using Riftbridge.Play;

namespace Riftbridge.Simulation.Bridge;

/// <summary>When the build screen's markers show.</summary>
public static class BuildVisibilityRules
{
    public static bool IsBuilding(BridgeBuilder? builder) =>
        builder != null && builder.GetState() == BridgeBuilder.State.Building && builder.levelState is LevelState.Build or LevelState.BuildWithRiftgates;

    public static bool IsMoving(JointMoverControlOverride? controlOverride) => controlOverride is { isJointMoverInControl: true };

    public static bool IsBuildEndJoint(BridgeBuilder? builder, BridgeJoint? joint) =>
        builder is { IsPlacingElementInBuildMode: true } && joint != null && ReferenceEquals(builder.GetBuildingEndJoint(), joint);

    public enum StartJointMarker { Hidden, BuildMode, MoveMode }

    /// <summary>The start marker while placing (not with cable), else the held joint's marker while moving.</summary>
    public static StartJointMarker GetStartJointMarker(BridgeBuilder? builder, JointMover? mover, JointMoverControlOverride? controlOverride,
        BridgeJoint? joint, bool buildEnabled)
    {
        if (builder is { IsPlacingElementInBuildMode: true } && builder.GetCurrentBuildType() != BridgeLinkType.Cable)
            return buildEnabled && ReferenceEquals(builder.GetBuildingStartJoint(), joint) ? StartJointMarker.BuildMode : StartJointMarker.Hidden;
        if (IsMoving(controlOverride))
            return buildEnabled && mover != null && ReferenceEquals(mover.GetCurrentJoint(), joint) ? StartJointMarker.MoveMode : StartJointMarker.Hidden;
        return StartJointMarker.Hidden;
    }

    public static bool IsJointInBuildRange(BridgeBuilder? builder, JointMover? mover, BridgeJoint? joint) =>
        joint != null && ((builder?.isJointInBuildReach(joint) ?? false) || (mover?.IsJointInBuildReach(joint) ?? false));

    public static bool IsMovedJoint(JointMover? mover, JointMoverControlOverride? controlOverride, BridgeJoint? joint) =>
        IsMoving(controlOverride) && joint != null && mover != null && ReferenceEquals(mover.GetCurrentJoint(), joint);

    /// <summary>The level's joint mover, beside the bridge's controller; it holds the level's selection and input.</summary>
    public static JointMover? LevelJointMover() =>
        BridgeController.DoesSingletonInstanceExist ? BridgeController.instance!.SceneObject.GetComponent<JointMover>() : null;

    public static bool IsMaterialSelected(BridgeLinkType material, BridgeBuilder? builder) => builder != null && builder.GetCurrentBuildType() == material;

    public static bool IsSelected(IBridgeSelection? selection, BridgeConstructionElement? element) =>
        selection?.selectedBridgeConstructionElement is { } selected && element != null && ReferenceEquals(selected, element);

    /// <summary>
    /// A placed link or a build-mode editor object. The links are counted where they stand: writing a record of the
    /// bridge would let go of a joint the player is moving each time the bridge changes under the drag.
    /// </summary>
    public static bool IsConstructionAvailable(BridgeController? controller, int buildModeObjects) =>
        (controller != null && controller.GetTotalLinkCount() > 0) || buildModeObjects > 0;
}
