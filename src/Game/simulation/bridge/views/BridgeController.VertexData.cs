/*
 * Holds the vertex data caches per link material, with separate track variants for wood and steel.
 * Links of the same kind get the same object back, so resizing its arrays affects all of them.
 */
using System.Numerics;

namespace Riftbridge.Simulation.Bridge;

public sealed partial class BridgeController
{
    public BridgeLinkVertexData Wood_VertexData = new();
    public BridgeLinkVertexData Wood_VertexData_Track = new();
    public BridgeLinkVertexData Steel_VertexData = new();
    public BridgeLinkVertexData Steel_VertexData_Track = new();
    public BridgeLinkVertexData Cable_VertexData = new();

    /// <summary>
    /// The track flag matters only for wood and steel; cable has a single cache, and other types
    /// give null.
    /// </summary>
    public BridgeLinkVertexData? _GetLinkVertexData(BridgeLinkType linkType, bool isTrack) => linkType switch
    {
        BridgeLinkType.Cable => Cable_VertexData,
        BridgeLinkType.Steel => isTrack ? Steel_VertexData_Track : Steel_VertexData,
        BridgeLinkType.Wood => isTrack ? Wood_VertexData_Track : Wood_VertexData,
        _ => null,
    };

    /// <summary>The cache for the material, resized (all zero, positions from the vertices' x) when the mesh changed.</summary>
    public BridgeLinkVertexData? GetLinkVertexData(BridgeLinkType linkType, bool isTrack, IReadOnlyList<Vector3> vertices)
    {
        var data = _GetLinkVertexData(linkType, isTrack);
        // The vertex count alone decides: when it matches, the cached arrays are returned
        // untouched.
        if (data == null || data.color.Length == vertices.Count) return data;
        data.color = new Riftbridge.Engine.Color[vertices.Count];
        data.localPos = new float[vertices.Count];
        // The sign is flipped, so a vertex at x = -0.5 is stored as 0.5.
        for (var i = 0; i < vertices.Count; i++) data.localPos[i] = -vertices[i].X;
        return data;
    }
}
