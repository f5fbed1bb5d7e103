using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using Reason = Riftbridge.Play.Riftgate2DEntityDestructionMeta.DestructionReason;

namespace Riftbridge.Play;

/// <summary>
/// The zone around the outside of the level: bodies flying into it are braked, and an entity is destroyed once
/// its body in the zone is slow or has left the zone again. Bridge links that reach it break.
/// </summary>
public class BeyondLevelDestruction : TriggerZone
{
    public float damping = 0.075f;
    public float velocityThreshold = 3f;

    protected override void OnTriggerEntered(EngineFixture own, EngineFixture other, EngineContact contact, ReturnBool accept)
    {
        if (other.UserData is not PhysicsCollider collider)
        {
            return;
        }
        if (collider.GetComponentInParent<Riftgate2DEntityParent>() is not null)
        {
            if (TriggerZoneBodies.BodyOf(collider) is { } body)
            {
                bodies.TryAdd(other, body);
            }
            return;
        }
        if (collider.GetComponent<BridgeLink>() is { isBroken: false } link)
        {
            link.BreakAfterCollision();
        }
    }

    protected override void OnTriggerExited(EngineFixture own, EngineFixture other)
    {
        if (bodies.Remove(other, out var collider) && collider is not null)
        {
            DestroyEntity(collider.SceneObject);
        }
    }

    protected override void HandleFixedUpdate()
    {
        var list = bodies.enteredPhysicsBodies;
        for (var i = 0; i < list.Count; i++)
        {
            if (bodies.DropIfGone(i))
            {
                i--;
                continue;
            }
            var body = list[i];
            var v = body.velocity;
            if (v.LengthSquared() > velocityThreshold * velocityThreshold)
            {
                body.velocity = v * (v.Y < 0f ? 1f - 2f * damping : 1f - damping);
            }
            else
            {
                // The body stays listed; the entity ignores repeated destructions.
                DestroyEntity(body.SceneObject);
            }
        }
    }

    /// <summary>The reason and dissolve time for an entity that left the level, by its type.</summary>
    public static Riftgate2DEntityDestructionMeta MetaFor(Riftgate2DEntityParent.EntityType type) => type switch
    {
        Riftgate2DEntityParent.EntityType.WeightedCube or Riftgate2DEntityParent.EntityType.Turret =>
            new Riftgate2DEntityDestructionMeta(Reason.VoidscreenGrill) { dissolveDuration = 1f },
        Riftgate2DEntityParent.EntityType.Vehicle => new Riftgate2DEntityDestructionMeta(Reason.LaserGrid),
        Riftgate2DEntityParent.EntityType.Pellet => new Riftgate2DEntityDestructionMeta(Reason.Timeout),
        _ => new Riftgate2DEntityDestructionMeta(Reason.Consumed),
    };

    public void DestroyEntity(SceneObject sceneObject)
    {
        if (sceneObject.GetComponentInParent<Riftgate2DEntityParent>() is { } entity)
        {
            entity.DestroyEntity(MetaFor(entity.entityType));
        }
    }
}
