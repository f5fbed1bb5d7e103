/*
 * Turns a text into line ranges, kept as start and length so no substrings are made. Split cuts at
 * line breaks and hands each piece to AddLine, which adds it whole or wraps it.
 */
namespace Riftbridge.Engine.ImmediateGui;

/// <summary>Splits a text into the lines a style shows: at line breaks, and with word wrap at spaces to fit a width.</summary>
internal static class GuiTextLines
{
    /// <summary>Fills <paramref name="lines"/> with (start, length) of each line; returns the widest line's width.</summary>
    public static float Split(string text, IGuiTextMeasurer measurer, int fontSize, bool wordWrap, float width, List<(int Start, int Length)> lines)
    {
        lines.Clear();
        float widest = 0f;
        int lineStart = 0;
        // Runs one step past the end to close the last line, so an empty text gives one empty
        // line. "a\r\nb" gives (0,1) and (3,1).
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int end = i;
            if (end > lineStart && text[end - 1] == '\r') end--;
            widest = MathF.Max(widest, AddLine(text, lineStart, end, measurer, fontSize, wordWrap, width, lines));
            lineStart = i + 1;
        }
        return widest;
    }

    private static float AddLine(string text, int start, int end, IGuiTextMeasurer measurer, int fontSize, bool wordWrap, float width, List<(int, int)> lines)
    {
        var span = text.AsSpan(start, end - start);
        float full = measurer.Width(span, fontSize);
        if (!wordWrap || width <= 0f || full <= width)
        {
            lines.Add((start, end - start));
            return full;
        }
        float widest = 0f;
        int lineStart = start;
        while (lineStart < end)
        {
            // Takes at least one character even if it is too wide, or the loop would never
            // advance.
            int fit = lineStart + 1;
            int lastBreak = -1;
            for (int i = lineStart + 1; i <= end; i++)
            {
                if (measurer.Width(text.AsSpan(lineStart, i - lineStart), fontSize) > width) break;
                fit = i;
                if (i < end && text[i] == ' ') lastBreak = i;
            }
            // Takes the rest if it fits, else cuts at the last space, else inside the word. At
            // five equal characters, "aa bb cc" gives (0,5) and (6,2).
            int lineEnd = fit >= end ? end : lastBreak > lineStart ? lastBreak : fit;
            lines.Add((lineStart, lineEnd - lineStart));
            widest = MathF.Max(widest, measurer.Width(text.AsSpan(lineStart, lineEnd - lineStart), fontSize));
            // Spaces at the break belong to neither line.
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
        return widest;
    }
}
