using Riftbridge.Simulation.Physics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>What the bridge reads of the fixed-step driver.</summary>
public interface IBridgeStepClock
{
    /// <summary>Step counter, 0 at each simulation start, plus one at the start of every step.</summary>
    int steps { get; }
    float deltaTime { get; }
    /// <summary>The step random generator, seeded with 0 at each simulation start.</summary>
    StepRandom random { get; }
    bool running { get; }
    /// <summary>The driver's fixed-update phase; each link hooks its requested break in here while it lives.</summary>
    MwAction HandleFixedUpdate { get; }
}
