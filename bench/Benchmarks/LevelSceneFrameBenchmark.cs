using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.App;
using Riftbridge.Play;

namespace Riftbridge.Benchmarks;

/// <summary>
/// Headless 1280x720 frames of the real "Level" scene with a level-sized grid terrain: the whole lower half of the
/// 92 × 52 grid painted except the gap (about 2,200 cells in some 600 panels with their outline colliders), the truss
/// over the gap, the level camera rig, the bridge view and the build grid, entered through the game's road. In Build
/// the build grid draws over the view; in Drive the trucks cross the bridge with its stress colours. Every iteration
/// is one frame, so the percentiles are those of single frames (goal: p99 under 16.7 ms).
/// <see cref="LevelSceneFrameAllocationBenchmark"/> runs the same frames many per iteration for the bytes allocated per
/// frame (goal: 0 B); a single frame's sample would count the odd one-off.
/// </summary>
[InProcess]
[InvocationCount(1, 1)]
[WarmupCount(20)]
[IterationCount(300)]
[Config(typeof(PercentileConfig))]
public class LevelSceneFrameBenchmark : LevelSceneFrames
{
    internal sealed class PercentileConfig : ManualConfig
    {
        public PercentileConfig() => AddColumn(StatisticColumn.P50, StatisticColumn.P95, new P99Column());
    }

    /// <summary>The 99th percentile of the iterations (single frames here).</summary>
    private sealed class P99Column : IColumn
    {
        public string Id => "P99";
        public string ColumnName => "P99";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 10;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => "99th percentile of the frame times";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            if (statistics is null) return "NA";
            var nanoseconds = statistics.Percentiles.Percentile(99);
            return (nanoseconds / 1_000_000d).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " ms";
        }
    }

}

/// <summary>The level scene's frames for the bytes allocated per frame, averaged over many frames.</summary>
[MemoryDiagnoser]
[InProcess]
public class LevelSceneFrameAllocationBenchmark : LevelSceneFrames
{
}

/// <summary>The level scene of the frame benchmarks, built once per state.</summary>
public abstract class LevelSceneFrames
{
    private HeadlessHost host = null!;
    private string folder = "";

    [Params(LevelState.Build, LevelState.Drive)]
    public LevelState State { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        FrameworkState.Reset();
        Screen.Width = 1280;
        Screen.Height = 720;
        folder = Path.Combine(Path.GetTempPath(), "riftbridge-level-bench-" + Guid.NewGuid().ToString("N"));
        SingleLevelRoad.Boot(folder, StarterLevelContent.CreateTerrainCrossingLevel(terrain: [(0, 0, 46, 26), (52, 0, 40, 26)]));
        if (!host.StepUntil(() => SingleLevelRoad.MenuReady, 200)) throw new InvalidOperationException("the menu was not reached");
        SingleLevelRoad.EnterLevel();
        if (!host.StepUntil(() => SingleLevelRoad.LevelLoaded, 300)) throw new InvalidOperationException("the level did not load");
        var states = LevelStateManager.instance!;
        states.BuildMode(true);
        host.Step(60);
        if (State == LevelState.Drive)
        {
            LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
            states.DriveMode(true);
            host.Step(200);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Reset();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void Frame() => EngineLoop.RunFrame(0.02f);
}
