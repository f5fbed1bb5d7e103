/*
 * Drives one scripted session in a real window and turns what it finds into an exit code. Run
 * points the game's data at a temporary profile, starts the road and hands over to Play, which
 * goes through the steps in order, since each one starts from the screen the last one left. Play
 * advances the game itself, frame by frame, and Ready announces the points where an outside script
 * must click. Failed checks go into one shared problem list: a wrong picture or text is noted and
 * the run goes on, while a timed-out wait or a lost drive ends Play early.
 */
using System.Diagnostics;
using System.Numerics;
using Morwick;
using Morwick.GamersNetwork;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Services;
using Riftbridge.Simulation.Bridge;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Runs the real desktop road in a 1280x720 window with the first nine levels done, plays "Level_10" with its stored
/// solution and follows clicks sent from outside (xdotool): the win unlocks "ChapterOneAccomplished", whose notice must
/// show; Share on the win screen must write its picture and text under the user folder's "Shared" folder and put the text
/// on the clipboard; Main menu, then the start page's Achievements button, must show the achievement lit on the
/// achievements page. Before each click it writes "STEP.ready" holding the click's window position.
/// </summary>
internal static class ServicesProbe
{
    public const string WindowTitle = "Riftbridge services probe";
    public const string LevelName = "Level_10";
    private const int Width = 1280, Height = 720;
    /// <summary>
    /// Limits a single wait, not the whole run, because Wait starts a new clock on each call. It
    /// counts real time, while the engine advances by a fixed step per frame.
    /// </summary>
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(120);

    /// <summary>
    /// Returns 0 when the problem list stays empty, and 1 when the window does not open or a check
    /// failed. The folder must already exist, since nothing here creates it and writing the ready
    /// files into a missing one throws.
    /// </summary>
    public static int Run(string folder)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"services probe: {error}");
            return 1;
        }
        // A new GUID per run keeps earlier progress and achievements out, so the unlock has to
        // happen during this run.
        var profile = Path.Combine(Path.GetTempPath(), "riftbridge-services-" + Guid.NewGuid().ToString("N"));
        // Set before the road starts; CheckShare and the achievement store at the end of Play look
        // under this same path.
        Application.PersistentDataPath = profile;
        var problems = new List<string>();
        try
        {
            using (host)
            {
                MainThread.Install();
                DesktopGameRoad.Shipped().Register();
                DesktopGameRoad.Start();
                Play(host!, folder, profile, problems);
            }
        }
        finally
        {
            // Runs after the inner using has closed the window. Deleting is best effort: a locked
            // or missing folder raises one of the swallowed exceptions and does not change the
            // result.
            try { Directory.Delete(profile, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        if (problems.Count == 0)
        {
            Console.WriteLine("services probe: the unlock notice, the shared picture, text and clipboard, and the achievements page all showed");
            return 0;
        }
        foreach (var p in problems) Console.Error.WriteLine($"services probe: {p}");
        return 1;
    }

    private static void Play(RaylibHost host, string folder, string profile, List<string> problems)
    {
        // Runs frames until the condition holds. The condition is tested first, so one that
        // already holds costs no frame. On a timeout or a closed window it records the problem and
        // returns false, and the caller then leaves Play.
        bool Wait(Func<bool> condition, string what)
        {
            var clock = Stopwatch.StartNew();
            while (!condition())
            {
                if (clock.Elapsed > StepTimeout || host.CloseRequested)
                {
                    problems.Add($"timed out waiting for {what} (scene {SceneManager.ActiveScene.Name}, level state {LevelStateManager.instance?.state}, vehicles {Vehicles.instance?.GetType().Name})");
                    return false;
                }
                Frame(host);
            }
            return true;
        }
        bool Screens(string state) => LayerManager.instance is { } l && l.IsSet(StartPage.ScreensLayer, state);

        // The null-tolerant patterns read as "not yet" while a singleton is missing. More than ten
        // targets must be there before the levels are looked up by name below.
        if (!Wait(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName && Screens(StartPage.StartState)
                        && LevelPackageHandler.instance is { allBuiltInTargets.Count: > 10 } && GamersNetwork.DoesInstanceExist() is { isPlayerAuthenticated: true },
                "the main menu with the game services signed in")) return;
        // The player has finished the first nine levels.
        var targets = LevelPackageHandler.instance!.allBuiltInTargets;
        // The two-digit format gives Level_01 to Level_09, which leaves Level_10 as the one whose
        // win completes the chapter.
        for (var i = 1; i <= 9; i++) targets.Find(t => t.name == $"Level_{i:00}")!.SetDone(SerializedLevel.Mode.Normal);
        StatisticsProfile.instance!.highestSucceededLevel_baseGame = 9;
        for (var i = 0; i < 10; i++) Frame(host);
        // Nine of ten levels is 90 percent. The range from 89 leaves room for float rounding, and
        // staying below 100 shows that the achievement was not unlocked before the drive.
        if (GamersNetwork.GetAchievement(AchievementsManager.ChapterOneAccomplished) is not { percent: >= 89f and < 100f })
            problems.Add("nine levels done did not report chapter one at 90 percent in the menu");

        // The level's tutorial window would stand over the win screen this run looks at.
        OptionsProfile.instance!.tutorialsEnabled = false;
        // The level is chosen before loading starts, because the load call below names only a
        // scene.
        TargetManager.instance!.SetSelectedTarget(targets.Find(t => t.name == LevelName)!);
        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        if (!Wait(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded },
                $"{LevelName} to load")) return;
        LevelStateManager.instance!.BuildMode(true);
        for (var i = 0; i < 30; i++) Frame(host);
        var bridges = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
        BridgeController.instance!.SetBridgeFromSaveData(Bridges.LoadBridge(bridges.bridges.Find(b => b.name == "Solution")!)!);
        LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
        LevelStateManager.instance.DriveMode(true);
        // Fail ends the wait too, so a lost drive is reported at once instead of running into the
        // timeout.
        if (!Wait(() => LevelStateManager.instance!.state is LevelState.Win or LevelState.Fail, "the drive to end")) return;
        if (LevelStateManager.instance!.state != LevelState.Win) { problems.Add($"{LevelName} with its solution did not win"); return; }
        if (!Wait(() => ServiceNotice.instance is { isShowing: true }, "the achievement notice")) return;
        // Twenty frames of 1/60 second give the notice a third of a second of game time before it
        // is pictured.
        for (var i = 0; i < 20; i++) Frame(host);

        var unlocked = SceneObject.Find(nameof(AchievementUnlockNotice))?.GetComponent<AchievementUnlockNotice>();
        // A missing notice object or component leaves this null, which also differs from the
        // expected id and is reported as "nothing".
        if (unlocked?.lastAnnounced != AchievementsManager.ChapterOneAccomplished) problems.Add($"the notice announced {unlocked?.lastAnnounced ?? "nothing"}");
        var expectedNotice = "Achievement unlocked: Chapter 1 done";
        if (ServiceNotice.instance!.lastText != expectedNotice) problems.Add($"the notice reads \"{ServiceNotice.instance.lastText}\"");
        Shot(host, folder, "achievement-notice", problems, image => ExpectNotice(image, problems));

        var share = Centre(PlaythroughProbe.FindButton(LevelScreens.WinScreenName, LevelScreens.ShareName).Transform);
        Ready(folder, "share", share);
        var sharing = SceneObject.Find("ScreenshotSharing")?.GetComponent<DesktopScreenshotSharing>();
        // A missing sharing component never meets this condition and ends as a timeout, so the
        // code below can rely on it and on its picture path. The length test passes over a file
        // that is created but still empty.
        if (!Wait(() => sharing?.lastPicturePath is { } p && File.Exists(p) && new FileInfo(p).Length > 0, "the shared picture")) return;
        for (var i = 0; i < 10; i++) Frame(host);
        CheckShare(sharing!, profile, problems);
        Shot(host, folder, "share-notice", problems, image => ExpectNotice(image, problems));

        var menu = Centre(PlaythroughProbe.FindButton(LevelScreens.WinScreenName, LevelScreens.MenuName).Transform);
        Ready(folder, "menu", menu);
        if (!Wait(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName && Screens(StartPage.StartState)
                        && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, "the main menu again")) return;
        for (var i = 0; i < 60; i++) Frame(host);
        var a = StartPage.AchievementsButtonRect;
        // The same vertical flip as in Centre, written out here because the page offers a
        // rectangle and not a transform.
        Ready(folder, "achievements", new Vector2(a.X + a.Width / 2f, Height - (a.Y + a.Height / 2f)));
        if (!Wait(() => Screens(AchievementsPage.State), "the achievements page")) return;
        for (var i = 0; i < 30; i++) Frame(host);
        var chapterOne = Array.FindIndex(AchievementTable.Rows, r => r.id == AchievementsManager.ChapterOneAccomplished);
        // Chapter two is the counter-check: its mark must still have the locked colour, so a page
        // that lights every row fails.
        var chapterTwo = Array.FindIndex(AchievementTable.Rows, r => r.id == AchievementsManager.ChapterTwoAccomplished);
        Shot(host, folder, "achievements-page", problems, image =>
        {
            Expect(image, problems, "chapter one's mark", AchievementsPage.MarkCentre(chapterOne), AchievementsPage.UnlockedColor, 12);
            Expect(image, problems, "chapter two's mark", AchievementsPage.MarkCentre(chapterTwo), AchievementsPage.LockedColor, 12);
        });
        // A fresh store loaded from the profile shows that the unlock reached the disk and not
        // just the running game's memory.
        var stored = new LocalAchievementStore(profile);
        stored.Load();
        if (stored.Get(AchievementsManager.ChapterOneAccomplished) < 100f) problems.Add("Achievements.json does not keep chapter one unlocked");
    }

    /// <summary>
    /// Call it once lastPicturePath is set. It compares the text file, the clipboard and the notice
    /// separately, so each can add its own problem.
    /// </summary>
    private static void CheckShare(DesktopScreenshotSharing sharing, string profile, List<string> problems)
    {
        var picture = sharing.lastPicturePath!;
        if (Path.GetDirectoryName(picture) != Path.Combine(profile, DesktopScreenshotSharing.FolderName)) problems.Add($"the picture went to {picture}");
        var image = PngReader.Read(picture);
        if (image.Width != Width || image.Height != Height) problems.Add($"the shared picture is {image.Width}x{image.Height}");
        // It shows the win screen: its window in the middle.
        Expect(image, problems, "win screen in the shared picture", new Vector2(Width / 2f - LevelScreens.WindowWidth / 2f + 8, Height / 2f), LevelScreens.WindowColor, 16);
        var expected = "I built this bridge in Riftbridge. Can you get every truck across?";
        var text = File.ReadAllText(sharing.lastTextPath!);
        if (text != expected) problems.Add($"the shared text reads \"{text}\"");
        if (Clipboard.Text != expected) problems.Add($"the clipboard holds \"{Clipboard.Text}\"");
        if (!ServiceNotice.instance!.lastText.Contains(picture, StringComparison.Ordinal)) problems.Add($"the notice does not name the picture: \"{ServiceNotice.instance.lastText}\"");
    }

    private static void ExpectNotice(PngImage image, List<string> problems)
    {
        // Samples two points: 2 pixels in from the left side at half height for the edge, and 8
        // pixels in from the corner for the panel behind it.
        var r = ServiceNotice.PanelRect;
        Expect(image, problems, "notice edge", new Vector2(r.X + 2, r.Y + r.Height / 2f), ServiceNotice.EdgeColor, 12);
        Expect(image, problems, "notice panel", new Vector2(r.X + 8, r.Y + 8), ServiceNotice.PanelColor, 24);
    }

    /// <summary>The centre of a canvas box in window pixels from the top-left (the canvas is 1:1 at 1280x720).</summary>
    private static Vector2 Centre(Transform t)
    {
        var rect = PlaythroughProbe.Rect(t);
        // Flips the vertical axis, as the canvas counts up from the bottom and the click counts
        // down from the top. A box at (540, 100) of 200 by 40 gives (640, 720 - 120) = (640, 600).
        return new Vector2(rect.X + rect.Width / 2f, Height - (rect.Y + rect.Height / 2f));
    }

    /// <summary>Written whole before it appears, so the script never reads a half-written position.</summary>
    private static void Ready(string folder, string step, Vector2 click)
    {
        var path = Path.Combine(folder, step + ".ready");
        File.WriteAllText(path + ".tmp", $"{(int)click.X} {(int)click.Y}\n");
        // The rename stays within one folder, and overwrite replaces a ready file left there by an
        // earlier run.
        File.Move(path + ".tmp", path, overwrite: true);
    }

    /// <summary>
    /// Draws its own frame instead of calling Frame, because the picture is taken between the
    /// engine's drawing and EndFrame. EndFrame runs even when saving failed, which keeps the frame
    /// calls paired; the check is then skipped, as there is no new picture to read.
    /// </summary>
    private static void Shot(RaylibHost host, string folder, string name, List<string> problems, Action<PngImage> check)
    {
        var path = Path.Combine(folder, "services-" + name + ".png");
        host.BeginFrame(Input.State);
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

    private static void Frame(RaylibHost host)
    {
        host.BeginFrame(Input.State);
        EngineLoop.RunFrame(1f / 60f);
        host.EndFrame();
    }
}
