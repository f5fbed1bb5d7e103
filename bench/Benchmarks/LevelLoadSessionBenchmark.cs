using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Levels.Road;

namespace Riftbridge.Benchmarks;

/// <summary>
/// A long session on the desktop road: campaign level after campaign level opened from the main menu (through the
/// quick-loading scene, as the level selection does) and left again, 250 loads in all. <see cref="LoadsBefore"/>
/// loads run first, then the measured 50: with 0 the row is the first fifty loads of a fresh game, with 200 the last
/// fifty of 250. Both rows must match in time and allocation, and the "managed memory" line each iteration prints
/// must not grow with the loads: a load that leaves templates, cameras or services behind shows in all three.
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

    [Params(0, 200)]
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
        Loads(LoadsBefore);
    }

    [IterationCleanup]
    public void ReportMemory()
    {
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"// managed memory after {loads} level loads: {managed / 1e6:F2} MB, templates {Templates.LiveCount}, cameras {Camera.LoadedCameraEntries}");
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
        }
    }

    private void WaitForMenu()
    {
        if (!host.StepUntil(() => SceneManager.ActiveScene.Name == SceneManagement.mainMenuSceneName
                                  && LoadingManager.instance is { State: LoadingManager.LoadingState.Ready or LoadingManager.LoadingState.Loaded }, 1200))
            throw new InvalidOperationException("the main menu was not reached");
    }
}
