/*
 * Feeds the physics contacts of a scene link into the link's own impulse handling. Subscribing
 * finds the body on the link's object and listens to it; each solved contact is then split into
 * its points and passed to HandleContactImpulse, until the link breaks or is unsubscribed.
 */
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Simulation.Bridge;

public sealed partial class BridgeLink
{
    /// <summary>
    /// Set only while subscribed, which keeps a second SubscribeCollisions call from listening
    /// twice.
    /// </summary>
    private PhysicsBody? collisionBody;
    private AfterCollisionCallback? afterCollision;

    /// <summary>Listens to the contacts of the link's own physics body (scene links only).</summary>
    private void SubscribeCollisions()
    {
        if (collisionBody != null || SceneObject == null) return;
        collisionBody = GetComponent<PhysicsBody>();
        if (collisionBody == null) return;
        afterCollision ??= OnAfterCollision;
        collisionBody.AfterCollision += afterCollision;
    }

    /// <summary>Rebuilds the collider's shape after the link's geometry changed (a dragged joint).</summary>
    public void UpdateColliderShape()
    {
        var collider = SceneObject != null ? GetComponent<PhysicsCollider>() : null;
        // A collider not yet initialized is left out, as is a link without a scene object.
        if (collider is { isInitialized: true }) collider.UpdateShape();
    }

    private void UnsubscribeCollisions()
    {
        if (collisionBody != null && afterCollision != null) collisionBody.AfterCollision -= afterCollision;
        // Clearing the body lets SubscribeCollisions attach again later.
        collisionBody = null;
    }

    private void OnAfterCollision(EngineFixture own, EngineFixture other, EngineContact contact, in ContactImpulses impulses)
    {
        if (bridgeController == null || isBroken) return;
        var normal = RiftgateExtensions.GetContactNormal(contact);
        // The normal belongs to the contact, not to the link, so the handler must know whether the
        // link is the contact's first fixture.
        var linkIsFirst = ReferenceEquals(contact.FixtureA, own);
        // The impulses have two slots, so at most two points are handled; with Count 0 nothing
        // happens.
        for (var i = 0; i < impulses.Count && i < 2; i++)
        {
            var impulse = i == 0 ? impulses.NormalImpulse0 : impulses.NormalImpulse1;
            var normalMass = i == 0 ? impulses.NormalMass0 : impulses.NormalMass1;
            HandleContactImpulse(normal, impulse, normalMass, RiftgateExtensions.GetContactPoint(contact, i), linkIsFirst);
        }
    }
}
