using System.Numerics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>The scene object that carries a bridge element: its transform, layer and body.</summary>
public interface IBridgeElementObject
{
    Vector3 position { get; set; }
    float rotation { get; set; }
    Vector3 localScale { get; set; }
    bool activeInHierarchy { get; }
    string layerName { get; set; }
    IBridgeBody? body { get; }
}
