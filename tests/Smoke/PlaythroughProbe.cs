using System.Globalization;
using System.Numerics;
using System.Text;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the play-through script, which plays it from outside with xdotool.
/// The probe only reports: "state.txt" in its folder says, after every change, where the game is (scene, level
/// state, level, links built, the screen shown); once the level stands in Build, "plan.txt" lists the clicks that
/// build the level's stored solution (material toggles, then each link's two ends, in pixels from the window's
/// top-left) and where the bar's and the screens' buttons are. A line "NAME" written to "command.txt" asks for a
/// screenshot NAME.png; the win screen is also checked by colour. When the window is closed the probe checks that
/// the profile was written, with the first level marked done.
/// </summary>
internal static class PlaythroughProbe
{
    public const string WindowTitle = "Riftbridge playthrough probe";
    private const int Width = 1280;
    private const int Height = 720;
    private const int MaxFrames = 60 * 60 * 4;
    private const int SettleFrames = 60;
    private static readonly ViewSettle settle = new();

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"playthrough probe: {error}");
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "riftbridge-playthrough-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Application.PersistentDataPath = data;
        var problems = new List<string>();
        string? firstLevel = null;
        // The start view as the level opened, and whether a return to building after a drive brought it back.
        Vector2 startFocus = default;
        float startSize = 0f;
        var drove = false;
        var returnChecked = false;
        MainThread.Install();
        try
        {
            using (host)
            {
                DesktopGameRoad.Shipped().Register();
                DesktopGameRoad.Start();
                var lastState = "";
                var buildFrames = 0;
                var planned = false;
                var winChecked = false;
                for (var frame = 0; frame < MaxFrames && !host!.CloseRequested; frame++)
                {
                    host.BeginFrame(Input.State);
                    // The first level's tutorial is played by the options run; this run builds the stored solution straight away.
                    if (OptionsProfile.instance is { tutorialsEnabled: true } options) options.tutorialsEnabled = false;
                    EngineLoop.RunFrame(1f / 60f);
                    var state = Describe();
                    if (state != lastState)
                    {
                        WriteAtomically(Path.Combine(folder, "state.txt"), state);
                        lastState = state;
                    }
                    var inBuild = SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                  && LevelStateManager.DoesSingletonInstanceExist && LevelStateManager.instance!.state == LevelState.Build;
                    buildFrames = inBuild ? buildFrames + 1 : 0;
                    // The clicks are planned once the view has eased to the start view and stands still.
                    var still = settle.Update(inBuild);
                    if (SceneManager.ActiveScene.Name == SceneManagement.levelSceneName && LevelStateManager.DoesSingletonInstanceExist
                        && LevelStateManager.instance!.state is LevelState.Drive) drove = planned;
                    // Checked a few frames into building, before the script drives the convoy, in the level that was driven.
                    if (drove && !returnChecked && buildFrames == 10 && TargetManager.instance?.SelectedTarget?.ToString() == firstLevel)
                    {
                        returnChecked = true;
                        var back = FindView();
                        if (Vector2.Distance(back.focusPoint, startFocus) > 0.2f || MathF.Abs(back.orthographicSize - startSize) > 0.1f)
                            problems.Add($"back in building the view stands at {back.focusPoint} size {back.orthographicSize}, not at the start view {startFocus} size {startSize}");
                    }
                    if (!planned && buildFrames >= SettleFrames && still)
                    {
                        var start = FindView();
                        startFocus = start.focusPoint;
                        startSize = start.orthographicSize;
                        firstLevel = TargetManager.instance?.SelectedTarget?.ToString();
                        WriteAtomically(Path.Combine(folder, "plan.txt"), Plan());
                        planned = true;
                    }
                    ProbeCommands.RunPending(host, folder, problems, static _ => false, (name, shot) =>
                    {
                        if (name == "pause") CheckPause(PngReader.Read(shot), problems);
                        if (name != "win" || winChecked) return;
                        winChecked = true;
                        CheckWin(PngReader.Read(shot), problems);
                    });
                    host.EndFrame();
                }
                // The window was closed: the game writes its files while it still stands.
                Application.NotifyQuitting();
            }
            if (!returnChecked) problems.Add("the view was never checked back in building after a drive");
            CheckProfile(data, firstLevel, problems);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
        return Verdict("playthrough probe", problems, "the window closed with the profile written");
    }

    /// <summary>A probe's exit code: 0 with its success line, else 1 with each problem on the error stream.</summary>
    internal static int Verdict(string probe, List<string> problems, string success)
    {
        if (problems.Count == 0)
        {
            Console.WriteLine($"{probe}: {success}");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"{probe}: {p}");
        return 1;
    }

    internal static string Describe()
    {
        var sb = new StringBuilder();
        sb.Append("scene=").Append(SceneManager.ActiveScene.Name);
        var inLevel = SceneManager.ActiveScene.Name == SceneManagement.levelSceneName && LevelStateManager.DoesSingletonInstanceExist;
        sb.Append(" state=").Append(inLevel ? LevelStateManager.instance!.state.ToString() : "none");
        sb.Append(" level=").Append(TargetManager.instance?.SelectedTarget?.ToString() ?? "none");
        sb.Append(" links=").Append(inLevel && BridgeController.instance is { } b ? b.GetTotalLinkCount() : 0);
        sb.Append(" price=").Append(inLevel ? BarPriceShown() : "none");
        sb.Append(" convoy=").Append(inLevel ? ConvoyShown() : "none");
        sb.Append(" run=").Append(inLevel ? ConvoyRunShown() : "none");
        var shown = "none";
        foreach (var screen in new[] { LevelScreens.PauseScreenName, LevelScreens.WinScreenName, LevelScreens.FailScreenName })
            if (inLevel && SceneObject.Find(screen) is { } s && s.Transform.ChildCount > 0 && s.Transform.GetChild(0).SceneObject.ActiveInHierarchy) shown = screen;
        sb.Append(" screen=").Append(shown);
        sb.Append(" tutorial=").Append(Tutorial.State);
        if (SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName && LevelSelectionEntries.FirstLevel() is { } entry) sb.Append(" entry=").Append(Pixel(Centre(entry.Transform)).Replace(' ', ','));
        sb.Append('\n');
        return sb.ToString();
    }

    /// <summary>The price the bar shows, digits only, as the player reads it ("none" while the bar has none).</summary>
    internal static string BarPriceShown()
    {
        if (SceneObject.Find(LevelBar.CanvasName) is not { } bar) return "none";
        var texts = new List<Riftbridge.Engine.UI.Text>();
        bar.GetComponentsInChildren(texts, includeInactive: true);
        var price = texts.Find(t => t.SceneObject.Name == BarPrice.PriceName);
        return price is null || !price.SceneObject.ActiveInHierarchy ? "none" : new string(price.Value.Where(char.IsAsciiDigit).ToArray());
    }

    /// <summary>
    /// Whether the bar offers the convoy drive ("open", with the number of its vehicles the button shows: "open/2"), shows
    /// it locked ("locked") or neither ("none").
    /// </summary>
    internal static string ConvoyShown()
    {
        if (SceneObject.Find(LevelBar.CanvasName) is not { } bar) return "none";
        var all = new List<Transform>();
        bar.GetComponentsInChildren(all, includeInactive: true);
        bool Shown(string name) => all.Exists(t => t.SceneObject.Name == name && t.SceneObject.ActiveInHierarchy);
        if (Shown(BarExpertDrive.ExpertName)) return "open/" + ShownText(bar, BarExpertDrive.CountName);
        return Shown(BarExpertDrive.LockedName) ? "locked" : "none";
    }

    /// <summary>The vehicles of the convoy's run sent so far as the bar's run panel shows them ("1/2"); "none" while it is hidden.</summary>
    internal static string ConvoyRunShown() =>
        SceneObject.Find(LevelBar.CanvasName) is { } bar ? ShownText(bar, BarConvoyRun.CountName) : "none";

    /// <summary>The digits and slashes of a shown text of the bar, as the player reads them ("none" while it is hidden).</summary>
    private static string ShownText(SceneObject bar, string name)
    {
        var texts = new List<Riftbridge.Engine.UI.Text>();
        bar.GetComponentsInChildren(texts, includeInactive: true);
        var text = texts.Find(t => t.SceneObject.Name == name);
        return text is null || !text.SceneObject.ActiveInHierarchy ? "none" : new string(text.Value.Where(c => char.IsAsciiDigit(c) || c == '/').ToArray());
    }

    /// <summary>The clicks that build the stored solution: links in an order where each starts at a joint that stands.</summary>
    private static string Plan()
    {
        var sb = new StringBuilder();
        var stored = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
        var solution = Bridges.LoadBridge(stored.bridges.Find(b => b.name == "Solution"))!;
        var view = FindView();
        var standing = new HashSet<Vector2>();
        foreach (var joint in BridgeController.instance!._GetJointList(false)) standing.Add(joint.GetCurrentPos());
        var remaining = new List<SerializedBridgeLink>(solution.links);
        BridgeLinkType? material = null;
        while (remaining.Count > 0)
        {
            var i = remaining.FindIndex(l => standing.Contains(l.posFrom) || standing.Contains(l.posTo));
            if (i < 0) i = 0;
            var link = remaining[i];
            remaining.RemoveAt(i);
            var (from, to) = standing.Contains(link.posFrom) ? (link.posFrom, link.posTo) : (link.posTo, link.posFrom);
            if (material != link.linkType)
            {
                material = link.linkType;
                sb.Append("material ").Append(Pixel(Centre(FindToggle(link.linkType.ToString()).Transform))).Append('\n');
            }
            sb.Append("link ").Append(Pixel(Screen(view, from))).Append(' ').Append(Pixel(Screen(view, to))).Append('\n');
            standing.Add(from);
            standing.Add(to);
        }
        foreach (var (name, canvas) in new[] { (LevelBar.DriveName, LevelBar.CanvasName), (BarExpertDrive.ExpertName, LevelBar.CanvasName),
                     (LevelScreens.NextName, LevelScreens.WinScreenName), (LevelScreens.BuildName, LevelScreens.WinScreenName),
                     (LevelBar.PauseName, LevelBar.CanvasName), (LevelScreens.TutorialName, LevelScreens.PauseScreenName) })
            sb.Append("button ").Append(name).Append(' ').Append(Pixel(Centre(FindButton(canvas, name).Transform))).Append('\n');
        sb.Append("expect ").Append(solution.links.Count).Append('\n');
        return sb.ToString();
    }

    internal static ViewCamera FindView()
    {
        var views = new List<ViewCamera>();
        SceneObject.FindAll(views);
        return views[0];
    }

    internal static Vector2 Screen(ViewCamera view, Vector2 plane) => view.WorldToScreen(BridgeController.PlaneToWorldCoord(plane));

    internal static Button FindButton(string root, string name)
    {
        var buttons = new List<Button>();
        SceneObject.Find(root)!.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Find(b => b.SceneObject.Name == name)!;
    }

    internal static Riftbridge.Engine.UI.Text FindText(string root, string name)
    {
        var texts = new List<Riftbridge.Engine.UI.Text>();
        SceneObject.Find(root)!.GetComponentsInChildren(texts, includeInactive: true);
        return texts.Find(t => t.SceneObject.Name == name)!;
    }

    internal static Toggle FindToggle(string name)
    {
        var toggles = new List<Toggle>();
        SceneObject.Find(LevelBar.CanvasName)!.GetComponentsInChildren(toggles, includeInactive: true);
        return toggles.Find(t => t.SceneObject.Name == name)!;
    }

    internal static Vector2 Centre(Transform t)
    {
        var corners = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>A bottom-left screen point as "X Y" pixels from the window's top-left, as xdotool takes them.</summary>
    internal static string Pixel(Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(p.X)} {(int)MathF.Round(Height - p.Y)}");

    /// <summary>The pause window of a level with a tutorial: its last button, which plays the tutorial again, labelled.</summary>
    private static void CheckPause(PngImage image, List<string> problems)
    {
        var replay = Rect(FindButton(LevelScreens.PauseScreenName, LevelScreens.TutorialName).Transform);
        Expect(image, problems, "replay tutorial button", new Vector2(replay.X + 6, replay.Y + 6), LevelScreens.ScreenButtonColor, 40);
        var label = Count(image, (int)replay.X, (int)replay.Y, (int)replay.XMax, (int)replay.YMax, c => c.R > 200 && c.G > 200 && c.B > 200);
        if (label < 30) problems.Add($"the replay tutorial button shows only {label} label pixels");
    }

    private static void CheckWin(PngImage image, List<string> problems)
    {
        var window = Rect(SceneObject.Find(LevelScreens.WinScreenName)!.Transform.GetChild(0).GetChild(0));
        Expect(image, problems, "win window", new Vector2(window.X + 6, window.Y + 6), LevelScreens.WindowColor, 30);
        var next = Rect(FindButton(LevelScreens.WinScreenName, LevelScreens.NextName).Transform);
        Expect(image, problems, "next level button", new Vector2(next.X + 6, next.Y + 6), LevelScreens.ScreenButtonColor, 40);
        var menu = Rect(FindButton(LevelScreens.WinScreenName, LevelScreens.MenuName).Transform);
        Expect(image, problems, "main menu button", new Vector2(menu.X + 6, menu.Y + 6), LevelScreens.ScreenButtonColor, 40);
        var title = Rect(SceneObject.Find(LevelScreens.WinScreenName)!.Transform.GetChild(0).GetChild(0).Find("Title")!);
        var lit = Count(image, (int)title.X, (int)title.Y, (int)title.XMax, (int)title.YMax, c => c.R > 180 && c.G > 180 && c.B > 180);
        if (lit < 40) problems.Add($"the win title shows only {lit} text pixels");
        // The run's price, score and time in the air stand in lines of white text between the title and the buttons.
        foreach (var line in new[] { WinResults.PriceName, WinResults.ScoreName, WinResults.AirTimeLabelName, WinResults.AirTimeValueName })
        {
            var r = Rect(FindText(LevelScreens.WinScreenName, line).Transform);
            var shown = Count(image, (int)r.X, (int)r.Y, (int)r.XMax, (int)r.YMax, c => c.R > 200 && c.G > 200 && c.B > 200);
            if (shown < 30) problems.Add($"the win screen's {line} line shows only {shown} text pixels");
        }
        // The level's first win is its record: the gold new-record line stands in place of the stored high score.
        var record = FindText(LevelScreens.WinScreenName, WinResults.NewHighScoreName);
        var stored = FindText(LevelScreens.WinScreenName, WinResults.HighScoreName);
        if (!record.SceneObject.ActiveInHierarchy || stored.SceneObject.ActiveInHierarchy)
            problems.Add($"after the level's first win the new-record line is {(record.SceneObject.ActiveInHierarchy ? "shown" : "hidden")} and the stored high score {(stored.SceneObject.ActiveInHierarchy ? "shown" : "hidden")}");
        var rr = Rect(record.Transform);
        var gold = Count(image, (int)rr.X, (int)rr.Y, (int)rr.XMax, (int)rr.YMax, c => c.R > 200 && c.G > 160 && c.B < 140);
        if (gold < 30) problems.Add($"the win screen's new high score line shows only {gold} gold text pixels");
        // The air time is the run's own measure in whole milliseconds, not a stale or empty text.
        var airTime = FindText(LevelScreens.WinScreenName, WinResults.AirTimeValueName).Value;
        var measured = LevelAnalytic.travelAnalyticBinding?.Data?.TimeInAirMS;
        if (!long.TryParse(airTime, out var shownMS) || shownMS != measured)
            problems.Add($"the win screen shows the time in the air as '{airTime}', the run measured {measured} ms");
        foreach (var (name, r) in new[] { ("next level", next), ("main menu", menu) })
        {
            var label = Count(image, (int)r.X, (int)r.Y, (int)r.XMax, (int)r.YMax, c => c.R > 200 && c.G > 200 && c.B > 200);
            if (label < 30) problems.Add($"the {name} button shows only {label} label pixels");
        }
    }

    internal static Rect Rect(Transform t)
    {
        var corners = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    private static void CheckProfile(string data, string? firstLevel, List<string> problems)
    {
        var profile = Directory.GetFiles(data, ProfileStorage.serializedProfileFilename, SearchOption.AllDirectories);
        if (profile.Length == 0 || new FileInfo(profile[0]).Length == 0) problems.Add("no profile was written when the window closed");
        if (firstLevel is null) problems.Add("the probe never saw the first level in Build");
    }

    internal static void WriteAtomically(string path, string text)
    {
        File.WriteAllText(path + ".tmp", text);
        File.Move(path + ".tmp", path, overwrite: true);
    }
}
