using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Play.Scene;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Benchmarks;

/// <summary>
/// The drive of the bridge benchmarks: 15 trucks on a steel truss of 101 links by default (a 25-panel Warren truss
/// over 100 world units and two hangers; every 4 more links add a panel of 4 world units), warmed up until every
/// truck has spawned and drives on the bridge.
/// </summary>
internal sealed class BridgeVehicleScene
{
    public const int DefaultLinks = 101;
    public const int Trucks = 15;
    public const int WarmSteps = 400;

    public readonly HeadlessHost engine;
    public readonly VehicleLevelScene level;

    /// <param name="links">4 × panels + 1: 101, 201, 401 ...</param>
    public BridgeVehicleScene(int links = DefaultLinks)
    {
        if (links < 9 || (links - 1) % 4 != 0) throw new ArgumentOutOfRangeException(nameof(links), links, "a truss has 4 × panels + 1 links");
        var panels = (links - 1) / 4;
        var span = 2f * panels;
        engine = new HeadlessHost();
        FrameworkState.Reset();
        _ = PhysicsWorld.Instance;
        level = new VehicleLevelScene(new BuiltInLevelTargetInfo { name = "bench" });
        level.Activate();
        engine.Step();
        level.AddGround(new Vector2(-60f, 0f), new Vector2(0f, 0f));
        level.AddGround(new Vector2(2f * span, 0f), new Vector2(2f * span + 300f, 0f));
        level.AddAnchor(new Vector2(0f, 0f));
        level.AddAnchor(new Vector2(span, 0f));
        level.AddStartPosition(new Vector3(-8f, 3f, 0f));
        level.FinishLoading();
        level.states.BuildMode(true);
        var built = level.BuildTruss(0f, span, panels, 2f);
        level.AddLink(BridgeLinkType.Steel, new Vector2(1f, 2f), new Vector2(1f, 1f), false);
        level.AddLink(BridgeLinkType.Steel, new Vector2(3f, 2f), new Vector2(3f, 1f), false);
        if (built + 2 != links || level.bridge.GetTotalLinkCount() != links)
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
