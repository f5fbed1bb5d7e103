using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Measures how hard an entity hit something: the speed change of a perfectly inelastic hit against the
/// velocity the entity had after the previous step's vehicle step, reduced to the part that went into the
/// surface. Raised for the sound components.
/// </summary>
public class DetectCollision : ScriptBehaviour
{
    public delegate void ImpactHandler(Riftgate2DEntity entity, float impact, Vector2 worldPosition);

    public event ImpactHandler? OnImpact;
    public Vector3 lastVelocity;
    public Riftgate2DEntityParent? entityParent;
    public Riftgate2DEntity? entity;
    public PhysicsSynchronizer? physicsSynchronizer;
    public bool isInitialized;

    private readonly AfterCollisionCallback afterCollision;
    private readonly Action vehiclesStepped;
    private bool subscribed;

    public DetectCollision()
    {
        afterCollision = OnAfterCollision;
        vehiclesStepped = OnVehiclesStepped;
    }

    public void Initialize()
    {
        if (isInitialized)
        {
            return;
        }
        entity = GetComponent<Riftgate2DEntity>();
        entityParent = GetComponentInParent<Riftgate2DEntityParent>();
        isInitialized = true;
    }

    protected override void OnEnable()
    {
        physicsSynchronizer = PhysicsSynchronizer.DoesSingletonInstanceExist ? PhysicsSynchronizer.instance : null;
        Initialize();
        if (entity is not null && physicsSynchronizer is not null && !subscribed)
        {
            EntityCollisionEvents.AddAfterCollision(entity, afterCollision);
            _ = physicsSynchronizer.AfterVehiclesStepped + vehiclesStepped;
            subscribed = true;
        }
    }

    protected override void OnDisable()
    {
        if (subscribed)
        {
            EntityCollisionEvents.RemoveAfterCollision(entity!, afterCollision);
            if (EngineObject.IsAliveObject(physicsSynchronizer))
            {
                _ = physicsSynchronizer!.AfterVehiclesStepped - vehiclesStepped;
            }
            subscribed = false;
        }
        lastVelocity = Vector3.Zero;
    }

    private void OnVehiclesStepped()
    {
        var v = entityParent?.masterLinearVelocity ?? Vector2.Zero;
        lastVelocity = new Vector3(v, 0f);
    }

    /// <summary>
    /// The impact speed of a body of mass m moving at u hitting one of mass otherMass (0: immovable) moving at q;
    /// with a contact normal, only the part of it against the normal.
    /// </summary>
    public static float ImpactSpeed(Vector2 u, float m, float otherMass, Vector2 q, Vector2? normal)
    {
        var k = otherMass != 0f ? 1f / otherMass : 0f;
        if (otherMass == 0f)
        {
            q = Vector2.Zero;
        }
        var j = 1f / m;
        var c = (u * k + q * j) / (j + k);
        var impact = (c - u).Length();
        if (normal is { } n)
        {
            impact *= Math.Clamp(-Vector2.Dot(DeviceMaths.SafeNormalize(n), DeviceMaths.SafeNormalize(u)), 0f, 1f);
        }
        return impact;
    }

    private void OnAfterCollision(EngineFixture own, EngineFixture other, EngineContact contact, in ContactImpulses impulses)
    {
        if (entity is null)
        {
            return;
        }
        var otherBody = other.Body;
        // Only a dynamic body can give way; the engine reports a mass for static bodies too.
        var otherMass = otherBody.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic ? otherBody.Mass : 0f;
        var q = new Vector2(otherBody.LinearVelocity.X, otherBody.LinearVelocity.Y);
        var hasPoints = contact.PointCount > 0;
        Vector2? normal = null;
        if (hasPoints)
        {
            // The engine's normal points from the contact's first fixture to its second; seen from the entity it
            // must point against the entity's motion into the surface, whichever fixture the entity is.
            var n = RiftgateExtensions.GetContactNormal(contact);
            normal = ReferenceEquals(own, contact.FixtureA) ? -n : n;
        }
        var impact = ImpactSpeed(new Vector2(lastVelocity.X, lastVelocity.Y), own.Body.Mass, otherMass, q, normal);
        OnImpact?.Invoke(entity, impact, hasPoints ? RiftgateExtensions.GetContactPoint(contact, 0) : Vector2.Zero);
    }
}
