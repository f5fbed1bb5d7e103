using System.Numerics;
using Morwick;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// A line from the end of the link being placed (or from the held joint) to this object, on the line renderer of its
/// object; hidden while nothing is placed or held. On the level's cursor it shows how far the pointer reaches past a
/// link held at its longest.
/// </summary>
public sealed class PrecedingBridgeLinkGhostLinePositions : InitializationBehaviour
{
    public BridgeBuilder? builder;
    public JointMover? jointMover;
    public JointMoverControlOverride? jointMoverControlOverride;
    public LineRenderer? lineRenderer;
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
        lineRenderer ??= GetComponent<LineRenderer>();
        if (lineRenderer != null)
        {
            lineRenderer.PositionCount = 2;
            lineRenderer.Enabled = false;
        }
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

    /// <summary>While a line shows it follows its own object, which moves without its services changing.</summary>
    protected override void LateUpdate()
    {
        if (lineRenderer is { Enabled: true }) Recompute();
    }

    /// <summary>The start of the line now, or none while nothing is placed or held.</summary>
    public Vector3? From()
    {
        if (builder is { IsPlacingElementInBuildMode: true }) return BridgeController.PlaneToWorldCoord(builder.GetBuildingEndPosition());
        if (jointMoverControlOverride is { isJointMoverInControl: true } && jointMover?.GetCurrentJoint() is { } held)
            return BridgeController.PlaneToWorldCoord(held.GetCurrentPos());
        return null;
    }

    public void Recompute()
    {
        if (lineRenderer == null) return;
        if (From() is not { } from)
        {
            lineRenderer.Enabled = false;
            return;
        }
        lineRenderer.SetPosition(0, from);
        lineRenderer.SetPosition(1, Transform.Position);
        lineRenderer.Enabled = true;
    }
}
