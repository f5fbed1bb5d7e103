using Morwick;
using Riftbridge.DebugTools;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.App;
using Riftbridge.Play;
using Xunit;

namespace Riftbridge.Game.Tests.Levels.Campaign;

/// <summary>
/// Walks the shipped game headless the way a player goes through it, from the start scene over every menu page, the
/// adjust screen, the story, a campaign level in build, drive, pause, win and fail, a gateway-placing level, every campaign level driven a
/// while, the turret level until a vehicle is shot down, and the level editor, and collects the component types standing on every object it meets (inactive ones and
/// the template trees included).
/// </summary>
internal sealed class ShippedGameTour
{
    private const int LoadFrames = 600;

    /// <summary>How long each level of the campaign is driven: its devices add what they need as a drive starts.</summary>
    private const int DriveFrames = 120;

    private readonly HeadlessHost host;
    private readonly bool developer;
    private readonly HashSet<Type> carried = new();
    /// <summary>Where the tour went, so a failure tells a broken road from an uncarried component.</summary>
    private readonly List<string> stops = new();

    /// <param name="developer">Whether the tour is a developer's run (the executable's --developer), tools and all.</param>
    public ShippedGameTour(HeadlessHost host, bool developer = false)
    {
        this.host = host;
        this.developer = developer;
    }

    /// <summary>The component types met on the way; every registered template is built and looked at too.</summary>
    public IReadOnlySet<Type> Carried => carried;

    public ShippedGameTour Run()
    {
        DeveloperSettings.enabled = developer;
        DesktopGameRoad.Shipped().Register();
        // Scenes that stand only a frame or two (the start and the quick-loading scene) are looked at as they load.
        SceneManager.SceneLoaded += scene => Collect("scene " + scene.Name + " loaded");
        DesktopGameRoad.Start();
        Require(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                      && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, "the main menu");
        Collect("main menu");
        foreach (var page in new[]
                 {
                     LevelSelectionPage.State, SavegamesPage.State, StartPage.OptionsState, WorkshopPage.State, ProjectsPage.State,
                     AchievementsPage.State, TipsPage.State, StartPage.StartState,
                 })
            ShowPage(page);
        AdjustScreen();
        Story();
        CampaignLevel();
        GatewayLevel();
        // The developer's tools are the same in every level: one pass over the campaign is enough.
        if (!developer)
        {
            EveryLevel();
            ShotDownVehicle();
        }
        Editor();
        if (developer) TestScreens();
        BuildRegisteredTemplates();
        return this;
    }

    private static LayerManager Layers => LayerManager.instance!;

    private static LevelStateManager States => LevelStateManager.instance!;

    private void ShowPage(string page)
    {
        Layers.Set(StartPage.ScreensLayer, page);
        host.Step(10);
        Collect("menu page " + page);
    }

    /// <summary>The adjust screen, from the options' button, and back to the menu without keeping a change.</summary>
    private void AdjustScreen()
    {
        ShowPage(StartPage.OptionsState);
        host.Step(50);
        var button = SceneObject.Find(OptionsPage.CanvasName)!.Transform.Find(OptionsPage.OptionsState + "/" + OptionsPage.AdjustName + "/Button")!;
        button.SceneObject.GetComponent<Button>()!.Click();
        Require(() => SceneManager.ActiveScene.Name == AdjustScreenScene.SceneName && SceneFader.instance!.state == SceneFader.State.FadedIn, "the adjust screen");
        Collect("adjust screen");
        SceneObject.Find(AdjustScreenScene.SceneName)!.GetComponent<ScreenAdjustManager>()!.AdjustmentEnd(false);
        Require(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                      && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, "the main menu after the adjust screen");
    }

    /// <summary>The first story, from its entry in the level selection once the pack before it is done.</summary>
    private void Story()
    {
        var packages = LevelPackageHandler.instance!;
        var story = packages.allBuiltInTargets.OfType<StoryTargetInfo>().First();
        foreach (var level in story.preTargets) level.SetDone(SerializedLevel.Mode.Normal);
        host.Step(5);
        Layers.Set(StartPage.ScreensLayer, LevelSelectionPage.State, oldLayerToStack: true);
        host.Step(3);
        while (packages.SelectedLevelPackage is { } pack && !pack.containsTarget(story) && packages.SelectNextLevelPackageWithinBundle()) host.Step(3);
        host.Step(30);
        var entries = new List<ATargetRootBinding>();
        SceneObject.Find(LevelSelectionPage.EntriesName)!.GetComponentsInChildren(entries);
        var entry = entries.Find(b => b.SceneObject.Name == story.name);
        Assert.True(entry is not null, "the level selection shows the story's entry");
        Collect("level selection on the story's pack");
        var buttons = new List<Button>();
        entry!.SceneObject.GetComponentsInChildren(buttons);
        Assert.Single(buttons).Click();
        Require(() => Layers.IsSet(StartPage.ScreensLayer, StoryScreen.State), "the story screen");
        host.Step(30);
        Collect("story screen");
    }

    private void CampaignLevel()
    {
        var first = LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().First();
        Enter(first, LevelState.Build);
        Collect("campaign level in build");
        States.DriveMode(true);
        host.Step(30);
        Collect("campaign level in drive");
        States.Pause();
        host.Step(5);
        Collect("paused");
        States.UnPause(false);
        States.FinishReached();
        host.Step(30);
        Collect("win window");
        States.BuildMode(true);
        host.Step(5);
        States.DriveMode(true);
        host.Step(5);
        States.Failed();
        host.Step(30);
        Collect("fail window");
    }

    private void GatewayLevel()
    {
        var level = LevelPackageHandler.instance!.levelPackages
            .Where(p => p.levelBundleType == PackageInfo.LevelBundleType.DLC_PlaceRiftgates)
            .SelectMany(p => p.targets).OfType<BuiltInLevelTargetInfo>().First();
        Leave();
        Enter(level, LevelState.BuildWithRiftgates);
        Collect("gateway-placing level");
    }

    /// <summary>Every campaign level, built and driven a while: their devices add what they need as they start.</summary>
    private void EveryLevel()
    {
        foreach (var level in LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().ToList())
        {
            Leave();
            Enter(level);
            States.DriveMode(true);
            host.Step(DriveFrames);
            Collect("level " + level.name);
        }
    }

    /// <summary>
    /// The turret level's starting bridge driven until a vehicle is shot down: its hubcaps fly off and are removed a
    /// few seconds later, by what the wreck adds to them as they go.
    /// </summary>
    private void ShotDownVehicle()
    {
        Leave();
        Enter(LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().First(l => l.name == "Level_38"));
        States.DriveMode(true);
        var removing = new List<PhysicsDestroyInSeconds>();
        for (var frame = 0; frame < 30 * 60 && removing.Count == 0; frame++)
        {
            host.Step();
            SceneObject.FindAll(removing);
        }
        Collect("a vehicle shot down in Level_38");
    }

    /// <summary>A new editor project, opened in the editor and then test-driven.</summary>
    private void Editor()
    {
        Leave();
        LevelEditorProject_Item? made = null;
        LevelEditor_Manager.instance!.AddNewProject("Tour", item => made = item);
        Require(() => made is not null, "a new editor project");
        Enter(new EditorProjectLevelTargetInfo(made!, LevelEditor_Manager.levelEditorDirectoryPrefix + made!.projectName), LevelState.Edit);
        host.Step(10);
        Collect("level editor");
        States.BuildMode(true);
        host.Step(10);
        Collect("editor project test drive");
    }

    /// <summary>The developer tools page's test screens, each a scene of its own.</summary>
    private void TestScreens()
    {
        foreach (var screen in Enum.GetValues<TestScreen>())
        {
            Riftbridge.DebugTools.TestScreens.Open(screen);
            Require(() => SceneObject.Find("TestScreen " + screen) is not null && SceneFader.instance!.state == SceneFader.State.FadedIn, "the test screen " + screen);
            Collect("test screen " + screen);
        }
    }

    private void Leave()
    {
        SceneFader.instance!.LoadScene(SceneManagement.mainMenuSceneName);
        Require(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                      && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, "back in the main menu");
        Collect("main menu after a level");
    }

    /// <summary>Loads the level and waits until it stands in <paramref name="first"/> (by default its build state).</summary>
    private void Enter(ATargetInfo target, LevelState? first = null)
    {
        TargetManager.instance!.SetSelectedTarget(target);
        SceneFader.instance!.LoadScene(SceneManagement.quickLoadingSceneName);
        Require(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                      && LoadingManager.instance!.State == LoadingManager.LoadingState.Loaded
                      && LevelStateManager.instance is { } states && states.state == (first ?? states.levelBuildState),
            target.name + " in " + (first?.ToString() ?? "its build state"));
    }

    private void BuildRegisteredTemplates()
    {
        foreach (var name in Templates.RegisteredNames.ToList()) Templates.Get(name);
        Collect("registered templates");
    }

    private void Require(Func<bool> reached, string what)
    {
        Assert.True(host.StepUntil(reached, LoadFrames), "the tour did not reach " + what + " after " + string.Join(", ", stops.TakeLast(5)));
    }

    private void Collect(string stop)
    {
        stops.Add(stop);
        var roots = new List<SceneObject>();
        var all = new List<SceneObject>();
        SceneManager.ActiveScene.GetRootObjects(roots);
        all.AddRange(roots);
        SceneManager.PersistentScene.GetRootObjects(roots);
        all.AddRange(roots);
        Templates.GetLiveRoots(roots);
        all.AddRange(roots);
        var components = new List<Component>();
        foreach (var root in all)
        {
            root.GetComponentsInChildren(components, includeInactive: true);
            foreach (var c in components) carried.Add(c.GetType());
        }
    }
}
