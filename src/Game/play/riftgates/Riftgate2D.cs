using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>A gateway of a pair; the physics layer reads the edge markers of its opening.</summary>
public class Riftgate2D : ScriptBehaviour
{
    /// <summary>Marker of the opening's upper edge, a child of the gateway.</summary>
    public Transform? upperEdge;

    /// <summary>Marker of the opening's lower edge, a child of the gateway.</summary>
    public Transform? lowerEdge;
}
