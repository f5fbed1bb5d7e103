/*
 * Throws entities of the listed types off the surface when their colliders enters its trigger
 * body. OnTriggerEntered filters by type and by time since the last bounce, then casts a ray from
 * the entity's body to the contact to find the surface normal. The speed along that normal goes
 * through BounceSpeed, and the result is given to the initialized bodies of the entity's master.
 * bouncedEntities holds the simulated time of each entity's latest bounce until a level reset
 * clears it.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// A strip of gel that bounces admitted entities off its surface with a speed that grows with the impact,
/// at most once per entity within 0.2 simulated seconds.
/// </summary>
public class BounceGelSurface : LevelStateListeningInitializationBehaviour
{
    public const float RebounceDelay = 0.2f;

    public float minBounciness = 0.1f;
    public float maxBounciness = 50f;
    public float maxBounceImpact = 50f;
    public List<Riftgate2DEntityParent.EntityType> bouncyEntityTypes = new();
    public readonly Dictionary<Riftgate2DEntityParent, float> bouncedEntities = new(10);
    public PhysicsBody? physicsBody;
    /// <summary>
    /// The one fixture the ray may hit; set just before the raycast and cleared right after it.
    /// </summary>
    public EngineFixture? tmpCollFixture;

    private readonly CollisionCallback entered;
    private readonly PhysicsWorld.RaycastFilterPredicate rayCastPredicate;

    public BounceGelSurface()
    {
        entered = OnTriggerEntered;
        rayCastPredicate = RayCastPredicate;
    }

    protected override void Awake()
    {
        base.Awake();
        physicsBody ??= GetComponent<PhysicsBody>();
        if (physicsBody is not null)
        {
            physicsBody.TriggerEntered += entered;
        }
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (physicsBody is not null)
        {
            physicsBody.TriggerEntered -= entered;
        }
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        bouncedEntities.Clear();
    }

    /// <summary>
    /// Limits the ray to the gel's own fixture, so that objects lying in between cannot supply the
    /// normal.
    /// </summary>
    public bool RayCastPredicate(EngineFixture fixture, Vector2 point, Vector2 normal) => ReferenceEquals(fixture, tmpCollFixture);

    /// <summary>The bounce speed for an impact speed: from the smallest bounce up to the largest, linearly.</summary>
    public float BounceSpeed(float impact)
    {
        // minBounciness is both the lowest impact and the lowest bounce speed. With the defaults
        // both ranges run from 0.1 to 50, so an impact of 20 gives 20, and 80 is clamped to 50.
        var t = Math.Clamp((impact - minBounciness) / (maxBounceImpact - minBounciness), 0f, 1f);
        return minBounciness + (maxBounciness - minBounciness) * t;
    }

    private void OnTriggerEntered(EngineFixture own, EngineFixture other, EngineContact contact, ReturnBool accept)
    {
        var entity = (other.UserData as PhysicsCollider)?.GetComponentInParent<Riftgate2DEntityParent>();
        if (entity is null || !bouncyEntityTypes.Contains(entity.entityType))
        {
            return;
        }
        var now = PhysicsSynchronizer.instance?.simulatedTime ?? 0f;
        // After a bounce at 1.0, an entry at 1.15 is ignored and one at 1.3 bounces. This keeps
        // several colliders of one entity from each adding a bounce.
        if (bouncedEntities.TryGetValue(entity, out var last) && now - last < RebounceDelay)
        {
            return;
        }
        if (entity.physicsBody is not { isInitialized: true } body)
        {
            return;
        }
        var position = body.position;
        var c = RiftgateExtensions.GetContactPoint(contact, 0);
        tmpCollFixture = own;
        var toContact = c - position;
        // The extra 0.1 carries the ray a little past the contact point so that it can reach the
        // surface.
        var hit = PhysicsWorld.Instance.Raycast(position, toContact, out var rayHit, toContact.Length() + 0.1f, PhysicsWorld.AllCategories, rayCastPredicate);
        tmpCollFixture = null;
        if (!hit)
        {
            return;
        }
        var n = rayHit.normal;
        // The length has no sign, so motion away from the surface counts as impact too.
        var impact = DeviceMaths.Project(body.velocity, n).Length();
        // Returning before the time is stored leaves the entity free to bounce at its next entry.
        if (impact < minBounciness)
        {
            Log.Info("returned due to too low bounciness", this);
            return;
        }
        var bounce = BounceSpeed(impact);
        if (entity.master is { } master)
        {
            for (var i = 0; i < master.rigidBodies.Count; i++)
            {
                if (master.rigidBodies[i] is not { isInitialized: true } b)
                {
                    continue;
                }
                var v = b.velocity;
                var u = DeviceMaths.Project(v, n);
                // Only motion into the surface is removed. With normal (0, 1) and a bounce of 5,
                // velocity (3, -5) becomes (3, 5), while (3, 2) keeps its outward part and becomes
                // (3, 7).
                if (Vector2.Dot(n, u) < 0f)
                {
                    v -= u;
                }
                b.velocity = v + n * bounce;
            }
        }
        bouncedEntities[entity] = now;
        if (entity.entityType == Riftgate2DEntityParent.EntityType.Vehicle && entity.GetComponent<Vehicle>() is { } vehicle)
        {
            LevelAnalytic.VehicleBounced(vehicle);
        }
        LevelSounds.Player.Play("BounceGelBounce", new Vector3(c, 0f));
    }
}
