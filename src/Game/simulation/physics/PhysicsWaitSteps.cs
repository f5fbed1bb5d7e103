using Riftbridge.Engine;

namespace Riftbridge.Simulation.Physics;

/// <summary>Waits until the step counter reaches the count at construction plus the steps.</summary>
public sealed class PhysicsWaitSteps : CustomWait
{
    public readonly float stepsThreshold;
    private readonly PhysicsSynchronizer synchronizer;

    public PhysicsWaitSteps(int steps)
    {
        synchronizer = PhysicsSynchronizer.Required;
        stepsThreshold = steps + synchronizer.steps;
    }

    public override bool KeepWaiting => stepsThreshold > synchronizer.steps;

    public bool keepWaiting => KeepWaiting;
}
