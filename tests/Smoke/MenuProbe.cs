/*
 * Drives a small two-page menu through one real mouse click and judges the result twice, by layer
 * state and by pixels. Run builds the menu, saves a picture, reports "ready" and keeps stepping
 * frames until the screens layer changes or the wait ends, then saves a second picture. Layer and
 * text checks need the live objects, so they run before the host is disposed; the pictures are
 * read from disk afterwards. Failures collect in one list that Report prints, and the exit code is
 * 0 only when it is empty.
 */
using System.Diagnostics;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.UI;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Opens a window with a menu built from the game's UI layers: a start page with a localised title and a "Play"
/// layer button, and a level-selection page with a localised back button, shown by layer visibilities and texts
/// read from the shipped English table. A click sent from outside (xdotool) on the play button must switch the
/// "Screens" layer; the pictures read back before and after are checked by colour: the start page and its texts
/// first, then the level-selection page in its place.
/// </summary>
internal static class MenuProbe
{
    public const string WindowTitle = "Riftbridge menu probe";
    private const int Width = 640;
    private const int Height = 360;
    /// <summary>
    /// Real time allowed for the outside click. Running out is not reported by itself; the layer
    /// check after the loop records the failure.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    private static readonly Color32 StartColor = new(30, 60, 140, 255);
    private static readonly Color32 SelectionColor = new(30, 130, 60, 255);
    private static readonly Color32 ButtonColor = new(200, 120, 20, 255);
    private static readonly Color32 TextColor = new(255, 255, 255, 255);

    /// <summary>The play button, in bottom-left pixels; the smoke script clicks its middle.</summary>
    private static readonly Rect PlayButton = new(240, 120, 160, 60);

    public static int Run(string beforePath, string afterPath)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"menu probe: {error}");
            return 1;
        }

        var problems = new List<string>();
        using (host)
        {
            MainThread.Install();
            var menu = Build();
            // Five frames let layers, texts and layout settle; the picture is taken on the sixth.
            for (var frame = 0; frame < 5; frame++) Step(host!);
            if (!Save(host!, beforePath, problems)) return Report(problems);
            // The click may come now: the picture from before it is taken.
            InputReport.Status = "ready";

            // A stopwatch measures the wait because the click comes from another process in real
            // time, while each Step moves engine time by a fixed sixtieth of a second. Closing the
            // window also ends the wait.
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < Timeout && !menu.layers.IsSet("Screens", "LevelSelection") && !host!.CloseRequested) Step(host);
            for (var frame = 0; frame < 5; frame++) Step(host!);
            if (!Save(host!, afterPath, problems)) return Report(problems);

            if (!menu.layers.IsSet("Screens", "LevelSelection"))
                problems.Add($"the click did not switch the screens layer (it shows \"{menu.layers.GetLayerState("Screens")}\")");
            // Holds because the play button sets addOldLayerToStack, so leaving "Start" pushes it
            // where the back button would look for it.
            if (menu.layers.TopOfStack("Screens") != "Start") problems.Add("the start page was not kept on the back stack");
            ExpectText(menu.title, "LC_Menu_Title", "Riftbridge", problems);
            ExpectText(menu.play, "LC_Menu_Play", "Play", problems);
            ExpectText(menu.back, "LC_Menu_Back", "Back", problems);
        }

        CheckBefore(PngReader.Read(beforePath), problems);
        CheckAfter(PngReader.Read(afterPath), problems);
        if (problems.Count == 0)
        {
            Console.WriteLine("menu probe: start page and localised texts drawn; the click opened the level selection");
            return 0;
        }

        return Report(problems);
    }

    /// <summary>
    /// The objects Run still needs once the menu stands: the layers to watch for the click, and the
    /// three labels whose texts are compared.
    /// </summary>
    private sealed record Menu(LayerManager layers, LocalizedText title, LocalizedText play, LocalizedText back);

    /// <summary>
    /// Builds services before the canvas, so the layer manager and localizer already exist when the
    /// pages and labels that depend on them are switched on.
    /// </summary>
    private static Menu Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = new Color32(0, 0, 0, 255);
        // Works together with the canvas's GraphicRaycaster to turn the window's mouse click into
        // a click on the play button.
        new SceneObject("EventSystem").AddComponent<EventSystem>();

        var services = new SceneObject("Services");
        services.AddComponent<HierarchyServicesProvider>();
        // Created inactive so that the manager first becomes active with its layer definitions in
        // place. The localizer below follows the same order with its tables.
        var layers = Inactive(services, "Layers").AddComponent<LayerManager>();
        layers.layerDefinitions = new[]
        {
            new LayerManager.LayerDefinition { name = "Screens", buildStartState = "Start" },
            new LayerManager.LayerDefinition { name = "Windows" },
        };
        layers.SceneObject.SetActive(true);
        var localizer = Inactive(services, "Localizer").AddComponent<ConfigurableLocalizer>();
        // The expected words in Run come from these tables, so changing the English entry for one
        // of the three keys means changing the check too.
        localizer.localisations = LanguageTables.Load(LanguageTables.DefaultFolder);
        localizer.SceneObject.SetActive(true);

        var canvas = new SceneObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        canvas.SceneObject.AddComponent<GraphicRaycaster>();

        var start = Page(canvas.Transform, "Start", StartColor);
        var title = Label(start, "LC_Menu_Title", new Rect(0, 250, Width, 80), 48);
        var playButton = Box(start, "Play", PlayButton);
        playButton.SceneObject.AddComponent<Image>().Color = ButtonColor;
        // Without a transition the button keeps its plain colour under the pointer or when
        // pressed, which the pixel checks rely on.
        playButton.SceneObject.AddComponent<Button>().Transition = SelectableTransition.None;
        var play = playButton.SceneObject.AddComponent<LayerButton>();
        play.layer = "Screens";
        play.state = "LevelSelection";
        play.addOldLayerToStack = true;
        // Label positions count from the parent's lower left corner, so (0, 0) with the button's
        // size covers the button exactly.
        var playLabel = Label(playButton, "LC_Menu_Play", new Rect(0, 0, PlayButton.Width, PlayButton.Height), 32);

        var selection = Page(canvas.Transform, "LevelSelection", SelectionColor);
        // Covers x 20 to 180 and y 20 to 80, clear of the play button's place, so the second
        // picture can show the page colour where Play stood.
        var backButton = Box(selection, "Back", new Rect(20, 20, 160, 60));
        backButton.SceneObject.AddComponent<Image>().Color = ButtonColor;
        backButton.SceneObject.AddComponent<Button>().Transition = SelectableTransition.None;
        var back = backButton.SceneObject.AddComponent<LayerButton>();
        back.layer = "Screens";
        back.getLayerFromStack = true;
        var backLabel = Label(backButton, "LC_Menu_Back", new Rect(0, 0, 160, 60), 32);

        canvas.SceneObject.SetActive(true);
        return new Menu(layers, title, playLabel, backLabel);
    }

    private static SceneObject Inactive(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent.Transform);
        o.SetActive(false);
        return o;
    }

    /// <summary>A page shown while the screens layer shows the page's name: a full-size picture under a layer visibility.</summary>
    private static RectTransform Page(Transform canvas, string name, Color32 color)
    {
        // The holder carries the visibility and the page inside it carries the picture. Returning
        // the inner page puts the controls below the holder, so they appear and vanish with it.
        var holder = (RectTransform)new SceneObject(name, typeof(RectTransform), canvas).Transform;
        holder.Stretch();
        holder.SceneObject.SetActive(false);
        holder.SceneObject.AddComponent<LayerVisibility>().layersOR = new List<LayerState> { new("Screens", LayerVisibility.autoState) };
        var page = (RectTransform)new SceneObject(name + " page", typeof(RectTransform), holder).Transform;
        page.Stretch();
        page.SceneObject.AddComponent<Image>().Color = color;
        holder.SceneObject.SetActive(true);
        return page;
    }

    /// <summary>
    /// With anchors and pivot at zero, the rect is measured in pixels from the parent's lower left
    /// corner. PlayButton (240, 120, 160, 60) thus spans x 240 to 400 and y 120 to 180, with its
    /// middle at (320, 150).
    /// </summary>
    private static RectTransform Box(Transform parent, string name, Rect rect)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform), parent).Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(rect.Width, rect.Height);
        rt.AnchoredPosition = new Vector2(rect.X, rect.Y);
        return rt;
    }

    private static LocalizedText Label(Transform parent, string key, Rect rect, float size)
    {
        var rt = Box(parent, key, rect);
        rt.SceneObject.SetActive(false);
        var text = rt.SceneObject.AddComponent<Riftbridge.Engine.UI.Text>();
        text.FontSize = size;
        text.Color = TextColor;
        text.Alignment = Riftbridge.Engine.Text.TextAlignment.MiddleCenter;
        // Lets a click on the lettering reach the button underneath instead of stopping at the
        // label.
        text.RaycastTarget = false;
        var localized = rt.SceneObject.AddComponent<LocalizedText>();
        localized.key = key;
        rt.SceneObject.SetActive(true);
        return localized;
    }

    private static void ExpectText(LocalizedText text, string key, string expected, List<string> problems)
    {
        var shown = text.GetComponent<Riftbridge.Engine.UI.Text>()!.Value;
        if (shown != expected) problems.Add($"{key} shows \"{shown}\", expected \"{expected}\"");
    }

    /// <summary>
    /// All three channels must exceed 180, which none of the page or button colours do: the
    /// button's (200, 120, 20) passes on red only. White strokes count, while edges blended far
    /// into the background do not.
    /// </summary>
    private static bool IsText(Color32 c) => c.R > 180 && c.G > 180 && c.B > 180;

    private static void CheckBefore(PngImage image, List<string> problems)
    {
        if (!SizeOk(image, problems)) return;
        Expect(image, problems, "start page", new(40, 40), StartColor);
        // Four pixels in from the corner keeps the sample on the button's fill, away from the
        // centred label.
        Expect(image, problems, "play button", new(PlayButton.X + 4, PlayButton.Y + 4), ButtonColor);
        TextDrawn(image, problems, "title", 150, 250, 490, 330);
        TextDrawn(image, problems, "play label", (int)PlayButton.X, (int)PlayButton.Y, (int)PlayButton.XMax, (int)PlayButton.YMax);
    }

    private static void CheckAfter(PngImage image, List<string> problems)
    {
        // Every sample point assumes a 640 by 360 picture, so a wrong size is reported alone
        // rather than followed by misleading colour failures.
        if (!SizeOk(image, problems)) return;
        Expect(image, problems, "level-selection page", new(600, 300), SelectionColor);
        Expect(image, problems, "level-selection page where the play button was", new(PlayButton.X + 4, PlayButton.Y + 4), SelectionColor);
        Expect(image, problems, "back button", new(24, 24), ButtonColor);
        TextDrawn(image, problems, "back label", 20, 20, 180, 80);
        // Scans the whole picture, so a leftover strip of the start page is found even where no
        // single point is sampled.
        var start = Count(image, 0, 0, Width, Height, c => Near(c, StartColor));
        if (start > 0) problems.Add($"{start} pixels of the start page are still drawn");
    }

    private static void TextDrawn(PngImage image, List<string> problems, string name, int x0, int y0, int x1, int y1)
    {
        var lit = Count(image, x0, y0, x1, y1, IsText);
        if (lit < 40) problems.Add($"{name}: only {lit} text pixels drawn");
    }

    private static bool SizeOk(PngImage image, List<string> problems)
    {
        if (image.Width == Width && image.Height == Height) return true;
        problems.Add($"window picture is {image.Width}x{image.Height}");
        return false;
    }

    /// <summary>
    /// Does what Step does and captures the picture before the frame ends. EndFrame runs even when
    /// saving fails, so each begun frame is closed, and the problem is already recorded when false
    /// is returned.
    /// </summary>
    private static bool Save(RaylibHost host, string path, List<string> problems)
    {
        host.BeginFrame(Input.State);
        EngineLoop.RunFrame(1f / 60f);
        var saved = host.TrySaveScreenshot(path, out var error);
        host.EndFrame();
        if (!saved) problems.Add($"screenshot failed: {error}");
        return saved;
    }

    private static void Step(RaylibHost host)
    {
        host.BeginFrame(Input.State);
        EngineLoop.RunFrame(1f / 60f);
        host.EndFrame();
    }

    /// <summary>
    /// Always gives the failing exit code, so it is called only once at least one problem is
    /// listed.
    /// </summary>
    private static int Report(List<string> problems)
    {
        foreach (var p in problems) Console.Error.WriteLine($"menu probe: {p}");
        return 1;
    }
}
