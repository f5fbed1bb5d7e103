/*
 * Follows StoryManager as it moves between levels, story screens and menus. Start builds a
 * campaign from text rows plus the layers and the manager, and Select makes a target current. A
 * test then calls the manager and checks two outcomes: the state of the Screens layer, and the
 * scene names collected in loaded. Which one changes depends on what follows the story and on the
 * context it was entered from.
 */
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Story;

public sealed class StoryFlowTests : CampaignTestBase
{
    /// <summary>
    /// The fourth column names the target that comes before, which gives the chain A, S, B, E with
    /// levels and stories in turn.
    /// </summary>
    private const string Rows =
        "A,T_A,P1,,x,Level\n" +
        "S,T_S,P1,A,,Story\n" +
        "B,T_B,P1,S,x,Level\n" +
        "E,T_E,P1,B,,Story\n";

    private LayerManager Layers = null!;
    private StoryManager Story = null!;
    private readonly List<string> loaded = new();

    private void Start(string rows = Rows)
    {
        StartCampaign(rows);
        Layers = Make<LayerManager>("Layers", l => l.layers.AddRange(new[] { "Screens", "LoadingScreen", "Windows" }), Services);
        Make<StoryDialogRootBinding>("StoryDialog", null, Services);
        // loadScene is replaced by the list's Add, so a requested load is recorded by name and no
        // scene is opened.
        Story = Make<StoryManager>("Story", s => s.loadScene = loaded.Add, Services);
        Host.Step(3);
    }

    private void Select(string name)
    {
        Manager.SetSelectedTarget(T(name), 0f);
        Host.Step(1);
    }

    private string Screen => Layers.GetLayerState("Screens");

    [Fact]
    public void The_story_screen_opens_only_for_an_undone_story_and_waits_for_the_loading_screen()
    {
        Start();
        Select("A");
        Assert.False(Story.ShowStoryIfAny(false));
        Select("S");
        Layers.Set("LoadingScreen", "Loading");
        Assert.True(Story.ShowStoryIfAny(true));
        // Asking again while the first request still waits gives the same answer, and the story
        // opens once the loading screen is cleared.
        Assert.True(Story.ShowStoryIfAny(true));
        Host.Step(3);
        Assert.Equal("", Screen);
        Layers.Set("LoadingScreen", "");
        Host.Step(2);
        Assert.Equal("Story", Screen);
    }

    [Fact]
    public void After_a_level_the_story_ends_by_loading_the_next_level()
    {
        Start();
        Select("S");
        // S is followed by level B, so ending it marks S done, selects B and asks for the quick
        // loading scene.
        Story.EndStory();
        Host.Step(1);
        Assert.True(T("S").IsDone(SerializedLevel.Mode.Normal));
        Assert.Equal("B", Manager.SelectedTarget?.name);
        Assert.Equal(new[] { StoryManager.QuickLoadingScene }, loaded);
        Assert.False(Story.ShowStoryIfAny(false));
    }

    [Fact]
    public void The_last_story_of_a_bundle_ends_on_the_start_screen_and_one_from_level_selection_there()
    {
        Start();
        // Nothing follows E in the rows, so there is no level to load and the start screen is
        // shown.
        Select("E");
        Story.EndStory();
        Assert.Equal("Start", Screen);
        Assert.Empty(loaded);

        Select("S");
        // B still follows S, but the context takes precedence: a story entered from level
        // selection returns there.
        Story.context = StoryManager.StoryEnterContext.VIALEVELSELECTBUTTON;
        Story.EndStory();
        Assert.Equal("LevelSelection", Screen);
        Layers.Set("Screens", "Start");
        Assert.Equal("Start", Screen);
    }

    [Fact]
    public void A_story_that_Play_opens_in_the_next_pack_ends_on_that_pack_of_the_level_selection()
    {
        // Here the story belongs to P2 while the level before it is in P1, so continuing crosses a
        // pack border.
        Start("A,T_A,P1,,x,Level\n" +
              "S,T_S,P2,A,,Story\n" +
              "B,T_B,P2,S,x,Level\n");
        // The selection stands on the first pack, as it did while its levels were played.
        Assert.Equal("P1", Campaign.SelectedLevelPackage?.name);
        // With A done, the undone story S is the next target that EnterFromMenu finds.
        T("A").SetDone(SerializedLevel.Mode.Normal);

        Assert.True(Story.EnterFromMenu(StoryManager.StoryEnterContext.VIALEVELSELECTBUTTON));
        Host.Step(3);
        Assert.Equal("Story", Screen);
        Story.EndStory();
        Assert.Equal("LevelSelection", Screen);
        Assert.Equal("P2", Campaign.SelectedLevelPackage?.name);
    }

    [Fact]
    public void Ending_outside_a_story_does_nothing()
    {
        Start();
        Select("A");
        // The selected target A is a level, so the call must change neither the screen nor the
        // list of loads.
        Story.EndStory();
        Assert.Equal("", Screen);
        Assert.Empty(loaded);
    }

    [Fact]
    public void A_dialog_hands_its_answer_to_the_caller_and_hides()
    {
        Start();
        var answers = new List<int>();
        Story.ShowStoryDialog("LC_STORY_1", new[] { "LC_YES" }, StoryDialofFormatType.SHORT1BUTTON, answers.Add);
        var dialog = Story.storyDialogObject!;
        Assert.True(dialog.active);
        Assert.Equal(("LC_STORY_1", StoryDialofFormatType.SHORT1BUTTON), (dialog.lokaString, dialog.formatType));
        // The argument is the button's index, here 0 for the only button, and it reaches the
        // callback unchanged.
        dialog.Answer(0);
        Assert.Equal(new[] { 0 }, answers);
        Assert.False(dialog.active);
        Assert.Same(Story, OfficeBackdropServices.Story);
    }

    [Fact]
    public void Continue_starts_a_level_or_opens_an_undone_story()
    {
        Start();
        Assert.True(Story.EnterFromMenu(StoryManager.StoryEnterContext.VIACONTINUEBUTTON));
        Assert.Equal("A", Manager.SelectedTarget?.name);
        Assert.Equal(new[] { StoryManager.QuickLoadingScene }, loaded);

        T("A").SetDone(SerializedLevel.Mode.Normal);
        // Drops the load of level A, so the empty list below shows that opening the story loads no
        // scene.
        loaded.Clear();
        Assert.True(Story.EnterFromMenu(StoryManager.StoryEnterContext.VIACONTINUEBUTTON));
        Host.Step(3);
        Assert.Equal("S", Manager.SelectedTarget?.name);
        Assert.Empty(loaded);
        Assert.Equal("Story", Screen);
    }
}
