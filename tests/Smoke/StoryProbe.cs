using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Runs the real desktop road in a 1280x720 window on a profile whose first pack (Level_01 to Level_10) is done and
/// follows clicks sent from outside (xdotool): Play goes on with the story the second pack starts with, whose dialog is
/// checked in the read-back picture (the box and its typed text), a click on the text of the second dialog shows the
/// rest at once, and the first answer of each dialog goes on; after the last one the story must be done, the level
/// selection open on the story's own pack and Level_11 unlocked there. A click on the story's entry there plays it again, and Skip ends it. Before each click it writes
/// "STEP.ready" into the folder given, holding where to click ("X Y" from the window's top-left). Behind the story the
/// office must stand in the story's own scene, its wall and pieces showing around the dialog box, and each dialog
/// must come up with its tick; as the story ends the office's cover closes over it.
/// </summary>
internal static class StoryProbe
{
    public const string WindowTitle = "Riftbridge story probe";
    private const int Width = 1280, Height = 720;
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(40);

    public static int Run(string folder)
    {
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"story probe: {error}");
            return 1;
        }
        var profile = Path.Combine(Path.GetTempPath(), "riftbridge-story-" + Guid.NewGuid().ToString("N"));
        Application.PersistentDataPath = profile;
        var problems = new List<string>();
        try
        {
            using (host)
            {
                MainThread.Install();
                DesktopGameRoad.Shipped().Register();
                DesktopGameRoad.Start();
                bool Wait(Func<bool> condition, string what)
                {
                    var clock = Stopwatch.StartNew();
                    // A page is pictured once it stands, not while it still fades in.
                    while (!condition() || PageFade.AnyRunning(fades))
                    {
                        if (clock.Elapsed > StepTimeout || host!.CloseRequested)
                        {
                            problems.Add($"timed out waiting for {what}");
                            return false;
                        }
                        Frame(host!);
                    }
                    for (var i = 0; i < 5; i++) Frame(host!);
                    return true;
                }
                bool Screens(string state) => LayerManager.instance is { } l && l.IsSet(StartPage.ScreensLayer, state);
                var levels = new List<BuiltInLevelTargetInfo>();
                StoryTargetInfo? story = null;

                if (!Wait(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }
                                && Screens(StartPage.StartState), "the main menu")) return Report(problems);
                levels.AddRange(LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>());
                story = LevelPackageHandler.instance.allBuiltInTargets.OfType<StoryTargetInfo>().First();
                for (var i = 0; i < 10; i++) levels[i].SetDone(SerializedLevel.Mode.Normal);
                if (levels[10].isUnlocked) problems.Add("Level_11 is open before its story was played");
                // With the first pack done Play goes on with the story the second pack starts with.
                Ready(folder, "play", Centre(StartPage.PlayButtonRect));

                var lines = 0;
                if (!Wait(() => Screens(StoryScreen.State) && DialogShown(), "the story screen with its dialog")) return Report(problems);
                // Behind the dialog the office flies together into the scene the story's title names, and shows around the box.
                var scene = int.Parse(story.title, NumberStyles.Integer, CultureInfo.InvariantCulture);
                if (!Wait(() => OfficeStands(scene), "the office standing in the story's scene " + story.title)) return Report(problems);
                Shot(host!, folder, "office", problems, image => CheckOffice(image, problems));
                while (Screens(StoryScreen.State) && lines < 10)
                {
                    lines++;
                    var shownAt = Time.TimeSinceStart;
                    var textLength = DialogText().Value.Length;
                    if (lines == 2)
                    {
                        // While the second dialog is typed, a click on its text shows the rest at once.
                        if (Typewriter().state != UITextTypeWriter.State.Running) problems.Add("the second dialog was not being typed");
                        Ready(folder, "expedite", Centre(Rect(SceneObject.Find(StoryScreen.TextName)!.Transform)));
                        if (!Wait(() => Typewriter().state == UITextTypeWriter.State.Complete, "the text expedited")) return Report(problems);
                        if (Time.TimeSinceStart - shownAt >= textLength / 50f) problems.Add("the click on the text did not shorten its typing");
                    }
                    else if (!Wait(() => Typewriter().state == UITextTypeWriter.State.Complete, "the dialog text typed")) return Report(problems);

                    var name = "dialog-" + lines.ToString(CultureInfo.InvariantCulture);
                    // Each dialog comes up with its tick, played by the office's state that shows it.
                    if (ticks < lines) problems.Add($"{name} came up without its tick ({ticks} ticks heard)");
                    var answer = FirstAnswer();
                    Shot(host!, folder, name, problems, image => CheckDialog(image, problems, name, answer));
                    fullCoverFrames = 0; // counted from the last answer on
                    Ready(folder, "answer" + lines.ToString(CultureInfo.InvariantCulture), Centre(Rect(answer.Transform)));
                    var before = StoryManager.instance!.storyDialogObject!.lokaString;
                    if (!Wait(() => !Screens(StoryScreen.State) || (DialogShown() && StoryManager.instance!.storyDialogObject!.lokaString != before),
                            "the answer to " + name)) return Report(problems);
                }
                if (lines != 3) problems.Add($"the story showed {lines} dialogs, not 3");
                if (!Wait(() => Screens(LevelSelectionPage.State), "the level selection after the story")) return Report(problems);
                // The story's end state covered the office while the menu took it apart for the level selection.
                if (fullCoverFrames == 0) problems.Add("the office was never covered as the story ended");
                if (!story.IsDone(SerializedLevel.Mode.Normal)) problems.Add("the story is not done after its last answer");
                if (!levels[10].isUnlocked) problems.Add("Level_11 is still locked after the story");
                // The level selection goes on with the story's own pack, where Level_11 stands, without paging.
                if (LevelPackageHandler.instance!.SelectedLevelPackage is not { } shown || !shown.containsTarget(story))
                    problems.Add("the level selection after the story shows pack " + LevelPackageHandler.instance.SelectedLevelPackage?.name + ", not the story's");
                if (!Wait(() => SceneObject.Find(levels[10].name) is { ActiveInHierarchy: true }, "Level_11's entry in the level selection")) return Report(problems);
                var eleventh = SceneObject.Find(levels[10].name)?.Transform;
                if (eleventh is null) problems.Add("no Level_11 entry after the story");
                else
                    Shot(host!, folder, "after", problems, image =>
                        Expect(image, problems, "unlocked Level_11 entry", Inside(Rect(eleventh), 6), LevelSelectionPage.EntryColor, 30));

                // The story seen plays again from its entry in the level selection, and Skip ends it there.
                if (!Wait(() => SceneObject.Find(story.name) is { ActiveInHierarchy: true }, "the story entry in the level selection"))
                    return Report(problems);
                var entry = SceneObject.Find(story.name)!.Transform;
                Shot(host!, folder, "level-selection", problems, image =>
                    Expect(image, problems, "story entry", Inside(Rect(entry), 6), LevelSelectionPage.StoryColor, 30));
                Ready(folder, "story", Centre(Rect(entry)));
                if (!Wait(() => Screens(StoryScreen.State) && DialogShown(), "the story screen again with its dialog")) return Report(problems);
                var skip = SceneObject.Find(StoryScreen.SkipName)!.Transform;
                Shot(host!, folder, "replay", problems, image =>
                {
                    CheckDialog(image, problems, "replayed dialog", FirstAnswer());
                    Expect(image, problems, "skip button", Inside(Rect(skip), 5), MenuWidgets.ButtonColor, 40);
                });
                Ready(folder, "skip", Centre(Rect(skip)));
                if (!Wait(() => Screens(LevelSelectionPage.State), "the level selection after Skip")) return Report(problems);
                if (StoryManager.instance!.storyDialogObject!.active) problems.Add("the dialog stayed open after Skip");
                Shot(host!, folder, "skipped", problems, image =>
                    Expect(image, problems, "story entry after Skip", Inside(Rect(SceneObject.Find(story.name)!.Transform), 6), LevelSelectionPage.StoryColor, 30));
                File.WriteAllText(Path.Combine(folder, "finished.ready"), "");
            }
        }
        finally
        {
            try { Directory.Delete(profile, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        if (problems.Count == 0)
        {
            Console.WriteLine("story probe: the office in the story's scene behind it, story entry, dialogs with typed text, their ticks and answers, expedite and the unlocked next pack all worked");
            return 0;
        }
        return Report(problems);
    }

    private static bool OfficeStands(int scene) =>
        BackgroundSceneAnimationController.instance is { IsAssembling: false } controller && controller.loadedScene == scene && controller.IsSceneAssembled(scene)
        && OfficeFader.instance is { alpha: 0f, fading: false };

    /// <summary>The office's pieces in their own colours around the dialog box, and the room rather than the empty dark backdrop.</summary>
    private static void CheckOffice(PngImage image, List<string> problems)
    {
        var box = Rect(SceneObject.Find(StoryScreen.DialogName)!.Transform);
        int Around(Func<Color32, bool> test) =>
            Count(image, 0, 0, image.Width, image.Height, test) - Count(image, (int)box.X, (int)box.Y, (int)box.XMax, (int)box.YMax, test);
        Color32[] pieces = [OfficePalette.Shelf, OfficePalette.Book1, OfficePalette.Book2, OfficePalette.Plant, OfficePalette.Pot, OfficePalette.Figure, OfficePalette.Desk];
        var shown = Around(c => pieces.Any(p => Near(c, p)));
        if (shown < 500) problems.Add($"only {shown} pixels of office pieces show around the story dialog");
        // The lit room (wall and floor) fills most of the picture; only its far sides may show the empty backdrop.
        var around = Around(_ => true);
        var empty = Around(c => Near(c, OfficeBackdrop.EmptyColor, 3));
        if (empty * 2 > around) problems.Add($"the empty backdrop covers {empty} of the {around} pixels around the story dialog");
    }

    private static bool DialogShown() => SceneObject.Find(StoryScreen.TextName) is { ActiveInHierarchy: true } && StoryManager.instance!.storyDialogObject!.active;

    private static Riftbridge.Engine.UI.Text DialogText() => SceneObject.Find(StoryScreen.TextName)!.GetComponent<Riftbridge.Engine.UI.Text>()!;

    private static UITextTypeWriter Typewriter() => SceneObject.Find(StoryScreen.TextName)!.GetComponent<UITextTypeWriter>()!;

    private static Button FirstAnswer()
    {
        var buttons = new List<Button>();
        SceneObject.Find(StoryScreen.DialogName)!.GetComponentsInChildren(buttons);
        return buttons.First(b => b.SceneObject.Name == StoryScreen.AnswerName + "0");
    }

    /// <summary>The dialog box in its colour, its text in dark pixels over it, the first answer as a button with its label.</summary>
    private static void CheckDialog(PngImage image, List<string> problems, string name, Button answer)
    {
        var box = Rect(SceneObject.Find(StoryScreen.DialogName)!.Transform);
        Expect(image, problems, name + " box", new Vector2(box.X + 8, box.YMax - 8), StoryScreen.DialogColor, 30);
        var text = Rect(SceneObject.Find(StoryScreen.TextName)!.Transform);
        var ink = Count(image, (int)text.X, (int)text.Y, (int)text.XMax, (int)text.YMax, c => c.R < 110 && c.G < 110 && c.B < 130);
        if (ink < 300) problems.Add($"{name} shows only {ink} text pixels");
        var a = Rect(answer.Transform);
        Expect(image, problems, name + " answer button", new Vector2(a.X + 5, a.Y + 5), MenuWidgets.ButtonColor, 40);
        var label = Count(image, (int)a.X, (int)a.Y, (int)a.XMax, (int)a.YMax, c => c.R > 200 && c.G > 200 && c.B > 200);
        if (label < 30) problems.Add($"{name}'s answer shows only {label} label pixels");
    }

    private static Vector2 Centre(Riftbridge.Engine.Rect r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    private static Vector2 Inside(Riftbridge.Engine.Rect r, float by) => new(r.X + by, r.Y + by);

    private static Riftbridge.Engine.Rect Rect(Transform t)
    {
        var corners = new Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        return new Riftbridge.Engine.Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>Tells the script where to click next: "X Y" from the window's top-left, as xdotool takes them.</summary>
    private static void Ready(string folder, string step, Vector2 bottomLeftPoint) =>
        File.WriteAllText(Path.Combine(folder, step + ".ready"),
            string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(bottomLeftPoint.X)} {(int)MathF.Round(Height - bottomLeftPoint.Y)}\n"));

    private static void Shot(RaylibHost host, string folder, string name, List<string> problems, Action<PngImage> check)
    {
        var path = Path.Combine(folder, "story-" + name + ".png");
        host.BeginFrame(Input.State);
        EngineLoop.RunFrame(1f / 60f);
        var saved = host.TrySaveScreenshot(path, out var error);
        host.EndFrame();
        ListenForTick();
        if (!saved)
        {
            problems.Add($"screenshot {name} failed: {error}");
            return;
        }
        check(PngReader.Read(path));
    }

    /// <summary>One frame at about the display's pace, so typing takes as long as a player would see it take.</summary>
    private static readonly List<PageFade> fades = new();

    private static void Frame(RaylibHost host)
    {
        host.BeginFrame(Input.State);
        EngineLoop.RunFrame(1f / 60f);
        host.EndFrame();
        ListenForTick();
        Thread.Sleep(12);
    }

    /// <summary>How many times the dialog's tick started playing; a tick sounds for a few frames, dialogs come seconds apart.</summary>
    private static int ticks;
    private static bool tickPlaying;

    private static void ListenForTick()
    {
        var playing = AudioObject.All.Any(a => a.audioID == Riftbridge.Presentation.Audio.AnimatorPlaySound.Sound && a.IsPlaying
                                              && a.PrimaryAudioSource is { IsPlaying: true, Clip.Frames: > 0 });
        if (playing && !tickPlaying) ticks++;
        tickPlaying = playing;
        if (OfficeFader.instance is { alpha: 1f }) fullCoverFrames++;
    }

    /// <summary>Frames the office's cover stood closed since the last answer was offered.</summary>
    private static int fullCoverFrames;

    private static int Report(List<string> problems)
    {
        foreach (var p in problems) Console.Error.WriteLine($"story probe: {p}");
        return 1;
    }
}
