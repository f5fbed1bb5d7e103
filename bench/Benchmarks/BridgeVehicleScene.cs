using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Play.Headless;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Benchmarks;

/// <summary>
/// The drive of the bridge benchmarks: 15 trucks on a 101-link steel truss (a 25-panel Warren truss over
/// 100 world units and two hangers), warmed up until every truck has spawned and drives on the bridge.
/// </summary>
internal sealed class BridgeVehicleScene
{
    public const int Links = 101;
    public const int Trucks = 15;
    public const int WarmSteps = 400;

    public readonly HeadlessHost engine;
    public readonly HeadlessVehicleLevel level;

    public BridgeVehicleScene()
    {
        engine = new HeadlessHost();
        FrameworkState.Reset();
        _ = PhysicsWorld.Instance;
        level = new HeadlessVehicleLevel(new BuiltInLevelTargetInfo { name = "bench" });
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
        level.AddLink(BridgeLinkType.Steel, new Vector2(1f, 2f), new Vector2(1f, 1f), false);
        level.AddLink(BridgeLinkType.Steel, new Vector2(3f, 2f), new Vector2(3f, 1f), false);
        if (links + 2 != Links || level.bridge.GetTotalLinkCount() != Links)
        {
            throw new InvalidOperationException("unexpected bridge: " + level.bridge.GetTotalLinkCount() + " links");
        }
        var specs = new VehicleSpecs { runCount = Trucks, timeOffsetBetweenVehicles = 0.5f, startSpeed = 8f };
        level.controller.difficultyConfigs = new Dictionary<SerializedLevel.Mode, VehicleSpecs> { [SerializedLevel.Mode.Normal] = specs };
        engine.Step();
    }

    public PhysicsSynchronizer sync => level.synchronizer;

    /// <summary>Starts the drive again and steps it until every truck is on its way.</summary>
    public void StartDrive()
    {
        level.states.DriveMode(true);
        for (var i = 0; i < WarmSteps; i++)
        {
            sync.FixedStep();
        }
        if (level.vehicles.spawnedVehiclesCount != Trucks)
        {
            throw new InvalidOperationException("only " + level.vehicles.spawnedVehiclesCount + " trucks spawned");
        }
    }

    public void Dispose()
    {
        engine.Reset();
        FrameworkState.Reset();
    }
}
