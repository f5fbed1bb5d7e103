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
        // Services handed in by the screen's builder are followed like looked-up ones.
        yield return bridgeBuilder == null ? GetService(out bridgeBuilder) : UseService(bridgeBuilder);
        yield return jointMover == null ? GetService(out jointMover) : UseService(jointMover);
        yield return jointMoverControlOverride == null ? GetService(out jointMoverControlOverride) : UseService(jointMoverControlOverride);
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
