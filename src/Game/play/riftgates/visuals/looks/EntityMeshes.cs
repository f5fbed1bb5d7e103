using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Play;

/// <summary>
/// The flat meshes the entity and gateway looks are made of, in the object's x-y plane. Texture coordinates run
/// 0..1 over each shape's box, so the dissolve noise covers it evenly; vertex colours shade the parts.
/// </summary>
public static class EntityMeshes
{
    /// <summary>A rectangle of the given size centred on the origin.</summary>
    public static Mesh Box(string name, Vector2 size, Color32 color)
    {
        var mesh = new Mesh { Name = name };
        var builder = new Builder(size);
        builder.Quad(-size / 2f, size / 2f, color);
        builder.WriteTo(mesh);
        return mesh;
    }

    /// <summary>A wheel: a disc of the tyre colour with a smaller hub disc and one spoke, so its turning shows.</summary>
    public static Mesh Wheel(string name, float radius, Color32 tyre, Color32 hub, int segments = 20)
    {
        var mesh = new Mesh { Name = name };
        var builder = new Builder(new Vector2(2f * radius));
        builder.Disc(Vector2.Zero, radius, segments, tyre);
        builder.Disc(Vector2.Zero, radius * 0.45f, segments, hub);
        builder.Quad(new Vector2(-radius * 0.08f, 0f), new Vector2(radius * 0.08f, radius * 0.85f), hub);
        builder.WriteTo(mesh);
        return mesh;
    }

    /// <summary>
    /// A gateway frame around a box of the given size: its outline bars, and a thinner bar along the opening (the
    /// box's vertical centre line) in the lighter colour.
    /// </summary>
    public static Mesh Frame(string name, Vector2 size, float thickness, Color32 frame, Color32 opening)
    {
        var mesh = new Mesh { Name = name };
        var half = size / 2f;
        var t = thickness;
        var builder = new Builder(size + new Vector2(2f * t));
        builder.Quad(new Vector2(-half.X - t, half.Y), new Vector2(half.X + t, half.Y + t), frame);
        builder.Quad(new Vector2(-half.X - t, -half.Y - t), new Vector2(half.X + t, -half.Y), frame);
        builder.Quad(new Vector2(-half.X - t, -half.Y), new Vector2(-half.X, half.Y), frame);
        builder.Quad(new Vector2(half.X, -half.Y), new Vector2(half.X + t, half.Y), frame);
        builder.Quad(new Vector2(-t * 0.5f, -half.Y), new Vector2(t * 0.5f, half.Y), opening);
        builder.WriteTo(mesh);
        return mesh;
    }

    /// <summary>A plain disc of the colour.</summary>
    public static Mesh Disc(string name, float radius, Color32 color, int segments = 20)
    {
        var mesh = new Mesh { Name = name };
        var builder = new Builder(new Vector2(2f * radius));
        builder.Disc(Vector2.Zero, radius, segments, color);
        builder.WriteTo(mesh);
        return mesh;
    }

    private sealed class Builder
    {
        private readonly Vector2 extent;
        private readonly List<Vector3> vertices = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<Color32> colors = new();
        private readonly List<int> indices = new();

        public Builder(Vector2 extent) => this.extent = extent;

        public void Quad(Vector2 min, Vector2 max, Color32 color)
        {
            var v = vertices.Count;
            Vertex(min, color);
            Vertex(new Vector2(max.X, min.Y), color);
            Vertex(max, color);
            Vertex(new Vector2(min.X, max.Y), color);
            indices.AddRange([v, v + 1, v + 2, v, v + 2, v + 3]);
        }

        public void Disc(Vector2 centre, float radius, int segments, Color32 color)
        {
            var c = vertices.Count;
            Vertex(centre, color);
            for (var i = 0; i < segments; i++)
            {
                var a = 2f * MathF.PI * i / segments;
                Vertex(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)), color);
            }
            for (var i = 0; i < segments; i++)
            {
                indices.AddRange([c, c + 1 + i, c + 1 + (i + 1) % segments]);
            }
        }

        private void Vertex(Vector2 p, Color32 color)
        {
            vertices.Add(new Vector3(p, 0f));
            uvs.Add(new Vector2(p.X / extent.X + 0.5f, p.Y / extent.Y + 0.5f));
            colors.Add(color);
        }

        public void WriteTo(Mesh mesh)
        {
            mesh.SetVertices(vertices.ToArray());
            mesh.SetUVs(0, uvs.ToArray());
            mesh.SetColors(colors.ToArray());
            mesh.SetIndices(indices.ToArray());
        }
    }

    /// <summary>A mesh of flat rectangles (lower-left, upper-right, colour), later ones over earlier ones.</summary>
    public static Mesh Quads(string name, params (Vector2 min, Vector2 max, Color32 color)[] quads)
    {
        var vertices = new Vector3[quads.Length * 4];
        var colors = new Color32[quads.Length * 4];
        var indices = new int[quads.Length * 6];
        for (var i = 0; i < quads.Length; i++)
        {
            var (min, max, color) = quads[i];
            // Each later rectangle a hair nearer the camera, so it draws over the earlier ones.
            var z = -0.001f * i;
            vertices[4 * i] = new Vector3(min.X, min.Y, z);
            vertices[4 * i + 1] = new Vector3(max.X, min.Y, z);
            vertices[4 * i + 2] = new Vector3(max.X, max.Y, z);
            vertices[4 * i + 3] = new Vector3(min.X, max.Y, z);
            for (var k = 0; k < 4; k++) colors[4 * i + k] = color;
            int[] quad = [0, 1, 2, 0, 2, 3];
            for (var k = 0; k < 6; k++) indices[6 * i + k] = 4 * i + quad[k];
        }
        var mesh = new Mesh { Name = name };
        mesh.SetVertices(vertices);
        mesh.SetColors(colors);
        mesh.SetIndices(indices);
        return mesh;
    }
}
