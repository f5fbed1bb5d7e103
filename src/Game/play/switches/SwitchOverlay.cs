using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// The pressure button: pressed while at least one admitted entity lies in its trigger. A holding button
/// turns its on-connectors on at the first entry and its off-connectors off at the last exit; a pressing
/// button toggles once per occupation, unless the arriving entity itself left less than four steps ago.
/// </summary>
public class SwitchOverlay : Switch
{
    public const int PhysicsStepsDelayTillSameBodyReSwitch = 3;
    public const string PressSound = "CollisionButtonPress";
    public const string ReleaseSound = "CollisionButtonBack";

    public readonly List<EngineFixture> enteredFixtures = new(4);
    /// <summary>Per entity (instance id of its parent) that released the button: the step at which it left.</summary>
    public readonly Dictionary<int, int> switchedEntityFrames = new();
    private readonly CollisionCallback triggerEntered;
    private readonly SeparationCallback triggerExited;
    private PhysicsBody? subscribedBody;

    public SwitchOverlay()
    {
        triggerEntered = OnTriggerEntered;
        triggerExited = OnTriggerExited;
    }

    protected override void Awake()
    {
        base.Awake();
        if (Application.IsPlaying && physicsBody is not null)
        {
            physicsBody.TriggerEntered += triggerEntered;
            physicsBody.TriggerExited += triggerExited;
            subscribedBody = physicsBody;
        }
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (subscribedBody is not null && EngineObject.IsAliveObject(subscribedBody))
        {
            subscribedBody.TriggerEntered -= triggerEntered;
            subscribedBody.TriggerExited -= triggerExited;
        }
        subscribedBody = null;
    }

    private static int CurrentStep => PhysicsSynchronizer.DoesSingletonInstanceExist ? PhysicsSynchronizer.instance!.steps : 0;

    private void OnTriggerEntered(EngineFixture own, EngineFixture other, EngineContact contact, ReturnBool accept)
    {
        var entity = PressingEntity(other);
        if (entity is null)
        {
            // Not counted as a trigger contact, so its exit is never reported either.
            accept.value = false;
            return;
        }
        if (enteredFixtures.Count == 0)
        {
            if (triggerSwitch)
            {
                SetSwitch(true);
            }
            else if (!switchedEntityFrames.TryGetValue(entity.GetInstanceId(), out var leftAt)
                || leftAt < CurrentStep - PhysicsStepsDelayTillSameBodyReSwitch)
            {
                SetSwitch(true);
            }
            LevelSounds.Play(PressSound, Transform);
        }
        if (!enteredFixtures.Contains(other))
        {
            enteredFixtures.Add(other);
        }
    }

    private void OnTriggerExited(EngineFixture own, EngineFixture other)
    {
        if (!enteredFixtures.Remove(other) || enteredFixtures.Count > 0)
        {
            return;
        }
        if (!triggerSwitch && EntityOf(other) is { } entity)
        {
            switchedEntityFrames[entity.GetInstanceId()] = CurrentStep;
        }
        SetSwitch(false);
        LevelSounds.Play(ReleaseSound, Transform);
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        enteredFixtures.Clear();
        switchedEntityFrames.Clear();
    }
}
