using System.Numerics;

namespace Riftbridge.Engine.UI;

/// <summary>Triangles of a graphic in its rectangle's local space, with texture coordinates and colours; grows, never shrinks.</summary>
public sealed class UIVertexBuffer
{
    private Vector2[] positions = new Vector2[6];
    private Vector2[] uvs = new Vector2[6];
    private Color32[] colors = new Color32[6];

    public int Count { get; private set; }

    public ReadOnlySpan<Vector2> Positions => positions.AsSpan(0, Count);

    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, Count);

    public ReadOnlySpan<Color32> Colors => colors.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void AddVertex(Vector2 position, Vector2 uv, Color32 color)
    {
        if (Count == positions.Length)
        {
            Array.Resize(ref positions, Count * 2);
            Array.Resize(ref uvs, Count * 2);
            Array.Resize(ref colors, Count * 2);
        }
        positions[Count] = position;
        uvs[Count] = uv;
        colors[Count] = color;
        Count++;
    }

    public void AddTriangle(Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, Color32 color)
    {
        AddVertex(a, ua, color);
        AddVertex(b, ub, color);
        AddVertex(c, uc, color);
    }

    /// <summary>Two triangles covering min..max, texture coordinates uvMin..uvMax.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        if (max.X <= min.X || max.Y <= min.Y) return;
        var tl = new Vector2(min.X, max.Y);
        var br = new Vector2(max.X, min.Y);
        var uvTl = new Vector2(uvMin.X, uvMax.Y);
        var uvBr = new Vector2(uvMax.X, uvMin.Y);
        // Counter-clockwise with y up, like every other screen triangle of the engine.
        AddTriangle(min, uvMin, br, uvBr, max, uvMax, color);
        AddTriangle(min, uvMin, max, uvMax, tl, uvTl, color);
    }

    /// <summary>The area the triangles cover (for tests and fill checks).</summary>
    public float Area()
    {
        float sum = 0f;
        for (int i = 0; i + 2 < Count; i += 3)
        {
            var a = positions[i];
            var b = positions[i + 1];
            var c = positions[i + 2];
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return sum;
    }
}
