using System.Collections;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Physics;

/// <summary>Starts a sorted world on its own at the next engine fixed update (test and showcase scenes).</summary>
public class PhysicsAutoStart : ScriptBehaviour
{
    public bool snapShot;

    protected override void Start() => StartRoutine(StartAfterFixedUpdate());

    private IEnumerator StartAfterFixedUpdate()
    {
        yield return WaitForFixedStep.Instance;
        if (snapShot)
        {
            var snapshot = GetComponent<PhysicsSnapshot>();
            if (snapshot is null)
            {
                Log.Error("PhysicsAutoStart wants a snapshot but has no PhysicsSnapshot on its object.", this);
            }
            else
            {
                snapshot.TakeSnapshot();
            }
        }
        PhysicsWorld.Instance.StartSimulation(true);
    }
}
