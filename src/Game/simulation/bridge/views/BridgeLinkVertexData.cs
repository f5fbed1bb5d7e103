using Riftbridge.Engine;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Per-material vertex colours and positions along the link, shared by the batched link meshes.</summary>
public sealed class BridgeLinkVertexData
{
    public Color[] color = Array.Empty<Color>();
    public float[] localPos = Array.Empty<float>();
}
