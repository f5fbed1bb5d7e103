using BenchmarkDotNet.Attributes;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Benchmarks;

/// <summary>
/// One fixed step of 15 trucks on a bridge of <see cref="Links"/> links. <see cref="GameStep"/> is the driver's whole step;
/// <see cref="RawStep"/> is a copy of the same drive, taken after the warm-up, straight on the physics
/// package with the bridge maths written out (<see cref="RawBridgeVehicleWorld"/>), so the ratio of the
/// two is what the game's layers cost. Each iteration restarts the drive and warms it up first; the
/// numbers are per step. Goal: the game's step at most 1.2 times the copy's at every bridge size.
/// </summary>
[MemoryDiagnoser]
public class BridgeVehicleStepBenchmark
{
    internal const int StepsPerInvoke = 200;

    private BridgeVehicleScene scene = null!;

    [Params(101, 201, 401)]
    public int Links { get; set; }
    private RawBridgeVehicleWorld raw = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new BridgeVehicleScene(Links);
        StartDrive();
        Console.WriteLine($"// {PhysicsWorld.Instance.world!.Bodies.Count} game bodies, {raw.BodyCount} copied");
        // The game's step runs hundreds of times in every iteration's warm-up; the copy's step only in the
        // measured loop. Run it here as often so that both are measured as fully compiled code.
        for (int i = 0; i < 2000; i++)
        {
            raw.Step();
        }
    }

    [IterationSetup]
    public void StartDrive()
    {
        scene.StartDrive();
        var level = scene.level;
        raw = new RawBridgeVehicleWorld(PhysicsWorld.Instance.world!, level.bridge, level.vehicles, scene.sync.deltaTime);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = StepsPerInvoke)]
    public void RawStep()
    {
        for (var i = 0; i < StepsPerInvoke; i++)
        {
            raw.Step();
        }
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void GameStep()
    {
        for (var i = 0; i < StepsPerInvoke; i++)
        {
            scene.sync.FixedStep();
        }
    }
}
