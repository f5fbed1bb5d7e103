/*
 * Drives the game inside this process, one fixed 1/60 s frame at a time, while the clicks come
 * from another program. Run repeats one cycle: Wait plays frames until the game's own state shows
 * the page, Shot saves and checks a picture, and Ready writes the marker that lets the next click
 * come. A wait that fails ends the run at once through Report, while a wrong colour or state is
 * only added to the shared problem list and the run goes on. Frame and Shot both put the static
 * pad's state into the input, so PadPattern can plug it in and press buttons just by setting its
 * fields.
 */
using System.Diagnostics;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Levels;
using Riftbridge.App;
using static Riftbridge.Smoke.PicturePixels;
using Riftbridge.Tests;

namespace Riftbridge.Smoke;

/// <summary>
/// Runs the real desktop road in a 1280x720 window and follows clicks sent from outside (xdotool): Play opens the level
/// selection, Back returns, Savegames opens its page (where the probe's own pad shows the delete pattern beside Delete
/// progress, counts one right press and hides the pattern when unplugged), Delete progress opens its question while the progress stays,
/// No closes it, Back, Quit opens the exit question and its Quit ends the run. Before each click it writes a marker
/// file "STEP.ready" in the folder given, so the script clicks only once the page is shown; each page is checked in
/// the read-back picture by its colours and in the game's own state.
/// </summary>
internal static class MenuScreensProbe
{
    public const string WindowTitle = "Riftbridge menu screens probe";
    private const int Width = 1280, Height = 720;
    /// <summary>
    /// Wall-clock limit for one wait, not for the whole run, because the clicks arrive in real time
    /// from outside. The closing loop for Quit uses it too.
    /// </summary>
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(40);

    public static int Run(string folder)
    {
        // On failure this returns before the profile path is chosen, so there is nothing to clean
        // up.
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"menu screens probe: {error}");
            return 1;
        }
        // The GUID keeps two runs apart, and the path is set before the road registers and starts,
        // so that what they keep under it belongs to this run alone. The finally block deletes the
        // folder.
        var profile = Path.Combine(Path.GetTempPath(), "riftbridge-menu-screens-" + Guid.NewGuid().ToString("N"));
        Application.PersistentDataPath = profile;
        var problems = new List<string>();
        try
        {
            using (host)
            {
                MainThread.Install();
                DesktopGameRoad.Shipped().Register();
                DesktopGameRoad.Start();
                // Tests the condition before playing a frame, so a page that already stands costs
                // only the settling frames. On failure it has already added a problem, so callers
                // only need to return Report(problems).
                bool Wait(Func<bool> condition, string what)
                {
                    var clock = Stopwatch.StartNew();
                    // A page is pictured once it stands, not while it still fades in.
                    while (!condition() || PageFade.AnyRunning(fades))
                    {
                        // A closed window ends the wait too, and is reported in the same words as
                        // a timeout.
                        if (clock.Elapsed > StepTimeout || host!.CloseRequested)
                        {
                            problems.Add($"timed out waiting for {what}");
                            return false;
                        }
                        Frame(host!);
                    }
                    // Ten more frames, a sixth of a second of game time, let the page settle
                    // before it is pictured or clicked. The condition is not tested again after
                    // them.
                    for (var i = 0; i < 10; i++) Frame(host!);
                    return true;
                }
                // A function rather than a variable, so each call reads the current instance; the
                // run goes back into the main menu after the progress is deleted.
                LayerManager Layers() => LayerManager.instance!;
                // False, not a crash, while there is no layer manager. The second test, on the
                // windows layer, is what lets the wait for the question to close tell the bare
                // savegames page from the same page under a question.
                bool Screens(string state) => LayerManager.instance is { } l && l.IsSet(StartPage.ScreensLayer, state) && l.IsSet(MenuWidgets.WindowsLayer);
                ALevelTargetInfo First() => FirstCampaignLevel.Unlocked()!;

                if (!Wait(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }
                                && Screens(StartPage.StartState), "the main menu")) return Report(problems);
                // Gives the run some progress to lose. The done mark on the level selection, both
                // checks that the progress is kept and the later wait for its deletion all rest on
                // this flag, so it is set before the first click is allowed.
                First().SetDone(SerializedLevel.Mode.Normal);
                // The picture comes before the marker here and on the later pages: once the marker
                // exists, a click may change the page at any frame.
                Shot(host!, folder, "start", problems, image => ExpectButton(image, problems, "play", StartPage.PlayButtonRect));
                Ready(folder, "play");

                if (!Wait(() => Screens(LevelSelectionPage.State), "the level selection")) return Report(problems);
                Shot(host!, folder, "level-selection", problems, image =>
                {
                    // Rectangles count upwards from the bottom-left, so YMax is the top edge and
                    // YMax - 50 lies 50 pixels below it.
                    var entries = LevelSelectionPage.EntriesRect;
                    // The first entry sits at the grid's top-left corner.
                    Expect(image, problems, "first level entry", new Vector2(entries.X + 196, entries.YMax - 50), LevelSelectionPage.EntryColor);
                    // This point is 96 pixels left of and 16 above the one just tested, inside the
                    // same entry.
                    Expect(image, problems, "first level's done mark", new Vector2(entries.X + 100, entries.YMax - 34), LevelSelectionPage.DoneColor);
                    Expect(image, problems, "back button", new Vector2(LevelSelectionPage.BackRect.X + 6, LevelSelectionPage.BackRect.Y + 6), MenuWidgets.ButtonColor);
                    // The way to the gateway chapter is in sight from the start, its lock on it while it is closed.
                    var gateways = LevelSelectionPage.GatewayBundleRect;
                    // Counts colours in a strip 24 pixels wide at the button's right end, from
                    // XMax - 28 to XMax - 4, instead of testing one point, so the check does not
                    // hang on the lock's exact outline.
                    var lockPixels = Count(image, (int)(gateways.XMax - 28), (int)gateways.Y + 4, (int)gateways.XMax - 4, (int)gateways.YMax - 4,
                        c => Near(c, LevelSelectionPage.LockColor, 30));
                    if (lockPixels < 40) problems.Add($"the gateway chapter's button shows no lock ({lockPixels} pixels of its colour)");
                    // Six pixels below the button's lower edge, where the bar marks the chosen
                    // bundle.
                    Expect(image, problems, "campaign's chosen bar", new Vector2(LevelSelectionPage.CampaignBundleRect.Center.X, LevelSelectionPage.CampaignBundleRect.Y - 6), MenuWidgets.FocusColor, 30);
                });
                var shownEntries = new List<ATargetRootBinding>();
                // If the grid is not found the list stays empty, so it is reported as showing no
                // entries instead of throwing.
                SceneObject.Find(LevelSelectionPage.EntriesName)?.GetComponentsInChildren(shownEntries);
                if (shownEntries.Count < 3) problems.Add("the level selection shows no entries");
                // The first pack has none before it: its previous-pack arrow is not there, the next one is.
                var arrows = new List<CycleLevelPackageButton>();
                // Inactive arrows are left out, so an arrow that exists but is switched off counts
                // as not there.
                SceneObject.Find(LevelSelectionPage.State)?.GetComponentsInChildren(arrows, includeInactive: false);
                if (arrows.Exists(a => a.SceneObject.Name == LevelSelectionPage.PrevPackName)) problems.Add("the first pack shows a previous-pack arrow");
                if (!arrows.Exists(a => a.SceneObject.Name == LevelSelectionPage.NextPackName)) problems.Add("the first pack shows no next-pack arrow");
                Ready(folder, "back");

                if (!Wait(() => Screens(StartPage.StartState), "the start page after Back")) return Report(problems);
                Ready(folder, "savegames");
                if (!Wait(() => Screens(SavegamesPage.State), "the savegames page")) return Report(problems);
                // False means the page could not be tested further and the reason is already in
                // the list. Wrong colours alone still give true, and the run goes on with the pad
                // unplugged again.
                if (!PadPattern(host!, folder, problems, Wait)) return Report(problems);
                Ready(folder, "delete");

                // Asks for the dialog's own state on the windows layer, as Screens only speaks for
                // a page with no question over it.
                if (!Wait(() => Layers().IsSet(MenuWidgets.WindowsLayer, DeleteProgressDialog.StateName), "the delete-progress question")) return Report(problems);
                Shot(host!, folder, "delete-question", problems, image =>
                {
                    Expect(image, problems, "question window", new Vector2(ConfirmationWindow.PanelRect.X + 10, ConfirmationWindow.PanelRect.YMax - 10), MenuWidgets.WindowColor);
                    ExpectButton(image, problems, "no", ConfirmationWindow.NoRect);
                });
                if (!First().IsDone(SerializedLevel.Mode.Normal)) problems.Add("asking to delete the progress deleted it");
                Ready(folder, "no");

                if (!Wait(() => Screens(SavegamesPage.State), "the question to close")) return Report(problems);
                // The flag must outlast both the opening of the question and the answer No; only
                // the later "yes3" step may clear it.
                if (!First().IsDone(SerializedLevel.Mode.Normal)) problems.Add("No deleted the progress");
                Ready(folder, "back2");
                if (!Wait(() => Screens(StartPage.StartState), "the start page")) return Report(problems);
                Ready(folder, "tips");

                if (!Wait(() => Screens(TipsPage.State), "the tips page")) return Report(problems);
                Shot(host!, folder, "tips", problems, image =>
                {
                    Expect(image, problems, "tips backdrop", new Vector2(90, 600), MenuWidgets.PanelColor);
                    ExpectButton(image, problems, "next tip", TipsPage.NextRect);
                    ExpectButton(image, problems, "previous tip", TipsPage.PrevRect);
                });
                if (TipsManager.instance?.selectedTip != "LC_Tip_MoveView") problems.Add("the tips page opened on " + TipsManager.instance?.selectedTip);
                Ready(folder, "next");
                if (!Wait(() => TipsManager.instance?.selectedTip == "LC_Tip_Zoom", "the next tip")) return Report(problems);
                // No colours are checked here: the picture is kept for viewing, and only a failed
                // save adds a problem.
                Shot(host!, folder, "tips-next", problems, _ => { });
                Ready(folder, "tipsback");
                if (!Wait(() => Screens(StartPage.StartState), "the start page after the tips")) return Report(problems);

                // After Delete progress the tips page counts the controls' tips again and pages through them.
                Ready(folder, "savegames3");
                if (!Wait(() => Screens(SavegamesPage.State), "the savegames page again")) return Report(problems);
                Ready(folder, "delete3");
                if (!Wait(() => Layers().IsSet(MenuWidgets.WindowsLayer, DeleteProgressDialog.StateName), "the delete-progress question again")) return Report(problems);
                Ready(folder, "yes3");
                // The scene's name alone could hold before the click lands, so the wait also asks
                // that the level is no longer done, the loading has finished and the start page
                // stands. The name is tested first, so First() is not called while another scene
                // is active.
                if (!Wait(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName && !First().IsDone(SerializedLevel.Mode.Normal)
                                && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }
                                && Screens(StartPage.StartState), "the main menu after deleting the progress")) return Report(problems);
                Ready(folder, "tips3");
                if (!Wait(() => Screens(TipsPage.State), "the tips page after deleting the progress")) return Report(problems);
                Shot(host!, folder, "tips-after-delete", problems, _ => { });
                if (TipCounter() != "1/4") problems.Add("after Delete progress the tips page counts " + TipCounter());
                Ready(folder, "next3");
                if (!Wait(() => TipCounter() == "2/4", "Next to the second of four tips after deleting the progress")) return Report(problems);
                Shot(host!, folder, "tips-after-delete-next", problems, _ => { });
                Ready(folder, "tipsback3");
                if (!Wait(() => Screens(StartPage.StartState), "the start page after the tips again")) return Report(problems);
                Ready(folder, "quit");

                if (!Wait(() => Layers().IsSet(MenuWidgets.WindowsLayer, AndroidExitConfirmationOnBackButton.ExitConfirmationState), "the exit question")) return Report(problems);
                Shot(host!, folder, "exit-question", problems, image => ExpectButton(image, problems, "quit", ConfirmationWindow.YesRect));
                Ready(folder, "yes");

                // Not a Wait, since no frames should be played to settle a game that has asked to
                // quit. Running out of time or closing the window just ends the loop, and the test
                // after it reports the missing quit.
                var clock = Stopwatch.StartNew();
                while (!Application.QuitRequested && clock.Elapsed < StepTimeout && !host!.CloseRequested) Frame(host);
                if (!Application.QuitRequested) problems.Add("the exit question's Quit did not end the game");
            }
        }
        finally
        {
            // Runs after the early returns too, once the host is disposed. A folder that is
            // missing or cannot be deleted does not change the result.
            try { Directory.Delete(profile, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        if (problems.Count == 0)
        {
            Console.WriteLine("menu screens probe: level selection, back, savegames with the pad's delete pattern, delete question (progress kept), no, tips and the next tip, the tips counted again after deleting the progress, quit question and quit all worked");
            return 0;
        }
        return Report(problems);
    }

    /// <summary>The tips page's counter as it reads ("number/count").</summary>
    private static string TipCounter()
    {
        // Gives "none" when the counter or its text is missing, so a comparison with "1/4" fails
        // in the ordinary way instead of throwing.
        var texts = new List<Riftbridge.Engine.UI.Text>();
        foreach (var root in new[] { SceneObject.Find(TipsPage.NumberName) })
            root?.GetComponentsInChildren(texts, includeInactive: true);
        return texts.Count > 0 ? texts[0].Value : "none";
    }

    /// <summary>
    /// The folder must exist already. Markers are not removed here, so a repeated click needs a
    /// name of its own, such as "back2" or "delete3"; a reused name would seem ready at once.
    /// </summary>
    private static void Ready(string folder, string step) => File.WriteAllText(Path.Combine(folder, step + ".ready"), "");

    /// <summary>A button is drawn in its colour, or its hovered or focused tint, inside its edge.</summary>
    private static void ExpectButton(PngImage image, List<string> problems, string name, Riftbridge.Engine.Rect rect)
    {
        // Ten pixels in from the corner clears the edge, and the tolerance of 40 leaves room for
        // the tints.
        var c = At(image, new Vector2(rect.X + 10, rect.Y + 10));
        if (!Near(c, MenuWidgets.ButtonColor, 40)) problems.Add($"{name} button at ({rect.X + 10}, {rect.Y + 10}) is {Show(c)}");
    }

    /// <summary>
    /// Plays one frame of its own, so the game moves on by 1/60 s with each picture. The picture is
    /// saved before EndFrame, and EndFrame comes before the failure return so that the frame is
    /// closed either way. The check is skipped when the save failed.
    /// </summary>
    private static void Shot(RaylibHost host, string folder, string name, List<string> problems, Action<PngImage> check)
    {
        var path = Path.Combine(folder, "menu-screens-" + name + ".png");
        host.BeginFrame(Input.State);
        pad.Apply();
        EngineLoop.RunFrame(1f / 60f);
        var saved = host.TrySaveScreenshot(path, out var error);
        host.EndFrame();
        if (!saved)
        {
            problems.Add($"screenshot {name} failed: {error}");
            return;
        }
        check(PngReader.Read(path));
    }

    /// <summary>
    /// Working list that Wait hands to the fade test on each pass, kept here to avoid making a new
    /// one per frame.
    /// </summary>
    private static readonly List<PageFade> fades = new();

    /// <summary>
    /// One pad for the whole run, unplugged at first; only PadPattern changes it.
    /// </summary>
    private static readonly ProbePad pad = new();

    /// <summary>
    /// On the savegames page, a pad plugged in shows the delete pattern beside Delete progress (the glyph of the button
    /// to press, three open marks); pressing that button fills the first mark; unplugged, the pattern is gone again.
    /// </summary>
    private static bool PadPattern(RaylibHost host, string folder, List<string> problems, Func<Func<bool>, string, bool> wait)
    {
        var panel = DeletePatternPanel.PanelRect;
        // Counted from the panel's corner, not the window's, so the panel's position is added to
        // reach a point in the picture.
        var glyph = DeletePatternPanel.GlyphRect;
        // Left of the glyph's middle, inside its ground; and the middle of the first mark.
        var ground = new Vector2(panel.X + glyph.X + 6, panel.Y + glyph.Y + glyph.Height / 2f);
        // That is 21 pixels right of the glyph's right edge, at half the panel's height.
        var firstMark = new Vector2(panel.X + glyph.X + glyph.Width + 14 + 7, panel.Y + panel.Height / 2f);
        // With no pad it does not matter which button would be asked for: none of the three
        // grounds may show.
        var grounds = new[] { ControllerGlyphArt.Neutral, ControllerGlyphArt.FaceX, ControllerGlyphArt.FaceY };
        Shot(host, folder, "savegames", problems, image =>
        {
            if (grounds.Any(g => Near(At(image, ground), g, 12))) problems.Add($"without a pad the delete pattern's glyph shows ({Show(At(image, ground))})");
        });
        var delete = new List<DeleteSavegameButton>();
        SceneObject.FindAll(delete);
        // The steps below read delete[0], so there must be exactly one.
        if (delete.Count != 1)
        {
            problems.Add($"the savegames page has {delete.Count} delete-progress buttons");
            return false;
        }
        pad.plugged = true;
        var shown = new List<Riftbridge.GameInput.ControllerPresentVisibility>();
        if (!wait(() =>
            {
                // Refilled on each pass until the single visibility component reports a pad. It
                // then stays in the list, and the unplug step watches that same object.
                shown.Clear();
                SceneObject.FindAll(shown);
                return shown.Count == 1 && shown[0].wasPresent;
            }, "the delete pattern to show for the plugged pad")) return false;
        // Read before the press, because a counted press moves the pattern on. The glyph's colour
        // and the button to hold both come from it.
        var next = delete[0].selectedButtonEvent;
        Shot(host, folder, "savegames-pad", problems, image =>
        {
            var seen = At(image, ground);
            if (!Near(seen, ControllerGlyphArt.Ground(next), 24)) problems.Add($"the delete pattern's glyph for {next} shows {Show(seen)}, not its ground {Show(ControllerGlyphArt.Ground(next))}");
            if (Near(At(image, firstMark), DeletePatternPanel.DotMade, 20)) problems.Add("a press of the pattern shows made before any press");
        });
        // Stays held through the wait and its settling frames, and is let go only before the next
        // picture.
        pad.held = ProbePad.ButtonOf[next];
        if (!wait(() => delete[0].controllerPatternOkCount == 1, $"the pad's {next} to count one press of the pattern")) return false;
        pad.held = null;
        // Read again after the press, so the same point is now compared with the ground of the
        // button asked for next.
        var after = delete[0].selectedButtonEvent;
        Shot(host, folder, "savegames-pad-one", problems, image =>
        {
            if (!Near(At(image, firstMark), DeletePatternPanel.DotMade, 20)) problems.Add($"after one right press the first mark shows {Show(At(image, firstMark))}, not made");
            if (!Near(At(image, ground), ControllerGlyphArt.Ground(after), 24)) problems.Add($"after a press the glyph does not show the next button {after}");
        });
        pad.plugged = false;
        if (!wait(() => !shown[0].wasPresent, "the delete pattern to hide once the pad is unplugged")) return false;
        Shot(host, folder, "savegames-unplugged", problems, image =>
        {
            if (grounds.Any(g => Near(At(image, ground), g, 12))) problems.Add("the delete pattern's glyph stays after the pad was unplugged");
        });
        return true;
    }

    private static void Frame(RaylibHost host)
    {
        // The order matters: the host is given the input state first, then the pad is applied to
        // it, and only then does the engine run its frame on the result.
        host.BeginFrame(Input.State);
        pad.Apply();
        EngineLoop.RunFrame(1f / 60f);
        host.EndFrame();
    }

    /// <summary>
    /// Its result is 1 even for an empty list, so it is called only after a failed wait or pad
    /// step, which has added its reason, or when the list is not empty.
    /// </summary>
    private static int Report(List<string> problems)
    {
        foreach (var p in problems) Console.Error.WriteLine($"menu screens probe: {p}");
        return 1;
    }
}
