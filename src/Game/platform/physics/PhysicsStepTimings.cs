namespace Riftbridge.Platform.Physics;

/// <summary>Seconds the engine spent in each phase of its last step.</summary>
public readonly record struct PhysicsStepTimings(
    double Update,
    double ContinuousPhysics,
    double ControllersUpdate,
    double AddRemove,
    double NewContacts,
    double ContactsUpdate,
    double SolveUpdate);
