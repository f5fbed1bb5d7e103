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

    private readonly TriggerStepHooks hooks;

    protected TriggerZone() => hooks = new TriggerStepHooks(OnTriggerEntered, OnTriggerExited, HandleFixedUpdate);

    public List<int> enteredFixtures => bodies.enteredFixtures;

    public List<PhysicsBody> enteredPhysicsBodies => bodies.enteredPhysicsBodies;

    protected override void Awake()
    {
        base.Awake();
        physicsBody ??= GetComponent<PhysicsBody>();
        hooks.Hook(physicsBody);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        hooks.Unhook();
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
