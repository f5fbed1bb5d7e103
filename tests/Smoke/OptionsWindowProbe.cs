using System.Diagnostics;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Simulation.Bridge;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Runs the game's own road in a window and works it from outside with xdotool, as a player would: opens the
/// options screen, picks Japanese, German and English from the language list (each time the localizer, the fonts and
/// the drawn labels must follow), picks another resolution and applies it (the window and its picture take the new
/// size, the screen lays out again at the new scale), works the rows added to the list (anti-aliasing, shadows, the info
/// buttons, the version, Cancel, the scroll view's wheel and bar), applies full screen and leaves it, goes back and plays the first level's tutorial to its end:
/// OK, a link built with a mouse drag, Undo, the cable, OK and Drive, checking the tutorial's windows in the pictures.
/// </summary>
internal static partial class OptionsWindowProbe
{
    public const string WindowTitle = "Riftbridge options window probe";
    private const int Width = 1280, Height = 720;
    private const int WaitFrames = 600;

    private static RaylibHost host = null!;
    private static string windowId = "";
    private static string prefix = "";
    private static readonly List<string> problems = new();
    private static int listShots;

    public static int Run(string screenshotPrefix)
    {
        prefix = screenshotPrefix;
        WithRoad("riftbridge-options-window-", () =>
        {
            Options();
            if (problems.Count == 0) FirstTutorial();
        });
        return Report();
    }

    /// <summary>Opens the window, starts the game's own road over a user folder of its own and works it once the main menu is up.</summary>
    private static void WithRoad(string userFolderPrefix, Action work)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var opened, out var error))
        {
            problems.Add(error ?? "no window");
            return;
        }
        host = opened!;
        var user = Path.Combine(Path.GetTempPath(), userFolderPrefix + Guid.NewGuid().ToString("N"));
        try
        {
            using (host)
            {
                Application.PersistentDataPath = user;
                DesktopGameRoad.Shipped().Register();
                DesktopGameRoad.Start();
                if (!Until("the main menu", () => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                                  && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded })) return;
                windowId = Xdo("search --sync --name \"" + WindowTitle + "\"").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
                if (windowId.Length == 0)
                {
                    problems.Add("xdotool found no window");
                    return;
                }
                work();
            }
        }
        finally
        {
            try { Directory.Delete(user, recursive: true); } catch (IOException) { }
        }
    }

    private static void Options()
    {
        LayerManager.instance!.Set(StartPage.ScreensLayer, OptionsPage.OptionsState);
        Frames(20);
        var rows = SceneObject.Find(OptionsPage.CanvasName)!.GetComponent<OptionsViewCreator>()!;
        var english = Shot("english");
        var labels = LabelArea();
        var englishInk = Ink(english, labels);
        if (englishInk < 300) problems.Add($"English: only {englishInk} text pixels in the row labels");

        var language = rows.createdOptions.OfType<LanguageOptionEntry>().Single().selectable!;
        foreach (var (id, shown) in new[] { ("Japanese", "日本語"), ("German", "Deutsch"), ("English", "English") })
        {
            if (!Choose(language, shown)) return;
            if (!Until(id + " in effect", () => Localizer()?.currentLanguage == id && FontRegistry.Language == id, 120)) return;
            Frames(5);
            var picture = Shot(id.ToLowerInvariant());
            var ink = Ink(picture, labels);
            if (ink < 300) problems.Add($"{id}: only {ink} text pixels in the row labels");
            var changed = Differing(english, picture, labels);
            if (id != "English" && changed < 200) problems.Add($"{id}: the row labels look like the English ones ({changed} pixels differ)");
            if (id == "English" && changed > 50) problems.Add($"English again: the row labels differ from the first English picture in {changed} pixels");
            if ((id == "Japanese") != (FontRegistry.CjkFallback is not null) && id == "Japanese") problems.Add("Japanese: no CJK font was loaded");
            var label = Label(rows, 0);
            var music = id switch { "Japanese" => "音楽", "German" => "Musik", _ => "Music" };
            if (label != music) problems.Add($"{id}: the first row reads \"{label}\", not \"{music}\"");
            if (OptionsProfile.instance!.selectedLanguage is var stored && stored != id && stored != SerializedOptions.AutoLanguage) problems.Add($"{id}: the profile holds \"{stored}\"");
        }

        if (!NewRows(rows)) return;

        var resolution = rows.createdOptions.OfType<ResolutionOptionEntry>().Single().selectable!;
        var before = (Display.WindowWidth, Display.WindowHeight);
        var choice = resolution.Options.Select(o => o.Text).FirstOrDefault(t => t.StartsWith("1600 x 900", StringComparison.Ordinal))
                     ?? resolution.Options.Select(o => o.Text).FirstOrDefault(t => !t.StartsWith($"{before.Item1} x {before.Item2}", StringComparison.Ordinal));
        if (choice is null) { problems.Add("resolution: the list offers no other size: " + string.Join(", ", resolution.Options.Select(o => o.Text))); return; }
        if (!Choose(resolution, choice)) return;
        Frames(5);
        if ((Display.WindowWidth, Display.WindowHeight) != before) problems.Add("resolution: the window changed before Apply");
        var apply = SceneObject.Find(OptionsPage.ApplyName)!.Transform.Find("Button");
        if (apply is not { SceneObject.ActiveInHierarchy: true }) { problems.Add("resolution: no Apply button after a pending choice"); return; }
        Click(Centre(apply));
        var size = choice.Split(' ');
        var target = (int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(size[2], System.Globalization.CultureInfo.InvariantCulture));
        if (!Until($"the window at {target.Item1} x {target.Item2}", () => (Display.WindowWidth, Display.WindowHeight) == target, 120)) return;
        Frames(10);
        if (!Until($"the resolution row showing {choice}", () => resolution.CaptionText!.Value == choice, 60)) return;
        var resized = Shot("resolution");
        if ((resized.Width, resized.Height) != target) problems.Add($"resolution: the window picture is {resized.Width} x {resized.Height}, not {target.Item1} x {target.Item2}");
        // The screen is laid out again at the new scale: the Back button sits where the scaled layout puts it.
        var scale = target.Item2 / 720f;
        var back = OptionsPage.BackRect;
        Expect(resized, problems, "resolution: Back button after the relayout", new Vector2((back.X + 10) * scale, (back.Y + 10) * scale), PageWidgets.ButtonColor, 12);
        var backNow = Area(SceneObject.Find(OptionsPage.BackName)!.Transform);
        if (Math.Abs(backNow.Width - back.Width * scale) > 2f) problems.Add($"resolution: Back is {backNow.Width} wide, expected {back.Width * scale}");

        FullScreen(rows, apply);

        Click(Centre(SceneObject.Find(OptionsPage.BackName)!.Transform));
        Frames(5);
        // Back asks first while a choice still waits for Apply; the run discards it and says which rows were waiting.
        if (LayerManager.instance!.IsSet(MenuWidgets.WindowsLayer, OptionsBackButton.UnappliedState))
        {
            Console.WriteLine("options window probe: Back asked about " + string.Join(", ", rows.createdOptions.Where(e => e.SomethingToApply()).Select(e => e.SceneObject.Name)));
            var windows = new List<UnappliedOptionsAnswer>();
            SceneObject.Find(OptionsPage.CanvasName)!.GetComponentsInChildren(windows);
            Click(Centre(windows.Single(a => !a.apply).Transform));
        }
        Until("the start page", () => LayerManager.instance!.IsSet(StartPage.ScreensLayer, StartPage.StartState), 120);
    }

    /// <summary>Full screen waits for Apply too; applied, the window covers the screen, and applied off, it is a window again.</summary>
    private static void FullScreen(OptionsViewCreator rows, Transform apply)
    {
        var toggle = rows.createdOptions.OfType<ToggleOptionEntry>().Single().toggle!;
        if (!ScrollTo(toggle.GetComponentInParent<AOptionEntry>()!)) return;
        Click(Centre(toggle.Transform.Find("Box")!));
        Frames(5);
        if (Display.FullScreen) { problems.Add("full screen: switched before Apply"); return; }
        Click(Centre(apply));
        if (!Until($"full screen (toggle {toggle.IsOn}, apply shown {apply.SceneObject.ActiveInHierarchy})", () => Display.FullScreen && Display.WindowWidth == Display.CurrentResolution.Width, 120))
        {
            problems.Add($"full screen reads {Display.FullScreen} {Display.FullScreenMode}, window {Display.WindowWidth} x {Display.WindowHeight}, screen {Display.CurrentResolution}");
            return;
        }
        Frames(10);
        var full = Shot("fullscreen");
        if ((full.Width, full.Height) != (Display.CurrentResolution.Width, Display.CurrentResolution.Height))
            problems.Add($"full screen: the picture is {full.Width} x {full.Height}, the screen {Display.CurrentResolution.Width} x {Display.CurrentResolution.Height}");
        Click(Centre(toggle.Transform.Find("Box")!));
        Frames(5);
        Click(Centre(apply));
        // Like the engine's full-screen switch, leaving full screen keeps the size; the window is a window again.
        Until("a window again", () => !Display.FullScreen && Display.FullScreenMode == FullScreenMode.Windowed, 120);
        Frames(10);
    }

    private static void FirstTutorial()
    {
        Frames(10);
        Click(Centre(SceneObject.Find("Play")!.Transform));
        // Play opens the level selection; the first level is its top row's leftmost button.
        Button? entry = null;
        if (!Until("the level selection", () => (entry = LevelSelectionEntries.FirstLevel()) is not null, 120)) return;
        Frames(10);
        Click(Centre(entry!.Transform));
        if (!Until("the first level", () => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                            && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded } && Tutorial.State == Tutorial.TutorialState.Running, 900)) return;
        var tutorial = SceneObject.Find("Level")!.GetComponent<Tutorial>()!;
        if (!Step(tutorial, "LC_Tutorial_Welcome", TutorialWindows.OkWindowState, "welcome")) return;
        Shaded(LevelBar.DriveName, "the welcome", closed: true);
        Click(Centre(Find(TutorialWindows.OkButtonName)));
        if (!Step(tutorial, "LC_Tutorial_BuildLink", TutorialWindows.SubtitleWindowState, "build")) return;

        if (!BuildLink()) return;
        if (!Step(tutorial, "LC_Tutorial_Undo", TutorialWindows.SubtitleWindowState, "undo")) return;
        Click(Centre(Find(LevelBar.UndoName)));
        if (!Step(tutorial, "LC_Tutorial_PickCable", TutorialWindows.SubtitleWindowState, "materials")) return;
        Click(Centre(Find("Cable")));
        if (!Step(tutorial, "LC_Tutorial_FinishRoad", TutorialWindows.OkWindowState, "drive")) return;
        Click(Centre(Find(TutorialWindows.OkButtonName)));
        // The hint step shows the outline of a bridge that holds; Drive ends it and the tutorial with it.
        if (!Step(tutorial, "LC_Tutorial_HintBridge", TutorialWindows.SubtitleWindowState, "hint")) return;
        Click(Centre(Find(LevelBar.DriveName)));
        if (!Until("the tutorial's end", () => Tutorial.State == Tutorial.TutorialState.Ended, 300)) return;
        Frames(10);
        var end = Shot("tutorial-end");
        foreach (var state in new[] { TutorialWindows.OkWindowState, TutorialWindows.SubtitleWindowState })
        {
            var window = Scaled(state == TutorialWindows.OkWindowState ? TutorialWindows.OkWindowRect : TutorialWindows.SubtitleRect, end);
            var lit = Count(end, (int)window.X, (int)window.Y, (int)window.XMax, (int)window.YMax, c => Near(c, TutorialWindows.WindowColor, 24));
            if (lit > window.Width * window.Height * 0.3f) problems.Add($"the tutorial's end: the {state} still shows ({lit} pixels)");
        }
        // The last step drives, and while driving the bar shows its stop button in the drive button's place.
        var driving = Riftbridge.Play.LevelStateManager.instance is { state: Riftbridge.Play.LevelState.Drive };
        Shaded(driving ? LevelBar.StopName : LevelBar.DriveName, "the tutorial's end", closed: false);
        var gates = SceneObject.Find("Level")!.GetComponent<TutorialActionNotificator>()!;
        if (!TutorialActionNotificator.GateNames.All(gates.IsEnabled)) problems.Add("the tutorial's end: not every input is open");
        HighQualityBorder(end);
    }

    /// <summary>Waits for the step of <paramref name="key"/> in its window, then checks the window and its text in the picture.</summary>
    private static bool Step(Tutorial tutorial, string key, string window, string name)
    {
        if (!Until("the tutorial step " + key, () => tutorial.currentTutorialLocalizationKey == key
                                                     && LayerManager.instance!.GetLayerState(OptionsServices.WindowsLayer) == window, 600)) return false;
        Frames(8);
        var picture = Shot("tutorial-" + name);
        var rect = Scaled(window == TutorialWindows.OkWindowState ? TutorialWindows.OkWindowRect : TutorialWindows.SubtitleRect, picture);
        var panel = Count(picture, (int)rect.X, (int)rect.Y, (int)rect.XMax, (int)rect.YMax, c => Near(c, TutorialWindows.WindowColor, 24));
        var text = Count(picture, (int)rect.X, (int)rect.Y, (int)rect.XMax, (int)rect.YMax, c => c.R > 180 && c.G > 180 && c.B > 180);
        if (panel < rect.Width * rect.Height * 0.3f) problems.Add($"{key}: the window shows in only {panel} pixels");
        if (text < 150) problems.Add($"{key}: only {text} text pixels in the window");
        return true;
    }

    /// <summary>Checks in a new picture that the bar's button is darkened while its gate is closed and in its colour while open.</summary>
    private static void Shaded(string button, string when, bool closed)
    {
        var picture = Shot("bar-" + (closed ? "closed" : "open"));
        var at = Area(Find(button));
        var colour = At(picture, new Vector2(at.X + 6, at.Y + 6));
        var c = LevelBar.ButtonColor;
        var expected = closed ? new Color32((byte)(c.R * TutorialWindows.ClosedShade), (byte)(c.G * TutorialWindows.ClosedShade), (byte)(c.B * TutorialWindows.ClosedShade), 255) : c;
        if (!Near(colour, expected, 16)) problems.Add($"{when}: the {button} button is {Show(colour)}, expected {Show(expected)}");
    }

    /// <summary>Builds a link from the free end of the level's left stub half way to the right one, as a player does.</summary>
    private static bool BuildLink()
    {
        // The level opens on its intro; until the desktop has an intro screen of its own, building starts here.
        if (Riftbridge.Play.LevelStateManager.instance is { state: Riftbridge.Play.LevelState.Intro } states)
        {
            states.BuildMode(true);
            Frames(10);
        }
        var controller = BridgeController.instance!;
        var free = controller._GetJointList(false).Where(j => !j.Grounded).Select(j => j.Transform.Position).OrderBy(p => p.X).ToList();
        if (free.Count < 2) { problems.Add($"the first level has {free.Count} free joints to build from"); return false; }
        var from = free[0];
        var to = Vector3.Lerp(free[0], free[^1], 0.5f);
        var links = controller.GetTotalLinkCount();
        var camera = Camera.Main!;
        var start = Screen(camera.WorldToScreenPoint(from));
        // A click on the joint starts the link, the pointer drags its end along, a click on a free point ends it.
        Click(start);
        for (var step = 1; step <= 10; step++)
        {
            MoveTo(Screen(camera.WorldToScreenPoint(Vector3.Lerp(from, to, step / 10f))));
        }
        Click(Screen(camera.WorldToScreenPoint(to)));
        return Until($"a link built with the mouse from {start} ({links} links before, level state {Riftbridge.Play.LevelStateManager.instance?.state}, builder {SceneObject.Find("Level")!.GetComponentInChildren<BridgeBuilder>()?.GetState()})", () => controller.GetTotalLinkCount() > links, 120);
    }

    private static Vector2 Screen(Vector3 p) => new(p.X, p.Y);

    private static Transform Find(string name)
    {
        var found = new List<Selectable>();
        SceneObject.Find("Level")!.GetComponentsInChildren(found, includeInactive: false);
        return found.First(s => s.SceneObject.Name == name).Transform;
    }

    /// <summary>Opens a dropdown with a click and clicks the option shown as <paramref name="shown"/> in its list.</summary>
    private static bool Choose(Dropdown dropdown, string shown)
    {
        Click(Centre(dropdown.Transform));
        if (!Until("the open list", () => dropdown.IsExpanded, 60)) return false;
        Frames(3);
        var items = new List<DropdownItem>();
        dropdown.GetComponentInParent<Canvas>()!.RootCanvas.SceneObject.GetComponentsInChildren(items);
        // Each row is named "Item N: text" after its option.
        var item = items.FirstOrDefault(i => i.SceneObject.Name[(i.SceneObject.Name.IndexOf(": ", StringComparison.Ordinal) + 2)..].TrimEnd('*') == shown);
        if (item is null) { problems.Add($"the list has no \"{shown}\": {string.Join(", ", dropdown.Options.Select(o => o.Text))}"); return false; }
        // A long list opens scrolled to the chosen row; scroll it with the wheel as a player would, so the wanted row is in view.
        if (item.GetComponentInParent<ScrollRect>() is { } scroll && items.Count > 1)
        {
            var view = Area(scroll.Transform);
            MoveTo(view.Center);
            for (var notch = 0; notch < items.Count && !Inside(Area(item.Transform), view); notch++)
            {
                var before = scroll.Content!.AnchoredPosition.Y;
                Xdo(Area(item.Transform).Y < view.Y ? "click 5" : "click 4");
                Until("the list scrolled", () => scroll.Content!.AnchoredPosition.Y != before, 60);
                Frames(2);
            }
            ScrolledRows(dropdown, items, view);
        }
        Click(Centre(item.Transform));
        return Until($"\"{shown}\" chosen", () => !dropdown.IsExpanded && dropdown.CaptionText!.Value.TrimEnd('*') == shown, 60);
    }

    private static bool Inside(Rect row, Rect view) => row.Y >= view.Y - 0.5f && row.YMax <= view.YMax + 0.5f;

    /// <summary>
    /// The scrolled list in the picture: it ends on whole rows, and every row in it shows its language's text (ink in
    /// the row's own band), so the row a click lands on is the one the player reads.
    /// </summary>
    private static void ScrolledRows(Dropdown dropdown, List<DropdownItem> items, Rect view)
    {
        var picture = Shot("language-list-" + (++listShots));
        var rowHeight = Area(items[0].Transform).Height;
        var rows = view.Height / rowHeight;
        if (MathF.Abs(rows - MathF.Round(rows)) > 0.01f) problems.Add($"language list: {rows:0.00} rows in view, not whole rows");
        foreach (var row in items.Select(i => Area(i.Transform)).Where(r => Inside(r, view)))
        {
            var ink = Count(picture, (int)row.X + 4, (int)row.Y + 4, (int)row.XMax - 4, (int)row.YMax - 4, c => c.R > 170 && c.G > 170 && c.B > 170);
            if (ink < 20) problems.Add($"language list ({dropdown.CaptionText!.Value} chosen, scrolled): the row at {row.Y:0} shows no text ({ink} text pixels)");
        }
    }

    private static ConfigurableLocalizer? Localizer() => SceneObject.Find("Localizer")?.GetComponent<ConfigurableLocalizer>();

    private static string Label(OptionsViewCreator rows, int index) =>
        rows.createdOptions[index].Transform.Find("Label")!.SceneObject.GetComponent<Riftbridge.Engine.UI.Text>()!.Value;

    /// <summary>The row labels' column in window pixels.</summary>
    private static Rect LabelArea() => new(OptionsPage.LabelX, OptionsPage.ViewRect.Y, OptionsPage.LabelWidth, OptionsPage.ViewRect.Height);

    private static int Ink(PngImage image, Rect area) => Count(image, (int)area.X, (int)area.Y, (int)area.XMax, (int)area.YMax, c => c.R > 170 && c.G > 170 && c.B > 170);

    private static int Differing(PngImage a, PngImage b, Rect area)
    {
        var n = 0;
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
            for (var x = (int)area.X; x < (int)area.XMax; x++)
                if (!Near(At(a, new Vector2(x, y)), At(b, new Vector2(x, y)), 40)) n++;
        return n;
    }

    private static Rect Scaled(Rect reference, PngImage picture)
    {
        var s = picture.Height / 720f;
        return new Rect(reference.X * s, reference.Y * s, reference.Width * s, reference.Height * s);
    }

    /// <summary>A UI object's rectangle in window pixels from the bottom-left.</summary>
    private static Rect Area(Transform transform)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)transform).GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    private static Vector2 Centre(Transform transform) => Area(transform).Center;

    private static int TopDown(float y) => (int)(Display.WindowHeight - y);

    /// <summary>A left click, each part held until a frame of the game saw it.</summary>
    private static void Click(Vector2 at)
    {
        MoveTo(at);
        Xdo("mousedown 1");
        Until("the left button held", () => Input.GetMouseButton(0));
        Xdo("mouseup 1");
        Until("the left button released", () => !Input.GetMouseButton(0));
        Frames(4);
    }

    /// <summary>Moves the pointer and waits until a frame of the game saw it there.</summary>
    private static void MoveTo(Vector2 at)
    {
        int x = (int)at.X, y = TopDown(at.Y);
        Xdo($"mousemove --window {windowId} {x} {y}");
        Until($"the pointer at {x}, {y} (from the top-left)", () => (int)MathF.Round(Input.MousePosition.X) == x && TopDown(Input.MousePosition.Y) == y);
    }

    private static string Xdo(string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, UseShellExecute = false })!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    private static bool Until(string what, Func<bool> condition, int frames = WaitFrames)
    {
        for (var i = 0; i < frames && !host.CloseRequested; i++)
        {
            if (condition()) return true;
            Frames(1);
        }
        if (condition()) return true;
        problems.Add($"{what} did not come within {frames} frames");
        return false;
    }

    private static void Frames(int count)
    {
        for (var i = 0; i < count && !host.CloseRequested; i++)
        {
            host.BeginFrame(Input.State);
            EngineLoop.RunFrame(1f / 60f);
            host.EndFrame();
        }
    }

    private static PngImage Shot(string name)
    {
        var path = $"{prefix}-{name}.png";
        host.BeginFrame(Input.State);
        EngineLoop.RunFrame(1f / 60f);
        if (!host.TrySaveScreenshot(path, out var error)) problems.Add($"screenshot {name}: {error}");
        host.EndFrame();
        return PngReader.Read(path);
    }

    private static int Fail(string problem)
    {
        problems.Add(problem);
        return Report();
    }

    private static int Report()
    {
        if (problems.Count == 0)
        {
            Console.WriteLine("options window probe: Japanese, German and English chosen from the list and drawn; the version, an info window, anti-aliasing, Cancel, the shadow presets and the scrolled rows worked; the window took the applied resolution and laid out again, went full screen and back; the first tutorial played to its end and High quality darkened its border");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"options window probe: {p}");
        return 1;
    }
}
