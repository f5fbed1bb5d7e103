/*
 * Plays the first campaign level in a headless host and checks the pause, win and fail screens and
 * the savegames windows above it. A test enters the level, usually puts the stored solution in
 * place, then clicks, presses keys or calls the state manager, steps the host and compares the
 * level state with the screen shown. Scene changes are awaited with StepUntil, state changes with
 * a fixed number of steps. Find reaches hidden buttons while Screen sees active ones only, and
 * ShownOnly checks all three screens at once. Logged errors gather in a list that each test
 * expects to be empty at its end.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using Xunit;
using Riftbridge.Tests;

namespace Riftbridge.Desktop.Tests;

/// <summary>
/// The screens over a level on the desktop road: pause (and that it halts the simulation), win with the next level,
/// fail with a retry, the drive stopped from the bar, each by mouse, keyboard and gamepad, at several window sizes.
/// </summary>
[Collection("Engine")]
public sealed class LevelScreensTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> errors = new();
    /// <summary>
    /// Savegames and wins are stored per profile, so a fresh folder for each test instance is what
    /// makes slots empty and a first win a record.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "riftbridge-level-screens-" + Guid.NewGuid().ToString("N"));

    public LevelScreensTests()
    {
        // A profile of its own: a level another test won would open its convoy here.
        Application.PersistentDataPath = folder;
        Log.MessageReceived += Collect;
    }

    public void Dispose()
    {
        // Comes before the reset, so messages from tearing the scenes down do not reach the list.
        Log.MessageReceived -= Collect;
        host.Reset();
        Application.PersistentDataPath = "";
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private void Collect(string text, string stack, LogType type)
    {
        // Collecting does not stop a test; an error shows only at the closing Assert.Empty, after
        // the other checks have passed.
        if (type is LogType.Error or LogType.Exception or LogType.Assert) errors.Add(text);
    }

    /// <summary>
    /// Reads the singleton at each use, so a test that goes on to another level does not hold on to
    /// an earlier manager.
    /// </summary>
    private static LevelStateManager States => LevelStateManager.instance!;

    /// <summary>From the start page into the first campaign level; it opens in Build by itself.</summary>
    private void EnterFirstLevel()
    {
        Graphics.Current = new NullGraphics();
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 300));
        // The first level's tutorial would hold the bar's buttons closed; these tests are about the screens alone.
        OptionsProfile.instance!.tutorialsEnabled = false;
        Assert.True(FirstCampaignLevel.Play());
        WaitForLevel();
    }

    private void WaitForLevel()
    {
        // The order matters: && stops at the first false part, so States is read only once a
        // manager exists. Build comes last because a loaded level may not have opened for building
        // yet.
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }
                                         && LevelStateManager.DoesSingletonInstanceExist && States.state == LevelState.Build, 600),
            "the level was built and opened in Build");
    }

    /// <summary>
    /// Replaces the current bridge with the one stored in the level as "Solution" and returns its
    /// link count. Callers compare that number later to see that the bridge was kept; zero is
    /// refused, as an empty bridge would make the comparison worthless.
    /// </summary>
    private static int BuildSolution()
    {
        var stored = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
        BridgeController.instance!.SetBridgeFromSaveData(Bridges.LoadBridge(stored.bridges.Find(b => b.name == "Solution"))!);
        var links = BridgeController.instance.GetTotalLinkCount();
        Assert.NotEqual(0, links);
        return links;
    }

    private static Button Find(string canvas, string name)
    {
        var buttons = new List<Button>();
        // Inactive buttons are included because Drive and Stop take each other's place, and tests
        // ask for the hidden one to check that it is hidden.
        SceneObject.Find(canvas)!.GetComponentsInChildren(buttons, includeInactive: true);
        return Assert.Single(buttons, b => b.SceneObject.Name == name);
    }

    private static Button Screen(string screen, string name)
    {
        var buttons = new List<Button>();
        // Without includeInactive only active buttons are listed, so a successful lookup also
        // shows that the button is visible.
        SceneObject.Find(screen)!.GetComponentsInChildren(buttons);
        return Assert.Single(buttons, b => b.SceneObject.Name == name);
    }

    /// <summary>
    /// The named object is the screen's root; its first child is what gets switched on and off.
    /// Anything placed before that child would be read in its stead.
    /// </summary>
    private static bool Shown(string screen) => SceneObject.Find(screen)!.Transform.GetChild(0).SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Each screen's visibility must equal "is this the one asked for". With the pause screen's
    /// name, pause has to show and win and fail have to be hidden; with null no name matches, so
    /// all three have to be hidden.
    /// </summary>
    private static bool ShownOnly(string? screen) =>
        new[] { LevelScreens.PauseScreenName, LevelScreens.WinScreenName, LevelScreens.FailScreenName }.All(s => Shown(s) == (s == screen));

    private void Drive()
    {
        // Find would return the button even if hidden, so the state check after the step is what
        // proves that the drive began.
        Find(LevelBar.CanvasName, LevelBar.DriveName).Click();
        host.Step();
        Assert.Equal(LevelState.Drive, States.state);
    }

    private void Press(KeyCode key)
    {
        // The key is down for exactly one step, so the game sees one press and one release. The
        // last step gives the screens time to react before the caller looks.
        Input.State.SetKey(key, true);
        host.Step();
        Input.State.SetKey(key, false);
        host.Step();
        host.Step();
    }

    private void PressPad(GamepadButton button)
    {
        // Connects the first pad on each call, so a test needs no set-up for it; the button then
        // follows the same down, up, settle rhythm as Press.
        var pad = Input.State.Gamepad(0);
        pad.Connected = true;
        pad.Name = "Test pad";
        pad.SetButton(button, true);
        host.Step();
        pad.SetButton(button, false);
        host.Step();
        host.Step();
    }

    [Fact]
    public void Pause_halts_the_fixed_steps_and_resume_goes_on_with_the_same_drive()
    {
        EnterFirstLevel();
        BuildSolution();
        Drive();
        host.Step(20);
        var synchronizer = PhysicsSynchronizer.instance!;
        Assert.True(ShownOnly(null));

        Find(LevelBar.CanvasName, LevelBar.PauseName).Click();
        host.Step();
        Assert.Equal(LevelState.Pause, States.state);
        Assert.True(ShownOnly(LevelScreens.PauseScreenName));
        // Taken once the pause is in force. The host then runs 30 steps and the count must stay
        // equal, so even a single fixed step slipping through fails the test.
        var steps = synchronizer.steps;
        host.Step(30);
        Assert.Equal(steps, synchronizer.steps);

        Screen(LevelScreens.PauseScreenName, LevelScreens.ResumeName).Click();
        host.Step();
        // Drive and not Build: resuming returns to the state the pause interrupted.
        Assert.Equal(LevelState.Drive, States.state);
        host.Step(10);
        Assert.True(synchronizer.steps > steps, "the drive goes on after resume");
        Assert.True(ShownOnly(null));
        Assert.Empty(errors);
    }

    [Fact]
    public void Stopping_a_drive_from_the_bar_or_the_pause_screen_returns_to_build_with_the_bridge_kept()
    {
        EnterFirstLevel();
        var links = BuildSolution();
        Assert.False(Find(LevelBar.CanvasName, LevelBar.StopName).SceneObject.ActiveInHierarchy);

        Drive();
        Assert.False(Find(LevelBar.CanvasName, LevelBar.DriveName).SceneObject.ActiveInHierarchy);
        var stop = Find(LevelBar.CanvasName, LevelBar.StopName);
        Assert.True(stop.SceneObject.ActiveInHierarchy, "the drive button turned into back to building");
        Assert.Equal("Back to building", stop.SceneObject.GetComponentInChildren<Riftbridge.Engine.UI.Text>()!.Value);
        // Lets the physics work on the bridge first, so the link count below belongs to a bridge
        // that has been through a run.
        host.Step(60);
        stop.Click();
        host.Step();
        Assert.Equal(LevelState.Build, States.state);
        Assert.Equal(links, BridgeController.instance!.GetTotalLinkCount());
        Assert.True(Find(LevelBar.CanvasName, LevelBar.DriveName).SceneObject.ActiveInHierarchy);

        // Second round, leaving the drive through the pause screen; it also shows that a stopped
        // level can be driven again.
        Drive();
        host.Step(30);
        Find(LevelBar.CanvasName, LevelBar.PauseName).Click();
        host.Step();
        Screen(LevelScreens.PauseScreenName, LevelScreens.BuildName).Click();
        host.Step();
        Assert.Equal(LevelState.Build, States.state);
        Assert.Equal(links, BridgeController.instance!.GetTotalLinkCount());
        Assert.True(ShownOnly(null));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_win_shows_the_win_screen_and_next_level_loads_the_second_campaign_level()
    {
        EnterFirstLevel();
        var first = TargetManager.instance!.SelectedTarget;
        BuildSolution();
        Drive();
        // The win has to come from the simulation here, which is why the limit is so much higher
        // than for a loading wait; other tests call FinishReached instead.
        Assert.True(host.StepUntil(() => States.state == LevelState.Win, 3000), "the stored solution wins");
        host.Step();
        Assert.True(ShownOnly(LevelScreens.WinScreenName));
        var texts = new List<Riftbridge.Engine.UI.Text>();
        // The filter below drops texts with a colon, such as "Score: 120", and texts of digits
        // only. All is true for an empty string, so an empty text is dropped as well.
        SceneObject.Find(LevelScreens.WinScreenName)!.GetComponentsInChildren(texts);
        // The run's price, score, high score and air time come first (their numbers are checked with the bar's price).
        Assert.Equal(new[] { "Level complete!", "Next level", "Back to building", "Main menu", "Share" },
            texts.Select(t => t.Value).Where(t => !t.Contains(':') && !t.All(char.IsAsciiDigit)));
        // The level's first win is its record: the new-record line stands in place of the stored high score.
        var values = texts.Select(t => t.Value).ToList();
        Assert.Single(values, v => v.StartsWith("Price: $", StringComparison.Ordinal));
        Assert.Single(values, v => v.StartsWith("Score: ", StringComparison.Ordinal));
        Assert.Single(values, v => v.StartsWith("New high score: ", StringComparison.Ordinal));
        Assert.DoesNotContain(values, v => v.StartsWith("High score: ", StringComparison.Ordinal));
        // Asks the level itself, so the win must have been recorded and not just shown.
        Assert.True(((BuiltInLevelTargetInfo)first!).IsDone(SerializedLevel.Mode.Normal));

        Screen(LevelScreens.WinScreenName, LevelScreens.NextName).Click();
        // Both levels use the same scene name, so passing through the loading scene is what shows
        // that the first one was left.
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.quickLoadingSceneName, 300));
        WaitForLevel();
        // Index 1 is the second built-in level, so the order of allBuiltInTargets is taken as the
        // campaign order.
        var second = LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().ElementAt(1);
        Assert.Same(second, TargetManager.instance!.SelectedTarget);
        Assert.True(ShownOnly(null));
        Assert.Empty(errors);
    }

    [Fact]
    public void The_pause_window_replays_a_level_s_tutorial_and_offers_none_on_a_level_without_one()
    {
        EnterFirstLevel();
        Find(LevelBar.CanvasName, LevelBar.PauseName).Click();
        host.Step();
        Assert.True(ShownOnly(LevelScreens.PauseScreenName));
        var replay = Screen(LevelScreens.PauseScreenName, LevelScreens.TutorialName);
        Assert.True(replay.Interactable);
        // EnterFirstLevel switched tutorials off, so a tutorial running after the click can only
        // come from the replay button.
        Assert.NotEqual(Tutorial.TutorialState.Running, Tutorial.State);

        // Switched off in the options, the first level's tutorial still runs again from the pause window, in building.
        replay.Click();
        host.Step(3);
        Assert.Equal(LevelState.Build, States.state);
        Assert.Equal(Tutorial.TutorialState.Running, Tutorial.State);
        Assert.True(ShownOnly(null));

        var levels = LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().ToList();
        // Only the selection changes and no scene is loaded, so the pause screen has to look at
        // the selected level anew when it opens. Single throws unless exactly one level has the
        // name.
        TargetManager.instance!.SetSelectedTarget(levels.Single(l => l.name == "Level_05"));
        host.Step();
        // Paused through the manager, since the tutorial started above may hold the bar's buttons
        // closed.
        States.Pause();
        host.Step();
        var buttons = new List<Button>();
        SceneObject.Find(LevelScreens.PauseScreenName)!.GetComponentsInChildren(buttons);
        Assert.DoesNotContain(buttons, b => b.SceneObject.Name == LevelScreens.TutorialName);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_win_screen_hides_next_level_after_the_last_campaign_level()
    {
        EnterFirstLevel();
        var levels = LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().ToList();
        // Sets the level for the next scene load and the current selection alike, so both name the
        // last level before HasNextLevel is asked.
        LevelPackageHandler.instance.SelectTargetOnNextSceneLoad(levels[^1]);
        TargetManager.instance!.SetSelectedTarget(levels[^1]);
        Assert.False(NextTargetAvailableVisibility.HasNextLevel());

        States.FinishReached();
        host.Step(2);
        Assert.True(ShownOnly(LevelScreens.WinScreenName));
        Assert.False(Screen(LevelScreens.WinScreenName, LevelScreens.MenuName) is null);
        var next = new List<Button>();
        SceneObject.Find(LevelScreens.WinScreenName)!.GetComponentsInChildren(next);
        // The list holds active buttons only, so a hidden button counts as not offered.
        Assert.DoesNotContain(next, b => b.SceneObject.Name == LevelScreens.NextName);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_failed_run_shows_the_fail_screen_and_try_again_returns_to_build_with_the_bridge_kept()
    {
        EnterFirstLevel();
        var links = BuildSolution();
        Drive();
        host.Step(40);
        // The failure is called for in the middle of a running drive, so the test does not depend
        // on a bridge that happens to break.
        States.Failed();
        host.Step();
        Assert.True(ShownOnly(LevelScreens.FailScreenName));
        var texts = new List<Riftbridge.Engine.UI.Text>();
        SceneObject.Find(LevelScreens.FailScreenName)!.GetComponentsInChildren(texts);
        Assert.Equal(new[] { "Not every checkpoint was passed.", "Try again", "Main menu" }, texts.Select(t => t.Value));

        Screen(LevelScreens.FailScreenName, LevelScreens.RetryName).Click();
        host.Step();
        Assert.Equal(LevelState.Build, States.state);
        Assert.Equal(links, BridgeController.instance!.GetTotalLinkCount());
        Assert.True(ShownOnly(null));
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(LevelState.Fail, LevelScreens.FailScreenName)]
    [InlineData(LevelState.Win, LevelScreens.WinScreenName)]
    public void Main_menu_on_the_win_and_fail_screens_leaves_the_level(LevelState state, string screen)
    {
        EnterFirstLevel();
        // Ends the level straight from Build without a drive; the screen name from the same data
        // row has to belong to the state forced here.
        if (state == LevelState.Win) States.FinishReached(); else States.Failed();
        host.Step(2);
        Screen(screen, LevelScreens.MenuName).Click();
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName, 600), "came back to the main menu");
        Assert.Empty(errors);
    }

    [Fact]
    public void Escape_opens_the_pause_screen_arrows_and_enter_pick_its_buttons_and_escape_resumes()
    {
        EnterFirstLevel();
        Press(KeyCode.Escape);
        Assert.Equal(LevelState.Pause, States.state);
        // The same key opens and closes the pause, and with no drive under way it leads back to
        // Build.
        Press(KeyCode.Escape);
        Assert.Equal(LevelState.Build, States.state);
        Assert.True(ShownOnly(null));

        // While driving too, then down to "back to building" and Enter.
        BuildSolution();
        Drive();
        host.Step(10);
        Press(KeyCode.Escape);
        Assert.Equal(LevelState.Pause, States.state);
        // Return on Resume would lead back to Drive, so ending in Build proves that Down moved the
        // selection.
        Press(KeyCode.DownArrow);
        Press(KeyCode.Return);
        Assert.Equal(LevelState.Build, States.state);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_gamepad_start_button_pauses_and_resumes_and_a_presses_the_selected_button()
    {
        EnterFirstLevel();
        PressPad(GamepadButton.Start);
        Assert.Equal(LevelState.Pause, States.state);
        PressPad(GamepadButton.Start);
        Assert.Equal(LevelState.Build, States.state);

        PressPad(GamepadButton.Start);
        Assert.Equal(LevelState.Pause, States.state);
        // Three presses lead from the button selected at opening to the one that leaves the level;
        // adding or moving a button on the pause screen can change that number.
        PressPad(GamepadButton.DpadDown);
        PressPad(GamepadButton.DpadDown);
        PressPad(GamepadButton.DpadDown);
        PressPad(GamepadButton.South);
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName, 600), "leave level came back to the menu");
        Assert.Empty(errors);
    }

    private static LayerManager Layers => LayerManager.instance!;

    /// <summary>From the bar's pause to the pause screen's Savegames, as a player opens the level's savegames.</summary>
    private void OpenSavegames()
    {
        // The Savegames button sits on the pause screen, so a level that is not paused yet is
        // paused first; a paused one is used as it stands.
        if (States.state != LevelState.Pause)
        {
            Find(LevelBar.CanvasName, LevelBar.PauseName).Click();
            host.Step();
        }
        Screen(LevelScreens.PauseScreenName, LevelScreens.SavegamesName).Click();
        host.Step(3);
        Assert.True(Layers.IsSet(MenuWidgets.WindowsLayer, LevelSavegamesWindow.State));
    }

    private static Button SlotControl(int index, string name)
    {
        var buttons = new List<Button>();
        // The index counts from zero into slotNames, which gives the name of the slot's object:
        // index 1 is the second slot.
        SceneObject.Find(ALevelTargetInfo.slotNames[index])!.GetComponentsInChildren(buttons);
        return Assert.Single(buttons, b => b.SceneObject.Name == name);
    }

    /// <summary>A slot's Save opens the save window; its own Save keeps the bridge under the name given (none: the one offered).</summary>
    private void SaveThroughWindow(int index, string? name = null)
    {
        SlotControl(index, SavegameSlotRow.SaveName).Click();
        host.Step(3);
        Assert.True(Layers.IsSet(MenuWidgets.WindowsLayer, SavegameSaveWindow.State));
        if (name is not null) SceneObject.Find(SavegameSaveWindow.State)!.GetComponentInChildren<InputField>()!.Text = name;
        Screen(SavegameSaveWindow.State, SavegameSaveWindow.SaveName).Click();
        host.Step(3);
        // Saving has to lead back to the list of slots, where callers go on to click.
        Assert.True(Layers.IsSet(MenuWidgets.WindowsLayer, LevelSavegamesWindow.State));
    }

    [Fact]
    public void A_savegame_loaded_while_a_drive_is_paused_ends_the_drive_and_is_the_bridge_built_on()
    {
        EnterFirstLevel();
        var solution = BuildSolution();
        OpenSavegames();
        Assert.False(SlotControl(1, SavegameSlotRow.LoadName).IsInteractable(), "an empty slot has nothing to load");
        SaveThroughWindow(1, "Solution");
        Assert.True(SlotControl(1, SavegameSlotRow.LoadName).IsInteractable());
        Assert.StartsWith("Solution - ", SceneObject.Find(ALevelTargetInfo.slotNames[1])!.Transform.Find(SavegameSlotRow.TextName)!
            .GetComponent<Riftbridge.Engine.UI.Text>()!.Value, StringComparison.Ordinal);
        Screen(LevelSavegamesWindow.CanvasName, LevelSavegamesWindow.BackName).Click();
        Screen(LevelScreens.PauseScreenName, LevelScreens.ResumeName).Click();
        host.Step();
        // Emptied after saving, so the link count found at the end can only come from the
        // savegame.
        BridgeController.instance!.ClearBridge();
        Drive();
        host.Step(20);

        // Called during the drive, so this pauses it; loading must then end both the pause and the
        // drive.
        OpenSavegames();
        SlotControl(1, SavegameSlotRow.LoadName).Click();
        host.Step(3);
        Assert.Equal(LevelState.Build, States.state);
        Assert.Equal(solution, BridgeController.instance!.GetTotalLinkCount());
        Assert.True(Layers.IsSet(MenuWidgets.WindowsLayer), "the window closed with the pause");
        Assert.True(ShownOnly(null));
        Assert.Empty(errors);
    }

    [Fact]
    public void The_savegames_windows_starting_bridge_puts_the_levels_own_bridge_back()
    {
        EnterFirstLevel();
        // Counted before the solution replaces it: this is the level's own bridge, which the
        // starting bridge button has to bring back.
        var opened = BridgeController.instance!.GetTotalLinkCount();
        Assert.NotEqual(0, opened);
        BuildSolution();
        OpenSavegames();
        var starting = Screen(LevelSavegamesWindow.CanvasName, LevelSavegamesWindow.DefaultBridgeName);
        Assert.True(starting.IsInteractable());
        starting.Click();
        host.Step(3);
        Assert.Equal(LevelState.Build, States.state);
        Assert.Equal(opened, BridgeController.instance!.GetTotalLinkCount());
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(KeyCode.P)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Escape)]
    public void Keys_typed_in_the_savegames_window_never_resume_the_level_behind_it(KeyCode key)
    {
        EnterFirstLevel();
        OpenSavegames();
        // Fills slot 0 first, so that there is a savegame to rename.
        SaveThroughWindow(0);
        SlotControl(0, SavegameSlotRow.RenameName).Click();
        host.Step(3);
        Assert.True(Layers.IsSet(MenuWidgets.WindowsLayer, SavegameRenameWindow.State));
        Press(key);
        // Only the level state is checked: a key may act on the window, but must not reach the
        // pause behind it.
        Assert.Equal(LevelState.Pause, States.state);

        // Once the windows are closed the pause screen takes its keys again.
        Layers.Set(MenuWidgets.WindowsLayer, "");
        // Gives the closing time to take effect, so the next Escape goes to the pause screen and
        // not to a window.
        host.Step(2);
        Press(KeyCode.Escape);
        Assert.Equal(LevelState.Build, States.state);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_savegames_window_closes_when_the_pause_ends_and_stays_closed_at_the_next_pause()
    {
        EnterFirstLevel();
        OpenSavegames();
        // Ends the pause behind the open window's back, without its Back button, so the window has
        // to close by itself.
        States.UnPause(false);
        host.Step(2);
        Assert.True(Layers.IsSet(MenuWidgets.WindowsLayer));
        Find(LevelBar.CanvasName, LevelBar.PauseName).Click();
        host.Step(2);
        Assert.True(ShownOnly(LevelScreens.PauseScreenName));
        // The pattern is false for an object that is missing as well as for an inactive one, so
        // either counts as closed.
        Assert.False(SceneObject.Find(LevelSavegamesWindow.State + " content") is { ActiveInHierarchy: true });
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(1024, 576)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    public void The_screens_and_the_bar_scale_with_the_window(int width, int height)
    {
        EnterFirstLevel();
        // Written out in full because Screen alone means this class's own method. The size changes
        // after the level is built, so the layout has to follow a live change.
        Riftbridge.Engine.Screen.Width = width;
        Riftbridge.Engine.Screen.Height = height;
        States.Pause();
        host.Step(2);
        // The layout is measured at a width of 1280. The three sizes share one aspect ratio, so
        // width alone gives the factor: 1024 gives 0.8, 1920 gives 1.5 and 3840 gives 3.
        var scale = width / 1280f;
        var rects = new List<Rect>();
        foreach (var name in new[] { LevelScreens.ResumeName, LevelScreens.BuildName, LevelScreens.LeaveName })
        {
            var r = PixelRect(Screen(LevelScreens.PauseScreenName, name));
            // The last argument is a tolerance of one pixel, which leaves room for rounding.
            Assert.Equal(LevelScreens.ButtonWidth * scale, r.Width, 1f);
            Assert.Equal(LevelScreens.ButtonHeight * scale, r.Height, 1f);
            Assert.Equal(width / 2f, r.X + r.Width / 2f, 1f);
            Assert.InRange(r.Y, 0f, height - r.Height);
            // Kept in the order resume, build, leave. Y grows upwards, so a higher button's Y, its
            // lower edge, must lie above the next one's YMax.
            rects.Add(r);
        }
        // Top to bottom in order, apart.
        Assert.True(rects[0].Y > rects[1].YMax && rects[1].Y > rects[2].YMax);

        var back = PixelRect(Find(LevelBar.CanvasName, LevelBar.BackName));
        var pause = PixelRect(Find(LevelBar.CanvasName, LevelBar.PauseName));
        // The bar keeps a margin of 12 units on the right, scaled like the rest: at 1920 that is
        // 18 pixels, so Back ends at 1902.
        Assert.Equal(width, back.XMax + 12f * scale, 1f);
        Assert.True(pause.XMax < back.X, "pause sits left of back");
        var cable = PixelRect(SceneObject.Find("Cable")!.GetComponent<Toggle>()!);
        Assert.True(cable.XMax < pause.X, "the bar's items do not overlap");
        Assert.Empty(errors);
    }

    private static Rect PixelRect(Component c)
    {
        var corners = new Vector3[4];
        ((RectTransform)c.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, the first with the smaller coordinates. From
        // (100, 50) and (300, 110) comes a rectangle at (100, 50), 200 wide and 60 high.
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }
}
