/*
 * Combine works in two stages: it first sorts the mergeable renderers into groups that one
 * renderer can draw, then Merge builds a mesh for each group and a new child of the root draws it.
 * Merge itself passes over the parts twice, once to size the arrays and find which vertex
 * attributes are needed, and once to fill them. Source meshes are only read; what changes on the
 * source objects is their renderer's enabled state.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Levels;

/// <summary>
/// Static batching on our engine: the triangle meshes of the given objects are moved into the batch root's space
/// and merged into one mesh per material, layer and sorting order, each drawn by one renderer under the root; the
/// merged objects' own renderers are switched off. Renderers that are off, on inactive objects, carry their own
/// material values or draw lines or points are left as they are.
/// </summary>
public sealed class EngineStaticBatcher : IStaticBatcher
{
    public const string combinedMeshName = "Combined Mesh";

    /// <summary>
    /// A merged mesh has a single renderer, so everything set on that renderer or its object must
    /// be equal across the group.
    /// </summary>
    private readonly record struct BatchKey(Material material, int layer, int sortingOrder);

    /// <summary>The renderers merged by the last <see cref="Combine"/>, in merge order.</summary>
    public int lastMergedCount { get; private set; }

    public void Combine(IReadOnlyList<SceneObject> objects, SceneObject batchRoot)
    {
        var groups = new Dictionary<BatchKey, List<(MeshRenderer renderer, Mesh mesh)>>();
        // Keeps the groups in the order they were first met, as a dictionary promises no
        // enumeration order.
        var order = new List<BatchKey>();
        // An object listed twice would otherwise have its geometry merged twice.
        var seen = new HashSet<MeshRenderer>();
        foreach (var o in objects)
        {
            if (o.GetComponent<MeshRenderer>() is not { } renderer || !seen.Add(renderer)) continue;
            if (!CanMerge(o, renderer, out var mesh)) continue;
            var key = new BatchKey(renderer.SharedMaterial!, o.Layer, renderer.SortingOrder);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<(MeshRenderer, Mesh)>();
                order.Add(key);
            }
            list.Add((renderer, mesh));
        }

        lastMergedCount = 0;
        var toRoot = batchRoot.Transform.WorldToLocalMatrix;
        foreach (var key in order)
        {
            var parts = groups[key];
            var combined = Merge(parts, toRoot);
            combined.Name = combinedMeshName + " (" + key.material.Name + ")";
            var holder = new SceneObject(combined.Name, batchRoot.Transform) { Layer = key.layer };
            holder.AddComponent<MeshFilter>().Mesh = combined;
            var drawn = holder.AddComponent<MeshRenderer>();
            drawn.SharedMaterial = key.material;
            drawn.SortingOrder = key.sortingOrder;
            // Switched off only after the merged mesh exists. It also makes CanMerge reject these
            // renderers if Combine gets the same objects again.
            foreach (var (renderer, _) in parts) renderer.Enabled = false;
            lastMergedCount += parts.Count;
        }
    }

    /// <summary>
    /// The mesh is usable only when this returns true; on false it is null.
    /// </summary>
    private static bool CanMerge(SceneObject o, MeshRenderer renderer, out Mesh mesh)
    {
        mesh = null!;
        // The merged renderer receives just the shared material, so values set on a single
        // renderer would be lost.
        if (!o.ActiveInHierarchy || !renderer.Enabled || renderer.SharedMaterial is null || renderer.HasPropertyOverrides) return false;
        if (o.GetComponent<MeshFilter>()?.SharedMesh is not { IsDestroyed: false, VertexCount: > 0 } m) return false;
        // One submesh of lines or points keeps the whole object out, since Merge treats whatever
        // is not quads as triangles.
        for (var s = 0; s < m.SubMeshCount; s++)
            if (m.GetTopology(s) is not (MeshTopology.Triangles or MeshTopology.Quads)) return false;
        mesh = m;
        return true;
    }

    private static Mesh Merge(List<(MeshRenderer renderer, Mesh mesh)> parts, Matrix4x4 toRoot)
    {
        // Normals and tangents are kept only when every part has them; a missing colour is white.
        bool anyColors = false, allNormals = true, allTangents = true;
        // Decided per channel: one part with coordinates is enough to give the merged mesh that
        // channel.
        var anyUVs = new bool[Mesh.UVChannelCount];
        var vertexCount = 0;
        int triangleIndexCount = 0, quadIndexCount = 0;
        foreach (var (_, m) in parts)
        {
            vertexCount += m.VertexCount;
            for (var s = 0; s < m.SubMeshCount; s++)
            {
                if (m.GetTopology(s) == MeshTopology.Quads) quadIndexCount += m.GetIndices(s).Length;
                else triangleIndexCount += m.GetIndices(s).Length;
            }
            anyColors |= m.Colors.Length > 0;
            allNormals &= m.Normals.Length > 0;
            allTangents &= m.Tangents.Length > 0;
            for (var c = 0; c < Mesh.UVChannelCount; c++) anyUVs[c] |= m.GetUVs(c).Length > 0;
        }

        var vertices = new Vector3[vertexCount];
        // An empty array stands for an absent attribute, here and for the arrays below.
        var colors = anyColors ? new Color32[vertexCount] : [];
        var normals = allNormals ? new Vector3[vertexCount] : [];
        var tangents = allTangents ? new Vector4[vertexCount] : [];
        var uvs = new Vector2[Mesh.UVChannelCount][];
        for (var c = 0; c < Mesh.UVChannelCount; c++) uvs[c] = anyUVs[c] ? new Vector2[vertexCount] : [];
        var triangles = new int[triangleIndexCount];
        var quads = new int[quadIndexCount];

        // Write positions for vertices, triangle indices and quad indices. They advance separately
        // because a part can feed both index arrays.
        int v0 = 0, t0 = 0, q0 = 0;
        foreach (var (renderer, m) in parts)
        {
            // Row vector order: local to world first, then world to the root's space.
            var matrix = renderer.Transform.LocalToWorldMatrix * toRoot;
            var n = m.VertexCount;
            var src = m.Vertices;
            for (var i = 0; i < n; i++) vertices[v0 + i] = Vector3.Transform(src[i], matrix);
            if (anyColors)
            {
                var own = m.Colors;
                for (var i = 0; i < n; i++) colors[v0 + i] = own.Length > 0 ? own[i] : new Color32(255, 255, 255);
            }
            if (allNormals)
            {
                var own = m.Normals;
                // Scale in the matrix changes a direction's length, so it is normalised again.
                for (var i = 0; i < n; i++) normals[v0 + i] = SafeNormalize(Vector3.TransformNormal(own[i], matrix));
            }
            if (allTangents)
            {
                var own = m.Tangents;
                for (var i = 0; i < n; i++)
                {
                    var t = SafeNormalize(Vector3.TransformNormal(new Vector3(own[i].X, own[i].Y, own[i].Z), matrix));
                    tangents[v0 + i] = new Vector4(t, own[i].W);
                }
            }
            for (var c = 0; c < Mesh.UVChannelCount; c++)
            {
                if (!anyUVs[c]) continue;
                var own = m.GetUVs(c);
                // Parts without this channel keep (0, 0), the array's initial value.
                if (own.Length > 0) own.CopyTo(uvs[c].AsSpan(v0));
            }
            // A mirrored object turns its faces round; reverse their corners so they face the same way once merged.
            var mirrored = matrix.GetDeterminant() < 0f;
            for (var s = 0; s < m.SubMeshCount; s++)
            {
                var own = m.GetIndices(s);
                if (m.GetTopology(s) == MeshTopology.Quads)
                {
                    AppendFaces(own, 4, mirrored, v0, quads, q0);
                    q0 += own.Length;
                }
                else
                {
                    AppendFaces(own, 3, mirrored, v0, triangles, t0);
                    t0 += own.Length;
                }
            }
            // Moves on only after all submeshes, whose indices count from the part's first vertex.
            // After a part of 4 vertices, index 2 of the next part becomes 6.
            v0 += n;
        }

        var combined = new Mesh();
        combined.SetVertices(vertices);
        combined.SetColors(colors);
        combined.SetNormals(normals);
        combined.SetTangents(tangents);
        for (var c = 0; c < Mesh.UVChannelCount; c++) combined.SetUVs(c, uvs[c]);
        // Triangles come first and quads last, so quads are submesh 1 beside triangles and submesh
        // 0 alone. With no indices at all, an empty triangle submesh is still set.
        combined.SubMeshCount = quads.Length > 0 && triangles.Length > 0 ? 2 : 1;
        if (triangles.Length > 0 || quads.Length == 0) combined.SetIndices(triangles, MeshTopology.Triangles, 0);
        if (quads.Length > 0) combined.SetIndices(quads, MeshTopology.Quads, combined.SubMeshCount - 1);
        return combined;
    }

    /// <summary>Copies faces of <paramref name="corners"/> indices each, moved by <paramref name="offset"/>; mirrored ones keep their first corner and run backwards.</summary>
    private static void AppendFaces(ReadOnlySpan<int> source, int corners, bool mirrored, int offset, int[] target, int at)
    {
        // Expects whole faces, so the source length must be a multiple of the corner count. With
        // offset 10, a mirrored quad 0, 1, 2, 3 becomes 10, 13, 12, 11, and a mirrored triangle 0,
        // 1, 2 becomes 10, 12, 11.
        for (var f = 0; f < source.Length; f += corners)
        {
            target[at + f] = source[f] + offset;
            for (var k = 1; k < corners; k++)
                target[at + f + k] = source[f + (mirrored ? corners - k : k)] + offset;
        }
    }

    /// <summary>
    /// A vector of almost no length is returned unchanged, because normalising zero would give NaN.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : v;
}
