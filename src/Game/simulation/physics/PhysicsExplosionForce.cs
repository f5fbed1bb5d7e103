/*
 * Starts a step routine on each enable that waits out the delay, gathers the colliders within
 * explosionRadius and applies a force of explosionPower to their bodies.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Simulation.Physics;

/// <summary>A radial burst: after a delay in simulated time, pushes every collider's body in the radius once, in a random direction.</summary>
public class PhysicsExplosionForce : ScriptBehaviour
{
    public float delay;
    public float explosionRadius = 5f;
    public float explosionPower = 10f;
    private readonly List<PhysicsCollider> colliders = new();

    protected override void OnEnable() => this.StartPhysicsStepRoutine(Explode());

    private IEnumerator Explode()
    {
        if (delay != 0f)
        {
            yield return new PhysicsWaitForSeconds(delay);
        }
        colliders.Clear();
        var p = Transform.Position;
        PhysicsWorld.Instance.OverlapCircle(new Vector2(p.X, p.Y), explosionRadius, colliders);
        // Directions come from the synchronizer's generator; without one the burst ends with no
        // force applied.
        var random = PhysicsSynchronizer.Required.random;
        if (random is null)
        {
            yield break;
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            // A direction is drawn per collider, before the body check, so a body listed through
            // two colliders is pushed twice.
            var d = random.OnUnitCircle();
            var body = colliders[i].physicsBody;
            if (body is { isInitialized: true })
            {
                body.ApplyForce(new Vector2(d.X, d.Y) * explosionPower);
            }
        }
    }
}
