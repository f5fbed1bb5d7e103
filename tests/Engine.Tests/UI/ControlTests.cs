/*
 * Drives buttons, toggles and sliders through simulated mouse, keyboard and gamepad input and
 * checks their state, events and selection, then checks what copying a control does. Control puts
 * a selectable on an image, and MakeSlider builds on it to add a fill and a handle. Input helpers
 * such as ClickAt, Press and Key feed the event system, whose CurrentSelectedObject decides which
 * control a key reaches. Most property changes are asserted without a frame in between, so they
 * have to take effect at once.
 */
using System.Numerics;
using Riftbridge.Engine.UI;

namespace Riftbridge.Engine.Tests.UI;

using Input = Riftbridge.Engine.Input;

public sealed class ControlTests : UITest
{
    /// <summary>
    /// The image is added before the control. Tests read TargetGraphic without setting it, so they
    /// rely on the control adopting the image on its own object.
    /// </summary>
    private T Control<T>(string name, Vector2 min, Vector2 size, Transform? parent = null) where T : Selectable
    {
        var image = ImageAt(name, min, size, Color.White, parent);
        return image.SceneObject.AddComponent<T>();
    }

    [Fact]
    public void A_button_clicks_on_primary_clicks_and_submit_only_while_interactable_and_its_group_allows()
    {
        var group = Rect("Group", Vector2.Zero, new Vector2(300, 300));
        var canvasGroup = group.SceneObject.AddComponent<CanvasGroup>();
        var button = Control<Button>("Button", new Vector2(10, 10), new Vector2(100, 40), group);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ClickAt(new Vector2(20, 20));
        // Button 1 is not the primary one, so this click must leave the count at 1.
        ClickAt(new Vector2(20, 20), button: 1);
        Assert.Equal(1, clicks);
        Assert.Same(button.SceneObject, Events.CurrentSelectedObject);
        // Return submits to the selected object. The earlier click selected the button, which is
        // why the key reaches it.
        Key(KeyCode.Return);
        Assert.Equal(2, clicks);

        // Switching off the parent group disables the button though its own Interactable is
        // untouched. Neither the pointer nor a direct Click call may raise the event, so the count
        // stays at 2.
        canvasGroup.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        Assert.Equal(ColorBlock.Default.DisabledColor, button.TargetGraphic!.StateTint);
        ClickAt(new Vector2(20, 20));
        button.Click();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Colour_states_follow_the_pointer_and_the_selection()
    {
        var button = Control<Button>("Button", new Vector2(10, 10), new Vector2(100, 40));
        var colors = ColorBlock.Default;
        colors.HighlightedColor = Color.Yellow;
        colors.PressedColor = Color.Red;
        colors.SelectedColor = Color.Blue;
        button.Colors = colors;
        var graphic = button.TargetGraphic!;
        Assert.Equal(Color.White, graphic.StateTint);
        MoveMouse(new Vector2(20, 20));
        Assert.Equal(Color.Yellow, graphic.StateTint);
        Press(new Vector2(20, 20));
        Assert.Equal(Color.Red, graphic.StateTint);
        Release(new Vector2(20, 20));
        // The pointer is still over the button, yet the selected colour wins over the highlighted
        // one after release.
        Assert.Equal(Color.Blue, graphic.StateTint);
        // A click on empty space clears the selection, and with the pointer gone too the tint
        // returns to normal.
        ClickAt(new Vector2(900, 600));
        Assert.Null(Events.CurrentSelectedObject);
        Assert.Equal(Color.White, graphic.StateTint);
    }

    [Fact]
    public void Arrow_keys_move_the_selection_to_the_nearest_selectable_in_that_direction()
    {
        var a = Control<Button>("A", new Vector2(100, 300), new Vector2(50, 50));
        var b = Control<Button>("B", new Vector2(300, 300), new Vector2(50, 50));
        var c = Control<Button>("C", new Vector2(100, 100), new Vector2(50, 50));
        var far = Control<Button>("Far", new Vector2(900, 300), new Vector2(50, 50));
        // Off lies between A and B and is the nearest to A, but it isn't interactable, so moving
        // right has to pass over it. It still counts among the five selectables.
        var off = Control<Button>("Off", new Vector2(200, 300), new Vector2(50, 50));
        off.Interactable = false;
        Assert.Equal(5, Selectable.AllSelectableCount);
        a.Select();
        Key(KeyCode.RightArrow);
        Assert.Same(b.SceneObject, Events.CurrentSelectedObject);
        Key(KeyCode.LeftArrow);
        Key(KeyCode.DownArrow);
        Assert.Same(c.SceneObject, Events.CurrentSelectedObject);
        // Nothing lies below C, so the selection stays put instead of wrapping round or being
        // lost.
        Key(KeyCode.DownArrow);
        Assert.Same(c.SceneObject, Events.CurrentSelectedObject);

        var nav = c.Navigation;
        nav.Mode = NavigationMode.Explicit;
        // A sits straight above C, so reaching Far proves that the explicit target replaces the
        // search by position.
        nav.SelectOnUp = far;
        c.Navigation = nav;
        Key(KeyCode.UpArrow);
        Assert.Same(far.SceneObject, Events.CurrentSelectedObject);

        var vertical = far.Navigation;
        vertical.Mode = NavigationMode.Vertical;
        far.Navigation = vertical;
        // B and A lie to the left of Far, but vertical mode ignores horizontal moves.
        Key(KeyCode.LeftArrow);
        Assert.Same(far.SceneObject, Events.CurrentSelectedObject);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay_and_the_gamepad_pad_navigates_too()
    {
        var buttons = new Button[6];
        // The buttons stand in a row 100 apart, so each move to the right advances the index by
        // exactly one.
        for (int i = 0; i < buttons.Length; i++) buttons[i] = Control<Button>("B" + i, new Vector2(100 + i * 100, 300), new Vector2(50, 50));
        buttons[0].Select();
        Input.State.SetKey(KeyCode.RightArrow, true);
        // The first frame with the key down moves at once. The next 20 frames are inside the
        // delay, a repeat falls within the 5 after that, and another within the following 5.
        Host.Step();
        Assert.Same(buttons[1].SceneObject, Events.CurrentSelectedObject);
        Host.Step(20);
        Assert.Same(buttons[1].SceneObject, Events.CurrentSelectedObject);
        Host.Step(5);
        Assert.Same(buttons[2].SceneObject, Events.CurrentSelectedObject);
        Host.Step(5);
        Assert.Same(buttons[3].SceneObject, Events.CurrentSelectedObject);
        Input.State.SetKey(KeyCode.RightArrow, false);
        // This frame lets the released key be noticed. The pad's press then counts as a new
        // direction and moves in its first frame rather than waiting for a repeat.
        Host.Step();

        var pad = Input.State.Gamepad(0);
        pad.Connected = true;
        pad.SetButton(GamepadButton.DpadRight, true);
        Host.Step();
        Assert.Same(buttons[4].SceneObject, Events.CurrentSelectedObject);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_unless_it_allows_switching_off()
    {
        var groupObject = Rect("Group", Vector2.Zero, new Vector2(400, 100));
        var group = groupObject.SceneObject.AddComponent<ToggleGroup>();
        var t1 = Control<Toggle>("T1", new Vector2(0, 0), new Vector2(50, 50), groupObject);
        var t2 = Control<Toggle>("T2", new Vector2(100, 0), new Vector2(50, 50), groupObject);
        t1.Group = group;
        t2.Group = group;
        Host.Step();
        // Neither toggle was switched on here; the group turns one on itself because it doesn't
        // allow all to be off.
        Assert.True(t1.IsOn);
        var changes = new List<string>();
        t1.OnValueChanged.AddListener(v => changes.Add("t1 " + v));
        t2.OnValueChanged.AddListener(v => changes.Add("t2 " + v));

        ClickAt(new Vector2(110, 10));
        Assert.True(t2.IsOn);
        Assert.False(t1.IsOn);
        // One click changes both toggles. Sorting puts the t2 entry first, since false orders
        // before true, so the test doesn't depend on which event is raised first.
        Assert.Equal(["t2 True", "t1 False"], changes.OrderBy(c => c.StartsWith("t1", StringComparison.Ordinal)).ToList());

        changes.Clear();
        ClickAt(new Vector2(110, 10));
        Assert.True(t2.IsOn);
        // Clicking the toggle that is already on must neither switch it off nor report a change.
        Assert.Empty(changes);

        group.AllowSwitchOff = true;
        ClickAt(new Vector2(110, 10));
        Assert.False(t2.IsOn);
        Assert.False(group.AnyTogglesOn());
        Assert.Equal(["t2 False"], changes);
    }

    [Fact]
    public void A_toggle_shows_its_check_mark_only_while_on()
    {
        var toggle = Control<Toggle>("T", Vector2.Zero, new Vector2(50, 50));
        var check = ImageAt("Check", Vector2.Zero, new Vector2(20, 20), Color.Green, toggle.Transform);
        toggle.Graphic = check;
        // Assigning the graphic to a toggle that is off hides it immediately through its renderer
        // alpha; the object itself stays active.
        Assert.Equal(0f, check.RendererAlpha);
        toggle.IsOn = true;
        Assert.Equal(1f, check.RendererAlpha);
    }

    /// <summary>
    /// Builds a slider that spans x 100 to 300. Both areas stretch over the whole control, so a
    /// value maps straight to a place on it: 0 to x 100 and 1 to x 300. The centred pivot makes the
    /// middle of the handle mark the value.
    /// </summary>
    private Slider MakeSlider(out RectTransform fill, out RectTransform handle)
    {
        var slider = Control<Slider>("Slider", new Vector2(100, 100), new Vector2(200, 20));
        var fillArea = Rect("Fill Area", Vector2.Zero, Vector2.Zero, slider.Transform);
        fillArea.Stretch();
        fill = Rect("Fill", Vector2.Zero, Vector2.Zero, fillArea);
        var handleArea = Rect("Handle Area", Vector2.Zero, Vector2.Zero, slider.Transform);
        handleArea.Stretch();
        handle = Rect("Handle", Vector2.Zero, new Vector2(10, 0), handleArea);
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.AnchoredPosition = Vector2.Zero;
        handle.SceneObject.AddComponent<Image>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    [Fact]
    public void A_slider_clamps_and_rounds_and_reports_only_changes()
    {
        var slider = MakeSlider(out var fill, out _);
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        slider.Value = 4.4f;
        slider.WholeNumbers = true;
        slider.Value = 4.2f;
        slider.Value = 42f;
        slider.Value = 42f;
        // 4.4 is reported as set. Whole numbers bring it to 4, reported once across the switch and
        // the 4.2, which also rounds to 4. 42 is clamped to 10, and setting it again changes
        // nothing.
        Assert.Equal([4.4f, 4f, 10f], seen);
        Assert.Equal(1f, slider.NormalizedValue);
        Assert.Equal(1f, fill.AnchorMax.X);
    }

    [Fact]
    public void Arrow_keys_step_a_slider_by_a_tenth_or_by_one_with_whole_numbers()
    {
        var slider = MakeSlider(out _, out _);
        // The maximum must be raised before the value is set, because a slider starts with the
        // range 0 to 1 and would clamp 10.
        slider.MaxValue = 20;
        slider.Value = 10;
        slider.Select();
        Key(KeyCode.RightArrow);
        // A tenth of the range 0 to 20 is 2, so 10 becomes 12. With whole numbers the step is 1,
        // and with the direction reversed the left arrow raises the value.
        Assert.Equal(12f, slider.Value, 4);
        slider.WholeNumbers = true;
        Key(KeyCode.LeftArrow);
        Assert.Equal(11f, slider.Value);
        slider.Direction = SliderDirection.RightToLeft;
        Key(KeyCode.LeftArrow);
        Assert.Equal(12f, slider.Value);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_moves_the_value_and_the_handle()
    {
        var slider = MakeSlider(out var fill, out var handle);
        Press(new Vector2(150, 110));
        // (150 - 100) / 200 = 0.25; the drag to 250 gives 0.75 in the same way. The button stays
        // down between the two, so the move counts as a drag.
        Assert.Equal(0.25f, slider.Value, 3);
        Input.State.MousePosition = new Vector2(250, 110);
        Host.Step();
        Assert.Equal(0.75f, slider.Value, 3);
        Release(new Vector2(250, 110));
        Assert.Equal(0.75f, fill.AnchorMax.X, 3);
        var corners = new Vector3[4];
        handle.GetWorldCorners(corners);
        // The mean of the lower left and upper right corners is the handle's centre, which must
        // sit under the pointer at 250.
        Assert.Equal(250f, (corners[0].X + corners[2].X) / 2f, 3);
    }
}

public sealed class UICopyTests : UITest
{
    [Fact]
    public void Instantiating_a_control_copies_its_settings_and_points_its_references_into_the_copy()
    {
        var image = ImageAt("Toggle", new Vector2(10, 10), new Vector2(50, 50), Color.Red);
        var toggle = image.SceneObject.AddComponent<Toggle>();
        var check = ImageAt("Check", Vector2.Zero, new Vector2(10, 10), Color.Green, image.Transform);
        toggle.Graphic = check;
        toggle.Interactable = false;
        // Interactable blocks user input, not code, so a disabled toggle can still be set here.
        toggle.IsOn = true;

        var copy = EngineObject.Instantiate(image.SceneObject, Canvas.Transform);
        var copiedToggle = copy.GetComponent<Toggle>()!;
        Assert.Equal(Color.Red, copy.GetComponent<Image>()!.Color);
        Assert.False(copiedToggle.Interactable);
        Assert.True(copiedToggle.IsOn);
        // The copy's Graphic must be its own child. If it still pointed at the source's check
        // mark, switching the copy would show and hide the wrong image.
        Assert.Same(copy.Transform.GetChild(0).SceneObject.GetComponent<Image>(), copiedToggle.Graphic);
        // The source has no listeners added to it, so zero shows that copying adds none of its
        // own.
        Assert.Equal(0, copiedToggle.OnValueChanged.ListenerCount);
    }
}
