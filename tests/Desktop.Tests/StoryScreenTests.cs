/*
 * Plays the campaign's story steps through the real menu on a headless host. OpenMenu starts the
 * game with a number of levels done, OpenLevelSelection pages to the first story's pack, and
 * AnswerAll clicks through the dialogs once WaitForDialog has seen the first. The tests reach the
 * story from its entry, from Play, from a won level and by selecting it directly, then check what
 * was unlocked and which screen follows. Managers are read through their static instances, so the
 * helpers work only while the game is running. Waits count frames and fail with a message when the
 * limit passes.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Xunit;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Desktop.Tests;

/// <summary>
/// The story between the packs on the desktop road: its entry in the level selection, the story screen with the
/// typed dialog and its answers, the end that unlocks the next pack, and the way there from a won level.
/// </summary>
[Collection("Engine")]
public sealed class StoryScreenTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> errors = new();
    /// <summary>
    /// A fresh name for each test instance keeps progress saved by one test out of the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "riftbridge-story-" + Guid.NewGuid().ToString("N"));

    public StoryScreenTests()
    {
        // Log and Application are static and outlive the test, so Dispose has to undo both
        // settings.
        Log.MessageReceived += Collect;
        Application.PersistentDataPath = folder;
    }

    public void Dispose()
    {
        // Unsubscribing comes first, so messages logged during the reset are not collected. A
        // folder that cannot be deleted is left behind rather than failing the test.
        Log.MessageReceived -= Collect;
        host.Reset();
        Application.PersistentDataPath = "";
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private void Collect(string text, string stack, LogType type)
    {
        // Missing texts for level names are let through; other errors, exceptions and asserts are
        // kept for the tests to check at their end.
        if (text.StartsWith("Unknown textID: 'LC_Level", StringComparison.Ordinal)) return;
        if (type is LogType.Error or LogType.Exception or LogType.Assert) errors.Add(text);
    }

    private static LayerManager Layers => LayerManager.instance!;
    private static string Screens => Layers.GetLayerState(StartPage.ScreensLayer);
    /// <summary>
    /// Rebuilt from the handler at each access. Indexes start at 0, so Levels[9] is the tenth level
    /// and Levels[10] the first one after the first story.
    /// </summary>
    private static BuiltInLevelTargetInfo[] Levels => LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().ToArray();
    private static StoryTargetInfo FirstStory => LevelPackageHandler.instance!.allBuiltInTargets.OfType<StoryTargetInfo>().First();

    /// <summary>
    /// Both the scene and the loading state must fit, since the scene can be active while its
    /// loading sequence still runs.
    /// </summary>
    private void WaitForMenu() =>
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 600), "the main menu opened");

    private void OpenMenu(int levelsDone, string? storyFolder = null)
    {
        Graphics.Current = new NullGraphics();
        var road = DesktopGameRoad.Shipped();
        // The folder has to be replaced before Register and Start put the road to use.
        if (storyFolder != null) road.storyFolder = storyFolder;
        road.Register();
        DesktopGameRoad.Start();
        WaitForMenu();
        // Marks the first levelsDone levels: 9 leaves the first pack one level short, 10 completes
        // it.
        for (var i = 0; i < levelsDone; i++) Levels[i].SetDone(SerializedLevel.Mode.Normal);
        host.Step(5);
    }

    /// <summary>The level selection on the story's pack, paged to with the next-pack arrow's step when another pack shows.</summary>
    private void OpenLevelSelection()
    {
        // Putting the old state on the stack is what lets the tests find the start page there as
        // the way back.
        Layers.Set(StartPage.ScreensLayer, LevelSelectionPage.State, oldLayerToStack: true);
        host.StepPast(3);
        // Ends when the pack holds the first story, when no pack is selected or when the handler
        // can move no further; frames are stepped only after a move.
        var packages = LevelPackageHandler.instance!;
        while (packages.SelectedLevelPackage is { } pack && !pack.containsTarget(FirstStory) && packages.SelectNextLevelPackageWithinBundle()) host.Step(3);
    }

    /// <summary>
    /// An entry is recognised by its object bearing the target's name. A missing entry throws here,
    /// which reads better than a null failure in the caller.
    /// </summary>
    private static SceneObject StoryEntry()
    {
        var bound = new List<ATargetRootBinding>();
        SceneObject.Find(LevelSelectionPage.EntriesName)!.GetComponentsInChildren(bound);
        return bound.Find(b => b.SceneObject.Name == FirstStory.name)?.SceneObject
               ?? throw new Xunit.Sdk.XunitException("no story entry in the level selection");
    }

    private static Button StoryEntryButton()
    {
        var buttons = new List<Button>();
        StoryEntry().GetComponentsInChildren(buttons);
        return Assert.Single(buttons);
    }

    /// <summary>
    /// Two opposite corners describe the rectangle; rounding to whole units keeps float noise from
    /// breaking an equality check.
    /// </summary>
    private static (float, float, float, float) WorldRect(Transform t)
    {
        var corners = new System.Numerics.Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        return (MathF.Round(corners[0].X), MathF.Round(corners[0].Y), MathF.Round(corners[2].X), MathF.Round(corners[2].Y));
    }

    private static string[] Texts(SceneObject root)
    {
        var texts = new List<EngineText>();
        root.GetComponentsInChildren(texts);
        return texts.Select(t => t.Value).ToArray();
    }

    private static SceneObject StoryPage => SceneObject.Find(StoryScreen.State + " content")!;

    private static EngineText DialogText => SceneObject.Find(StoryScreen.TextName)!.GetComponent<EngineText>()!;

    private static UITextTypeWriter Typewriter => SceneObject.Find(StoryScreen.TextName)!.GetComponent<UITextTypeWriter>()!;

    /// <summary>The answer buttons shown now, in order, with their labels.</summary>
    private static List<Button> Answers()
    {
        var buttons = new List<Button>();
        StoryPage.GetComponentsInChildren(buttons);
        // Matches by prefix, so differently numbered or suffixed answers are all found, in the
        // order the hierarchy search returns them.
        return buttons.Where(b => b.SceneObject.Name.StartsWith(StoryScreen.AnswerName, StringComparison.Ordinal)).ToList();
    }

    private static string Label(Button b) => b.GetComponentInChildren<EngineText>()!.Value;

    /// <summary>The part of the typed text that can be seen: what comes before the see-through tag.</summary>
    private static string Plain(string typed)
    {
        // The typewriter keeps the text still to come behind the tag, so the raw value is longer
        // than what shows. Without a tag the whole text is visible.
        var hidden = typed.IndexOf(TypewriterPlayback.startTag, StringComparison.Ordinal);
        return hidden < 0 ? typed : typed[..hidden];
    }

    /// <summary>The office's story states show the first dialog once the office stands in the story's scene.</summary>
    private void WaitForDialog() =>
        Assert.True(host.StepUntil(() => StoryManager.instance!.storyDialogObject!.active && SceneObject.Find(StoryScreen.TextName) is { ActiveInHierarchy: true }, 900),
            "the story's first dialog showed " + OfficeState());

    /// <summary>Where the office's state machine stands, for a failure's message.</summary>
    private static string OfficeState()
    {
        // WaitForDialog builds this string after its wait even when the wait succeeded, so the
        // office and its Animator must exist by then.
        var a = SceneObject.Find(OfficeBackdrop.OfficeName)!.GetComponent<Riftbridge.Engine.Animation.Animator>()!;
        var c = BackgroundSceneAnimationController.instance!;
        return $"loaded {c.loadedScene} loop {a.GetInteger("Loop")} pose {a.GetInteger("AssemblyPose")} assembled {a.GetBool("IsAssembled")} enabled {a.Enabled} tag {a.GetCurrentAnimatorStateInfo(0).TagHash} screens {Screens} sel {TargetManager.instance!.SelectedTarget?.name}";
    }

    private void WaitForTyped() =>
        Assert.True(host.StepUntil(() => Typewriter.state == UITextTypeWriter.State.Complete, 1000), "the dialog text was typed to its end");

    /// <summary>Answers every dialog of the story with its first answer; answers the labels of the dialogs seen.</summary>
    private List<string[]> AnswerAll()
    {
        var seen = new List<string[]>();
        // The guard caps the loop at ten dialogs, so a story that never ends fails a count in the
        // caller instead of hanging the test.
        for (var guard = 0; guard < 10 && Screens == StoryScreen.State && Answers().Count > 0; guard++)
        {
            WaitForTyped();
            // The labels are read before the click, because the click moves the story on from this
            // dialog.
            seen.Add(Answers().Select(Label).ToArray());
            Answers()[0].Click();
            // The answer leads the office to its next story state, which shows the next dialog, or to the end.
            Assert.True(host.StepUntil(() => Screens != StoryScreen.State || StoryManager.instance!.storyDialogObject!.active
                                             || TargetManager.instance!.SelectedTarget is not StoryTargetInfo, 300), "the answer led on");
            host.StepPast(2);
        }
        return seen;
    }

    [Fact]
    public void The_story_entry_is_locked_until_the_pack_before_is_done()
    {
        // Nine levels done leave Level_10 open, which is what keeps the story locked.
        OpenMenu(9);
        // Until Level_10 is done the second pack is closed; page to its entries anyway.
        OpenLevelSelection();
        // The lock shows on the entry, its label stays readable beside it.
        var parts = new List<RectTransform>();
        StoryEntry().GetComponentsInChildren(parts);
        Assert.Contains(parts, p => p.SceneObject.Name == "Lock" && p.SceneObject.ActiveInHierarchy);
        Assert.False(StoryEntryButton().IsInteractable());
        // Clicks the locked entry all the same: the screen must still be the level selection
        // afterwards.
        StoryEntryButton().Click();
        host.StepPast(3);
        Assert.Equal(LevelSelectionPage.State, Screens);
        Assert.Empty(errors);
    }

    [Fact]
    public void Choosing_the_story_entry_plays_its_dialogs_and_the_end_marks_it_done_and_unlocks_the_next_pack()
    {
        OpenMenu(10);
        OpenLevelSelection();
        // Exactly one text, so no "Done" mark yet; that mark is looked for again after the story
        // has been played.
        Assert.Equal(new[] { "Story" }, Texts(StoryEntry()));
        var labels = new List<EngineText>();
        StoryEntry().GetComponentsInChildren(labels);
        var label = Assert.Single(labels).Transform;
        Assert.Equal(WorldRect(StoryEntry().Transform), WorldRect(label));
        Assert.True(StoryEntryButton().IsInteractable());
        // All ten levels before it are done, so the unseen story is what still holds this level
        // back.
        Assert.False(Levels[10].isUnlocked);

        StoryEntryButton().Click();
        host.StepPast(3);
        Assert.Equal(StoryScreen.State, Screens);
        Assert.Contains("A Bigger Job", Texts(StoryPage));
        WaitForDialog();
        WaitForTyped();
        Assert.StartsWith("Nice work out there!", Plain(DialogText.Value));

        var seen = AnswerAll();
        // Three dialogs, the second with two answers. AnswerAll takes the first of them, "Bring it
        // on!", and the story goes on to a last "Continue".
        Assert.Equal(new[] { new[] { "Continue" }, new[] { "Bring it on!", "Wider? How much wider?" }, new[] { "Continue" } }, seen);
        Assert.True(FirstStory.IsDone(SerializedLevel.Mode.Normal));
        Assert.True(Levels[10].isUnlocked, "the next pack's first level opens after the story");
        // Entered from the level selection, the story ends there, and back goes to the start page.
        Assert.Equal(LevelSelectionPage.State, Screens);
        host.Step(3);
        Assert.Contains("Done", Texts(StoryEntry()));
        Assert.Equal(StartPage.StartState, Layers.TopOfStack(StartPage.ScreensLayer));

        // A story already seen plays again from its entry.
        StoryEntryButton().Click();
        host.StepPast(3);
        Assert.Equal(StoryScreen.State, Screens);
        WaitForDialog();
        // The replay must again show three dialogs and end on the same screen, although the story
        // is already done.
        Assert.Equal(3, AnswerAll().Count);
        Assert.Equal(LevelSelectionPage.State, Screens);
        Assert.Empty(errors);
    }

    [Fact]
    public void Play_opens_the_story_the_pack_goes_on_with_and_the_level_selection_after_it()
    {
        OpenMenu(10);
        var play = new List<Button>();
        // The list is kept for the second press of Play further down.
        SceneObject.Find(StartPage.StartState)!.GetComponentsInChildren(play);
        Assert.Single(play, b => b.SceneObject.Name == StartPage.PlayName).Click();
        Assert.True(host.StepUntil(() => Screens == StoryScreen.State, 300), "Play opened the story");
        // Play must select the story as the target as well as open its screen.
        Assert.Same(FirstStory, TargetManager.instance!.SelectedTarget);
        WaitForDialog();
        Assert.Equal(3, AnswerAll().Count);
        Assert.True(Levels[10].isUnlocked);
        Assert.Equal(LevelSelectionPage.State, Screens);
        Assert.Equal(StartPage.StartState, Layers.TopOfStack(StartPage.ScreensLayer));

        // With the story seen, Play opens the level selection.
        Layers.Set(StartPage.ScreensLayer, StartPage.StartState);
        host.StepPast(3);
        Assert.Single(play, b => b.SceneObject.Name == StartPage.PlayName).Click();
        host.StepPast(3);
        Assert.Equal(LevelSelectionPage.State, Screens);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_text_is_typed_a_click_on_it_shows_the_rest_and_skip_ends_the_story()
    {
        OpenMenu(10);
        OpenLevelSelection();
        StoryEntryButton().Click();
        WaitForDialog();
        host.StepPast(2);
        // Two frames after the dialog appears the typing must still be under way, otherwise the
        // click below would have nothing to finish.
        Assert.Equal(UITextTypeWriter.State.Running, Typewriter.state);
        var full = "Nice work out there! Every truck made it across, and not a single plank fell into the river.";
        Assert.NotEqual(full, Plain(DialogText.Value));
        Assert.Contains(TypewriterPlayback.startTag, DialogText.Value, StringComparison.Ordinal);

        SceneObject.Find(StoryScreen.ExpediteName)!.GetComponent<Button>()!.Click();
        // One step is enough: the click must complete the text at once rather than speed up the
        // typing.
        host.StepPast();
        Assert.Equal(UITextTypeWriter.State.Complete, Typewriter.state);
        Assert.Equal(full, Plain(DialogText.Value));

        var skip = new List<Button>();
        StoryPage.GetComponentsInChildren(skip);
        Assert.Single(skip, b => b.SceneObject.Name == StoryScreen.SkipName).Click();
        host.StepPast(3);
        // Skipping counts as seeing the story, so it is marked done although no answer was chosen.
        Assert.True(FirstStory.IsDone(SerializedLevel.Mode.Normal));
        Assert.Equal(LevelSelectionPage.State, Screens);
        Assert.False(StoryManager.instance!.storyDialogObject!.active, "the dialog closes with the screen");
        Assert.Empty(errors);
    }

    [Fact]
    public void Next_level_after_the_last_level_of_a_pack_plays_the_story_and_goes_on_into_the_next_pack()
    {
        OpenMenu(9);
        var tenth = Levels[9];
        // The level is set both for the coming scene load and as the current target, as no menu
        // click does it here.
        LevelPackageHandler.instance!.SelectTargetOnNextSceneLoad(tenth);
        TargetManager.instance!.SetSelectedTarget(tenth, 0f);
        // A story seen from the level selection before must not send this one back there.
        StoryManager.instance!.SetContext(StoryManager.StoryEnterContext.VIALEVELSELECTBUTTON);
        SceneManagement.LoadScene(SceneManagement.quickLoadingSceneName, true);
        // The build state is awaited because the finish below needs a level that is fully up.
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LevelStateManager.DoesSingletonInstanceExist && LevelStateManager.instance!.state == LevelState.Build, 600));
        // As a won drive ends: the level is done and the win screen shows.
        tenth.SetDone(SerializedLevel.Mode.Normal);
        LevelStateManager.instance!.FinishReached();
        host.Step(3);
        // Finishing the tenth level unlocks the story, and the story counts as a next level, so
        // the win screen can offer its Next button.
        Assert.True(FirstStory.isUnlocked);
        Assert.True(NextTargetAvailableVisibility.HasNextLevel());
        var next = new List<Button>();
        SceneObject.Find(LevelScreens.WinScreenName)!.GetComponentsInChildren(next);
        Assert.Single(next, b => b.SceneObject.Name == LevelScreens.NextName).Click();

        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName && Screens == StoryScreen.State, 900),
            "the story screen opened after the menu loaded");
        // The story waits for the menu's loading screen: it opens only once the menu's loading sequence is done.
        Assert.Equal(LoadingManager.LoadingState.Loaded, LoadingManager.instance!.State);
        Assert.Equal("", Layers.GetLayerState(GameRoad.LoadingScreenLayer));
        Assert.Same(FirstStory, TargetManager.instance!.SelectedTarget);
        WaitForDialog();
        Assert.Equal(3, AnswerAll().Count);

        Assert.True(FirstStory.IsDone(SerializedLevel.Mode.Normal));
        // Entered from a won level, the story leads on into a level scene instead of back to the
        // level selection.
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 900), "the next pack's first level loaded");
        Assert.Same(Levels[10], TargetManager.instance!.SelectedTarget);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_story_step_without_a_script_says_so_and_ends_so_the_levels_after_it_open()
    {
        // This folder is never created, so no script can be found in it. The error that follows is
        // expected, which is why this test does not end by asserting an empty error list.
        OpenMenu(10, Path.Combine(folder, "no-scripts"));
        Assert.Contains(errors, e => e.Contains("Story_LevelPack_02 cannot be played", StringComparison.Ordinal));
        OpenLevelSelection();
        StoryEntryButton().Click();
        // No answer is clicked: a story without lines has to reach its end by itself.
        Assert.True(host.StepUntil(() => FirstStory.IsDone(SerializedLevel.Mode.Normal), 900), "the story without lines ended");
        host.StepPast(3);
        Assert.True(Levels[10].isUnlocked);
        Assert.Equal(LevelSelectionPage.State, Screens);
    }

    private static StoryTargetInfo[] Stories => LevelPackageHandler.instance!.allBuiltInTargets.OfType<StoryTargetInfo>().ToArray();

    /// <summary>
    /// Being loaded is not enough: the scene's parts must be assembled and the fader must have come
    /// back to exactly 0.
    /// </summary>
    private void WaitForOfficeScene(int scene) =>
        Assert.True(host.StepUntil(() => BackgroundSceneAnimationController.instance!.loadedScene == scene
                                         && BackgroundSceneAnimationController.instance!.IsSceneAssembled(scene)
                                         && OfficeFader.instance!.alpha == 0f, 900), "the office stands in scene " + scene);

    /// <summary>
    /// Each row gives the story's index, the levels done before it (10, 22 or 33), the office
    /// scene, which is the index plus 1, and the heading.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1, "A Bigger Job")]
    [InlineData(1, 22, 2, "The Rift Opens")]
    [InlineData(2, 33, 3, "Into the Machine Yard")]
    public void While_a_story_shows_the_office_stands_in_the_story_scene_and_the_heading_is_the_story_title(int story, int levelsDone, int scene, string heading)
    {
        OpenMenu(levelsDone);
        // Earlier stories are steps of the campaign too, so they must be done before this one can
        // be the last unlocked target.
        for (var i = 0; i < story; i++) Stories[i].SetDone(SerializedLevel.Mode.Normal);
        var step = Stories[story];
        Assert.True(step.isLastUnlockedTarget, step.name + " is the next step of the campaign");
        WaitForOfficeScene(0);
        OpenLevelSelection();
        // The level selection itself uses scene 1, so the first story starts with the office
        // already in its scene, while the other two make it move.
        WaitForOfficeScene(1);

        // OpenLevelSelection pages to the first story alone, so the target and the enter context
        // are set directly, which works for all three rows.
        TargetManager.instance!.SetSelectedTarget(step, 0f);
        StoryManager.instance!.SetContext(StoryManager.StoryEnterContext.VIALEVELSELECTBUTTON);
        Assert.True(StoryManager.instance!.ShowStoryIfAny(false));
        host.StepPast(3);
        Assert.Equal(StoryScreen.State, Screens);
        Assert.Contains(heading, Texts(StoryPage));
        // Neither the raw title nor another LC_ key may show, so the heading has really been
        // translated.
        Assert.DoesNotContain(Texts(StoryPage), t => t == step.title || t.StartsWith("LC_", StringComparison.Ordinal));

        var setter = SceneObject.Find("OfficeServices")!.GetComponent<LayerStateBackgroundSceneSetter>()!;
        // Read before the office is awaited, so a wrong choice of scene fails here and not as a
        // timeout below.
        Assert.Equal((OfficeBackdrop.StoryRowName(scene), scene), (setter.currentConfiguration?.name, setter.currentConfiguration?.aniScene));
        // The office flies together into the story's scene; once it stands the first dialog shows.
        WaitForOfficeScene(scene);
        WaitForDialog();
        Assert.Equal(StoryScreen.State, Screens);
        Assert.True(SceneObject.Find(OfficeBackdrop.DeskName)!.Transform.Find("Top")!.SceneObject.GetComponent<MeshRenderer>()!.Enabled, "the desk is drawn");

        // The script's line count gives the expected number of dialogs, so each line must have
        // been shown and answered once.
        Assert.Equal(StoryScript.Load(StoryScript.DefaultFolder, step.name)!.lines.Count, AnswerAll().Count);
        Assert.True(step.IsDone(SerializedLevel.Mode.Normal));
        Assert.Empty(errors);
    }
}
