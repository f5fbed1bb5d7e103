using Morwick;
using Riftbridge.App;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Game.Tests.Levels.Campaign;
using Riftbridge.GameInput;
using Riftbridge.Levels;
using Xunit;

namespace Riftbridge.Game.Tests.Ui;

/// <summary>Moving through the shipped main menu with keys and a pad: what the selected control shows, and where the selection goes.</summary>
public class MenuPadNavigationTests : CampaignRoadTest
{
    private void EnterMenu()
    {
        StartAtMainMenu();
        Host.Step(10);
    }

    private void Tap(KeyCode key)
    {
        Input.State.SetKey(key, true);
        Host.Step(2);
        Input.State.SetKey(key, false);
        Host.Step(2);
    }

    private static Text Label(string button, string key) =>
        SceneObject.Find(button)!.Transform.Find(key)!.SceneObject.GetComponent<Text>()!;

    private static SceneObject? Selected => EventSystem.Current!.CurrentSelectedObject;

    [Fact]
    public void The_selected_menu_button_has_the_pale_label_and_the_one_it_left_turns_white_again()
    {
        EnterMenu();
        Assert.Equal(StartPage.PlayName, Selected?.Name);
        var play = Label(StartPage.PlayName, "LC_Menu_Play");
        var options = Label(StartPage.OptionsName, "LC_Menu_Options");
        Assert.Equal((Color)MenuWidgets.SelectedTextColor, play.Color);
        Assert.Equal((Color)MenuWidgets.TextColor, options.Color);

        Tap(KeyCode.RightArrow);
        Assert.Equal(StartPage.OptionsName, Selected?.Name);
        Assert.Equal((Color)MenuWidgets.TextColor, play.Color);
        Assert.Equal((Color)MenuWidgets.SelectedTextColor, options.Color);

        // A page that goes away takes its selection with it: no label stays lit behind the next page.
        LayerManager.instance!.Set(StartPage.ScreensLayer, SavegamesPage.State);
        Host.Step(30);
        Assert.Equal((Color)MenuWidgets.TextColor, options.Color);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_drag_in_the_menu_starts_after_the_same_share_of_the_window_at_every_size()
    {
        EnterMenu();
        var events = EventSystem.Current!;
        var setter = events.GetComponent<EventSystemPixelDragThresholdSetter>()!;
        // In the 1280-wide window, the engine's usual 10 pixels; in one twice as wide, about twice as many.
        Assert.Equal(1280, Screen.Width);
        Assert.Equal(10, events.PixelDragThreshold);
        Screen.Width = 2560;
        setter.Apply();
        Assert.Equal(19, events.PixelDragThreshold);
    }

    /// <summary>One step down or up, by the arrow keys or by a connected pad's d-pad.</summary>
    private void Step(bool pad, bool down)
    {
        if (!pad)
        {
            Tap(down ? KeyCode.DownArrow : KeyCode.UpArrow);
            return;
        }
        var state = Input.State.Gamepad(0);
        state.Connected = true;
        // The game's pad reader takes a pad by the name the engine reports for it.
        state.Name = "XBOX 360 For Windows";
        var button = down ? GamepadButton.DpadDown : GamepadButton.DpadUp;
        state.SetButton(button, true);
        Host.Step(2);
        state.SetButton(button, false);
        Host.Step(2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_and_the_pad_move_through_the_options_rows_and_the_view_scrolls_to_a_row_below_it_and_back(bool pad)
    {
        EnterMenu();
        LayerManager.instance!.Set(StartPage.ScreensLayer, OptionsPage.OptionsState);
        Host.Step(30);
        var options = SceneObject.Find(OptionsPage.CanvasName)!.Transform.Find(OptionsPage.OptionsState)!;
        var view = (RectTransform)options.Find(OptionsPage.RowsName)!;
        var content = (RectTransform)view.Find(OptionsPage.ContentName)!;
        // Eleven rows overflow the nine in view: the content is as tall as the rows and the bar shows.
        Assert.Equal(OptionsPage.Rows.Length, content.ChildCount);
        Assert.Equal(OptionsPage.Rows.Length * OptionsPage.RowPitch - OptionsPage.RowGap, content.Rect.Height, 3);
        Assert.True(options.Find(OptionsPage.ScrollBarName)!.SceneObject.ActiveSelf);
        Assert.True(Selected!.Transform.IsChildOf(content.Find("OptionsRowMusic(Clone)") ?? content.GetChild(0)), Selected.Name);
        Assert.Equal(0f, content.AnchoredPosition.Y);
        // Left and right move the selected row's slider, and leave the selection on it.
        var music = Selected.GetComponent<Slider>()!;
        var loud = music.Value;
        Tap(KeyCode.LeftArrow);
        Assert.True(music.Value < loud, $"the music slider stayed at {music.Value}");
        Tap(KeyCode.RightArrow);
        Assert.Equal(loud, music.Value, 3);
        Assert.Same(music.SceneObject, Selected);

        // Down to the last row's control: the view follows, so the selected control is wholly inside it.
        var last = content.GetChild(content.ChildCount - 1);
        for (var i = 0; i < 30 && !Selected!.Transform.IsChildOf(last); i++) Step(pad, down: true);
        Assert.True(Selected!.Transform.IsChildOf(last), Selected.Name);
        Assert.True(Inside((RectTransform)Selected.Transform, view), "the selected last row is in view");
        Assert.True(content.AnchoredPosition.Y > 0f);

        // Back up to the first row: the view returns to the top.
        var first = content.GetChild(0);
        for (var i = 0; i < 30 && !Selected!.Transform.IsChildOf(first); i++) Step(pad, down: false);
        Assert.True(Selected!.Transform.IsChildOf(first), Selected.Name);
        Assert.True(Inside((RectTransform)Selected.Transform, view), "the selected first row is in view");
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Empty(Errors);
    }

    private static bool Inside(RectTransform target, RectTransform view)
    {
        var a = new System.Numerics.Vector3[4];
        var b = new System.Numerics.Vector3[4];
        target.GetWorldCorners(a);
        view.GetWorldCorners(b);
        return a[0].Y >= b[0].Y - 0.5f && a[1].Y <= b[1].Y + 0.5f;
    }
}
