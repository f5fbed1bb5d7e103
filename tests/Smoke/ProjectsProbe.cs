using System.Globalization;
using System.Numerics;
using System.Text;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Services;
using Riftbridge.Simulation.Bridge;
using static Riftbridge.Smoke.PicturePixels;

namespace Riftbridge.Smoke;

/// <summary>
/// Hosts the real desktop road in a window for the editor projects script, which works it with xdotool as a player
/// would: the start page's level editor button, a refused name, a new project (its preview in the list), Edit, the
/// palette's start, finish and two anchors dropped on the level, save, publish, save and leave, the workshop's entry
/// pressed, and the published level driven to its win. "state.txt" says where the game is with the screen points to
/// click; the command "truss" lays the bridge over the gap (the one bridge the level needs, as a stored solution
/// would). Pictures are checked for the refusal's message, the previews in the list and the win screen.
/// </summary>
internal static class ProjectsProbe
{
    public const string WindowTitle = "Riftbridge editor projects probe";

    /// <summary>
    /// Where the script drops the start, the finish and the anchors: points of the bridge's plane at the template's gap,
    /// the start on the ground of the left bank (the script pans the view to bring it out from under the palette).
    /// </summary>
    public static readonly (string name, Vector2 plane)[] Drops = [("dropStart", new(-4f, 1.5f)), ("dropFinish", new(14f, 0f)), ("dropLeft", new(0f, 0f)), ("dropRight", new(9f, 0f))];

    public static int Run(string folder)
    {
        var won = false;
        finished = false;
        return new EditorProbeLoop("projects probe", WindowTitle)
        {
            MaxFrames = 60 * 60 * 5,
            EachFrame = _ => won |= SceneManager.ActiveScene.Name == SceneManagement.levelSceneName && TargetManager.instance?.SelectedLevel is UGCLevelTargetInfo
                                    && LevelStateManager.DoesSingletonInstanceExist && LevelStateManager.instance!.state == LevelState.Win,
            Describe = Describe,
            Command = (name, _) => Handle(name),
            Check = Check,
            Finished = () => finished,
            AtEnd = problems =>
            {
                if (!won) problems.Add("the published level was never won from the workshop");
            },
            Success = "a project created, placed, saved with its preview, published, found in the workshop and won",
        }.Run(folder);
    }

    /// <summary>Set once the win screen's picture was checked: the run is over.</summary>
    private static bool finished;

    private static bool Handle(string name)
    {
        if (name != "truss") return false;
        BridgeController.instance?.SetBridgeFromSaveData(new Riftbridge.LevelBake.BridgeSketch().Truss(BridgeLinkType.Steel, BridgeLinkType.Steel, 0, 9, 0, 1.5f).Record);
        return true;
    }

    private static string Describe()
    {
        var sb = new StringBuilder(PlaythroughProbe.Describe().TrimEnd('\n'));
        var layers = LayerManager.instance;
        string page = layers is null ? "other"
            : layers.IsSet(StartPage.ScreensLayer, ProjectsPage.State) ? "projects"
            : layers.IsSet(StartPage.ScreensLayer, WorkshopPage.State) ? "workshop" : "other";
        sb.Append(" page=").Append(page);
        WorkshopProbe.Place(sb, "editorButton", SceneObject.Find(StartPage.EditorName));
        WorkshopProbe.Place(sb, "workshopButton", SceneObject.Find(StartPage.WorkshopName));
        WorkshopProbe.Place(sb, "nameField", SceneObject.Find(ProjectsPage.NameFieldName));
        WorkshopProbe.Place(sb, "projectsBack", SceneObject.Find(ProjectsPage.State + " content")?.Transform.Find(ProjectsPage.BackName)?.SceneObject);
        if (SceneObject.Find(ProjectsPage.CreateName) is { ActiveInHierarchy: true } create)
        {
            WorkshopProbe.Place(sb, "create", create);
            sb.Append(" createEnabled=").Append(create.GetComponent<Button>()!.Interactable ? 1 : 0);
        }
        var entries = SceneObject.Find(ProjectsPage.EntriesName);
        sb.Append(" projects=").Append(Bound(entries));
        if (Bound(entries) > 0) WorkshopProbe.Place(sb, "entryEdit", Child(entries!, ProjectsPage.EditName));
        var workshop = SceneObject.Find(WorkshopPage.EntriesName);
        sb.Append(" workshopLevels=").Append(Bound(workshop));
        if (Bound(workshop) > 0) WorkshopProbe.Place(sb, "workshopEntry", WorkshopProbe.FirstEntryButton(workshop!));
        if (SceneManager.ActiveScene.Name == SceneManagement.levelSceneName) DescribeLevel(sb);
        return sb.Append('\n').ToString();
    }

    private static void DescribeLevel(StringBuilder sb)
    {
        if (LevelEditorObjectRegistry.DoesSingletonInstanceExist)
            sb.Append(" placed=").Append(LevelEditorObjectRegistry.instance!.levelEditorObjects.Count(o => EngineObject.IsAliveObject(o) && !o.partOfLevel));
        if (SceneObject.Find(LevelEditorPaletteScreen.CanvasName) is { } paletteCanvas)
        {
            var palettes = new List<LevelEditorObjectPalette>();
            paletteCanvas.GetComponentsInChildren(palettes);
            foreach (var entry in palettes.SelectMany(p => p.entries))
                if (entry.Name is nameof(LevelEditorObject.Type.Start) or nameof(LevelEditorObject.Type.Finish) or nameof(LevelEditorObject.Type.Joint))
                    WorkshopProbe.Place(sb, "entry" + entry.Name, entry);
        }
        EditorProbeFinds.DescribeDrops(sb, Drops);
        foreach (var name in new[]
                 {
                     LevelEditorProjectBar.SaveName, LevelEditorProjectBar.SaveAndExitName, LevelEditorProjectBar.PublishName, LevelEditorProjectBar.PublishTitleName,
                     LevelEditorProjectBar.PublishButtonName, LevelEditorProjectBar.UploadOkName, LevelBar.DriveName,
                 })
            WorkshopProbe.Place(sb, name, SceneObject.Find(name));
        // The test drive and its ways back to editing: the win window's own button and the bar's Back.
        WorkshopProbe.Place(sb, "testDrive", SceneObject.Find(LevelEditorProjectBar.TestName));
        WorkshopProbe.Place(sb, "winEdit", SceneObject.Find(LevelScreens.EditName));
        WorkshopProbe.Place(sb, "barBack", SceneObject.Find(LevelBar.CanvasName)?.Transform.Find("Bar/" + LevelBar.BackName)?.SceneObject);
        // While test building: the bar's way to keep the bridge as the level's starting bridge, and whether it has one.
        WorkshopProbe.Place(sb, "keepStarting", SceneObject.Find(LevelEditorProjectBar.SaveStartingBridgeName));
        var bridges = new List<Bridges>();
        SceneObject.FindAll(bridges);
        sb.Append(" startingBridge=").Append(bridges.Count > 0 && bridges[0].defaultBridge is not null ? 1 : 0);
        if (UGC_Manager.DoesSingletonInstanceExist) sb.Append(" upload=").Append(UGC_Manager.instance!.uploadStatus);
        // What the validator last found, so that a refused publish names its reason.
        if (LevelEditorValidator.DoesSingletonInstanceExist)
        {
            var validator = LevelEditorValidator.instance!;
            sb.Append(" validation=").Append(validator.state).Append('/').Append(validator.invalidity);
            foreach (var (o, why) in validator.objectInvalidities) sb.Append(' ').Append(o.type).Append('=').Append(why);
        }
    }

    private static int Bound(SceneObject? entries)
    {
        int n = 0;
        if (entries is null) return 0;
        for (int i = 0; i < entries.Transform.ChildCount; i++)
            if (entries.Transform.GetChild(i).SceneObject.GetComponent<ATargetRootBinding>() is { IsBound: true }) n++;
        return n;
    }

    private static SceneObject? Child(SceneObject entries, string name)
    {
        var all = new List<RectTransform>();
        entries.Transform.GetChild(0).SceneObject.GetComponentsInChildren(all);
        return all.Find(t => t.SceneObject.Name == name)?.SceneObject;
    }

    private static void Check(string name, PngImage image, List<string> problems)
    {
        switch (name)
        {
            case "refused":
            {
                var message = PlaythroughProbe.Rect(SceneObject.Find(ProjectsPage.MessageName)!.Transform);
                int lit = Count(image, (int)message.X, (int)message.Y, (int)(message.X + message.Width), (int)(message.Y + message.Height),
                    c => Near(c, new Color32(255, 200, 120), 60));
                if (lit < 20) problems.Add($"the refused name's reason is not drawn under the field ({lit} pixels of its colour)");
                break;
            }
            case "listed" or "saved-list":
            {
                var entries = SceneObject.Find(ProjectsPage.EntriesName);
                if (entries is null || Child(entries, "Picture") is not { } picture)
                {
                    problems.Add(name + ": no project is listed");
                    break;
                }
                var r = PlaythroughProbe.Rect(picture.Transform);
                // The template's preview is mostly sky; a saved one shows the level's own look. Either way it is no empty frame.
                int drawn = Count(image, (int)r.X + 2, (int)r.Y + 2, (int)(r.X + r.Width) - 2, (int)(r.Y + r.Height) - 2, c => !Near(c, ProjectsPage.PreviewBackColor, 12));
                if (drawn < 200) problems.Add($"{name}: the project's preview is not drawn in the list ({drawn} pixels)");
                if (name == "saved-list")
                {
                    // The saved preview shows the level as a player sees it: none of the editor's corner markers.
                    int markers = Count(image, (int)r.X + 2, (int)r.Y + 2, (int)(r.X + r.Width) - 2, (int)(r.Y + r.Height) - 2,
                        c => Near(c, LevelBoundsEdges.MarkerColor, 40));
                    if (markers > 3) problems.Add($"saved-list: the preview shows the editor's markers ({markers} pixels of their colour)");
                    int sky = Count(image, (int)r.X + 2, (int)r.Y + 2, (int)(r.X + r.Width) - 2, (int)(r.Y + r.Height) - 2, c => c.B > 150 && c.B > c.R + 30);
                    if (sky < 200) problems.Add($"saved-list: the preview has no sky behind the level ({sky} sky pixels)");
                }
                if (name == "listed")
                {
                    int sky = Count(image, (int)r.X + 2, (int)r.Y + 2, (int)(r.X + r.Width) - 2, (int)(r.Y + r.Height) - 2, c => c.B > 180 && c.B > c.R + 30);
                    if (sky < 200) problems.Add($"listed: the template's preview (sky over two banks) is not shown ({sky} sky pixels)");
                }
                break;
            }
            case "test-build":
            {
                // Test building, the bar keeps the bridge as the starting bridge and then offers to load it.
                foreach (var control in new[] { LevelEditorProjectBar.SaveStartingBridgeName, LevelEditorProjectBar.LoadStartingBridgeName })
                {
                    if (SceneObject.Find(control) is not { ActiveInHierarchy: true } button)
                    {
                        problems.Add($"test-build: {control} is not in sight while test building");
                        continue;
                    }
                    var r = PlaythroughProbe.Rect(button.Transform);
                    Expect(image, problems, "test-build: " + control, new Vector2(r.X + 6, r.Y + 6), LevelUi.ButtonColor, 30);
                }
                break;
            }
            case "test-won":
            {
                // The win window of a test drive offers the way back to editing, in the button colour, where Next would stand.
                if (SceneObject.Find(LevelScreens.EditName) is not { ActiveInHierarchy: true } edit)
                {
                    problems.Add("test-won: the win window offers no way back to the editor");
                    break;
                }
                var r = PlaythroughProbe.Rect(edit.Transform);
                Expect(image, problems, "test-won: Back to editor", new Vector2(r.X + 6, r.Y + 6), LevelScreens.ScreenButtonColor, 30);
                break;
            }
            case "edit-again":
            {
                // Back in the editor: the palette panel stands again and no win window covers the level.
                if (SceneObject.Find(LevelScreens.WinScreenName) is { } win && win.Transform.GetChild(0).SceneObject.ActiveInHierarchy)
                    problems.Add("edit-again: the win window still shows");
                if (SceneObject.Find(LevelEditorProjectBar.SaveName) is not { ActiveInHierarchy: true })
                    problems.Add("edit-again: the editor's Save is not in sight");
                break;
            }
            case "won":
            {
                var window = PlaythroughProbe.Rect(SceneObject.Find(LevelScreens.WinScreenName)!.Transform.GetChild(0).GetChild(0));
                Expect(image, problems, "win window", new Vector2(window.X + 6, window.Y + 6), LevelScreens.WindowColor, 30);
                finished = true;
                break;
            }
        }
    }
}
