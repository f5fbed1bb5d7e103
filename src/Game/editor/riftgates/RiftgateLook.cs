using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>Shows a gateway in its pair's colours again after its pair index or colour changed.</summary>
public static class RiftgateLook
{
    public static void Refresh(Riftgate2D gate)
    {
        GatewayVisual.Of(gate)?.UpdateRiftgateVisualPrefab();
        // The name sign's text follows the pair by itself; its colour is the pair's.
        if (gate.Transform.Find(GatewayNameSign.Name)?.GetComponentInChildren<Engine.UI.Text>() is { } name)
            name.Color = GatewayLooks.PairColor(gate.id, gate.colorIndex);
    }
}
