namespace Riftbridge.Engine.Rendering;

/// <summary>Textures made in code (there are no picture assets): each is applied and ready to draw.</summary>
public static class ProceduralTextures
{
    public static Texture2D Solid(int width, int height, Color32 color)
    {
        var t = new Texture2D(width, height) { Name = "Solid" };
        t.Fill(color);
        t.Apply();
        return t;
    }

    /// <summary>Squares of <paramref name="cell"/> pixels, <paramref name="a"/> in the bottom-left one.</summary>
    public static Texture2D Checkerboard(int width, int height, int cell, Color32 a, Color32 b)
    {
        if (cell <= 0) throw new ArgumentOutOfRangeException(nameof(cell), cell, "Checker cells are at least one pixel.");
        var t = new Texture2D(width, height) { Name = "Checkerboard" };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary><paramref name="bottom"/> in the bottom row fading to <paramref name="top"/> in the top row.</summary>
    public static Texture2D VerticalGradient(int width, int height, Color bottom, Color top)
    {
        var t = new Texture2D(width, height) { Name = "Gradient" };
        for (int y = 0; y < height; y++)
        {
            Color32 c = Color.Lerp(bottom, top, height == 1 ? 0f : (float)y / (height - 1));
            for (int x = 0; x < width; x++) t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }

    /// <summary>A round spot: opaque <paramref name="color"/> in the middle fading to transparent at the edge (particles).</summary>
    public static Texture2D SoftDisc(int size, Color32 color)
    {
        var t = new Texture2D(size, size) { Name = "SoftDisc" };
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                t.SetPixel(x, y, new Color32(color.R, color.G, color.B, (byte)(color.A * MathF.Min(1f, a * 2f))));
            }
        t.Apply();
        return t;
    }
}
