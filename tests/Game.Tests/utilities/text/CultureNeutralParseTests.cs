/*
 * Checks that CultureNeutralParse reads numbers alike under a foreign culture, and which exception
 * bad text raises. The culture is switched inside a try block, so a failing assertion still
 * restores it.
 */
using Xunit;
using System.Globalization;
using Morwick;

namespace Riftbridge.Game.Tests.Utilities.Text;

public class CultureNeutralParseTests
{
    [Theory]
    [InlineData("3.25", 3.25f)]
    [InlineData("1,000", 1000f)]
    [InlineData("1e3", 1000f)]
    [InlineData("  -2.5 ", -2.5f)]
    public void FloatIgnoresTheDeviceCulture(string text, float expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German swaps dot and comma: a culture-sensitive parse would read "3.25" as 325 and
            // "1,000" as 1.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(expected, CultureNeutralParse.Float(text));
            Assert.Equal(expected, (float)CultureNeutralParse.Double(text));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void BadTextRaisesFormatOrOverflowErrors()
    {
        Assert.Throws<FormatException>(() => CultureNeutralParse.Float("abc"));
        // 1e40 exceeds float.MaxValue (about 3.4e38). Modern .NET parsing returns infinity here,
        // so the helper itself has to raise the overflow.
        Assert.Throws<OverflowException>(() => CultureNeutralParse.Float("1e40"));
        Assert.Throws<OverflowException>(() => CultureNeutralParse.Double("1e400"));
        Assert.Throws<OverflowException>(() => CultureNeutralParse.Int("3000000000"));
        Assert.Throws<FormatException>(() => CultureNeutralParse.Int("1.5"));
        Assert.Equal(-42, CultureNeutralParse.Int(" -42 "));
    }
}
