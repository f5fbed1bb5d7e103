using System.Numerics;
using Raylib_cs;
using Riftbridge.Engine.Text;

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
    private readonly List<Dictionary<int, int>?> glyphIndices = [];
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
            font = path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)
                ? LoadFirstFace(path, pixelSize, codepoints)
                : LoadFile(path, pixelSize, codepoints);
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
        glyphIndices.Add(null);
        return fonts.Count - 1;
    }

    private Raylib_cs.Font LoadFile(string path, int pixelSize, ReadOnlySpan<int> codepoints)
    {
        fixed (byte* p = utf8.Encode(path))
        fixed (int* cps = codepoints)
            return Raylib.LoadFontEx((sbyte*)p, Math.Max(1, pixelSize), cps, codepoints.Length);
    }

    // Raylib reads only plain font files: a collection's first face is copied out and loaded from memory.
    private Raylib_cs.Font LoadFirstFace(string path, int pixelSize, ReadOnlySpan<int> codepoints)
    {
        byte[] face;
        try
        {
            face = TrueTypeCollection.FirstFace(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            warn($"Font '{path}' could not be read: {e.Message}");
            return default;
        }
        fixed (byte* type = ".ttf\0"u8)
        fixed (byte* data = face)
        fixed (int* cps = codepoints)
            return Raylib.LoadFontFromMemory((sbyte*)type, data, face.Length, Math.Max(1, pixelSize), cps, codepoints.Length);
    }

    /// <summary>Frees the font's atlas; the handle then draws with the built-in font.</summary>
    public void Unload(int handle)
    {
        Checked(handle);
        if (handle == 0 || !owned[handle]) return;
        Raylib.UnloadFont(fonts[handle]);
        fonts[handle] = Raylib.GetFontDefault();
        owned[handle] = false;
        glyphIndices[handle] = null;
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

    /// <summary>Advance in pixels of one codepoint at <paramref name="size"/>, as <see cref="DrawRun"/> moves on after it.</summary>
    public float Advance(int handle, int codepoint, float size)
    {
        var font = fonts[Checked(handle)];
        var index = GlyphIndex(handle, font, codepoint);
        return (index < 0 ? size * 0.5f : AdvanceOf(font, index, size / font.BaseSize)) + Spacing(size, font);
    }

    /// <summary>
    /// Draws UTF-16 text (surrogate pairs decoded in place, no line breaks) glyph by glyph from its top-left corner
    /// in a y-up space, advancing exactly by <see cref="Advance"/>; no encoding buffer and no per-glyph search.
    /// </summary>
    public void DrawRun(int handle, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color32 color)
    {
        var font = fonts[Checked(handle)];
        var scale = size / font.BaseSize;
        var spacing = Spacing(size, font);
        var tint = new Raylib_cs.Color(color.R, color.G, color.B, color.A);
        float pad = font.GlyphPadding;
        Rlgl.PushMatrix();
        Rlgl.Translatef(topLeft.X, topLeft.Y, 0);
        Rlgl.Scalef(1, -1, 1);
        var x = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                codepoint = char.ConvertToUtf32(text[i], text[++i]);
            var index = GlyphIndex(handle, font, codepoint);
            if (index < 0)
            {
                // A character the font was not built with: a blank of half the size rather than a wrong glyph.
                x += size * 0.5f + spacing;
                continue;
            }
            if (codepoint != ' ' && codepoint != '\t')
            {
                var rec = font.Recs[index];
                var glyph = font.Glyphs[index];
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var target = new Rectangle(x + (glyph.OffsetX - pad) * scale, (glyph.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, tint);
            }
            x += AdvanceOf(font, index, scale) + spacing;
        }
        Rlgl.PopMatrix();
    }

    private static float AdvanceOf(Raylib_cs.Font font, int index, float scale)
    {
        var advance = font.Glyphs[index].AdvanceX;
        return (advance != 0 ? advance : font.Recs[index].Width) * scale;
    }

    // Raylib looks glyphs up by a linear search; CJK fonts hold thousands, so each font gets a table once.
    private int GlyphIndex(int handle, Raylib_cs.Font font, int codepoint)
    {
        var table = glyphIndices[handle];
        if (table is null)
        {
            table = new Dictionary<int, int>(font.GlyphCount);
            for (var i = 0; i < font.GlyphCount; i++) table.TryAdd(font.Glyphs[i].Value, i);
            glyphIndices[handle] = table;
        }
        if (table.TryGetValue(codepoint, out var index)) return index;
        return table.TryGetValue('?', out index) ? index : -1;
    }

    public void Dispose()
    {
        for (var i = 0; i < fonts.Count; i++)
            if (owned[i]) Raylib.UnloadFont(fonts[i]);
        fonts.Clear();
        owned.Clear();
        glyphIndices.Clear();
    }

    // Raylib's built-in font is a 10-pixel bitmap font that wants a little space between letters.
    private static float Spacing(float size, Raylib_cs.Font font) => font.BaseSize <= 10 ? size / 10f : 0f;

    private int Checked(int handle) =>
        (uint)handle < (uint)fonts.Count ? handle : throw new ArgumentOutOfRangeException(nameof(handle), $"no font with handle {handle}");
}
