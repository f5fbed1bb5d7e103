using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

/// <summary>The win screen's way on: shown while the played level's bundle goes on to an open target.</summary>
public class NextTargetAvailableVisibilityTests : CampaignTestBase
{
    private (NextTargetAvailableVisibility next, SceneObject button) Start(string rows, string played)
    {
        StartCampaign(rows);
        Make<SelectedLevelBinding>("Selected", null, Services).SetImmediate((ALevelTargetInfo)T(played));
        SceneObject button = null!;
        var next = Make<NextTargetAvailableVisibility>("NextSlot", v => button = new SceneObject("Next", v.Transform), Services);
        Host.Step(3);
        return (next, button);
    }

    [Fact]
    public void The_win_that_opens_the_next_level_shows_the_way_on_the_frame_after()
    {
        // The win screen is up before the level's done mark opens the level after it.
        var (next, button) = Start("A,T,P1,,x,Level\nB,T,P1,A,x,Level\n", "A");
        Assert.False(next.IsVisible);

        T("A").SetDone(SerializedLevel.Mode.Normal);
        Host.Step(1);
        Assert.True(next.IsVisible);
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void The_last_level_of_its_bundle_has_no_way_on()
    {
        var (next, _) = Start("A,T,P1,,x,Level\nB,T,P1,A,x,Level\n", "B");
        T("A").SetDone(SerializedLevel.Mode.Normal);
        T("B").SetDone(SerializedLevel.Mode.Normal);
        Host.Step(2);
        Assert.False(next.IsVisible);
    }
}
