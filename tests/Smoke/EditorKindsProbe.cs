/*
 * Plays the game in its own window so an outside script can place the furniture and background
 * kinds, and checks the pictures it asks for. Run opens the first campaign level, switches it to
 * editing, and then in each frame steps the engine, publishes text files for the script and
 * answers its pending commands. The Kinds table ties this together: Plan takes its drop points
 * from it, Describe its counts, and Check its colours and boxes. Problems gather in one list that
 * decides the verdict at the end, and pictures that were never taken are added to it.
 */
using System.Numerics;
using System.Text;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;
using Riftbridge.Play;
using static Riftbridge.Smoke.PicturePixels;
using Riftbridge.Tests;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the editor kinds script: the first level opened for editing as an
/// editor project is, its front palette's furniture kinds and the background wall's kinds placed from outside with
/// xdotool. "plan.txt" gives each kind's palette entry and drop point (and the layer buttons), "state.txt" what the
/// editor carries, the layer and how many objects of each kind stand; each picture is checked for every placed
/// object's own colours where it stands, and every text of the palettes for its fit in every language.
/// </summary>
internal static class EditorKindsProbe
{
    public const string WindowTitle = "Riftbridge editor kinds probe";
    /// <summary>
    /// The drop points in Kinds are pixels of a window of this size, so a change here moves where
    /// they land in the level.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// Ends the run if the script never closes the window: 14400 frames, four minutes of game time
    /// at the fixed step of 1/60 second.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 4;
    /// <summary>
    /// One second of game time. It is waited out twice: in the build state before editing starts,
    /// and in the edit state before the plan is written.
    /// </summary>
    private const int SettleFrames = 60;
    private static readonly ViewSettle settle = new();
    public const string LanguagePrefix = "language-";

    /// <summary>A kind, its drop point (window pixels from the top-left), the box its look fills around its handle and the colour it shows there.</summary>
    private readonly record struct Kind(LevelEditorObject.Type type, int x, int y, Vector2 boxCentre, Vector2 box, Color32 colour, bool background = false);

    /// <summary>
    /// The order is the order of placing that Plan hands out. The drop points hold for the window
    /// size and the zoom set in Run, while boxCentre and box are world units from the object's
    /// handle, so they survive a change of zoom. A kind marked as background gets its palette entry
    /// through "back.txt" and is checked in the second picture alone.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        new(LevelEditorObject.Type.Panel, 480, 150, Vector2.Zero, new(5f, 0.8f), SceneryKindTemplates.Steel),
        new(LevelEditorObject.Type.Misc, 600, 150, Vector2.Zero, new(0.8f, 0.8f), LooseAndSwitchedDeviceTemplates.CrateColor),
        new(LevelEditorObject.Type.CubeDispenser, 700, 130, Vector2.Zero, new(1.2f, 0.8f), DeviceLooks.Turret),
        new(LevelEditorObject.Type.Background, 820, 150, new(1.85f, 0f), new(0.2f, 2f), SceneryKindTemplates.Frame),
        new(LevelEditorObject.Type.VoidscreenGrid, 745, 470, new(0f, -2.8f), new(1f, 0.3f), SceneryKindTemplates.Frame),
        new(LevelEditorObject.Type.Scaffold_2x4, 780, 600, new(3f, 11.75f), new(5.5f, 0.4f), SceneryKindTemplates.Steel),
        new(LevelEditorObject.Type.ObserverWindow, 680, 300, new(0f, -1.5f), new(4.5f, 1.6f), SceneryKindTemplates.Glass),
        new(LevelEditorObject.Type.LevelSign_Small, 780, 330, new(1.5f, 2.45f), new(2f, 0.2f), SceneryKindTemplates.SignBoard),
        new(LevelEditorObject.Type.LevelSignNumber, 390, 620, new(4.5f, 2f), new(7f, 2f), SceneryKindTemplates.SignBoard),
        new(LevelEditorObject.Type.ObserverWindow_Bg, 440, 230, new(0f, -1.5f), new(4.5f, 1.6f), SceneryKindTemplates.Glass, background: true),
        new(LevelEditorObject.Type.LevelSign_Small_Bg, 705, 560, new(1.5f, 2.45f), new(2f, 0.2f), SceneryKindTemplates.SignBoard, background: true),
        new(LevelEditorObject.Type.Geometry_Corner_Bg, 705, 400, new(1.5f, -1.5f), new(1.5f, 1.5f),
            Color32.Lerp(PresentationPalette.Rock, PresentationPalette.Sky, 0.35f), background: true),
    ];

    /// <summary>
    /// Returns 1 at once when no window can be opened; otherwise the result comes from the verdict
    /// over the gathered problems.
    /// </summary>
    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        if (!RaylibHost.TryOpen(Width, Height, WindowTitle, out var host, out var error))
        {
            Console.Error.WriteLine($"editor kinds probe: {error}");
            return 1;
        }
        // A new folder for this run, set as the data path before the game starts, keeps saved
        // progress and options of other runs from changing what the script meets.
        var data = Path.Combine(Path.GetTempPath(), "riftbridge-editor-kinds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Application.PersistentDataPath = data;
        var problems = new List<string>();
        var checkedShots = new HashSet<string>();
        MainThread.Install();
        try
        {
            // The window is closed inside the outer try, so it is gone before the finally block
            // deletes the data folder.
            using (host)
            {
                DesktopGameRoad.Shipped().Register();
                DesktopGameRoad.Start();
                var lastState = "";
                var entered = false;
                var editing = false;
                var editFrames = 0;
                var planned = false;
                var buildFrames = 0;
                var backWritten = false;
                for (var frame = 0; frame < MaxFrames && !host!.CloseRequested; frame++)
                {
                    host.BeginFrame(Input.State);
                    // Repeated in each frame because the options profile may not exist yet in the
                    // first ones, and the setting has to be off as soon as it does.
                    if (OptionsProfile.instance is { tutorialsEnabled: true } options) options.tutorialsEnabled = false;
                    // The step is fixed, so frame counts such as SettleFrames mean the same game
                    // time however fast the machine draws.
                    EngineLoop.RunFrame(1f / 60f);
                    // Tried again in later frames until Play reports success, and not before the
                    // main menu is the active scene and loading has finished.
                    if (!entered && SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                 && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded })
                        entered = FirstCampaignLevel.Play();
                    var inLevel = SceneManager.ActiveScene.Name == SceneManagement.levelSceneName && LevelStateManager.DoesSingletonInstanceExist;
                    // Counts frames in a row: leaving the build state for one frame puts it back
                    // to 0, so 60 means a full unbroken second.
                    buildFrames = inLevel && LevelStateManager.instance!.state == LevelState.Build ? buildFrames + 1 : 0;
                    if (!editing && buildFrames == SettleFrames)
                    {
                        // As an editor project opens: every editor template loaded, the level in the editing state, zoomed out.
                        LevelEditor.instance!.isEditorProject = _ => true;
                        LevelEditorObjectFactory.instance!.Preload();
                        LevelStateManager.instance!.EditLevel();
                        // The drop points are laid out for this zoom. It takes a while to finish,
                        // which is why the plan waits for a still view and not just for a number
                        // of frames.
                        SceneObject.Find("Level")!.GetComponentInChildren<SmoothCameraPan>()!.ZoomToOrthoSize(20f, 0.2f);
                        editing = true;
                    }
                    editFrames = inLevel && LevelStateManager.instance!.state == LevelState.Edit ? editFrames + 1 : 0;
                    // Called in each frame, also outside the level, so that it follows the view
                    // without gaps.
                    var still = settle.Update(inLevel && editing);
                    // The test is ">=" and not "==", since the view may come to rest after the
                    // 60th edit frame; the planned flag keeps the file from being written twice.
                    if (!planned && editFrames >= SettleFrames && still)
                    {
                        PlaythroughProbe.WriteAtomically(Path.Combine(folder, "plan.txt"), Plan());
                        planned = true;
                    }
                    // Waits until every background kind has an active entry, because the positions
                    // of hidden entries are no use for clicking.
                    if (!backWritten && Kinds.Where(k => k.background).All(k => Entry(k.type) is { ActiveInHierarchy: true }))
                    {
                        // The background wall's palette starts once its layer is first shown.
                        var sb = new StringBuilder();
                        foreach (var kind in Kinds.Where(k => k.background))
                            sb.Append(kind.type).Append(' ').Append(PlaythroughProbe.Pixel(PlaythroughProbe.Centre(Entry(kind.type)!.Transform))).Append('\n');
                        PlaythroughProbe.WriteAtomically(Path.Combine(folder, "back.txt"), sb.ToString());
                        backWritten = true;
                    }
                    var state = Describe();
                    // Written on change alone, so the file is not replaced in each frame while the
                    // script polls it.
                    if (state != lastState)
                    {
                        PlaythroughProbe.WriteAtomically(Path.Combine(folder, "state.txt"), state);
                        lastState = state;
                    }
                    // Runs after the engine's step and before the frame ends. The first callback
                    // returns true for the names it handles, the second gets the path of a
                    // finished picture and checks it against the level as it stands in this same
                    // frame.
                    ProbeCommands.RunPending(host, folder, problems, name =>
                    {
                        if (!name.StartsWith(LanguagePrefix, StringComparison.Ordinal)) return false;
                        var selectors = new List<LanguageSelector>();
                        SceneObject.FindAll(selectors);
                        var language = name[LanguagePrefix.Length..];
                        // A missing selector and a refused language are both recorded as a
                        // problem; the command still counts as handled, because its name was
                        // recognised.
                        if (selectors.Count == 0 || !selectors[0]._SelectLanguage(language)) problems.Add("could not switch to " + language);
                        return true;
                    }, (name, shot) =>
                    {
                        Check(name, PngReader.Read(shot), problems);
                        checkedShots.Add(name);
                    });
                    host.EndFrame();
                }
            }
        }
        finally
        {
            // A file still held open must not turn the run into a failure, so a folder that cannot
            // be deleted is left behind.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
        // Without this, a script that stopped early would leave no problems and the run would pass
        // with nothing looked at.
        foreach (var shot in new[] { "01-front", "02-back" })
            if (!checkedShots.Contains(shot)) problems.Add("the picture " + shot + " was never taken");
        return PlaythroughProbe.Verdict("editor kinds probe", problems, "the furniture and background kinds placed from the palettes, all seen in the window");
    }

    /// <summary>
    /// Objects already destroyed can still be listed in the registry, so they are filtered out.
    /// Before the registry exists the answer is an empty list, which lets Describe run from the
    /// first frame.
    /// </summary>
    private static List<LevelEditorObject> Placed(LevelEditorObject.Type type) =>
        LevelEditorObjectRegistry.DoesSingletonInstanceExist
            ? LevelEditorObjectRegistry.instance!.levelEditorObjects.Where(o => EngineObject.IsAliveObject(o) && o.type == type).ToList()
            : [];

    /// <summary>
    /// Searches hidden palettes too and matches an entry by the name of its type. Null means there
    /// is no canvas or no such entry; a found entry may still be inactive, so callers that need it
    /// visible must test that themselves.
    /// </summary>
    private static SceneObject? Entry(LevelEditorObject.Type type)
    {
        if (SceneObject.Find(LevelEditorPaletteScreen.CanvasName) is not { } canvas) return null;
        var palettes = new List<LevelEditorObjectPalette>();
        canvas.GetComponentsInChildren(palettes, includeInactive: true);
        return palettes.SelectMany(p => p.entries).FirstOrDefault(e => e.Name == type.ToString());
    }

    /// <summary>
    /// Builds one line of "name=value" pairs that can be asked for in any scene; parts that do not
    /// exist yet read "none" or 0.
    /// </summary>
    private static string Describe()
    {
        var level = SceneManager.ActiveScene.Name == SceneManagement.levelSceneName && LevelStateManager.DoesSingletonInstanceExist;
        var carried = level && LevelEditorObjectManipulator.DoesSingletonInstanceExist && LevelEditorObjectManipulator.instance is { state: LevelEditorObjectManipulator.State.Adding }
                      && SceneObject.Find(LevelEditorScene.RootName)?.GetComponent<LevelEditorObjectAdder>()?.addedObject is { } o ? o.type.ToString() : "none";
        var sb = new StringBuilder(PlaythroughProbe.Describe().TrimEnd('\n')).Append(" carried=").Append(carried);
        sb.Append(" layer=").Append(LevelEditor.DoesSingletonInstanceExist ? LevelEditor.instance!.buildLayer.ToString() : "none");
        // A count rather than a flag, so a kind dropped twice shows as 2 and can be told from a
        // good placing.
        foreach (var kind in Kinds) sb.Append(' ').Append(kind.type).Append('=').Append(Placed(kind.type).Count);
        return sb.Append('\n').ToString();
    }

    /// <summary>Each kind's entry and drop point in placing order; the background wall's kinds after the layer button.</summary>
    private static string Plan()
    {
        var sb = new StringBuilder();
        foreach (var name in new[] { LevelEditorPaletteScreen.FrontLayerName, LevelEditorPaletteScreen.BackLayerName })
            sb.Append(name).Append(' ').Append(PlaythroughProbe.Pixel(PlaythroughProbe.Centre(SceneObject.Find(name)!.Transform))).Append('\n');
        // The front kinds' entries and drop points; the background wall's entries follow in "back.txt" once shown.
        foreach (var kind in Kinds)
        {
            // Background kinds get "0 0" to keep the columns alike: type, entry x and y, drop x
            // and y. The Panel line, for example, ends in "480 150".
            var entry = kind.background ? "0 0" : PlaythroughProbe.Pixel(PlaythroughProbe.Centre(Entry(kind.type)!.Transform));
            sb.Append(kind.type).Append(' ').Append(entry).Append(' ').Append(kind.x).Append(' ').Append(kind.y).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Pictures named "L-" are measured for text fit and nothing else; the others are compared with
    /// the placed objects.
    /// </summary>
    private static void Check(string name, PngImage image, List<string> problems)
    {
        if (name.StartsWith("L-", StringComparison.Ordinal))
        {
            // The background wall's palette holds three kinds only.
            EditorPaletteProbe.CheckFits(name, problems, name.StartsWith("L-back-", StringComparison.Ordinal) ? 8 : 20);
            return;
        }
        var background = name == "02-back";
        var view = PlaythroughProbe.FindView();
        // The front's picture shows the front kinds; the background wall's shows them all.
        foreach (var kind in Kinds.Where(k => background || !k.background))
        {
            var placed = Placed(kind.type);
            // With none there is nothing to look at, and with several it is unclear which one to
            // look at, so the kind is reported and the next one is checked.
            if (placed.Count != 1) { problems.Add($"{name}: {placed.Count} objects of {kind.type} stand instead of one"); continue; }
            var o = placed[0];
            // The look of a background kind lies on the background wall, behind the handle.
            var depth = kind.background ? SceneryKindTemplates.BackgroundDepth : 0f;
            // The offset is turned into world space by the object's own transform, while the box
            // around it is laid along the world axes.
            var centre = o.Transform.TransformPoint(new Vector3(kind.boxCentre, depth));
            var a = view.WorldToScreen(centre - new Vector3(kind.box / 2f, 0f));
            var b = view.WorldToScreen(centre + new Vector3(kind.box / 2f, 0f));
            // World height grows upward and window pixels grow downward, so the two corners swap
            // in Y; taking the smaller and larger value makes their order irrelevant. The added 1
            // keeps the box at least one pixel wide and high.
            var x0 = (int)MathF.Min(a.X, b.X);
            var y0 = (int)MathF.Min(a.Y, b.Y);
            var x1 = (int)MathF.Max(a.X, b.X) + 1;
            var y1 = (int)MathF.Max(a.Y, b.Y) + 1;
            var area = Math.Max(1, (x1 - x0) * (y1 - y0));
            var shown = Count(image, x0, y0, x1, y1, c => Near(c, kind.colour, 24));
            // A third is enough because edges, details and other objects may cover part of the
            // box. A box of 90 by 30 pixels has 2700, so fewer than 900 of the kind's colour is a
            // problem.
            if (shown < area / 3) problems.Add($"{name}: {kind.type} at {o.Transform.Position} shows {shown} of {area} pixels of its colour");
        }
    }
}
