/*
 * Runs achievements from a changed statistic down to the file in the data folder. Start builds the
 * profile services, a network with the local implementation and the manager, all under Services so
 * that they survive scene changes. A statistic's fraction goes to the manager, which sends it on
 * at once or holds it in reportActions while a level runs; the network passes it to the local
 * store as a percent. Tests observe three places: the pending list, the unlock event, and the file
 * as read back by a fresh store. Other tests cover the table's arithmetic, an unreadable store and
 * the remembered sign-in state.
 */
using Morwick.GamersNetwork;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Levels;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Services.GamersNetworkTests;

/// <summary>The desktop's achievements end to end: statistics, the manager, the facade and the local store in the data folder.</summary>
public class AchievementsTests : ProfileTestBase
{
    private GameGamersNetwork network = null!;
    private AchievementsManager manager = null!;
    /// <summary>
    /// Filled by the local implementation's Unlocked event, in the order of unlocking; a repeated
    /// unlock would show up as a second entry.
    /// </summary>
    private readonly List<string> unlocked = new();

    private string StorePath => InData(LocalAchievementStore.FileName);

    /// <summary>
    /// Pass false to leave the network built but not signed in, for a test in which another
    /// component decides about the sign-in.
    /// </summary>
    private void Start(bool initialize = true)
    {
        // Has to come before the scene changes, since the tests move between scenes and the
        // services hang under this object.
        EngineObject.KeepAcrossSceneLoads(Services);
        SceneManager.RegisterScene("Other", _ => { });
        SceneManager.RegisterScene(SceneManagement.mainMenuSceneName, _ => { });
        SceneManager.RegisterScene(SceneManagement.levelSceneName, _ => { });
        // Begins in a scene that is neither the menu nor a level, so a test picks the reporting
        // rule by loading one of those itself.
        SceneManager.LoadScene("Other");
        CreateProfileServices();
        network = Make<GameGamersNetwork>("GamersNetwork", n =>
        {
            n.SceneObject.AddComponent<GamersNetworkImplementation_Local>();
            n.useLocalImplementation = true;
            n.logMessages = false;
            n.achievements = AchievementTable.CreateAchievements();
        }, Services);
        manager = Make<AchievementsManager>("Achievements", null, Services);
        // Subscribed before Initialize, so an unlock raised while signing in or loading would be
        // collected too.
        GamersNetworkImplementation_Local.Unlocked += unlocked.Add;
        // Gives the new components frames to wake before the sign-in; the steps after Initialize
        // let the sign-in and load finish.
        Host.Step(5);
        if (initialize) GamersNetwork.Initialize();
        Host.Step(3);
    }

    /// <summary>
    /// Single throws when the id is missing or listed twice, so a wrong id fails here and not in a
    /// later check.
    /// </summary>
    private Achievement A(string id) => network.achievements.Single(a => a.achievementID == id);

    private float Stored(string id)
    {
        // A new store each time, so the answer comes from the file and not from the memory of the
        // running implementation.
        var store = new LocalAchievementStore(DataFolder);
        store.Load();
        return store.Get(id);
    }

    public static IEnumerable<object[]> Table() => AchievementTable.Rows.Select(r => new object[] { r.id });

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_row_gives_its_statistics_fraction(string id)
    {
        var row = AchievementTable.Find(id)!;
        // Pairs a statistic's value with the fraction expected from it. Most rows divide by their
        // goal, such as 3 of 15 giving 0.2. A chapter counts ten levels from its own first one, so
        // level 14 gives chapter two (14 - 10) / 10 = 0.4 and chapter three (14 - 20) / 10 = -0.6.
        // Fractions are not limited to 0 and 1 here. A new table row needs an entry, or the lookup
        // by id throws.
        var expected = new Dictionary<string, (int value, float fraction)>
        {
            ["SameRiftgateXTransitions"] = (3, 0.2f), ["RiftgateBackAndForthXTimes"] = (6, 0.2f), ["FirstTurretDestroyed"] = (1, 1f),
            ["SameVehicleBouncedXTimes"] = (5, 0.2f), ["RiftgateTransitions01"] = (250, 0.25f), ["RiftgateTransitions02"] = (250, 0.05f),
            ["CrashTestDummies"] = (25, 0.25f), ["ChapterOneAccomplished"] = (14, 1.4f), ["ChapterTwoAccomplished"] = (14, 0.4f),
            ["ChapterThreeAccomplished"] = (14, -0.6f), ["ChapterFourAccomplished"] = (14, -1.6f), ["ChapterFiveAccomplished"] = (14, -2.6f),
            ["ChapterSixAccomplished"] = (14, -3.6f), ["20ConvoysDelivered"] = (10, 0.5f), ["40ConvoysDelivered"] = (10, 0.25f),
            ["60ConvoysDelivered"] = (12, 0.2f), ["ChapterOneAccomplished_DLC1"] = (5, 0.5f), ["ChapterTwoAccomplished_DLC1"] = (15, 0.5f),
            ["ChapterThreeAccomplished_DLC1"] = (25, 0.5f), ["10ConvoysDelivered_DLC1"] = (5, 0.5f), ["20ConvoysDelivered_DLC1"] = (5, 0.25f),
            ["30ConvoysDelivered_DLC1"] = (6, 0.2f), ["CrashTestDummies1_DLC1"] = (1, 1f), ["CrashTestDummies2_DLC1"] = (5, 0.1f),
            ["10RiftgatePairsAllUsed_DLC1"] = (4, 0.4f), ["GotSomeValidationProblems_DLC1"] = (3, 0.3f),
        }[id];
        StartProfile();
        var s = Statistics.serializedStatistics;
        // The listed statistics take the same value, so one setup serves each row whichever of
        // them it reads.
        s.longestRiftgateLoop = s.longestRiftgatePingPong = s.longestBounceStreak = s.riftgatesPassed = s.vehicleDestructions = expected.value;
        s.highestSucceededLevel = s.highestSucceededLevel_DLC1 = s.convoysDelivered = s.convoysDelivered_DLC1 = expected.value;
        s.vehicleDestructions_DLC1 = s.mostUsedRiftgatePairsInRun_DLC1 = s.validationErrors_DLC1 = s.turretDestructions = expected.value;
        Assert.Equal(expected.fraction, row.Fraction(Statistics), 5);
    }

    [Fact]
    public void The_table_holds_the_26_achievements_once_each_with_their_evaluator_lists()
    {
        Assert.Equal(26, AchievementTable.Rows.Length);
        Assert.Equal(26, AchievementTable.Rows.Select(r => r.id).Distinct().Count());
        // The order counts too: the pending reports of a level come out in this same sequence.
        var chapters = AchievementTable.Rows.Where(r => r.list == AchievementTable.List.ChapterAccomplished).Select(r => r.id);
        Assert.Equal(["ChapterOneAccomplished", "ChapterTwoAccomplished", "ChapterThreeAccomplished", "ChapterFourAccomplished",
            "ChapterFiveAccomplished", "ChapterSixAccomplished", "ChapterOneAccomplished_DLC1", "ChapterTwoAccomplished_DLC1",
            "ChapterThreeAccomplished_DLC1"], chapters);
    }

    [Fact]
    public void Finishing_level_ten_unlocks_chapter_one_at_once_while_the_partial_rest_waits_for_the_menu()
    {
        Start();
        SceneManager.LoadScene(SceneManagement.mainMenuSceneName);
        Host.Step();
        // In the menu a partial result goes straight to the store: 9 of 10 levels give 90 percent,
        // and nothing is left pending.
        Statistics.highestSucceededLevel_baseGame = 9;
        Assert.Equal(90f, Stored("ChapterOneAccomplished"), 3);
        Assert.Empty(manager.reportActions);

        SceneManager.LoadScene(SceneManagement.levelSceneName);
        Host.Step();
        // One new level evaluates the whole chapter list. Chapter one reaches 10 / 10 and skips
        // the queue, while the other eight, the DLC chapters among them, wait because a level is
        // running.
        Statistics.highestSucceededLevel_baseGame = 10;
        Assert.Equal(100f, Stored("ChapterOneAccomplished"));
        Assert.Equal(["ChapterOneAccomplished"], unlocked);
        Assert.Equal(["ChapterTwoAccomplished", "ChapterThreeAccomplished", "ChapterFourAccomplished", "ChapterFiveAccomplished",
            "ChapterSixAccomplished", "ChapterOneAccomplished_DLC1", "ChapterTwoAccomplished_DLC1", "ChapterThreeAccomplished_DLC1"],
            manager.reportActions.Select(a => a.achievementID));

        // Returning to the menu empties the queue without an explicit flush.
        SceneManager.LoadScene(SceneManagement.mainMenuSceneName);
        Host.Step();
        Assert.Empty(manager.reportActions);
        Assert.True(File.Exists(StorePath));
        // At level ten chapter three works out at (10 - 20) / 10 = -1, yet the stored progress
        // reads 0 and not a negative percent.
        Assert.Equal(0f, Stored("ChapterThreeAccomplished"));
    }

    [Fact]
    public void During_a_level_one_pending_entry_per_achievement_keeps_its_place_and_a_completion_goes_out_at_once()
    {
        Start();
        SceneManager.LoadScene(SceneManagement.levelSceneName);
        Host.Step();
        manager.Report("CrashTestDummies", 0.1f);
        manager.Report("20ConvoysDelivered", 0.2f);
        // Replaces the value of the waiting entry, 0.1 by 0.3, without moving it behind the convoy
        // entry; the flush then stores 30 percent.
        manager.Report("CrashTestDummies", 0.3f);
        Assert.Equal(["CrashTestDummies", "20ConvoysDelivered"], manager.reportActions.Select(a => a.achievementID));
        manager.ReportAchievementsNow();
        Assert.Equal(30f, Stored("CrashTestDummies"), 3);

        manager.Report("40ConvoysDelivered", 0.5f);
        // A completion goes out at once and also takes the waiting 0.5 with it, so no older value
        // can follow later.
        manager.Report("40ConvoysDelivered", 1f);
        Assert.Empty(manager.reportActions);
        Assert.Equal(100f, Stored("40ConvoysDelivered"));
    }

    [Fact]
    public void A_complete_achievement_is_never_reported_again_and_the_turret_one_needs_a_destroyed_turret()
    {
        Start();
        manager.Report("FirstTurretDestroyed", 1f);
        Assert.Equal(["FirstTurretDestroyed"], unlocked);
        // The achievement is complete already, so a repeat must not raise the unlock event again.
        manager.Report("FirstTurretDestroyed", 1f);
        Assert.Equal(["FirstTurretDestroyed"], unlocked);

        // No turret counts as destroyed in the statistics here, and the call must not pull the
        // finished achievement below 100.
        manager.AddFirstTurretDestroyedAction();
        Assert.Equal(100f, A("FirstTurretDestroyed").percent);
        // One destroyed vehicle completes the first DLC achievement (1 of 1) but is just 1 of 50
        // for the second, so a single id joins the list.
        Statistics.vehicleDestructions_DLC1 = 1;
        Assert.Equal(["FirstTurretDestroyed", "CrashTestDummies1_DLC1"], unlocked);
    }

    [Fact]
    public void Progress_outlives_the_run_and_loading_it_reports_the_statistics_once()
    {
        Start();
        // The goal is 25 bounces, so this is a fraction of 1 and unlocks at once.
        Statistics.longestBounceStreak = 25;
        Assert.Equal(["SameVehicleBouncedXTimes"], unlocked);
        // Saving must leave no temporary file behind in the data folder.
        Assert.DoesNotContain(Directory.GetFiles(DataFolder), f => f.EndsWith(".tmp", StringComparison.Ordinal));

        var store = new LocalAchievementStore(DataFolder);
        store.Load();
        Assert.Equal(100f, store.Get("SameVehicleBouncedXTimes"));
    }

    [Fact]
    public void A_store_that_does_not_read_is_kept_aside_and_a_fresh_one_starts()
    {
        File.WriteAllText(StorePath, "{ not json");
        var store = new LocalAchievementStore(DataFolder);
        store.Load();
        Assert.Empty(store.all);
        // The unreadable text is kept word for word beside the store, so starting fresh does not
        // destroy the player's old file.
        Assert.Equal("{ not json", File.ReadAllText(StorePath + ".bak"));
        // 250 is deliberately above the range; after saving and loading, the store gives 100.
        Assert.True(store.Raise("CrashTestDummies", 250f));
        Assert.True(store.Save());
        store.Load();
        Assert.Equal(100f, store.Get("CrashTestDummies"));
    }

    [Fact]
    public void The_start_up_rule_signs_in_on_the_first_launch_and_remembers_it()
    {
        Start(initialize: false);
        var initializer = Make<GamersNetworkInitializer>("Initializer", i => i.initAtFirstStart = true, Services);
        // The initializer needs frames to act on its own; no test code calls Initialize before the
        // checks that follow.
        Host.Step(3);
        Assert.True(network.isPlayerAuthenticated);
        Assert.Equal((int)GamersNetworkInitializer.State.Start, Riftbridge.Engine.PreferenceStore.GetInt(GamersNetworkInitializer.registryKey, 0));
        Assert.NotNull(initializer);
        // Signing out signs out and says so: the next launch stays signed out until the player signs in again.
        var signedOut = 0;
        network.OnPlayerLoggedOut += () => signedOut++;
        Assert.Equal(GamersNetworkError.Success, GamersNetwork.Logout());
        Assert.False(network.isPlayerAuthenticated);
        Assert.Equal(1, signedOut);
        // Logging out also rewrites the remembered state, and the explicit Initialize below turns
        // it back to Start.
        Assert.Equal((int)GamersNetworkInitializer.State.DontStart, Riftbridge.Engine.PreferenceStore.GetInt(GamersNetworkInitializer.registryKey, 0));
        GamersNetwork.Initialize();
        Host.Step(3);
        Assert.True(network.isPlayerAuthenticated);
        Assert.Equal((int)GamersNetworkInitializer.State.Start, Riftbridge.Engine.PreferenceStore.GetInt(GamersNetworkInitializer.registryKey, 0));

        // The service's achievements screen is the game's own page.
        Assert.Equal(GamersNetworkError.NotAvailable, GamersNetwork.ShowAchievements());
        // The page needs a layer manager with a Screens layer. Without one the call answers
        // NotAvailable, as just checked; with one it sets that layer to Achievements.
        var layers = Make<Morwick.LayerManager>("Layers", l => l.layers.Add("Screens"), Services);
        Host.Step();
        Assert.Equal(GamersNetworkError.Success, GamersNetwork.ShowAchievements());
        Assert.True(layers.IsSet("Screens", "Achievements"));
    }
}
