/*
 * Checks how a menu list with keepSelectionVisible set answers the keyboard, the pointer and an
 * open drop-down. MenuScreenRig supplies the screen: a test adds controls at given positions,
 * calls Show to set up the list, then feeds keys through Key and reads the selection and the
 * clicked names back. The selection lives in two places, the list and the event system, and
 * several tests change one and check that the other follows after a frame.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;
using Xunit;

namespace Riftbridge.Game.Tests.GameInput;

/// <summary>A menu's list worked from the keyboard with its selection kept visible, as the desktop menus set it up.</summary>
[Collection(EngineCollection.Name)]
public sealed class ListViewMenuKeysTests
{
    /// <summary>A title toggle above a row of three buttons; the list starts on the middle button.</summary>
    private static (MenuScreenRig r, Toggle sound) RowScreen()
    {
        // Larger y is higher on the screen, so the reading order is Sound, Left, Middle, Right.
        var r = new MenuScreenRig();
        var sound = r.Control<Toggle>("Sound", 300, 400);
        r.Control<Button>("Left", 100, 200);
        var middle = r.Control<Button>("Middle", 350, 200);
        r.Control<Button>("Right", 600, 200);
        r.Show(l =>
        {
            l.keepSelectionVisible = true;
            l.autoToggleOnSelectToggle = false;
            l.preferred = middle;
        });
        return (r, sound);
    }

    /// <summary>
    /// Taps a key over two frames, one with it down and one with it up, so a second tap of the same
    /// key counts as a new press. A held modifier goes down before the key and is up again in the
    /// same frame as it.
    /// </summary>
    private static void Key(MenuScreenRig r, KeyCode key, KeyCode? held = null)
    {
        if (held is { } h) r.State.SetKey(h, true);
        r.State.SetKey(key, true);
        r.Frame();
        r.State.SetKey(key, false);
        if (held is { } h2) r.State.SetKey(h2, false);
        r.Frame();
    }

    [Fact]
    public void The_keys_move_along_the_row_and_through_the_list_from_the_preferred_control()
    {
        var (r, sound) = RowScreen();
        using var _r = r;
        // With the mouse as the last pointer a list without keepSelectionVisible shows no
        // selection, so this is the case where the setting matters.
        r.pointerType.lastPointerType = PointerTypeManager.PointerType.MOUSE;
        r.Frame();
        Assert.Equal("Middle", r.Selected);

        // (key, shift held, where the selection goes): a row steps with the side arrows, the list wraps both ways.
        (KeyCode key, bool shift, string to)[] steps =
        [
            (KeyCode.RightArrow, false, "Right"), (KeyCode.LeftArrow, false, "Middle"), (KeyCode.LeftArrow, false, "Left"),
            (KeyCode.UpArrow, false, "Sound"), (KeyCode.UpArrow, false, "Right"), (KeyCode.Tab, false, "Sound"),
            (KeyCode.Tab, true, "Right"), (KeyCode.DownArrow, false, "Sound"),
        ];
        // The presses follow on from one another, so the order of the steps matters. Up from Left
        // goes back to Sound, Up again wraps to Right at the list's end, and the last Down wraps
        // from Right to Sound, where the toggle checks below begin.
        foreach (var (key, shift, to) in steps)
        {
            Key(r, key, shift ? KeyCode.LeftShift : null);
            Assert.Equal(to, r.Selected);
        }

        // Stepping over the toggle left it as it was; Return switches it.
        Assert.False(sound.IsOn);
        Key(r, KeyCode.Return);
        Assert.True(sound.IsOn);
        Key(r, KeyCode.DownArrow);
        Key(r, KeyCode.Return);
        // Down from Sound went to Left, the next in reading order. Left alone in the clicks also
        // shows that neither the moves nor the Return on the toggle clicked a button.
        Assert.Equal(["Left"], r.clicks);
    }

    [Fact]
    public void A_control_the_pointer_selects_becomes_the_lists_and_an_empty_click_keeps_the_selection()
    {
        var (r, _) = RowScreen();
        using var _r = r;
        r.pointerType.lastPointerType = PointerTypeManager.PointerType.MOUSE;
        // Sets the event system's selection directly, as a pointer would, past the list. Right
        // then leads to Middle if the list took over Left; from its old place on Middle it would
        // have led to Right.
        r.events.SetSelectedGameObject(SceneObject.Find("Left"));
        r.Frame();
        Key(r, KeyCode.RightArrow);
        Assert.Equal("Middle", r.Selected);

        // A click beside every control clears the engine's selection; the list shows its control again.
        r.events.SetSelectedGameObject(null);
        r.Frame();
        Assert.Equal("Middle", r.Selected);
    }

    [Fact]
    public void Controls_added_after_the_list_was_shown_are_reached()
    {
        var (r, _) = RowScreen();
        using var _r = r;
        // The new button stands at the right end of the row, so two steps from Middle pass Right
        // and reach it.
        r.Control<Button>("Later", 850, 200);
        r.Frame();
        Key(r, KeyCode.RightArrow);
        Key(r, KeyCode.RightArrow);
        Assert.Equal("Later", r.Selected);
    }

    [Fact]
    public void Controls_of_one_row_read_left_to_right_whatever_their_heights()
    {
        using var r = new MenuScreenRig();
        // Both rows' tops line up at 240; the tall one on the left reaches further down.
        var tall = r.Control<Toggle>("Tall", 100, 160);
        ((RectTransform)tall.Transform).SizeDelta = new System.Numerics.Vector2(200f, 80f);
        r.Control<Button>("Short", 350, 200);
        r.Show(l => l.keepSelectionVisible = true);
        // Tall begins at y 160 and Short at 200, so sorting by the lower edge would put Short
        // first. With their tops level they count as one row, and x decides: 100 before 350.
        Assert.Equal(["Tall", "Short"], r.list.selectables.ConvertAll(s => s.SceneObject.Name));
    }

    [Fact]
    public void A_drop_downs_open_list_keeps_the_selection_and_the_event_systems_keys_until_it_closes()
    {
        using var r = new MenuScreenRig();
        var choice = r.Control<Dropdown>("Choice", 100, 400);
        choice.AddOptions(["Low", "Medium", "High"]);
        r.Control<Button>("Below", 100, 200);
        r.Show(l => l.keepSelectionVisible = true);
        Assert.Equal("Choice", r.Selected);

        choice.Show();
        r.Frame(2);
        // While the list is open the selection is one of its rows, so the menu list must not pull
        // it back to Choice.
        Assert.True(r.events.CurrentSelectedObject?.GetComponent<DropdownItem>() is not null, r.Selected);
        Assert.True(r.events.SendNavigationEvents, "the open list's rows move by the event system's keys");

        choice.Hide();
        r.Frame(2);
        Assert.Equal("Choice", r.Selected);
        Assert.False(r.events.SendNavigationEvents);
    }

    [Fact]
    public void Return_opens_a_drop_down_the_arrows_move_in_its_list_and_return_picks_without_opening_it_again()
    {
        using var r = new MenuScreenRig();
        var choice = r.Control<Dropdown>("Choice", 100, 400);
        choice.AddOptions(["Low", "Medium", "High"]);
        r.Show(l => l.keepSelectionVisible = true);
        r.pointerType.lastPointerType = PointerTypeManager.PointerType.MOUSE;

        Key(r, KeyCode.Return);
        Assert.True(choice.IsExpanded);
        // Opening must not change the value: the same Return that opens the list must not also
        // pick or advance.
        Assert.Equal(0, choice.Value);
        r.Frame();
        Key(r, KeyCode.DownArrow);
        Key(r, KeyCode.Return);
        // Down went from Low to Medium, index 1, and Return picked it. The extra frames give a
        // second opening by that same Return time to show up before the check.
        r.Frame(2);
        Assert.False(choice.IsExpanded);
        Assert.Equal(1, choice.Value);
        Assert.Equal("Choice", r.Selected);
    }
}
