using System.Numerics;

namespace Riftbridge.Engine.Rendering;

/// <summary>
/// Vertices with their attributes (colours, normals, tangents, four texture-coordinate channels) and one or
/// more sub-meshes of indices, each with its topology. Backends cache uploads by <see cref="Version"/>.
/// </summary>
public sealed class Mesh
{
    public const int UVChannelCount = 4;

    private struct SubMesh
    {
        public int[] Indices;
        public MeshTopology Topology;
    }

    private Vector3[] vertices = [];
    private Color32[] colors = [];
    private Vector3[] normals = [];
    private Vector4[] tangents = [];
    private readonly Vector2[][] uvs = [[], [], [], []];
    private SubMesh[] subMeshes = [new SubMesh { Indices = [], Topology = MeshTopology.Triangles }];

    public string Name { get; set; } = "Mesh";

    public ReadOnlySpan<Vector3> Vertices => vertices;

    public ReadOnlySpan<Color32> Colors => colors;

    public ReadOnlySpan<Vector3> Normals => normals;

    public ReadOnlySpan<Vector4> Tangents => tangents;

    /// <summary>Sub-mesh 0's indices.</summary>
    public ReadOnlySpan<int> Indices => subMeshes[0].Indices;

    public int VertexCount => vertices.Length;

    /// <summary>Triangles of all sub-meshes, a quad counting as two.</summary>
    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var s in subMeshes)
            {
                if (s.Topology == MeshTopology.Triangles) n += s.Indices.Length / 3;
                else if (s.Topology == MeshTopology.Quads) n += s.Indices.Length / 4 * 2;
            }
            return n;
        }
    }

    /// <summary>Increases on every change so backends know to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Slot for the backend's uploaded copy.</summary>
    public object? BackendData { get; set; }

    /// <summary>Growing adds empty triangle sub-meshes; shrinking drops the last ones. At least 1.</summary>
    public int SubMeshCount
    {
        get => subMeshes.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "A mesh has at least one sub-mesh.");
            if (value == subMeshes.Length) return;
            int old = subMeshes.Length;
            Array.Resize(ref subMeshes, value);
            for (int i = old; i < value; i++) subMeshes[i] = new SubMesh { Indices = [], Topology = MeshTopology.Triangles };
            Version++;
        }
    }

    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        Replace(ref vertices, values);
        Version++;
    }

    public void SetColors(ReadOnlySpan<Color32> values)
    {
        Replace(ref colors, values);
        Version++;
    }

    /// <summary>One normal per vertex, or none.</summary>
    public void SetNormals(ReadOnlySpan<Vector3> values)
    {
        CheckPerVertex(values.Length, nameof(values), "normals");
        Replace(ref normals, values);
        Version++;
    }

    /// <summary>One tangent per vertex (w: the side of the bitangent), or none.</summary>
    public void SetTangents(ReadOnlySpan<Vector4> values)
    {
        CheckPerVertex(values.Length, nameof(values), "tangents");
        Replace(ref tangents, values);
        Version++;
    }

    /// <summary>Texture coordinates of channel 0..3.</summary>
    public ReadOnlySpan<Vector2> GetUVs(int channel) => uvs[CheckChannel(channel)];

    /// <summary>One coordinate per vertex for channel 0..3, or none.</summary>
    public void SetUVs(int channel, ReadOnlySpan<Vector2> values)
    {
        CheckChannel(channel);
        CheckPerVertex(values.Length, nameof(values), "texture coordinates");
        Replace(ref uvs[channel], values);
        Version++;
    }

    /// <summary>Triangle indices of sub-mesh 0.</summary>
    public void SetIndices(ReadOnlySpan<int> values) => SetIndices(values, MeshTopology.Triangles, 0);

    public void SetIndices(int[] indices, MeshTopology topology, int submesh)
    {
        ArgumentNullException.ThrowIfNull(indices);
        SetIndices(indices.AsSpan(), topology, submesh);
    }

    /// <summary>Sets sub-mesh <paramref name="submesh"/>'s indices (every one inside the vertices) and topology.</summary>
    public void SetIndices(ReadOnlySpan<int> indices, MeshTopology topology, int submesh)
    {
        CheckSubMesh(submesh);
        int group = topology switch
        {
            MeshTopology.Triangles => 3,
            MeshTopology.Quads => 4,
            MeshTopology.Lines => 2,
            MeshTopology.LineStrip or MeshTopology.Points => 1,
            _ => throw new ArgumentOutOfRangeException(nameof(topology), topology, "Unknown mesh topology."),
        };
        if (indices.Length % group != 0)
            throw new ArgumentException($"{topology} indices come in groups of {group}, not {indices.Length}.", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException($"Index {indices[i]} at {i} is outside the {vertices.Length} vertices.", nameof(indices));
        ref var s = ref subMeshes[submesh];
        Replace(ref s.Indices, indices);
        s.Topology = topology;
        Version++;
    }

    /// <summary>Sub-mesh <paramref name="submesh"/>'s indices.</summary>
    public ReadOnlySpan<int> GetIndices(int submesh) => subMeshes[CheckSubMesh(submesh)].Indices;

    public MeshTopology GetTopology(int submesh) => subMeshes[CheckSubMesh(submesh)].Topology;

    /// <summary>Back to an empty mesh with one empty triangle sub-mesh.</summary>
    public void Clear()
    {
        vertices = [];
        colors = [];
        normals = [];
        tangents = [];
        for (int i = 0; i < uvs.Length; i++) uvs[i] = [];
        subMeshes = [new SubMesh { Indices = [], Topology = MeshTopology.Triangles }];
        Version++;
    }

    private Bounds bounds;
    private int boundsVersion = -1;

    /// <summary>The box around the vertices in the mesh's own space (kept up to date with every change).</summary>
    public Bounds Bounds
    {
        get
        {
            if (boundsVersion != Version) RecalculateBounds();
            return bounds;
        }
    }

    /// <summary>Measures the box around the vertices again.</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            bounds = default;
        }
        else
        {
            var min = vertices[0];
            var max = vertices[0];
            for (int i = 1; i < vertices.Length; i++)
            {
                min = Vector3.Min(min, vertices[i]);
                max = Vector3.Max(max, vertices[i]);
            }
            bounds = Bounds.FromMinMax(min, max);
        }
        boundsVersion = Version;
    }

    /// <summary>A separate copy with the same vertices, attributes and sub-meshes (not the backend's upload).</summary>
    public Mesh Clone()
    {
        var copy = new Mesh { Name = Name };
        copy.SetVertices(vertices);
        copy.SetColors(colors);
        copy.SetNormals(normals);
        copy.SetTangents(tangents);
        for (int c = 0; c < UVChannelCount; c++) copy.SetUVs(c, uvs[c]);
        copy.SubMeshCount = subMeshes.Length;
        for (int i = 0; i < subMeshes.Length; i++) copy.SetIndices(subMeshes[i].Indices.AsSpan(), subMeshes[i].Topology, i);
        return copy;
    }

    /// <summary>Set by <see cref="Destroy"/>; renderers draw nothing with a destroyed mesh.</summary>
    public bool IsDestroyed { get; private set; }

    public void Destroy() => IsDestroyed = true;

    private static void Replace<T>(ref T[] array, ReadOnlySpan<T> values)
    {
        if (array.Length != values.Length) array = new T[values.Length];
        values.CopyTo(array);
    }

    private void CheckPerVertex(int length, string paramName, string what)
    {
        if (length != 0 && length != vertices.Length)
            throw new ArgumentException($"A mesh of {vertices.Length} vertices needs as many {what} or none, not {length}.", paramName);
    }

    private static int CheckChannel(int channel) =>
        (uint)channel < UVChannelCount ? channel : throw new ArgumentOutOfRangeException(nameof(channel), channel, "Texture-coordinate channels are 0..3.");

    private int CheckSubMesh(int submesh) =>
        (uint)submesh < (uint)subMeshes.Length
            ? submesh
            : throw new ArgumentOutOfRangeException(nameof(submesh), submesh, $"The mesh has {subMeshes.Length} sub-meshes; set SubMeshCount first.");
}
