using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

/// <summary>An emulated trigger currently inside: the other fixture and the step it was last seen.</summary>
public struct TriggerCollision
{
    public EngineFixture fixture;
    public int step;

    public TriggerCollision(EngineFixture fixture, int step)
    {
        this.fixture = fixture;
        this.step = step;
    }
}
