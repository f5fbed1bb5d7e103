namespace Riftbridge.Engine.Rendering;

/// <summary>A loaded font: a handle the backend fills in.</summary>
public sealed class Font
{
    /// <summary>
    /// DejaVu Sans (Debian's fonts-dejavu-core): the font to draw with when nothing else is asked for.
    /// Backends fall back to a built-in font when the file is missing.
    /// </summary>
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public Font(string path, int baseSize, int[] codepoints)
    {
        Path = path;
        BaseSize = baseSize;
        Codepoints = codepoints;
    }

    public string Path { get; }

    public int BaseSize { get; }

    public IReadOnlyList<int> Codepoints { get; }

    public object? BackendData { get; set; }

    public bool IsLoaded { get; set; }
}

/// <summary>An off-screen drawing target.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Render textures need a positive size.");
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public object? BackendData { get; set; }

    public bool IsReleased { get; internal set; }

    public void MarkReleased() => IsReleased = true;
}
