using System.Numerics;
using Morwick;
using MwFileSystem;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.Play;
using Riftbridge.Play.Scene;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.App;

/// <summary>
/// The game's scenes built in code, the same with a window or without: "StartScene" with the services kept for
/// the whole run, "MainMenu", "QuickLoadingScene", "Level" with the level services and its loading steps, and
/// "AdjustScreen", where the player fits the picture to the screen. The
/// desktop road adds the screens on top; a headless caller selects and starts levels through the services.
/// </summary>
public sealed class GameRoad
{
    public TextAsset levelTable = new("levels.csv", "Name,Title,LevelPackage,PreLevels,Active,Type\n");
    public LevelHashes levelHashes = new();
    public TextAsset vehicleTable = new("vehicles.csv", "Name\n");
    public float loadingDelay = 0.5f;

    /// <summary>The services object made by the boot scene (kept across loads).</summary>
    public SceneObject? services;

    public void Register()
    {
        StarterLevelContent.RegisterTemplates();
        CampaignTemplates.RegisterOwn();
        // Editor projects store their objects under the editor templates' names.
        Editor.LevelEditorObjectTypes.RegisterTemplates();
        PresentationLevelTypes.Register();
        SceneManager.RegisterScene(SceneManagement.startSceneName, _ => BuildStartScene());
        SceneManager.RegisterScene(SceneManagement.mainMenuSceneName, _ => BuildMenu());
        SceneManager.RegisterScene(SceneManagement.quickLoadingSceneName, _ => new SceneObject("QuickLoading").AddComponent<QuickLoadingScene>());
        SceneManager.RegisterScene(SceneManagement.levelSceneName, _ => BuildLevel());
        AdjustScreenScene.Register();
    }

    /// <summary>
    /// True while the services of an earlier start scene still stand: they are kept across loads, and with them the
    /// start scene's <see cref="EntryScene"/> mark.
    /// </summary>
    public bool HasServices => EntryScene.IsRunningFromEntryScene;

    /// <summary>
    /// Builds the start scene: the services kept for the whole run (only the first time: a later start, such as the
    /// one after progress is deleted, keeps the services that stand), then the menu loader.
    /// </summary>
    public void BuildStartScene()
    {
        if (!HasServices) BuildServices();
        new SceneObject("MainMenuLoader").AddComponent<MainMenuLoader>();
    }

    /// <summary>The game's version as players read it: major, minor and build of the game's assembly.</summary>
    public static string Version => typeof(GameRoad).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "0.0.0";

    /// <summary>The services kept for the whole run, without a scene to follow (the office's checks stand on them).</summary>
    public void BuildServices()
    {
        var root = new SceneObject("[Services]");
        root.SetActive(false);
        EngineObject.KeepAcrossSceneLoads(root);
        root.AddComponent<HierarchyServicesProvider>();
        // The mark that the run came up through the start scene; it goes when the services go.
        Add<EntryScene>(root, "EntryScene");
        Add<FileSystem>(root, "FileSystem");
        // The profile file's byte format and its reading and writing on the file system.
        Add<ProfileSerializer>(root, "ProfileSerializer");
        Add<ProfileStorage>(root, "ProfileStorage");
        Add<Profile>(root, "Profile");
        Add<StatisticsProfile>(root, "StatisticsProfile");
        Add<TargetProfile>(root, "TargetProfile");
        var configuration = Add<Configuration>(root, "Configuration");
        configuration.version = Version;
        configuration.levelConfigurationsFile = levelTable;
        configuration.vehicleConfigurationsFile = vehicleTable;
        configuration.tutorialStepConfigurationsFile = new TextAsset("tutorial.csv", "Name\n");
        Add<SelectedLevelPackageBinding>(root, "SelectedLevelPackage");
        Add<LevelPackageHandler>(root, "LevelPackageHandler");
        Add<TargetManager>(root, "TargetManager");
        Add<SelectedTargetBinding>(root, "SelectedTarget");
        Add<SceneState>(root, "SceneState");
        Add<SceneManagement>(root, "SceneManagement");
        Add<LayerManager>(root, "LayerManager").layers.AddRange(new[] { SceneFaderLayerSetter.layerName, "Screens", LoadingScreenLayer });
        var fader = Add<SceneFader>(root, "SceneFader");
        fader.SceneObject.AddComponent<SceneFaderLayerSetter>();
        SceneFadeCanvas.AddTo(root.Transform);
        var bundles = Add<AssetBundleLoader>(root, "AssetBundleLoader");
        bundles.showDebugLog = false;
        bundles.versionString = "1";
        // The level file format every level is read and written in (built-in, workshop and editor projects).
        Add<LevelDataSerializer>(root, "LevelDataSerializer");
        Add<LevelStorage>(root, "LevelStorage");
        Add<ResolutionManager>(root, "ResolutionManager");
        // Every scene after this one is drawn inside the area the player set on the adjust screen.
        Add<SetViewPort>(root, "SetViewPort");
        root.SetActive(true);
        services = root;
    }

    /// <summary>The layer that holds "Loading" while the menu's loading sequence runs; a story waits for it to clear.</summary>
    public const string LoadingScreenLayer = "LoadingScreen";

    /// <summary>Builds the menu scene's root (loading and scene state); callers add the screens below it.</summary>
    public SceneObject BuildMenu()
    {
        var menu = new SceneObject("MainMenu");
        menu.SetActive(false);
        menu.AddComponent<LoadingManager>().delayAfterSceneChange = loadingDelay;
        var loadingScreen = menu.AddComponent<LoadingScreenLayerSetter>();
        loadingScreen.setWhenLoading.Add(new LayerState(LoadingScreenLayer, "Loading"));
        loadingScreen.setWhenLoaded.Add(new LayerState(LoadingScreenLayer, ""));
        menu.AddComponent<SceneStateSetter>().state = SceneState.State.MainMenu;
        menu.SetActive(true);
        return menu;
    }

    /// <summary>Builds the level scene's root with its services and presentation.</summary>
    public SceneObject BuildLevel()
    {
        // The plane's gravity (the bridge's, 1) is half the world's, so bridge and vehicles feel the same weight.
        PhysicsSettings2D.gravity = new Vector2(0f, -2f);
        var root = new SceneObject("Level");
        root.SetActive(false);
        root.AddComponent<HierarchyServicesProvider>();
        root.AddComponent<SelectedLevelBinding>();
        root.AddComponent<LoadingManager>().delayAfterSceneChange = loadingDelay;
        root.AddComponent<BridgesRootBinding>();
        var truck = LevelTruckTemplate();
        VehicleLevelScene.AddPlayServices(root, truck);
        root.AddComponent<SceneStateSetter>().state = SceneState.State.Level;
        LevelScenePresentation.AddTo(root);
        // After the presentation: its trail manager's template is one of this load's too.
        OwnLevelTemplates(root, truck);
        LevelSignBoard.AddServices(root);
        root.AddComponent<LevelDataDeserialization>().levelHashes = levelHashes;
        root.AddComponent<LevelGeometryBatcher>();
        root.AddComponent<AutomaticSavegameSaver>();
        root.AddComponent<AutomaticSavegameLoader>();
        root.SetActive(true);
        return root;
    }

    /// <summary>The truck every level load makes for its run: the plain truck, dressed with its look, sounds, dust and riders.</summary>
    public static SceneObject LevelTruckTemplate()
    {
        var truck = VehicleLevelScene.CreateTruckTemplate();
        LevelScenePresentation.DressVehicle(truck);
        VehicleDressing.Dress(truck);
        RiderLook.AddRiders(truck);
        return truck;
    }

    /// <summary>The truck, the trail and the bridge's part templates are made for this load and go with the level scene.</summary>
    private static void OwnLevelTemplates(SceneObject root, SceneObject truck)
    {
        var owned = root.AddComponent<SceneOwnedTemplates>();
        owned.Own(truck);
        if (root.GetComponentInChildren<VehicleTrailManager>(true)?.prefab is { } trail) owned.Own(trail);
        if (root.GetComponentInChildren<Riftbridge.Simulation.Bridge.BridgeController>(true) is not { } bridge) return;
        foreach (var part in new[]
                 {
                     bridge.BridgeJointPrefab, bridge.BridgeLinkPrefab_Wood, bridge.BridgeLinkPrefab_Wood_noStrutting, bridge.BridgeLinkPrefab_Wood_Track,
                     bridge.BridgeLinkPrefab_Steel, bridge.BridgeLinkPrefab_Steel_noStrutting, bridge.BridgeLinkPrefab_Steel_Track, bridge.BridgeLinkPrefab_Cable,
                 })
            owned.Own(part);
    }

    private static T Add<T>(SceneObject root, string name) where T : Component => new SceneObject(name, root.Transform).AddComponent<T>();
}
