using System.Numerics;
using BenchmarkDotNet.Attributes;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Play.Scene;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Benchmarks;

/// <summary>
/// Physics steps of a drive with 15 trucks on a 100-link steel truss (100 world units long). Each iteration
/// restarts the drive and steps it 400 steps (8 simulated seconds, all trucks spawned and on the bridge)
/// before the measured steps. Reported per physics step: 20 times real time is 1 ms per step of 0.02 s.
/// <see cref="FullStep"/> is the driver's whole step; <see cref="GameStepWithoutWorld"/> runs every step
/// event of the game (wheels, bridge, vehicles, checkpoints, spawning, routines) without the physics
/// engine's own step, so its allocation column is the game's own. The column counts the allocations of every
/// thread of the process during the measured steps; counted on the stepping thread alone the game's step
/// events allocate nothing once the drive runs, and the few bytes per step shown there come from elsewhere.
/// </summary>
[MemoryDiagnoser]
public class VehicleRunBenchmark
{
    private const int StepsPerInvoke = 500;
    private const int WarmSteps = 400;

    private HeadlessHost engine = null!;
    private VehicleLevelScene level = null!;
    private PhysicsSynchronizer sync = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new HeadlessHost();
        FrameworkState.Reset();
        _ = PhysicsWorld.Instance;
        level = new VehicleLevelScene(new BuiltInLevelTargetInfo { name = "bench" });
        level.Activate();
        engine.Step();
        level.AddGround(new Vector2(-60f, 0f), new Vector2(0f, 0f));
        level.AddGround(new Vector2(100f, 0f), new Vector2(400f, 0f));
        level.AddAnchor(new Vector2(0f, 0f));
        level.AddAnchor(new Vector2(50f, 0f));
        level.AddStartPosition(new Vector3(-8f, 3f, 0f));
        level.FinishLoading();
        level.states.BuildMode(true);
        var links = level.BuildTruss(0f, 50f, 25, 2f);
        // One hanger under the first top joint makes it 100.
        level.AddLink(BridgeLinkType.Steel, new Vector2(1f, 2f), new Vector2(1f, 1f), false);
        if (links + 1 != 100 || level.bridge.GetTotalLinkCount() != 100)
        {
            throw new InvalidOperationException("unexpected bridge: " + level.bridge.GetTotalLinkCount() + " links");
        }
        var specs = new VehicleSpecs { runCount = 15, timeOffsetBetweenVehicles = 0.5f, startSpeed = 8f };
        level.controller.difficultyConfigs = new Dictionary<SerializedLevel.Mode, VehicleSpecs> { [SerializedLevel.Mode.Normal] = specs };
        sync = level.synchronizer;
        engine.Step();
    }

    [IterationSetup]
    public void StartDrive()
    {
        level.states.DriveMode(true);
        for (var i = 0; i < WarmSteps; i++)
        {
            sync.FixedStep();
        }
        if (level.vehicles.spawnedVehiclesCount != 15)
        {
            throw new InvalidOperationException("only " + level.vehicles.spawnedVehiclesCount + " trucks spawned");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Reset();
        FrameworkState.Reset();
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void FullStep()
    {
        for (var i = 0; i < StepsPerInvoke; i++)
        {
            sync.FixedStep();
        }
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void GameStepWithoutWorld()
    {
        for (var i = 0; i < StepsPerInvoke; i++)
        {
            sync.steps++;
            sync.FireEvent(sync.BeforeWorldStep);
            sync.FireEvent(sync.StepBridge);
            sync.FireEvent(sync.StepVehicles);
            sync.FireEvent(sync.StepVehicle_Riftgates);
            sync.FireEvent(sync.AfterVehiclesStepped);
            sync.FireEvent(sync.HandleFixedUpdate);
            sync.FireEvent(sync.SpawnVehicles);
            sync.InvokeCoroutines();
            GlobalEntityInstantiator.DeleteSceneObjects();
            sync.FireEvent(sync.CreateChecksum);
        }
    }
}
