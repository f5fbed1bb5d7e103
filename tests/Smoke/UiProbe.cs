/*
 * Shows a canvas of UI controls in a real window, waits for pointer input and judges the result
 * from a saved picture. Run builds the scene, with Box placing most of the controls, and pumps
 * frames through Step until the click and the drag have landed or the wait ends. It saves one last
 * frame, closes the window, and passes the picture to Check, where Expect tests single points and
 * Lit counts pixels where text belongs. Failed checks gather in one list, so a run reports them
 * together. Check repeats the layout's positions as plain numbers, so both must change together.
 */
using System.Diagnostics;
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;

namespace Riftbridge.Smoke;

// Inside the namespace, so the alias does not clash with the game's own UIText.
using UIText = Riftbridge.Engine.UI.Text;

/// <summary>
/// Opens a window through the real backend with a screen canvas holding every UI control, waits for a click on the
/// button and a drag of the slider sent from outside (xdotool), then reads the window back and checks each control
/// by its colour where it must be drawn, the button's colour after its click and the slider's fill after the drag.
/// </summary>
internal static class UiProbe
{
    public const string WindowTitle = "Riftbridge UI probe";
    private const int Width = 640;
    private const int Height = 360;
    /// <summary>
    /// Limits only the wait for the click and the drag. When it runs out, the picture is still
    /// taken and checked, so the report names the missing input along with any wrong colours.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Colours that Check must tell apart at one point have to differ by more than 8 in at least
    /// one of red, green and blue, or Near takes them for the same. ButtonColor and ClickedColor,
    /// for example, differ by 160 in green.
    /// </summary>
    private static readonly Color32 Background = new(20, 20, 20, 255);
    private static readonly Color32 PlainColor = new(200, 60, 60, 255);
    private static readonly Color32 RadialColor = new(60, 200, 60, 255);
    private static readonly Color32 TextureTop = new(240, 120, 200, 255);
    private static readonly Color32 TextureBottom = new(40, 200, 120, 255);
    private static readonly Color32 ToggleBack = new(120, 120, 120, 255);
    private static readonly Color32 CheckColor = new(250, 250, 0, 255);
    private static readonly Color32 ButtonColor = new(40, 40, 200, 255);
    private static readonly Color32 ClickedColor = new(40, 200, 200, 255);
    private static readonly Color32 SliderBack = new(80, 80, 80, 255);
    private static readonly Color32 FillColor = new(250, 130, 0, 255);
    private static readonly Color32 HandleColor = new(255, 255, 255, 255);
    private static readonly Color32 DropdownBack = new(230, 230, 230, 255);
    private static readonly Color32 FieldBack = new(250, 250, 250, 255);
    private static readonly Color32 DarkText = new(30, 30, 30, 255);
    private static readonly Color32 ViewBack = new(50, 50, 90, 255);
    private static readonly Color32 BandTop = new(200, 0, 200, 255);
    private static readonly Color32 BandLow = new(0, 160, 160, 255);
    private static readonly Color32 TrackColor = new(100, 100, 100, 255);
    private static readonly Color32 BarHandle = new(220, 220, 220, 255);

    /// <summary>
    /// Returns 0 when no check failed and 1 otherwise, including when the window can't open or the
    /// picture can't be saved; those two return at once, without running the checks.
    /// </summary>
    public static int Run(string screenshotPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"ui probe: {error}");
            return 1;
        }

        // Set by the button's listener during a frame and read by the wait loop below, then once
        // more after the window has closed.
        bool clicked = false;
        Slider slider;
        using (host)
        {
            var camera = new SceneObject("camera").AddComponent<Camera>();
            camera.BackgroundColor = Background;
            var canvas = new SceneObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
            canvas.SceneObject.AddComponent<CanvasScaler>();
            // The raycaster and the event system carry pointer input to the controls; without them
            // the wait below could end only by timeout or by closing the window.
            canvas.SceneObject.AddComponent<GraphicRaycaster>();
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            var root = canvas.Transform;

            Picture(root, "Plain", 20, 260, 60, 60, PlainColor);
            var radial = Picture(root, "Radial", 100, 260, 60, 60, RadialColor);
            // Half of a radial fill leaves one side empty. The image spans x 100 to 160, so Check
            // expects the fill at x 115 and bare background at x 145, on either side of the centre
            // at 130.
            radial.Type = ImageType.Filled;
            radial.FillMethod = FillMethod.Radial360;
            radial.FillAmount = 0.5f;
            var raw = Box(root, "Raw", 180, 260, 60, 60).SceneObject.AddComponent<RawImage>();
            raw.Texture = TwoTone();
            var hg = Box(root, "Text", 260, 260, 80, 60).SceneObject.AddComponent<UIText>();
            hg.Value = "Hg";
            hg.FontSize = 40;
            hg.Color = Color.White;

            var toggleImage = Picture(root, "Toggle", 360, 260, 60, 60, ToggleBack);
            var toggle = toggleImage.SceneObject.AddComponent<Toggle>();
            // With no transition, the control's state does not change the image's colour, so Check
            // can compare it with the colour set here.
            toggle.Transition = SelectableTransition.None;
            // Placed relative to the toggle: 360 + 15 gives x 375 to 405 and 260 + 15 gives y 275
            // to 305. Check samples the mark at its centre (390, 290) and the toggle's own image
            // at (365, 265), outside the mark.
            toggle.Graphic = Picture(toggleImage.Transform, "Checkmark", 15, 15, 30, 30, CheckColor);
            toggle.IsOn = true;

            var buttonImage = Picture(root, "Button", 20, 150, 120, 60, ButtonColor);
            var button = buttonImage.SceneObject.AddComponent<Button>();
            button.Transition = SelectableTransition.None;
            // The listener leaves two traces: the flag ends the wait, and the new colour must show
            // up in the picture, which proves that a change made by an event is also drawn.
            button.OnClick.AddListener(() =>
            {
                clicked = true;
                buttonImage.Color = ClickedColor;
            });

            slider = MakeSlider(root);

            var dropdownImage = Picture(root, "Dropdown", 440, 150, 180, 40, DropdownBack);
            var dropdown = dropdownImage.SceneObject.AddComponent<Dropdown>();
            dropdown.CaptionText = Label(dropdownImage.Transform, 20);
            dropdown.AddOptions(["Option A", "Option B"]);
            dropdown.Value = 1;

            var fieldImage = Picture(root, "Input Field", 20, 40, 200, 40, FieldBack);
            var field = fieldImage.SceneObject.AddComponent<InputField>();
            field.TextComponent = Label(fieldImage.Transform, 20);
            field.Text = "typed";

            MakeScrollView(root);

            for (var frame = 0; frame < 2; frame++) Step(host!);
            // The wait needs both inputs, in either order, and the slider must pass 0.8. On a
            // track 240 wide that is about 192 pixels from its left end, near x 372. Frames must
            // keep running here, since input is handled only within them.
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < Timeout && !(clicked && slider.Value > 0.8f) && !host!.CloseRequested) Step(host);
            // Further frames let the colour and value changed by the last input reach the drawn
            // controls before the picture is taken.
            for (var frame = 0; frame < 3; frame++) Step(host!);
            // Written out instead of calling Step, because the picture has to be taken after the
            // frame is drawn and before EndFrame finishes it.
            host!.BeginFrame(Input.State);
            EngineLoop.RunFrame(1f / 60f);
            if (!host.TrySaveScreenshot(screenshotPath, out error))
            {
                Console.Error.WriteLine($"ui probe: screenshot failed: {error}");
                return 1;
            }
            host.EndFrame();
        }

        var problems = new List<string>();
        if (!clicked) problems.Add("the button click did not reach the button");
        // The exact opposite of the wait's condition, so a drag that satisfied the wait passes
        // here unless the value moved back in the closing frames.
        if (slider.Value <= 0.8f) problems.Add($"the slider drag left the value at {slider.Value:0.00}");
        Check(PngReader.Read(screenshotPath), problems);
        if (problems.Count == 0)
        {
            Console.WriteLine($"ui probe: every control drawn where expected; button clicked, slider dragged to {slider.Value:0.00}");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"ui probe: {p}");
        return 1;
    }

    private static void Step(RaylibHost host)
    {
        host.BeginFrame(Input.State);
        EngineLoop.RunFrame(1f / 60f);
        host.EndFrame();
    }

    /// <summary>
    /// Anchors and pivot all at zero make x and y the distance from the parent's bottom-left corner
    /// to the box's own. For children of the canvas these are the numbers Check samples; for nested
    /// boxes the parent's position has to be added.
    /// </summary>
    private static RectTransform Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform), parent).Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    private static Image Picture(Transform parent, string name, float x, float y, float w, float h, Color32 color)
    {
        var image = Box(parent, name, x, y, w, h).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static UIText Label(Transform parent, float size)
    {
        var rt = (RectTransform)new SceneObject("Label", typeof(RectTransform), parent).Transform;
        rt.Stretch();
        // Set after Stretch, to move only the left edge in by 8 and keep the text off the border
        // of its parent.
        rt.OffsetMin = new Vector2(8, 0);
        var text = rt.SceneObject.AddComponent<UIText>();
        text.FontSize = size;
        text.Color = DarkText;
        text.Alignment = Riftbridge.Engine.Text.TextAlignment.MiddleLeft;
        // The label covers its parent, so it must not catch the pointer in the parent's place.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A horizontal slider at x 180..420, y 170..190, value 0.</summary>
    private static Slider MakeSlider(Transform root)
    {
        var back = Picture(root, "Slider", 180, 170, 240, 20, SliderBack);
        var slider = back.SceneObject.AddComponent<Slider>();
        slider.Transition = SelectableTransition.None;
        // The two areas start with no size and are stretched over the slider, so the fill and the
        // handle move within its full width.
        var fillArea = Box(back.Transform, "Fill Area", 0, 0, 0, 0);
        fillArea.Stretch();
        var fill = Box(fillArea, "Fill", 0, 0, 0, 0);
        fill.SceneObject.AddComponent<Image>().Color = FillColor;
        var handleArea = Box(back.Transform, "Handle Slide Area", 0, 0, 0, 0);
        handleArea.Stretch();
        var handle = Box(handleArea, "Handle", 0, 0, 16, 8);
        // A centred pivot puts the middle of the handle, not its left edge, at the slider's value.
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.AnchoredPosition = Vector2.Zero;
        handle.SceneObject.AddComponent<Image>().Color = HandleColor;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Value = 0f;
        return slider;
    }

    /// <summary>A 150x100 view at x 260, y 20 over a 300-high content of three bands, the top one showing; a scroll bar beside it.</summary>
    private static void MakeScrollView(Transform root)
    {
        var view = Picture(root, "Scroll View", 260, 20, 150, 100, ViewBack);
        view.SceneObject.AddComponent<RectMask2D>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = Box(view.Transform, "Content", 0, 0, 150, 300);
        // Anchors and pivot at the top left hang the content from the view's top edge at y 120. It
        // is 300 high and reaches down to y -180, so the first band exactly fills the view from y
        // 20 to 120 and the mask hides the other two.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 0;
        for (var i = 0; i < 3; i++)
        {
            var band = Picture(content, "Band " + i, 0, 0, 150, 100, i == 0 ? BandTop : BandLow);
            band.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100;
        }
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;

        // Stands beside the view at the same height. With 100 of 300 units visible, a handle of a
        // third of the track would cover about y 87 to 120 when scrolled to the top, which fits
        // Check finding the handle at y 110 and the track at y 30.
        var track = Picture(root, "Scrollbar", 420, 20, 20, 100, TrackColor);
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.Transition = SelectableTransition.None;
        bar.Direction = SliderDirection.BottomToTop;
        var slide = Box(track.Transform, "Sliding Area", 0, 0, 0, 0);
        slide.Stretch();
        var handle = Box(slide, "Handle", 0, 0, 0, 0);
        handle.SceneObject.AddComponent<Image>().Color = BarHandle;
        bar.HandleRect = handle;
        scroll.VerticalScrollbar = bar;
    }

    /// <summary>
    /// Two rows of each colour, with the lower y values at the bottom, so an image drawn upside
    /// down swaps the colours Check expects at y 275 and y 305.
    /// </summary>
    private static Texture2D TwoTone()
    {
        var image = new Texture2D(4, 4);
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                image.SetPixel(x, y, y < 2 ? TextureBottom : TextureTop);
        image.Apply();
        return image;
    }

    private static void Check(PngImage image, List<string> problems)
    {
        // A picture of another size would shift the sample points, so only the size is reported
        // and the rest is skipped.
        if (image.Width != Width || image.Height != Height)
        {
            problems.Add($"window picture is {image.Width}x{image.Height}");
            return;
        }
        Expect(image, problems, "image", new(50, 290), PlainColor);
        Expect(image, problems, "radial fill, filled half", new(115, 290), RadialColor);
        Expect(image, problems, "radial fill, empty half", new(145, 290), Background);
        Expect(image, problems, "raw image top", new(210, 305), TextureTop);
        Expect(image, problems, "raw image bottom", new(210, 275), TextureBottom);
        Lit(image, problems, "text", new(260, 260, 80, 60), Background, 40);
        Expect(image, problems, "toggle check mark", new(390, 290), CheckColor);
        Expect(image, problems, "toggle background", new(365, 265), ToggleBack);
        Expect(image, problems, "button after its click", new(80, 180), ClickedColor);
        Expect(image, problems, "slider fill after the drag", new(300, 180), FillColor);
        // Expects the fill colour, not SliderBack: x 200 lies well inside the dragged part, and y
        // 172 is near the lower edge, so the fill has to cover the slider's height there too.
        Expect(image, problems, "slider background", new(200, 172), FillColor);
        Expect(image, problems, "dropdown", new(610, 155), DropdownBack);
        Lit(image, problems, "dropdown caption", new(445, 150, 120, 40), DropdownBack, 30);
        Expect(image, problems, "input field", new(210, 45), FieldBack);
        Lit(image, problems, "input field text", new(25, 40, 120, 40), FieldBack, 30);
        Expect(image, problems, "scroll view content", new(335, 70), BandTop);
        // Lies 20 above the view's top edge at y 120, where nothing of the content may show.
        Expect(image, problems, "above the scroll view (clipped content)", new(335, 140), Background);
        Expect(image, problems, "scroll bar handle", new(430, 110), BarHandle);
        Expect(image, problems, "scroll bar track", new(430, 30), TrackColor);
    }

    private static void Expect(PngImage image, List<string> problems, string name, Vector2 at, Color32 expected)
    {
        var actual = Pixel(image, at);
        if (!Near(actual, expected)) problems.Add($"{name} at {at}: ({actual.R}, {actual.G}, {actual.B}), expected ({expected.R}, {expected.G}, {expected.B})");
    }

    /// <summary>
    /// Counts pixels that differ from the background instead of looking for the text's colour, so
    /// the blended edges of glyphs count too. The upper bounds are excluded: an area 80 by 60 gives
    /// 4800 pixels.
    /// </summary>
    private static void Lit(PngImage image, List<string> problems, string name, Rect area, Color32 background, int atLeast)
    {
        var n = 0;
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
            for (var x = (int)area.X; x < (int)area.XMax; x++)
                if (!Near(Pixel(image, new Vector2(x, y)), background)) n++;
        if (n < atLeast) problems.Add($"{name}: only {n} pixels differ from the background");
    }

    /// <summary>
    /// Flips y, since the picture's rows run from the top: in a picture 360 high, y 290 reads row
    /// 69. Points outside are clamped to the nearest edge pixel. Red sits in the highest byte, and
    /// the picture's alpha is dropped.
    /// </summary>
    private static Color32 Pixel(PngImage image, Vector2 at)
    {
        var x = Math.Clamp((int)at.X, 0, image.Width - 1);
        var y = Math.Clamp(image.Height - 1 - (int)at.Y, 0, image.Height - 1);
        var p = image[x, y];
        return new Color32((byte)(p >> 24), (byte)(p >> 16), (byte)(p >> 8), 255);
    }

    /// <summary>
    /// Allows a difference of up to 8 per channel, 8 included, and ignores alpha. The bytes are
    /// subtracted as ints, so a negative difference does not wrap.
    /// </summary>
    private static bool Near(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) <= 8 && Math.Abs(a.G - b.G) <= 8 && Math.Abs(a.B - b.B) <= 8;
}
