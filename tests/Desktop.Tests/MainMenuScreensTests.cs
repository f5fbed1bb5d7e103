/*
 * Runs the desktop main menu headlessly and checks what a player would see and reach on it. A test
 * normally calls OpenMenu first, which starts the game and steps the host until the menu scene is
 * up. It then presses buttons through Click or keys through Press, and reads the outcome from the
 * layer manager, the texts and buttons on the pages, and the level and savegame data. Pages are
 * layer states: one layer holds the screens and another the question windows over them, so tests
 * ask Layers which state is set. Log errors gather in a shared list that tests check at their end,
 * and Dispose undoes the static hooks and the profile folder.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Xunit;
using EngineText = Riftbridge.Engine.UI.Text;
using Riftbridge.Tests;

namespace Riftbridge.Desktop.Tests;

/// <summary>The main menu's pages on the desktop road: start page, level selection, savegames and their question windows.</summary>
[Collection("Engine")]
public sealed class MainMenuScreensTests : IDisposable
{
    /// <summary>
    /// Nothing moves by itself in these tests: scene loads, layer changes and refreshed texts come
    /// about only while this host is stepped, so a check made too early sees the old state.
    /// </summary>
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Filled by Collect. A test ending in Assert.Empty(errors) therefore also fails on an error
    /// logged along the way, even when its page checks passed.
    /// </summary>
    private readonly List<string> errors = new();

    /// <summary>Each test plays on a fresh profile of its own.</summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "riftbridge-menu-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit builds a new instance for each test case, so the folder field gets a new Guid each
    /// time. The path has to be set before OpenMenu starts the game, or the profile would be sought
    /// elsewhere.
    /// </summary>
    public MainMenuScreensTests()
    {
        // The log event is static and outlives this instance; Dispose must remove the same
        // handler, or later tests would still feed this list.
        Log.MessageReceived += Collect;
        Application.PersistentDataPath = folder;
    }

    /// <summary>
    /// xUnit calls this after a failed test as well, so the static state does not leak into the
    /// next one. The host is reset before the folder goes, so the game is torn down before its
    /// profile is deleted.
    /// </summary>
    public void Dispose()
    {
        Log.MessageReceived -= Collect;
        host.Reset();
        Application.PersistentDataPath = "";
        // A test that never wrote a profile has no folder; the DirectoryNotFoundException this
        // raises is an IOException and is swallowed too. A file still held open only leaves a temp
        // folder behind and does not fail the test.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private void Collect(string text, string stack, LogType type)
    {
        // The level and pack titles come with the campaign's texts; until a table has them they answer "ERR:".
        if (text.StartsWith("Unknown textID: 'LC_Level", StringComparison.Ordinal)) return;
        // Warnings and plain messages pass; only these three kinds count against a test.
        if (type is LogType.Error or LogType.Exception or LogType.Assert) errors.Add(text);
    }

    /// <summary>
    /// Read from the static instance on each use, so tests that restart the game in the middle do
    /// not go on with a manager they fetched earlier.
    /// </summary>
    private static LayerManager Layers => LayerManager.instance!;

    /// <summary>
    /// The common start of the tests. It returns with the menu scene active and its start page
    /// usable, on whatever profile folder the constructor set.
    /// </summary>
    private void OpenMenu()
    {
        // Must be in place before the game starts, so that nothing needs a real graphics device.
        Graphics.Current = new NullGraphics();
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        // The scene's name alone is not enough, as the scene is active before its loading sequence
        // is through. Ready is accepted as well as Loaded, so a test that needs the sequence
        // finished has to wait for Loaded itself. 300 bounds the wait, so a hang becomes a failed
        // assert.
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 300));
        host.Step(5);
    }

    /// <summary>
    /// Finds a page or window by the name of its layer state and returns the content under it. In
    /// spite of its name it does not check that the page is visible: inactive objects are searched
    /// too, so callers assert ActiveInHierarchy where visibility matters.
    /// </summary>
    private static SceneObject Shown(string state)
    {
        var found = new List<LayerVisibility>();
        SceneObject.Find(MainMenuScreens.CanvasName)!.GetComponentsInChildren(found, includeInactive: true);
        return Assert.Single(found, v => v.SceneObject.Name == state).SceneObject.Transform.GetChild(0).SceneObject;
    }

    /// <summary>
    /// Assert.Single makes the name unambiguous: a missing button and two buttons of the same name
    /// on a page both fail here. Pages that repeat a name, such as the savegame slots, need a
    /// search within one slot instead.
    /// </summary>
    private static Button ButtonOn(string state, string name)
    {
        var buttons = new List<Button>();
        Shown(state).GetComponentsInChildren(buttons);
        return Assert.Single(buttons, b => b.SceneObject.Name == name);
    }

    /// <summary>
    /// Keeps the order in which the components are found. Tests that compare the whole array thus
    /// check order and count too, and a label added to a page must be added to them.
    /// </summary>
    private static string[] Texts(SceneObject root)
    {
        var texts = new List<EngineText>();
        root.GetComponentsInChildren(texts);
        return texts.Select(t => t.Value).ToArray();
    }

    /// <summary>
    /// Presses the button component directly, with no pointer position involved, then steps on so
    /// that the change of page has happened before the caller looks. Tests that must see the state
    /// right after the press call ButtonOn(...).Click() themselves.
    /// </summary>
    private void Click(string state, string name)
    {
        ButtonOn(state, name).Click();
        host.StepPast(3);
    }

    [Fact]
    public void The_start_page_shows_its_buttons_and_play_opens_the_level_selection_and_back_returns()
    {
        OpenMenu();
        Assert.True(Shown(StartPage.StartState).ActiveInHierarchy);
        // The full list in page order, title first.
        Assert.Equal(new[] { "Riftbridge", "Savegames", "Play", "Options", "Quit", "Achievements", "Workshop", "Level editor", "Tips" }, Texts(Shown(StartPage.StartState)));

        Click(StartPage.StartState, StartPage.PlayName);
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, LevelSelectionPage.State));
        // Both sides of the switch are checked, since the layer could name the new page while the
        // old one still showed.
        Assert.False(Shown(StartPage.StartState).ActiveInHierarchy);
        Assert.True(Shown(LevelSelectionPage.State).ActiveInHierarchy);

        Click(LevelSelectionPage.State, LevelSelectionPage.BackName);
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, StartPage.StartState));
        Assert.Empty(errors);
    }

    [Fact]
    public void The_level_selection_leads_to_the_selected_levels_savegames_while_it_has_any()
    {
        OpenMenu();
        Click(StartPage.StartState, StartPage.PlayName);
        // The cast doubles as a check that a fresh profile has a level selected and not a story
        // step.
        var level = (BuiltInLevelTargetInfo)TargetManager.instance!.SelectedTarget!;
        // Fetched once, while still hidden, and watched through the rest of the test: the same
        // object must turn visible when a savegame appears.
        var open = Shown(LevelSelectionPage.State).Transform.Find(LevelSelectionPage.SavegamesName)!.GetChild(0).Find("Open")!;
        host.Step(3);
        Assert.False(open.SceneObject.ActiveInHierarchy, "a level without savegames offers none");

        // Saves through the level itself, not the page, so the open page has to notice the change
        // without being opened again.
        level.Save(new SerializedBridge { links = { new SerializedBridgeLink() } }, null, "slot4");
        host.Step(3);
        Assert.True(open.SceneObject.ActiveInHierarchy);
        Click(LevelSelectionPage.State, "Open");
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, SavegamesPage.State));
        // Slot ids count from 0 and their labels from 1, so "slot4" reads "Slot 5". Only the start
        // is compared, because more text follows the dash.
        Assert.StartsWith("Slot 5 - ", Texts(SceneObject.Find("slot4")!)[0], StringComparison.Ordinal);
        Click(SavegamesPage.State, SavegamesPage.BackName);
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, LevelSelectionPage.State));
        Assert.Empty(errors);
    }

    /// <summary>The text of the tip shown now (the only tip entry whose page is visible).</summary>
    private static string ShownTip()
    {
        var page = Shown(TipsPage.State);
        // An entry counts as shown when its first child is active. The ChildCount test keeps
        // GetChild(0) from being called on an entry without children.
        var shown = TipsPage.Tips.Select(t => page.Transform.Find(t.id)!).Where(e => e.ChildCount > 0 && e.GetChild(0).SceneObject.ActiveInHierarchy).ToList();
        // Two conditions in one: exactly one tip is visible, and that tip holds exactly one text.
        return Assert.Single(Texts(Assert.Single(shown).SceneObject));
    }

    [Fact]
    public void Tips_shows_the_unlocked_tips_one_at_a_time_and_a_won_level_unlocks_the_tips_it_teaches()
    {
        OpenMenu();
        Click(StartPage.StartState, TipsPage.OpenName);
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, TipsPage.State));
        // A fresh profile has the controls' four tips, in the desktop's words.
        Assert.Equal("Hold the right mouse button and drag to move the view.", ShownTip());
        Assert.Contains("1/4", Texts(Shown(TipsPage.State)));
        Click(TipsPage.State, TipsPage.NextName);
        Assert.Contains("2/4", Texts(Shown(TipsPage.State)));
        // Two steps back from 2/4 go to 1/4 and then round to 4/4, which shows that paging wraps
        // at the front.
        Click(TipsPage.State, TipsPage.PrevName);
        Click(TipsPage.State, TipsPage.PrevName);
        Assert.Contains("4/4", Texts(Shown(TipsPage.State)));

        // Winning the convoy level unlocks every tip up to the convoy's.
        var statistics = Riftbridge.Levels.StatisticsProfile.instance!;
        statistics.highestSucceededLevel_baseGame = 9;
        // Setting the field alone announces nothing; this call marks the profile changed, and the
        // steps after it let the tips follow.
        statistics.SetChanged();
        host.Step(3);
        // This 9 counts tips, while the 9 set above is a level number: the four tips of a fresh
        // profile plus five newly unlocked.
        Assert.Equal(9, TipsManager.instance!.TipCount(true));
        // Checks both sides of the border: the convoy tip is in and the gateway tip is still out.
        Assert.True(TipsManager.instance.IsUnlocked("LC_Tip_Convoys") && !TipsManager.instance.IsUnlocked("LC_Tip_Gateways"));
        // The page stood at 4/4. With nine tips unlocked the same press goes on to 5/9 instead of
        // wrapping to the first, so the open page has taken up the new count.
        Click(TipsPage.State, TipsPage.NextName);
        Assert.Equal("Triangles keep their shape, squares fold. Brace your roads with triangles.", ShownTip());
        Assert.Contains("5/9", Texts(Shown(TipsPage.State)));

        Click(TipsPage.State, TipsPage.BackName);
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, StartPage.StartState));
        Assert.Empty(errors);
    }

    [Fact]
    public void Achievements_opens_the_achievements_page_with_every_achievement_and_back_returns()
    {
        OpenMenu();
        host.Step(5);
        Click(StartPage.StartState, StartPage.AchievementsName);
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, AchievementsPage.State));
        var page = Shown(AchievementsPage.State);
        Assert.True(page.ActiveInHierarchy);
        var texts = Texts(page);
        Assert.Contains("Chapter 1 done", texts);
        Assert.Contains("10 placement problems found", texts);
        // Counts the progress texts by their ending, taking one per achievement, so adding or
        // removing an achievement changes this number.
        Assert.Equal(26, texts.Count(t => t.EndsWith(" %", StringComparison.Ordinal)));

        Click(AchievementsPage.State, AchievementsPage.BackName);
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, StartPage.StartState));
        Assert.Empty(errors);
    }

    /// <summary>
    /// Story steps are filtered out, so an index is the level's number less one: Levels[0] shows
    /// "01" and Levels[10] shows "11". The list is read anew on each use and so follows a restart.
    /// </summary>
    private static BuiltInLevelTargetInfo[] Levels => LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().ToArray();

    /// <summary>
    /// False both when the entry has no lock at all and when its lock is there but hidden.
    /// </summary>
    private static bool LockShown(SceneObject entry)
    {
        var parts = new List<RectTransform>();
        entry.GetComponentsInChildren(parts);
        return parts.Any(p => p.SceneObject.Name == "Lock" && p.SceneObject.ActiveInHierarchy);
    }

    /// <summary>The entries of the shown pack's view in the pack row, in the order shown.</summary>
    private static SceneObject[] ShownEntries()
    {
        // Entries are recognised by their target binding, not by name. Views of other packs may
        // exist in the row as well, which is why the active filter follows.
        var bound = new List<ATargetRootBinding>();
        SceneObject.Find(LevelSelectionPage.EntriesName)!.GetComponentsInChildren(bound);
        return bound.Select(b => b.SceneObject).Where(o => o.ActiveInHierarchy).ToArray();
    }

    /// <summary>
    /// Looks only among the entries of the shown pack, so a test must page to a pack first. On a
    /// miss the message lists the names that were there, which tells a wrong pack from a wrong
    /// name.
    /// </summary>
    private static SceneObject Entry(string name)
    {
        var entries = ShownEntries();
        return entries.FirstOrDefault(e => e.Name == name)
               ?? throw new Xunit.Sdk.XunitException("no entry " + name + " among " + string.Join(", ", entries.Select(e => e.Name)));
    }

    /// <summary>
    /// Relies on a tile holding a single button; a second one on the tile would fail here.
    /// </summary>
    private static Button EntryButton(string name)
    {
        var buttons = new List<Button>();
        Entry(name).GetComponentsInChildren(buttons);
        return Assert.Single(buttons);
    }

    [Fact]
    public void The_level_selection_shows_the_packs_levels_with_numbers_done_and_locked_marks_and_story_entries()
    {
        OpenMenu();
        var first = Levels[0];
        // One level done gives the three cases tested below: Levels[0] is done, Levels[1] is open
        // because the level before it is done, and Levels[2] is locked because Levels[1] is not.
        first.SetDone(SerializedLevel.Mode.Normal);
        Click(StartPage.StartState, StartPage.PlayName);
        host.Step(3);

        Assert.Equal(Levels.Take(10).Select(l => l.name), ShownEntries().Select(e => e.Name)); // the first pack's ten levels, and only they show
        var one = Entry(Levels[0].name);
        Assert.Contains("01", Texts(one));
        Assert.Contains("Done", Texts(one));
        // A finished level stays playable; being done must not close it.
        Assert.True(EntryButton(Levels[0].name).IsInteractable());
        Assert.True(EntryButton(Levels[1].name).IsInteractable());
        Assert.DoesNotContain("Done", Texts(Entry(Levels[1].name)));
        Assert.False(EntryButton(Levels[2].name).IsInteractable(), "a level whose level before is not done is locked");
        // A locked tile keeps its number and name readable and shows its lock.
        Assert.Equal(["03", "Stepping Stone"], Texts(Entry(Levels[2].name)));
        Assert.True(LockShown(Entry(Levels[2].name)));
        Assert.False(LockShown(Entry(Levels[1].name)), "an open level shows no lock");

        Assert.False(ButtonOn(LevelSelectionPage.State, LevelSelectionPage.NextPackName).IsInteractable(), "the next pack is still locked");
        Assert.True(SceneObject.Find("NextPackLocked")?.ActiveInHierarchy, "the locked next pack says why");
        Assert.Empty(errors);
    }

    [Fact]
    public void Once_the_first_pack_is_done_the_next_arrow_opens_the_second_with_its_story_step_and_pages_back()
    {
        OpenMenu();
        // The menu's backdrop has already chosen the first pack by now, as it does when a player opens the menu.
        for (var i = 0; i < 10; i++) Levels[i].SetDone(SerializedLevel.Mode.Normal);
        // Play would open the story the pack goes on with; the level selection is opened as its back step does.
        Layers.Set(StartPage.ScreensLayer, LevelSelectionPage.State, oldLayerToStack: true);
        // The layer was set directly, not through Click, so the waiting that Click does has to be
        // done here.
        host.StepPast(3);
        host.Step(3);
        // Finishing the pack does not move the page on by itself: it still opens on the first
        // pack, and the arrow does the rest.
        Assert.Equal(1, LevelPackageHandler.instance!.SelectedLevelPackage!.id);
        Assert.Contains("Done", Texts(Entry(Levels[9].name)));

        Click(LevelSelectionPage.State, LevelSelectionPage.NextPackName);
        host.Step(3);
        Assert.Equal(2, LevelPackageHandler.instance!.SelectedLevelPackage!.id);
        Assert.Equal(new[] { "Story" }, Texts(Entry("Story_LevelPack_02")));
        // Level numbers run on across packs and skip the story step: the second pack begins with a
        // story entry that has no number, and its first level is 11.
        Assert.Contains("11", Texts(Entry(Levels[10].name)));
        // The selected pack's id alone would not prove that the row moved, so the entries' places
        // on screen are measured too.
        Assert.True(InPackRow(Entry("Story_LevelPack_02")) && InPackRow(Entry(Levels[10].name)), "the row scrolled to the second pack's view");

        Click(LevelSelectionPage.State, LevelSelectionPage.PrevPackName);
        host.Step(3);
        Assert.Equal(1, LevelPackageHandler.instance!.SelectedLevelPackage!.id);
        Assert.True(InPackRow(Entry(Levels[0].name)), "and back to the first");
        Assert.Empty(errors);
    }

    [Fact]
    public void The_menus_loading_sequence_makes_every_packs_view_and_entry_before_the_level_selection_first_shows()
    {
        OpenMenu();
        // OpenMenu may return while the state is only Ready; the views and entries are counted
        // once the sequence has reached Loaded.
        Assert.True(host.StepUntil(() => LoadingManager.instance!.State == LoadingManager.LoadingState.Loaded, 300), "the menu finished loading");
        // Makes sure the page has not been shown yet, so the entries counted below cannot have
        // been made by opening it.
        Assert.False(Layers.IsSet(StartPage.ScreensLayer, LevelSelectionPage.State));
        var creators = new List<LevelButtonsCreator>();
        SceneObject.FindAll(creators);
        var creator = Assert.Single(creators);
        var targets = LevelPackageHandler.instance!.allBuiltInTargets;
        // Compared with the campaign data instead of a fixed number, so new levels need no change
        // here. Targets of other kinds get no entry and are left out of the count.
        Assert.Equal(targets.Count(t => t is BuiltInLevelTargetInfo or StoryTargetInfo), creator.createdLevels.Count);
        Assert.Equal(LevelPackageHandler.instance.levelPackages.Count, creator.createdPackages.Count);
        // Opening the page starts nothing more in the loading sequence.
        Click(StartPage.StartState, StartPage.PlayName);
        host.Step(3);
        Assert.Equal(LoadingManager.LoadingState.Loaded, LoadingManager.instance!.State);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_selected_story_step_shows_no_level_number_in_the_level_selection_and_no_level_on_the_savegames_page()
    {
        OpenMenu();
        Click(StartPage.StartState, StartPage.PlayName);
        host.Step(3);
        // Skip(1) drops the caption "Level", which is the one text left when a story step is
        // selected below.
        Assert.Equal(["01", "/60"], Texts(SceneObject.Find("SelectedLevel")!).Skip(1).ToArray());

        TargetManager.instance!.SetSelectedTarget(LevelPackageHandler.instance!.allBuiltInTargets.OfType<StoryTargetInfo>().First(), 0f);
        host.Step(3);
        Assert.Equal(["Level"], Texts(SceneObject.Find("SelectedLevel")!));

        Click(LevelSelectionPage.State, LevelSelectionPage.BackName);
        Click(StartPage.StartState, StartPage.SavegamesName);
        host.Step(3);
        var page = Shown(SavegamesPage.State);
        Assert.Contains("Choose a level in the level selection first.", Texts(page));
        // A placeholder must not appear in place of the missing level.
        Assert.DoesNotContain("n/a", Texts(page));
        Assert.Empty(errors);
    }

    [Fact]
    public void Once_the_fourth_pack_is_done_the_next_arrow_reaches_the_fifth_with_its_story_step_and_no_base_pack_follows_it()
    {
        OpenMenu();
        var targets = LevelPackageHandler.instance!.allBuiltInTargets;
        // Goes through the campaign in order and marks levels and story steps alike, stopping just
        // before the fifth pack's story, so that story is the next thing open.
        foreach (var target in targets.TakeWhile(t => t.name != "Story_LevelPack_05")) target.SetDone(SerializedLevel.Mode.Normal);
        // Play would open the story the pack goes on with; the level selection is opened as its back step does.
        Layers.Set(StartPage.ScreensLayer, LevelSelectionPage.State, oldLayerToStack: true);
        host.StepPast(3);
        host.Step(3);
        // Brings the page to pack 4 from whichever pack it opened on. With arrows that move one
        // pack at a time, at most one of the two loops does anything: from 5 the first steps back
        // once, from 1 the second steps on three times.
        while (LevelPackageHandler.instance!.SelectedLevelPackage!.id > 4)
        {
            Click(LevelSelectionPage.State, LevelSelectionPage.PrevPackName);
            host.Step(3);
        }
        while (LevelPackageHandler.instance!.SelectedLevelPackage!.id < 4)
        {
            Click(LevelSelectionPage.State, LevelSelectionPage.NextPackName);
            host.Step(3);
        }
        Assert.Contains("48", Texts(Entry("Level_48")));

        Click(LevelSelectionPage.State, LevelSelectionPage.NextPackName);
        host.Step(3);
        Assert.Equal(5, LevelPackageHandler.instance!.SelectedLevelPackage!.id);
        Assert.Equal(new[] { "Story" }, Texts(Entry("Story_LevelPack_05")));
        Assert.Equal(["49", "Right on Time"], Texts(Entry("Level_49")));
        // The gateway-placing packs are a bundle of their own: the base campaign's arrow stops at its last pack.
        Assert.False(LevelPackageHandler.instance!.HasNextPackageInBundle(false));
        Assert.Empty(errors);
    }

    [Fact]
    public void The_first_press_on_a_level_selects_it_a_press_on_the_selected_unlocked_level_starts_it_and_a_locked_one_cannot_be_started()
    {
        OpenMenu();
        Click(StartPage.StartState, StartPage.PlayName);
        host.Step(3);
        // A fresh profile has the first level selected already, so a press on that one would start
        // it. The test therefore tries selecting on the second level.
        Assert.Same(Levels[0], TargetManager.instance!.SelectedTarget);
        Assert.True(SelectedBarShown(Levels[0].name), "the level to play next is shown selected");
        Assert.False(SelectedBarShown(Levels[1].name));
        // Levels[2] is locked, since Levels[1] is not done. The press must change neither the
        // scene nor the selection, and both are checked after time has passed.
        EntryButton(Levels[2].name).Click();
        host.StepPast(3);
        Assert.Equal(SceneManagement.mainMenuSceneName, SceneManager.ActiveScene.Name);
        Assert.Same(Levels[0], TargetManager.instance!.SelectedTarget);

        Levels[0].SetDone(SerializedLevel.Mode.Normal);
        host.Step(2);
        Assert.True(EntryButton(Levels[1].name).IsInteractable(), "done with the level before, the level opens");
        EntryButton(Levels[1].name).Click();
        host.StepPast(3);
        Assert.Same(Levels[1], TargetManager.instance!.SelectedTarget);
        Assert.Equal(SceneManagement.mainMenuSceneName, SceneManager.ActiveScene.Name);
        Assert.True(SelectedBarShown(Levels[1].name), "the bar moves to the pressed level");
        Assert.False(SelectedBarShown(Levels[0].name));

        // The same press as before, but the level is now the selected one, so this time it starts.
        // The wait is longer than for the menu, because the level has to be built.
        EntryButton(Levels[1].name).Click();
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 600), "the level was built");
        Assert.Same(Levels[1], TargetManager.instance!.SelectedTarget);
        Assert.Empty(errors);
    }

    /// <summary>Whether the entry stands inside the pack row, where the shown pack's entries belong.</summary>
    private static bool InPackRow(SceneObject entry)
    {
        // The entry must lie inside the row on all four sides, with half a unit allowed for
        // rounding. With the row's left edge at 100, an entry at 99.6 still counts as inside and
        // one at 99.4 does not, so a half-scrolled entry fails.
        var row = ScreenRect(SceneObject.Find(LevelSelectionPage.EntriesName)!.Transform);
        var r = ScreenRect(entry.Transform);
        return r.X >= row.X - 0.5f && r.XMax <= row.XMax + 0.5f && r.Y >= row.Y - 0.5f && r.YMax <= row.YMax + 0.5f;
    }

    private static bool SelectedBarShown(string entry)
    {
        var parts = new List<RectTransform>();
        Entry(entry).GetComponentsInChildren(parts);
        return parts.Any(p => p.SceneObject.Name == "SelectedBar" && p.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Holds the key for one step and then lets go, so the next call with the same key counts as a
    /// new press. A modifier such as Shift must be set around this call by the caller.
    /// </summary>
    private static void Press(HeadlessHost host, KeyCode key)
    {
        Input.State.SetKey(key, true);
        host.Step();
        Input.State.SetKey(key, false);
        host.StepPast(2);
    }

    [Fact]
    public void Delete_progress_only_asks_and_no_keeps_every_finished_level_while_yes_deletes()
    {
        OpenMenu();
        Levels[0].SetDone(SerializedLevel.Mode.Normal);
        Click(StartPage.StartState, StartPage.SavegamesName);
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, SavegamesPage.State));

        Click(SavegamesPage.State, SavegamesPage.DeleteName);
        Assert.True(Layers.IsSet(MenuWidgets.WindowsLayer, DeleteProgressDialog.StateName));
        Assert.True(Shown(DeleteProgressDialog.StateName).ActiveInHierarchy);
        Assert.Contains("Delete all progress? Every finished level and every savegame will be lost.", Texts(Shown(DeleteProgressDialog.StateName)));
        // Read while the question is open, so a deletion done on opening the window would show
        // here.
        Assert.True(Levels[0].IsDone(SerializedLevel.Mode.Normal), "asking deletes nothing");
        // The safe answer is the one selected for keys and pads.
        Assert.Equal("No", EventSystem.Current!.CurrentSelectedObject!.Name);

        Click(DeleteProgressDialog.StateName, "No");
        // Without a state, IsSet is used in these tests to ask that no window is open on the
        // layer.
        Assert.True(Layers.IsSet(MenuWidgets.WindowsLayer));
        Assert.True(Levels[0].IsDone(SerializedLevel.Mode.Normal));

        Click(SavegamesPage.State, SavegamesPage.DeleteName);
        // Pressed without Click's steps, so the next assert sees the progress gone at once, before
        // the restart that follows has run.
        ButtonOn(DeleteProgressDialog.StateName, "Yes").Click();
        Assert.False(Levels[0].IsDone(SerializedLevel.Mode.Normal));
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 300),
            "the game starts again at its main menu");
        // Asks the restarted game for its level, so this covers the progress it came up with and
        // not only the data cleared before.
        Assert.False(FirstCampaignLevel.Unlocked()!.IsDone(SerializedLevel.Mode.Normal));
        Assert.Empty(errors);
    }

    [Fact]
    public void After_deleting_progress_the_tips_page_counts_the_controls_tips_and_pages_through_them()
    {
        OpenMenu();
        var statistics = Riftbridge.Levels.StatisticsProfile.instance!;
        // Unlocks nine tips, so the count before the deletion (9) differs from the one after it
        // (4) and a stale count would show.
        statistics.highestSucceededLevel_baseGame = 9;
        statistics.SetChanged();
        host.Step(3);
        Click(StartPage.StartState, TipsPage.OpenName);
        // Left on a tip that stays open after the deletion: the page still starts over at the first.
        Click(TipsPage.State, TipsPage.NextName);
        Assert.Contains("2/9", Texts(Shown(TipsPage.State)));
        Click(TipsPage.State, TipsPage.BackName);

        Click(StartPage.StartState, StartPage.SavegamesName);
        Click(SavegamesPage.State, SavegamesPage.DeleteName);
        ButtonOn(DeleteProgressDialog.StateName, "Yes").Click();
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 300));
        host.Step(30);
        Click(StartPage.StartState, TipsPage.OpenName);
        // A page that kept its old place would show the second tip, and one that kept its old
        // count would read "/9"; this text and the counter below rule out both.
        Assert.Equal("Hold the right mouse button and drag to move the view.", ShownTip());
        Assert.Contains("1/4", Texts(Shown(TipsPage.State)));
        Click(TipsPage.State, TipsPage.NextName);
        Assert.Contains("2/4", Texts(Shown(TipsPage.State)));
        Assert.Empty(errors);
    }

    [Fact]
    public void After_deleting_progress_the_boot_services_stand_once_and_a_level_still_opens()
    {
        OpenMenu();
        Levels[0].SetDone(SerializedLevel.Mode.Normal);
        // Counts components in the persistent scene and the active one, inactive objects included,
        // so a second copy left by the restart is found wherever it stands and even if switched
        // off.
        int Count<T>() where T : Component
        {
            var roots = new List<SceneObject>();
            var active = new List<SceneObject>();
            SceneManager.PersistentScene.GetRootObjects(roots);
            SceneManager.ActiveScene.GetRootObjects(active);
            roots.AddRange(active);
            var count = 0;
            foreach (var root in roots)
            {
                var found = new List<T>();
                root.GetComponentsInChildren(found, includeInactive: true);
                count += found.Count;
            }
            return count;
        }
        // The number of localizers is not fixed at one, so it is taken before the deletion and
        // compared after it, both times with the menu open.
        var localizers = Count<Localizer>();
        Click(StartPage.StartState, StartPage.SavegamesName);
        Click(SavegamesPage.State, SavegamesPage.DeleteName);
        ButtonOn(DeleteProgressDialog.StateName, "Yes").Click();
        // The menu is also the active scene before the deletion, so the start scene is awaited
        // first; seeing it proves that the game really began again.
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.startSceneName, 300), "the game starts again");
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 300));
        host.Step(5);
        Assert.Equal(1, Count<Profile>());
        Assert.Equal(1, Count<TargetManager>());
        Assert.Equal(1, Count<LevelPackageHandler>());
        Assert.Equal(localizers, Count<Localizer>());
        Assert.Single(LayerManager.instance!.layers, l => l == OfficeFaderLayerSetter.LayerName);

        OptionsProfile.instance!.tutorialsEnabled = false;
        Assert.True(FirstCampaignLevel.Play());
        // Only Loaded will do here, as the level has to be completely open. The message is put
        // together after the wait, so it carries the errors logged during it.
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 600), "the first level opens after the deletion: " + string.Join(" | ", errors));
        // Steps on and looks again, so a level that opens and then drops back to another scene is
        // noticed.
        host.Step(30);
        Assert.Equal(SceneManagement.levelSceneName, SceneManager.ActiveScene.Name);
        Assert.Empty(errors);
    }

    [Fact]
    public void Quit_asks_first_stay_closes_the_question_and_quit_ends_the_game()
    {
        OpenMenu();
        Click(StartPage.StartState, StartPage.QuitName);
        Assert.True(Layers.IsSet(MenuWidgets.WindowsLayer, AndroidExitConfirmationOnBackButton.ExitConfirmationState));
        // The labels read "Quit" and "Stay", but the objects are named "Yes" and "No", and those
        // names are what the presses below use.
        Assert.Equal(new[] { "Do you really want to quit?", "Quit", "Stay" }, Texts(Shown(AndroidExitConfirmationOnBackButton.ExitConfirmationState)));
        Click(AndroidExitConfirmationOnBackButton.ExitConfirmationState, "No");
        Assert.True(Layers.IsSet(MenuWidgets.WindowsLayer));
        Assert.False(Application.QuitRequested);

        Click(StartPage.StartState, StartPage.QuitName);
        Click(AndroidExitConfirmationOnBackButton.ExitConfirmationState, "Yes");
        // Quitting only sets a flag that the test can read; the test process itself runs on.
        Assert.True(Application.QuitRequested);
        Assert.Empty(errors);
    }

    [Fact]
    public void Keys_move_through_the_pages_arrows_tab_enter_and_escape_for_back()
    {
        OpenMenu();
        var events = EventSystem.Current!;
        Assert.Equal(StartPage.PlayName, events.CurrentSelectedObject!.Name);
        // Right goes from Play to Options, and Tab from there to Quit. Shift with Tab then goes
        // back to Options and Left back to Play, so Return below presses Play.
        Press(host, KeyCode.RightArrow);
        Assert.Equal(StartPage.OptionsName, events.CurrentSelectedObject!.Name);
        Press(host, KeyCode.Tab);
        Assert.Equal(StartPage.QuitName, events.CurrentSelectedObject!.Name);
        // Held across the whole Press, because Press only handles the one key it is given, and let
        // go straight after so that the later keys are plain again.
        Input.State.SetKey(KeyCode.LeftShift, true);
        Press(host, KeyCode.Tab);
        Input.State.SetKey(KeyCode.LeftShift, false);
        Assert.Equal(StartPage.OptionsName, events.CurrentSelectedObject!.Name);
        Press(host, KeyCode.LeftArrow);
        Press(host, KeyCode.Return);
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, LevelSelectionPage.State));
        // Requires only that the selection lies somewhere on the new page. Left on the hidden
        // start page, the keys would work buttons nobody sees.
        Assert.True(events.CurrentSelectedObject!.Transform.IsChildOf(Shown(LevelSelectionPage.State).Transform), "the shown page takes the keys");

        Press(host, KeyCode.Escape);
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, StartPage.StartState));
        // Escape means back, and on the start page there is nothing to go back to, so it asks
        // about quitting. A further Escape answers no: it closes the question and requests no
        // quit.
        Press(host, KeyCode.Escape);
        Assert.True(Layers.IsSet(MenuWidgets.WindowsLayer, AndroidExitConfirmationOnBackButton.ExitConfirmationState));
        Assert.Equal("No", events.CurrentSelectedObject!.Name);
        Press(host, KeyCode.Escape);
        Assert.True(Layers.IsSet(MenuWidgets.WindowsLayer));
        Assert.False(Application.QuitRequested);
        Assert.Empty(errors);
    }

    [Fact]
    public void Options_opens_the_options_layer_state()
    {
        OpenMenu();
        Click(StartPage.StartState, StartPage.OptionsName);
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, StartPage.OptionsState));
        // The start page lies on the layer's stack while the options are open, which is what a
        // step back returns to.
        Assert.Equal(StartPage.StartState, Layers.TopOfStack(StartPage.ScreensLayer));
    }

    [Fact]
    public void Savegame_slots_show_their_texts_and_save_and_load_the_bridge_the_selected_level_opens_with()
    {
        OpenMenu();
        var level = Levels[0];
        TargetManager.instance!.SetSelectedTarget(level, 0f);
        Click(StartPage.StartState, StartPage.SavegamesName);
        var page = Shown(SavegamesPage.State);
        Assert.Contains("Slot 1", Texts(page));
        Assert.Contains("Slot 7", Texts(page));
        Assert.Contains("Last bridge (saved automatically)", Texts(page));
        Assert.Contains("01", Texts(page));
        var slot = SceneObject.Find("slot2")!;
        // Searches this one slot, since the slots repeat the same button names and ButtonOn would
        // find several. It looks the button up afresh on each call, so no check relies on a button
        // fetched before the slot was refreshed.
        Button Control(string name)
        {
            var buttons = new List<Button>();
            slot.GetComponentsInChildren(buttons);
            return buttons.Single(b => b.SceneObject.Name == name);
        }
        Assert.False(Control(SavegamesPage.SaveName).IsInteractable(), "nothing to save before the level was played");
        Assert.False(Control(SavegamesPage.LoadName).IsInteractable());

        var bridge = new SerializedBridge { links = { new SerializedBridgeLink(), new SerializedBridgeLink() } };
        // Writing the automatic save stands in for having played the level: that is the bridge a
        // slot saves, so Save becomes possible while Load still waits for a filled slot.
        level.Save(bridge, null, ALevelTargetInfo.autoSaveName);
        host.Step(3);
        Assert.True(Control(SavegamesPage.SaveName).IsInteractable());
        Control(SavegamesPage.SaveName).Click();
        host.StepPast(3);
        // The press on the slot only opens the name window; the savegame is written by the button
        // in that window.
        Assert.False(level.HasSavegame("slot2"), "Save first asks for the name");
        ButtonOn(SavegameSaveWindow.State, SavegameSaveWindow.SaveName).Click();
        host.StepPast(3);
        Assert.True(level.HasSavegame("slot2"));
        Assert.StartsWith("Slot 3 - ", Texts(slot)[0]);
        Assert.True(Control(SavegamesPage.LoadName).IsInteractable());

        // Overwrites the automatic save with a bridge without links. The two links found after
        // loading can then only have come from slot2.
        level.Save(new SerializedBridge(), null, ALevelTargetInfo.autoSaveName);
        Control(SavegamesPage.LoadName).Click();
        // Loading puts the slot's bridge in the automatic save, which the level opens with. It is
        // checked before any step, so it must have happened within the press itself.
        Assert.Equal(2, level.GetSavegame(ALevelTargetInfo.autoSaveName)!.serializedBridge!.links.Count);
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.quickLoadingSceneName, 200), "the level opens with it");
        Assert.Empty(errors);
    }

    [Fact]
    public void A_savegame_slot_on_the_menu_page_is_renamed_in_its_window_and_a_blank_name_is_refused_there()
    {
        OpenMenu();
        var level = Levels[0];
        TargetManager.instance!.SetSelectedTarget(level, 0f);
        level.Save(new SerializedBridge { links = { new SerializedBridgeLink() } }, null, "slot0");
        Click(StartPage.StartState, StartPage.SavegamesName);
        var slot = SceneObject.Find("slot0")!;
        // Takes the root to search, because this test presses buttons both on the slot and in the
        // rename window.
        Button Control(SceneObject root, string name)
        {
            var buttons = new List<Button>();
            root.GetComponentsInChildren(buttons);
            return buttons.Single(b => b.SceneObject.Name == name);
        }
        Control(slot, SavegamesPage.RenameName).Click();
        host.StepPast(3);
        Assert.True(Layers.IsSet(MenuWidgets.WindowsLayer, SavegameRenameWindow.State));
        var window = Shown(SavegameRenameWindow.State);
        var field = window.GetComponentInChildren<InputField>()!;
        // The window starts with the slot's present name, here the default one: "slot0" is
        // labelled "Slot 1".
        Assert.Equal("Slot 1", field.Text);

        // A lone space, not an empty text, so a check for length alone would let it through.
        field.Text = " ";
        Control(window, SavegameRenameWindow.RenameName).Click();
        host.StepPast(3);
        Assert.True(Layers.IsSet(MenuWidgets.WindowsLayer, SavegameRenameWindow.State), "a blank name keeps the window open");
        Assert.Contains("Please enter a name.", Texts(window));

        // Typed into the window left open by the refusal, which must still accept a proper name.
        field.Text = "Arch";
        Control(window, SavegameRenameWindow.RenameName).Click();
        host.StepPast(3);
        Assert.True(Layers.IsSet(MenuWidgets.WindowsLayer));
        Assert.StartsWith("Arch - ", Texts(slot)[0], StringComparison.Ordinal);
        Assert.Empty(errors);
    }

    private static Riftbridge.Engine.Rect ScreenRect(Transform t)
    {
        // Corners 0 and 2 lie opposite each other and are taken as the smallest and largest point,
        // which holds for an element that is not turned or mirrored. The cast in the next
        // statement needs a RectTransform.
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        return Riftbridge.Engine.Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// Areas that touch or cross by up to half a unit do not count as overlapping. If a ends at
    /// 100, a b that begins at 99.6 is clear of it, while one at 99 overlaps, provided their
    /// heights cross as well.
    /// </summary>
    private static bool Overlap(Riftbridge.Engine.Rect a, Riftbridge.Engine.Rect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>
    /// The three sizes share one shape, 16:9, and differ only in scale, so this tests scaling and
    /// not other proportions.
    /// </summary>
    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    public void Every_page_and_window_fits_the_window_with_no_control_or_text_over_another(int width, int height)
    {
        // Set before the menu is opened, so its canvas is laid out for this size from the start;
        // the width check after OpenMenu confirms that it was taken up.
        Screen.Width = width;
        Screen.Height = height;
        OpenMenu();
        Assert.Equal(width, Canvas.ScreenPixelRect.Width);
        var screens = new[] { StartPage.StartState, LevelSelectionPage.State, SavegamesPage.State };
        // The empty name stands for no window, so the loops below cover the three pages bare and
        // under each of the two questions, nine combinations for a size.
        var windows = new[] { "", AndroidExitConfirmationOnBackButton.ExitConfirmationState, DeleteProgressDialog.StateName };
        foreach (var screen in screens)
            foreach (var window in windows)
            {
                Layers.Set(StartPage.ScreensLayer, screen);
                Layers.Set(MenuWidgets.WindowsLayer, window);
                host.StepPast(3);
                // An open window lies over its page, so overlaps are looked for only within the
                // window then. The check against the screen's edges still takes in the whole
                // canvas, with the page behind.
                var root = window.Length > 0 ? Shown(window) : Shown(screen);
                var where = $"{screen}/{window} at {width}x{height}";

                var graphics = new List<Graphic>();
                SceneObject.Find(MainMenuScreens.CanvasName)!.GetComponentsInChildren(graphics);
                foreach (var g in graphics)
                {
                    var r = ScreenRect(g.Transform);
                    Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f,
                        $"{g.SceneObject.Name} at {r} leaves the screen ({where})");
                }

                var controls = new List<Selectable>();
                root.GetComponentsInChildren(controls);
                // Without this, a page whose controls were not found would pass the pair checks
                // below with nothing compared.
                Assert.NotEmpty(controls);
                // Starting j at i + 1 compares each pair once and no control with itself: four
                // controls make six pairs.
                for (var i = 0; i < controls.Count; i++)
                    for (var j = i + 1; j < controls.Count; j++)
                        Assert.False(Overlap(ScreenRect(controls[i].Transform), ScreenRect(controls[j].Transform)),
                            $"{controls[i].SceneObject.Name} and {controls[j].SceneObject.Name} overlap ({where})");

                // Texts outside the controls (titles, slot names, the level line) stay apart from each other and from the controls.
                var texts = new List<EngineText>();
                root.GetComponentsInChildren(texts);
                // A label inside a button necessarily lies over that button, so texts with a
                // control above them in the hierarchy are left out. Empty texts show nothing and
                // may lie anywhere.
                var loose = texts.Where(t => t.GetComponentInParent<Selectable>() is null && t.Value.Length > 0).ToList();
                for (var i = 0; i < loose.Count; i++)
                {
                    for (var j = i + 1; j < loose.Count; j++)
                        Assert.False(Overlap(ScreenRect(loose[i].Transform), ScreenRect(loose[j].Transform)),
                            $"texts {loose[i].SceneObject.Name} and {loose[j].SceneObject.Name} overlap ({where})");
                    foreach (var c in controls)
                        Assert.False(Overlap(ScreenRect(loose[i].Transform), ScreenRect(c.Transform)),
                            $"text {loose[i].SceneObject.Name} lies under {c.SceneObject.Name} ({where})");
                }
            }
        Assert.Empty(errors);
    }
}
