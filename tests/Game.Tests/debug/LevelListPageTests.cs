using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.ImmediateGui;
using Riftbridge.Game.Tests.Levels;
using Riftbridge.Levels;
using Xunit;
using Cursor = Morwick.CheatGui.Cursor;

namespace Riftbridge.Game.Tests.Debug;

/// <summary>The level list page of the cheat window: rows of 20 (pack, bulk buttons, one per level) at a width of 800.</summary>
public sealed class LevelListPageTests : CampaignTestBase
{
    private const string Packs =
        "A,T_A,P1,,x,Level\n" +
        "D,T_D,P1,A,x,Level\n" +
        "B,T_B,P2,D,x,Level\n" +
        "E,T_E,P3,B,x,Level\n";

    private Cursor end;

    public LevelListPageTests()
    {
        StartCampaign(Packs);
        Screen.Dpi = 0f;
        Gui.TextMeasurer = FixedAdvanceTextMeasurer.Instance;
    }

    private void Page() => end = Manager.DrawLevels(new Cursor(0f, 0f, 800f), true);

    private void Click(float x, float y) => GuiDriver.Click(new Vector2(x, y), Page);

    private int State(string name) =>
        !TargetProfile.active!.IsTargetDone(T(name), SerializedLevel.Mode.Normal) ? 0
        : TargetProfile.active.IsTargetDone(T(name), SerializedLevel.Mode.Expert) ? 2 : 1;

    [Fact]
    public void The_pack_arrows_wrap_at_both_ends_and_measuring_takes_the_same_rows()
    {
        var measured = Manager.DrawLevels(new Cursor(0f, 0f, 0f), false);
        Assert.Equal(80f, measured.y);
        Click(40f, 10f);
        Assert.Equal(2, Manager.selectedLevelPackage);
        GuiDriver.Repaint(Page);
        Assert.Equal(60f, end.y); // the third pack from the next pass on: one level
        Click(650f, 10f);
        Assert.Equal(0, Manager.selectedLevelPackage);
    }

    [Fact]
    public void A_levels_button_cycles_undone_done_expert_and_back()
    {
        Assert.Equal(0, State("A"));
        Click(600f, 50f);
        Assert.Equal(1, State("A"));
        Click(600f, 50f);
        Assert.Equal(2, State("A"));
        Click(600f, 50f);
        Assert.Equal(0, State("A"));
    }

    [Fact]
    public void All_unlocked_keeps_expert_marks_and_all_locked_clears_the_pack()
    {
        Click(600f, 50f);
        Click(600f, 50f);
        Click(100f, 30f);
        Assert.Equal((2, 1), (State("A"), State("D")));
        Assert.Equal(0, State("B"));
        Click(600f, 30f);
        Assert.Equal((0, 0), (State("A"), State("D")));
    }
}
