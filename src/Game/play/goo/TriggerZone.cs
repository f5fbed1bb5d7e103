using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Base of the zones that act on the bodies inside them on every physics step. Subscribes its body's trigger
/// events and the step when created; a disable ends the subscriptions for good and empties the lists.
/// </summary>
public abstract class TriggerZone : LevelStateListeningInitializationBehaviour
{
    public PhysicsBody? physicsBody;
    public readonly TriggerZoneBodies bodies = new();

    private readonly CollisionCallback entered;
    private readonly SeparationCallback exited;
    private readonly Action stepped;
    private PhysicsSynchronizer? synchronizer;
    private bool subscribed;

    protected TriggerZone()
    {
        entered = OnTriggerEntered;
        exited = OnTriggerExited;
        stepped = HandleFixedUpdate;
    }

    public List<int> enteredFixtures => bodies.enteredFixtures;

    public List<PhysicsBody> enteredPhysicsBodies => bodies.enteredPhysicsBodies;

    protected override void Awake()
    {
        base.Awake();
        physicsBody ??= GetComponent<PhysicsBody>();
        if (physicsBody is null || !PhysicsSynchronizer.DoesSingletonInstanceExist)
        {
            return;
        }
        synchronizer = PhysicsSynchronizer.instance;
        physicsBody.TriggerEntered += entered;
        physicsBody.TriggerExited += exited;
        _ = synchronizer!.HandleFixedUpdate + stepped;
        subscribed = true;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (subscribed)
        {
            physicsBody!.TriggerEntered -= entered;
            physicsBody.TriggerExited -= exited;
            if (EngineObject.IsAliveObject(synchronizer))
            {
                _ = synchronizer!.HandleFixedUpdate - stepped;
            }
            subscribed = false;
        }
        bodies.Clear();
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        bodies.Clear();
    }

    protected abstract void OnTriggerEntered(EngineFixture own, EngineFixture other, EngineContact contact, ReturnBool accept);

    protected abstract void OnTriggerExited(EngineFixture own, EngineFixture other);

    protected abstract void HandleFixedUpdate();
}
