namespace Riftbridge.Engine.Rendering;

/// <summary>How a sub-mesh's indices make primitives. Stored as these numbers.</summary>
public enum MeshTopology
{
    /// <summary>Three indices per triangle.</summary>
    Triangles = 0,
    /// <summary>Four indices per quad (two triangles: 0 1 2 and 0 2 3).</summary>
    Quads = 2,
    /// <summary>Two indices per line.</summary>
    Lines = 3,
    /// <summary>A line from each index to the next.</summary>
    LineStrip = 4,
    Points = 5,
}
