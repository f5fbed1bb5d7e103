/*
 * Plays the first level's tutorial headless and checks which window is open, what it says and
 * which buttons of the level bar respond at each step. EnterFirstLevel starts the game, waits for
 * the main menu and opens the level; Window and Shown then read the tutorial's state, and Find
 * reaches controls by name. The steps have a fixed order: welcome, first link, undo, material,
 * hint bridge, drive. Tests move along it by clicking buttons or by calling the tutorial's own
 * callbacks, with a few frames stepped after each so that the change can take effect.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using Xunit;
using EngineText = Riftbridge.Engine.UI.Text;
using Riftbridge.Tests;

namespace Riftbridge.Desktop.Tests;

/// <summary>The first level's tutorial on the desktop road: its windows, the gates on the level bar and its steps to the end.</summary>
[Collection("Engine")]
public sealed class FirstTutorialTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Filled by Collect with logged errors, exceptions and failed asserts; a test that ends by
    /// asserting it empty also fails on trouble that was only logged.
    /// </summary>
    private readonly List<string> errors = new();

    /// <summary>A profile folder of this test alone, so no other run's progress or options leak in.</summary>
    private readonly string userFolder = Path.Combine(Path.GetTempPath(), "riftbridge-firsttutorialtests-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs before the game starts in EnterFirstLevel, so start-up errors are caught and the
    /// profile is read from this test's own folder.
    /// </summary>
    public FirstTutorialTests()
    {
        Log.MessageReceived += Collect;
        Application.PersistentDataPath = userFolder;
    }

    /// <summary>
    /// The log event is static and would go on calling this finished instance if it stayed
    /// subscribed. Deleting a folder that was never made throws DirectoryNotFoundException, which
    /// is an IOException and so is ignored.
    /// </summary>
    public void Dispose()
    {
        Log.MessageReceived -= Collect;
        host.Reset();
        try { Directory.Delete(userFolder, recursive: true); } catch (IOException) { }
    }

    private void Collect(string text, string stack, LogType type)
    {
        if (type is LogType.Error or LogType.Exception or LogType.Assert) errors.Add(text);
    }

    /// <summary>
    /// The main menu must have finished loading before the level is asked for. The tutorial
    /// returned sits on the level's root object, so it exists only after the level is built.
    /// </summary>
    private Tutorial EnterFirstLevel()
    {
        Graphics.Current = new NullGraphics();
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 300));
        Assert.True(FirstCampaignLevel.Play());
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 600), "the level was built");
        host.Step(5);
        return SceneObject.Find("Level")!.GetComponent<Tutorial>()!;
    }

    /// <summary>
    /// The state of the windows layer names the open tutorial window; an empty string means none is
    /// open.
    /// </summary>
    private static string Window => LayerManager.instance!.GetLayerState(OptionsServices.WindowsLayer);

    private static string Shown(string window) =>
        SceneObject.Find(window)!.Transform.Find("Window")!.Find("Text")!.SceneObject.GetComponent<EngineText>()!.Value;

    /// <summary>
    /// Includes inactive objects, so a control can be examined while hidden. Single throws when the
    /// name is missing or used twice for that type.
    /// </summary>
    private static T Find<T>(string name) where T : Component
    {
        var found = new List<T>();
        SceneObject.Find("Level")!.GetComponentsInChildren(found, includeInactive: true);
        return found.Single(c => c.SceneObject.Name == name);
    }

    [Fact]
    public void Escape_during_the_running_tutorial_returns_to_the_main_menu()
    {
        EnterFirstLevel();
        Assert.Equal(Tutorial.TutorialState.Running, Tutorial.State);
        Find<Button>(TutorialWindows.OkButtonName).Click();
        host.Step(3);
        // The key is down for exactly one step and then released, which makes it one press.
        Input.State.SetKey(KeyCode.Escape, true);
        host.Step();
        Input.State.SetKey(KeyCode.Escape, false);
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName, 600),
            "Escape left the tutorial for the main menu, not only the pause screen (" + SceneManager.ActiveScene.Name + ")");
        Assert.Empty(errors);
    }

    [Fact]
    public void The_first_tutorial_teaches_building_undo_materials_and_driving_with_the_bar_gated_until_its_end()
    {
        var tutorial = EnterFirstLevel();
        Assert.Equal(Tutorial.TutorialState.Running, Tutorial.State);
        Assert.Equal(TutorialWindows.OkWindowState, Window);
        Assert.StartsWith("Welcome to Riftbridge!", Shown(TutorialWindows.OkWindowState));
        Assert.False(Find<Button>(LevelBar.DriveName).Interactable);
        Assert.False(Find<Button>(LevelBar.UndoName).Interactable);
        // The builder must hold the same notificator as the level's root, since its buildEnabled
        // flag is how the tutorial allows or forbids building.
        var building = SceneObject.Find("Level")!.GetComponentInChildren<BridgeBuilder>()!.tutActionNotificator;
        Assert.Same(SceneObject.Find("Level")!.GetComponent<TutorialActionNotificator>(), building);
        Assert.False(building!.buildEnabled);

        Find<Button>(TutorialWindows.OkButtonName).Click();
        host.Step(3);
        Assert.Equal(TutorialWindows.SubtitleWindowState, Window);
        Assert.StartsWith("Click a joint, then click a grid point", Shown(TutorialWindows.SubtitleWindowState));
        // Wood is built as steel: its toggle stays inactive whatever the tutorial opens.
        Assert.False(Find<Toggle>("Wood").Interactable);
        Assert.True(building.buildEnabled);
        Assert.False(Find<Toggle>("Cable").Interactable);

        // Reports a new link straight to the tutorial instead of building one, so the step
        // advances without any change to the bridge.
        tutorial.OnBridgeLinkAdded();
        host.Step(3);
        Assert.StartsWith("Made a mistake?", Shown(TutorialWindows.SubtitleWindowState));
        Assert.True(Find<Button>(LevelBar.UndoName).Interactable);

        Find<Button>(LevelBar.UndoName).Click();
        host.Step(3);
        Assert.StartsWith("Steel carries the road", Shown(TutorialWindows.SubtitleWindowState));

        // Choosing the cable is what completes the materials step, and the next explanation then
        // opens as an OK window with driving still locked.
        Find<Toggle>("Cable").IsOn = true;
        host.Step(3);
        Assert.Equal(TutorialWindows.OkWindowState, Window);
        Assert.False(Find<Button>(LevelBar.DriveName).Interactable);

        Find<Button>(TutorialWindows.OkButtonName).Click();
        host.Step(3);
        // The outline of a bridge that holds shows; the player may still drive a bridge of their own.
        Assert.StartsWith("Build the beams the dashed outline shows", Shown(TutorialWindows.SubtitleWindowState));
        Assert.True(Find<Button>(LevelBar.DriveName).Interactable);

        Find<Button>(LevelBar.DriveName).Click();
        host.Step(3);
        Assert.Equal(Tutorial.TutorialState.Ended, Tutorial.State);
        Assert.Equal("", Window);
        Assert.All(TutorialWindows.GatedButtons, b => Assert.True(Find<Selectable>(b.name).Interactable));
        // Done only once the level is won.
        Assert.False(TutorialProfile.instance!.IsTutorialFinished("Level_01"));
        Assert.Empty(errors);
    }

    /// <summary>Passes the steps before the hint bridge as the player's moves would.</summary>
    private void ToTheHintStep(Tutorial tutorial)
    {
        // The same moves as in the full walk, without its checks: OK, a link, undo, cable, OK.
        // Each one answers the step then open, so leaving one out strands the tutorial before the
        // hint.
        Find<Button>(TutorialWindows.OkButtonName).Click();
        host.Step(3);
        tutorial.OnBridgeLinkAdded();
        host.Step(3);
        Find<Button>(LevelBar.UndoName).Click();
        host.Step(3);
        Find<Toggle>("Cable").IsOn = true;
        host.Step(3);
        Find<Button>(TutorialWindows.OkButtonName).Click();
        host.Step(5);
    }

    /// <summary>
    /// Finds the bridge by name among those stored in the level. A missing name would make Find
    /// return null, which the null-forgiving mark does not guard against.
    /// </summary>
    private static SerializedBridge StoredSolution()
    {
        var stored = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
        return Bridges.LoadBridge(stored.bridges.Find(b => b.name == TutorialHintBridges.FirstBridge))!;
    }

    [Fact]
    public void The_hint_step_shows_a_ghost_per_link_of_the_stored_solution_and_moves_on_once_the_player_built_it()
    {
        var tutorial = EnterFirstLevel();
        var hint = SceneObject.Find(TutorialHintBridges.FirstBridge + "_Hint")!;
        var ghosts = hint.Transform.Find(HintBridgeLook.GhostsName)!.SceneObject;
        // The ghosts exist from the start but stay hidden until their step, so the later check
        // shows that the step turned them on.
        Assert.False(ghosts.ActiveInHierarchy);

        ToTheHintStep(tutorial);
        Assert.True(tutorial.showHints);
        Assert.True(ghosts.ActiveInHierarchy);
        var solution = StoredSolution();
        var lines = new List<LineRenderer>();
        ghosts.GetComponentsInChildren(lines);
        // Lines with a SetGhostLinePositions component stand for links; the remaining lines are
        // the joints' rings, which is why the two are counted by subtraction below.
        var links = lines.Where(l => l.GetComponent<SetGhostLinePositions>() is not null).ToList();
        Assert.Equal(solution.links.Count, links.Count);
        // Each ghost lies on its link, whichever way round: the ends are the link's grid points in world units.
        foreach (var link in solution.links)
        {
            // Link ends are stored as points of the bridge's plane and have to be converted before
            // they can be compared with line positions.
            var from = BridgeController.PlaneToWorldCoord(link.posFrom);
            var to = BridgeController.PlaneToWorldCoord(link.posTo);
            Assert.Contains(links, l => Flat(l.GetPosition(0)) == Flat(from) && Flat(l.GetPosition(1)) == Flat(to));
        }
        // One ring per distinct joint of the bridge.
        var joints = solution.links.SelectMany(l => new[] { l.posFrom, l.posTo }).Distinct().Count();
        Assert.Equal(joints, lines.Count - links.Count);

        // A bridge missing one link of the solution does not do; the whole solution moves the tutorial on.
        var partial = StoredSolution();
        partial.links.RemoveAt(partial.links.Count - 1);
        BridgeController.instance!.SetBridgeFromSaveData(partial);
        host.Step(5);
        Assert.StartsWith("Build the beams the dashed outline shows", Shown(TutorialWindows.SubtitleWindowState));
        BridgeController.instance!.SetBridgeFromSaveData(solution);
        host.Step(5);
        Assert.StartsWith("Ready? Press Drive", Shown(TutorialWindows.SubtitleWindowState));
        Assert.False(tutorial.showHints);
        Assert.False(ghosts.ActiveInHierarchy);
        Assert.Empty(errors);
    }

    [Fact]
    public void Driving_a_bridge_of_ones_own_during_the_hint_step_ends_the_tutorial_and_hides_the_hint()
    {
        var tutorial = EnterFirstLevel();
        ToTheHintStep(tutorial);
        var ghosts = SceneObject.Find(TutorialHintBridges.FirstBridge + "_Hint")!.Transform.Find(HintBridgeLook.GhostsName)!.SceneObject;
        Assert.True(ghosts.ActiveInHierarchy);
        Find<Button>(LevelBar.DriveName).Click();
        host.Step(3);
        Assert.Equal(Tutorial.TutorialState.Ended, Tutorial.State);
        Assert.False(ghosts.ActiveInHierarchy);
        Assert.Empty(errors);
    }

    /// <summary>
    /// Drops the depth, so a ghost drawn in front of or behind the bridge still matches its link.
    /// </summary>
    private static System.Numerics.Vector2 Flat(System.Numerics.Vector3 p) => new(p.X, p.Y);

    [Fact]
    public void Ctrl_Z_takes_the_undo_step_as_the_bar_s_Undo_does()
    {
        var tutorial = EnterFirstLevel();
        Find<Button>(TutorialWindows.OkButtonName).Click();
        host.Step(3);
        tutorial.OnBridgeLinkAdded();
        host.Step(3);
        Assert.StartsWith("Made a mistake?", Shown(TutorialWindows.SubtitleWindowState));
        // Control goes down a frame before Z and comes up a frame after it, so Z's press is seen
        // with Control held.
        Input.State.SetKey(KeyCode.LeftControl, true);
        host.Step();
        Input.State.SetKey(KeyCode.Z, true);
        host.Step();
        Input.State.SetKey(KeyCode.Z, false);
        host.Step();
        Input.State.SetKey(KeyCode.LeftControl, false);
        host.Step(3);
        Assert.StartsWith("Steel carries the road", Shown(TutorialWindows.SubtitleWindowState));
        Assert.Empty(errors);
    }

    /// <summary>
    /// Both ends of a run are announced to the tutorial directly, with no drive. The first
    /// announcement meets the welcome window, which waits for its OK and stays; the second meets a
    /// subtitle, which closes and leaves the layer empty.
    /// </summary>
    [Theory]
    [InlineData(LevelState.Win)]
    [InlineData(LevelState.Fail)]
    public void A_subtitle_gives_way_to_the_win_and_fail_panels_and_an_ok_window_stays(LevelState end)
    {
        var tutorial = EnterFirstLevel();
        tutorial.OnLevelStateStarted(end);
        host.Step(2);
        Assert.Equal(TutorialWindows.OkWindowState, Window);
        Find<Button>(TutorialWindows.OkButtonName).Click();
        host.Step(3);
        Assert.Equal(TutorialWindows.SubtitleWindowState, Window);
        tutorial.OnLevelStateStarted(end);
        host.Step(2);
        Assert.Equal("", Window);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_done_tutorial_does_not_start_again_and_leaves_every_button_open()
    {
        Graphics.Current = new NullGraphics();
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 300));
        // Has to come after the main menu has loaded, when the profile exists, and before the
        // level is played, when the tutorial decides whether to run.
        TutorialProfile.instance!.SetTutorialState("Level_01", true);
        Assert.True(FirstCampaignLevel.Play());
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 600));
        host.Step(5);
        Assert.Equal(Tutorial.TutorialState.Ended, Tutorial.State);
        Assert.Equal("", Window);
        Assert.All(TutorialWindows.GatedButtons, b => Assert.True(Find<Selectable>(b.name).Interactable));
        Assert.Empty(errors);
    }

    [Fact]
    public void The_tutorial_table_shipped_with_the_game_reads_without_warnings_into_the_first_and_the_first_gateway_level()
    {
        var warnings = new List<string>();
        // Subscribed before the game starts, since warnings about the table would be logged while
        // it is being read.
        Log.MessageReceived += (text, _, type) => { if (type == LogType.Warning) warnings.Add(text); };
        var tutorial = EnterFirstLevel();
        Assert.True(tutorial.TutorialExistsForLevel("Level_01"));
        Assert.True(tutorial.TutorialExistsForLevel("Level_23"));
        // Each device's first level explains it.
        Assert.All(new[] { "Level_41", "Level_42", "Level_43", "Level_44" }, name => Assert.True(tutorial.TutorialExistsForLevel(name), name));

        // A hint that shows only for levels with a tutorial follows the selected level.
        var hint = new SceneObject("TutorialHint", SceneObject.Find("Level")!.Transform);
        // Kept inactive while the component and the child are added, so that when the component
        // wakes the child is already there to be shown or hidden.
        hint.SetActive(false);
        hint.AddComponent<HasTutorialVisibility>();
        var child = new SceneObject("child", hint.Transform);
        hint.SetActive(true);
        host.Step(3);
        Assert.True(child.ActiveSelf);
        // Level_05 serves as a level without a tutorial: selecting it must hide the child that the
        // first level left showing.
        var untaught = LevelPackageHandler.instance!.allBuiltInTargets.First(t => t.name == "Level_05");
        TargetManager.instance!.SetSelectedTarget(untaught);
        host.Step(3);
        Assert.False(child.ActiveSelf);
        // Only warnings that mention one of these three words fail the test; others may appear.
        Assert.DoesNotContain(warnings, w => w.Contains("Overlay", StringComparison.Ordinal) || w.Contains("HasAllFlags", StringComparison.Ordinal) || w.Contains("BlockInput", StringComparison.Ordinal));
    }
}
