/*
 * Steps a UI host frame by frame and checks what reaches the graphics layer: the order, colour,
 * position and clipping of image batches and text calls. Tests build their objects with the
 * inherited helpers, call Host.Step to draw, then read the record in Drawn, which keeps growing
 * until it is cleared. The last two tests replace the graphics with NullGraphics and measure
 * allocated bytes instead. Expected positions are in screen pixels with y pointing up.
 */
using System.Numerics;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using UIText = Riftbridge.Engine.UI.Text;

namespace Riftbridge.Engine.Tests.UI;

using Input = Riftbridge.Engine.Input;

public sealed class CanvasDrawingTests : UITest
{
    [Fact]
    public void Graphics_draw_in_hierarchy_order_with_later_siblings_on_top()
    {
        var back = ImageAt("Back", new Vector2(0, 0), new Vector2(100, 100), Color.Red);
        ImageAt("Child", new Vector2(10, 10), new Vector2(10, 10), Color.Blue, back.Transform);
        ImageAt("Front", new Vector2(50, 50), new Vector2(100, 100), Color.Green);
        Host.Step();
        Assert.Equal([(Color32)Color.Red, (Color32)Color.Blue, (Color32)Color.Green], Drawn.Batches.Select(b => b.Color));
        Assert.Equal(new Vector2(10, 10), Min(Drawn.Batches[1].Points));

        // Moving Back behind Front in the sibling list takes its child along, so Child now draws
        // over Front as well.
        back.Transform.SetAsLastSibling();
        // Without this the batches of the first frame would still be in the list and the
        // comparison would see six colours.
        Drawn.Clear();
        Host.Step();
        Assert.Equal([(Color32)Color.Green, (Color32)Color.Red, (Color32)Color.Blue], Drawn.Batches.Select(b => b.Color));
    }

    [Fact]
    public void Canvas_group_alphas_multiply_and_hidden_objects_do_not_draw()
    {
        var outer = Rect("Outer", Vector2.Zero, new Vector2(200, 200));
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Rect("Inner", Vector2.Zero, new Vector2(200, 200), outer);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ImageAt("Image", Vector2.Zero, new Vector2(10, 10), Color.White, inner);
        var hidden = ImageAt("Hidden", Vector2.Zero, new Vector2(10, 10), Color.Red);
        hidden.SceneObject.SetActive(false);
        Host.Step();
        var batch = Assert.Single(Drawn.Batches);
        // 0.5 × 0.5 = 0.25, and 0.25 × 255 = 63.75, which rounds to 64. Assert.Single above also
        // proves that the inactive red image gave no batch.
        Assert.Equal(64, batch.Color.A);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order()
    {
        var top = new SceneObject("Top", typeof(RectTransform)).AddComponent<Canvas>();
        top.SortingOrder = 5;
        // The blue image is made before the red one, so the expected red-then-blue order can't
        // come from creation order; it has to come from the canvases' SortingOrder.
        ImageAt("OnTop", Vector2.Zero, new Vector2(10, 10), Color.Blue, top.Transform);
        ImageAt("Below", Vector2.Zero, new Vector2(10, 10), Color.Red);
        Host.Step();
        Assert.Equal([(Color32)Color.Red, (Color32)Color.Blue], Drawn.Batches.Select(b => b.Color));
    }

    [Fact]
    public void A_rect_mask_clips_the_graphics_below_it()
    {
        var view = Rect("View", new Vector2(100, 100), new Vector2(50, 50));
        view.SceneObject.AddComponent<RectMask2D>();
        // Positions are relative to the parent's lower left corner, so the content covers 75 to
        // 175 on both axes and sticks out of the mask on every side. The mask covers 100 to 150,
        // which is what must remain.
        ImageAt("Content", new Vector2(-25, -25), new Vector2(100, 100), Color.Red, view);
        Host.Step();
        var batch = Assert.Single(Drawn.Batches);
        Assert.Equal(new Vector2(100, 100), Min(batch.Points));
        Assert.Equal(new Vector2(150, 150), Max(batch.Points));
    }

    [Fact]
    public void A_rect_mask_cuts_the_text_rows_across_its_edges_to_it_and_draws_the_rows_inside_as_they_are()
    {
        var view = Rect("View", new Vector2(100, 100), new Vector2(200, 60));
        view.SceneObject.AddComponent<RectMask2D>();
        string[] rows = ["Above", "Inside", "Below"];
        for (var i = 0; i < rows.Length; i++)
        {
            // 20-high rows: the first across the mask's top edge, the last across its bottom edge.
            var row = Rect("Row" + i, new Vector2(0, new[] { 50f, 25f, -10f }[i]), new Vector2(200, 20), view).SceneObject.AddComponent<UIText>();
            row.Value = rows[i];
            row.FontSize = 16;
        }
        // At y 300 to 320 this row is clear of the mask, so it must be missing from the recorded
        // texts altogether.
        var outside = Rect("Outside", new Vector2(0, 200), new Vector2(200, 20), view).SceneObject.AddComponent<UIText>();
        outside.Value = "Outside";
        outside.FontSize = 16;
        Host.Step();
        // Rows wholly outside draw nothing; rows across an edge draw cut to the mask, so nothing lands outside it.
        Assert.Equal(["Above", "Inside", "Below"], Drawn.Texts.Select(t => t.Text));
        var mask = new Rect(100, 100, 200, 60);
        Assert.All(Drawn.Texts.Where(t => t.Text != "Inside"), t => Assert.Equal(mask, t.Clip));
        // A row that fits inside is drawn with no clip of its own.
        Assert.Null(Drawn.Texts.Single(t => t.Text == "Inside").Clip);
        // The last clip set in the frame must be null, or whatever is drawn afterwards would still
        // be cut to this mask.
        Assert.Null(Drawn.Clips[^1]);
    }

    [Fact]
    public void A_world_canvas_draws_with_its_camera()
    {
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.Orthographic = true;
        // OrthographicSize is half the height of the view, so 5 shows 10 units; on 720 pixels that
        // makes 72 pixels per unit.
        cam.OrthographicSize = 5f;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var world = new SceneObject("World", typeof(RectTransform)).AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        var rt = (RectTransform)world.Transform;
        rt.SizeDelta = new Vector2(2, 2);
        rt.AnchoredPosition = Vector2.Zero;
        var image = world.SceneObject.AddComponent<Image>();
        image.Color = Color.Green;
        Host.Step();
        // The predicate leaves out batches of other colours. The half-pixel tolerance below
        // absorbs rounding in the projection.
        var batch = Assert.Single(Drawn.Batches, b => b.Color == (Color32)Color.Green);
        // 2 units of a 10-unit-high view on 720 pixels, around the centre of the screen.
        Assert.True(Vector2.Distance(new Vector2(640 - 72, 360 - 72), Min(batch.Points)) < 0.5f, $"{Min(batch.Points)}");
        Assert.True(Vector2.Distance(new Vector2(640 + 72, 360 + 72), Max(batch.Points)) < 0.5f, $"{Max(batch.Points)}");
    }

    [Fact]
    public void Text_draws_at_the_top_left_of_its_box_in_pixels_and_follows_the_font_registry()
    {
        var scaler = Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleFactor = 2f;
        var text = Rect("Label", new Vector2(10, 10), new Vector2(100, 20)).SceneObject.AddComponent<UIText>();
        text.Value = "Hello";
        text.FontSize = 10;
        text.Color = Color.Yellow;
        Host.Step();
        var call = Assert.Single(Drawn.Texts);
        Assert.Equal("Hello", call.Text);
        // At scale 2 the box runs from (20, 20) to (220, 60) in pixels. Text starts at its top
        // left, hence y 60, and the font size doubles from 10 to 20.
        Assert.Equal(new Vector2(20, 60), call.Position);
        Assert.Equal(20f, call.Size);

        var other = new Font("other.ttf", 16, []);
        FontRegistry.Register("Other", other);
        text.FontName = "Other";
        Assert.Same(other, text.Font);
        var replaced = new Font("replaced.ttf", 16, []);
        // Registering the same name again must reach a text that already uses it. No frame is
        // stepped in between, so reading Font has to give the current registration by itself.
        FontRegistry.Register("Other", replaced);
        Assert.Same(replaced, text.Font);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_text_switched_off_during_a_language_switch_draws_with_the_new_fonts_when_shown_again(bool hiddenDuringSwitch)
    {
        // Both cases must end alike. With false the text is active throughout and serves as the
        // comparison; with true it is inactive at the moment the language changes and has to catch
        // up once it is shown.
        var text = Rect("Label", new Vector2(10, 10), new Vector2(100, 20)).SceneObject.AddComponent<UIText>();
        text.Value = "Spielstände";
        // The second argument lists the code points the language needs. The English word has no
        // 'ä', while the German one brings it in, which the last assertion looks for.
        FontRegistry.UseLanguage("English", "Savegames".Select(c => (int)c));
        Host.Step();
        var english = text.Font;

        if (hiddenDuringSwitch) text.SceneObject.SetActive(false);
        FontRegistry.UseLanguage("German", "Spielstände".Select(c => (int)c));
        text.SceneObject.SetActive(true);
        Host.Step();

        Assert.NotSame(english, text.Font);
        Assert.Same(FontRegistry.Default, text.Font);
        Assert.Contains((int)'ä', text.Font.Codepoints);
    }

    [Fact]
    public void Drawing_an_unchanged_canvas_allocates_nothing()
    {
        // A graphics object that records its calls would allocate for the record itself and spoil
        // the count.
        Graphics.Current = new NullGraphics();
        for (int i = 0; i < 20; i++)
        {
            ImageAt("I" + i, new Vector2(i * 10, 0), new Vector2(8, 8), Color.White);
            var t = Rect("T" + i, new Vector2(i * 10, 20), new Vector2(50, 10)).SceneObject.AddComponent<UIText>();
            t.Value = "Label " + i;
        }
        // The first frames may still create buffers and compile code, so they run before the first
        // reading. The counter covers the current thread alone, which keeps tests on other threads
        // out of the result.
        Host.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(10);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }

    [Fact]
    public void Frames_of_a_laid_out_canvas_of_controls_under_the_pointer_allocate_nothing()
    {
        Graphics.Current = new NullGraphics();
        var column = Rect("Column", Vector2.Zero, new Vector2(300, 700));
        // With forced expansion off, spare height isn't shared out among the children. Thirty rows
        // at a preferred 20 need 600 of the column's 700 units.
        column.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        for (int i = 0; i < 30; i++)
        {
            var image = ImageAt("C" + i, Vector2.Zero, new Vector2(10, 10), Color.White, column);
            image.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 20;
            // The three control types take turns, so the measured frames run the code of ten
            // buttons, ten toggles and ten sliders, each with a label.
            if (i % 3 == 0) image.SceneObject.AddComponent<Button>();
            else if (i % 3 == 1) image.SceneObject.AddComponent<Toggle>();
            else image.SceneObject.AddComponent<Slider>();
            var label = Rect("L" + i, Vector2.Zero, Vector2.Zero, image.Transform);
            label.Stretch();
            label.SceneObject.AddComponent<UIText>().Value = "Control " + i;
        }
        // Ten units below the column's top edge at 700, which places the pointer over the upper
        // end of the list.
        Input.State.MousePosition = new Vector2(100, 690);
        Host.Step(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            // Marking the column before each step forces layout to run again in that frame;
            // otherwise an unchanged column could skip the work this test wants to measure.
            LayoutRebuilder.MarkLayoutForRebuild(column);
            Host.Step();
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        // Confirms that the pointer really was over UI, so that the zero above includes the cost
        // of finding what lies under it.
        Assert.True(Events.IsPointerOverUI());
    }
}
