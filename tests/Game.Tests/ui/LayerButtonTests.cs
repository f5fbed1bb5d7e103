/*
 * Checks how layer buttons, their gamepad shortcuts, the shortcut hint and the build limit message
 * change the state of the layer manager. Each test first sets up the layers with MenuLayers, then
 * makes the components under test, then clicks, presses or steps the host and reads the result
 * back from the manager or from a child object. A closed layer has the empty state, so IsSet with
 * only a layer name asks whether nothing is open there.
 */
using Morwick;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

public class LayerButtonTests : UiTest
{
    /// <summary>
    /// Raises button events by direct call, so a test can choose button and press state without any
    /// device input.
    /// </summary>
    private sealed class Actions : ButtonEventsInputAction
    {
        public void Press(ButtonEvent button, ButtonPressState state = ButtonPressState.Pressed) => FireButtonEvent(0, button, state);
    }

    /// <summary>
    /// Adds the engine Button that the tests click and fills in layer and state before configure
    /// runs, so a caller can add flags or override either value.
    /// </summary>
    private LayerButton Button(string layer, string state, Action<LayerButton>? configure = null, SceneObject? parent = null) =>
        Make<LayerButton>("button", b =>
        {
            b.SceneObject.AddComponent<Button>();
            b.layer = layer;
            b.state = state;
            configure?.Invoke(b);
        }, parent);

    [Fact]
    public void ButtonsOpenOverTheCurrentWindowAndGoBackFromTheStack()
    {
        var manager = MenuLayers();
        // The stack trace here is: opening Options pushes the empty state, opening Confirm pushes
        // Options. The first back click therefore shows Options and the second closes the layer.
        var options = Button("Windows", "Options", b => b.addOldLayerToStack = true);
        var confirm = Button("Windows", "Confirm", b => b.addOldLayerToStack = true);
        var back = Button("Windows", "", b => b.getLayerFromStack = true);
        options.GetComponent<Button>()!.Click();
        confirm.GetComponent<Button>()!.Click();
        Assert.Equal("Confirm", manager.GetLayerState("Windows"));
        back.GetComponent<Button>()!.Click();
        Assert.Equal("Options", manager.GetLayerState("Windows"));
        back.GetComponent<Button>()!.Click();
        Assert.True(manager.IsSet("Windows"));
        // The stack is empty by now, and going back once more must leave the layer closed.
        back.GetComponent<Button>()!.Click();
        Assert.True(manager.IsSet("Windows"));
    }

    [Fact]
    public void AClosingButtonClearsTheStack()
    {
        var manager = MenuLayers();
        manager.Set("Windows", "A", oldLayerToStack: true);
        manager.Set("Windows", "B", oldLayerToStack: true);
        // A button with an empty state and no stack flags closes the layer. It also drops both
        // stacked entries, the empty state and A, so no later back step can reopen A.
        Button("Windows", "").GetComponent<Button>()!.Click();
        Assert.True(manager.IsSet("Windows"));
        Assert.False(manager.HasSomethingOnStack("Windows"));
    }

    [Fact]
    public void ADisabledLayerButtonIgnoresShortcutsEvenWhenItsEngineButtonIsInteractable()
    {
        var manager = MenuLayers();
        var actions = Make<Actions>("actions", parent: Services);
        var button = Button("Windows", "Pause", b =>
        {
            b.listenOnButtonEvent = true;
            b.buttonEvent = RiftgateInputActions.ButtonEvent.START;
        });
        // Only the layer button is disabled; the engine button beside it still accepts clicks.
        // Both routes, shortcut and click, must therefore be refused by the layer button itself.
        button.Enabled = false;
        actions.Press(RiftgateInputActions.ButtonEvent.START);
        button.GetComponent<Button>()!.Click();
        Assert.True(manager.IsSet("Windows"));
        button.Enabled = true;
        actions.Press(RiftgateInputActions.ButtonEvent.START);
        Assert.Equal("Pause", manager.GetLayerState("Windows"));
    }

    /// <summary>
    /// The first two rows leave inputActions unset, and the outcome follows the canvas group: false
    /// keeps the layer closed, true opens it. The last two assign it, and the outcome follows the
    /// engine button instead: row three opens despite a blocked group, row four stays closed
    /// despite an open one.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, false, false)]
    public void ShortcutGateTakesTheCanvasGroupOnlyWhenTheActionsWereLookedUp(
        bool assignedInConfiguration, bool groupInteractable, bool buttonInteractable, bool opens)
    {
        var manager = MenuLayers();
        var actions = Make<Actions>("actions", parent: Services);
        var panel = new SceneObject("panel");
        var group = panel.AddComponent<CanvasGroup>();
        var button = Button("Windows", "Help", b =>
        {
            b.listenOnButtonEvent = true;
            b.buttonEvent = RiftgateInputActions.ButtonEvent.Y;
            if (assignedInConfiguration) b.inputActions = actions;
        }, panel);
        group.Interactable = groupInteractable;
        button.GetComponent<Button>()!.Interactable = buttonInteractable;
        // Holding and releasing must not trigger the shortcut; only the Pressed event sent
        // afterwards may open the layer.
        actions.Press(RiftgateInputActions.ButtonEvent.Y, ButtonPressState.Stay);
        actions.Press(RiftgateInputActions.ButtonEvent.Y, ButtonPressState.Released);
        Assert.True(manager.IsSet("Windows"));
        actions.Press(RiftgateInputActions.ButtonEvent.Y);
        Assert.Equal(opens, manager.IsSet("Windows", "Help"));
    }

    [Fact]
    public void ShortcutHintShowsOnlyForButtonsWithAShortcut()
    {
        MenuLayers();
        Make<Actions>("actions", parent: Services);
        foreach (var listens in new[] { true, false })
        {
            var button = Button("Windows", "X", b => b.listenOnButtonEvent = listens);
            SceneObject hint = null!;
            Make<ButtonControllerShortcutActiveVisibility>("hint", v =>
            {
                v.button = button;
                // The child is what gets switched on and off, so its ActiveSelf is the observable
                // result.
                hint = Child(v);
            });
            Host.Step(1);
            Assert.Equal(listens, hint.ActiveSelf);
        }
    }

    [Fact]
    public void AnExceededBuildLimitOpensTheMessageWithoutPushing()
    {
        var manager = MenuLayers();
        var setter = Make<BuildLimitMessageLayerSetter>("setter");
        // Tip is open when the limit is hit, so a setter that pushed would leave Tip on the stack.
        manager.Set("Windows", "Tip");
        setter.OnBuildLimitExceeded();
        Assert.Equal("BuildLimitMessage", manager.GetLayerState("Windows"));
        Assert.False(manager.HasSomethingOnStack("Windows"));
    }
}
