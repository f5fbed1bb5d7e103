/*
 * Runs the real desktop start-up to the main menu, then deletes saved progress through the gamepad
 * button pattern. Both tests first call OpenSavegames, which opens the page and stores the fake
 * pad that Press later uses. From there they connect and name the pad, step frames so the page
 * reacts, and check the button's counter, the panel's marks and the profile. The order matters:
 * Press has no pad to work with until OpenSavegames has run.
 */
using Morwick;
using Riftbridge.App;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Levels.Campaign;
using Riftbridge.Levels;
using Xunit;
using ButtonEvent = RiftgateInputActions.ButtonEvent;

namespace Riftbridge.Game.Tests.Ui;

/// <summary>The savegames page's pad pattern for deleting progress, on the shipped desktop road with a fake pad.</summary>
public class SavegamesPadPatternTests : CampaignRoadTest
{
    /// <summary>
    /// Translates the pattern's button events into the fake pad's buttons. An event without an
    /// entry, such as A, makes Press throw on the lookup.
    /// </summary>
    private static readonly Dictionary<ButtonEvent, GamepadButton> PadButtonOf = new()
    {
        [ButtonEvent.LB] = GamepadButton.LeftShoulder, [ButtonEvent.RB] = GamepadButton.RightShoulder,
        [ButtonEvent.START] = GamepadButton.Start, [ButtonEvent.X] = GamepadButton.West, [ButtonEvent.Y] = GamepadButton.North,
    };

    /// <summary>
    /// Null until OpenSavegames assigns it.
    /// </summary>
    private GamepadState pad = null!;

    /// <summary>
    /// Waits up to 1200 frames for the main menu to be active with loading at Ready or Loaded, then
    /// switches the layer to the savegames state. Assert.Single makes a missing or a second delete
    /// button fail here.
    /// </summary>
    private DeleteSavegameButton OpenSavegames()
    {
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 1200),
            "the main menu was reached\n" + string.Join("\n", Errors));
        LayerManager.instance!.Set(StartPage.ScreensLayer, SavegamesPage.State);
        Host.Step(10);
        pad = Input.State.Gamepad(0);
        return Assert.Single(SceneLookup.All<DeleteSavegameButton>());
    }

    /// <summary>
    /// Holds the button for two frames and leaves it released for two, so that a following press of
    /// the same button is seen as a new one.
    /// </summary>
    private void Press(ButtonEvent button)
    {
        pad.SetButton(PadButtonOf[button], true);
        Host.Step(2);
        pad.SetButton(PadButtonOf[button], false);
        Host.Step(2);
    }

    /// <summary>
    /// Answers null when the panel or the named part does not exist, so callers can tell "not
    /// built" from "hidden".
    /// </summary>
    private static SceneObject? Part(string name) => SceneObject.Find(DeletePatternPanel.Name)?.Transform.Find("Shown/" + name)?.SceneObject;

    /// <summary>
    /// Counts the right presses the panel shows. Single throws unless exactly one of the marks 0 to
    /// 2 has its dots active, so each call also checks that the marks exclude each other.
    /// </summary>
    private static int ShownMarks() =>
        Enumerable.Range(0, 3).Single(made => Part(DeletePatternPanel.MarksName + made)!.Transform.Find("Dots")!.SceneObject.ActiveSelf);

    [Fact]
    public void The_pattern_shows_with_a_pad_counts_right_presses_restarts_on_a_wrong_one_and_hides_without_the_pad()
    {
        var delete = OpenSavegames();
        // Passes whether the glyph is missing or merely hidden.
        Assert.False(Part(DeletePatternPanel.GlyphName)?.ActiveInHierarchy ?? false);

        pad.Connected = true;
        pad.Name = "XBOX 360 For Windows";
        Host.Step(3);
        var glyph = Part(DeletePatternPanel.GlyphName)!;
        Assert.True(glyph.ActiveInHierarchy);
        Assert.Equal(0, ShownMarks());
        // A stays out of the row: it also presses the menu's selected control.
        Assert.DoesNotContain(ButtonEvent.A, delete.allowedButtonEventsForDeletePattern);

        Press(delete.selectedButtonEvent);
        Assert.Equal(1, delete.controllerPatternOkCount);
        Assert.Equal(1, ShownMarks());
        // The glyph names the next button to press, drawn in code for it.
        Assert.Same(ControllerGlyphArt.Get(delete.selectedButtonEvent), glyph.GetComponent<Image>()!.Sprite);

        // Chosen after the right press, because the expected button may have changed with it.
        var wrong = DeletePatternPanel.PatternButtons.First(b => b != delete.selectedButtonEvent);
        Press(wrong);
        Assert.Equal(0, delete.controllerPatternOkCount);
        Assert.Equal(0, ShownMarks());

        pad.Connected = false;
        pad.Name = string.Empty;
        Host.Step(3);
        Assert.False(glyph.ActiveInHierarchy);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Three_right_presses_in_a_row_delete_the_progress_and_start_the_game_again()
    {
        var delete = OpenSavegames();
        pad.Connected = true;
        pad.Name = "XBOX 360 For Windows";
        Host.Step(3);
        // A fresh profile starts its statistics anew.
        var statistics = Profile.instance!.serializedProfile!.serializedStatistics;
        // The expected button is read again on each pass, since it can differ after each press.
        for (var i = 0; i < delete.controllerPatternLength; i++) Press(delete.selectedButtonEvent);
        Assert.True(Host.StepUntil(() => !EngineObject.IsAliveObject(delete), 300), "the menu was left for the start scene");
        Assert.NotSame(statistics, Profile.instance!.serializedProfile!.serializedStatistics);
        Assert.Empty(Errors);
    }
}
