namespace Riftbridge.Engine.Rendering;

/// <summary>
/// An image held in memory as rows of pixels from the bottom row up, uploaded by the backend when first drawn
/// and again after each <see cref="Apply"/>.
/// </summary>
[SharedWhenCopied]
public sealed class Texture2D
{
    private Color32[] pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Textures need a positive size.");
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
    }

    /// <summary>A texture holding a decoded picture's pixels as they are (not copied).</summary>
    public Texture2D(DecodedImage image)
    {
        if (image.Width <= 0 || image.Height <= 0 || image.Pixels.Length != image.Width * image.Height)
            throw new ArgumentException($"a {image.Width}x{image.Height} picture needs {image.Width * image.Height} pixels", nameof(image));
        Width = image.Width;
        Height = image.Height;
        pixels = image.Pixels;
    }

    public string Name { get; set; } = "";

    public int Width { get; private set; }

    public int Height { get; private set; }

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

    /// <summary>Marks the texture released and has the current backend free its copy now.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        Graphics.Current.ReleaseTexture(this);
    }

    /// <summary>Changes the size; the pixels become transparent black. Shows after <see cref="Apply"/>.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Textures need a positive size.");
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
    }

    /// <summary>Every pixel in one colour (call <see cref="Apply"/> to show it).</summary>
    public void Fill(Color32 color) => pixels.AsSpan().Fill(color);

    /// <summary>
    /// Replaces size and pixels with a PNG picture and applies it; false (the texture unchanged) when the bytes
    /// are no PNG this engine reads.
    /// </summary>
    public bool LoadImage(ReadOnlySpan<byte> png)
    {
        DecodedImage image;
        try
        {
            image = PngCodec.Decode(png);
        }
        catch (InvalidDataException)
        {
            return false;
        }
        Width = image.Width;
        Height = image.Height;
        pixels = image.Pixels;
        Apply();
        return true;
    }

    /// <summary>The texture as a PNG file (RGBA, or RGB when <paramref name="withAlpha"/> is off).</summary>
    public byte[] EncodeToPng(bool withAlpha = true) => PngCodec.Encode(Width, Height, pixels, withAlpha);

    /// <summary>Reads a PNG file into a new texture; a missing, unreadable or broken file throws with the reason.</summary>
    public static Texture2D FromPngFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] bytes = File.ReadAllBytes(path);
        DecodedImage image;
        try
        {
            image = PngCodec.Decode(bytes);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"'{path}': {e.Message}", e);
        }
        var texture = new Texture2D(image.Width, image.Height) { Name = Path.GetFileNameWithoutExtension(path) };
        texture.pixels = image.Pixels;
        texture.Apply();
        return texture;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside a {Width}x{Height} texture");
        return y * Width + x;
    }
}
