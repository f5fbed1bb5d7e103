/*
 * Moves a point, sphere or capsule through a time step by casting it along the way and asking one
 * receiver about the hits. FixedUpdate, MoveAccordingToVelocity and MovePosition look up the
 * collider and receiver, then call Sweep, which switches the object's layer and runs Segment;
 * after a bounce Segment calls itself for the rest of the step. FixedUpdate only predicts, because
 * the physics engine moves the body, while the other two move it through MoveBy. _currentPosition
 * gathers the path's end, which Sweep writes to the body if that was requested.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics3D;

namespace Morwick.Physics;

/// <summary>
/// Sweeps an engine 3D body's collider along one fixed step of movement, reports every hit in
/// distance order to one receiver on the object, and stops, passes or bounces as it answers.
/// </summary>
public class RaycastCollisionDetection : ScriptBehaviour
{
    public delegate Vector3 GetVelocityDelegate();

    public delegate RaycastCollisionResult RaycastCollisionEventReceiverDelegate(RaycastCollisionInfo info);

    /// <summary>
    /// -1 sets every bit, so only the ignored layer that Cast removes is left out; 0 turns off both
    /// casts and receiver calls.
    /// </summary>
    public int raycastLayerMask = -1;
    /// <summary>
    /// Number of bounces after which the rest of the step is still swept. With 1, the first bounce
    /// is followed and a second one ends the path there.
    /// </summary>
    public int maxRecursions = 1;
    public bool setPositionIfBounced = true;
    public bool preventPhysicsUpdateIfBounced = true;
    /// <summary>
    /// Share of the way to the hit given up on a bounce: at 0.01 a hit 2 units away leaves the body
    /// at 1.98, so the next cast does not start on the surface.
    /// </summary>
    public float bouncePositionEpsilon = 0.01f;
    /// <summary>
    /// Added to the radius of sphere and capsule casts; a point cast ignores it.
    /// </summary>
    public float objectSizeEpsilon;

    private SphereCollider3D? _sphereCollider;
    private CapsuleCollider3D? _capsuleCollider;
    private bool _kinematicMovement;
    private bool _colliderSet;
    private bool _collisionEventReceiverSet;
    private int _ignoreRaycastLayer;
    private int _originalLayer;
    private GetVelocityDelegate? _getVelocity;
    private RaycastCollisionEventReceiverDelegate? _collisionEventReceiver;
    private bool _setPositionRequested;
    /// <summary>
    /// Set by Sweep after it has zeroed the body's velocity, and cleared by the next FixedUpdate
    /// that gets past its early return.
    /// </summary>
    private bool _needToResetVelocity;
    private Vector3 _velocityToSetNextFixedUpdate;
    private Vector3 _currentPosition;
    private Vector3 _lastRaycastFrom;
    private Vector3 _lastRaycastTo;
    private RaycastCollisionResult _lastRaycastCollisionResult;
    private Rigidbody3D? body;
    private readonly List<IRaycastCollisionEventReceiver> receivers = new();
    // Made once: every fixed update hands it to the sweep.
    private readonly GetVelocityDelegate bodyVelocity;

    public RaycastCollisionDetection() => bodyVelocity = BodyVelocity;

    public RaycastCollisionResult lastRaycastCollisionResult => _lastRaycastCollisionResult;

    public (Vector3 from, Vector3 to) lastRaycast => (_lastRaycastFrom, _lastRaycastTo);

    protected override void Awake()
    {
        body = GetComponent<Rigidbody3D>();
        // Read once: FixedUpdate goes by this value even if the body's isKinematic changes later,
        // whereas MoveBy reads the body's current flag.
        _kinematicMovement = body?.isKinematic ?? false;
        _ignoreRaycastLayer = Layers.NameToLayer("Ignore Raycast");
        _setPositionRequested = false;
        _needToResetVelocity = false;
        _lastRaycastCollisionResult = RaycastCollisionResult.Undefined;
    }

    public void SetCollider(Collider3D? collider)
    {
        // Set for null as well, so Validate does not search again; with neither a sphere nor a
        // capsule, Cast falls back to a plain ray.
        _colliderSet = true;
        _sphereCollider = collider as SphereCollider3D;
        _capsuleCollider = collider as CapsuleCollider3D;
        if (collider is BoxCollider3D)
        {
            Log.Warning("Box collider not supported. Will be treated as point.", this);
        }
        else if (collider is MeshCollider3D)
        {
            Log.Warning("Mesh collider not supported. Will be treated as point.", this);
        }
    }

    public void SetCollisionEventReceiver(IRaycastCollisionEventReceiver receiver) => SetCollisionEventReceiver(receiver.OnRaycastCollision);

    public void SetCollisionEventReceiver(RaycastCollisionEventReceiverDelegate receiver)
    {
        _collisionEventReceiver = receiver;
        _collisionEventReceiverSet = true;
    }

    /// <summary>
    /// Runs before each sweep. Until a receiver is set it searches the components again, so one
    /// added late is still found, and the warning repeats until then.
    /// </summary>
    private void Validate()
    {
        if (!_colliderSet)
        {
            SetCollider(GetComponent<Collider3D>());
        }
        if (_collisionEventReceiverSet)
        {
            return;
        }
        receivers.Clear();
        GetComponents(receivers);
        if (receivers.Count == 0)
        {
            Log.Warning("No component with interface IRaycastCollisionEventReceiver found", this);
            return;
        }
        if (receivers.Count > 1)
        {
            Log.Warning("More than one component with interface IRaycastCollisionEventReceiver found. Only the first component will receive the OnRaycastCollision notification", this);
        }
        SetCollisionEventReceiver(receivers[0]);
    }

    protected override void FixedUpdate()
    {
        Validate();
        if (body is null || _kinematicMovement)
        {
            return;
        }
        if (_needToResetVelocity)
        {
            // A velocity other than zero was given to the body since Sweep cleared it, and it wins
            // over the saved one.
            if (body.velocity == Vector3.Zero)
            {
                body.velocity = _velocityToSetNextFixedUpdate;
            }
            _needToResetVelocity = false;
        }
        _getVelocity = bodyVelocity;
        // Sweeps the path the engine is about to take; the body itself is moved only if a bounce
        // or a receiver asks for it.
        Sweep(body.position, body.velocity * Time.FixedDeltaTime, Time.FixedTime, Time.FixedDeltaTime, performMove: false, ignoreCollisionResult: false);
    }

    public void MoveAccordingToVelocity(GetVelocityDelegate velocity, float timeStep)
    {
        Validate();
        if (body is null)
        {
            return;
        }
        _getVelocity = velocity;
        Sweep(body.position, velocity() * timeStep, Time.FixedTime, timeStep, performMove: true, ignoreCollisionResult: false);
    }

    /// <summary>
    /// The receiver hears of the hits on the way, but its answers do not change the path, so the
    /// body is still sent to the given position.
    /// </summary>
    public void MovePosition(Vector3 position, float timeStep)
    {
        Validate();
        if (body is null)
        {
            return;
        }
        _getVelocity ??= bodyVelocity;
        Sweep(body.position, position - body.position, Time.FixedTime, timeStep, performMove: true, ignoreCollisionResult: true);
    }

    private Vector3 BodyVelocity() => body!.velocity;

    /// <summary>
    /// Makes the current sweep, or the next one with any movement, end by writing its computed
    /// position to the body. A receiver may call it while it handles a hit.
    /// </summary>
    public void RequestKinematicMovement() => _setPositionRequested = true;

    private void Sweep(Vector3 start, Vector3 move, float t0, float dt, bool performMove, bool ignoreCollisionResult)
    {
        _currentPosition = body!.position;
        _lastRaycastFrom = start;
        _lastRaycastTo = start + move;
        _lastRaycastCollisionResult = RaycastCollisionResult.Undefined;
        // A zero move ends here, so a pending position request stays pending for a later sweep.
        if (move.Length() == 0f)
        {
            return;
        }
        // While casting, the object sits on the layer that Cast masks out, so the sweep does not
        // hit its own collider. The finally block puts the layer back even if a receiver throws.
        _originalLayer = SceneObject.Layer;
        if (_ignoreRaycastLayer >= 0)
        {
            SceneObject.Layer = _ignoreRaycastLayer;
        }
        try
        {
            Segment(start, move, t0, dt, performMove, maxRecursions, ignoreCollisionResult);
        }
        finally
        {
            SceneObject.Layer = _originalLayer;
        }
        if (_setPositionRequested)
        {
            // The body is placed at the end of its step already; with its velocity left on, the
            // physics update would carry it further. The saved value includes any change the
            // receiver made.
            if (preventPhysicsUpdateIfBounced)
            {
                _velocityToSetNextFixedUpdate = body.velocity;
                body.velocity = Vector3.Zero;
                _needToResetVelocity = true;
            }
            body.position = _currentPosition;
            _setPositionRequested = false;
        }
    }

    /// <summary>
    /// Sweeps one straight piece of the path. t0 and dt are the start time and duration of this
    /// piece, not of the whole step, and budget is the number of bounces it may still follow.
    /// </summary>
    private void Segment(Vector3 start, Vector3 move, float t0, float dt, bool performMove, int budget, bool ignoreCollisionResult)
    {
        float m = move.Length();
        if (m == 0f)
        {
            return;
        }
        if (_collisionEventReceiver is not null && raycastLayerMask != 0)
        {
            var hits = Cast(start, move, m);
            // Cast results come in no set order, and the nearest hit must be answered first, since
            // a stop or bounce there means the farther ones are never reached.
            Array.Sort(hits, (x, y) => x.distance.CompareTo(y.distance));
            foreach (var hit in hits)
            {
                // Fraction of the move done at the hit: distance 2 on a move of 5 gives 0.4, which
                // in a step of 0.02 s is 0.008 s after t0.
                float f = MathF.Max(hit.distance, 0f) / m;
                var part = move * f;
                float impactTime = t0 + f * dt;
                var info = new RaycastCollisionInfo
                {
                    collider = hit.collider,
                    impactPoint = hit.point,
                    impactNormal = hit.normal,
                    positionAtImpactTime = start + part,
                    impactTime = impactTime,
                };
                // The receiver finds the object on its own layer. A layer it sets itself does not
                // last, because the layer is written again after the call and at the end of the
                // sweep.
                SceneObject.Layer = _originalLayer;
                var answer = _collisionEventReceiver(info);
                if (_ignoreRaycastLayer >= 0)
                {
                    SceneObject.Layer = _ignoreRaycastLayer;
                }
                _lastRaycastCollisionResult = answer;
                if (!ignoreCollisionResult && answer == RaycastCollisionResult.DoNotMoveFurther)
                {
                    MoveBy(part, performMove);
                    return;
                }
                if (!ignoreCollisionResult && answer == RaycastCollisionResult.Bounce)
                {
                    var b = part * (1f - bouncePositionEpsilon);
                    MoveBy(b, performMove);
                    // In a predicted sweep the engine would carry the body on along its old path,
                    // so Sweep has to place it instead.
                    if (!performMove && setPositionIfBounced)
                    {
                        _setPositionRequested = true;
                    }
                    // With f at 0 the body already touches the surface, and following the bounce
                    // could hit the same spot again without progress.
                    if (budget - 1 >= 0 && f > 0f && _getVelocity is not null)
                    {
                        // The velocity is read after the receiver answered, so a direction it has
                        // just set is used. With dt 0.02 and f 0.4, the remaining piece lasts
                        // 0.012 s.
                        Segment(start + b, _getVelocity() * dt * (1f - f), impactTime, (1f - f) * dt, performMove, budget - 1, false);
                    }
                    return;
                }
            }
        }
        MoveBy(move, performMove);
    }

    private void MoveBy(Vector3 v, bool performMove)
    {
        // Adds to the swept position rather than the body's, so after a bounce the last call
        // carries the whole path, even if a kinematic body has not moved yet.
        _currentPosition += v;
        if (!performMove || body is null)
        {
            return;
        }
        if (body.isKinematic)
        {
            body.MovePosition(_currentPosition);
        }
        else
        {
            body.position = _currentPosition;
        }
    }

    private RaycastHit3D[] Cast(Vector3 start, Vector3 move, float distance)
    {
        int mask = raycastLayerMask & ~(_ignoreRaycastLayer >= 0 ? 1 << _ignoreRaycastLayer : 0);
        float savedOffset = Physics3D.defaultContactOffset;
        // This setting is shared by all physics code, so it is zeroed for the cast only and
        // restored in the finally block.
        Physics3D.defaultContactOffset = 0f;
        try
        {
            var s = Transform.LocalScale;
            if (_sphereCollider is { } sphere)
            {
                // A sphere stays round under uneven scale, so the largest axis counts: scale (1,
                // -3, 2) turns radius 0.5 into 1.5.
                float k = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
                var origin = start + Vector3.Transform(sphere.center * k, body!.rotation);
                return Physics3D.SphereCastAll(origin, sphere.radius * k + objectSizeEpsilon, move, distance, mask);
            }
            if (_capsuleCollider is { } capsule)
            {
                var a = capsule.direction switch { 0 => new Vector3(s.X, 0, 0), 1 => new Vector3(0, s.Y, 0), _ => new Vector3(0, 0, s.Z) };
                a = Vector3.Transform(a, body!.rotation);
                float k = capsule.direction switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
                // Distance from the capsule's middle to each end sphere's centre along its axis:
                // at scale 1, height 2 and radius 0.5 give 0.5.
                float h = capsule.height / 2f - capsule.radius * k;
                var c = start + capsule.center;
                return Physics3D.CapsuleCastAll(c + h * a, c - h * a, capsule.radius * k + objectSizeEpsilon, move, distance, mask);
            }
            return Physics3D.RaycastAll(start, move, distance, mask);
        }
        finally
        {
            Physics3D.defaultContactOffset = savedOffset;
        }
    }
}
