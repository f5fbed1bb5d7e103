using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

/// <summary>A trigger contact queued during the current contact update.</summary>
public readonly record struct UnhandledTriggerCollision(EngineFixture fixtureA, EngineFixture fixtureB, EngineContact contact);
