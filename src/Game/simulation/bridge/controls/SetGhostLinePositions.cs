using System.Collections;
using Morwick;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Draws a stored link as a straight line between its two grid points.</summary>
public sealed class SetGhostLinePositions : InitializationBehaviour
{
    public IBinding<SerializedBridgeLink>? bridgeLinkBinding;
    public GhostLine line;

    protected override IEnumerable AwakeEx()
    {
        var waits = WaitAll(base.AwakeEx(), GetService(out bridgeLinkBinding));
        foreach (var wait in waits) yield return wait;
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (bridgeLinkBinding is { IsBound: true, Data: { } link }) Apply(link);
    }

    public void Apply(SerializedBridgeLink link)
    {
        line.from = BridgeController.PlaneToWorldCoord(link.posFrom);
        line.to = BridgeController.PlaneToWorldCoord(link.posTo);
        line.visible = true;
    }
}
