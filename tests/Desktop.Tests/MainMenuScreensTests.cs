using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Levels.Road;
using Xunit;
using EngineText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Desktop.Tests;

/// <summary>The main menu's pages on the desktop road: start page, level selection, savegames and their question windows.</summary>
[Collection("Engine")]
public sealed class MainMenuScreensTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> errors = new();

    public MainMenuScreensTests() => Log.MessageReceived += Collect;

    public void Dispose()
    {
        Log.MessageReceived -= Collect;
        host.Reset();
    }

    private void Collect(string text, string stack, LogType type)
    {
        // The level and pack titles come with the campaign's texts; until a table has them they answer "ERR:".
        if (text.StartsWith("Unknown textID: 'LC_Level", StringComparison.Ordinal)) return;
        if (type is LogType.Error or LogType.Exception or LogType.Assert) errors.Add(text);
    }

    private static LayerManager Layers => LayerManager.instance!;

    private void OpenMenu()
    {
        Graphics.Current = new NullGraphics();
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 300));
        host.Step(5);
    }

    private static SceneObject Shown(string state)
    {
        var found = new List<LayerVisibility>();
        SceneObject.Find(MainMenuScreens.CanvasName)!.GetComponentsInChildren(found, includeInactive: true);
        return Assert.Single(found, v => v.SceneObject.Name == state).SceneObject.Transform.GetChild(0).SceneObject;
    }

    private static Button ButtonOn(string state, string name)
    {
        var buttons = new List<Button>();
        Shown(state).GetComponentsInChildren(buttons);
        return Assert.Single(buttons, b => b.SceneObject.Name == name);
    }

    private static string[] Texts(SceneObject root)
    {
        var texts = new List<EngineText>();
        root.GetComponentsInChildren(texts);
        return texts.Select(t => t.Value).ToArray();
    }

    private void Click(string state, string name)
    {
        ButtonOn(state, name).Click();
        host.Step(3);
    }

    [Fact]
    public void The_start_page_shows_its_four_buttons_and_play_opens_the_level_selection_and_back_returns()
    {
        OpenMenu();
        Assert.True(Shown(StartPage.StartState).ActiveInHierarchy);
        Assert.Equal(new[] { "Riftbridge", "Savegames", "Play", "Options", "Quit" }, Texts(Shown(StartPage.StartState)));

        Click(StartPage.StartState, StartPage.PlayName);
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, LevelSelectionPage.State));
        Assert.False(Shown(StartPage.StartState).ActiveInHierarchy);
        Assert.True(Shown(LevelSelectionPage.State).ActiveInHierarchy);

        Click(LevelSelectionPage.State, LevelSelectionPage.BackName);
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, StartPage.StartState));
        Assert.Empty(errors);
    }

    private static BuiltInLevelTargetInfo[] Levels => LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().ToArray();

    private static SceneObject Entry(string name)
    {
        var entries = SceneObject.Find(LevelSelectionPage.EntriesName)!;
        for (var i = 0; i < entries.Transform.ChildCount; i++)
            if (entries.Transform.GetChild(i).SceneObject.Name == name) return entries.Transform.GetChild(i).SceneObject;
        throw new Xunit.Sdk.XunitException("no entry " + name + " among " + string.Join(", ",
            Enumerable.Range(0, entries.Transform.ChildCount).Select(i => entries.Transform.GetChild(i).SceneObject.Name)));
    }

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
        first.SetDone(SerializedLevel.Mode.Normal);
        Click(StartPage.StartState, StartPage.PlayName);
        host.Step(3);

        var names = Enumerable.Range(0, SceneObject.Find(LevelSelectionPage.EntriesName)!.Transform.ChildCount)
            .Select(i => SceneObject.Find(LevelSelectionPage.EntriesName)!.Transform.GetChild(i).SceneObject.Name).ToArray();
        Assert.Equal(12, names.Length); // ten levels between the two spacers
        var one = Entry(Levels[0].name);
        Assert.Contains("01", Texts(one));
        Assert.Contains("Done", Texts(one));
        Assert.True(EntryButton(Levels[0].name).IsInteractable());
        Assert.True(EntryButton(Levels[1].name).IsInteractable());
        Assert.DoesNotContain("Done", Texts(Entry(Levels[1].name)));
        Assert.False(EntryButton(Levels[2].name).IsInteractable(), "a level whose level before is not done is locked");
        Assert.Contains("Finish the level before to open this one.", Texts(Entry(Levels[2].name)));

        Assert.False(ButtonOn(LevelSelectionPage.State, LevelSelectionPage.NextPackName).IsInteractable(), "the next pack is still locked");
        Assert.Empty(errors);
    }

    [Fact]
    public void Once_the_first_pack_is_done_the_second_opens_with_its_story_step_and_the_arrows_page_between_them()
    {
        OpenMenu();
        for (var i = 0; i < 10; i++) Levels[i].SetDone(SerializedLevel.Mode.Normal);
        Click(StartPage.StartState, StartPage.PlayName);
        host.Step(3);

        Assert.Equal(2, LevelPackageHandler.instance!.SelectedLevelPackage!.id);
        Assert.Equal(new[] { "Story" }, Texts(Entry("Story_LevelPack_02")));
        Assert.Contains("11", Texts(Entry(Levels[10].name)));

        Click(LevelSelectionPage.State, LevelSelectionPage.PrevPackName);
        host.Step(3);
        Assert.Equal(1, LevelPackageHandler.instance!.SelectedLevelPackage!.id);
        Assert.Contains("Done", Texts(Entry(Levels[9].name)));
        Click(LevelSelectionPage.State, LevelSelectionPage.NextPackName);
        host.Step(3);
        Assert.Equal(2, LevelPackageHandler.instance!.SelectedLevelPackage!.id);
        Assert.Empty(errors);
    }

    [Fact]
    public void Choosing_an_unlocked_level_starts_it_through_the_quick_loading_scene_and_a_locked_one_cannot_be_started()
    {
        OpenMenu();
        Click(StartPage.StartState, StartPage.PlayName);
        host.Step(3);
        EntryButton(Levels[2].name).Click();
        host.Step(3);
        Assert.Equal(SceneManagement.mainMenuSceneName, SceneManager.ActiveScene.Name);

        EntryButton(Levels[1].name).Click();
        Assert.Same(Levels[1], TargetManager.instance!.SelectedTarget);
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.quickLoadingSceneName, 200));
        Assert.True(host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 600), "the level was built");
        Assert.Same(Levels[1], TargetManager.instance!.SelectedTarget);
        Assert.Empty(errors);
    }
}
