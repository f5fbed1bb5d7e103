using System.Collections;
using Morwick;

namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// Base of the build markers: watches the builder, the joint mover and its control flag, and the joint the
/// marker belongs to, and recomputes on every change of them.
/// </summary>
public abstract class BuildMarkerVisibility : Visibility
{
    public BridgeBuilder? bridgeBuilder;
    public JointMover? jointMover;
    public JointMoverControlOverride? jointMoverControlOverride;
    public BridgeJoint? bridgeJoint;

    protected virtual bool needsJoint => false;

    protected override IEnumerable AwakeEx()
    {
        foreach (var wait in WaitAll(base.AwakeEx())) yield return wait;
        if (bridgeBuilder == null) yield return GetService(out bridgeBuilder);
        if (jointMover == null) yield return GetService(out jointMover);
        if (jointMoverControlOverride == null) yield return GetService(out jointMoverControlOverride);
        if (needsJoint) bridgeJoint ??= GetComponentInParent<BridgeJoint>(true);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Recompute();
    }

    /// <summary>Applies the marker's rule now.</summary>
    public void Recompute() => SetVisible(IsVisibleNow());

    protected abstract bool IsVisibleNow();
}
