/*
 * Compares factorials, combinations and binomial probabilities with values worked out by hand.
 */
using Xunit;
using Morwick.Math;

namespace Riftbridge.Game.Tests.Utilities.Maths;

public class StatisticsTests
{
    /// <summary>
    /// Input of 1 or less gives 1, and 20! is the largest factorial that fits in a long.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(-3, 1)]
    [InlineData(5, 120)]
    [InlineData(20, 2432902008176640000)]
    public void Factorial(long x, long expected) => Assert.Equal(expected, Statistics.Factorial(x));

    [Theory]
    [InlineData(5, 2, 10)]
    [InlineData(1, 7, 1)]
    [InlineData(3, 7, 0)]
    [InlineData(20, 10, 184756)]
    public void Combination(long a, long b, long expected) => Assert.Equal(expected, Statistics.Combination(a, b));

    /// <summary>
    /// 6 combinations * 0.5^2 * 0.5^2 = 0.375.
    /// </summary>
    [Fact]
    public void BinomialProbabilityOfTwoHeadsInFourTosses() =>
        Assert.Equal(0.375, Statistics.BinomialProbability(4, 2, 0.5), 12);
}
