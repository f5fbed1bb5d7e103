using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// The office's procedural pieces: boxes and cylinders with normals, UVs and a fixed shading baked into
/// their vertex colours (lit from above and in front). The picture has no depth test, so each mesh lists the
/// faces that turn away from the view first: the faces turned towards it then cover them.
/// </summary>
public static class OfficeMeshes
{
    /// <summary>The direction the backdrop is looked at from (its camera looks along +Z, slightly down).</summary>
    public static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(0f, -0.35f, 1f));

    private readonly record struct Face(Vector3 Normal, Vector3[] Corners);

    /// <summary>The brightness of a face: 1 on top, 0.8 in front, 0.68 at the sides, darker below and behind.</summary>
    public static float Shade(Vector3 n) =>
        Math.Clamp(0.68f + 0.32f * MathF.Max(n.Y, 0f) - 0.23f * MathF.Max(-n.Y, 0f) + 0.12f * MathF.Max(-n.Z, 0f) - 0.13f * MathF.Max(n.Z, 0f), 0f, 1f);

    /// <summary>A box of <paramref name="size"/> whose centre sits at <paramref name="center"/>.</summary>
    public static Mesh Box(Vector3 size, Vector3 center = default, string name = "Box")
    {
        var h = size / 2f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        var faces = new List<Face>
        {
            new(Vector3.UnitY, [P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1)]),
            new(-Vector3.UnitY, [P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1)]),
            new(-Vector3.UnitZ, [P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1)]),
            new(Vector3.UnitZ, [P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1)]),
            new(Vector3.UnitX, [P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1)]),
            new(-Vector3.UnitX, [P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1)]),
        };
        return Build(name, faces);
    }

    /// <summary>An upright cylinder (axis y) with its caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, Vector3 center = default, string name = "Cylinder")
    {
        var faces = new List<Face>();
        var top = new Vector3[segments];
        var bottom = new Vector3[segments];
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var ring = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            top[i] = center + ring + new Vector3(0f, height / 2f, 0f);
            bottom[i] = center + ring - new Vector3(0f, height / 2f, 0f);
        }

        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % segments;
            var mid = MathF.Tau * (i + 0.5f) / segments;
            faces.Add(new Face(new Vector3(MathF.Cos(mid), 0f, MathF.Sin(mid)), [bottom[i], top[i], top[j], bottom[j]]));
        }

        faces.Add(new Face(Vector3.UnitY, top));
        faces.Add(new Face(-Vector3.UnitY, bottom));
        return Build(name, faces);
    }

    private static Mesh Build(string name, List<Face> faces)
    {
        // Faces turned away from the view first (largest dot with the view direction).
        faces.Sort((a, b) => Vector3.Dot(b.Normal, ViewDirection).CompareTo(Vector3.Dot(a.Normal, ViewDirection)));
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color32>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var face in faces)
        {
            var first = vertices.Count;
            var shade = (byte)MathF.Round(Shade(face.Normal) * 255f);
            for (var k = 0; k < face.Corners.Length; k++)
            {
                vertices.Add(face.Corners[k]);
                normals.Add(face.Normal);
                colors.Add(new Color32(shade, shade, shade, 255));
                var a = MathF.Tau * k / face.Corners.Length;
                uvs.Add(new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
            }

            for (var k = 1; k + 1 < face.Corners.Length; k++)
            {
                indices.Add(first);
                indices.Add(first + k);
                indices.Add(first + k + 1);
            }
        }

        var mesh = new Mesh { Name = name };
        mesh.SetVertices(vertices.ToArray());
        mesh.SetNormals(normals.ToArray());
        mesh.SetColors(colors.ToArray());
        mesh.SetUVs(0, uvs.ToArray());
        mesh.SetIndices(indices.ToArray());
        mesh.RecalculateBounds();
        return mesh;
    }
}
