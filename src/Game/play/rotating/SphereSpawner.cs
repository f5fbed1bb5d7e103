using Morwick;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Drops copies of a sphere template at the listed physics steps of every run, one per position, so the
/// same bodies appear at the same steps each time; they are removed when the simulation stops. It runs on
/// the level's own driver, found by service lookup: a driver of its own would step the world twice.
/// </summary>
public class SphereSpawner : ScriptBehaviour
{
    public const string SpheresCategory = "spheres";

    public SceneObject? spherePrefab;
    public List<int> spawnsteps = new();
    public List<Transform> positions = new();
    public PhysicsSynchronizer? physicsSynchronizer;
    private PhysicsWorld? world;
    private readonly Action spawn;
    private readonly Action simulationEnd;

    public SphereSpawner()
    {
        spawn = SpawnVehicles;
        simulationEnd = OnSimulationEnd;
    }

    protected override void Awake()
    {
        if (!Application.IsPlaying)
        {
            return;
        }
        physicsSynchronizer = Injection.Get<PhysicsSynchronizer>(this);
        if (physicsSynchronizer is null)
        {
            Log.Error("SphereSpawner finds no PhysicsSynchronizer of the level: " + Name, SceneObject);
            return;
        }
        world = PhysicsWorld.Instance;
        world.OnSimulationEnd += simulationEnd;
        _ = physicsSynchronizer.SpawnVehicles + spawn;
    }

    protected override void OnDestroy()
    {
        if (world is not null && EngineObject.IsAliveObject(world))
        {
            world.OnSimulationEnd -= simulationEnd;
        }
        if (physicsSynchronizer is not null)
        {
            _ = physicsSynchronizer.SpawnVehicles - spawn;
        }
        world = null;
    }

    private void SpawnVehicles()
    {
        if (spherePrefab is null || physicsSynchronizer is null || !spawnsteps.Contains(physicsSynchronizer.steps))
        {
            return;
        }
        for (var i = 0; i < positions.Count; i++)
        {
            var at = positions[i];
            GlobalEntityInstantiator.InstantiateObject(spherePrefab, SpheresCategory, at.Position, at.Rotation,
                activation: ActivationType.AlwaysActivate);
        }
    }

    private void OnSimulationEnd() => GlobalEntityInstantiator.DestroyObjectsImmediate(SpheresCategory);
}
