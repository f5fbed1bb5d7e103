using Morwick;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Smoke;

/// <summary>
/// Writes one picture of every screen and dialog of the real desktop road into one folder, for a person to look the
/// whole game over at once: the start page, the level selection, options, savegames, the delete and exit questions,
/// a story, then every built-in level in Build and in Drive (with its stored solution), and on the first level its
/// tutorial, the pause, win and fail screens. With <c>levelsOnly</c> it writes just the levels and checks each
/// picture (<see cref="LevelShotChecks"/>).
/// </summary>
internal static class ScreensProbe
{
    public const string WindowTitle = "Riftbridge screens";
    /// <summary>Simulated seconds of Drive before its picture: the first vehicles are out on the level by then.</summary>
    private const int DriveFrames = 105;

    public static int Run(string folder, bool levelsOnly, bool menuOnly = false, string? only = null, RunPart? part = null)
    {
        Directory.CreateDirectory(folder);
        using var road = RoadSession.Open(WindowTitle, levelsOnly ? "level shots" : "screens");
        if (road is null) return 1;
        if (!road.WaitForMenu()) return road.Report("screens", "");
        string Path(string name) => System.IO.Path.Combine(folder, name + ".png");
        var packages = LevelPackageHandler.instance!;
        var levels = packages.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().ToList();
        var options = OptionsProfile.instance!;

        if (!levelsOnly)
        {
            road.Shot(Path("01-menu"));
            // Two levels done, so the selection shows done, open and locked tiles side by side.
            levels[0].SetDone(SerializedLevel.Mode.Normal);
            levels[1].SetDone(SerializedLevel.Mode.Normal);
            RoadSession.ShowPage(LevelSelectionPage.State);
            if (road.Wait(() => RoadSession.Screens(LevelSelectionPage.State), "the level selection")) road.Shot(Path("02-level-selection"));
            RoadSession.ShowPage(StartPage.OptionsState);
            if (road.Wait(() => RoadSession.Screens(StartPage.OptionsState), "the options")) road.Shot(Path("03-options"));
            var languages = new List<LanguageOptionEntry>();
            Riftbridge.Engine.SceneObject.FindAll(languages);
            if (languages.FirstOrDefault()?.selectable is Riftbridge.Engine.UI.Dropdown list)
            {
                list.Show();
                road.Frames(10);
                road.Shot(Path("03-options-language-list"));
                // Scrolled to its end, as a player with the wheel would, the last rows must show and read as chosen.
                if (Riftbridge.Engine.SceneObject.Find("Dropdown List")?.GetComponent<Riftbridge.Engine.UI.ScrollRect>() is { } scroll)
                {
                    scroll.VerticalNormalizedPosition = 0f;
                    road.Frames(10);
                    road.Shot(Path("03-options-language-list-scrolled"));
                }
                list.Hide();
            }
            RoadSession.ShowPage(SavegamesPage.State);
            if (road.Wait(() => RoadSession.Screens(SavegamesPage.State), "the savegames")) road.Shot(Path("04-savegames"));
            LayerManager.instance!.Set(MenuWidgets.WindowsLayer, DeleteProgressDialog.StateName);
            if (road.Wait(() => RoadSession.Window(DeleteProgressDialog.StateName), "the delete question")) road.Shot(Path("05-delete-question"));
            LayerManager.instance!.Set(MenuWidgets.WindowsLayer, "");
            LayerManager.instance!.Set(MenuWidgets.WindowsLayer, AndroidExitConfirmationOnBackButton.ExitConfirmationState);
            if (road.Wait(() => RoadSession.Window(AndroidExitConfirmationOnBackButton.ExitConfirmationState), "the exit question")) road.Shot(Path("06-exit-question"));
            LayerManager.instance!.Set(MenuWidgets.WindowsLayer, "");
            var story = packages.allBuiltInTargets.OfType<StoryTargetInfo>().FirstOrDefault();
            if (story is not null)
            {
                TargetManager.instance!.SetSelectedTarget(story, 0f);
                StoryManager.instance!.SetContext(StoryManager.StoryEnterContext.VIALEVELSELECTBUTTON);
                if (!StoryManager.instance.ShowStoryIfAny(false)) LayerManager.instance!.Set(StoryManager.ScreensLayer, StoryManager.StoryScreen, oldLayerToStack: true);
                if (road.Wait(() => RoadSession.Screens(StoryScreen.State), "the story", 90)) road.Shot(Path("07-story"));
            }
            // The first level with its tutorial, its pause, win and fail screens.
            if (!menuOnly && road.EnterLevel(levels[0]))
            {
                road.Frames(30);
                road.Shot(Path("08-tutorial"));
                options.tutorialsEnabled = false;
                // The pictures after it show the level's own screens, not the tutorial's window left open.
                LayerManager.instance!.Set(MenuWidgets.WindowsLayer, "");
                var gates = new List<TutorialActionNotificator>();
                Riftbridge.Engine.SceneObject.FindAll(gates);
                foreach (var gate in gates) gate.All(true);
                foreach (var (name, enter) in new (string, Action)[]
                         {
                             ("09-pause", () => LevelStateManager.instance!.Pause()),
                             // With the level's tutorial finished, Replay tutorial wears the done mark.
                             ("09-pause-tutorial-done", () =>
                             {
                                 var progress = new List<TutorialProfile>();
                                 Riftbridge.Engine.SceneObject.FindAll(progress);
                                 foreach (var p in progress) p.SetTutorialState(levels[0].name, true);
                                 LevelStateManager.instance!.Pause();
                             }),
                             ("09-pause-savegames", () =>
                             {
                                 LevelStateManager.instance!.Pause();
                                 LayerManager.instance!.Set(MenuWidgets.WindowsLayer, LevelSavegamesWindow.State);
                             }),
                             ("10-win", () => LevelStateManager.instance!.FinishReached()),
                             ("11-fail", () => LevelStateManager.instance!.Failed()),
                         })
                {
                    LevelStateManager.instance!.BuildMode(true);
                    road.Frames(5);
                    enter();
                    road.Frames(20);
                    road.Shot(Path(name));
                }
            }
        }
        options.tutorialsEnabled = false;
        if (menuOnly) return road.Report("screens", "the menu's screens written to " + folder);

        var shown = 0;
        for (var index = 0; index < levels.Count; index++)
        {
            var level = levels[index];
            if (only is not null && !level.name.StartsWith(only, StringComparison.Ordinal)) continue;
            if (part is { } shotPart && !shotPart.Includes(index)) continue;
            if (!road.EnterLevel(level)) break;
            var prefix = (levelsOnly ? "" : "level-") + level.name;
            LevelStateManager.instance!.BuildMode(true);
            var stored = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>();
            if (stored?.bridges.Find(b => b.name == "Solution") is { } solution && Bridges.LoadBridge(solution) is { } bridge)
                BridgeController.instance!.SetBridgeFromSaveData(bridge);
            PlaceSolutionGateways();
            road.Frames(20);
            var build = road.Shot(Path(prefix + "-build"));
            if (levelsOnly && build is not null) LevelShotChecks.CheckBuild(level.name, build, road.Problems);
            if (levelsOnly)
            {
                // Zoomed out as a player would to see where the run starts and ends.
                LevelShotChecks.ShowOverview();
                road.Frames(10);
                var overview = road.Shot(Path(prefix + "-overview"));
                if (overview is not null) LevelShotChecks.CheckOverview(level.name, overview, road.Problems);
                // The start view eases back in half a second; Drive starts from it.
                LevelShotChecks.ShowStartView();
                road.Frames(45);
            }
            LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
            LevelStateManager.instance!.DriveMode(true);
            road.Frames(DriveFrames);
            var drive = road.Shot(Path(prefix + "-drive"));
            if (levelsOnly && drive is not null) LevelShotChecks.CheckDrive(level.name, drive, road.Problems);
            if (levelsOnly) ShowPassedCheckpoint(road, level.name, Path(prefix + "-passed"));
            shown++;
        }
        return road.Report("screens", $"{shown} levels in Build and Drive{(levelsOnly ? "" : " and every screen")} written to {folder}");
    }

    /// <summary>
    /// On a level with checkpoints, the run goes on until it has passed one: zoomed out, its lamp shows lit (and every
    /// other lamp in the colour of its own marks).
    /// </summary>
    private static void ShowPassedCheckpoint(RoadSession road, string level, string path)
    {
        var all = new List<Checkpoint>();
        Riftbridge.Engine.SceneObject.FindAll(all);
        var lamps = all.Where(c => !c.isFinal && c.GetComponent<CheckpointLamp>() is not null).Select(c => c.GetComponent<CheckpointLamp>()!).ToList();
        if (lamps.Count == 0) return;
        if (!road.Wait(() => lamps.Exists(l => l.IsPassed) || LevelStateManager.instance!.state != LevelState.Drive, $"{level}'s run to pass a checkpoint", settle: 0))
            return;
        if (!lamps.Exists(l => l.IsPassed))
        {
            road.Problems.Add($"{level}: the run ended ({LevelStateManager.instance!.state}) before it passed a checkpoint");
            return;
        }
        LevelShotChecks.ShowOverviewWhileDriving();
        road.Frames(10);
        if (LevelStateManager.instance!.state != LevelState.Drive) return;
        if (road.Shot(path) is { } passed) LevelShotChecks.CheckOverview(level, passed, road.Problems);
    }

    /// <summary>A gateway-placing level's stored pairs switched on, as the player would have placed them.</summary>
    private static void PlaceSolutionGateways()
    {
        var folder = LevelDataDeserialization.Instance!.levelObjectsRoot!.Transform.Find(Riftbridge.Levels.Content.CampaignTemplates.SolutionGatewaysFolder);
        if (folder is null) return;
        for (var i = 0; i < folder.ChildCount; i++) folder.GetChild(i).Find(Riftbridge.Levels.Content.CampaignTemplates.PlacedGatewayChild)!.SceneObject.SetActive(true);
    }
}
