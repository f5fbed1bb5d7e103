using System.Numerics;
using Raylib_cs;

namespace Riftbridge.Engine.RaylibBackend.Text;

/// <summary>
/// Loaded fonts by handle, and allocation-free text drawing and measuring. Handle 0 is the default
/// font: DejaVu Sans when installed, else Raylib's built-in font. A font file that cannot be loaded
/// falls back to the built-in font with a warning instead of drawing nothing.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    private const int DefaultPixelSize = 48;

    private readonly List<Raylib_cs.Font> fonts = [];
    private readonly List<bool> owned = [];
    private readonly Utf8TextBuffer utf8 = new();
    private readonly Action<string> warn;

    public FontLibrary(Action<string> warn)
    {
        this.warn = warn;
        Load(Rendering.Font.DefaultPath, DefaultPixelSize, FontCodepoints.Default);
    }

    /// <summary>Bakes <paramref name="codepoints"/> of a TTF file at <paramref name="pixelSize"/>; returns the handle.</summary>
    public int Load(string path, int pixelSize, ReadOnlySpan<int> codepoints)
    {
        Raylib_cs.Font font = default;
        var loaded = false;
        if (File.Exists(path))
        {
            var pathBytes = utf8.Encode(path);
            fixed (byte* p = pathBytes)
            fixed (int* cps = codepoints)
                font = Raylib.LoadFontEx((sbyte*)p, Math.Max(1, pixelSize), cps, codepoints.Length);
            loaded = Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
            if (loaded) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            else warn($"Font '{path}' could not be loaded; using the built-in font");
        }
        else
        {
            warn($"Font '{path}' not found; using the built-in font");
        }
        fonts.Add(loaded ? font : Raylib.GetFontDefault());
        owned.Add(loaded);
        return fonts.Count - 1;
    }

    /// <summary>Frees the font's atlas; the handle then draws with the built-in font.</summary>
    public void Unload(int handle)
    {
        Checked(handle);
        if (handle == 0 || !owned[handle]) return;
        Raylib.UnloadFont(fonts[handle]);
        fonts[handle] = Raylib.GetFontDefault();
        owned[handle] = false;
    }

    public bool IsBuiltIn(int handle) => !owned[Checked(handle)];

    /// <summary>
    /// Draws text with its top-left corner at <paramref name="topLeft"/> in a y-up space, <paramref name="size"/>
    /// units tall per line; the glyphs are flipped so they read upright.
    /// </summary>
    public void Draw(int handle, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color32 color)
    {
        var font = fonts[Checked(handle)];
        var bytes = utf8.Encode(text);
        Rlgl.PushMatrix();
        Rlgl.Translatef(topLeft.X, topLeft.Y, 0);
        Rlgl.Scalef(1, -1, 1);
        fixed (byte* b = bytes)
            Raylib.DrawTextEx(font, (sbyte*)b, Vector2.Zero, size, Spacing(size, font), new Raylib_cs.Color(color.R, color.G, color.B, color.A));
        Rlgl.PopMatrix();
    }

    /// <summary>Width and height of the text's box at <paramref name="size"/>.</summary>
    public Vector2 Measure(int handle, ReadOnlySpan<char> text, float size)
    {
        var font = fonts[Checked(handle)];
        var bytes = utf8.Encode(text);
        fixed (byte* b = bytes)
            return Raylib.MeasureTextEx(font, (sbyte*)b, size, Spacing(size, font));
    }

    public void Dispose()
    {
        for (var i = 0; i < fonts.Count; i++)
            if (owned[i]) Raylib.UnloadFont(fonts[i]);
        fonts.Clear();
        owned.Clear();
    }

    // Raylib's built-in font is a 10-pixel bitmap font that wants a little space between letters.
    private static float Spacing(float size, Raylib_cs.Font font) => font.BaseSize <= 10 ? size / 10f : 0f;

    private int Checked(int handle) =>
        (uint)handle < (uint)fonts.Count ? handle : throw new ArgumentOutOfRangeException(nameof(handle), $"no font with handle {handle}");
}
