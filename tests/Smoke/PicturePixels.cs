using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Smoke;

/// <summary>Pixel look-ups and colour checks on a read-back window picture, in bottom-left coordinates.</summary>
internal static class PicturePixels
{
    /// <summary>A pixel by bottom-left coordinates (the picture's rows run top first).</summary>
    public static Color32 At(PngImage image, Vector2 at)
    {
        var x = Math.Clamp((int)at.X, 0, image.Width - 1);
        var y = Math.Clamp(image.Height - 1 - (int)at.Y, 0, image.Height - 1);
        var p = image[x, y];
        return new Color32((byte)(p >> 24), (byte)(p >> 16), (byte)(p >> 8), 255);
    }

    public static bool Near(Color32 a, Color32 b, int tolerance = 8) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public static string Show(Color32 c) => $"({c.R}, {c.G}, {c.B})";

    public static void Expect(PngImage image, List<string> problems, string name, Vector2 at, Color32 expected, int tolerance = 8)
    {
        var actual = At(image, at);
        if (!Near(actual, expected, tolerance)) problems.Add($"{name} at {at}: {Show(actual)}, expected {Show(expected)}");
    }

    /// <summary>Pixels of the rectangle [x0, x1) x [y0, y1) that pass <paramref name="test"/>.</summary>
    public static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<Color32, bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (test(At(image, new Vector2(x, y)))) n++;
        return n;
    }
}
