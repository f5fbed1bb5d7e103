using System.Numerics;

namespace Riftbridge.Engine.UI;

/// <summary>The triangles of sliced and filled images.</summary>
internal static class ImageGeometry
{
    private static Vector2 UvAt(Rect rect, Rect uv, Vector2 p)
    {
        var f = new Vector2(rect.Width > 0f ? (p.X - rect.X) / rect.Width : 0f, rect.Height > 0f ? (p.Y - rect.Y) / rect.Height : 0f);
        return uv.Position + f * uv.Size;
    }

    /// <summary>A horizontal or vertical cut: the share <paramref name="amount"/> from the origin side.</summary>
    public static void Linear(UIVertexBuffer vb, Rect rect, Rect uv, float amount, bool vertical, bool fromFar, Color32 color)
    {
        var min = rect.Position;
        var max = rect.Position + rect.Size;
        if (!vertical)
        {
            if (fromFar) min.X = max.X - rect.Width * amount;
            else max.X = min.X + rect.Width * amount;
        }
        else
        {
            if (fromFar) min.Y = max.Y - rect.Height * amount;
            else max.Y = min.Y + rect.Height * amount;
        }
        vb.AddQuad(min, max, UvAt(rect, uv, min), UvAt(rect, uv, max), color);
    }

    /// <summary>Nine quads: borders (left, bottom, right, top) keep their size; they shrink together when the rectangle is smaller.</summary>
    public static void Sliced(UIVertexBuffer vb, Rect rect, Rect uv, Vector4 border, Vector4 borderUv, bool fillCenter, Color32 color)
    {
        float sx = border.X + border.Z > rect.Width && border.X + border.Z > 0f ? rect.Width / (border.X + border.Z) : 1f;
        float sy = border.Y + border.W > rect.Height && border.Y + border.W > 0f ? rect.Height / (border.Y + border.W) : 1f;
        Span<float> xs = stackalloc float[4] { rect.XMin, rect.XMin + border.X * sx, rect.XMax - border.Z * sx, rect.XMax };
        Span<float> ys = stackalloc float[4] { rect.YMin, rect.YMin + border.Y * sy, rect.YMax - border.W * sy, rect.YMax };
        Span<float> us = stackalloc float[4] { uv.XMin, uv.XMin + borderUv.X, uv.XMax - borderUv.Z, uv.XMax };
        Span<float> vs = stackalloc float[4] { uv.YMin, uv.YMin + borderUv.Y, uv.YMax - borderUv.W, uv.YMax };
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !fillCenter) continue;
                vb.AddQuad(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]), new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), color);
            }
        }
    }

    /// <summary>
    /// A sweep of <paramref name="amount"/> of a full turn around the centre, starting at the origin side
    /// (0 bottom, 1 right, 2 top, 3 left): a fan of triangles to the rectangle's edge, split at the corners so the
    /// covered area is exact.
    /// </summary>
    public static void Radial360(UIVertexBuffer vb, Rect rect, Rect uv, float amount, int origin, bool clockwise, Color32 color)
    {
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        // The sweep runs in the rectangle's own proportions (a square of -1..1), so a quarter is always a quadrant.
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        float start = (origin & 3) switch { 0 => -MathF.PI / 2f, 1 => 0f, 2 => MathF.PI / 2f, _ => MathF.PI };
        float sign = clockwise ? -1f : 1f;
        float sweep = Math.Min(amount, 1f) * MathF.Tau;

        // Sweep offsets where the fan must turn a corner, in sweep order.
        Span<float> cuts = stackalloc float[6];
        int n = 0;
        cuts[n++] = 0f;
        for (int i = 0; i < 4; i++)
        {
            float corner = MathF.PI / 4f + i * MathF.PI / 2f;
            float rel = (corner - start) * sign;
            rel %= MathF.Tau;
            if (rel < 0f) rel += MathF.Tau;
            if (rel > 1e-5f && rel < sweep - 1e-5f)
            {
                int j = n++;
                while (j > 1 && cuts[j - 1] > rel) { cuts[j] = cuts[j - 1]; j--; }
                cuts[j] = rel;
            }
        }
        cuts[n++] = sweep;

        var cuv = UvAt(rect, uv, center);
        var prev = center + SquareEdge(start) * half;
        for (int i = 1; i < n; i++)
        {
            var next = center + SquareEdge(start + sign * cuts[i]) * half;
            vb.AddTriangle(center, cuv, prev, UvAt(rect, uv, prev), next, UvAt(rect, uv, next), color);
            prev = next;
        }
    }

    /// <summary>Where the ray from the centre of the square -1..1 at <paramref name="angle"/> leaves it.</summary>
    private static Vector2 SquareEdge(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var p = d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return Vector2.Clamp(p, -Vector2.One, Vector2.One);
    }
}
