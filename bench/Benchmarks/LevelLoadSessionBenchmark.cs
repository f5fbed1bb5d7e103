using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.App;

namespace Riftbridge.Benchmarks;

/// <summary>
/// A long session on the desktop road: campaign level after campaign level opened from the main menu (through the
/// quick-loading scene, as the level selection does) and left again, 345 loads in all (five laps of the 69 levels).
/// <see cref="LoadsBefore"/> loads run first, then the measured 50: with 0 the row is the first fifty loads of a fresh
/// game, with 295 the last fifty of 345. Both rows must match in time and allocation, and the memory lines each
/// iteration prints (managed memory after a full collection at the end of every lap, and the peak resident memory)
/// must not grow with the loads: a load that leaves templates, cameras, services or a scene behind shows in all of them.
/// Measured (Release, a shared 15-core machine): before, every level visited stayed in memory (164 MB after 50 loads,
/// 222 MB after 250; over 345 loads 473 KB a load, resident memory up to 598 MB); now 18.2 MB after every one of the
/// five laps (0.0 KB a load from lap 2 to lap 5), resident memory 171-180 MB with a peak of 191-208 MB.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(LongInProcessConfig))]
public class LevelLoadSessionBenchmark
{
    /// <summary>In process (the shipped data lies beside this assembly), with room for a long iteration.</summary>
    public sealed class LongInProcessConfig : ManualConfig
    {
        public LongInProcessConfig() =>
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(0).WithIterationCount(3)
                .WithInvocationCount(1).WithUnrollFactor(1).WithToolchain(new InProcessEmitToolchain(TimeSpan.FromMinutes(30), logOutput: true)));
    }

    private const int MeasuredLoads = 50;

    private HeadlessHost host = null!;
    private string profile = "";
    private List<BuiltInLevelTargetInfo> levels = null!;
    private int loads;
    private readonly List<long> managedAfterLap = new();

    [Params(0, 295)]
    public int LoadsBefore { get; set; }

    [IterationSetup]
    public void FreshGame()
    {
        host = new HeadlessHost();
        FrameworkState.Reset();
        profile = Path.Combine(Path.GetTempPath(), "riftbridge-session-bench-" + Guid.NewGuid().ToString("N"));
        Application.PersistentDataPath = profile;
        DesktopGameRoad.Shipped().Register();
        DesktopGameRoad.Start();
        WaitForMenu();
        OptionsProfile.instance!.tutorialsEnabled = false;
        levels = LevelPackageHandler.instance!.allBuiltInTargets.OfType<BuiltInLevelTargetInfo>().ToList();
        loads = 0;
        managedAfterLap.Clear();
        Loads(LoadsBefore);
    }

    [IterationCleanup]
    public void ReportMemory()
    {
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"// managed memory after {loads} level loads: {managed / 1e6:F2} MB, templates {Templates.LiveCount}, cameras {Camera.LoadedCameraEntries}");
        for (var lap = 0; lap < managedAfterLap.Count; lap++)
            Console.WriteLine($"//   managed memory after lap {lap + 1}: {managedAfterLap[lap] / 1e6:F2} MB");
        if (managedAfterLap.Count > 2)
            Console.WriteLine($"//   growth from lap 2 to lap {managedAfterLap.Count}: {(managedAfterLap[^1] - managedAfterLap[1]) / 1024.0 / ((managedAfterLap.Count - 2) * levels.Count):F1} KB per load");
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        Console.WriteLine($"// resident memory: {process.WorkingSet64 / 1e6:F0} MB, peak {process.PeakWorkingSet64 / 1e6:F0} MB");
        host.Reset();
        try { Directory.Delete(profile, recursive: true); } catch (IOException) { }
    }

    [Benchmark(OperationsPerInvoke = MeasuredLoads)]
    public void FiftyLevelLoads() => Loads(MeasuredLoads);

    private void Loads(int count)
    {
        for (var i = 0; i < count; i++)
        {
            TargetManager.instance!.SetSelectedTarget(levels[loads++ % levels.Count]);
            MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
            if (!host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.levelSceneName
                                      && LoadingManager.instance is { State: LoadingManager.LoadingState.Loaded }, 1200))
                throw new InvalidOperationException($"level load {loads} did not finish");
            host.Step(2);
            MenuScenes.Load(SceneManagement.quickLoadingSceneName, async: true);
            WaitForMenu();
            if (loads % levels.Count == 0) managedAfterLap.Add(GC.GetTotalMemory(forceFullCollection: true));
        }
    }

    private void WaitForMenu()
    {
        if (!host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                  && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 1200))
            throw new InvalidOperationException("the main menu was not reached");
    }
}
