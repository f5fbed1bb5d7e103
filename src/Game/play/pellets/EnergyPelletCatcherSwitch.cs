using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;
using Reason = Riftbridge.Play.Riftgate2DEntityDestructionMeta.DestructionReason;

namespace Riftbridge.Play;

/// <summary>
/// A switch that a pellet turns on by flying into it; the pellet is consumed. Once the switch shows itself
/// pressed, pellets bounce off it like off any surface.
/// </summary>
public class EnergyPelletCatcherSwitch : ScriptBehaviour
{
    public int switchId;
    public PhysicsBody? physicsBody;
    /// <summary>Raised with the new state when the switch is set.</summary>
    public event Action<bool>? SwitchChanged;

    private readonly CollisionCallback collided;
    private bool subscribed;

    public EnergyPelletCatcherSwitch() => collided = OnCollision;

    /// <summary>Whether the switch shows itself pressed.</summary>
    public bool isVisuallyPressed { get; private set; }

    protected override void Awake()
    {
        physicsBody ??= GetComponent<PhysicsBody>();
        if (physicsBody is not null)
        {
            physicsBody.OnCollision += collided;
            subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed && physicsBody is not null)
        {
            physicsBody.OnCollision -= collided;
        }
        subscribed = false;
    }

    public void SetSwitch(bool on)
    {
        isVisuallyPressed = on;
        SwitchChanged?.Invoke(on);
    }

    private void OnCollision(EngineFixture own, EngineFixture other, EngineContact contact, ReturnBool enabled)
    {
        if (isVisuallyPressed || (other.UserData as PhysicsCollider)?.GetComponentInParent<Riftgate2DEntity>() is not { } set
            || set.entityType != Riftgate2DEntityParent.EntityType.Pellet)
        {
            return;
        }
        set.GetComponentInParent<EnergyPellet>()?.CollidedWithCatcher();
        set.EntityParent?.DestroyEntity(new Riftgate2DEntityDestructionMeta(Reason.Consumed));
        SetSwitch(true);
        LevelSounds.Player.PlayAttached("PelletCatch", Transform);
    }
}
