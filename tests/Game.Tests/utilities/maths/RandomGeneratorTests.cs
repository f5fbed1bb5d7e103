/*
 * Checks the bounds of the static random ranges by repeated sampling, since these draws are not
 * scripted.
 */
using Xunit;
using Morwick.Math;

namespace Riftbridge.Game.Tests.Utilities.Maths;

public class RandomGeneratorTests
{
    [Fact]
    public void IntRangeExcludesTheUpperBound()
    {
        // Equal bounds return that bound even though the upper one is otherwise excluded; reversed
        // bounds throw.
        Assert.Equal(3, RandomGenerator.Range(3, 3));
        for (var i = 0; i < 200; i++)
        {
            // InRange includes both ends, so a drawn 2 would fail.
            Assert.InRange(RandomGenerator.Range(0, 2), 0, 1);
        }

        Assert.Throws<ArgumentOutOfRangeException>(() => RandomGenerator.Range(2, 1));
    }

    [Fact]
    public void DoubleRangeScalesTheUnitDraw()
    {
        for (var i = 0; i < 100; i++)
        {
            Assert.InRange(RandomGenerator.Range(-2.0, 4.0), -2.0, 4.0);
            Assert.InRange(RandomGenerator.value, 0.0, 1.0);
        }
    }
}
