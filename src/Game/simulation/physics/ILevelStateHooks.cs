namespace Riftbridge.Simulation.Physics;

/// <summary>
/// The level's state machine as the physics services see it. The driver and the snapshot hook their reactions to
/// the level's resets in through it when they start up, so the physics layer names none of the level's states:
/// the game decides what each state means for the world.
/// </summary>
public interface ILevelStateHooks
{
    /// <summary>Hooks the driver's start and stop of the world to the level's resets; disposing the hook unhooks it.</summary>
    IDriverStateHook HookDriver(PhysicsSynchronizer driver);

    /// <summary>Hooks the snapshot's capture and restore to the level's resets; disposing the hook unhooks it.</summary>
    IDisposable HookSnapshot(PhysicsSnapshot snapshot);
}
