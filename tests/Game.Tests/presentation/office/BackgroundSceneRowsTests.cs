/*
 * Checks how a configuration row picks its loop: a single loop is taken whatever its weight,
 * several are drawn by weight, and an empty row gives 0.
 */
using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>Which loop a configuration row plays.</summary>
public sealed class BackgroundSceneRowsTests
{
    /// <summary>
    /// Each case has only one possible result, so the draw can be repeated twenty times without
    /// chance failures. With loops 1 and 2 and weights 0 and 3, for example, the whole weight lies
    /// on 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, new float[] { 0f }, 2)]
    [InlineData(new[] { 7 }, new float[0], 7)]
    [InlineData(new[] { 1, 2 }, new[] { 1f }, 1)] // a missing weight counts as 0
    [InlineData(new[] { 1, 2 }, new[] { 0f, 3f }, 2)]
    [InlineData(new int[0], new float[0], 0)]
    public void A_row_plays_its_only_loop_or_draws_by_the_weights(int[] loops, float[] weights, int expected)
    {
        var row = new BackgroundSceneAnimationConfiguration { eligibleLoops = loops, loopProbabilities = weights };
        for (var i = 0; i < 20; i++) Assert.Equal(expected, row.GetRandomLoop());
    }

    [Fact]
    public void A_draw_over_two_weighted_loops_plays_both()
    {
        var row = new BackgroundSceneAnimationConfiguration { eligibleLoops = [1, 2], loopProbabilities = [0.5f, 0.5f] };
        // With equal weights, the chance that 200 draws miss one of the two loops is 2 times 0.5
        // to the power of 200, so the test does not depend on luck.
        var seen = Enumerable.Range(0, 200).Select(_ => row.GetRandomLoop()).ToHashSet();
        Assert.Equal(new HashSet<int> { 1, 2 }, seen);
    }
}
