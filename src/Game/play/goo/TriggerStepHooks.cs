using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// A trigger device's hooks: its body's trigger events and the fixed-update phase of every physics step. Nothing
/// is hooked without a body or outside a level's physics; unhooking twice does nothing.
/// </summary>
public sealed class TriggerStepHooks(CollisionCallback entered, SeparationCallback exited, Action stepped)
{
    private PhysicsBody? body;
    private PhysicsSynchronizer? synchronizer;

    public bool Hooked { get; private set; }

    public void Hook(PhysicsBody? triggerBody)
    {
        if (triggerBody is null || !PhysicsSynchronizer.DoesSingletonInstanceExist)
        {
            return;
        }
        body = triggerBody;
        synchronizer = PhysicsSynchronizer.instance;
        body.TriggerEntered += entered;
        body.TriggerExited += exited;
        _ = synchronizer!.HandleFixedUpdate + stepped;
        Hooked = true;
    }

    public void Unhook()
    {
        if (!Hooked)
        {
            return;
        }
        body!.TriggerEntered -= entered;
        body.TriggerExited -= exited;
        // The synchronizer goes with the level scene and may be gone before the device.
        if (EngineObject.IsAliveObject(synchronizer))
        {
            _ = synchronizer!.HandleFixedUpdate - stepped;
        }
        Hooked = false;
    }
}
