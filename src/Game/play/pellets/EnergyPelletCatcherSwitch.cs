using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;
using EntityType = Riftbridge.Play.Riftgate2DEntityParent.EntityType;
using Reason = Riftbridge.Play.Riftgate2DEntityDestructionMeta.DestructionReason;

namespace Riftbridge.Play;

/// <summary>
/// A switch that a pellet turns on by flying into it; the pellet is consumed. Its pressed state is the
/// switch system's record, so it drives the connectors wired to its id and clears with every level reset.
/// Once the switch shows itself pressed, pellets bounce off it like off any surface.
/// </summary>
public class EnergyPelletCatcherSwitch : Switch
{
    private readonly CollisionCallback collided;
    private PhysicsBody? subscribedBody;

    public EnergyPelletCatcherSwitch()
    {
        collided = OnCollision;
        switchableEntityTypes = new List<EntityType> { EntityType.Pellet };
    }

    /// <summary>Whether the switch shows itself pressed.</summary>
    public bool isVisuallyPressed => switchSystem?.IsSwitchVisuallyPressed(switchId) ?? false;

    protected override void Awake()
    {
        base.Awake();
        if (Application.IsPlaying && physicsBody is not null)
        {
            physicsBody.OnCollision += collided;
            subscribedBody = physicsBody;
        }
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (subscribedBody is not null && EngineObject.IsAliveObject(subscribedBody))
        {
            subscribedBody.OnCollision -= collided;
        }
        subscribedBody = null;
    }

    private void OnCollision(EngineFixture own, EngineFixture other, EngineContact contact, ReturnBool enabled)
    {
        if (isVisuallyPressed || PressingEntity(other) is not { } entity)
        {
            return;
        }
        (other.UserData as Component)?.GetComponentInParent<EnergyPellet>()?.CollidedWithCatcher();
        entity.DestroyEntity(new Riftgate2DEntityDestructionMeta(Reason.Consumed));
        SetSwitch(true);
        LevelSounds.Player.PlayAttached("PelletCatch", Transform);
    }
}
