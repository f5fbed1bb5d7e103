using Morwick;

namespace Riftbridge.Simulation.Bridge;

/// <summary>A line from the element being placed (or the held joint) to this object.</summary>
public sealed class PrecedingBridgeLinkGhostLinePositions : InitializationBehaviour
{
    public BridgeBuilder? builder;
    public JointMover? jointMover;
    public JointMoverControlOverride? jointMoverControlOverride;
    public GhostLine line;
    private readonly Action<IDependencyObject> recompute;

    public PrecedingBridgeLinkGhostLinePositions()
    {
        recompute = _ => Recompute();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        builder ??= GetService<BridgeBuilder>();
        jointMover ??= GetService<JointMover>();
        if (jointMoverControlOverride == null && JointMoverControlOverride.DoesSingletonInstanceExist) jointMoverControlOverride = JointMoverControlOverride.instance;
        line.visible = false;
        if (builder != null) builder.Changed += recompute;
        if (jointMover != null) jointMover.Changed += recompute;
        if (jointMoverControlOverride != null) jointMoverControlOverride.Changed += recompute;
        Recompute();
    }

    protected override void OnDisableEx()
    {
        if (builder != null) builder.Changed -= recompute;
        if (jointMover != null) jointMover.Changed -= recompute;
        if (jointMoverControlOverride != null) jointMoverControlOverride.Changed -= recompute;
        base.OnDisableEx();
    }

    public void Recompute()
    {
        var own = Transform.Position;
        if (builder is { IsPlacingElementInBuildMode: true })
        {
            line = new GhostLine { visible = true, from = BridgeController.PlaneToWorldCoord(builder.GetBuildingEndPosition()), to = own };
        }
        else if (jointMoverControlOverride is { isJointMoverInControl: true } && jointMover?.GetCurrentJoint() is { } held)
        {
            line = new GhostLine { visible = true, from = BridgeController.PlaneToWorldCoord(held.GetCurrentPos()), to = own };
        }
        else
        {
            line.visible = false;
        }
    }
}
