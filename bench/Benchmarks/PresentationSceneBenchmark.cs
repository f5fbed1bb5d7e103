using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Benchmarks;

/// <summary>
/// Headless 1280x720 frames of a level-sized scene: eight terrain blocks of flood-filled panels (about 600 cells)
/// with grass ribbons and tufts along their tops, drawn through the level camera with its projection editor,
/// view camera and both movers, in the building look and in the driving look. Nothing is allocated per frame.
/// </summary>
[MemoryDiagnoser]
[InProcess]
[Config(typeof(PercentileConfig))]
public class PresentationSceneBenchmark
{
    private sealed class PercentileConfig : ManualConfig
    {
        public PercentileConfig() => AddColumn(StatisticColumn.P50, StatisticColumn.P95, StatisticColumn.P100);
    }

    private HeadlessHost host = null!;

    [Params(LevelState.Build, LevelState.Drive)]
    public LevelState State { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        FrameworkState.Reset();
        Screen.Width = 1280;
        Screen.Height = 720;
        var level = new SceneObject("Level");
        level.AddComponent<HierarchyServicesProvider>();
        var services = new SceneObject("LevelServices", level.Transform);
        services.AddComponent<SelectedLevelBinding>();
        services.AddComponent<LoadingManager>();
        services.AddComponent<TargetManager>();
        services.AddComponent<LevelStateManager>();
        new SceneObject("ConstructionPlane", level.Transform).AddComponent<ConstructionPlane>();

        var kit = new LevelSceneKit(level.Transform);
        kit.CreatePatchPalette(level.Transform);
        LevelSceneKit.CreateLevelCamera(level.Transform);
        for (int i = 0; i < 8; i++)
            kit.CreateTerrainBlock(level.Transform, new Vector2(-138f + i * 36f, -78f + (i % 3) * 6f), 10, 8);
        new SceneObject("CornerLow", level.Transform).AddComponent<LevelCorner>().Transform.Position = new Vector3(-138f, -78f, 0f);
        new SceneObject("CornerHigh", level.Transform).AddComponent<LevelCorner>().Transform.Position = new Vector3(138f, 78f, 0f);
        host.Step(2);
        LoadingManager.instance!.SetLoadingState(LoadingManager.LoadingState.Loaded);
        host.Step();
        LevelStateManager.instance!.SetNewState(State, true);
        host.Step(200);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Reset();

    [Benchmark]
    public void Frame() => EngineLoop.RunFrame(0.02f);
}
