/*
 * Steps the main menu frame by frame and checks how its pages cross-fade. Each test opens the
 * start page through OpenStartPage, switches pages by button, pointer or key, steps a set number
 * of frames, then calls AssertCrossing for the middle of a fade or AssertAlone for its end. Both
 * find a page by its state name through Holder at the moment of the call. The frame counts depend
 * on the fade's length, so changing that length means revisiting them.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.App;
using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>
/// The main menu's pages fade into one another on the game's clock, and neither the leaving nor the coming page takes
/// a click or a key while they do.
/// </summary>
public sealed class MenuPageFadeTests : DesktopRoadTest
{
    public MenuPageFadeTests() : base("menu-fade") { }

    private static LayerManager Layers => LayerManager.instance!;

    private void OpenStartPage()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        OpenMenu(settleFrames: 10);
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, StartPage.StartState));
    }

    /// <summary>The holder the "Screens" layer shows or hides for a page, on whichever canvas it is.</summary>
    private static SceneObject Holder(string state)
    {
        // Assert.Single fails on no match as well as on two, so a state name must belong to
        // exactly one holder on this layer; the layer condition keeps out objects of the same name
        // that other layers drive.
        var found = new List<LayerVisibility>();
        SceneObject.FindAll(found);
        return Assert.Single(found, v => v.SceneObject.Name == state && v.layersOR.Exists(l => l.layer == StartPage.ScreensLayer)).SceneObject;
    }

    private static CanvasGroup Group(string state) => Holder(state).GetComponent<CanvasGroup>()!;

    /// <summary>
    /// Judges a page by its first child's own active flag, not the holder's, so a holder needs a
    /// child at index 0.
    /// </summary>
    private static bool Shown(string state) => Holder(state).Transform.GetChild(0).SceneObject.ActiveSelf;

    private static Button StartButton(string name)
    {
        var buttons = new List<Button>();
        Holder(StartPage.StartState).GetComponentsInChildren(buttons);
        return Assert.Single(buttons, b => b.SceneObject.Name == name);
    }

    private static Button BackOn(string state)
    {
        var buttons = new List<Button>();
        Holder(state).GetComponentsInChildren(buttons);
        return Assert.Single(buttons, b => b.SceneObject.Name == "Back");
    }

    /// <summary>
    /// Holds the key down for one stepped frame; the release is seen only by the next frame the
    /// caller steps.
    /// </summary>
    private void Press(KeyCode key)
    {
        Input.State.SetKey(key, true);
        host.Step();
        Input.State.SetKey(key, false);
    }

    /// <summary>
    /// Plays a whole click over three frames, move, press and release, so the input code meets each
    /// change on its own frame. The pointer goes 10 units past corner 0 on both axes, so the button
    /// must be larger than that.
    /// </summary>
    private void PointerClick(Button button)
    {
        var corners = new Vector3[4];
        ((RectTransform)button.Transform).GetWorldCorners(corners);
        Input.State.MousePosition = new Vector2(corners[0].X + 10f, corners[0].Y + 10f);
        host.Step();
        Input.State.SetMouseButton(0, true);
        host.Step();
        Input.State.SetMouseButton(0, false);
        host.Step();
    }

    /// <summary>Part way: both pages show, each at part of its opacity, the leaving one fading as the other comes, and neither takes input.</summary>
    private static void AssertCrossing(string leaving, string coming)
    {
        Assert.True(Shown(leaving), leaving + " still shows while it fades out");
        Assert.True(Shown(coming), coming + " shows while it fades in");
        Assert.InRange(Group(leaving).Alpha, 0.3f, 0.7f);
        Assert.InRange(Group(coming).Alpha, 0.3f, 0.7f);
        // The opacities must add up to 1 to three decimals, for instance 0.4 and 0.6, so neither
        // page may run ahead of the other.
        Assert.Equal(1f, Group(leaving).Alpha + Group(coming).Alpha, 3);
        foreach (var state in new[] { leaving, coming })
        {
            Assert.False(Group(state).Interactable, state + " takes no key while it fades");
            Assert.False(Group(state).BlocksRaycasts, state + " takes no pointer while it fades");
        }
    }

    private static void AssertAlone(string shown, string hidden)
    {
        Assert.False(Shown(hidden), hidden + " is hidden once faded out");
        Assert.Equal(1f, Group(shown).Alpha);
        Assert.True(Group(shown).Interactable && Group(shown).BlocksRaycasts, shown + " takes input again");
    }

    [Theory]
    [InlineData(StartPage.PlayName, LevelSelectionPage.State)]
    [InlineData(StartPage.OptionsName, StartPage.OptionsState)]
    [InlineData(StartPage.SavegamesName, SavegamesPage.State)]
    [InlineData(TipsPage.OpenName, TipsPage.State)]
    [InlineData(StartPage.EditorName, ProjectsPage.State)]
    [InlineData(StartPage.WorkshopName, WorkshopPage.State)]
    [InlineData(StartPage.AchievementsName, AchievementsPage.State)]
    public void A_page_opened_from_the_start_page_fades_in_as_the_start_page_fades_out_and_escape_fades_back(string button, string page)
    {
        OpenStartPage();
        StartButton(button).Click();
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, page));
        // Five frames land inside the fade and thirteen are past its end. On the way back the
        // Escape press steps one frame itself, so four more make the same five.
        host.Step(5);
        AssertCrossing(StartPage.StartState, page);
        host.Step(8);
        AssertAlone(page, StartPage.StartState);

        host.Step(3);
        Press(KeyCode.Escape);
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, StartPage.StartState));
        host.Step(4);
        AssertCrossing(page, StartPage.StartState);
        host.Step(8);
        AssertAlone(StartPage.StartState, page);
        Assert.Empty(errors);
    }

    [Fact]
    public void Every_page_of_the_screens_layer_fades_the_story_included()
    {
        OpenStartPage();
        foreach (var state in new[] { StartPage.StartState, LevelSelectionPage.State, StartPage.OptionsState, SavegamesPage.State, StoryScreen.State,
                     TipsPage.State, ProjectsPage.State, WorkshopPage.State, AchievementsPage.State })
        {
            var visibility = Holder(state).GetComponent<LayerVisibility>()!;
            Assert.True(visibility.emergeAnimation != null && visibility.vanishAnimation != null, state + " fades");
            Assert.NotNull(Holder(state).GetComponent<PageFade>());
        }
    }

    [Fact]
    public void No_click_or_escape_made_while_the_pages_fade_lands_and_once_they_stand_the_new_page_answers()
    {
        OpenStartPage();
        PointerClick(StartButton(StartPage.PlayName));
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, LevelSelectionPage.State), "a real click opens the level selection");

        // At once, on the leaving page and on the coming one, by pointer, by press and by key.
        PointerClick(StartButton(StartPage.SavegamesName));
        // Click() steps no frame, so with three frames for the pointer click and one for Escape
        // only four pass here, and the fade is still running when the checks come.
        StartButton(StartPage.OptionsName).Click();
        BackOn(LevelSelectionPage.State).Click();
        Press(KeyCode.Escape);
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, LevelSelectionPage.State), "nothing landed mid-fade");
        // The start page is still the top of the stack, so no swallowed press pushed or popped a
        // page.
        Assert.Equal(StartPage.StartState, Layers.TopOfStack(StartPage.ScreensLayer));

        host.Step(10);
        AssertAlone(LevelSelectionPage.State, StartPage.StartState);
        PointerClick(BackOn(LevelSelectionPage.State));
        Assert.True(Layers.IsSet(StartPage.ScreensLayer, StartPage.StartState), "the standing page's Back answers");
        Assert.Empty(errors);
    }

    [Fact]
    public void The_fade_runs_on_the_game_clock_whatever_the_frame_rate_and_stands_while_the_clock_stands()
    {
        OpenStartPage();
        // With frames of 0.1 s one step must land mid-fade, and two more, 0.3 s in all, must
        // finish it.
        host.FrameDelta = 0.1f;
        StartButton(StartPage.PlayName).Click();
        host.Step();
        AssertCrossing(StartPage.StartState, LevelSelectionPage.State);

        // A time scale of 0 must hold the fade through twenty frames that would otherwise finish
        // it; it goes back to 1 so the last two steps can move it on.
        Time.TimeScale = 0f;
        host.Step(20);
        AssertCrossing(StartPage.StartState, LevelSelectionPage.State);
        Time.TimeScale = 1f;
        host.Step(2);
        AssertAlone(LevelSelectionPage.State, StartPage.StartState);
        Assert.Empty(errors);
    }
}
