/*
 * Turns tagged text into parallel arrays for layout in two passes. FindTags first lists the tags
 * and marks those that have a partner; Parse then copies the text, skipping matched tags and
 * tracking the current colour on a stack. Results are valid only up to Length and ColorCount,
 * since the arrays are usually longer, and the next Parse overwrites them.
 */
namespace Riftbridge.Engine.Text;

/// <summary>
/// Strips the colour tags <c>&lt;color=#RRGGBB&gt;</c> / <c>&lt;color=#RRGGBBAA&gt;</c> … <c>&lt;/color&gt;</c> from a text
/// and gives every remaining character its colour (nested tags: the innermost wins). A tag without its partner,
/// or one that does not parse, stays in the text as plain characters. Buffers are reused between texts.
/// </summary>
internal sealed class RichText
{
    private const string OpenStart = "<color=#";
    private const string Close = "</color>";

    private struct Tag
    {
        public int Start;
        public int Length;
        public bool Open;
        public Color Color;
        /// <summary>
        /// Set on both halves of a pair; only matched tags are removed from the text.
        /// </summary>
        public bool Matched;
    }

    private Tag[] tags = new Tag[8];
    private int tagCount;
    /// <summary>
    /// Stack of positions in tags for opening tags still waiting for a partner.
    /// </summary>
    private int[] pending = new int[8];
    /// <summary>
    /// Stack of indexes into Colors for the tags open at the current character; the top one
    /// applies.
    /// </summary>
    private int[] colorStack = new int[8];

    /// <summary>The characters to lay out.</summary>
    public char[] Chars = new char[64];

    /// <summary>Per character: its index in the source text.</summary>
    public int[] Source = new int[64];

    /// <summary>Per character: an index into <see cref="Colors"/>, or -1 for the text's own colour.</summary>
    public int[] ColorIndex = new int[64];

    public Color[] Colors = new Color[8];

    public int Length;

    public int ColorCount;

    public void Parse(string text, bool richText)
    {
        Length = 0;
        ColorCount = 0;
        tagCount = 0;
        Grow(ref Chars, text.Length);
        Grow(ref Source, text.Length);
        Grow(ref ColorIndex, text.Length);
        // When skipped, the tag list stays empty and the text is copied whole with ColorIndex -1.
        if (richText) FindTags(text);

        var tag = 0;
        var depth = 0;
        for (var i = 0; i < text.Length; i++)
        {
            while (tag < tagCount && tags[tag].Start < i) tag++;
            // An unmatched tag fails this test and is copied character by character as plain text.
            if (tag < tagCount && tags[tag].Start == i && tags[tag].Matched)
            {
                ref var t = ref tags[tag];
                if (t.Open)
                {
                    if (ColorCount == Colors.Length) Array.Resize(ref Colors, ColorCount * 2);
                    Colors[ColorCount] = t.Color;
                    Grow(ref colorStack, depth + 1);
                    colorStack[depth++] = ColorCount++;
                }
                else
                {
                    // Cannot go below zero: matched pairs nest properly, and each opening tag
                    // comes before its closing one.
                    depth--;
                }
                // The loop adds the last step. In "a<color=#FF0000>b</color>" the opening tag
                // starts at 1 and is 15 long, so i becomes 15 and then 16, the index of b.
                i += t.Length - 1;
                continue;
            }
            Chars[Length] = text[i];
            Source[Length] = i;
            ColorIndex[Length] = depth > 0 ? colorStack[depth - 1] : -1;
            Length++;
        }
    }

    private void FindTags(string text)
    {
        var open = 0;
        for (var i = text.IndexOf('<'); i >= 0 && i < text.Length; i = text.IndexOf('<', i + 1))
        {
            if (TryOpen(text, i, out var length, out var color)) Add(i, length, true, color);
            else if (i + Close.Length <= text.Length && text.AsSpan(i, Close.Length).Equals(Close, StringComparison.OrdinalIgnoreCase))
                Add(i, Close.Length, false, default);
            else continue;

            // A closing tag pairs with the latest unpaired opening tag; anything left unpaired is plain text.
            ref var added = ref tags[tagCount - 1];
            if (added.Open)
            {
                Grow(ref pending, open + 1);
                pending[open++] = tagCount - 1;
            }
            else if (open > 0)
            {
                added.Matched = true;
                // Pops the latest waiting opening tag, so in a text with too few closing tags the
                // outer openings stay plain.
                tags[pending[--open]].Matched = true;
            }
            // Moves to the tag's last character, so the next search starts just after it.
            i += added.Length - 1;
        }
    }

    private void Add(int start, int length, bool isOpen, Color color)
    {
        if (tagCount == tags.Length) Array.Resize(ref tags, tagCount * 2);
        tags[tagCount++] = new Tag { Start = start, Length = length, Open = isOpen, Color = color };
    }

    /// <summary>
    /// Matches the tag name in either case and needs exactly 6 or 8 hex digits before the next
    /// '&gt;'. On success length covers the whole tag, from '&lt;' to '&gt;'.
    /// </summary>
    private static bool TryOpen(string text, int at, out int length, out Color color)
    {
        length = 0;
        color = default;
        if (at + OpenStart.Length > text.Length || !text.AsSpan(at, OpenStart.Length).Equals(OpenStart, StringComparison.OrdinalIgnoreCase)) return false;
        var digits = at + OpenStart.Length;
        var end = text.IndexOf('>', digits);
        if (end < 0) return false;
        var hex = text.AsSpan(digits, end - digits);
        if (hex.Length is not (6 or 8)) return false;
        Span<byte> bytes = stackalloc byte[4];
        // Six digits leave alpha at 255, so FF8000 gives the bytes 255, 128, 0, 255.
        bytes[3] = 255;
        for (var b = 0; b < hex.Length / 2; b++)
        {
            var high = HexValue(hex[b * 2]);
            var low = HexValue(hex[b * 2 + 1]);
            if (high < 0 || low < 0) return false;
            bytes[b] = (byte)(high * 16 + low);
        }
        color = new Color(bytes[0] / 255f, bytes[1] / 255f, bytes[2] / 255f, bytes[3] / 255f);
        length = end - at + 1;
        return true;
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// At least doubles the array, so repeated small growth stays cheap, and keeps its contents,
    /// which the stacks need. Growth replaces the array, so callers should read the public fields
    /// again after each Parse.
    /// </summary>
    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed) Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
