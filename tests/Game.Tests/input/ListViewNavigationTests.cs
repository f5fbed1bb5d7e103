/*
 * Checks how a menu list is worked with a gamepad: its order, its starting control, moving with
 * wrap-around, and what a press does to buttons, toggles, sliders and drop-downs. A test places
 * controls in a MenuScreenRig, calls Show to set up the list and then taps or holds pad inputs
 * over counted frames. The list's currentSelected and the event system's selection are checked
 * separately, because the mouse clears the second and leaves the first.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

/// <summary>
/// The shared xunit collection keeps these tests from running in parallel with others that use the
/// engine's static input state.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ListViewNavigationTests
{
    /// <summary>Play, a sound toggle, a volume slider and Quit, top to bottom; the pad has just been touched.</summary>
    private static (MenuScreenRig r, Button play, Toggle sound, Slider volume, Button quit) TestScreen()
    {
        var r = new MenuScreenRig();
        // Created from the bottom up, so a list that kept the order of creation would start at
        // Quit and fail the tests.
        var quit = r.Control<Button>("Quit", 100, 200);
        var volume = r.Control<Slider>("Volume", 100, 300);
        var sound = r.Control<Toggle>("Sound", 100, 400);
        var play = r.Control<Button>("Play", 100, 500);
        r.Show();
        // This press makes the pad the last pointer used, which brings the selection into view on
        // Play without moving it.
        r.Tap(GamepadButton.Select);
        return (r, play, sound, volume, quit);
    }

    [Fact]
    public void The_test_screen_is_navigated_and_submitted_from_pad_frames()
    {
        var (r, _, sound, volume, _) = TestScreen();
        using var _r = r;
        Assert.Equal(PointerTypeManager.PointerType.CONTROLLER, r.pointerType.lastPointerType);
        Assert.Equal("Play", r.Selected);

        r.Tap(GamepadButton.South);
        Assert.Equal(["Play"], r.clicks);

        // Holding the d-pad down moves at once, then again every 0.3 s (15 frames of 0.02 s).
        r.Pad.SetButton(GamepadButton.DpadDown, true);
        r.Frame();
        Assert.Equal("Sound", r.Selected);
        // Reaching the toggle was enough to switch it on, since this list keeps its automatic
        // toggling.
        Assert.True(sound.IsOn);
        // The first held frame made the move to Sound. These 14 bring the wait to 0.28 s, still
        // short of the repeat; the next frame completes 0.3 s and moves on to Volume.
        r.Frame(14);
        Assert.Equal("Sound", r.Selected);
        r.Frame();
        Assert.Equal("Volume", r.Selected);
        r.Pad.SetButton(GamepadButton.DpadDown, false);
        r.Frame();

        // Holding the stick right raises the slider by 0.015 for every held frame after the first.
        r.Pad.SetAxis(GamepadAxis.LeftX, 1f);
        r.Frame(11);
        r.Pad.SetAxis(GamepadAxis.LeftX, 0f);
        r.Frame();
        // Of the 11 held frames ten count, so the slider goes from 0 to 10 x 0.015 = 0.15.
        // Sideways input is spent on the slider, so the selection stays on Volume.
        Assert.Equal(10 * ListViewInputActions.SliderStep, volume.Value, 4);
        Assert.Equal("Volume", r.Selected);

        // The stick moves the selection like the d-pad.
        r.Pad.SetAxis(GamepadAxis.LeftY, -1f);
        r.Frame();
        r.Pad.SetAxis(GamepadAxis.LeftY, 0f);
        r.Frame();
        Assert.Equal("Quit", r.Selected);
        r.Tap(GamepadButton.South);
        Assert.Equal(["Play", "Quit"], r.clicks);
        Assert.True(r.events.SendNavigationEvents == false, "the event system must not navigate the list a second time");
    }

    [Fact]
    public void Down_wraps_skips_disabled_controls_and_up_goes_back()
    {
        var (r, play, sound, volume, quit) = TestScreen();
        using var _r = r;
        // With Sound disabled the first Down goes from Play straight to Volume; the next two reach
        // Quit and wrap to Play.
        sound.Interactable = false;
        r.Tap(GamepadButton.DpadDown);
        Assert.Equal("Volume", r.Selected);
        r.Tap(GamepadButton.DpadDown);
        r.Tap(GamepadButton.DpadDown);
        Assert.Equal("Play", r.Selected);
        r.Tap(GamepadButton.DpadUp);
        Assert.Equal("Quit", r.Selected);
        volume.Interactable = false;
        quit.Interactable = false;
        // Play is now the one control left enabled, so the first Down has to wrap to it and the
        // second has to come round to it again.
        r.Tap(GamepadButton.DpadDown);
        r.Tap(GamepadButton.DpadDown);
        Assert.Equal("Play", r.Selected);
        Assert.Same(play, r.list.currentSelected);
    }

    [Fact]
    public void With_the_mouse_the_list_keeps_its_control_unseen_and_the_pad_shows_it_without_moving()
    {
        var (r, _, sound, _, _) = TestScreen();
        using var _r = r;
        r.Tap(GamepadButton.DpadDown);
        Assert.Equal("Sound", r.Selected);
        // Moving the mouse is enough to change the pointer type. The event system's selection is
        // then empty, but the list remembers Sound, and the next pad press shows it again.
        r.State.MousePosition = new System.Numerics.Vector2(5, 5);
        r.Frame(2);
        Assert.Equal(PointerTypeManager.PointerType.MOUSE, r.pointerType.lastPointerType);
        Assert.Null(r.Selected);
        Assert.Same(sound, r.list.currentSelected);
        r.Tap(GamepadButton.Select);
        Assert.Equal("Sound", r.Selected);
    }

    [Fact]
    public void The_list_is_in_reading_order_and_disabling_the_handler_clears_its_control()
    {
        using var r = new MenuScreenRig();
        r.Control<Button>("right top", 50, 100);
        r.Control<Button>("left top", 10, 100);
        r.Control<Button>("low", 0, 40);
        var hidden = r.Control<Button>("no navigation", 0, 600);
        // Placed highest, this button would head the list if controls without navigation were
        // taken in.
        hidden.Navigation = new Navigation { Mode = NavigationMode.None };
        var list = r.Show();
        Assert.True(list.focused);
        // Rows go from high y to low and, within a row, from low x to high: (10, 100), (50, 100),
        // (0, 40).
        Assert.Equal(["left top", "right top", "low"], list.selectables.Select(s => s.Name));
        Assert.Equal("left top", list.currentSelected?.Name);
        r.listObject.SetActive(false);
        Assert.Null(list.currentSelected);
    }

    [Theory]
    [InlineData(false, false, "first")]
    [InlineData(true, false, "last")]
    [InlineData(false, true, null)]
    public void The_default_selection_is_the_first_or_last_selectable_control(bool lastInsteadFirst, bool noneSelectable, string? expected)
    {
        using var r = new MenuScreenRig();
        var first = r.Control<Button>("first", 0, 300);
        var last = r.Control<Button>("last", 0, 100);
        // Both controls are switched together, so the third case leaves the list nothing to select
        // and South nothing to click.
        first.Interactable = last.Interactable = !noneSelectable;
        r.Show(l => l.selectLastInsteadFirst = lastInsteadFirst);
        r.Tap(GamepadButton.Select);
        Assert.Equal(expected, r.Selected);
        r.Tap(GamepadButton.South);
        Assert.Equal(expected == null ? [] : [expected], r.clicks);
    }

    [Fact]
    public void A_flips_a_toggle_only_without_auto_toggle_and_advances_a_dropdown_with_wrap_around()
    {
        using var r = new MenuScreenRig();
        var toggle = r.Control<Toggle>("toggle", 0, 300);
        var dropdown = r.Control<Dropdown>("dropdown", 0, 100);
        dropdown.AddOptions(["one", "two", "three"]);
        // Starts on the last of three options, so one advance has to wrap from index 2 to 0.
        dropdown.Value = 2;
        // Without automatic toggling the selection leaves the toggle off, so each South press
        // flips it: on, then off.
        r.Show(l => l.autoToggleOnSelectToggle = false);
        r.Tap(GamepadButton.Select);
        Assert.Equal("toggle", r.Selected);
        Assert.False(toggle.IsOn);
        r.Tap(GamepadButton.South);
        Assert.True(toggle.IsOn);
        r.Tap(GamepadButton.South);
        Assert.False(toggle.IsOn);
        r.Tap(GamepadButton.DpadDown);
        // South steps the value in place and the drop-down stays closed, so its list of options is
        // not needed to change it.
        r.Tap(GamepadButton.South);
        Assert.Equal(0, dropdown.Value);
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void A_on_an_auto_toggled_toggle_does_not_switch_it_off()
    {
        using var r = new MenuScreenRig();
        var toggle = r.Control<Toggle>("toggle", 0, 300);
        r.Show();
        r.Tap(GamepadButton.Select);
        Assert.True(toggle.IsOn);
        // The selection has already switched the toggle on; if South flipped it as well, choosing
        // it with the pad would turn it off again.
        r.Tap(GamepadButton.South);
        Assert.True(toggle.IsOn);
    }
}
