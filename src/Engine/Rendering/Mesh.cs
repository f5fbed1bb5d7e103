using System.Numerics;

namespace Riftbridge.Engine.Rendering;

/// <summary>Vertices with colours and triangle indices. Backends cache uploads by <see cref="Version"/>.</summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Color32[] colors = [];
    private int[] indices = [];

    public string Name { get; set; } = "Mesh";

    public ReadOnlySpan<Vector3> Vertices => vertices;

    public ReadOnlySpan<Color32> Colors => colors;

    public ReadOnlySpan<int> Indices => indices;

    public int VertexCount => vertices.Length;

    public int TriangleCount => indices.Length / 3;

    /// <summary>Increases on every change so backends know to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Slot for the backend's uploaded copy.</summary>
    public object? BackendData { get; set; }

    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        if (vertices.Length != values.Length) vertices = new Vector3[values.Length];
        values.CopyTo(vertices);
        Version++;
    }

    public void SetColors(ReadOnlySpan<Color32> values)
    {
        if (colors.Length != values.Length) colors = new Color32[values.Length];
        values.CopyTo(colors);
        Version++;
    }

    public void SetIndices(ReadOnlySpan<int> values)
    {
        if (values.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(values));
        for (int i = 0; i < values.Length; i++)
            if ((uint)values[i] >= (uint)vertices.Length)
                throw new ArgumentException($"Index {values[i]} at {i} is outside the {vertices.Length} vertices.", nameof(values));
        if (indices.Length != values.Length) indices = new int[values.Length];
        values.CopyTo(indices);
        Version++;
    }

    public void Clear()
    {
        vertices = [];
        colors = [];
        indices = [];
        Version++;
    }
}
