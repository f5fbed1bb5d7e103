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

    /// <summary>
    /// Places a link's body and object: from <paramref name="worldFrom"/> at <paramref name="degrees"/>, with an x scale
    /// of <paramref name="worldLength"/> (the object keeps its depth).
    /// </summary>
    void PlaceLink(Vector2 worldFrom, float degrees, float worldLength)
    {
        body?.SetPositionAndRotation(worldFrom, degrees);
        position = new Vector3(worldFrom, position.Z);
        rotation = degrees;
        var scale = localScale;
        localScale = new Vector3(worldLength, scale.Y, scale.Z);
    }
}
