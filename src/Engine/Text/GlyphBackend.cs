using System.Numerics;
using System.Text;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.Text;

/// <summary>
/// Glyph advances and glyph runs through whatever backend is given: its <see cref="IGlyphMetrics"/> when it has one,
/// else one-glyph measurements and plain text drawing (the headless backend's fixed-advance estimate comes that way).
/// </summary>
internal static class GlyphBackend
{
    public static float Advance(IGraphics graphics, Font font, int codepoint, float size)
    {
        if (graphics is IGlyphMetrics metrics) return metrics.GetGlyphAdvance(font, codepoint, size);
        Span<char> one = stackalloc char[2];
        var length = new Rune(codepoint).EncodeToUtf16(one);
        return graphics.MeasureText(font, one[..length], size).X;
    }

    public static void DrawRun(IGraphics graphics, Font font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
    {
        if (graphics is IGlyphMetrics metrics) metrics.DrawGlyphRun(font, text, topLeft, size, color);
        else graphics.DrawText(font, text, topLeft, size, color);
    }
}
