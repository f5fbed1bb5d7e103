using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Benchmarks;

/// <summary>
/// What a full collection with finalizers at every drive start buys, on the desktop road's heaviest level with its
/// solution: <see cref="PressDrive"/> is the frame in which the player presses Drive (the reset into Drive and its
/// first frame), <see cref="DriveTenSeconds"/> the ten seconds of 60 Hz frames that follow, with the collections they
/// meet (the benchmark itself forces none between iterations). With <see cref="CollectAtStart"/> the collection runs
/// where the world starts, as the driver once did at every start. Measured: the collection adds 5 to 7 ms to the
/// frame of the press (about 6 against 11 ms) and the ten seconds after it meet no collection either way, since the
/// drive allocates next to nothing (some 250 B a frame), so the driver no longer collects.
/// </summary>
[MemoryDiagnoser]
[GcForce(false)]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class DriveStartCollectionBenchmark
{
    private const int DriveFrames = 600;

    private HeadlessHost host = null!;
    private string profile = "";
    private readonly Action collect = () =>
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    };

    [Params(false, true)]
    public bool CollectAtStart { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        profile = DesktopLevelFrames.EnterHeaviestLevel(host);
        LevelController.instance!.currentDifficulty = SerializedLevel.Mode.Normal;
        if (CollectAtStart) PhysicsWorld.Instance.OnBeforeSimulationStart += collect;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Reset();
        try { Directory.Delete(profile, recursive: true); } catch (IOException) { }
    }

    [IterationSetup(Target = nameof(PressDrive))]
    public void BackToBuild()
    {
        LevelStateManager.instance!.BuildMode(true);
        host.Step(30);
    }

    [Benchmark]
    public void PressDrive()
    {
        LevelStateManager.instance!.DriveMode(true);
        EngineLoop.RunFrame(1f / 60f);
    }

    [IterationSetup(Target = nameof(DriveTenSeconds))]
    public void StartDriving()
    {
        BackToBuild();
        PressDrive();
    }

    [Benchmark(OperationsPerInvoke = DriveFrames)]
    public void DriveTenSeconds()
    {
        for (var i = 0; i < DriveFrames; i++) EngineLoop.RunFrame(1f / 60f);
    }
}
