using System.Numerics;
using Raylib_cs;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.RaylibBackend.Drawing;

/// <summary>
/// Shapes drawn straight into rlgl's batch in the current space (camera or pixels), with no managed
/// allocation: callers pass spans, and thick lines and circles are built vertex by vertex.
/// </summary>
internal static class RaylibPrimitives
{
    private const int BatchChunk = 1020; // vertices per batch check, a multiple of 2, 3 and 4

    public static void Line(Vector3 a, Vector3 b, Color32 color)
    {
        Rlgl.CheckRenderBatchLimit(2);
        Rlgl.Begin(DrawMode.Lines);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a);
        Vertex(b);
        Rlgl.End();
    }

    /// <summary>A line <paramref name="width"/> units wide in the x/y plane; 0 or less draws a hairline.</summary>
    public static void ThickLine(Vector3 a, Vector3 b, float width, Color32 color)
    {
        if (width <= 0)
        {
            Line(a, b, color);
            return;
        }
        var along = new Vector2(b.X - a.X, b.Y - a.Y);
        var length = along.Length();
        if (length < 1e-12f) return;
        var n = new Vector2(-along.Y, along.X) * (width * 0.5f / length);
        var offset = new Vector3(n.X, n.Y, 0);
        Quad(a + offset, a - offset, b - offset, b + offset, color);
    }

    public static void Polyline(ReadOnlySpan<Vector3> points, bool closed, float width, Color32 color)
    {
        for (var i = 1; i < points.Length; i++) ThickLine(points[i - 1], points[i], width, color);
        if (closed && points.Length > 2) ThickLine(points[^1], points[0], width, color);
    }

    public static void Polyline(ReadOnlySpan<Vector2> points, bool closed, float width, Color32 color)
    {
        for (var i = 1; i < points.Length; i++) ThickLine(To3(points[i - 1]), To3(points[i]), width, color);
        if (closed && points.Length > 2) ThickLine(To3(points[^1]), To3(points[0]), width, color);
    }

    /// <summary>A triangle list (every three vertices one triangle, either winding), one colour per vertex or one for all.</summary>
    public static void Triangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Color32> colors, Color32 tint)
    {
        CheckColors(vertices.Length, colors.Length);
        var count = vertices.Length - vertices.Length % 3;
        for (var start = 0; start < count; start += BatchChunk)
        {
            var end = Math.Min(count, start + BatchChunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            for (var i = start; i < end; i++)
            {
                SetColor(colors.Length == 1 ? colors[0] : colors[i], tint);
                Vertex(vertices[i]);
            }
            Rlgl.End();
        }
    }

    /// <summary>The same in the x/y plane.</summary>
    public static void Triangles(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color32> colors)
    {
        CheckColors(vertices.Length, colors.Length);
        var count = vertices.Length - vertices.Length % 3;
        for (var start = 0; start < count; start += BatchChunk)
        {
            var end = Math.Min(count, start + BatchChunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            for (var i = start; i < end; i++)
            {
                SetColor(colors.Length == 1 ? colors[0] : colors[i], White);
                Rlgl.Vertex2f(vertices[i].X, vertices[i].Y);
            }
            Rlgl.End();
        }
    }

    /// <summary>
    /// One indexed sub-mesh: triangles, quads, lines or a line strip (lines as hairlines); points are not drawn.
    /// Colours are one per vertex, one for all or none (the tint alone), multiplied by <paramref name="tint"/>.
    /// Indices that do not fill a whole primitive at the end are left out.
    /// </summary>
    public static void Mesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, MeshTopology topology, ReadOnlySpan<Color32> colors, Color32 tint)
    {
        if (colors.Length != 0 && colors.Length != 1 && colors.Length != vertices.Length)
            throw new ArgumentException($"a mesh needs no colours, one, or one per vertex ({vertices.Length}), not {colors.Length}", nameof(colors));
        var (mode, group) = topology switch
        {
            MeshTopology.Triangles => (DrawMode.Triangles, 3),
            MeshTopology.Quads => (DrawMode.Quads, 4),
            MeshTopology.Lines or MeshTopology.LineStrip => (DrawMode.Lines, 2),
            _ => (DrawMode.Lines, 0),
        };
        if (group == 0) return;
        var strip = topology == MeshTopology.LineStrip;
        // A strip repeats every inner index: a, b, b, c, c, d ...
        var count = strip ? Math.Max(0, 2 * (indices.Length - 1)) : indices.Length - indices.Length % group;
        // Checked before drawing so a bad mesh never leaves a batch half open.
        var used = strip ? indices.Length : count;
        for (var i = 0; i < used; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), $"index {indices[i]} is outside the {vertices.Length} vertices");

        for (var start = 0; start < count; start += BatchChunk)
        {
            var end = Math.Min(count, start + BatchChunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(mode);
            for (var i = start; i < end; i++)
            {
                var index = indices[strip ? (i + 1) / 2 : i];
                SetColor(colors.Length switch { 0 => White, 1 => colors[0], _ => colors[index] }, tint);
                Vertex(vertices[index]);
            }
            Rlgl.End();
        }
    }

    /// <summary>
    /// A circle around <paramref name="center"/> in the plane of <paramref name="axisX"/> and <paramref name="axisY"/>
    /// (each as long as the radius). <paramref name="outlineWidth"/> below 0 fills it, 0 draws a hairline ring.
    /// </summary>
    public static void Circle(Vector3 center, Vector3 axisX, Vector3 axisY, int segments, float outlineWidth, Color32 color)
    {
        segments = Math.Max(3, segments);
        var step = MathF.Tau / segments;
        var previous = center + axisX;
        if (outlineWidth < 0)
        {
            Rlgl.CheckRenderBatchLimit(3 * segments);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        }
        for (var i = 1; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * step);
            var next = center + axisX * cos + axisY * sin;
            if (outlineWidth < 0)
            {
                Vertex(center);
                Vertex(previous);
                Vertex(next);
            }
            else
            {
                ThickLine(previous, next, outlineWidth, color);
            }
            previous = next;
        }
        if (outlineWidth < 0) Rlgl.End();
    }

    public static void Rectangle(Vector2 min, Vector2 max, float z, Color32 color) =>
        Quad(new Vector3(min.X, min.Y, z), new Vector3(max.X, min.Y, z), new Vector3(max.X, max.Y, z), new Vector3(min.X, max.Y, z), color);

    public static void RectangleOutline(Vector2 min, Vector2 max, float z, float width, Color32 color)
    {
        ThickLine(new Vector3(min.X, min.Y, z), new Vector3(max.X, min.Y, z), width, color);
        ThickLine(new Vector3(max.X, min.Y, z), new Vector3(max.X, max.Y, z), width, color);
        ThickLine(new Vector3(max.X, max.Y, z), new Vector3(min.X, max.Y, z), width, color);
        ThickLine(new Vector3(min.X, max.Y, z), new Vector3(min.X, min.Y, z), width, color);
    }

    /// <summary>A texture on the rectangle min..max; v = 0 at min.y, as render textures store their rows.</summary>
    public static void TexturedRectangle(uint textureId, Vector2 min, Vector2 max, Color32 tint)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(min.X, min.Y);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex2f(max.X, min.Y);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex2f(max.X, max.Y);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex2f(min.X, max.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Screen-space triangles sampling a texture; colours are one per vertex or one for all.</summary>
    public static void TexturedTriangles(uint textureId, ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors)
    {
        CheckColors(vertices.Length, colors.Length);
        if (uvs.Length != vertices.Length)
            throw new ArgumentException($"textured triangles need one texture coordinate per vertex ({vertices.Length}), not {uvs.Length}", nameof(uvs));
        var count = vertices.Length - vertices.Length % 3;
        for (var start = 0; start < count; start += BatchChunk)
        {
            var end = Math.Min(count, start + BatchChunk);
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            // Quads with the last corner repeated and the texture set before Begin, as the backend's own
            // textured shapes are drawn: a texture switched inside Begin opens a draw call whose mode is stale.
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = start; i < end; i += 3)
            {
                for (var k = 0; k < 4; k++)
                {
                    var v = i + Math.Min(k, 2);
                    SetColor(colors.Length == 1 ? colors[0] : colors[v], White);
                    Rlgl.TexCoord2f(uvs[v].X, uvs[v].Y);
                    Rlgl.Vertex2f(vertices[v].X, vertices[v].Y);
                }
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// An indexed triangle list sampling <paramref name="textureId"/> at <paramref name="uvs"/> (none: (0, 0) for all),
    /// colours one per vertex, one for all or none (white). Checked before drawing so a bad list never leaves a batch half open.
    /// </summary>
    public static void IndexedTriangles(uint textureId, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors, ReadOnlySpan<int> indices)
        => Indexed(textureId, vertices, uvs, colors, indices, quads: false);

    /// <summary>The same for quads (four indices each, drawn as triangles 0 1 2 and 0 2 3).</summary>
    public static void IndexedQuads(uint textureId, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors, ReadOnlySpan<int> indices)
        => Indexed(textureId, vertices, uvs, colors, indices, quads: true);

    // Quad k's corner j of its two triangles: 0 1 2, 0 2 3.
    private static ReadOnlySpan<byte> QuadCorners => [0, 1, 2, 0, 2, 3];

    private static void Indexed(uint textureId, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color32> colors, ReadOnlySpan<int> indices, bool quads)
    {
        if (colors.Length > 1 && colors.Length != vertices.Length)
            throw new ArgumentException($"triangles need no colours, one, or one per vertex ({vertices.Length}), not {colors.Length}", nameof(colors));
        if (uvs.Length != 0 && uvs.Length != vertices.Length)
            throw new ArgumentException($"triangles need one texture coordinate per vertex ({vertices.Length}) or none, not {uvs.Length}", nameof(uvs));
        var used = quads ? indices.Length - indices.Length % 4 : indices.Length - indices.Length % 3;
        for (var i = 0; i < used; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), $"index {indices[i]} is outside the {vertices.Length} vertices");
        // Corners drawn: three per triangle, six per quad.
        var count = quads ? used / 4 * 6 : used;
        for (var start = 0; start < count; start += BatchChunk)
        {
            var end = Math.Min(count, start + BatchChunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(textureId);
            for (var i = start; i < end; i++)
            {
                var index = quads ? indices[i / 6 * 4 + QuadCorners[i % 6]] : indices[i];
                SetColor(colors.Length switch { 0 => White, 1 => colors[0], _ => colors[index] }, White);
                if (uvs.Length != 0) Rlgl.TexCoord2f(uvs[index].X, uvs[index].Y);
                else Rlgl.TexCoord2f(0, 0);
                Vertex(vertices[index]);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static readonly Color32 White = new(255, 255, 255, 255);

    private static void SetColor(Color32 c, Color32 tint) =>
        Rlgl.Color4ub((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));

    private static void CheckColors(int vertices, int colors)
    {
        if (colors != 1 && colors != vertices)
            throw new ArgumentException($"triangles need one colour or one per vertex ({vertices}), not {colors}", nameof(colors));
    }

    private static Vector3 To3(Vector2 v) => new(v.X, v.Y, 0);

    // The thick-line and rectangle fill: triangles p0 p1 p2 and p0 p2 p3.
    private static void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color32 color)
    {
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(p0);
        Vertex(p1);
        Vertex(p2);
        Vertex(p0);
        Vertex(p2);
        Vertex(p3);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
