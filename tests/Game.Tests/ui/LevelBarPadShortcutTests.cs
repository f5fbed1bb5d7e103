using Riftbridge.App;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Levels.Campaign;
using Riftbridge.GameInput;
using Riftbridge.Levels;
using Riftbridge.Simulation.Bridge;
using System.Numerics;
using Xunit;
using PointerType = Riftbridge.GameInput.PointerTypeManager.PointerType;

namespace Riftbridge.Game.Tests.Ui;

/// <summary>The level bar's gamepad glyphs on the shipped desktop road: which buttons carry one, and when they show.</summary>
public class LevelBarPadShortcutTests : CampaignRoadTest
{
    private void EnterLevel()
    {
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        Assert.True(Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                         && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 1200),
            "the main menu was reached\n" + string.Join("\n", Errors));
        // A tutorial holds the bar closed until its steps; this is about the bar alone.
        OptionsProfile.instance!.tutorialsEnabled = false;
        new CampaignRoad(Host, Errors).Enter("Level_02");
        Host.Step(5);
    }

    private static SceneObject Glyph(string button) =>
        PadShortcutBadge.GlyphOf(Assert.Single(SceneLookup.All<Button>(), b => b.SceneObject.Name == button).Transform)!;

    [Fact]
    public void Undo_and_pause_show_their_pad_button_only_while_the_pad_points_and_the_button_can_be_used()
    {
        EnterLevel();
        var undo = Glyph(LevelBar.UndoName);
        var pause = Glyph(LevelBar.PauseName);
        Assert.False(undo.ActiveSelf);
        Assert.False(pause.ActiveSelf);
        var pointer = PointerTypeManager.instance!;
        pointer.lastPointerType = PointerType.CONTROLLER;
        // Shown from the first frame with the pad's own buttons (Y undoes, start pauses), never a blank square.
        Host.Step(1);
        Assert.True(undo.ActiveSelf);
        Assert.True(pause.ActiveSelf);
        Assert.Same(ControllerGlyphArt.Get(RiftgateInputActions.ButtonEvent.Y), undo.GetComponent<Image>()!.Sprite);
        Assert.Same(ControllerGlyphArt.Get(RiftgateInputActions.ButtonEvent.START), pause.GetComponent<Image>()!.Sprite);

        // A button that cannot be used (as while a tutorial holds the bar) hides its glyph, and shows it again after.
        var undoButton = Assert.Single(SceneLookup.All<Button>(), b => b.SceneObject.Name == LevelBar.UndoName);
        undoButton.Interactable = false;
        Host.Step(2);
        Assert.False(undo.ActiveSelf);
        Assert.True(pause.ActiveSelf);
        undoButton.Interactable = true;
        Host.Step(2);
        Assert.True(undo.ActiveSelf);

        pointer.lastPointerType = PointerType.MOUSE;
        Host.Step(2);
        Assert.False(undo.ActiveSelf);
        Assert.False(pause.ActiveSelf);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Undo_shows_the_pad_button_of_the_input_button_that_hears_the_pad_and_nothing_once_it_stops_listening()
    {
        EnterLevel();
        var listener = Assert.Single(SceneLookup.All<UndoButton>(), b => b.listenOnButtonEvent);
        var badge = Glyph(LevelBar.UndoName).Transform.Parent!.Parent!.SceneObject;
        Assert.Same(listener, badge.GetComponent<ButtonControllerShortcutActiveVisibility>()!.button);
        PointerTypeManager.instance!.lastPointerType = PointerType.CONTROLLER;
        Host.Step(1);
        Assert.True(Glyph(LevelBar.UndoName).ActiveInHierarchy);

        // Without a shortcut on the listening button the bar has no pad button to name.
        listener.listenOnButtonEvent = false;
        badge.SetActive(false);
        badge.SetActive(true);
        Host.Step(1);
        Assert.False(Glyph(LevelBar.UndoName).ActiveInHierarchy);
        Assert.Empty(Errors);
    }
}
