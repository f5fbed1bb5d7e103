using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Play.Scene;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Benchmarks;

/// <summary>
/// Switching a whole headless level (terrain, a 19-link truss, start, finish, services) between Build and Drive,
/// each switch followed by one frame of three fixed steps. <see cref="ResetsBefore"/> switches run first, then
/// the measured 100: with 0 the row is the first hundred resets of a fresh level, with 900 the last hundred of a
/// thousand. Both rows must match: a reset that leaves anything behind shows here as a slower late row (each drive
/// start runs a full collection over whatever the level left) and as a growing "managed memory" line that each
/// iteration prints to the log.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class LevelResetBenchmark
{
    private const int MeasuredResets = 100;

    private HeadlessHost engine = null!;
    private VehicleLevelScene level = null!;
    private int resets;

    [Params(0, 900)]
    public int ResetsBefore { get; set; }

    [IterationSetup]
    public void FreshLevel()
    {
        engine = new HeadlessHost();
        _ = PhysicsWorld.Instance;
        level = new VehicleLevelScene(new BuiltInLevelTargetInfo { name = "bench" });
        level.Activate();
        engine.Step();
        level.AddGround(new Vector2(-40f, 0f), new Vector2(0f, 0f));
        level.AddGround(new Vector2(20f, 0f), new Vector2(60f, 0f));
        level.AddAnchor(new Vector2(0f, 0f));
        level.AddAnchor(new Vector2(10f, 0f));
        level.AddStartPosition(new Vector3(-16f, 3f, 0f));
        level.AddCheckpoint(Checkpoint.Type.Final, new Vector2(36f, 1.5f), new Vector2(4f, 3f));
        level.FinishLoading();
        level.states.BuildMode(true);
        level.BuildTruss(0f, 10f, 5);
        engine.Step();
        resets = 0;
        Resets(ResetsBefore);
    }

    [IterationCleanup]
    public void ReportMemory()
    {
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"// managed memory after {resets} resets: {managed / 1e6:F2} MB");
        engine.Reset();
    }

    [Benchmark(OperationsPerInvoke = MeasuredResets)]
    public void HundredResets() => Resets(MeasuredResets);

    private void Resets(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (resets++ % 2 == 0) level.states.DriveMode(true);
            else level.states.BuildMode(true);
            engine.StepWithFixedUpdates(3);
        }
    }
}
