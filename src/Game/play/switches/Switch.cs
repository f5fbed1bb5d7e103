using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;

namespace Riftbridge.Play;

/// <summary>
/// A level object that entities press. Its id names its record in the <see cref="SwitchSystem"/>, which
/// lists the connectors it turns on and off. How it is pressed is the derived switch's: it listens to
/// the contacts of its own <see cref="physicsBody"/>, asks <see cref="PressingEntity"/> whether the other
/// body belongs to an entity that may press it, and calls <see cref="SetSwitch"/>.
/// </summary>
[SerializeWithLevel]
public class Switch : LevelStateListeningInitializationBehaviour
{
    private static int nextSwitchId = 1;

    /// <summary>0 until an id is assigned at start-up.</summary>
    [SerializeFieldWithLevel(0, false)]
    public int switchId;

    /// <summary>Only those types of entities can activate or deactivate the switch. All entities allowed when empty!</summary>
    [SerializeFieldWithLevel(5, false)]
    public List<EntityType> switchableEntityTypes = new();

    /// <summary>True: acts while held (press turns on, release turns off). False: every press toggles.</summary>
    public bool triggerSwitch;

    /// <summary>Receives the bool "onOff" = visually pressed.</summary>
    public IAnimatorParameters? triggerAnimatorOnSwitch;

    protected SwitchSystem? switchSystem;
    protected PhysicsBody? physicsBody;
    private readonly Action<IDependencyObject> onSwitched;
    private bool listening;

    static Switch() => FrameworkState.RegisterReset(() => nextSwitchId = 1);

    public Switch() => onSwitched = OnSwitched;

    /// <summary>The next id a new switch takes.</summary>
    public static int NextSwitchId => nextSwitchId;

    public SwitchSystem? System => switchSystem;

    protected override void Awake()
    {
        physicsBody = GetComponent<PhysicsBody>();
        base.Awake();
    }

    protected override IEnumerable AwakeEx()
    {
        // Ids are taken in start order, before any waiting, so loaded ids are never handed out again.
        if (switchId == 0)
        {
            switchId = nextSwitchId++;
        }
        else
        {
            nextSwitchId = Math.Max(switchId + 1, nextSwitchId);
        }
        yield return WaitAll(base.AwakeEx(), GetService(out switchSystem));
        switchSystem?.AssignSwitch(this);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (switchSystem is not null && !listening)
        {
            switchSystem.RegisterOnSwitchVisuallyChanged(switchId, onSwitched);
            listening = true;
        }
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (switchSystem is not null && listening)
        {
            switchSystem.UnRegisterOnSwitchVisuallyChanged(switchId, onSwitched);
        }
        listening = false;
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        switchSystem?.UnAssignSwitch(this);
    }

    /// <summary>Pressable only in Drive and Simulate, by a living entity of an admitted type.</summary>
    public bool IsSwitchPressable(Riftgate2DEntityParent entityParent)
    {
        var state = levelStateManager?.state ?? LevelState.Unloaded;
        if (state is not (LevelState.Drive or LevelState.Simulate) || entityParent.isDestroyed)
        {
            return false;
        }
        return switchableEntityTypes.Count == 0 || switchableEntityTypes.Contains(entityParent.entityType);
    }

    /// <summary>The entity owning the other fixture when it may press this switch now; none otherwise.</summary>
    public Riftgate2DEntityParent? PressingEntity(EngineFixture other)
    {
        var entity = EntityOf(other);
        return entity is not null && IsSwitchPressable(entity) ? entity : null;
    }

    /// <summary>The entity above the fixture's collider object, if any.</summary>
    public static Riftgate2DEntityParent? EntityOf(EngineFixture other) =>
        other.UserData is Component collider ? collider.GetComponentInParent<Riftgate2DEntityParent>(true) : null;

    public void SetSwitch(bool pressed)
    {
        if (switchSystem is null)
        {
            return;
        }
        switchSystem.SetVisuallyPressed(switchId, pressed);
        if (triggerSwitch)
        {
            if (pressed)
            {
                switchSystem.TurnConnectorsOn(switchId);
            }
            else
            {
                switchSystem.TurnConnectorsOff(switchId);
            }
        }
        else if (pressed)
        {
            switchSystem.TurnConnectorsOnOrOff(switchId);
        }
    }

    protected virtual void OnSwitched(IDependencyObject record)
    {
        if (triggerAnimatorOnSwitch is not null && record is RuntimeSwitch rs)
        {
            triggerAnimatorOnSwitch.SetBool("onOff", rs.visuallyPressed);
        }
    }
}
