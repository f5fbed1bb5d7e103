/*
 * Works on the body list inherited from TriggerZone, which empties it on a level reset or disable.
 * OnTriggerEntered lists a body and plays a splash, and OnTriggerExited releases it.
 * HandleFixedUpdate then walks the list in each physics step, drops bodies that are gone, brakes
 * fast sinking ones and pushes the rest of the way up with a force.
 */
using System.Numerics;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>A pool of hazard liquid: bodies sinking fast are slowed, and every body inside is pushed up so it floats.</summary>
public class GooForceField : TriggerZone
{
    public float damping = 0.2f;
    public float velocityThreshold = 3f;
    public float bouyancyPerMass = 3f;

    protected override void OnTriggerEntered(EngineFixture own, EngineFixture other, EngineContact contact, ReturnBool accept)
    {
        if (other.UserData is not PhysicsCollider collider)
        {
            return;
        }
        if (collider.GetComponentInParent<Riftgate2DEntityParent>() is { entityType: Riftgate2DEntityParent.EntityType.Pellet })
        {
            return;
        }
        // TryAdd refuses a body that is already listed, so a body with several fixtures splashes
        // once, not once per fixture.
        if (TriggerZoneBodies.BodyOf(collider) is not { } body || !bodies.TryAdd(other, body))
        {
            return;
        }
        LevelSounds.Player.Play("WaterSplash", new Vector3(RiftgateExtensions.GetContactPoint(contact, 0), 0f));
    }

    protected override void OnTriggerExited(EngineFixture own, EngineFixture other) => bodies.Remove(other, out _);

    protected override void HandleFixedUpdate()
    {
        var list = bodies.enteredPhysicsBodies;
        for (var i = 0; i < list.Count; i++)
        {
            if (bodies.DropIfGone(i))
            {
                // The drop moved the next body to this index, so step back or it would miss this
                // step.
                i--;
                continue;
            }
            var body = list[i];
            var v = body.velocity;
            // Rising bodies are not braked. With the defaults a velocity of (0,-5) has a squared
            // length of 25, above 9, and becomes (0,-4).
            if (v.Y <= 0f && v.LengthSquared() > velocityThreshold * velocityThreshold)
            {
                body.velocity = v * (1f - damping);
            }
            // A body without a GooBuoyancy gets the plain force.
            var k = body.GetComponent<GooBuoyancy>()?.buoyancyMultiplicator ?? 1f;
            // Not scaled by mass: light parts float higher than heavy ones.
            body.ApplyForce(new Vector2(0f, bouyancyPerMass * k));
        }
    }
}
