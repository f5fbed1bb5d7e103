/*
 * Adds up per-glyph advances when the current graphics object offers them, and otherwise takes the
 * X of its whole-line measurement, so widths follow whatever Graphics.Current is at the time of
 * the call.
 */
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.ImmediateGui;

/// <summary>Measures with the drawing backend's own font metrics, so text lands where it was measured.</summary>
public sealed class GraphicsTextMeasurer : IGuiTextMeasurer
{
    public float Width(ReadOnlySpan<char> line, int fontSize)
    {
        if (line.IsEmpty) return 0f;
        var graphics = Graphics.Current;
        var font = GuiFont.Get();
        if (graphics is IGlyphMetrics glyphs)
        {
            float width = 0f;
            for (int i = 0; i < line.Length; i++)
            {
                int codepoint = line[i];
                if (char.IsHighSurrogate(line[i]) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]))
                {
                    // A surrogate pair is measured as one codepoint and the extra increment skips
                    // its low half; an unpaired half goes through as its own value.
                    codepoint = char.ConvertToUtf32(line[i], line[i + 1]);
                    i++;
                }
                width += glyphs.GetGlyphAdvance(font, codepoint, fontSize);
            }
            return width;
        }
        return graphics.MeasureText(font, line, fontSize).X;
    }

    public float LineHeight(int fontSize) => MathF.Ceiling(fontSize * 1.2f);
}
