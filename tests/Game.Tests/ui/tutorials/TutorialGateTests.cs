/*
 * Drives TutorialActionNotificator with the action strings a tutorial step would send and checks
 * its input gates, the tutorial windows on the "Windows" layer and its change signal. Each test
 * first calls Start, which registers the layers and the gates under Services and steps two frames.
 * Actions take effect within Notify, while the Changed signal and the cleanup after Destroy are
 * checked only after a further frame.
 */
using Morwick;
using Riftbridge.Game.Tests.Framework;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Tutorials;

public sealed class TutorialGateTests : FrameworkTest
{
    private LayerManager Layers = null!;
    private TutorialActionNotificator Gates = null!;

    private void Start()
    {
        Layers = Make<LayerManager>("Layers", l => l.layers.Add("Windows"), Services);
        Gates = Make<TutorialActionNotificator>("Gates", null, Services);
        Host.Step(2);
    }

    [Theory]
    [InlineData("Build:false", false)]
    [InlineData("Build", true)]
    [InlineData("Build : TRUE", true)]
    [InlineData("Build:False", false)]
    public void A_gate_name_with_an_optional_value_switches_that_gate(string action, bool open)
    {
        Start();
        // Every gate starts at the opposite of the expected value, so the assertion passes only if
        // Notify really switched it.
        Gates.All(!open);
        Gates.Notify(action);
        Assert.Equal(open, Gates.buildEnabled);
    }

    [Fact]
    public void All_inputs_off_then_one_gate_on_leaves_only_that_one_open()
    {
        Start();
        Gates.Notify("AllInputs:true");
        Gates.Notify("AllInputs:false");
        Gates.Notify("Zoom");
        Assert.Equal(new[] { "Zoom" }, TutorialActionNotificator.GateNames.Where(Gates.IsEnabled));
        Assert.False(Gates.elementSelectionEnabled);
        // No action names element selection itself: it is closed while only Zoom is open and opens
        // along with MoveJoint.
        Gates.Notify("MoveJoint");
        Assert.True(Gates.elementSelectionEnabled);
    }

    [Fact]
    public void A_value_that_is_no_boolean_fails_and_an_unknown_action_is_reported()
    {
        Start();
        Assert.Throws<FormatException>(() => Gates.Notify("Build:maybe"));
        Gates.Notify("Fly");
        Assert.Contains("Action Not Found: Fly", Errors);
        // DoNothing is a known action, so the error count stays at the one from "Fly".
        Gates.Notify("DoNothing");
        Assert.Single(Errors);
    }

    [Fact]
    public void Windows_open_on_the_windows_layer_and_close_only_when_they_are_tutorial_windows()
    {
        Start();
        Gates.Notify("OkOverlay");
        Assert.Equal("TutorialOverlayOkWindow", Layers.GetLayerState("Windows"));
        Gates.Notify("Close");
        Assert.Equal("", Layers.GetLayerState("Windows"));
        // This window is set directly on the layer and is not a tutorial window, so Close must
        // leave it open.
        Layers.Set("Windows", "ExitConfirmation");
        Gates.Notify("Close");
        Assert.Equal("ExitConfirmation", Layers.GetLayerState("Windows"));
    }

    /// <summary>
    /// A null window stands for the case where a window that is not the tutorial's is open when the
    /// gates are destroyed.
    /// </summary>
    [Theory]
    [InlineData("OkOverlay", "")]
    [InlineData(null, "ExitConfirmation")]
    public void A_tutorial_window_open_when_its_level_goes_closes_with_it_and_other_windows_stay(string? tutorialWindow, string after)
    {
        Start();
        if (tutorialWindow is null) Layers.Set("Windows", "ExitConfirmation");
        else Gates.Notify(tutorialWindow);

        Riftbridge.Engine.EngineObject.Destroy(Gates.SceneObject);
        Host.Step(1);

        Assert.Equal(after, Layers.GetLayerState("Windows"));
    }

    [Fact]
    public void Dependants_hear_of_a_change_after_the_frame_it_happened_in()
    {
        Start();
        var signals = 0;
        Gates.Changed += _ => signals++;
        // Two changes within one frame are gathered into one signal, and the second step shows
        // that it is not repeated.
        Gates.Notify("Pan:false");
        Gates.Notify("Zoom:false");
        Assert.Equal(0, signals);
        Host.Step(1);
        Assert.Equal(1, signals);
        Host.Step(1);
        Assert.Equal(1, signals);
    }

    [Theory]
    [InlineData(TutorialButtonInteractible.uibt.Riftgate, true)]
    [InlineData(TutorialButtonInteractible.uibt.Undo, false)]
    public void Gated_buttons_follow_their_gate_and_gateway_buttons_never_close(TutorialButtonInteractible.uibt kind, bool open)
    {
        Start();
        // With every gate closed, a true result can only come from the button kind itself.
        Gates.All(false);
        Assert.Equal(open, TutorialButtonInteractible.IsOpen(Gates, kind));
    }
}
