namespace Riftbridge.Engine.Rendering;

/// <summary>
/// An image held in memory as rows of pixels from the bottom row up, uploaded by the backend when first drawn
/// and again after each <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
    private readonly Color32[] pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Textures need a positive size.");
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
    }

    public string Name { get; set; } = "";

    public int Width { get; }

    public int Height { get; }

    /// <summary>Raised by <see cref="Apply"/>; a backend re-uploads when this differs from what it uploaded.</summary>
    public int Version { get; private set; }

    public object? BackendData { get; set; }

    public bool IsReleased { get; private set; }

    public Color32 GetPixel(int x, int y) => pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color32 color) => pixels[Index(x, y)] = color;

    /// <summary>The pixels, bottom row first; changes show after <see cref="Apply"/>.</summary>
    public Span<Color32> Pixels => pixels;

    public void SetPixels(ReadOnlySpan<Color32> source)
    {
        if (source.Length != pixels.Length)
            throw new ArgumentException($"a {Width}x{Height} texture takes {pixels.Length} pixels, not {source.Length}", nameof(source));
        source.CopyTo(pixels);
    }

    public void Apply() => Version++;

    /// <summary>Marks the texture released; the backend frees its copy the next time it sees it.</summary>
    public void Release() => IsReleased = true;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside a {Width}x{Height} texture");
        return y * Width + x;
    }
}
