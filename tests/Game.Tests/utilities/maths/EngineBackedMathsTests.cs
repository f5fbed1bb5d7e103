/*
 * Checks the maths helpers that rely on engine types: parsing a vector from text, the hue ramp,
 * and random draws with a seed. The engine test base supplies a fresh engine and the captured log,
 * which the parsing tests read to tell a clean parse from a rejected one. Two tests guard against
 * hidden global state, namely the current culture and the engine's random generator.
 */
using System.Globalization;
using System.Numerics;
using Morwick.Math;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Utilities.Maths;

public class EngineBackedMathsTests : EngineStateTest
{
    [Theory]
    [InlineData("(1.5, -2, 3)", 1.5f, -2f, 3f)]
    [InlineData("( 0.25,1e2 ,-0 , 9)", 0.25f, 100f, 0f)]
    public void ToVector3ParsesTheTextFormWhateverTheCulture(string text, float x, float y, float z)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // French writes decimals with a comma, so a parser that followed the current culture
            // would misread "1.5".
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
            Assert.Equal(new Vector3(x, y, z), Vector3Helper.ToVector3(text));
            Assert.Empty(Errors);
        }
        finally
        {
            // Restored even when an assertion fails, so that later tests do not run under the
            // French culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("(1.5, -2)")]
    [InlineData("(a, b, c)")]
    [InlineData("(")]
    [InlineData("")]
    public void ToVector3OfBadTextLogsAndGivesZero(string text)
    {
        Assert.Equal(Vector3.Zero, Vector3Helper.ToVector3(text));
        Assert.Equal(["[Vector3Helper:ToVector3]: Input string was in the wrong format!"], Errors);
    }

    [Fact]
    public void HueRampPassesThePrimaryAndSecondaryColours()
    {
        Assert.Equal(Color.Red, ColorTool.GetColor(0f));
        Assert.Equal(Color.Red, ColorTool.GetColor(1f));
        // Values below 0 are held at 0 and do not wrap round; wrapping would turn -0.5 into the
        // cyan at 0.5.
        Assert.Equal(ColorTool.GetColor(0f), ColorTool.GetColor(-0.5f));
        // The ramp has six stretches of 255 steps, 1530 in all, and one colour channel changes
        // along each. 255 / 1530 is the end of the first, where green has risen to full beside
        // red.
        Assert.Equal(new Color(1f, 1f, 0f, 1f), ColorTool.GetColor(255f / 1530f));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), ColorTool.GetColor(510f / 1530f));
        Assert.Equal(new Color(0f, 1f, 1f, 1f), ColorTool.GetColor(765f / 1530f));
        Assert.Equal(new Color(0f, 0f, 1f, 1f), ColorTool.GetColor(1020f / 1530f));
        Assert.Equal(new Color(1f, 0f, 1f, 1f), ColorTool.GetColor(1275f / 1530f));
        Assert.True(ColorHelper.Approximates(new Color(0.5f, 0.5f, 0.5f, 1f), new Color(0.50000001f, 0.5f, 0.5f, 1f)));
        Assert.False(ColorHelper.Approximates(Color.Red, Color.Green));
    }

    [Fact]
    public void SeededDrawsRepeatAndLeaveTheEngineGeneratorAlone()
    {
        EngineRandom.InitState(7);
        var expectedNext = EngineRandom.Value;
        // Seeds the generator again so that its next value should be expectedNext. If the seeded
        // draws below used the engine's generator without restoring it, the last assertion would
        // see another number.
        EngineRandom.InitState(7);

        var first = RandomHelper.RandomRangeWithSeed(99, 2f, 5f);
        var second = RandomHelper.RandomRangeWithSeed(99, 2f, 5f);

        Assert.Equal(first, second);
        Assert.InRange(first, 2f, 5f);
        Assert.Equal(expectedNext, EngineRandom.Value);
    }
}
