using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Levels.Content;
using Riftbridge.App;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Benchmarks;

/// <summary>
/// The slowest frames of every shipped level on the desktop road: each of the 69 campaign levels is entered from the
/// main menu, held in Build for a second with its stored solution (and solution gateways) in place, then driven for up
/// to half a minute of 0.02 s frames until it is won or lost, and left for the menu. A first lap loads every level once
/// (what a first load costs, compiling and first-time set-up, is not what this looks for); the measured lap goes round
/// again and times each frame on its own. The iteration prints the slowest Build and Drive frame of the lap and the
/// levels with the slowest frames (goal: none over 8 ms).
/// Measured (Release, a shared 15-core machine): Drive frames took 30-65 ms in the animated levels before the animated
/// members' accessors were compiled once per member; with that, young collections copying the freshly loaded level
/// still made Drive frames of 15-38 ms; with those collections made at the end of the load, the slowest Build frame of
/// the 69 levels is 1.1 ms and the slowest Drive frame 4.6 ms. The frame deciding a level, which opens the win screen,
/// takes up to 14.5 ms (it allocates about 470 KB).
/// </summary>
[Config(typeof(LevelLoadSessionBenchmark.LongInProcessConfig))]
public class LevelHitchBenchmark
{
    private const float BuildSeconds = 1f;
    private const float DriveSeconds = 30f;
    private const float FrameSeconds = 0.02f;

    private HeadlessHost host = null!;
    private string profile = "";
    private List<BuiltInLevelTargetInfo> levels = null!;
    private readonly List<(string level, Frame build, Frame drive, Frame deciding)> slowest = new();

    [GlobalSetup]
    public void FirstLap()
    {
        host = new HeadlessHost { FrameDelta = FrameSeconds };
        FrameworkState.Reset();
        profile = Path.Combine(Path.GetTempPath(), "riftbridge-hitch-bench-" + Guid.NewGuid().ToString("N"));
        Application.PersistentDataPath = profile;
        Screen.Width = 1280;
        Screen.Height = 720;
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        WaitForMenu();
        OptionsProfile.instance!.tutorialsEnabled = false;
        levels = LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().ToList();
        foreach (var level in levels) Play(level);
    }

    [GlobalCleanup]
    public void Report()
    {
        if (slowest.Count > 0)
        {
            var build = slowest.MaxBy(s => s.build.Milliseconds);
            var drive = slowest.MaxBy(s => s.drive.Milliseconds);
            var deciding = slowest.MaxBy(s => s.deciding.Milliseconds);
            Console.WriteLine($"// over {slowest.Count} levels: slowest Build frame {build.build} in {build.level}, slowest Drive frame {drive.drive} in {drive.level}");
            Console.WriteLine($"// slowest frame deciding a level (it opens the win or fail screen): {deciding.deciding} in {deciding.level}");
            foreach (var (level, b, d, w) in slowest.OrderByDescending(s => Math.Max(s.build.Milliseconds, s.drive.Milliseconds)).Take(8))
                Console.WriteLine($"//   {level}: Build {b}, Drive {d}, deciding {w}");
        }
        host.Reset();
        try { Directory.Delete(profile, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void MeasuredLap()
    {
        slowest.Clear();
        foreach (var level in levels) slowest.Add(Play(level));
    }

    /// <summary>Enters, builds, drives and leaves a level; its slowest Build and Drive frames and the one deciding it.</summary>
    private (string level, Frame build, Frame drive, Frame deciding) Play(BuiltInLevelTargetInfo level)
    {
        TargetManager.instance!.SetSelectedTarget(level);
        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        if (!host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                  && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 1200))
            throw new InvalidOperationException(level.name + " did not load");
        var states = LevelStateManager.instance!;
        states.BuildMode(true);
        var root = LevelDataDeserialization.Instance!.levelObjectsRoot!;
        var stored = root.GetComponentInChildren<Bridges>()!;
        if (Bridges.LoadBridge(stored.bridges.Find(b => b.name == "Solution")) is { } solution)
            BridgeController.instance!.SetBridgeFromSaveData(solution);
        PlaceSolutionGateways(root);
        var build = SlowestFrame((int)(BuildSeconds / FrameSeconds), () => false);
        LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
        states.DriveMode(true);
        deciding = default;
        var drive = SlowestFrame((int)(DriveSeconds / FrameSeconds), () => states.state is LevelState.Win or LevelState.Fail);
        MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
        WaitForMenu();
        return (level.name, build, drive, deciding);
    }

    private static void PlaceSolutionGateways(SceneObject root)
    {
        if (root.Transform.Find(CampaignTemplates.SolutionGatewaysFolder) is not { } folder) return;
        for (var i = 0; i < folder.ChildCount; i++) folder.GetChild(i).Find(CampaignTemplates.PlacedGatewayChild)?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Runs frames until <paramref name="done"/>; the slowest in milliseconds, with what it allocated and whether a
    /// collection ran in it. The frame the level is decided in opens the win or fail screen and is kept apart.
    /// </summary>
    private Frame SlowestFrame(int frames, Func<bool> done)
    {
        var slowest = new Frame(0, 0, 0);
        for (var i = 0; i < frames && !done(); i++)
        {
            var collections = GC.CollectionCount(0);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            var frame = new Frame(Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes,
                GC.CollectionCount(0) - collections);
            if (done())
            {
                deciding = frame;
                break;
            }
            if (frame.Milliseconds > slowest.Milliseconds) slowest = frame;
        }
        return slowest;
    }

    private Frame deciding;

    private readonly record struct Frame(double Milliseconds, long Allocated, int Collections)
    {
        public override string ToString() => $"{Milliseconds:F2} ms ({Allocated / 1024} KB, {Collections} collections)";
    }

    private void WaitForMenu()
    {
        if (!host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                  && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 1200))
            throw new InvalidOperationException("the main menu was not reached");
    }
}
