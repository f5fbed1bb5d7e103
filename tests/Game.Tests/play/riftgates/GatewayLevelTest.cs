using System.Numerics;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Play.Headless;

namespace Riftbridge.Game.Tests.Play.Riftgates;

/// <summary>
/// A level with one gateway pair: ground from x = −40 to the gateway A at x = 0 (its right axis +x, into the
/// opening), and ground from x = 30 up to the gateway B at x = 60 (also unturned, so bodies leave it towards −x).
/// The truck starts at x = −16 and drives into A.
/// </summary>
public abstract class GatewayLevelTest : VehicleLevelTest
{
    protected Riftgate2D A = null!;
    protected Riftgate2D B = null!;

    protected static readonly Vector2 GateSize = new(1f, 3f);

    protected HeadlessVehicleLevel BuildGatewayLevel(Action<HeadlessVehicleLevel>? addMore = null)
    {
        Target = new BuiltInLevelTargetInfo { name = "Gateways" };
        Level = new HeadlessVehicleLevel(Target);
        Level.Activate();
        Host.Step();
        Level.AddGround(new Vector2(-40f, 0f), new Vector2(0f, 0f));
        Level.AddGround(new Vector2(30f, 0f), new Vector2(60f, 0f));
        A = Level.AddRiftgate(ComponentPairIndex.ONE, new Vector2(0f, 1.5f), GateSize);
        B = Level.AddRiftgate(ComponentPairIndex.ONE, new Vector2(60f, 1.5f), GateSize);
        addMore?.Invoke(Level);
        Level.AddStartPosition(new Vector3(-16f, 3f, 0f));
        Level.FinishLoading();
        Level.states.BuildMode(true);
        Host.Step();
        return Level;
    }

    /// <summary>Drives one truck until it spawned; returns its entity.</summary>
    protected Riftgate2DEntityParent SpawnTruck(float startSpeed = 5f)
    {
        SetRun(1, startSpeed: startSpeed);
        Drive();
        if (!RunUntil(() => Level.vehicles.spawnedVehiclesCount == 1, 200))
        {
            throw new InvalidOperationException("no truck spawned");
        }
        return SpawnedVehicles()[0].entityParent!;
    }
}
