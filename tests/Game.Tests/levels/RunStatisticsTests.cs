/*
 * Ends runs of a one-level campaign and checks what reaches the statistics, then exercises the
 * run's score on its own. StartLevel builds the campaign, the state manager and the statistics
 * updater, PassPairs fills the static Riftgate2D.passedContentPairs, and ending the level turns
 * that collection's size into a statistic. The collection is shared static state, so the tests
 * that depend on it set it after starting the level and before ending it.
 */
using Morwick;
using Riftbridge.Levels;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

/// <summary>What a run adds to the statistics when it ends, and the run's own score.</summary>
public class RunStatisticsTests : CampaignTestBase
{
    private LevelStateManager StartLevel(LevelGameplayType type)
    {
        StartCampaign("A,T,P1,,x,Level\n");
        var level = (ALevelTargetInfo)T("A");
        level.levelGameplayType = type;
        // The type is set before the level is selected, so the objects made next find it in place.
        Manager.SetSelectedTarget(level);
        var states = Make<LevelStateManager>("States", null, Services);
        Make<LevelStatisticsUpdater>("Updater", null, Services);
        Host.Step(5);
        return states;
    }

    private static void PassPairs(int count)
    {
        Riftgate2D.passedContentPairs.Clear();
        // Casting 0 to count - 1 gives distinct indices, so a count of 3 stands for three
        // different pairs.
        for (var i = 0; i < count; i++) Riftgate2D.passedContentPairs.Add((ComponentPairIndex)i);
    }

    [Theory]
    [InlineData(LevelGameplayType.PlaceRiftgates, LevelState.Win, 3, 3)]
    [InlineData(LevelGameplayType.PlaceRiftgates, LevelState.Fail, 3, 0)]
    [InlineData(LevelGameplayType.Normal, LevelState.Win, 3, 0)]
    public void A_won_gateway_placing_level_offers_the_gateway_pairs_it_used(LevelGameplayType type, LevelState end, int pairs, int expected)
    {
        var states = StartLevel(type);
        PassPairs(pairs);
        states.SetNewState(end, true);
        Assert.Equal(expected, Statistics.mostUsedRiftgatePairsInRun_DLC1);
    }

    [Fact]
    public void A_later_win_with_fewer_pairs_keeps_the_most_and_raises_nothing()
    {
        var states = StartLevel(LevelGameplayType.PlaceRiftgates);
        PassPairs(2);
        states.FinishReached();
        var raised = 0;
        // Subscribed after the first win, so the rise to 2 isn't counted and just the later wins
        // could raise it.
        StatisticsProfile.MostUsedRiftgatePairsInRunChanged_DLC1 += () => raised++;
        PassPairs(1);
        states.FinishReached();
        PassPairs(2);
        states.FinishReached();
        Assert.Equal(0, raised);
        Assert.Equal(2, Statistics.serializedStatistics.mostUsedRiftgatePairsInRun_DLC1);
    }

    [Fact]
    public void The_run_score_signals_only_real_changes()
    {
        var score = new ScoreAnalytic();
        var changes = 0;
        score.Changed += _ => changes++;
        score.ScoreThisRound = 0;
        score.AddScore(0);
        score.ResetScore();
        Assert.Equal(0, changes);

        score.ScoreThisRound = 5;
        score.ScoreThisRound = 5;
        score.AddScore(2);
        Assert.Equal(7, score.ScoreThisRound);
        score.ResetScore();
        Assert.Equal(0, score.ScoreThisRound);
        // The three changes are 0 to 5, 5 to 7 and 7 to 0; assigning 5 again adds none.
        Assert.Equal(3, changes);
    }
}
