/*
 * Models one wheel's contact with physics ground or with bridge track and turns it into forces.
 * OnAfterCollision records normal, point and relative velocity for physics ground, while the
 * bridge writes its own contact flag, normal and load through the IBridgeWheel properties.
 * PhysicsUpdate then reads whichever contact exists, computes drive and rolling friction in plane
 * coordinates and applies the result in world coordinates. Both contact sources share
 * _groundContactNormal, so the last writer decides the direction of the force. OnEnable must have
 * run first, since it fills the body, vehicle and gravity that the model reads.
 */
using System.Numerics;
using Morwick;
using Morwick.Math;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Turns the vehicle's engine acceleration into a force along the surface the wheel touches, limited by
/// traction, adds rolling friction and pushes the ground back. Ground colliders report contacts after the
/// world step; the bridge's track links push the wheel themselves in the bridge step.
/// </summary>
[Cloneable]
public class VehicleWheel : ScriptBehaviour, IBridgeWheel
{
    public float Force = 1f;
    public float ForceFadeInDistance = 0.1f;
    /// <summary>Track contact radius, plane units.</summary>
    public float Radius = 0.1f;
    public bool isFrontWheel;
    public float frictionFactorForPropulsion = 10f;
    public float bridgeLinkFrictionFactor = 1f;
    public bool propulsion = true;
    public bool infiniteFriction;
    public float frictionWithGround = 0.5f;
    public PhysicsBody? vehicleBodyRigidbody;
    public PhysicsBody? physicsBody;
    public Vehicle? vehicle;
    /// <summary>
    /// Set from outside through hasBridgeGroundContact; contact with physics bodies is kept apart
    /// in groundContactCollision.
    /// </summary>
    public bool _hasBridgeGroundContact;
    public GroundContactCollision groundContactCollision;
    public float _bridgeLinkNormalForce;
    public BridgeController? bridgeController;
    [CloneableField(typeof(VehicleWheel), nameof(PerformOnClone))] public Vector3 _previousPosition;
    /// <summary>Unit normal of the last contact, plane coordinates, from the surface towards the wheel.</summary>
    public Vector2 _groundContactNormal;
    /// <summary>
    /// Its isMaster flag decides whether this wheel produces drive and friction, so a vehicle
    /// present twice is not driven twice.
    /// </summary>
    public Riftgate2DEntity? entity;
    public Vector2 forceOffset;
    public Vector2 gravity;
    // A copy made of a running wheel looks up its own body again.
    [NonCopied] public bool isInitialized;
    /// <summary>The world force this wheel applied in its last update (drive and rolling friction).</summary>
    public Vector2 lastAppliedForce;

    private PhysicsBodyBridgeObject? bridgeBody;
    private PhysicsSynchronizer? synchronizer;
    private readonly AfterCollisionCallback afterCollision;
    private readonly Action resetGroundContact;
    private bool registered;

    public VehicleWheel()
    {
        afterCollision = OnAfterCollision;
        resetGroundContact = ResetGroundContact;
    }

    public bool hasGroundContact => _hasBridgeGroundContact || groundContactCollision.hasContact;

    public bool hasGroundGroundContact => groundContactCollision.hasContact;

    /// <summary>
    /// Null until the physics body is initialized, so callers have to expect a wheel without a
    /// body.
    /// </summary>
    public IBridgeBody? wheelBody => physicsBody is { isInitialized: true } ? bridgeBody : null;

    float IBridgeWheel.Radius => Radius;

    public Vector3 previousPosition => _previousPosition;

    /// <summary>The body's position while it is simulated, else the transform's.</summary>
    private Vector3 currentPosition => physicsBody is { isInitialized: true } b ? new Vector3(b.position, Transform.Position.Z) : Transform.Position;

    public bool hasBridgeGroundContact
    {
        get => _hasBridgeGroundContact;
        set => _hasBridgeGroundContact = value;
    }

    public Vector2 groundContactNormal
    {
        get => _groundContactNormal;
        set => _groundContactNormal = value;
    }

    public float bridgeLinkNormalForce
    {
        get => _bridgeLinkNormalForce;
        set => _bridgeLinkNormalForce = value;
    }

    /// <summary>A cloned wheel starts its position history at its own place, not at the master wheel's.</summary>
    public static void PerformOnClone(Component source, Component destination)
    {
        if (destination is VehicleWheel wheel)
        {
            wheel._previousPosition = wheel.currentPosition;
        }
    }

    public void ClearGroundContactCollision() => groundContactCollision.hasContact = false;

    public void ResetGroundContact() => groundContactCollision.hasContact = false;

    private void Initialize()
    {
        physicsBody ??= GetComponent<PhysicsBody>();
        vehicle ??= GetComponentInParent<Vehicle>();
        entity ??= GetComponentInParent<Riftgate2DEntity>();
        if (physicsBody is not null)
        {
            bridgeBody = new PhysicsBodyBridgeObject(SceneObject);
        }
        // A circle larger than Radius replaces it with half the circle's radius: 0.5 against the
        // default 0.1 gives 0.25. A smaller circle leaves the field as it is.
        if (GetComponent<PhysicsCircleCollider>() is { } circle && circle.radius > Radius)
        {
            Radius = circle.radius * 0.5f;
        }
        isInitialized = true;
    }

    protected override void OnEnable()
    {
        if (!isInitialized)
        {
            Initialize();
        }
        if (physicsBody is not null)
        {
            physicsBody.AfterCollision += afterCollision;
        }
        if (BridgeController.DoesSingletonInstanceExist)
        {
            bridgeController = BridgeController.instance;
        }
        // Gravity is sampled on enable, not per step; without a bridge controller it is one unit
        // straight down.
        gravity = bridgeController?.GetGravityForAcceleration() ?? new Vector2(0f, -1f);
        // Contact and history start afresh, so a wheel enabled again does not push off ground it
        // touched before.
        groundContactCollision.hasContact = false;
        infiniteFriction = false;
        _previousPosition = currentPosition;
        // The flag pairs each registration with one removal in OnDisable, even when no controller
        // existed at enable time.
        if (bridgeController is not null && !registered)
        {
            bridgeController.RegisterVehicleWheel(this);
            registered = true;
        }
        if (PhysicsSynchronizer.DoesSingletonInstanceExist)
        {
            synchronizer = PhysicsSynchronizer.instance;
            _ = synchronizer!.BeforeWorldStep + resetGroundContact;
        }
    }

    protected override void OnDisable()
    {
        if (registered && bridgeController is not null)
        {
            bridgeController.UnRegisterVehicleWheel(this);
        }
        registered = false;
        // The synchronizer may already be destroyed when the wheel is disabled, for instance while
        // a scene is torn down.
        if (synchronizer is not null && EngineObject.IsAliveObject(synchronizer))
        {
            _ = synchronizer.BeforeWorldStep - resetGroundContact;
        }
        synchronizer = null;
        if (physicsBody is not null)
        {
            physicsBody.AfterCollision -= afterCollision;
        }
    }

    /// <summary>The vehicle's mass shared by its wheels.</summary>
    public float GetVehicleMassPerWheel()
    {
        if (vehicle is null)
        {
            return 0f;
        }
        var n = vehicle.GetWheelCount();
        // With no wheels counted, the whole mass is returned instead of dividing by zero.
        return n > 0 ? vehicle.mass / n : vehicle.mass;
    }

    public float GetVehicleBridgeMassPerWheel() => GetVehicleMassPerWheel();

    /// <summary>The track push at a distance from the link's line: fades in over the first penetration.</summary>
    public float GetBridgeTrackPenetrationForce(float distance)
    {
        // Penetration is how far the wheel's radius, plus the controller's offset, reaches past
        // the link's line. With radius 0.1, no offset and distance 0.05 it is 0.05, half of the
        // 0.1 fade-in distance, so half of Force is scaled by gravity. The ramp avoids a sudden
        // full push at first touch.
        var offset = bridgeController?.trackWheelDistanceOffset ?? 0f;
        var p = Radius + offset - distance;
        if (p <= 0f)
        {
            return 0f;
        }
        var f = Force * (p <= ForceFadeInDistance ? p / ForceFadeInDistance : 1f);
        return f * (bridgeController?.GravityForAcceleration ?? 1f);
    }

    /// <summary>A new gateway clone starts where it stands.</summary>
    public static void PerformOnClone(VehicleWheel source, VehicleWheel clone)
    {
        clone._previousPosition = clone.currentPosition;
    }

    public void OnAxleBroke(float breakForce)
    {
        if (GetComponent<PhysicsCircleCollider>() is { } circle)
        {
            EngineObject.DestroyImmediate(circle);
        }
        if (physicsBody is not null)
        {
            EngineObject.DestroyImmediate(physicsBody);
            // Cleared before the wheel itself is destroyed, so OnDisable does not unsubscribe from
            // a destroyed body.
            physicsBody = null;
        }
        EngineObject.DestroyImmediate(this);
    }

    private void OnAfterCollision(EngineFixture own, EngineFixture other, EngineContact contact, in ContactImpulses impulses)
    {
        contact.GetWorldManifold(out var normal, out var point, out _);
        // The manifold normal points from fixture A to fixture B; the model wants ground → wheel.
        if (ReferenceEquals(contact.FixtureA, own))
        {
            normal = -normal;
        }
        var plane = BridgeController.WorldToPlaneCoord(new Vector3(normal, 0f));
        // Normalizing a zero vector would give NaN, which would spread into the forces, so a zero
        // normal stays zero.
        _groundContactNormal = plane.LengthSquared() > 0f ? Vector2.Normalize(plane) : Vector2.Zero;
        // Ground without a physics body leaves this null; its velocity then counts as zero and it
        // gets no reaction force.
        var otherBody = (other.UserData as PhysicsCollider)?.physicsBody;
        var ownVelocity = physicsBody is { isInitialized: true } b ? b.velocity : Vector2.Zero;
        var otherVelocity = otherBody is { isInitialized: true } ob ? ob.velocity : Vector2.Zero;
        // Each callback overwrites the record, so with several contacts in one step the last one
        // reported is used.
        groundContactCollision = new GroundContactCollision
        {
            hasContact = true,
            body = otherBody,
            relativeVelocity = ownVelocity - otherVelocity,
            point = point,
        };
    }

    /// <summary>The per-step force model, called by the bridge after its links and joints.</summary>
    public void PhysicsUpdate()
    {
        var force = Vector2.Zero;
        var v = vehicle;
        // Without drive, contact or master status the force stays zero, yet the code below still
        // updates the position history and lastAppliedForce.
        if (v is not null && propulsion && hasGroundContact && entity is not null && entity.isMaster)
        {
            var n = _groundContactNormal;
            var wheelCount = v.GetWheelCount();
            var a = v.GetAcceleration(this);
            if (a > 0f && wheelCount >= 1)
            {
                var g = gravity;
                var gLength = g.Length();
                var gUnit = gLength > 0f ? g / gLength : Vector2.Zero;
                var f = v.GetForwardVector();
                // The cosine between gravity and the direction into the surface: 1 on level
                // ground, 0 on a vertical wall, negative when hanging from a ceiling.
                var c = Vector2.Dot(gUnit, -n);
                // How far the forward vector points into the surface; driving against a steep face
                // presses the wheel on and adds load even where gravity gives none.
                var u = MathF.Max(Vector2.Dot(f, -n), 0f);
                var load = MathF.Max(MathF.Max(c * gLength, a * u * u), 0f);
                if (!groundContactCollision.hasContact)
                {
                    // The link force is divided by the wheel's mass share because load is an
                    // acceleration here. It counts only without a physics ground contact.
                    load = MathF.Max(load, _bridgeLinkNormalForce / GetVehicleMassPerWheel() * bridgeLinkFrictionFactor);
                }
                if (!infiniteFriction)
                {
                    // Traction cap: a load of 10 with the default factors 0.5 and 10 allows up to
                    // 50, so an acceleration of 20 passes unchanged.
                    a = MathF.Min(load * frictionWithGround * frictionFactorForPropulsion, a);
                    var power = bridgeController?.horizontalAccelerationCurvePower ?? 1f;
                    var h = a * MathF.Pow(c, power);
                    // Limits the horizontal part of the acceleration. With power 1, a maximum of 8
                    // and a = 20, level ground (c = 1) cuts a to 8, while a slope with c = 0.5 has
                    // h = 10 and cuts it to 16, so climbing keeps more thrust.
                    if (h > v.currentMaxHorizontalAcceleration)
                    {
                        a = a * v.currentMaxHorizontalAcceleration / h;
                    }
                }
                // The normal turned a quarter clockwise: (0, 1) gives (1, 0). It is flipped below
                // if it points against the vehicle's forward vector.
                var t = new Vector2(n.Y, -n.X);
                if (Vector2.Dot(f, t) < 0f)
                {
                    t = -t;
                }
                // Mass times acceleration, divided so that each wheel carries its share of the
                // vehicle.
                force = t * a * v.mass / wheelCount;
            }
            // Added after the drive force because its direction depends on it; it also acts while
            // the vehicle coasts without acceleration.
            force += RollingFriction(force, v.rollingFriction);
        }
        var world = BridgeController.PlaneToWorld2D(force);
        if (physicsBody is { isInitialized: true } body)
        {
            _previousPosition = new Vector3(body.position, Transform.Position.Z);
            // A NaN must not reach the physics body, where it would spoil its position. Zeroing
            // the variable itself also clears the reaction on the ground below.
            if (float.IsNaN(world.X) || float.IsNaN(world.Y))
            {
                world = Vector2.Zero;
            }
            lastAppliedForce = world;
            // The force acts on the wheel's own body if the vehicle asks for it or no vehicle body
            // is ready. Otherwise it acts on the vehicle body near its centre of mass, so with a
            // zero forceOffset it adds no turning moment.
            if (v is null || v.applyWheelAccelerationForceAtWheel || vehicleBodyRigidbody is not { isInitialized: true })
            {
                body.ApplyForce(world, body.position);
            }
            else
            {
                var local = vehicleBodyRigidbody.localCenterOfMass + forceOffset;
                var at = Vector3.Transform(new Vector3(local, 0f), vehicleBodyRigidbody.Transform.LocalToWorldMatrix);
                vehicleBodyRigidbody.ApplyForce(world, new Vector2(at.X, at.Y));
            }
        }
        if (groundContactCollision.hasContact && groundContactCollision.body is { isInitialized: true } ground)
        {
            // The equal and opposite reaction at the contact point, which lets a wheel shove loose
            // ground backwards.
            ground.ApplyForce(-world, groundContactCollision.point);
        }
    }

    private Vector2 RollingFriction(Vector2 force, float k)
    {
        // On physics ground the speed is relative to the touched body, so riding on a moving one
        // causes no friction by itself. On bridge track the wheel's own velocity is used.
        var velocity = groundContactCollision.hasContact
            ? groundContactCollision.relativeVelocity
            : physicsBody is { isInitialized: true } b ? b.velocity : Vector2.Zero;
        // A velocity against the drive force is mirrored, so the friction computed from it works
        // against the drive rather than adding to it.
        if (!Vector2Helper.Approximates(force, Vector2.Zero) && Vector2.Dot(force, velocity) < 0f)
        {
            velocity = -velocity;
        }
        return Friction(velocity * 0.5f, k);
    }

    private Vector2 Friction(Vector2 velocity, float k)
    {
        if (k == 0f)
        {
            return Vector2.Zero;
        }
        var m = GetVehicleMassPerWheel();
        var dt = synchronizer?.deltaTime ?? Time.FixedDeltaTime;
        var n = _groundContactNormal;
        var t = new Vector2(n.Y, -n.X);
        var s = Vector2.Dot(t, velocity);
        // Turns the tangent against the motion and makes s zero or negative, so the magnitude
        // below is not negative for a positive k.
        if (s > 0f)
        {
            t = -t;
            s = -s;
        }
        // k is a deceleration, capped so that friction cannot reverse the motion within a step.
        // With m = 2, dt = 0.02 and k = 1, s = -0.5 gives the full 2, but s = -0.01 gives 2 * 0.01
        // / 0.02 = 1, just enough to stop it. As the caller passes half the velocity, this branch
        // removes half of the real speed.
        var magnitude = dt * k > -s ? m * -s / dt : m * k;
        return t * magnitude;
    }
}
