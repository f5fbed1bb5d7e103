using System.Collections;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Physics;

/// <summary>
/// A routine advanced once per physics step by the synchronizer, after the step events. It waits in
/// simulated seconds or steps, never in frame time, and lives only while its owner exists and the
/// owner's object is active. Itself a wait object: another routine yielding it waits until it ends.
/// </summary>
public sealed class PhysicsStepRoutine : CustomWait
{
    internal readonly Component m;
    internal readonly IEnumerator e;
    internal CustomWait? p;

    public PhysicsStepRoutine(Component owner, IEnumerator body)
    {
        m = owner ?? throw new ArgumentNullException(nameof(owner));
        e = body ?? throw new ArgumentNullException(nameof(body));
        PhysicsSynchronizer.Required.AddPhysicsStepRoutine(this);
    }

    public bool running { get; private set; }

    public bool aborted { get; private set; }

    public void Start() => running = true;

    public void Abort()
    {
        running = false;
        aborted = true;
    }

    public override bool KeepWaiting => EngineObject.IsAliveObject(m) && !aborted;

    public bool keepWaiting => KeepWaiting;

    public bool Active => EngineObject.IsAliveObject(m) && running && !aborted;
}
