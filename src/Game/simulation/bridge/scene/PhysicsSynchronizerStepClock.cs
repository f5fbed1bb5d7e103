using Riftbridge.Simulation.Physics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>The bridge's view of the fixed-step driver.</summary>
public sealed class PhysicsSynchronizerStepClock : IBridgeStepClock
{
    private readonly PhysicsSynchronizer synchronizer;
    // Only read while the driver is stopped, when no link can break.
    private readonly StepRandom idle = new(0);

    public PhysicsSynchronizerStepClock(PhysicsSynchronizer synchronizer)
    {
        this.synchronizer = synchronizer;
    }

    public int steps => synchronizer.steps;
    public float deltaTime => synchronizer.deltaTime;
    public StepRandom random => synchronizer.random ?? idle;
    public bool running => synchronizer.running;
    public MwAction HandleFixedUpdate => synchronizer.HandleFixedUpdate;
}
