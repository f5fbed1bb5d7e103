/*
 * Watches the bodies of one set for contact with gateway colliders and turns many fixture contacts
 * into one enter and one leave event. On first enable it hooks each listed body; the trigger
 * callbacks then keep a set of touching fixtures, and the events are raised as that set stops
 * being empty and becomes empty again. Riftgate2DEntityParent listens to these events to start and
 * end a passage, and asks IsStillCollidingWithRiftgate before ending one. The bodies must be
 * listed before the first enable, because later additions are not hooked.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// One body set of a gateway entity: the master, or a clone standing at a partner gateway. It tells its
/// entity when its first fixture touches a gateway and when the last one has left, and passes on the
/// solver's impulses of its contacts.
/// </summary>
public class Riftgate2DEntity : ScriptBehaviour
{
    /// <summary>
    /// Either collider is null when the fixture's user data is not a PhysicsCollider, so handlers
    /// must check.
    /// </summary>
    public delegate void OnAfterCollisionDelegate(Riftgate2DEntity entity, PhysicsCollider? collider, PhysicsCollider? otherCollider, EngineContact contact, in ContactImpulses impulses);

    public event Action<Riftgate2DEntity, Riftgate2D>? EnteredRiftgate;
    public event Action<Riftgate2DEntity>? LeftRiftgate;
    public event OnAfterCollisionDelegate? OnAfterCollision;

    public Riftgate2DEntityParent? entityParent;
    /// <summary>The set's bodies; master and clones list corresponding bodies at the same index.</summary>
    public List<PhysicsBody> rigidBodies = new();
    /// <summary>The layers counted as gateways (the gateway layer only).</summary>
    [NonCopied] public int riftgateLayerMask;

    // The fixtures of this set that currently touch a gateway.
    private readonly HashSet<EngineFixture> fixtureTeleportStates = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The callbacks are built once in the constructor, so OnEnable and OnDestroy add and remove
    /// the same delegate instances.
    /// </summary>
    private readonly CollisionCallback triggerEntered;
    private readonly SeparationCallback triggerExited;
    private readonly AfterCollisionCallback afterCollision;
    private bool isInitialized;

    public Riftgate2DEntity()
    {
        triggerEntered = OnBodyTriggerEntered;
        triggerExited = OnBodyTriggerExited;
        afterCollision = OnBodyAfterCollision;
    }

    /// <summary>
    /// Looked up among the parents on first use and then kept; a parent that assigns entityParent
    /// beforehand, as it does for its duplicates, spares the lookup.
    /// </summary>
    public Riftgate2DEntityParent? EntityParent => entityParent ??= GetComponentInParent<Riftgate2DEntityParent>();

    public bool isMaster => EntityParent is { } p && p.IsMaster(this);

    public Riftgate2DEntityParent.EntityType entityType => EntityParent?.entityType ?? Riftgate2DEntityParent.EntityType.Vehicle;

    public Vector2 entityPosition => GetTotalEntityMassData().center;

    public bool IsStillCollidingWithRiftgate() => fixtureTeleportStates.Count > 0;

    protected override void OnEnable()
    {
        // A clone set is switched off and on again for later passages. The body hooks stay in
        // place while it is off, so hooking again here would make each contact report twice.
        if (isInitialized)
        {
            return;
        }
        isInitialized = true;
        entityParent ??= GetComponentInParent<Riftgate2DEntityParent>();
        riftgateLayerMask = Riftgate2D.LayerMask;
        for (var i = 0; i < rigidBodies.Count; i++)
        {
            if (rigidBodies[i] is { } body)
            {
                body.AfterCollision += afterCollision;
                body.TriggerEntered += triggerEntered;
                body.TriggerExited += triggerExited;
            }
        }
    }

    /// <summary>
    /// Forgets the touching fixtures without raising LeftRiftgate. A set that is reused later
    /// starts from zero, so its next gateway contact counts as a first touch again.
    /// </summary>
    protected override void OnDisable() => fixtureTeleportStates.Clear();

    protected override void OnDestroy()
    {
        if (!isInitialized)
        {
            return;
        }
        for (var i = 0; i < rigidBodies.Count; i++)
        {
            if (rigidBodies[i] is { } body && EngineObject.IsAliveObject(body))
            {
                body.AfterCollision -= afterCollision;
                body.TriggerEntered -= triggerEntered;
                body.TriggerExited -= triggerExited;
            }
        }
    }

    private bool IsOnGatewayLayer(PhysicsCollider collider) => (riftgateLayerMask & (1 << collider.SceneObject.Layer)) != 0;

    private void OnBodyTriggerEntered(EngineFixture own, EngineFixture other, EngineContact contact, ReturnBool enabled)
    {
        if (other.UserData is not PhysicsCollider collider || !IsOnGatewayLayer(collider))
        {
            return;
        }
        var gate = collider.GetComponentInParent<Riftgate2D>();
        if (gate is null)
        {
            return;
        }
        // While a pair is being passed, touching a gateway with another id destroys the entity and
        // vetoes the contact. The partner shares the id, so a clone standing in it does not
        // trigger this.
        if (EntityParent is { } parent && parent.currentRiftgateIndex is { } passing && passing != gate.id)
        {
            parent.DestroyEntity(new Riftgate2DEntityDestructionMeta(Riftgate2DEntityDestructionMeta.DestructionReason.DoubleRiftgate));
            enabled.value = false;
            return;
        }
        // Raised before the fixture is added, so a handler still sees IsStillCollidingWithRiftgate
        // as false. With two fixtures entering in turn, the first raises the event and the second
        // is only recorded.
        if (fixtureTeleportStates.Count == 0)
        {
            EnteredRiftgate?.Invoke(this, gate);
        }
        fixtureTeleportStates.Add(own);
    }

    private void OnBodyTriggerExited(EngineFixture own, EngineFixture other)
    {
        // A contact whose collider is gone counts as a gateway contact.
        if (other.UserData is PhysicsCollider collider && EngineObject.IsAliveObject(collider) && !IsOnGatewayLayer(collider))
        {
            return;
        }
        // Remove is false for a fixture that was never recorded, such as one whose entry was
        // vetoed above, so its exit cannot raise a leave event.
        if (fixtureTeleportStates.Remove(own) && fixtureTeleportStates.Count == 0)
        {
            LeftRiftgate?.Invoke(this);
        }
    }

    private void OnBodyAfterCollision(EngineFixture own, EngineFixture other, EngineContact contact, in ContactImpulses impulses) =>
        OnAfterCollision?.Invoke(this, own.UserData as PhysicsCollider, other.UserData as PhysicsCollider, contact, impulses);

    /// <summary>Mass-weighted world centre of mass and summed mass of the set's bodies (zero and 0 without bodies).</summary>
    public (Vector2 center, float mass) GetTotalEntityMassData()
    {
        // Each centre is weighted by its body's mass: mass 1 at x = 0 and mass 3 at x = 4 sum to
        // 12, and 12 / 4 gives a centre at x = 3.
        var sum = Vector2.Zero;
        var total = 0f;
        for (var i = 0; i < rigidBodies.Count; i++)
        {
            var b = rigidBodies[i];
            if (b is null || !b.isInitialized)
            {
                continue;
            }
            var m = b.mass;
            sum += b.worldCenterOfMass * m;
            total += m;
        }
        // The check avoids dividing by zero when no initialised body has contributed mass.
        return total > 0f ? (sum / total, total) : (Vector2.Zero, 0f);
    }

    /// <summary>
    /// Passes the index and not the body, so that a caller can address the matching body of another
    /// set; slots holding null are visited too.
    /// </summary>
    public void ApplyToBodies(Action<int> action)
    {
        for (var i = 0; i < rigidBodies.Count; i++)
        {
            action(i);
        }
    }
}
