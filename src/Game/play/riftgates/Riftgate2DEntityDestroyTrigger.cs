using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// A trigger that takes the entities of the listed types out of play with its reason (and breaks bridge
/// links that enter it). It follows its on/off source (a laser grid wired to switches through its connectors;
/// without a source it is always on); while off it vetoes every trigger contact and destroys nothing.
/// </summary>
public class Riftgate2DEntityDestroyTrigger : AObjectActivator
{
    public event Action? EntityDestroyed;

    public Riftgate2DEntityDestructionMeta.DestructionReason destructionReason;
    public List<Riftgate2DEntityParent.EntityType>? destroys = new();
    public float dissolveDuration = 5f;
    public bool decelerateBody;
    [NonCopied] public PhysicsBody? physicsBody;
    private readonly CollisionCallback triggerEntered;

    public Riftgate2DEntityDestroyTrigger() => triggerEntered = OnTriggerEntered;

    protected override void Awake()
    {
        base.Awake();
        physicsBody = GetComponent<PhysicsBody>();
        if (physicsBody is not null)
        {
            physicsBody.TriggerEntered += triggerEntered;
        }
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (physicsBody is not null && EngineObject.IsAliveObject(physicsBody))
        {
            physicsBody.TriggerEntered -= triggerEntered;
        }
    }

    private void OnTriggerEntered(EngineFixture own, EngineFixture other, EngineContact contact, ReturnBool enabled)
    {
        if (destroys is null || destroys.Count == 0 || !active)
        {
            enabled.value = false;
            return;
        }
        if (other.UserData is not PhysicsCollider collider)
        {
            return;
        }
        if (collider.GetComponentInParent<Riftgate2DEntityParent>() is { } entity)
        {
            if (!destroys.Contains(entity.entityType))
            {
                return;
            }
            entity.DestroyEntity(new Riftgate2DEntityDestructionMeta(destructionReason)
            {
                hitPoint = RiftgateExtensions.GetContactPoint(contact, 0),
                dissolveDuration = dissolveDuration,
            });
            if (decelerateBody && collider.physicsBody is { isInitialized: true } body)
            {
                body.velocity *= 0.5f;
                body.angularVelocity *= 0.5f;
            }
        }
        else if (collider.GetComponent<BridgeLink>() is { isBroken: false } link)
        {
            link.BreakAfterCollision();
        }
        else
        {
            return;
        }
        EntityDestroyed?.Invoke();
    }

    public void FireDestructionEvent() => EntityDestroyed?.Invoke();
}
