/*
 * Holds the running state of one vehicle and updates it around the physics step. OnEnableEx resets
 * the drive values, finds the bridge controller, synchronizer and entity parent, and hooks up the
 * callbacks that OnDisableEx takes off again. OnMasterChanged collects the wheels and bodies of
 * the current master, and the stepped callback works on those lists: ground contact first, then
 * the velocity limit, then the measured centre velocity, and last FixedUpdated for listeners.
 * Wheels ask GetAcceleration for their share of the drive, which depends on the engine delay and
 * the speed cap.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// The root of one spawned vehicle: its engine parameters, whether the engine runs and how much each wheel
/// may accelerate, ground contact, mass distribution, the speed cap and the news of its destruction.
/// </summary>
[Cloneable]
public class Vehicle : InitializationBehaviour
{
    /// <summary>
    /// Seconds without wheel contact that still count as standing on the ground, so short hops
    /// change nothing. With steps of 0.05 s, a gap of 0.15 s keeps hasGroundContact and one of 0.25
    /// s ends it.
    /// </summary>
    public const float airborneTimeThreshold = 0.2f;

    /// <summary>
    /// Raised for destruction by any reason but FinishReached, and emptied afterwards, so a
    /// listener has to subscribe again for a later destruction.
    /// </summary>
    public event Action<Vehicle>? OnExploded;
    public event Action? FixedUpdated;
    /// <summary>
    /// Raised only when hasGroundContact turns from false to true, so a bounce within
    /// airborneTimeThreshold does not raise it again.
    /// </summary>
    public event Action? WheelsContactedGround;

    public float mass = 4f;
    public float maxSpeed = 100f;
    public float acceleration = 1f;
    public float maxHorizontalAcceleration = 20f;
    /// <summary>
    /// Moves drive between the axles: 0 is even, 1 gives everything to the front wheels, -1
    /// everything to the others.
    /// </summary>
    public float backFrontWheelAccelerationShift;
    public float rollingFriction = 0.5f;
    public float StartEngineTime = 0.5f;
    public bool triggerCheckpointIfExploded = true;
    public bool applyWheelAccelerationForceAtWheel = true;
    public bool hasGroundContact;
    public Vector2 centerOfMassVelocity;
    /// <summary>
    /// Simulated time of the last enabling; the engine delay counts from here.
    /// </summary>
    [CloneableField] public float engineStartReferenceTime;
    public float currentAirborneTime;
    /// <summary>The flight that counts towards the run's time in the air.</summary>
    public VehicleAirTime airTime;
    /// <summary>
    /// Centre of mass after the previous step, or at the last change of master; the next step
    /// measures its velocity from it.
    /// </summary>
    private Vector2 _previousCenterOfMassPos;
    public VehicleWheel[] vehicleWheels = Array.Empty<VehicleWheel>();
    public float currentAcceleration;
    public float currentMaxHorizontalAcceleration;
    public float currentMaxSpeed;
    public int boostGelCnt;
    /// <summary>The "CarOnBoostGel" voice of the gel that took the vehicle first.</summary>
    public ISoundVoice? boostGelSound;
    /// <summary>The maximum speed, acceleration and horizontal acceleration factors applied by the first boost gel.</summary>
    public Vector3 boostGelMultipliers = Vector3.One;
    public BridgeController? bridgeController;
    public PhysicsSynchronizer? physicsSynchronizer;
    public Riftgate2DEntityParent? entityParent;
    public int startNumber;
    public bool isInitialized;

    private readonly List<VehicleWheel> wheelBuffer = new(4);
    private readonly List<PhysicsBody> bodyBuffer = new(8);
    private readonly List<PhysicsBodyBridgeObject> masterBodies = new(8);
    private readonly Action vehiclesStepped;
    private readonly Action masterChanged;
    private readonly Action<Riftgate2DEntityDestructionMeta> destroyed;
    /// <summary>
    /// Keeps the step callback from being added twice, and lets OnDisableEx remove it only if it
    /// was added.
    /// </summary>
    private bool subscribedToStep;

    public Vehicle()
    {
        vehiclesStepped = OnVehiclesStepped;
        masterChanged = OnMasterChanged;
        destroyed = OnEntityDestroyed;
    }

    public bool isDestroyed => entityParent is { isDestroyed: true };

    public float totalMass => mass;

    public Vector2 centerOfVehicleMass => entityParent?.masterPosition ?? Vector2.Zero;

    private float simulatedTime => physicsSynchronizer?.simulatedTime ?? 0f;

    /// <summary>
    /// With an enabling at 12.0 s and a StartEngineTime of 0.5, the engine runs once the simulated
    /// time is past 12.5. Without a synchronizer the simulated time reads 0.
    /// </summary>
    public bool isEngineRunning => simulatedTime - engineStartReferenceTime > StartEngineTime && !isDestroyed;

    /// <summary>The master's velocity in the vehicle's frame, forward positive, in plane units.</summary>
    public Vector2 localSpeed
    {
        get
        {
            var v = entityParent?.masterLinearVelocity ?? Vector2.Zero;
            var inverse = Quaternion.Inverse(Transform.Rotation);
            // The model drives towards its local -X, as in GetForwardVector, so X is negated below
            // to make forward speed positive.
            var local = Vector3.Transform(new Vector3(v, 0f), inverse);
            return BridgeController.WorldToPlaneCoord(local with { X = -local.X });
        }
    }

    public int GetWheelCount() => vehicleWheels.Length;

    protected override void OnEnableEx()
    {
        // The current values start again from the configured ones, so a boost still in force when
        // the vehicle was disabled does not carry over.
        boostGelCnt = 0;
        currentAcceleration = acceleration;
        currentMaxSpeed = maxSpeed;
        currentMaxHorizontalAcceleration = maxHorizontalAcceleration;
        base.OnEnableEx();
        if (bridgeController is null && BridgeController.DoesSingletonInstanceExist)
        {
            bridgeController = BridgeController.instance;
        }
        if (physicsSynchronizer is null && PhysicsSynchronizer.DoesSingletonInstanceExist)
        {
            physicsSynchronizer = PhysicsSynchronizer.instance;
        }
        // The lookup runs once per object; later enablings reuse its result, even if it found no
        // entity parent.
        if (!isInitialized)
        {
            entityParent = GetComponent<Riftgate2DEntityParent>() ?? GetComponentInParent<Riftgate2DEntityParent>();
            isInitialized = true;
        }
        if (physicsSynchronizer is not null && !subscribedToStep)
        {
            _ = physicsSynchronizer.StepVehicles + vehiclesStepped;
            subscribedToStep = true;
        }
        // Has to come after the synchronizer lookup, because simulatedTime reads 0 without one and
        // the engine delay would then count from the wrong moment.
        engineStartReferenceTime = simulatedTime;
        if (entityParent is not null)
        {
            entityParent.OnMasterChanged += masterChanged;
            // Called directly as well, since a master that was set before the subscription would
            // not be announced by the event.
            OnMasterChanged();
            entityParent.OnDestroyed += destroyed;
        }
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        // Clearing the contact lets the first touch after the next enabling raise
        // WheelsContactedGround, and landing ends an open flight so that it cannot go on in the
        // next life.
        currentAirborneTime = 0f;
        hasGroundContact = false;
        airTime.Land();
        centerOfMassVelocity = Vector2.Zero;
        if (entityParent is not null)
        {
            entityParent.OnDestroyed -= destroyed;
            entityParent.OnMasterChanged -= masterChanged;
        }
        if (physicsSynchronizer is not null && subscribedToStep)
        {
            _ = physicsSynchronizer.StepVehicles - vehiclesStepped;
        }
        subscribedToStep = false;
    }

    /// <summary>Takes the wheels and bodies of the current master and spreads the vehicle's mass over them.</summary>
    public void OnMasterChanged()
    {
        var master = entityParent?.master;
        if (master is null)
        {
            return;
        }
        wheelBuffer.Clear();
        master.GetComponentsInChildren(wheelBuffer);
        // The array is replaced only when the wheel count differs; otherwise its entries are
        // overwritten in place.
        if (vehicleWheels.Length != wheelBuffer.Count)
        {
            vehicleWheels = new VehicleWheel[wheelBuffer.Count];
        }
        wheelBuffer.CopyTo(vehicleWheels);
        masterBodies.Clear();
        for (var i = 0; i < master.rigidBodies.Count; i++)
        {
            if (master.rigidBodies[i] is { } body)
            {
                masterBodies.Add(new PhysicsBodyBridgeObject(body.SceneObject));
            }
        }
        // Starts the velocity measurement afresh at the new master's centre. Otherwise the jump
        // from the old centre to the new one would show up as speed in the next step.
        _previousCenterOfMassPos = centerOfVehicleMass;
        SetPhysicsTotalMass(mass);
    }

    public float GetPhysicsTotalMass() => entityParent?.masterMass ?? 0f;

    /// <summary>Scales the stored mass of every body under the vehicle so the master weighs <paramref name="m"/>.</summary>
    public void SetPhysicsTotalMass(float m)
    {
        var total = GetPhysicsTotalMass();
        // A master without mass gives no ratio to scale by, and this also keeps the division below
        // away from zero.
        if (total <= 0f)
        {
            return;
        }
        // The ratio comes from the master alone but is applied to all bodies below, inactive ones
        // included. If the master weighs 2 and should weigh 4, the factor is 2 and a body of 0.5
        // becomes 1, so the bodies keep their proportions to each other.
        var factor = m / total;
        bodyBuffer.Clear();
        GetComponentsInChildren(bodyBuffer, includeInactive: true);
        for (var i = 0; i < bodyBuffer.Count; i++)
        {
            var body = bodyBuffer[i];
            // A positive stored mass wins; failing that, an initialised body supplies its live
            // mass. A body with neither is skipped.
            var stored = body._mass > 0f ? body._mass : body.isInitialized ? body.mass : 0f;
            if (stored <= 0f)
            {
                continue;
            }
            if (body.isInitialized)
            {
                body.mass = stored * factor;
            }
            else
            {
                body._mass = stored * factor;
            }
        }
    }

    private void OnVehiclesStepped()
    {
        // The order matters to FixedUpdated listeners: they see the contact and centre velocity of
        // this step, not of the one before.
        UpdateGroundContact();
        if (bridgeController is not null)
        {
            for (var i = 0; i < masterBodies.Count; i++)
            {
                bridgeController.LimitVelocity(masterBodies[i]);
            }
        }
        var dt = physicsSynchronizer?.deltaTime ?? Time.FixedDeltaTime;
        var center = centerOfVehicleMass;
        // Measured from the distance actually covered, not read from a body: 0.5 units in a step
        // of 0.02 s gives 25 units per second.
        centerOfMassVelocity = (center - _previousCenterOfMassPos) / dt;
        _previousCenterOfMassPos = center;
        FixedUpdated?.Invoke();
    }

    private void UpdateGroundContact()
    {
        // One touching wheel is enough. Without any, the vehicle is either still within the grace
        // time, with hasGroundContact true, or already airborne.
        var contact = false;
        for (var i = 0; i < vehicleWheels.Length; i++)
        {
            if (vehicleWheels[i].hasGroundContact)
            {
                contact = true;
                break;
            }
        }
        if (contact)
        {
            currentAirborneTime = 0f;
            airTime.Land();
            if (!hasGroundContact)
            {
                hasGroundContact = true;
                WheelsContactedGround?.Invoke();
            }
            return;
        }
        var dt = physicsSynchronizer?.deltaTime ?? Time.FixedDeltaTime;
        if (hasGroundContact)
        {
            // Counts only during the grace time. When it passes the threshold, the whole gap goes
            // to TakeOff, so a flight judged airborne after 0.22 s begins with those 0.22 s.
            currentAirborneTime += dt;
            if (currentAirborneTime > airborneTimeThreshold)
            {
                hasGroundContact = false;
                airTime.TakeOff(currentAirborneTime);
            }
            return;
        }
        // A freshly spawned vehicle that has not touched anything also gets here; Fly ignores the
        // step because no flight was started.
        airTime.Fly(dt);
    }

    /// <summary>The engine acceleration a wheel may use now; front wheels take the shifted share.</summary>
    public float GetAcceleration(VehicleWheel wheel)
    {
        if (!isEngineRunning)
        {
            return 0f;
        }
        // The cap compares the length of the velocity, whatever its direction. It only withholds
        // drive and does not slow the vehicle down.
        if ((entityParent?.masterLinearVelocity ?? Vector2.Zero).Length() >= currentMaxSpeed)
        {
            return 0f;
        }
        // With a shift of 0.5 the front share is 0.75 and the other 0.25, so an acceleration of 1
        // becomes 1.5 and 0.5. With no shift both shares are 0.5 and each wheel gets the full
        // value. The clamp keeps shifts beyond 1 or -1 from driving a wheel backwards.
        var t = wheel.isFrontWheel ? (1f + backFrontWheelAccelerationShift) / 2f : (1f - backFrontWheelAccelerationShift) / 2f;
        t = Math.Clamp(t, 0f, 1f);
        return currentAcceleration * (2f * t);
    }

    /// <summary>The local left axis of the master's first body, in plane coordinates, normalised.</summary>
    public Vector2 GetForwardVector()
    {
        var body = entityParent?.physicsBody;
        var rotation = body is not null ? body.Transform.Rotation : Transform.Rotation;
        var left = Vector3.Transform(-Vector3.UnitX, rotation);
        var plane = BridgeController.WorldToPlaneCoord(left);
        // An axis that vanishes in the plane returns zero, since normalising it would yield NaN.
        return plane.LengthSquared() > 0f ? Vector2.Normalize(plane) : Vector2.Zero;
    }

    private void OnEntityDestroyed(Riftgate2DEntityDestructionMeta meta)
    {
        // Reaching the finish also destroys the entity but does not count as an explosion.
        if (meta.reason != Riftgate2DEntityDestructionMeta.DestructionReason.FinishReached)
        {
            OnExploded?.Invoke(this);
        }
        OnExploded = null;
        SetChanged();
    }
}
