/*
 * Checks the two inputs of text drawing: Utf8TextBuffer, which encodes a string with a closing
 * zero byte, and FontCodepoints.Default, the characters a font is baked with.
 */
using System.Text;
using Riftbridge.Engine.RaylibBackend.Text;
using Xunit;

namespace Riftbridge.Desktop.Tests;

public class TextTests
{
    [Theory]
    [InlineData("Riftbridge")]
    [InlineData("25 °C – Grüße “ok” …")]
    [InlineData("")]
    public void Text_becomes_zero_terminated_utf8(string text)
    {
        var buffer = new Utf8TextBuffer();

        var bytes = buffer.Encode(text).ToArray();

        Assert.Equal(0, bytes[^1]);
        Assert.Equal(text, Encoding.UTF8.GetString(bytes, 0, bytes.Length - 1));
    }

    [Fact]
    public void The_buffer_grows_for_long_text_and_stays_correct_for_short_text_after()
    {
        var buffer = new Utf8TextBuffer();
        var longText = new string('é', 1000);

        // Each é is two bytes, so this needs 2000 bytes and the zero. The short text then reuses
        // the same buffer and must end at its own length.
        Assert.Equal(longText, Encoding.UTF8.GetString(buffer.Encode(longText)[..^1]));
        Assert.Equal("ab", Encoding.UTF8.GetString(buffer.Encode("ab")[..^1]));
    }

    [Fact]
    public void Fonts_bake_latin_text_and_common_signs_once_each()
    {
        var codepoints = FontCodepoints.Default.ToArray();

        Assert.Equal(codepoints.Length, codepoints.Distinct().Count());
        foreach (var c in "AZaz09 .,!?°éßøÆłő–—‘’“”…€™•")
            Assert.Contains((int)c, codepoints);
    }
}
