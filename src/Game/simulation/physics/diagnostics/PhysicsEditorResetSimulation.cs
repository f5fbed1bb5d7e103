using Riftbridge.Engine;

namespace Riftbridge.Simulation.Physics;

/// <summary>Resets a free-running simulation on R or Escape (test scenes); keeps the driver's step count and random.</summary>
public class PhysicsEditorResetSimulation : ScriptBehaviour
{
    public PhysicsSnapshot? snapShot;

    protected override void Awake()
    {
        snapShot = GetComponent<PhysicsSnapshot>() ?? SceneObject.AddComponent<PhysicsSnapshot>();
        snapShot.TakeSnapshot();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.R) || Input.GetKeyDown(KeyCode.Escape))
        {
            ResetSimulation();
        }
    }

    public void ResetSimulation()
    {
        var world = PhysicsWorld.Instance;
        world.StopSimulation();
        snapShot?.RestoreSnapshot();
        world.StartSimulation(true);
    }
}
