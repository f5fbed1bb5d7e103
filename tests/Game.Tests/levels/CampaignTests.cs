/*
 * Tests the campaign from its level table to unlocking, progress, pack selection and target
 * selection. A test passes table rows to StartCampaign, marks targets done through SetDone, and
 * then reads the effects on other targets, the profile records, the statistics or the selected
 * pack. Pre-targets link the rows, so the order in which targets are done decides which packs are
 * open. Delayed and pending selections go through the target manager and depend on host steps and
 * scene loads.
 */
using Riftbridge.Engine;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Levels;

public class CampaignTests : CampaignTestBase
{
    /// <summary>
    /// The chain runs A, S, B, C, and D waits for A only. D is the last row but belongs to the
    /// first pack, so pack order differs from row order. S has an empty Active cell and is still
    /// loaded.
    /// </summary>
    private const string Mixed =
        "A,T_A,P1,,x,Level\n" +
        "S,T_S,P1,A,,Story\n" +
        "B,T_B,P2,S,x,Level\n" +
        "C,T_C,P2,B,x,PlaceRiftgatesLevel\n" +
        "D,T_D,P1,A,x,Level\n";

    [Fact]
    public void The_level_table_becomes_packs_with_indices_display_numbers_and_earlier_pre_targets()
    {
        StartCampaign(Mixed);
        Assert.Equal(new[] { "1 P1", "2 P2" }, Campaign.levelPackages.ConvertAll(p => p.ToString()));
        Assert.Equal(new[] { "A", "S", "D" }, Campaign.levelPackages[0].targets.ConvertAll(t => t.name));
        var indexed = Campaign.allBuiltInTargets.ConvertAll(t => t.name + ((IIndexable)t).index + ":" + t.targetInfo);
        // The index after the name runs through the packs in turn, so D gets 3 before B gets 4.
        // The display number is counted per type across packs: levels A, D and B get 01, 02 and
        // 03, the story step gets an unpadded 1, and the riftgate level starts again at 01.
        Assert.Equal(new[] { "A1:01", "S2:1", "D3:02", "B4:03", "C5:01" }, indexed);
        Assert.Equal("01_BuiltInLevelTargetInfo_A", T("A").ToString());
        Assert.Same(T("S"), Assert.Single(((IProfileUnlockable)T("B")).preTargets));
        Assert.Equal(LevelGameplayType.PlaceRiftgates, ((ALevelTargetInfo)T("C")).levelGameplayType);
    }

    [Fact]
    public void Doing_targets_unlocks_the_next_ones_and_reaches_the_profile_records()
    {
        StartCampaign(Mixed);
        var b = (IProfileUnlockable)T("B");
        Assert.True(((IProfileUnlockable)T("A")).isUnlocked);
        Assert.False(b.isUnlocked);
        var changes = 0;
        T("B").Changed += _ => changes++;

        T("A").SetDone(SerializedLevel.Mode.Expert);
        // S is B's only pre-target, so this call unlocks B; doing A alone would not.
        T("S").SetDone(SerializedLevel.Mode.Normal);

        Assert.True(b.isUnlocked);
        Assert.True(b.isLastUnlockedTarget);
        Assert.True(changes > 0, "a pre-target's change reaches the target");
        Assert.Equal(SerializedLevel.Mode.Expert, Profile.serializedProfile!.serializedLevels.Find(l => l.name == "A")!.done);
        // (A: 2 of 2) + (S: 1 of 1) over 2 + 1 + 2 + 2 + 2 slots.
        Assert.Equal(3f / 9f * 100f, Statistics.overallProgress, 3);
        Assert.Equal(1, Statistics.highestSucceededLevel_baseGame);
        Assert.Equal(1, Statistics.convoysDelivered_baseGame);
    }

    [Fact]
    public void Done_events_report_the_first_time_per_mode_and_the_stored_mode_only_grows()
    {
        StartCampaign(Mixed);
        var a = T("A");
        var seen = new List<string>();
        a.OnDone += (mode, first) => seen.Add(mode + " " + first);
        a.SetDone(SerializedLevel.Mode.Normal);
        a.SetDone(SerializedLevel.Mode.Expert);
        a.SetDone(SerializedLevel.Mode.Normal);
        // The flag is kept per mode: Expert is new after Normal, while the second Normal is not.
        // That last call still raises the event but does not lower the stored Expert.
        Assert.Equal(new[] { "Normal True", "Expert True", "Normal False" }, seen);
        Assert.Equal(SerializedLevel.Mode.Expert, a.doneMode);
        // Force is the way round the rule that the mode only grows, and it takes the target back
        // from Expert to Normal.
        Targets.SetTargetDone(a, SerializedLevel.Mode.Normal, force: true);
        Assert.Equal(SerializedLevel.Mode.Normal, a.doneMode);
    }

    /// <summary>
    /// An empty table has no slots, so a plain division would be 0 / 0 and give NaN; 0 is required
    /// instead. The second table has five slots with none filled.
    /// </summary>
    [Theory]
    [InlineData("", 0f)]
    [InlineData("L1,T,P1,,x,Level\nL2,T,P1,L1,x,Level\nS1,T,P1,L2,,Story\n", 0f)]
    public void Overall_progress_is_zero_without_done_targets_and_without_any_target(string rows, float expected)
    {
        StartCampaign(rows);
        Assert.Equal(expected, Campaign.GetOverallProgressInPercent());
    }

    [Fact]
    public void Overall_progress_counts_two_slots_per_level_and_one_per_story_step()
    {
        var rows = "";
        for (var i = 0; i < 10; i++) rows += $"L{i},T,P1,,x,Level\n";
        rows += "S0,T,P1,,,Story\nS1,T,P1,,,Story\n";
        StartCampaign(rows);
        for (var i = 0; i < 4; i++) T("L" + i).SetDone(SerializedLevel.Mode.Normal);
        T("L0").SetDone(SerializedLevel.Mode.Expert);
        T("S0").SetDone(SerializedLevel.Mode.Normal);
        // Ten levels with two slots and two story steps with one make 22. Four Normal levels fill
        // 4, Expert on L0 adds 1 and S0 adds 1, which gives 6.
        Assert.Equal(6f / 22f * 100f, Campaign.GetOverallProgressInPercent(), 3);
    }

    [Fact]
    public void Without_an_open_pack_of_the_base_game_nothing_is_selected_and_the_lookups_answer_none()
    {
        // The gateway chapter comes first; the base game's only level waits for it.
        StartCampaign("A,T,LC_LevelPack_DLC_PlaceRiftgates01,,x,PlaceRiftgatesLevel\nB,T,P1,A,x,Level\n");
        Assert.Equal(PackageInfo.LevelBundleType.DLC_PlaceRiftgates, Campaign.levelPackages[0].levelBundleType);
        Assert.Null(Campaign.SelectedLevelPackage);
        // Without a selected pack there is no bundle to search, so the lookups return null, 0 or
        // false and do not throw.
        Assert.Null(Campaign.GetNextTargetWithinBundle(T("A")));
        Assert.Null(Campaign.GetLastUnlockedTarget(LevelPackageHandler.LastTargetSelector.CURRENTPACK));
        Assert.Equal(0, Campaign.GetLevelAmountInSelectedBundle());
        Assert.False(Campaign.SelectNextLevelPackageWithinBundle());
        Assert.False(Campaign.SelectPrevLevelPackage());
        // Messages about configurations that could not be loaded are set aside; any other error
        // fails the test.
        Assert.Empty(Errors.FindAll(e => !e.StartsWith("Could not load configuration", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_fresh_profile_selects_the_last_open_pack_and_the_choice_is_stored_and_remembered()
    {
        // One level per pack, each waiting for the one before, so only P1 is open at first and
        // doing A opens P2.
        StartCampaign("A,T,P1,,x,Level\nB,T,P2,A,x,Level\nC,T,P3,B,x,Level\n");
        Assert.Equal("P1", Campaign.SelectedLevelPackage!.name);
        T("A").SetDone(SerializedLevel.Mode.Normal);
        Assert.True(Campaign.HasNextPackageInBundle(true));
        Assert.True(Campaign.SelectNextLevelPackageWithinBundle());
        Assert.Equal("P2", Campaign.SelectedLevelPackage!.name);
        // With true, only open packs count, and P3 is still closed because B is not done. With
        // false, closed packs count too.
        Assert.False(Campaign.HasNextPackageInBundle(true));
        Assert.True(Campaign.HasNextPackageInBundle(false));
        Assert.Equal(new[] { false, true, false }, Profile.serializedProfile!.serializedLevelPackages.ConvertAll(p => p.selected));
        // The amount is 3, one level from each pack: it covers the whole bundle and not just the
        // selected pack.
        Assert.Equal(2, Campaign.GetLevelAmountInSelectedBundle() - 1);
    }

    [Fact]
    public void The_next_target_runs_on_into_the_next_pack_of_the_bundle_and_ends_with_the_bundle()
    {
        StartCampaign(Mixed);
        // The lookups below need a selected pack; without one they would answer none for a
        // different reason.
        Assert.NotNull(Campaign.SelectedLevelPackage);
        Assert.Same(T("S"), Campaign.GetNextTargetWithinBundle(T("A")));
        // D is the last target of P1, so the search goes on to the first of P2. C ends the bundle
        // and has no successor.
        Assert.Same(T("B"), Campaign.GetNextTargetWithinBundle(T("D")));
        Assert.Same(T("C"), Campaign.GetNextTargetWithinBundle(T("B")));
        Assert.Null(Campaign.GetNextTargetWithinBundle(T("C")));
        Assert.Same(T("A"), Campaign.GetLastUnlockedTarget(LevelPackageHandler.LastTargetSelector.ALL));
        foreach (var t in Campaign.allBuiltInTargets) t.SetDone(SerializedLevel.Mode.Normal);
        Assert.Same(T("C"), Campaign.GetLastUnlockedTarget(LevelPackageHandler.LastTargetSelector.ALL));
    }

    [Fact]
    public void A_delayed_selection_runs_alone_and_a_pending_one_is_taken_by_the_next_scene_load_only()
    {
        StartCampaign(Mixed);
        var signals = 0;
        Manager.Changed += _ => signals++;
        Manager.SetSelectedTarget(T("A"), 2f);
        Manager.SetSelectedTarget(T("B"), 1f);
        Host.Step(60);
        // B's shorter delay does not win: the call made while A is waiting is dropped, and A
        // arrives between step 60 and step 120.
        Assert.Null(Manager.SelectedTarget);
        Host.Step(60);
        Assert.Same(T("A"), Manager.SelectedTarget);
        // Selecting the current target again raises no signal, so the count stays at 1.
        Manager.SetSelectedTarget(T("A"));
        Assert.Equal(1, signals);

        // Without this, loading a scene would destroy the services, including the manager under
        // test.
        EngineObject.KeepAcrossSceneLoads(Services);
        SceneManager.RegisterScene("Empty", _ => { });
        Campaign.SelectTargetOnNextSceneLoad(T("C"));
        // The pack changes at once, while the target itself waits for the scene load.
        Assert.Equal("P2", Campaign.SelectedLevelPackage!.name);
        Manager.SetSelectedTarget(T("D"));
        SceneManager.LoadScene("Empty");
        // The pending C replaces D, which was selected in the meantime. The load uses it up, so D
        // survives the second load.
        Assert.Same(T("C"), Manager.SelectedTarget);
        Manager.SetSelectedTarget(T("D"));
        SceneManager.LoadScene("Empty");
        Assert.Same(T("D"), Manager.SelectedTarget);
        Assert.Null(Manager.ToSetOnSceneLoad);
    }
}
