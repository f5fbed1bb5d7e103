using System.Numerics;

namespace Riftbridge.Engine.Rendering;

/// <summary>
/// Per-glyph access to a drawing backend's fonts, beside <see cref="IGraphics"/>: the advance of one glyph and
/// drawing a run of glyphs with exactly those advances, so laid-out text lands where it was measured.
/// Backends without it are measured through <see cref="IGraphics.MeasureText"/> and drawn with <see cref="IGraphics.DrawText"/>.
/// </summary>
public interface IGlyphMetrics
{
    /// <summary>Horizontal advance in pixels of <paramref name="codepoint"/> drawn <paramref name="size"/> pixels tall.</summary>
    float GetGlyphAdvance(Font font, int codepoint, float size);

    /// <summary>
    /// Draws <paramref name="text"/> (UTF-16, surrogate pairs allowed, no line breaks) glyph after glyph from
    /// <paramref name="topLeft"/> (screen pixels, origin bottom-left); allocation-free.
    /// </summary>
    void DrawGlyphRun(Font font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color);
}
