using Morwick;
using MwInput;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Levels.Content;
using Riftbridge.App;
using Riftbridge.GameInput;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Presentation.Audio;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.App;

/// <summary>
/// The road a player takes: the game's four scenes over the shipped campaign, the main menu with the office
/// backdrop and the start page, and the level scene with its music and the player's input and build tools.
/// </summary>
public sealed class DesktopGameRoad
{
    public readonly GameRoad road;

    /// <summary>Where the story steps' scripts are read from when the menu is built.</summary>
    public string storyFolder = StoryScript.DefaultFolder;

    public DesktopGameRoad(string dataFolder)
    {
        AssetBundleFiles.folderOverride = CampaignData.BundlesFolder(dataFolder);
        road = new GameRoad
        {
            levelTable = CampaignData.ReadLevelTable(dataFolder),
            levelHashes = CampaignData.ReadLevelHashes(dataFolder),
            vehicleTable = CampaignData.ReadVehicleTable(dataFolder),
        };
    }

    /// <summary>The road over the data shipped next to the executable.</summary>
    public static DesktopGameRoad Shipped() => new(CampaignData.ShippedDataFolder);

    /// <summary>Registers the scenes; <see cref="Start"/> then loads the first.</summary>
    public void Register()
    {
        road.Register();
        SceneManager.RegisterScene(SceneManagement.startSceneName, _ => BuildStart());
        SceneManager.RegisterScene(SceneManagement.mainMenuSceneName, _ => BuildMenu());
        SceneManager.RegisterScene(SceneManagement.levelSceneName, _ => BuildLevel());
        Riftbridge.DebugTools.DeveloperTools.RegisterScenes();
    }

    public static void Start() => SceneManager.LoadScene(SceneManagement.startSceneName);

    private void BuildStart()
    {
        // The services stand for the whole run: a second start (after progress is deleted) adds none of them again.
        var first = !road.HasServices;
        road.BuildStartScene();
        if (!first) return;
        StartPage.AddLocalizer(road.services!.Transform);
        // The office's cover shows on its own layer.
        LayerManager.instance?.layers.Add(OfficeFaderLayerSetter.LayerName);
        GameAudio.CreateController();
        OptionsServices.Add(road.services!.Transform);
        TipsPage.AddServices(road.services!.Transform);
        StoryServices.Add(road.services!.Transform);
        WorkshopServices.Add(road.services!.Transform);
        Riftbridge.Services.DesktopServices.Add(road.services!.Transform);
        ControllerGlyphs.Ensure(road.services!.Transform);
        // The pad reaches the menus' own button handlers (the savegames page's delete pattern) from the start, not only
        // once a level has made the input library.
        if (!InputManager.DoesSingletonInstanceExist) InputManager.CreateInputLibrary();
        Riftbridge.DebugTools.DeveloperTools.AddTo(road.services!);
    }

    private void BuildMenu()
    {
        var menu = road.BuildMenu();
        OfficeBackdrop.BuildForMenu(StoryDialogStates.FromTable(road.levelTable, storyFolder));
        MainMenuScreens.Build(menu.Transform);
        StoryScreen.Build(menu.Transform.Find(MainMenuScreens.CanvasName + "/" + MainMenuScreens.PageName)!);
        // Leaving the editor comes back to the projects it was opened from.
        bool fromEditor = TargetManager.DoesSingletonInstanceExist && TargetManager.instance!.SelectedLevel is EditorProjectLevelTargetInfo;
        // The options leave the menu only for the adjust screen, which comes back to them.
        bool fromOptions = LayerManager.instance?.IsSet(StartPage.ScreensLayer, StartPage.OptionsState) == true;
        LayerManager.instance?.Set(StartPage.ScreensLayer, fromEditor ? ProjectsPage.State : fromOptions ? StartPage.OptionsState : StartPage.StartState);
        OptionsPage.Build(menu.Transform);
    }

    private void BuildLevel()
    {
        var level = road.BuildLevel();
        GameAudio.AddLevelMusic(level);
        LevelQuality.AddTo(level);
        LevelWindowBlur.AddTo(level);
        var (editor, input) = AddInput(level);
        LevelBar.Build(level, editor, input.pointerType, input.undoButton);
        TutorialWindows.Build(level);
        // An editor project opens in the editor, with its save, test and publish controls.
        if (TargetManager.DoesSingletonInstanceExist && TargetManager.instance!.SelectedLevel is EditorProjectLevelTargetInfo) LevelEditorProjectBar.Build(level);
        // Last: it starts the level input it listens to, so the input is wired up in full by then.
        BuildLimitWindow.Build(level);
    }

    /// <summary>The construction plane's view hides while the editor builds on its background layer.</summary>
    private static void FollowEditorLayer(SceneObject level, LevelEditor editor)
    {
        if (level.GetComponentInChildren<ConstructionPlaneVisibility>(true) is not { } plane) return;
        plane.isEditorOnBackgroundLayer = () => editor.buildLayer == LevelEditor.BuildLayer.Background;
        ((ITerrainEditorState)editor).Changed += plane.Recompute;
    }

    /// <summary>The player's build tools on the level's bridge, the level editor, and the level's input wired to both, with its visible cursor.</summary>
    private static (LevelEditorScene Editor, LevelInputObjects Input) AddInput(SceneObject level)
    {
        var controller = level.GetComponentInChildren<BridgeController>()!;
        var bridge = controller.SceneObject;
        var controlOverride = bridge.AddComponent<JointMoverControlOverride>();
        var builder = bridge.AddComponent<BridgeBuilder>();
        builder.Initialize(controller);
        var mover = bridge.AddComponent<JointMover>();
        mover.Initialize(controller, builder, controlOverride);
        // The editor places the player's gateway pairs in gateway-placing levels; while it adds or moves one the build tools idle.
        var editor = LevelEditorScene.AddTo(level, controller);
        FollowEditorLayer(level, editor.editor);
        var input = LevelInputObjects.Create(new MainCameraCursor(), controller, builder, mover, controlOverride, editor: editor.manipulator);
        LevelCursorMark.Build(input.root.Transform, input.snapper, input.pointerType, builder, mover, controlOverride);
        editor.Connect(input, level.GetComponentInChildren<ViewCamera>());
        LevelCameraInputLink.Connect(level.GetComponentInChildren<CameraMovement>()!, input, controller);
        return (editor, input);
    }
}
