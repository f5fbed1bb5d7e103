/*
 * Tests two ways of deleting progress: a click that opens a confirmation window with yes and no
 * answers, and a gamepad pattern of three right presses that deletes without asking. Start builds
 * a campaign with saved progress, so each deletion is visible in memory, in the profile file and
 * in the selected target. The restart that follows is seen through the boot scene's load callback.
 * Start has to come before Answer, which parents its buttons to the dialog.
 */
using Morwick;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Levels;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Ui.Savegames;

/// <summary>The delete-progress button: a click only asks, the window's answers, and the gamepad pattern.</summary>
public class DeleteProgressTests : CampaignTestBase
{
    /// <summary>
    /// Raises button events directly, so the tests can feed presses to listeners without a device.
    /// </summary>
    private sealed class Actions : ButtonEventsInputAction
    {
        public void Press(ButtonEvent button, ButtonPressState state = ButtonPressState.Pressed) => FireButtonEvent(0, button, state);
    }

    private LayerManager layers = null!;
    private Actions actions = null!;
    private DeleteSavegameButton deleteButton = null!;
    private DeleteProgressDialog dialog = null!;
    private bool bootLoaded;

    private void Start()
    {
        // Registered up front so that a restart has a scene to load and leaves its mark in
        // bootLoaded.
        SceneManager.RegisterScene(SceneManagement.startSceneName, _ => bootLoaded = true);
        StartCampaign("A,T_A,P1,,x,Level\nB,T_B,P1,A,x,Level\n");
        // The Windows layer has no start state, so the window begins closed; the tests use
        // IsSet("Windows") without a state as the check for that.
        layers = Make<LayerManager>("Layers", m => m.layerDefinitions = new[]
        {
            new LayerManager.LayerDefinition { name = "Screens", buildStartState = "Options" },
            new LayerManager.LayerDefinition { name = "Windows" },
        }, Services);
        actions = Make<Actions>("Actions", null, Services);
        deleteButton = Make<DeleteSavegameButton>("Delete", b => b.SceneObject.AddComponent<Button>(), Services);
        dialog = Make<DeleteProgressDialog>("Confirmation", null, Services);
        Host.Step(3);

        // Saves one finished level and a selection to disk. The check on the file proves there is
        // something to lose, so an empty list later can come just from a deletion.
        T("A").SetDone(SerializedLevel.Mode.Normal);
        Manager.SetSelectedTarget(T("B"));
        Profile.Write();
        Host.Step(2);
        Assert.NotEmpty(ReadFile(ProfilePath).serializedLevels);
    }

    private T Answer<T>(string name) where T : MwButton =>
        Make<T>(name, b => b.SceneObject.AddComponent<Button>(), dialog.SceneObject);

    [Fact]
    public void AClickOnlyOpensTheConfirmationWindowAndNoDeletesNothing()
    {
        Start();
        var no = Answer<SavegameDeleteDialogCancelButton>("No");
        Host.Step(2);

        deleteButton.GetComponent<Button>()!.Click();
        Host.Step(2);
        Assert.Equal(DeleteProgressDialog.StateName, layers.GetLayerState("Windows"));
        Assert.True(T("A").IsDone(SerializedLevel.Mode.Normal));

        // Refusing closes the window and leaves the level, the selection and the file as they
        // were.
        no.GetComponent<Button>()!.Click();
        Host.Step(2);
        Assert.True(layers.IsSet("Windows"));
        Assert.True(T("A").IsDone(SerializedLevel.Mode.Normal));
        Assert.Same(T("B"), Manager.SelectedTarget);
        Assert.NotEmpty(ReadFile(ProfilePath).serializedLevels);
        Assert.False(bootLoaded);
    }

    [Fact]
    public void YesWritesAFreshProfileClearsTheSelectionAndRestartsFromTheBootScene()
    {
        Start();
        var yes = Answer<SavegameDeleteDialogDeleteButton>("Yes");
        Host.Step(2);

        deleteButton.GetComponent<Button>()!.Click();
        Host.Step(2);
        yes.GetComponent<Button>()!.Click();
        // The level, the selection, the window and the file are checked before a frame is stepped,
        // so the click handles them at once; the boot scene is checked after two more frames.
        Assert.False(T("A").IsDone(SerializedLevel.Mode.Normal));
        Assert.Null(Manager.SelectedTarget);
        Assert.True(layers.IsSet("Windows"));
        Assert.Empty(ReadFile(ProfilePath).serializedLevels);
        Host.Step(2);
        Assert.True(bootLoaded);
        Assert.Equal(SceneManagement.startSceneName, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void ThreeRightPressesInARowDeleteAndAWrongPressStartsTheCountAgain()
    {
        Start();
        var wrong = RiftgateInputActions.ButtonEvent.B;
        Assert.DoesNotContain(wrong, deleteButton.allowedButtonEventsForDeletePattern);

        actions.Press(deleteButton.selectedButtonEvent);
        actions.Press(deleteButton.selectedButtonEvent);
        Assert.Equal(2, deleteButton.controllerPatternOkCount);
        // A press outside the allowed buttons sets the count from 2 back to 0.
        actions.Press(wrong);
        Assert.Equal(0, deleteButton.controllerPatternOkCount);

        actions.Press(deleteButton.selectedButtonEvent);
        actions.Press(deleteButton.selectedButtonEvent);
        // Four right presses have been made by now, but two of them came before the wrong one, so
        // nothing is deleted until the next press makes three in a row.
        Assert.True(T("A").IsDone(SerializedLevel.Mode.Normal));
        actions.Press(deleteButton.selectedButtonEvent);
        Assert.Empty(ReadFile(ProfilePath).serializedLevels);
        Assert.True(layers.IsSet("Windows"));
        Host.Step(2);
        Assert.True(bootLoaded);
    }

    [Theory]
    [InlineData(ButtonPressState.Stay)]
    [InlineData(ButtonPressState.Released)]
    public void HeldOrReleasedButtonsNeitherCountNorReset(ButtonPressState state)
    {
        Start();
        actions.Press(deleteButton.selectedButtonEvent);
        actions.Press(deleteButton.selectedButtonEvent, state);
        // Even a button outside the pattern leaves the count at 1 when it is held or released; a
        // fresh press is what counts or resets.
        actions.Press(RiftgateInputActions.ButtonEvent.B, state);
        Assert.Equal(1, deleteButton.controllerPatternOkCount);
    }

    [Fact]
    public void ExactlyOnePatternStateVisibilityShowsFollowingTheCount()
    {
        Start();
        // One component per count from 0 to 2, with a child object for it to show. The index is a
        // lambda parameter, so each configuration keeps its own value.
        var states = Enumerable.Range(0, 3).Select(i =>
        {
            var v = Make<DeleteSavegamePatternStateVisibility>("State" + i, s => s.onState = i, Services);
            new SceneObject("shown", v.Transform);
            return v;
        }).ToArray();
        Host.Step(2);
        for (var count = 0; count < 3; count++)
        {
            // Checked before the press, so count equals the presses made so far. The third press,
            // which completes the pattern, comes after the last check.
            Assert.Equal(new[] { count == 0, count == 1, count == 2 }, states.Select(s => s.IsVisible == true).ToArray());
            actions.Press(deleteButton.selectedButtonEvent);
            Host.Step(2);
        }
    }
}
