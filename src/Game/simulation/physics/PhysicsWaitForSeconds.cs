using Riftbridge.Engine;

namespace Riftbridge.Simulation.Physics;

/// <summary>Waits until the simulated time reaches the time at construction plus the delay.</summary>
public sealed class PhysicsWaitForSeconds : CustomWait
{
    public readonly float callThreshold;
    private readonly PhysicsSynchronizer synchronizer;

    public PhysicsWaitForSeconds(float seconds)
    {
        synchronizer = PhysicsSynchronizer.Required;
        callThreshold = synchronizer.simulatedTime + seconds;
    }

    public override bool KeepWaiting => synchronizer.simulatedTime < callThreshold;

    public bool keepWaiting => KeepWaiting;
}
