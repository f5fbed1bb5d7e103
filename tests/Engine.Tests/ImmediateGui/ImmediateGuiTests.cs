/*
 * Drives the immediate-mode GUI through whole frames: a test shows a Panel with a draw callback,
 * changes Input.State, steps the host, and then looks at what the callback returned or at what the
 * recorder received. The callback runs once per pass, so several times in a frame with input, and
 * state such as a click count or a slider value lives in the test's own variables. GUI points
 * count y from the top, while the mouse position and the recorded rectangles count it from the
 * bottom.
 */
using System.Numerics;
using Riftbridge.Engine.ImmediateGui;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Tests.Support;
using Riftbridge.Engine.Tests.UI;

namespace Riftbridge.Engine.Tests.ImmediateGui;

using Input = Riftbridge.Engine.Input;

/// <summary>The immediate-mode GUI through the real frame: input events become passes, then one repaint draws.</summary>
public sealed class ImmediateGuiTests : EngineTest
{
    /// <summary>
    /// Receives the draw calls and keeps them across frames until Clear, so a test that cares about
    /// one frame clears it first.
    /// </summary>
    private readonly DrawRecorder drawn = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so these static settings are put in place again
    /// each time. The 400 by 300 screen and the fixed character advance are what the expected
    /// numbers below rest on.
    /// </summary>
    public ImmediateGuiTests()
    {
        Graphics.Current = drawn;
        Screen.Width = 400;
        Screen.Height = 300;
        Gui.TextMeasurer = FixedAdvanceTextMeasurer.Instance;
    }

    private sealed class Panel : ScriptBehaviour
    {
        /// <summary>
        /// Read anew on each pass; while it is null the panel draws nothing.
        /// </summary>
        public Action? draw;

        protected override void OnGUI() => draw?.Invoke();
    }

    private Panel Show(Action draw)
    {
        var panel = new SceneObject("Panel").AddComponent<Panel>();
        panel.draw = draw;
        return panel;
    }

    /// <summary>The pointer at a GUI point (origin top-left), pressed or not, for the next frame.</summary>
    private void Pointer(float x, float y, bool down)
    {
        // Turns y over, because input counts from the bottom: GUI y 20 becomes 280 on the 300
        // pixel screen.
        Input.State.MousePosition = new Vector2(x, Screen.Height - y);
        Input.State.SetMouseButton(0, down);
        // One call is one frame, so a press and its release take two calls, and a repeated call
        // with the button held is a drag.
        Host.Step();
    }

    [Fact]
    public void Styles_measure_one_empty_line_for_no_text_and_wrap_only_when_they_wrap()
    {
        var style = new GuiStyle { fontSize = 10, padding = new RectOffset(2, 2, 1, 1) };
        // Padding adds 4 across and 2 down, a line is 10 high and a character 5 wide at this font
        // size. Empty text still counts as one line, giving 4 by 12; "abc\nx" takes its widest
        // line and two heights, giving 19 by 22.
        Assert.Equal(new Vector2(4f, 12f), style.CalcSize(GuiContent.none));
        Assert.Equal(new Vector2(4f + 5f * 5, 12f), style.CalcSize(new GuiContent("hello")));
        Assert.Equal(new Vector2(4f + 3f * 5, 22f), style.CalcSize(new GuiContent("abc\nx")));
        var words = new GuiContent("aaa bbb ccc");
        // Without word wrap the width of 24 is ignored, although the text needs 55 pixels.
        Assert.Equal(12f, style.CalcHeight(words, 24f));
        style.wordWrap = true;
        // 20 pixels inside the padding hold four characters: one word per line.
        Assert.Equal(32f, style.CalcHeight(words, 24f));
        // A fixed height wins over the 32 pixels measured for the wrapped text.
        style.fixedHeight = 7f;
        Assert.Equal(7f, style.CalcHeight(words, 24f));
    }

    [Fact]
    public void A_button_answers_once_when_released_over_it_and_not_when_the_press_began_elsewhere()
    {
        int clicks = 0;
        Show(() =>
        {
            // The callback runs in several passes per frame, so counting here proves that the
            // button returns true in just one of them.
            if (Gui.Button(new Rect(10f, 10f, 100f, 30f), "Go")) clicks++;
        });
        Pointer(50f, 20f, false);
        Pointer(50f, 20f, true);
        Assert.Equal(0, clicks);
        Pointer(50f, 20f, false);
        Assert.Equal(1, clicks);
        // The press lands outside and the release on the button; the click belongs to the control
        // where the press began.
        Pointer(200f, 200f, true);
        Pointer(50f, 20f, false);
        Assert.Equal(1, clicks);
        // Pressed on it and released outside: no click either.
        Pointer(50f, 20f, true);
        Pointer(200f, 200f, false);
        Assert.Equal(1, clicks);
        Assert.Contains(drawn.Texts, t => t.Text == "Go");
    }

    [Fact]
    public void Toggles_flip_and_disabled_controls_ignore_the_pointer()
    {
        bool on = false, enabled = true;
        Show(() =>
        {
            // Set on each pass from the captured variable, so changing that variable in the test
            // takes effect from the next frame.
            Gui.enabled = enabled;
            on = Gui.Toggle(new Rect(0f, 0f, 50f, 20f), on, "T");
        });
        Pointer(5f, 5f, true);
        Pointer(5f, 5f, false);
        Assert.True(on);
        enabled = false;
        Pointer(5f, 5f, true);
        Pointer(5f, 5f, false);
        Assert.True(on);
    }

    [Fact]
    public void A_text_field_takes_typed_characters_once_focused_and_a_password_field_shows_only_masks()
    {
        string text = "ab", secret = "";
        Show(() =>
        {
            text = Gui.TextField(new Rect(0f, 0f, 200f, 20f), text);
            secret = Gui.PasswordField(new Rect(0f, 40f, 200f, 20f), secret, '*');
        });
        // No field has been clicked yet, so this character must go nowhere.
        Input.State.AddTypedCharacter('x');
        Host.Step();
        Assert.Equal("ab", text);
        Pointer(5f, 5f, true);
        Pointer(5f, 5f, false);
        // The click has focused the first field. The text goes from "ab" to "abc", back to "ab"
        // with Backspace, and then to "abd".
        Input.State.AddTypedCharacter('c');
        Host.Step();
        Input.State.SetKey(KeyCode.Backspace, true);
        Host.Step();
        Input.State.SetKey(KeyCode.Backspace, false);
        Input.State.AddTypedCharacter('d');
        Host.Step();
        Assert.Equal("abd", text);

        Pointer(5f, 45f, true);
        Pointer(5f, 45f, false);
        // One frame per character, and the field must keep its focus from frame to frame.
        foreach (char c in "s3cret")
        {
            Input.State.AddTypedCharacter(c);
            Host.Step();
        }
        Assert.Equal("s3cret", secret);
        // Leaves only the next frame's drawing to inspect: six characters must appear as six masks
        // and the typed text nowhere.
        drawn.Clear();
        Host.Step();
        Assert.Contains(drawn.Texts, t => t.Text == "******");
        Assert.DoesNotContain(drawn.Texts, t => t.Text.Contains("s3cret"));
    }

    [Fact]
    public void A_slider_follows_a_press_and_drag_along_its_track()
    {
        float value = 0f;
        Show(() => value = Gui.HorizontalSlider(new Rect(0f, 0f, 112f, 20f), value, 0f, 10f));
        Pointer(6f, 10f, true);
        Assert.Equal(0f, value, 3);
        Pointer(56f, 10f, true);
        // The three presses fit a usable stretch of 100 pixels starting at x 6: (56 - 6) / 100 of
        // the range 0 to 10 is 5.
        Assert.Equal(5f, value, 3);
        // Far outside the slider's rectangle, but the held button keeps the drag going and the
        // value stops at its maximum.
        Pointer(300f, 10f, true);
        Assert.Equal(10f, value, 3);
        Pointer(300f, 10f, false);
        // After the release a pointer back at the start of the track must no longer move the
        // value.
        Pointer(6f, 10f, false);
        Assert.Equal(10f, value, 3);
    }

    [Fact]
    public void A_scroll_view_moves_its_content_by_the_wheel_clips_it_and_hides_what_lies_outside()
    {
        var scroll = Vector2.Zero;
        int clicked = -1;
        Show(() =>
        {
            scroll = Gui.BeginScrollView(new Rect(0f, 0f, 100f, 100f), scroll, new Rect(0f, 0f, 80f, 1000f));
            for (int i = 0; i < 50; i++)
                if (Gui.Button(new Rect(0f, i * 20f, 80f, 20f), "row" + i)) clicked = i;
            Gui.EndScrollView();
        });
        Host.Step();
        Assert.Contains(drawn.Texts, t => t.Text == "row0");
        Assert.DoesNotContain(drawn.Texts, t => t.Text == "row10");
        // The clip is the view less 14 pixels of its width. Its y is 200 because recorded
        // rectangles count from the bottom: 300 - 100.
        Assert.Contains(drawn.Clips, c => c is { } r && r.Width == 100f - 14f && r.Height == 100f && r.Y == 200f);

        Input.State.MousePosition = new Vector2(20f, Screen.Height - 50f);
        // A wheel step of -5 scrolls down by 100, so 20 pixels for each unit.
        Input.State.ScrollDelta = new Vector2(0f, -5f);
        Host.Step();
        // Put back to zero, or the following frames would scroll on and move the rows away from
        // the pointer.
        Input.State.ScrollDelta = Vector2.Zero;
        Assert.Equal(100f, scroll.Y);
        // Row 7 now sits under the pointer at y 50.
        Pointer(20f, 50f, true);
        // Row 7 spans 140 to 160 in the content and so 40 to 60 after scrolling by 100.
        Pointer(20f, 50f, false);
        Assert.Equal(7, clicked);
        // Content scrolled out of the view cannot be pressed through the area below it.
        clicked = -1;
        // Without clipping, row 12 (240 to 260 in the content) would lie under this point, 50
        // pixels below the view.
        Pointer(20f, 150f, true);
        Pointer(20f, 150f, false);
        Assert.Equal(-1, clicked);
    }

    [Fact]
    public void The_gui_matrix_scales_drawing_and_hit_tests_and_each_behaviour_starts_unscaled()
    {
        int clicks = 0;
        Show(() =>
        {
            // Doubled, the button covers 20 to 60 across and 20 to 40 down. The pointer at (50,
            // 30) hits it only if hit tests use the matrix as well, since unscaled it ends at (30,
            // 20).
            Gui.matrix = Matrix3x2.CreateScale(2f, 2f);
            if (Gui.Button(new Rect(10f, 10f, 20f, 10f), "S")) clicks++;
        });
        // Draws after the scaled panel without setting a matrix, to show that the scale does not
        // carry over.
        var later = Show(() => Gui.Box(new Rect(0f, 0f, 10f, 10f), string.Empty));
        Pointer(50f, 30f, true);
        Pointer(50f, 30f, false);
        Assert.Equal(1, clicks);
        drawn.Clear();
        Host.Step();
        // The doubled button ends at GUI y 40, so its bottom-left corner is at 300 - 40; the
        // unscaled box keeps its size of 10.
        Assert.Contains(drawn.Rectangles, r => r.Rect == new Rect(20f, Screen.Height - 40f, 40f, 20f));
        Assert.Contains(drawn.Rectangles, r => r.Rect == new Rect(0f, Screen.Height - 10f, 10f, 10f));
        Assert.NotNull(later);
    }

    [Fact]
    public void A_frame_runs_one_pass_per_input_event_and_then_the_repaint()
    {
        var seen = new List<GuiEventType>();
        // Records the type of each pass, so the list is the order of passes in the frame.
        Show(() => seen.Add(GuiEvent.current.type));
        Host.Step();
        Assert.Equal([GuiEventType.Repaint], seen);
        seen.Clear();
        // Both events fall into the same frame, yet each gets its own pass, the press before the
        // key, and the repaint comes last.
        Input.State.SetMouseButton(0, true);
        Input.State.AddTypedCharacter('q');
        Host.Step();
        Assert.Equal([GuiEventType.MouseDown, GuiEventType.KeyDown, GuiEventType.Repaint], seen);
        Assert.Equal(3, GuiPasses.PassesLastFrame);
    }

    [Fact]
    public void A_skin_finds_its_styles_by_name_and_an_unknown_name_warns_and_gives_an_empty_style()
    {
        var skin = GuiSkin.CreateDefault();
        Assert.Same(skin.button, skin.GetStyle("Button"));
        skin.customStyles.Add(new GuiStyle { name = "Mine" });
        // The style is named "Mine" but looked up as "mine": case does not matter.
        Assert.Same(skin.customStyles[0], skin.FindStyle("mine"));
        // An unknown name still yields a style and not null, so a caller can go on drawing; the
        // warning is the sign that the name was wrong.
        var none = skin.GetStyle("missing");
        Assert.Equal(LogType.Warning, Logged[^1].Type);
        Assert.Equal(0, none.padding.horizontal);
    }
}
