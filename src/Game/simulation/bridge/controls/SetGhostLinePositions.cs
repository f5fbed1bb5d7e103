using System.Collections;
using Morwick;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Draws a stored link as a straight line between its two grid points, on the line renderer of its object.</summary>
public sealed class SetGhostLinePositions : InitializationBehaviour
{
    public IBinding<SerializedBridgeLink>? bridgeLinkBinding;
    public LineRenderer? lineRenderer;
    private GhostlineUV? scrolling;

    protected override IEnumerable AwakeEx()
    {
        var waits = WaitAll(base.AwakeEx(), GetService(out bridgeLinkBinding));
        foreach (var wait in waits) yield return wait;
        lineRenderer ??= GetComponent<LineRenderer>();
        scrolling = GetComponent<GhostlineUV>();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (bridgeLinkBinding is { IsBound: true, Data: { } link }) Apply(link);
    }

    /// <summary>Puts the line between the link's ends; a scrolling ghost line also fits its texture to the length.</summary>
    public void Apply(SerializedBridgeLink link)
    {
        var from = BridgeController.PlaneToWorldCoord(link.posFrom);
        var to = BridgeController.PlaneToWorldCoord(link.posTo);
        scrolling ??= GetComponent<GhostlineUV>();
        if (scrolling is not null)
        {
            scrolling.Set(from, to);
            return;
        }
        lineRenderer ??= GetComponent<LineRenderer>();
        if (lineRenderer is null) return;
        lineRenderer.PositionCount = 2;
        lineRenderer.SetPosition(0, from);
        lineRenderer.SetPosition(1, to);
    }

}
