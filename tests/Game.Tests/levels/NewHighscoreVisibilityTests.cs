using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

/// <summary>The win window's new-record mark: this run's score against the level's stored high score.</summary>
public class NewHighscoreVisibilityTests : CampaignTestBase
{
    private (NewHighscoreVisibility mark, SceneObject child, ScoreAnalytic score, ALevelTargetInfo level) Start(int stored)
    {
        StartCampaign("A,T,P1,,x,Level\n");
        var level = (ALevelTargetInfo)T("A");
        level.SetHighScore(stored);
        Make<SelectedLevelBinding>("Selected", null, Services).SetImmediate(level);
        var scoreBinding = Make<ScoreAnalyticRootBinding>("Score", null, Services);
        SceneObject child = null!;
        var mark = Make<NewHighscoreVisibility>("NewRecord", v => child = new SceneObject("Line", v.Transform), Services);
        Host.Step(3);
        return (mark, child, scoreBinding.Data, level);
    }

    [Theory]
    [InlineData(500, 400, true)]
    [InlineData(500, 500, true)]
    [InlineData(500, 600, false)]
    public void Shows_while_the_run_scored_at_least_the_stored_record(int run, int stored, bool shown)
    {
        var (mark, child, score, level) = Start(stored);
        score.ScoreThisRound = run;
        // A win stores the better score as the level's record.
        if (run > stored) level.SetHighScore(run);
        Host.Step(2);
        Assert.Equal(shown, mark.IsVisible);
        Assert.Equal(shown, child.ActiveSelf);
    }

    [Fact]
    public void A_record_stored_after_the_win_window_showed_lights_the_mark_on_the_next_frame()
    {
        // The window shows with the win, the level keeps the run's score just after: the first look sees the old record.
        var (mark, child, score, level) = Start(-1);
        score.ScoreThisRound = 3891;
        Host.Step(2);
        Assert.False(mark.IsVisible);

        level.SetHighScore(3891);
        Host.Step(1);
        Assert.True(mark.IsVisible);
        Assert.True(child.ActiveSelf);
    }
}
