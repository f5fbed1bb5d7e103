/*
 * Listens to its physics body's collisions while enabled and tests each hit in a fixed order:
 * wooden track link, entity of a listed type, then bounce. The first two switch the contact off,
 * so the pellet flies on. A bounce only leaves a direction in the pellet's directionChange, which
 * EnergyPellet turns into velocity in its own step handler. The surface normal comes from rays
 * cast back at the hit fixture, with tmpCollFixture and normals as scratch state for one Reflect
 * call.
 */
using System.Numerics;
using Morwick.Math;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;
using Reason = Riftbridge.Play.Riftgate2DEntityDestructionMeta.DestructionReason;

namespace Riftbridge.Play;

/// <summary>
/// What a pellet's hit does: it breaks a wooden roadway link, destroys an entity of a listed type, or else is
/// reflected about the surface normal of what it hit (applied after the world step, in the same step).
/// </summary>
public class EnergyPelletCollider : ScriptBehaviour
{
    public List<Riftgate2DEntityParent.EntityType> destroys = new();
    public PhysicsBody? physicsBody;
    public EnergyPellet? energyPellet;
    public EngineFixture? tmpCollFixture;
    public readonly List<Vector2> normals = new(3);

    private readonly CollisionCallback collided;
    private readonly PhysicsWorld.RaycastFilterPredicate rayCastPredicate;
    /// <summary>
    /// -2 means not looked up yet; any other negative result is kept and matches no collider.
    /// </summary>
    private int intactTrackLayer = -2;

    public EnergyPelletCollider()
    {
        collided = OnCollision;
        rayCastPredicate = RayCastPredicate;
    }

    protected override void OnEnable()
    {
        physicsBody ??= GetComponent<PhysicsBody>();
        energyPellet ??= GetComponentInParent<EnergyPellet>();
        if (physicsBody is not null)
        {
            physicsBody.OnCollision += collided;
        }
    }

    protected override void OnDisable()
    {
        if (physicsBody is not null)
        {
            physicsBody.OnCollision -= collided;
        }
    }

    public bool RayCastPredicate(EngineFixture fixture, Vector2 point, Vector2 normal) => ReferenceEquals(fixture, tmpCollFixture);

    public static bool ListContainsVector2(List<Vector2> list, Vector2 v)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (Vector2Helper.Approximates(list[i], v))
            {
                return true;
            }
        }
        return false;
    }

    private void OnCollision(EngineFixture own, EngineFixture other, EngineContact contact, ReturnBool enabled)
    {
        if (other.UserData is not PhysicsCollider collider || physicsBody is not { isInitialized: true } body)
        {
            return;
        }
        if (intactTrackLayer == -2)
        {
            intactTrackLayer = Layers.NameToLayer(Turret.IntactTrackLayer);
        }
        var onTrackLayer = intactTrackLayer >= 0 && collider.SceneObject.Layer == intactTrackLayer;
        if (onTrackLayer && collider.GetComponent<BridgeLink>() is { LinkType: BridgeLinkType.Wood } link)
        {
            // Breaking moves bodies and layers: not inside the world step. The link breaks in this step's
            // fixed-update phase, and the pellet passes on as if the link were gone already.
            link.BreakAfterCollision();
            enabled.value = false;
            return;
        }
        // Track-layer colliders skip this test, so a link that is not wood reflects the pellet
        // even if its entity type is listed.
        if (!onTrackLayer && destroys.Count > 0 && collider.GetComponentInParent<Riftgate2DEntityParent>() is { } entity
            && destroys.Contains(entity.entityType))
        {
            // An entity already destroyed is not destroyed twice, but the pellet still passes
            // through it.
            if (!entity.isDestroyed)
            {
                entity.DestroyEntity(new Riftgate2DEntityDestructionMeta(Reason.HitByPellet)
                {
                    hitPoint = RiftgateExtensions.GetContactPoint(contact, 0),
                    launchImpulse = body.velocity,
                });
            }
            enabled.value = false;
            return;
        }
        Reflect(body, other, contact);
    }

    private void Reflect(PhysicsBody body, EngineFixture other, EngineContact contact)
    {
        var p = body.position;
        var c = RiftgateExtensions.GetContactPoint(contact, 0);
        var u = DeviceMaths.SafeNormalize(body.velocity);
        tmpCollFixture = other;
        normals.Clear();
        // Three starts, spread slightly along the flight line, can meet different faces at a
        // corner. Repeated normals are dropped so that no face counts twice in the sum.
        CastTowards(p + u * 0.005f, c, alwaysAdd: true);
        CastTowards(p, c, alwaysAdd: false);
        CastTowards(p - u * 0.005f, c, alwaysAdd: false);
        tmpCollFixture = null;
        if (normals.Count == 0 || energyPellet is null)
        {
            return;
        }
        var n = Vector2.Zero;
        for (var i = 0; i < normals.Count; i++)
        {
            n += normals[i];
        }
        n = DeviceMaths.SafeNormalize(n);
        var d = energyPellet.worldMoveDirection;
        // Mirrors the velocity about the averaged normal. At a corner with normals (-1, 0) and (0,
        // 1), n is about (-0.71, 0.71), so a velocity of (10, 0) becomes (0, 10). Its length does
        // not matter, since the pellet rescales it to moveSpeed.
        energyPellet.directionChange = d - 2f * Vector2.Dot(d, n) * n;
        LevelSounds.Player.Play("PelletObjectCollision", new Vector3(c, 0f));
    }

    private void CastTowards(Vector2 source, Vector2 target, bool alwaysAdd)
    {
        var toTarget = target - source;
        // The extra 0.1 carries the ray past the contact point to reach the surface, and the
        // predicate accepts only the fixture that was hit.
        if (!PhysicsWorld.Instance.Raycast(source, toTarget, out var hit, toTarget.Length() + 0.1f, PhysicsWorld.AllCategories, rayCastPredicate))
        {
            return;
        }
        if (alwaysAdd || !ListContainsVector2(normals, hit.normal))
        {
            normals.Add(hit.normal);
        }
    }
}
