namespace Riftbridge.Engine.Text;

/// <summary>
/// Character classes the line breaker and the font set need: CJK text breaks between any two characters
/// (but not before closing punctuation), and CJK glyphs come from the CJK font.
/// </summary>
public static class TextScripts
{
    // Punctuation that must not start a line: closing marks, small kana, the prolonged sound mark.
    private const string NoBreakBefore = "、。，．・：；？！）］｝〉》」』】〕〗〙〛ゝゞヽヾーぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々〻,.:;?!)]}%";

    // Opening marks that must not end a line.
    private const string NoBreakAfter = "（［｛〈《「『【〔〖〘〚([{";

    /// <summary>Han, kana, Hangul, CJK punctuation and full-width forms.</summary>
    public static bool IsCjk(int codepoint) =>
        codepoint is >= 0x1100 and <= 0x11FF      // Hangul Jamo
            or >= 0x2E80 and <= 0x303F            // radicals, CJK symbols and punctuation
            or >= 0x3040 and <= 0x30FF            // Hiragana, Katakana
            or >= 0x3100 and <= 0x31FF            // Bopomofo, Hangul compatibility Jamo, Katakana extensions
            or >= 0x3200 and <= 0x4DBF            // enclosed CJK, compatibility, extension A
            or >= 0x4E00 and <= 0x9FFF            // unified ideographs
            or >= 0xA960 and <= 0xA97F            // Hangul Jamo extended A
            or >= 0xAC00 and <= 0xD7FF            // Hangul syllables, Jamo extended B
            or >= 0xF900 and <= 0xFAFF            // compatibility ideographs
            or >= 0xFE30 and <= 0xFE4F            // compatibility forms
            or >= 0xFF00 and <= 0xFFEF            // half-width and full-width forms
            or >= 0x20000 and <= 0x3FFFF;         // supplementary ideographic planes

    /// <summary>A line may break between <paramref name="before"/> and <paramref name="after"/> without a space.</summary>
    internal static bool CanBreakBetween(int before, int after)
    {
        if (!IsCjk(before) && !IsCjk(after)) return false;
        if (after <= 0xFFFF && NoBreakBefore.Contains((char)after)) return false;
        if (before <= 0xFFFF && NoBreakAfter.Contains((char)before)) return false;
        return true;
    }

    internal static bool IsBreakingSpace(int codepoint) => codepoint is ' ' or '\t' or 0x3000 or 0x2002 or 0x2003 or 0x2009;
}
