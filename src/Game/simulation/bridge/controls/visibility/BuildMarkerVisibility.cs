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
        if (needsJoint) bridgeJoint ??= GetComponentInParent<BridgeJoint>(true);
        // The build tools sit beside the bridge's controller; a level's anchors stand outside the bridge's objects.
        var tools = ToolsObject();
        bridgeBuilder ??= tools?.GetComponent<BridgeBuilder>();
        jointMover ??= tools?.GetComponent<JointMover>();
        jointMoverControlOverride ??= tools?.GetComponent<JointMoverControlOverride>();
        // Services handed in or found there are followed like looked-up ones; a scene without build tools shows no marker.
        yield return bridgeBuilder == null ? GetService(out bridgeBuilder, logErrorWhenNotFound: false) : UseService(bridgeBuilder);
        yield return jointMover == null ? GetService(out jointMover, logErrorWhenNotFound: false) : UseService(jointMover);
        yield return jointMoverControlOverride == null
            ? GetService(out jointMoverControlOverride, logErrorWhenNotFound: false)
            : UseService(jointMoverControlOverride);
    }

    private Riftbridge.Engine.SceneObject? ToolsObject()
    {
        if (bridgeJoint != null && bridgeJoint.bridgeController != null) return bridgeJoint.bridgeController.SceneObject;
        return BridgeController.DoesSingletonInstanceExist ? BridgeController.instance!.SceneObject : null;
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
