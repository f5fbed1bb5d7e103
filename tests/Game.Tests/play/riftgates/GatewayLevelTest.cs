using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Play.Scene;
using Riftbridge.Simulation.Physics;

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

    protected VehicleLevelScene BuildGatewayLevel(Action<VehicleLevelScene>? addMore = null)
    {
        Target = new BuiltInLevelTargetInfo { name = "Gateways" };
        Level = new VehicleLevelScene(Target);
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

    /// <summary>A weighted cube of the level (kept across resets): an entity with one body set holding one box body.</summary>
    protected Riftgate2DEntityParent AddCube(Vector2 position)
    {
        var cube = new SceneObject("Cube", Level.root.Transform);
        cube.SetActive(false);
        cube.AddComponent<Riftgate2DEntityParent>()._entityType = Riftgate2DEntityParent.EntityType.WeightedCube;
        var set = new SceneObject("CubeBody", cube.Transform);
        var entity = set.AddComponent<Riftgate2DEntity>();
        var box = new SceneObject("Box", set.Transform);
        box.Transform.Position = new Vector3(position, 0f);
        var body = box.AddComponent<PhysicsBody>();
        body.initialBodyType = BodyType.Dynamic;
        box.AddComponent<PhysicsBoxCollider>().size = new Vector2(1f, 1f);
        entity.rigidBodies.Add(body);
        cube.SetActive(true);
        return cube.GetComponent<Riftgate2DEntityParent>()!;
    }
}
