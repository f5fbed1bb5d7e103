/*
 * Covers snapping to an interval, index wrapping, sign and range rules, and number parsing. The
 * cases concentrate on negative, zero and NaN input, where naive arithmetic gives different
 * answers. Only the parsing test touches state outside itself, the current culture, and it puts
 * that back.
 */
using Xunit;
using System.Globalization;
using Morwick.Math;

namespace Riftbridge.Game.Tests.Utilities.Maths;

public class NumberHelperTests
{
    [Theory]
    [InlineData(2.5f, 1f, 2f)]
    [InlineData(3.5f, 1f, 4f)]
    [InlineData(0.75f, 0.5f, 1f)]
    public void RoundGoesToTheNearestMultipleWithHalvesToEven(float value, float interval, float expected) =>
        Assert.Equal(expected, NumberHelper.Round(value, interval));

    [Fact]
    public void FloorAndCeilUseTheInterval()
    {
        // Floor moves toward negative infinity: -0.1 / 0.5 = -0.2, down to -1, times 0.5 is -0.5.
        Assert.Equal(-0.5f, NumberHelper.Floor(-0.1f, 0.5f));
        Assert.Equal(0.25f, NumberHelper.Ceil(0.1f, 0.25f));
    }

    /// <summary>
    /// Negative indices count from the end, so -1 becomes 4. A length of 0 returns the index
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 4)]
    [InlineData(7, 5, 2)]
    [InlineData(3, 0, 3)]
    [InlineData(-10, 5, 0)]
    public void WrapIndexKeepsIndicesInsideTheLength(int index, int length, int expected) =>
        Assert.Equal(expected, NumberHelper.WrapIndex(index, length));

    [Fact]
    public void SmallNumberRules()
    {
        Assert.Equal(2f, NumberHelper.SignedFMod(-1f, 3f));
        // With the bounds reversed, the last argument wins.
        Assert.Equal(0d, NumberHelper.Clamp(5d, 10d, 0d));
        Assert.True(NumberHelper.IsOdd(-3));
        Assert.True(NumberHelper.IsEven(-4));
        Assert.Equal(-1, NumberHelper.ZeroSign(-0.1f));
        // Negative zero is not less than zero, so it has no sign here.
        Assert.Equal(0, NumberHelper.ZeroSign(-0f));
        Assert.Equal(1, NumberHelper.ZeroSign(float.NaN));
        Assert.True(NumberHelper.IsInsideRange(3, 3, 3));
        Assert.False(NumberHelper.IsInsideRange(3.1f, 0f, 3f));
    }

    [Fact]
    public void ParseUsesTheCurrentCultureAndFallsBack()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German format groups with a dot and uses a comma for decimals, so the result proves
            // the culture is read.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(1234.5f, NumberHelper.Parse("1.234,5", -1f));
            Assert.Equal(-1f, NumberHelper.Parse("abc", -1f));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
