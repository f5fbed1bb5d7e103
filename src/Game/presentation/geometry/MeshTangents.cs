using System.Numerics;
using Riftbridge.Engine.Rendering;

/// <summary>Per-vertex smooth normals and tangents of a triangle or quad mesh.</summary>
public static class MeshTangents
{
    /// <summary>Below this texture-space area a triangle gives no usable tangent direction and is skipped.</summary>
    public const float DegenerateUvArea = 1e-12f;

    /// <summary>Fills <paramref name="triangles"/> with three indices per triangle; quads split as (0 1 2) and (0 2 3).</summary>
    public static void Triangles(Mesh mesh, List<int> triangles)
    {
        triangles.Clear();
        var indices = mesh.GetIndices(0);
        if (mesh.GetTopology(0) == MeshTopology.Quads)
        {
            for (int i = 0; i + 3 < indices.Length; i += 4)
            {
                triangles.Add(indices[i]); triangles.Add(indices[i + 1]); triangles.Add(indices[i + 2]);
                triangles.Add(indices[i]); triangles.Add(indices[i + 2]); triangles.Add(indices[i + 3]);
            }
        }
        else
        {
            foreach (var i in indices) triangles.Add(i);
        }
    }

    public static void RecalculateNormals(Mesh mesh)
    {
        var triangles = new List<int>();
        Triangles(mesh, triangles);
        var v = mesh.Vertices;
        var normals = new Vector3[v.Length];
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            normals[a] += n; normals[b] += n; normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : -Vector3.UnitZ;
        mesh.SetNormals(normals);
    }

    /// <summary>
    /// Tangents from the first texture channel: each triangle adds its texture-space directions to its corners, then
    /// every vertex's direction is made orthogonal to its normal. Triangles without texture-space area are skipped,
    /// and a vertex left without a direction takes any vector orthogonal to its normal, so no tangent is ever NaN.
    /// </summary>
    public static void Calculate(Mesh mesh)
    {
        var triangles = new List<int>();
        Triangles(mesh, triangles);
        var v = mesh.Vertices;
        var uv = mesh.GetUVs(0);
        var normals = mesh.Normals;
        var tan1 = new Vector3[v.Length];
        var tan2 = new Vector3[v.Length];
        if (uv.Length == v.Length)
        {
            for (int i = 0; i + 2 < triangles.Count; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                var x1 = v[b] - v[a];
                var x2 = v[c] - v[a];
                float s1 = uv[b].X - uv[a].X, s2 = uv[c].X - uv[a].X;
                float t1 = uv[b].Y - uv[a].Y, t2 = uv[c].Y - uv[a].Y;
                float area = s1 * t2 - s2 * t1;
                if (MathF.Abs(area) < DegenerateUvArea) continue;
                float r = 1f / area;
                var sdir = (t2 * x1 - t1 * x2) * r;
                var tdir = (s1 * x2 - s2 * x1) * r;
                tan1[a] += sdir; tan1[b] += sdir; tan1[c] += sdir;
                tan2[a] += tdir; tan2[b] += tdir; tan2[c] += tdir;
            }
        }
        var tangents = new Vector4[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            var n = i < normals.Length ? normals[i] : -Vector3.UnitZ;
            var t = tan1[i] - n * Vector3.Dot(n, tan1[i]);
            t = t.LengthSquared() > 1e-20f ? Vector3.Normalize(t) : AnyOrthogonal(n);
            float h = Vector3.Dot(Vector3.Cross(n, t), tan2[i]) < 0f ? -1f : 1f;
            tangents[i] = new Vector4(t, h);
        }
        mesh.SetTangents(tangents);
    }

    public static Vector3 AnyOrthogonal(Vector3 n)
    {
        var other = MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var t = Vector3.Cross(n, other);
        return t.LengthSquared() > 0f ? Vector3.Normalize(t) : Vector3.UnitX;
    }
}
