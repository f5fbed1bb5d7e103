using System.Globalization;
using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.Text;

/// <summary>
/// Lays a text out in a box and draws it: line breaks ("\n"), word wrapping in the box width (CJK text breaks
/// between any two characters, a word wider than the box breaks inside), nine alignments, line spacing, the colour
/// tag <c>&lt;color=#RRGGBB(AA)&gt;…&lt;/color&gt;</c> (tags take no space, so hiding text with a transparent tag keeps
/// the layout) and culture upper-casing. <see cref="Update"/> lays out again only when the text, the box, the
/// settings or the font set changed; <see cref="Draw"/> allocates nothing.
/// Positions are pixels relative to the box's bottom-left corner, y up.
/// </summary>
public sealed class TextLayout
{
    private struct Glyph
    {
        public int Char;       // first index in the laid-out characters
        public int Length;     // 1, or 2 for a surrogate pair
        public int Codepoint;
        public int Source;     // index in the source text
        public int ColorIndex; // -1: the text's own colour
        public int Line;
        public float X;
        public float Advance;
        public Font Font;
    }

    private struct Line
    {
        public int First;  // first glyph
        public int End;    // one past the last glyph, trailing spaces and the line break included
        public float Width; // without trailing spaces
        public float Left;
        public float Top;
    }

    private readonly RichText rich = new();
    private string text = "";
    private Vector2 box;
    private TextSettings settings;
    private int fontVersion = -1;
    private bool laidOut;
    private Glyph[] glyphs = new Glyph[64];
    private int glyphCount;
    private Line[] lines = new Line[4];
    private int lineCount;
    private float fontSize;
    private float lineHeight;

    /// <summary>The size the text needs (its widest line by its line count), as last laid out.</summary>
    public Vector2 PreferredSize { get; private set; }

    /// <summary>Lines as last laid out (0 for an empty text).</summary>
    public int LineCount => lineCount;

    /// <summary>Distance between the tops of two lines.</summary>
    public float LineHeight => lineHeight;

    /// <summary>Laid-out glyphs (tags removed, a surrogate pair is one glyph, a line break is one glyph).</summary>
    public int GlyphCount => glyphCount;

    /// <summary>Glyphs that put ink on the screen (not spaces or line breaks), for typewriter effects.</summary>
    public int VisibleGlyphCount { get; private set; }

    /// <summary>Lays out again when anything changed; true when it did.</summary>
    public bool Update(string value, Vector2 boxSize, in TextSettings textSettings)
    {
        value ??= "";
        if (laidOut && fontVersion == FontRegistry.Version && boxSize == box && textSettings == settings
            && string.Equals(value, text, StringComparison.Ordinal)) return false;
        text = value;
        box = boxSize;
        settings = textSettings;
        fontVersion = FontRegistry.Version;
        laidOut = true;
        Layout(Graphics.Current);
        return true;
    }

    /// <summary>Draws the text in the box whose bottom-left corner is at <paramref name="boxBottomLeft"/> (screen pixels).</summary>
    /// <remarks>Untagged text takes <paramref name="tint"/>; tagged text its tag's colour, its alpha times the tint's.</remarks>
    public void Draw(IGraphics graphics, Vector2 boxBottomLeft, Color tint) => Draw(graphics, boxBottomLeft, tint, null);

    /// <summary>
    /// Draws the laid-out text; with <paramref name="clip"/> (screen pixels, y up) the lines outside it are left out and
    /// a line it cuts is drawn cut to it, so a scrolled list's rows show what a click on them picks and never draw over
    /// what is outside its mask.
    /// </summary>
    public void Draw(IGraphics graphics, Vector2 boxBottomLeft, Color tint, Rect? clip)
    {
        if (!laidOut) return;
        for (var l = 0; l < lineCount; l++)
        {
            ref var line = ref lines[l];
            if (clip is not { } c)
            {
                DrawLine(graphics, ref line, boxBottomLeft, tint);
                continue;
            }
            var top = boxBottomLeft.Y + line.Top;
            if (top - fontSize > c.YMax - 0.5f || top < c.YMin + 0.5f) continue;
            var cut = top > c.YMax + 0.5f || top - fontSize < c.YMin - 0.5f;
            if (cut) graphics.SetClipRectangle(c);
            DrawLine(graphics, ref line, boxBottomLeft, tint);
            if (cut) graphics.SetClipRectangle(null);
        }
    }

    private void DrawLine(IGraphics graphics, ref Line line, Vector2 boxBottomLeft, Color tint)
    {
        var chars = rich.Chars;
        var g = line.First;
        while (g < line.End)
        {
            ref var first = ref glyphs[g];
            if (IsInvisible(first.Codepoint))
            {
                g++;
                continue;
            }
            var end = g + 1;
            while (end < line.End && glyphs[end].ColorIndex == first.ColorIndex && ReferenceEquals(glyphs[end].Font, first.Font)
                   && !IsInvisible(glyphs[end].Codepoint)) end++;
            var color = first.ColorIndex < 0 ? tint : rich.Colors[first.ColorIndex].WithAlpha(rich.Colors[first.ColorIndex].A * tint.A);
            if (color.A > 0f)
            {
                ref var last = ref glyphs[end - 1];
                var span = chars.AsSpan(first.Char, last.Char + last.Length - first.Char);
                var topLeft = boxBottomLeft + new Vector2(line.Left + first.X, line.Top);
                GlyphBackend.DrawRun(graphics, first.Font, span, topLeft, fontSize, color);
            }
            g = end;
        }
    }

    /// <summary>Forgets the layout, so the next <see cref="Update"/> lays out again (fonts were rebuilt).</summary>
    public void Invalidate() => laidOut = false;

    /// <summary>Top-left of a glyph relative to the box's bottom-left corner.</summary>
    public Vector2 GetGlyphPosition(int glyph)
    {
        ref var g = ref glyphs[CheckedGlyph(glyph)];
        ref var line = ref lines[g.Line];
        return new Vector2(line.Left + g.X, line.Top);
    }

    public float GetGlyphAdvance(int glyph) => glyphs[CheckedGlyph(glyph)].Advance;

    public int GetGlyphLine(int glyph) => glyphs[CheckedGlyph(glyph)].Line;

    /// <summary>Index in the source text of the glyph's first character.</summary>
    public int GetGlyphSourceIndex(int glyph) => glyphs[CheckedGlyph(glyph)].Source;

    /// <summary>Index of the first glyph of a line and the number of glyphs on it (trailing spaces and break included).</summary>
    public (int First, int Count) GetLineGlyphs(int line)
    {
        if ((uint)line >= (uint)lineCount) throw new ArgumentOutOfRangeException(nameof(line));
        return (lines[line].First, lines[line].End - lines[line].First);
    }

    /// <summary>
    /// Bottom of the caret before the source character <paramref name="sourceIndex"/> (the text's length for the end),
    /// relative to the box's bottom-left corner; the caret is <see cref="LineHeight"/> tall.
    /// </summary>
    public Vector2 GetCaretPosition(int sourceIndex)
    {
        if (lineCount == 0) return new Vector2(AlignX(0f), AlignedTop(fontSize) - fontSize);
        for (var i = 0; i < glyphCount; i++)
        {
            ref var g = ref glyphs[i];
            if (g.Source < sourceIndex) continue;
            ref var line = ref lines[g.Line];
            return new Vector2(line.Left + g.X, line.Top - fontSize);
        }
        ref var last = ref glyphs[glyphCount - 1];
        if (last.Codepoint == '\n')
        {
            ref var after = ref lines[lineCount - 1];
            return new Vector2(after.Left, after.Top - fontSize);
        }
        ref var lastLine = ref lines[last.Line];
        return new Vector2(lastLine.Left + last.X + last.Advance, lastLine.Top - fontSize);
    }

    /// <summary>The source index of the caret place nearest <paramref name="point"/> (relative to the box's bottom-left).</summary>
    public int GetCharacterIndexAt(Vector2 point)
    {
        if (lineCount == 0) return 0;
        var top = lines[0].Top;
        var l = lineHeight > 0f ? (int)MathF.Floor((top - point.Y) / lineHeight) : 0;
        l = Math.Clamp(l, 0, lineCount - 1);
        ref var line = ref lines[l];
        for (var i = line.First; i < line.End; i++)
        {
            ref var g = ref glyphs[i];
            if (g.Codepoint == '\n') return g.Source;
            if (point.X < line.Left + g.X + g.Advance * 0.5f) return g.Source;
        }
        if (line.End < glyphCount)
        {
            // A wrapped line: the place after its trailing space is the start of the next line.
            ref var next = ref glyphs[line.End];
            return next.Source;
        }
        return text.Length;
    }

    private int CheckedGlyph(int glyph) =>
        (uint)glyph < (uint)glyphCount ? glyph : throw new ArgumentOutOfRangeException(nameof(glyph), $"no glyph {glyph} of {glyphCount}");

    private static bool IsInvisible(int codepoint) => codepoint is '\n' or '\r' or '\t';

    private void Layout(IGraphics graphics)
    {
        var font = settings.Font ?? FontRegistry.Default;
        var cjk = FontRegistry.CjkFallback;
        if (ReferenceEquals(cjk, font)) cjk = null;
        fontSize = Math.Max(0f, settings.FontSize);
        lineHeight = fontSize * settings.LineSpacing;

        rich.Parse(text, settings.RichText);
        if (settings.UpperCaseCulture is { } culture) UpperCase(culture);
        BuildGlyphs(graphics, font, cjk);
        BreakLines();
        Place();
    }

    private void UpperCase(CultureInfo culture)
    {
        if (rich.Length == 0) return;
        var lower = new string(rich.Chars, 0, rich.Length);
        var upper = culture.TextInfo.ToUpper(lower);
        // Simple case mapping keeps the length; should it ever not, keep the text as it is rather than shift indices.
        if (upper.Length == lower.Length) upper.CopyTo(0, rich.Chars, 0, upper.Length);
    }

    private void BuildGlyphs(IGraphics graphics, Font font, Font? cjk)
    {
        glyphCount = 0;
        if (glyphs.Length < rich.Length) Array.Resize(ref glyphs, Math.Max(rich.Length, glyphs.Length * 2));
        var chars = rich.Chars;
        var visible = 0;
        float tabAdvance = -1f;
        for (var i = 0; i < rich.Length; i++)
        {
            int codepoint = chars[i];
            var length = 1;
            if (char.IsHighSurrogate(chars[i]) && i + 1 < rich.Length && char.IsLowSurrogate(chars[i + 1]))
            {
                codepoint = char.ConvertToUtf32(chars[i], chars[i + 1]);
                length = 2;
            }
            // Half of a pair (typed, or in a file from outside) is no character: it shows as the replacement mark.
            else if (char.IsSurrogate(chars[i])) codepoint = 0xFFFD;
            ref var g = ref glyphs[glyphCount++];
            g.Char = i;
            g.Length = length;
            g.Codepoint = codepoint;
            g.Source = rich.Source[i];
            g.ColorIndex = rich.ColorIndex[i];
            g.Font = cjk is not null && TextScripts.IsCjk(codepoint) ? cjk : font;
            if (codepoint is '\n' or '\r') g.Advance = 0f;
            else if (codepoint == '\t')
            {
                if (tabAdvance < 0f) tabAdvance = 4f * GlyphBackend.Advance(graphics, font, ' ', fontSize);
                g.Advance = tabAdvance;
            }
            else g.Advance = GlyphBackend.Advance(graphics, g.Font, codepoint, fontSize);
            if (!IsInvisible(codepoint) && !TextScripts.IsBreakingSpace(codepoint)) visible++;
            i += length - 1;
        }
        VisibleGlyphCount = visible;
    }

    private void BreakLines()
    {
        lineCount = 0;
        if (glyphCount == 0) return;
        var limit = settings.Wrap && box.X > 0f ? box.X : float.PositiveInfinity;
        var start = 0;
        var x = 0f;
        var lastBreak = -1;
        for (var i = 0; i < glyphCount; i++)
        {
            ref var g = ref glyphs[i];
            if (g.Codepoint == '\n')
            {
                g.X = x;
                AddLine(start, i + 1);
                start = i + 1;
                x = 0f;
                lastBreak = -1;
                continue;
            }
            if (TextScripts.IsBreakingSpace(g.Codepoint))
            {
                // Spaces hang at the end of a line and never push it over the width.
                g.X = x;
                x += g.Advance;
                lastBreak = i + 1;
                continue;
            }
            if (i > start && TextScripts.CanBreakBetween(glyphs[i - 1].Codepoint, g.Codepoint)) lastBreak = i;
            if (x + g.Advance > limit && i > start)
            {
                var at = lastBreak > start ? lastBreak : i;
                AddLine(start, at);
                start = at;
                x = 0f;
                lastBreak = -1;
                i = at - 1; // lay the carried-over glyphs out again on the new line
                continue;
            }
            g.X = x;
            x += g.Advance;
        }
        // A text ending in a line break has an empty last line (where the caret goes).
        AddLine(start, glyphCount);
    }

    private void AddLine(int first, int end)
    {
        if (lineCount == lines.Length) Array.Resize(ref lines, lineCount * 2);
        var width = 0f;
        for (var i = end - 1; i >= first; i--)
        {
            ref var g = ref glyphs[i];
            if (g.Codepoint == '\n' || TextScripts.IsBreakingSpace(g.Codepoint)) continue;
            width = g.X + g.Advance;
            break;
        }
        for (var i = first; i < end; i++) glyphs[i].Line = lineCount;
        lines[lineCount++] = new Line { First = first, End = end, Width = width };
    }

    private void Place()
    {
        if (lineCount == 0)
        {
            PreferredSize = Vector2.Zero;
            return;
        }
        var widest = 0f;
        for (var l = 0; l < lineCount; l++) widest = MathF.Max(widest, lines[l].Width);
        var height = fontSize + (lineCount - 1) * lineHeight;
        PreferredSize = new Vector2(widest, height);
        var top = AlignedTop(height);
        for (var l = 0; l < lineCount; l++)
        {
            lines[l].Left = AlignX(lines[l].Width);
            lines[l].Top = top - l * lineHeight;
        }
    }

    private float AlignX(float lineWidth) => settings.Alignment switch
    {
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => (box.X - lineWidth) * 0.5f,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => box.X - lineWidth,
        _ => 0f,
    };

    private float AlignedTop(float height) => settings.Alignment switch
    {
        TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => (box.Y + height) * 0.5f,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => height,
        _ => box.Y,
    };
}
