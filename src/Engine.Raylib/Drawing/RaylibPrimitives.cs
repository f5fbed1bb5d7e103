using System.Numerics;
using Raylib_cs;

namespace Riftbridge.Engine.RaylibBackend.Drawing;

/// <summary>
/// Shapes drawn straight into rlgl's batch in the current space (camera or pixels), with no managed
/// allocation: callers pass spans, and thick lines and circles are built vertex by vertex.
/// </summary>
internal static class RaylibPrimitives
{
    private const int BatchChunk = 1020; // vertices per batch check, a multiple of 2, 3 and 4

    public static void Line(Vector3 a, Vector3 b, Color color)
    {
        Rlgl.CheckRenderBatchLimit(2);
        Rlgl.Begin(DrawMode.Lines);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.End();
    }

    /// <summary>A line <paramref name="width"/> units wide in the x/y plane; 0 or less draws a hairline.</summary>
    public static void ThickLine(Vector3 a, Vector3 b, float width, Color color)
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
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(a.X + n.X, a.Y + n.Y, a.Z);
        Rlgl.Vertex3f(a.X - n.X, a.Y - n.Y, a.Z);
        Rlgl.Vertex3f(b.X - n.X, b.Y - n.Y, b.Z);
        Rlgl.Vertex3f(a.X + n.X, a.Y + n.Y, a.Z);
        Rlgl.Vertex3f(b.X - n.X, b.Y - n.Y, b.Z);
        Rlgl.Vertex3f(b.X + n.X, b.Y + n.Y, b.Z);
        Rlgl.End();
    }

    public static void Polyline(ReadOnlySpan<Vector3> points, bool closed, float width, Color color)
    {
        for (var i = 1; i < points.Length; i++) ThickLine(points[i - 1], points[i], width, color);
        if (closed && points.Length > 2) ThickLine(points[^1], points[0], width, color);
    }

    public static void Polyline(ReadOnlySpan<Vector2> points, bool closed, float width, Color color)
    {
        for (var i = 1; i < points.Length; i++) ThickLine(To3(points[i - 1]), To3(points[i]), width, color);
        if (closed && points.Length > 2) ThickLine(To3(points[^1]), To3(points[0]), width, color);
    }

    /// <summary>A triangle list: every three vertices make one triangle, either winding.</summary>
    public static void Triangles(ReadOnlySpan<Vector3> vertices, Color color)
    {
        var count = vertices.Length - vertices.Length % 3;
        for (var start = 0; start < count; start += BatchChunk)
        {
            var end = Math.Min(count, start + BatchChunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (var i = start; i < end; i++) Rlgl.Vertex3f(vertices[i].X, vertices[i].Y, vertices[i].Z);
            Rlgl.End();
        }
    }

    /// <summary>An indexed mesh with one colour per vertex (or one colour for all when a single colour is given).</summary>
    public static void Mesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, ReadOnlySpan<Color> colors)
    {
        if (colors.Length != 1 && colors.Length != vertices.Length)
            throw new ArgumentException($"a mesh needs one colour or one per vertex ({vertices.Length}), not {colors.Length}", nameof(colors));
        var count = indices.Length - indices.Length % 3;
        // Checked before drawing so a bad mesh never leaves a batch half open.
        for (var i = 0; i < count; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), $"index {indices[i]} is outside the {vertices.Length} vertices");

        for (var start = 0; start < count; start += BatchChunk)
        {
            var end = Math.Min(count, start + BatchChunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            for (var i = start; i < end; i++)
            {
                var index = indices[i];
                var c = colors.Length == 1 ? colors[0] : colors[index];
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.Vertex3f(vertices[index].X, vertices[index].Y, vertices[index].Z);
            }
            Rlgl.End();
        }
    }

    public static void Circle(Vector2 center, float radius, int segments, Color color)
    {
        segments = Math.Max(3, segments);
        var step = MathF.Tau / segments;
        Rlgl.CheckRenderBatchLimit(3 * segments);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = new Vector2(center.X + radius, center.Y);
        for (var i = 1; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * step);
            var next = new Vector2(center.X + cos * radius, center.Y + sin * radius);
            Rlgl.Vertex2f(center.X, center.Y);
            Rlgl.Vertex2f(previous.X, previous.Y);
            Rlgl.Vertex2f(next.X, next.Y);
            previous = next;
        }
        Rlgl.End();
    }

    public static void CircleOutline(Vector2 center, float radius, int segments, float width, Color color)
    {
        segments = Math.Max(3, segments);
        var step = MathF.Tau / segments;
        var previous = new Vector3(center.X + radius, center.Y, 0);
        for (var i = 1; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * step);
            var next = new Vector3(center.X + cos * radius, center.Y + sin * radius, 0);
            ThickLine(previous, next, width, color);
            previous = next;
        }
    }

    public static void Rectangle(Vector2 min, Vector2 max, Color color)
    {
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(min.X, min.Y);
        Rlgl.Vertex2f(max.X, min.Y);
        Rlgl.Vertex2f(max.X, max.Y);
        Rlgl.Vertex2f(min.X, min.Y);
        Rlgl.Vertex2f(max.X, max.Y);
        Rlgl.Vertex2f(min.X, max.Y);
        Rlgl.End();
    }

    public static void RectangleOutline(Vector2 min, Vector2 max, float width, Color color)
    {
        ThickLine(new Vector3(min.X, min.Y, 0), new Vector3(max.X, min.Y, 0), width, color);
        ThickLine(new Vector3(max.X, min.Y, 0), new Vector3(max.X, max.Y, 0), width, color);
        ThickLine(new Vector3(max.X, max.Y, 0), new Vector3(min.X, max.Y, 0), width, color);
        ThickLine(new Vector3(min.X, max.Y, 0), new Vector3(min.X, min.Y, 0), width, color);
    }

    /// <summary>A texture on the rectangle min..max; v = 0 at min.y, as render textures store their rows.</summary>
    public static void TexturedRectangle(uint textureId, Vector2 min, Vector2 max, Color tint)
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

    private static Vector3 To3(Vector2 v) => new(v.X, v.Y, 0);
}
