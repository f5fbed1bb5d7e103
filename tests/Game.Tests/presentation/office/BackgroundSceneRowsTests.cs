using Xunit;

namespace Riftbridge.Game.Tests.Presentation.Office;

/// <summary>Which configuration row a screens-layer change shows, and which loop a row plays.</summary>
public sealed class BackgroundSceneRowsTests
{
    private static readonly List<BackgroundSceneAnimationConfiguration> Rows =
    [
        new() { name = "StartAny", toScreenState = "Start", aniScene = 0 },
        new() { name = "StartLate", toScreenState = "Start", aniScene = 2, progressThreshold = 10 },
        new() { name = "StartFromOptions", fromScreenState = "Options", toScreenState = "Start", aniScene = 3, progressThreshold = 1 },
        new() { name = "Levels", toScreenState = "LevelSelection", aniScene = 1 },
        new() { name = "LevelsAgain", toScreenState = "LevelSelection", aniScene = 4 },
    ];

    [Theory]
    [InlineData("", "Start", 0, "StartAny")]
    [InlineData("Options", "Start", 0, "StartAny")] // its own row needs progress 1
    [InlineData("Options", "Start", 5, "StartFromOptions")]
    [InlineData("LevelSelection", "Start", 5, "StartAny")]
    [InlineData("Options", "Start", 10, "StartLate")] // highest threshold first
    [InlineData("Start", "LevelSelection", 0, "Levels")] // ties keep the list order
    [InlineData("Start", "Credits", 99, null)]
    [InlineData("Start", "start", 0, null)] // states compare exactly
    public void The_row_with_the_highest_reached_threshold_for_the_change_is_shown(string from, string to, int progress, string? expected) =>
        Assert.Equal(expected, BackgroundSceneAnimationConfiguration.Choose(Rows, from, to, progress)?.name);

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
        var seen = Enumerable.Range(0, 200).Select(_ => row.GetRandomLoop()).ToHashSet();
        Assert.Equal(new HashSet<int> { 1, 2 }, seen);
    }
}
