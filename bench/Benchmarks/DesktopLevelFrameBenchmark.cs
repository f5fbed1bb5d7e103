using BenchmarkDotNet.Attributes;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;
using Riftbridge.Play;

namespace Riftbridge.Benchmarks;

/// <summary>
/// Headless 1280x720 frames of the level scene the desktop game shows: the road from the start page into the
/// heaviest campaign level (the one whose file stores the most), with its bar, the player's input and build tools,
/// its music, the level camera and everything the presentation draws, and the level's stored solution built. In
/// Build the build grid draws over the view; in Drive the level's vehicles cross the solution with its stress colours.
/// Every iteration is one frame, so the percentiles are those of single frames (goal: p99 under 16.7 ms).
/// <see cref="DesktopLevelFrameAllocationBenchmark"/> runs the same frames many per iteration for the bytes
/// allocated per frame (goal: 0 B).
/// </summary>
[InProcess]
[InvocationCount(1, 1)]
[WarmupCount(20)]
[IterationCount(300)]
[Config(typeof(LevelSceneFrameBenchmark.PercentileConfig))]
public class DesktopLevelFrameBenchmark : DesktopLevelFrames
{
}

/// <summary>The desktop level's frames for the bytes allocated per frame, averaged over many frames.</summary>
[MemoryDiagnoser]
[InProcess]
public class DesktopLevelFrameAllocationBenchmark : DesktopLevelFrames
{
}

/// <summary>The desktop level scene of the frame benchmarks, entered once per state.</summary>
public abstract class DesktopLevelFrames
{
    private HeadlessHost host = null!;
    private string profile = "";

    [Params(LevelState.Build, LevelState.Drive)]
    public LevelState State { get; set; }

    /// <summary>The campaign level that stores the most: the largest level file.</summary>
    public static string HeaviestLevel()
    {
        var folder = Path.Combine(CampaignData.BundlesFolder(CampaignData.ShippedDataFolder), LevelStorage.serializedLevelsAssetBundleName);
        var largest = Directory.EnumerateFiles(folder, "*.bytes", SearchOption.AllDirectories).MaxBy(f => new FileInfo(f).Length)
                      ?? throw new InvalidOperationException("no level files under " + folder);
        return Path.GetFileNameWithoutExtension(largest);
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        profile = EnterHeaviestLevel(host);
        var states = LevelStateManager.instance!;
        if (State == LevelState.Drive)
        {
            LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
            states.DriveMode(true);
            host.Step(60);
        }
    }

    /// <summary>
    /// From the start page into the heaviest level on the desktop road at 1280x720, in Build with the level's stored
    /// solution built and a second of frames run; the profile folder it made, to be deleted afterwards.
    /// </summary>
    public static string EnterHeaviestLevel(HeadlessHost host)
    {
        FrameworkState.Reset();
        var profile = Path.Combine(Path.GetTempPath(), "riftbridge-desktop-level-bench-" + Guid.NewGuid().ToString("N"));
        Application.PersistentDataPath = profile;
        Screen.Width = 1280;
        Screen.Height = 720;
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        if (!host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                  && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 400))
            throw new InvalidOperationException("the main menu was not reached");
        var name = HeaviestLevel();
        var target = LevelPackageHandler.instance!.allBuiltInTargets.Find(t => t.name == name)
                     ?? throw new InvalidOperationException("no campaign level " + name);
        TargetManager.instance!.SetSelectedTarget(target);
        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        if (!host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                  && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 600))
            throw new InvalidOperationException(name + " did not load");
        LevelStateManager.instance!.BuildMode(true);
        var stored = LevelDataDeserialization.Instance!.levelObjectsRoot!.GetComponentInChildren<Bridges>()!;
        if (Bridges.LoadBridge(stored.bridges.Find(b => b.name == "Solution")) is { } solution)
            Riftbridge.Simulation.Bridge.BridgeController.instance!.SetBridgeFromSaveData(solution);
        host.Step(60);
        return profile;
    }

    [GlobalCleanup]
    public void Cleanup() => Leave(host, profile);

    /// <summary>Resets the engine and deletes the profile folder <see cref="EnterHeaviestLevel"/> made.</summary>
    public static void Leave(HeadlessHost host, string profile)
    {
        host.Reset();
        try { Directory.Delete(profile, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void Frame() => EngineLoop.RunFrame(0.02f);
}
