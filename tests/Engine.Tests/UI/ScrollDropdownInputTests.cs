/*
 * Drives scroll views, scroll bars, dropdowns and text fields through whole frames and checks
 * where they end up. A test builds widgets on the canvas set up by UITest, writes pointer, wheel
 * or key state into Input.State, and steps Host so that the widgets act on it. It then reads back
 * positions, values, event reports or the draw calls held in Drawn. Tests that judge a single
 * frame clear Drawn before stepping. Mouse positions and rects share the same units, with y
 * growing upwards, so click points follow directly from the rects.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using UIText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Engine.Tests.UI;

using Input = Riftbridge.Engine.Input;

public sealed class ScrollDropdownInputTests : UITest
{
    /// <summary>
    /// Builds a 200 by 200 view over content 1000 high, which leaves 1000 - 200 = 800 units to
    /// scroll. Anchors and pivot sit at the content's top left, so AnchoredPosition.Y is 0 at the
    /// top and grows to 800 at the bottom. Inertia is off so that the content stops with the
    /// pointer and the expected positions stay exact.
    /// </summary>
    private ScrollRect ScrollView(out RectTransform content, ScrollMovementType movement)
    {
        var view = Rect("Scroll View", new Vector2(100, 100), new Vector2(200, 200));
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask2D>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        content = Rect("Content", Vector2.Zero, new Vector2(200, 1000), view);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        scroll.Inertia = false;
        return scroll;
    }

    [Fact]
    public void A_clamped_scroll_view_keeps_the_content_over_the_view()
    {
        // The normalized position runs the other way from the offset: 1 is the top (offset 0) and
        // 0 is the bottom (offset 800).
        var scroll = ScrollView(out var content, ScrollMovementType.Clamped);
        Host.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        // Dragging the content down past its top stops at the top.
        Press(new Vector2(200, 200));
        // Moving the pointer down by 100 would put the offset at -100, and clamping holds it at 0.
        Input.State.MousePosition = new Vector2(200, 100);
        Host.Step();
        Release(new Vector2(200, 100));
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        // Up by 300 shows lower content.
        Press(new Vector2(200, 100));
        // The drag is split over two frames of 150 each, so the offset has to add up across frames
        // to 300.
        Input.State.MousePosition = new Vector2(200, 250);
        Host.Step();
        Input.State.MousePosition = new Vector2(200, 400);
        Host.Step();
        Release(new Vector2(200, 400));
        Assert.Equal(300f - 0f, content.AnchoredPosition.Y, 1);
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
        // The wheel cannot push past the bottom.
        Input.State.MousePosition = new Vector2(150, 150);
        // A negative delta scrolls towards the bottom, where the offset already is, so nothing may
        // move. The delta is zeroed after the step to make it count for one frame.
        Input.State.ScrollDelta = new Vector2(0, -5);
        Host.Step();
        Input.State.ScrollDelta = Vector2.Zero;
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
        // One positive notch moves 20 units towards the top: 800 - 20 = 780.
        Input.State.ScrollDelta = new Vector2(0, 1);
        Host.Step();
        Input.State.ScrollDelta = Vector2.Zero;
        Assert.Equal(780f, content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// Checks both directions of the link between view and bar. Stepping the view fills in the
    /// bar's size and value, and setting the bar's value moves the content at once, without another
    /// step.
    /// </summary>
    [Fact]
    public void An_elastic_scroll_view_springs_back_and_a_scroll_bar_follows_and_drives_it()
    {
        var scroll = ScrollView(out var content, ScrollMovementType.Elastic);
        var barRect = Rect("Bar", new Vector2(300, 100), new Vector2(20, 200));
        var bar = barRect.SceneObject.AddComponent<Scrollbar>();
        // BottomToTop makes value 1 the top, matching the view's normalized position.
        bar.Direction = SliderDirection.BottomToTop;
        var handle = Rect("Handle", Vector2.Zero, Vector2.Zero, barRect);
        bar.HandleRect = handle;
        scroll.VerticalScrollbar = bar;
        // Starts the content 100 units past its top edge, a place the clamped mode would not keep.
        // The 40 frames give the spring time to come within rounding distance of 0.
        content.AnchoredPosition = new Vector2(0, -100);
        Host.Step(40);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        // The bar's size is the visible share of the content, 200 / 1000 = 0.2.
        Assert.Equal(0.2f, bar.Size, 3);
        Assert.Equal(1f, bar.Value, 3);
        // Half of the 800 units of travel gives an offset of 400.
        bar.Value = 0.5f;
        Assert.Equal(400f, content.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// Makes a dropdown spanning x 100..260 and y 400..430 with a stretched caption but no options,
    /// so a test can also check the empty state.
    /// </summary>
    private Dropdown MakeDropdown(out UIText caption)
    {
        var image = ImageAt("Dropdown", new Vector2(100, 400), new Vector2(160, 30), Color.White);
        var dropdown = image.SceneObject.AddComponent<Dropdown>();
        caption = Rect("Label", Vector2.Zero, Vector2.Zero, image.Transform).SceneObject.AddComponent<UIText>();
        caption.RectTransform.Stretch();
        dropdown.CaptionText = caption;
        return dropdown;
    }

    /// <summary>
    /// Follows the value through clamping and option changes while a listener collects the reports.
    /// The list seen is compared twice, so an unwanted report shows up as an extra entry.
    /// </summary>
    [Fact]
    public void The_dropdown_value_stays_on_an_option_and_reports_only_changes()
    {
        var dropdown = MakeDropdown(out var caption);
        var seen = new List<int>();
        dropdown.OnValueChanged.AddListener(seen.Add);
        // With no options there is nothing to choose, so the value stays 0 and no report is made.
        dropdown.Value = 3;
        Assert.Equal(0, dropdown.Value);
        dropdown.AddOptions(["Low", "Medium", "High"]);
        Assert.Equal("Low", caption.Value);
        // With three options the valid range is 0..2: 7 becomes 2 and is reported as 2, not as the
        // number asked for.
        dropdown.Value = 7;
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", caption.Value);
        // Setting 2 again changes nothing and reports nothing. Then -4 clamps to 0 and is
        // reported, which gives [2, 0].
        dropdown.Value = 2;
        dropdown.Value = -4;
        Assert.Equal([2, 0], seen);

        dropdown.Value = 2;
        // The single new option makes index 2 invalid, so the value falls to 0. This fall is
        // silent, as the last check of seen shows: the final 2 in it comes from the assignment
        // just before.
        dropdown.SetOptions([new OptionData("Only")]);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("Only", caption.Value);
        dropdown.ClearOptions();
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("", caption.Value);
        Assert.Equal([2, 0, 2], seen);
    }

    /// <summary>
    /// Takes the list through its ways of closing: picking a row, clicking elsewhere, and choosing
    /// by keyboard. The steps build on each other, because the value left by one is the starting
    /// row of the next.
    /// </summary>
    [Fact]
    public void Clicking_a_dropdown_opens_its_list_and_picking_a_row_sets_the_value()
    {
        var sprite = Sprite.Create(new Texture2D(4, 4));
        var dropdown = MakeDropdown(out var caption);
        dropdown.AddOptions([new OptionData("Red"), new OptionData("Green", sprite), new OptionData("Blue")]);
        ClickAt(new Vector2(150, 415));
        Assert.True(dropdown.IsExpanded);
        // Opening selects the row of the current value, and row objects are named by index and
        // text. The keyboard steps below depend on that selection.
        Assert.Equal("Item 0: Red", Events.CurrentSelectedObject!.Name);
        // Rows of 30 under the dropdown: the second row spans y 340..370.
        ClickAt(new Vector2(150, 355));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("Green", caption.Value);

        ClickAt(new Vector2(150, 415));
        Assert.True(dropdown.IsExpanded);
        // This point is outside both field and list, so the list closes and the value stays 1.
        ClickAt(new Vector2(900, 100));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);

        // Return opens the list with row 1 selected, Down moves to row 2, and the second Return
        // picks it.
        dropdown.Select();
        Key(KeyCode.Return);
        Assert.True(dropdown.IsExpanded);
        Key(KeyCode.DownArrow);
        Key(KeyCode.Return);
        Assert.Equal(2, dropdown.Value);
    }

    /// <summary>
    /// Makes an empty field over x 100..300 and y 100..130 whose content is shown by a stretched
    /// child text. Tests read field.Text for the real content and shown.Value for what is
    /// displayed.
    /// </summary>
    private InputField MakeField(out UIText shown)
    {
        var image = ImageAt("Field", new Vector2(100, 100), new Vector2(200, 30), Color.White);
        shown = Rect("Text", Vector2.Zero, Vector2.Zero, image.Transform).SceneObject.AddComponent<UIText>();
        shown.RectTransform.Stretch();
        var field = image.SceneObject.AddComponent<InputField>();
        field.TextComponent = shown;
        return field;
    }

    /// <summary>
    /// Queues the whole string before a single step, so the field receives several characters in
    /// one frame and must handle them in order.
    /// </summary>
    private void Type(string characters)
    {
        foreach (var c in characters) Input.State.AddTypedCharacter(c);
        Host.Step();
    }

    /// <summary>
    /// Follows the caret through an edit, then checks that Return drops the focus and reports the
    /// text once.
    /// </summary>
    [Fact]
    public void Typing_edits_at_the_caret_and_enter_ends_the_edit()
    {
        var field = MakeField(out var shown);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ClickAt(new Vector2(150, 110));
        Assert.True(field.IsFocused);
        Type("helo");
        // Left moves the caret between l and o in "helo", so the next l makes "hello" and not
        // "helol".
        Key(KeyCode.LeftArrow);
        Type("l");
        Assert.Equal("hello", field.Text);
        // Home and Delete remove the h, then End and Backspace remove the o, which leaves "ell".
        Key(KeyCode.Home);
        Key(KeyCode.Delete);
        Key(KeyCode.End);
        Key(KeyCode.Backspace);
        Assert.Equal("ell", shown.Value);
        Key(KeyCode.Return);
        Assert.False(field.IsFocused);
        Assert.Equal(["ell"], ended);
    }

    /// <summary>
    /// Compares a cancelled edit with one ended by clicking away. Both are reported through
    /// OnEndEdit, but the cancelled one carries the text from before the edit.
    /// </summary>
    [Fact]
    public void Escape_restores_the_text_and_losing_focus_ends_the_edit()
    {
        var field = MakeField(out _);
        // Sets the text that Escape must bring back; it has to be in place before Select starts
        // the edit.
        field.SetTextWithoutNotify("keep");
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        field.Select();
        Type("xyz");
        Key(KeyCode.Escape);
        Assert.Equal("keep", field.Text);
        // Starts a second edit after the cancelled one. Its "!" lands behind "keep", so the caret
        // begins at the end of the text.
        field.Select();
        Type("!");
        ClickAt(new Vector2(900, 600));
        Assert.False(field.IsFocused);
        Assert.Equal(["keep", "keep!"], ended);
    }

    /// <summary>
    /// Each case gives a content type, a limit, the typed characters and what survives.
    /// IntegerNumber keeps a minus just at the start, so "-12-3a.4" loses the second minus, the a
    /// and the point. DecimalNumber drops the second point and the late minus of "1.2.3-". A limit
    /// of 0 means no limit, while 3 cuts "abcdef" to "abc".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "a-1.5b", "a-1.5b")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12-3a.4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, 0, "1.2.3-", "1.23")]
    [InlineData(InputContentType.Alphanumeric, 0, "ab c!9", "abc9")]
    [InlineData(InputContentType.Standard, 3, "abcdef", "abc")]
    public void Content_type_and_limit_filter_typed_characters(InputContentType type, int limit, string typed, string expected)
    {
        var field = MakeField(out _);
        field.ContentType = type;
        field.CharacterLimit = limit;
        field.Select();
        Type(typed);
        Assert.Equal(expected, field.Text);
    }

    /// <summary>
    /// Checks that masking applies without focus, then counts over 100 frames how often the caret
    /// is drawn.
    /// </summary>
    [Fact]
    public void A_password_shows_asterisks_and_the_caret_blinks_while_editing()
    {
        var field = MakeField(out var shown);
        field.ContentType = InputContentType.Password;
        field.Text = "secret";
        Assert.Equal("******", shown.Value);
        Assert.False(field.IsFocused);
        field.Select();
        int visible = 0;
        for (int i = 0; i < 100; i++)
        {
            Host.Step();
            // The caret is recognised by its colour alone, so nothing else on screen may be drawn
            // in CaretColor. Clearing the recorder after each look keeps one frame's caret from
            // being counted again in the next.
            if (Drawn.Batches.Count(b => b.Color == (Color32)field.CaretColor) > 0) visible++;
            Drawn.Clear();
        }
        // A caret that is always on would give 100 and one never drawn 0. The wide range accepts
        // any blink that is on for about half the time, wherever in its cycle the loop starts.
        Assert.InRange(visible, 30, 70);
    }
}

public sealed class DropdownListTests : UITest
{
    /// <summary>
    /// The field covers y 100..130, so below it there is room for three rows, while forty options
    /// need 1200 units. The list must therefore open upwards and scroll.
    /// </summary>
    [Fact]
    public void A_list_without_room_below_opens_above_and_a_long_one_scrolls_with_the_chosen_row_in_view()
    {
        var image = ImageAt("Dropdown", new Vector2(100, 100), new Vector2(160, 30), Color.White);
        var dropdown = image.SceneObject.AddComponent<Dropdown>();
        var options = new List<string>();
        for (int i = 0; i < 40; i++) options.Add("Option " + i);
        dropdown.AddOptions(options);
        dropdown.Value = 30;
        dropdown.Show();
        var list = (RectTransform)SceneObject.Find("Dropdown List")!.Transform;
        // GetWorldCorners fills the array from the bottom left clockwise, so index 0 holds the
        // lower edge and index 2 the upper one.
        var corners = new Vector3[4];
        list.GetWorldCorners(corners);
        Assert.Equal(130f, corners[0].Y, 2);
        // 590 units of room above take 19 whole rows of 30.
        Assert.Equal(700f, corners[2].Y, 2);
        // The selected row is looked up after a step, once the open list has had a frame to run.
        Host.Step();
        var chosen = Events.CurrentSelectedObject!;
        Assert.Equal("Item 30: Option 30", chosen.Name);
        var rowCorners = new Vector3[4];
        ((RectTransform)chosen.Transform).GetWorldCorners(rowCorners);
        Assert.InRange(rowCorners[0].Y, 130f, 720f);
        // Clicks the middle of the row where it is reported to be. The value was already 30, so a
        // list scrolled differently from its reported corners would show up as another value.
        Input.State.MousePosition = new Vector2(150, (rowCorners[0].Y + rowCorners[2].Y) / 2f);
        Input.State.SetMouseButton(0, true);
        Host.Step();
        Input.State.SetMouseButton(0, false);
        Host.Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(30, dropdown.Value);
    }
}

public sealed class DropdownScrolledListTests : UITest
{
    private const float Row = 30f;

    /// <summary>Thirteen options under a field at y 400..430 whose list may reach down to y 140: 260 units of room.</summary>
    private Dropdown Languages(int chosen)
    {
        // The panel reaches from y 140 to 540, which leaves 110 units above the field and 260
        // below, so the list opens downwards.
        var bounds = Rect("Panel", new Vector2(50, 140), new Vector2(400, 400));
        var image = ImageAt("Dropdown", new Vector2(100, 400), new Vector2(160, Row), Color.White);
        var dropdown = image.SceneObject.AddComponent<Dropdown>();
        var caption = Rect("Label", Vector2.Zero, Vector2.Zero, image.Transform).SceneObject.AddComponent<UIText>();
        caption.RectTransform.Stretch();
        caption.FontSize = 10;
        dropdown.CaptionText = caption;
        dropdown.ListBounds = bounds;
        var names = new List<string>();
        // Gives the options distinct texts, LanguageA to LanguageM; At depends on this to tell the
        // rows' drawn texts apart.
        for (int i = 0; i < 13; i++) names.Add("Language" + (char)('A' + i));
        dropdown.AddOptions(names);
        dropdown.SetValueWithoutNotify(chosen);
        dropdown.Show();
        Host.Step();
        return dropdown;
    }

    /// <summary>
    /// Looks the list up by name on each use, so it must be read while the list is open.
    /// </summary>
    private static RectTransform Content => (RectTransform)SceneObject.Find("Dropdown List")!.Transform.Find("Content")!;

    /// <summary>The option whose row a click at this height lands on, and the row's text drawn there, if any.</summary>
    private (int Row, string? Drawn) At(float y)
    {
        var content = Content;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < content.ChildCount; i++)
        {
            ((RectTransform)content.GetChild(i)).GetWorldCorners(corners);
            // The lower edge belongs to a row and the upper edge does not, so a height on the
            // border of two rows matches the upper row alone.
            if (y < corners[0].Y || y >= corners[1].Y) continue;
            var label = content.GetChild(i).Find("Item Label")!.SceneObject.GetComponent<UIText>()!.Value;
            return (i, Drawn.Texts.Any(t => t.Text == label) ? label : null);
        }
        return (-1, null);
    }

    /// <summary>
    /// Goes through opening, a wheel notch, a half-row shift and a click, each starting from the
    /// scroll position the last one left.
    /// </summary>
    [Fact]
    public void A_scrolled_list_shows_whole_rows_opens_on_the_chosen_one_and_draws_every_row_a_click_can_pick()
    {
        var dropdown = Languages(10);
        var list = (RectTransform)SceneObject.Find("Dropdown List")!.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        list.GetWorldCorners(corners);
        // 260 units of room hold eight whole rows: the list ends at 400 - 240, not half way into a ninth row.
        Assert.Equal(160f, corners[0].Y, 2);
        // An offset that is a multiple of 30 means no row is cut. Option 10 lies 300 to 330 units
        // down the content, so a window of 240 shows it whole at 90, 120 or 150.
        Assert.Equal(0f, Content.AnchoredPosition.Y % Row, 2);
        Drawn.Clear();
        Host.Step();
        // The chosen row is in view, and every row in view is drawn with its own text where a click picks it.
        for (float y = 165f; y < 400f; y += Row)
        {
            // The probes start 5 units above the list's lower edge and go up by one row, 165, 195
            // and so on to 375, which hits each of the eight rows once.
            var (row, drawn) = At(y);
            Assert.True(row >= 0 && drawn is not null, $"nothing readable at y {y}: row {row}");
        }
        Assert.Contains(Enumerable.Range(0, 8), i => At(165f + i * Row).Row == 10);

        // A wheel notch moves by one row, so the rows stay whole.
        Input.State.MousePosition = new Vector2(150, 300);
        Input.State.ScrollDelta = new Vector2(0, 1);
        Host.Step();
        Input.State.ScrollDelta = Vector2.Zero;
        Assert.Equal(0f, Content.AnchoredPosition.Y % Row, 2);

        // Dragged half a row, the rows cut by the list's edges still draw their text, cut to the list.
        Content.AnchoredPosition += new Vector2(0f, Row / 2f);
        Drawn.Clear();
        Host.Step();
        var (top, topText) = At(395f);
        Assert.True(top >= 0 && topText is not null, "the row cut by the list's top draws no text");
        Assert.Contains(Drawn.Clips, c => c is { } r && MathF.Abs(r.YMax - 400f) < 0.01f);
        // The last recorded clip must be none; a clip left set would also cut whatever is drawn
        // after the list.
        Assert.Null(Drawn.Clips[^1]);

        // And a click on that cut row picks the option it shows.
        ClickAt(new Vector2(150, 395f));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(top, dropdown.Value);
    }
}

public sealed class InputFieldCaretTests : UITest
{
    /// <summary>
    /// Places the caret by mouse, then holds Backspace through its first deletion, the pause before
    /// repeating, and the repeats.
    /// </summary>
    [Fact]
    public void A_click_puts_the_caret_at_the_nearest_character_and_a_held_backspace_repeats()
    {
        var image = ImageAt("Field", new Vector2(100, 100), new Vector2(300, 30), Color.White);
        var shown = Rect("Text", Vector2.Zero, Vector2.Zero, image.Transform).SceneObject.AddComponent<UIText>();
        shown.RectTransform.Stretch();
        shown.FontSize = 10;
        var field = image.SceneObject.AddComponent<InputField>();
        field.TextComponent = shown;
        field.Text = "abcdefghij";
        // The recording backend measures 5 units per character at size 10.
        ClickAt(new Vector2(100 + 21, 110));
        Assert.Equal(4, field.CaretPosition);

        Input.State.SetKey(KeyCode.Backspace, true);
        // The first frame deletes the d at once, and ten more held frames are still within the
        // pause.
        Host.Step();
        Assert.Equal("abcefghij", field.Text);
        Host.Step(10);
        Assert.Equal("abcefghij", field.Text);
        // The repeats remove c, b and a. After that the caret is at the start and further repeats
        // find nothing to delete, so the result does not depend on the exact repeat rate.
        Host.Step(30);
        Input.State.SetKey(KeyCode.Backspace, false);
        Host.Step();
        Assert.Equal("efghij", field.Text);
    }
}

public sealed class ScrollbarTests : UITest
{
    /// <summary>
    /// Makes a horizontal bar over x 100..300. With a size of 0.25 the handle is 50 units long and
    /// has 150 units of free travel.
    /// </summary>
    private Scrollbar Bar(out RectTransform handle)
    {
        var track = ImageAt("Bar", new Vector2(100, 100), new Vector2(200, 20), Color.Gray);
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        var area = Rect("Sliding Area", Vector2.Zero, Vector2.Zero, track.Transform);
        area.Stretch();
        handle = Rect("Handle", Vector2.Zero, Vector2.Zero, area);
        handle.SceneObject.AddComponent<Image>();
        bar.HandleRect = handle;
        bar.Size = 0.25f;
        return bar;
    }

    [Fact]
    public void The_handle_spans_its_size_at_its_value_and_a_drag_moves_it()
    {
        var bar = Bar(out var handle);
        // At value 1 the handle's anchors start at 1 - 0.25 = 0.75 and end at 1.
        bar.Value = 1f;
        Assert.Equal(new Vector2(0.75f, 0f), handle.AnchorMin);
        Assert.Equal(new Vector2(1f, 1f), handle.AnchorMax);
        // The handle spans x 250..300; drag its middle from 275 to 175.
        Press(new Vector2(275, 110));
        Input.State.MousePosition = new Vector2(175, 110);
        Host.Step();
        Release(new Vector2(175, 110));
        // The handle now starts 50 units along the track, and 50 of 150 units of free travel is
        // 1/3.
        Assert.Equal(1f / 3f, bar.Value, 3);
    }

    [Fact]
    public void Pressing_the_track_pages_and_steps_snap_the_value()
    {
        var bar = Bar(out _);
        // The handle covers x 100..150 at value 0, so the press lands on the track beyond it and
        // moves the value by one page, the handle's size of 0.25.
        ClickAt(new Vector2(250, 110));
        Assert.Equal(0.25f, bar.Value, 3);
        // Three steps allow 0, 0.5 and 1. The present 0.25 lies midway between the first two and
        // snaps up to 0.5 as soon as the count is set.
        bar.NumberOfSteps = 3;
        Assert.Equal(0.5f, bar.Value, 3);
        bar.Select();
        // With steps set, an arrow key moves by one step, from 0.5 to 1.
        Key(KeyCode.RightArrow);
        Assert.Equal(1f, bar.Value, 3);
    }
}

public sealed class DropdownCaptionTests : UITest
{
    /// <summary>
    /// Checks that the caption image is switched off for an option without a sprite, and comes back
    /// with the right sprite when the value changes.
    /// </summary>
    [Fact]
    public void The_caption_image_shows_the_chosen_option_image_and_hides_without_one()
    {
        var sprite = Sprite.Create(new Texture2D(2, 2));
        var image = ImageAt("Dropdown", new Vector2(100, 400), new Vector2(160, 30), Color.White);
        var dropdown = image.SceneObject.AddComponent<Dropdown>();
        var caption = ImageAt("Caption Image", Vector2.Zero, new Vector2(20, 20), Color.White, image.Transform);
        dropdown.CaptionImage = caption;
        dropdown.AddOptions([new OptionData("Plain"), new OptionData("", sprite)]);
        Assert.False(caption.Enabled);
        dropdown.Value = 1;
        Assert.True(caption.Enabled);
        Assert.Same(sprite, caption.Sprite);
    }
}
