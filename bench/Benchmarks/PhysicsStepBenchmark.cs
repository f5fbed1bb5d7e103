using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Benchmarks;

/// <summary>
/// One physics step of the 300-body level. <see cref="GameStep"/> is the whole driver step (events,
/// contact layer, emulated triggers, pose copy, routines, deletion queue); <see cref="EngineStep"/> is
/// the same level on the bare physics engine, so the difference in allocation is the game's own.
/// Steps per second = 1 / mean time.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private HeadlessHost host = null!;
    private PhysicsSynchronizer sync = null!;
    private World engineOnly = null!;
    private SolverIterations iterations;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        sync = PhysicsBenchmarkScene.BuildGame(host);
        engineOnly = PhysicsBenchmarkScene.BuildEngineOnly();
        iterations = new SolverIterations
        {
            VelocityIterations = PhysicsEngineWorld.VelocityIterations,
            PositionIterations = PhysicsEngineWorld.PositionIterations,
            TOIVelocityIterations = PhysicsEngineWorld.VelocityIterations,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        // Let the pile settle and every buffer grow to its steady size.
        for (int i = 0; i < 300; i++)
        {
            sync.FixedStep();
            engineOnly.Step(0.02f, ref iterations);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Reset();

    [Benchmark(Baseline = true)]
    public void EngineStep() => engineOnly.Step(0.02f, ref iterations);

    [Benchmark]
    public void GameStep() => sync.FixedStep();
}
