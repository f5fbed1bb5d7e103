namespace Riftbridge.Smoke;

/// <summary>A decoded picture: 8-bit RGBA pixels, top row first.</summary>
internal sealed class PngImage(int width, int height, uint[] pixels)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Pixel (x, y) packed as 0xRRGGBBAA.</summary>
    public uint this[int x, int y] => pixels[y * Width + x];

    public int CountDistinctColors()
    {
        var seen = new HashSet<uint>();
        foreach (var p in pixels) seen.Add(p);
        return seen.Count;
    }
}
