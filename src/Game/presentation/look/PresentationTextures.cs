using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// The textures of the level's ground, made in code: a ribbon for path edges (grass on top of soil across its width),
/// terrain panels with a dark rim that shows the cells, and a grass tuft for surface decorations.
/// </summary>
public static class PresentationTextures
{
    /// <summary>Across the ribbon (v) the grass sits in the upper half and soil below; along it (u) it repeats.</summary>
    public static Texture2D GrassRibbon()
    {
        const int w = 32, h = 16;
        var t = new Texture2D(w, h) { Name = "grass ribbon" };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool grass = y >= h / 2 - ((x * 7) % 3);
                var c = grass ? (y >= h - 3 ? PresentationPalette.GrassEdge : PresentationPalette.GrassDark) : PresentationPalette.TerrainDark;
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    /// <summary>A panel of ground: the fill colour with a few darker specks and a two-pixel rim.</summary>
    public static Texture2D Panel(Color32 fill, Color32 rim, int seed)
    {
        const int size = 32;
        var t = new Texture2D(size, size) { Name = "panel " + seed };
        uint state = (uint)(seed * 2654435761u + 1u);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                state = state * 1664525u + 1013904223u;
                bool edge = x < 2 || y < 2 || x >= size - 2 || y >= size - 2;
                bool speck = (state >> 27) == 0;
                t.SetPixel(x, y, edge ? rim : speck ? Color32.Lerp(fill, rim, 0.6f) : fill);
            }
        t.Apply();
        return t;
    }

    /// <summary>Three blades of grass on a transparent ground, pivot at the bottom.</summary>
    public static Texture2D GrassTuft()
    {
        const int w = 24, h = 16;
        var t = new Texture2D(w, h) { Name = "grass tuft" };
        t.Fill(new Color32(0, 0, 0, 0));
        foreach (var (cx, height) in new[] { (5, 10), (12, 15), (19, 9) })
            for (int y = 0; y < height; y++)
            {
                int half = Math.Max(0, 3 - y * 3 / height);
                for (int x = cx - half; x <= cx + half; x++)
                    if (x >= 0 && x < w) t.SetPixel(x, y, y > height - 4 ? PresentationPalette.GrassEdge : PresentationPalette.GrassDark);
            }
        t.Apply();
        return t;
    }
}
