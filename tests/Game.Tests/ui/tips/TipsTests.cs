/*
 * Checks which tips are unlocked, how the selection moves among them and what the profile stores.
 * TipsManager holds the ordered templates A to D and the selection, while TipsProfile keeps the
 * names of unlocked tips. Start creates the profile section before the manager, and optionally a
 * TipsUnlocker that adds tips as the statistics grow. The arrows at the end follow the same
 * selection.
 */
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Tips;

public sealed class TipsTests : ProfileTestBase
{
    private TipsProfile TipsSection = null!;
    private TipsManager Tips = null!;

    /// <summary>
    /// A tip is known by the name of its scene object. The template is switched off so that it is
    /// not active in the scene.
    /// </summary>
    private static SceneObject Template(string name)
    {
        var template = new SceneObject(name);
        template.SetActive(false);
        return template;
    }

    private void Start(string[] unlocked, bool loops = false, Action<TipsUnlocker>? unlocker = null)
    {
        CreateProfileServices();
        TipsSection = Make<TipsProfile>("TipsProfile", null, Services);
        var templates = new[] { "A", "B", "C", "D" }.ToDictionary(n => n, Template);
        Tips = Make<TipsManager>("TipsManager", m =>
        {
            m.allowLoops = loops;
            m.tipsPrefabs.AddRange(templates.Values);
            // A name outside A to D gets a template that is missing from tipsPrefabs, which is how
            // "Z" becomes an unknown tip.
            m.initiallyUnlockedTips.AddRange(unlocked.Select(n => templates.TryGetValue(n, out var t) ? t : Template(n)));
        }, Services);
        if (unlocker is not null) Make("Unlocker", unlocker, Services);
        Host.Step(5);
    }

    /// <summary>
    /// Position among the unlocked tips, counted from 1, then their number: with B and D unlocked,
    /// B reads "1/2". Without a selection the position is -1.
    /// </summary>
    private string Number() => Tips.SelectedTipNumber() + "/" + Tips.TipCount(true);

    [Theory]
    [InlineData(false, "D", "D")]
    [InlineData(true, "D", "B")]
    public void Next_steps_through_the_unlocked_tips_and_wraps_only_with_loops(bool loops, string afterOne, string afterTwo)
    {
        Start(new[] { "B", "D" }, loops);
        Assert.Equal("B", Tips.selectedTip);
        Assert.Equal("1/2", Number());
        Tips.SelectNextTip();
        Assert.Equal(afterOne, Tips.selectedTip);
        Assert.Equal("2/2", Number());
        Tips.SelectNextTip();
        Assert.Equal(afterTwo, Tips.selectedTip);
        Assert.Equal(loops, Tips.HasNextTip());
    }

    [Fact]
    public void Previous_takes_the_nearest_unlocked_tip_before()
    {
        Start(new[] { "A", "B", "D" });
        Tips.selectedTip = "D";
        Tips.SelectPrevTip();
        Assert.Equal("B", Tips.selectedTip);
        Tips.SelectPrevTip();
        // One call more than there are tips before: D goes to B, then to A, and the last call
        // leaves A selected.
        Tips.SelectPrevTip();
        Assert.Equal("A", Tips.selectedTip);
        Assert.False(Tips.HasPrevTip());
    }

    [Fact]
    public void Without_a_selection_both_directions_select_the_last_unlocked_tip()
    {
        Start(Array.Empty<string>());
        Assert.Null(Tips.selectedTip);
        Assert.Equal("-1/0", Number());
        TipsSection.UnlockTip("A");
        TipsSection.UnlockTip("C");
        // With A and C unlocked and nothing selected, going back picks C, and so does going
        // forward below.
        Tips.SelectPrevTip();
        Assert.Equal("C", Tips.selectedTip);
        Tips.selectedTip = null;
        Tips.SelectNextTip();
        Assert.Equal("C", Tips.selectedTip);
    }

    [Fact]
    public void An_unknown_tip_is_reported_and_never_counted()
    {
        Start(new[] { "B", "Z" });
        Assert.Contains("Tried to unlock tip Z which does not exist", Errors);
        // This goes straight to the profile section, past the manager's initial list, and "Y" must
        // still not count as unlocked.
        TipsSection.UnlockTip("Y");
        Assert.Equal(1, Tips.TipCount(true));
        Assert.False(Tips.IsUnlocked("Y"));
    }

    [Fact]
    public void Thresholds_unlock_tips_as_progress_grows_and_the_profile_keeps_them()
    {
        Start(Array.Empty<string>(), unlocker: u =>
        {
            u.tipUnlockThresholds.Add(new TipsUnlocker.TipUnlockLevel { tipname = "C", level = 10 });
            u.tipUnlockThresholds.Add(new TipsUnlocker.TipUnlockLevel { tipname = "D", level = 0 });
        });
        // A and B have no threshold and are unlocked from the start, as is D with level 0. Only C
        // waits for level 10.
        Assert.Equal(new[] { "A", "B", "D" }, TipsSection.serializedTips.unlockedTips);
        // One below the threshold keeps C locked; reaching exactly 10 unlocks it.
        Statistics.highestSucceededLevel_baseGame = 9;
        Host.Step(2);
        Assert.False(Tips.IsUnlocked("C"));
        Statistics.highestSucceededLevel_baseGame = 10;
        Host.Step(2);
        Assert.True(Tips.IsUnlocked("C"));
        Profile.Write();
        Host.Step(3);
        // C comes last because the list keeps the order of unlocking, not the order of the
        // templates.
        Assert.Equal(new[] { "A", "B", "D", "C" }, ReadFile(ProfilePath).serializedTips!.unlockedTips);
    }

    [Fact]
    public void The_previous_and_next_arrows_show_only_while_there_is_a_tip_that_way()
    {
        Start(new[] { "A", "C" });
        SceneObject prevChild = null!, nextChild = null!;
        // Each arrow's child is what gets shown or hidden, so the tests read the child's
        // ActiveSelf. With A and C unlocked, each end of the list leaves one arrow.
        Make<HasNextOrPrevTipVisibility>("PrevArrow", v => { v.prev = true; prevChild = new SceneObject("arrow", v.Transform); });
        Make<HasNextOrPrevTipVisibility>("NextArrow", v => nextChild = new SceneObject("arrow", v.Transform));
        Host.Step(2);
        Assert.Equal("A", Tips.selectedTip);
        Assert.False(prevChild.ActiveSelf);
        Assert.True(nextChild.ActiveSelf);
        Tips.SelectNextTip();
        Host.Step(2);
        Assert.Equal("C", Tips.selectedTip);
        Assert.True(prevChild.ActiveSelf);
        Assert.False(nextChild.ActiveSelf);
    }
}
