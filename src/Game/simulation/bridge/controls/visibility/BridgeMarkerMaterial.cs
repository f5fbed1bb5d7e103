using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>A material colour shared by the joint markers.</summary>
public sealed class BridgeMarkerMaterial
{
    public Color color = Color.White;
}
