/*
 * Pins down how scalar and vector helpers behave at their edges: near-equality, NaN, rounding
 * ties, interpolation outside the range and vectors too short to normalise. The tests call static
 * methods of MathConventions and compare the results directly, so they share no state and can run
 * in any order.
 */
using Xunit;
using System.Numerics;
using Morwick.Math;

namespace Riftbridge.Game.Tests.Utilities.Maths;

public class MathConventionsTests
{
    /// <summary>
    /// At 1000000 a gap of 0.5 passes (5e-7 relative), while a gap of 0.00001 at 1 fails, so the
    /// tolerance grows with the operands. Against zero only the absolute floor helps: 1e-44 is
    /// under it, 1e-40 is not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000000f, 1000000.5f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-40f, false)]
    public void ApproximatelyIsRelativeWithATinyAbsoluteFloor(float a, float b, bool expected) =>
        Assert.Equal(expected, MathConventions.Approximately(a, b));

    [Fact]
    public void MinMaxAndClampDecideByComparisonSoNaNOnlyWinsWhereTheComparisonFallsThrough()
    {
        // A comparison with NaN is false, so Min and Max then yield their second argument.
        Assert.Equal(1f, MathConventions.Min(float.NaN, 1f));
        Assert.True(float.IsNaN(MathConventions.Min(1f, float.NaN)));
        Assert.Equal(1f, MathConventions.Max(float.NaN, 1f));
        Assert.Equal(2f, MathConventions.Clamp(5f, 0f, 2f));
        Assert.Equal(0f, MathConventions.Clamp(-5f, 0f, 2f));
        Assert.True(float.IsNaN(MathConventions.Clamp(float.NaN, 0f, 2f)));
        // The NaN bound never compares true, so the value passes through.
        Assert.Equal(1f, MathConventions.Clamp(1f, float.NaN, 2f));
    }

    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(2.6f, 3f)]
    public void RoundingSendsHalvesToTheEvenNeighbour(float value, float expected) =>
        Assert.Equal(expected, MathConventions.RoundHalfToEven(value));

    [Theory]
    [InlineData(0.25f, 15f, 15f)]
    [InlineData(-1f, 10f, -10f)]
    [InlineData(2f, 30f, 50f)]
    public void LerpHoldsItsFactorInsideTheRangeWhileTheUnclampedFormRunsOn(float t, float clamped, float unclamped)
    {
        // For t = 2 the clamped form stops at 30, while the other computes 10 + 20 * 2 = 50.
        Assert.Equal(clamped, MathConventions.Lerp(10f, 30f, t));
        Assert.Equal(unclamped, MathConventions.LerpUnclamped(10f, 30f, t));
    }

    [Fact]
    public void ShortVectorsNormaliseToZeroNotNaN()
    {
        Assert.Equal(Vector2.Zero, MathConventions.NormalizeOrZero(Vector2.Zero));
        Assert.Equal(Vector3.Zero, MathConventions.NormalizeOrZero(new Vector3(1e-6f, 0f, 0f)));
        Assert.Equal(new Vector2(0f, 1f), MathConventions.NormalizeOrZero(new Vector2(0f, 3f)));
    }
}
