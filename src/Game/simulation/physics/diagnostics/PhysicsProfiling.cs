using System.Collections;
using Morwick;

namespace Riftbridge.Simulation.Physics;

/// <summary>
/// The physics engine's timing of its last step, in seconds, for a profiler display. The engine
/// package is built with its diagnostics switched off, so its counters stay 0 unless it is rebuilt.
/// </summary>
public class PhysicsProfiling : InitializationBehaviour
{
    private PhysicsWorld? physicsWorld;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), TryGetService(out physicsWorld));
    }

    private Riftbridge.Platform.Physics.PhysicsStepTimings Timings =>
        (physicsWorld ??= PhysicsWorld.InstanceExists ? PhysicsWorld.Instance : null)?.world?.Timings ?? default;

    public double UpdateTime => Timings.Update;
    public double ContinuousPhysicsTime => Timings.ContinuousPhysics;
    public double ControllersUpdateTime => Timings.ControllersUpdate;
    public double AddRemoveTime => Timings.AddRemove;
    public double NewContactsTime => Timings.NewContacts;
    public double ContactsUpdateTime => Timings.ContactsUpdate;
    public double SolveUpdateTime => Timings.SolveUpdate;
}
