using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Morwick;
using Morwick.Math;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using EngineTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Riftbridge.Simulation.Physics;

/// <summary>
/// Gives its object one rigid body of the physics engine. The settings live on the component so that
/// every new world recreates the body the same way; the engine body exists only while a world runs.
/// Angles are the object's z rotation in degrees, mirrored objects (z-flip -1) included.
/// </summary>
public class PhysicsBody : ScriptBehaviour, IDeferredPose
{
    public Vector3? initialLocalPosition;
    public Quaternion? initialLocalRotation;
    public bool setCenterOfMass;
    public Vector2 _localCenterOfMass;
    public BodyType initialBodyType = BodyType.Static;

    public event CollisionCallback? OnCollision;
    public event CollisionCallback? OnCollisionStay;
    public event AfterCollisionCallback? AfterCollision;
    public event SeparationCallback? OnSeparation;
    public event CollisionCallback? TriggerEntered;
    public event SeparationCallback? TriggerExited;

    public float _mass;
    public float _linearDamping;
    public float _angularDamping;
    public bool _ignoreGravity;
    public bool _sleepingAllowed = true;

    private PhysicsWorld? physicsWorld;
    private Body? _body;
    private float _eulerZ;
    private int _disposedInWorldGeneration = -1;
    private bool _placedByOwner;
    private bool _poseCopyPending;

    // A pose copy held back while nothing reads the object (the transform asks for it first), with the z-flip the
    // object had when it began to wait; clear whenever the transform waits for nothing.
    private bool _copyWaiting;
    private float _waitingZFlip;
    // An owner's last placement held back the same way (a link's): written when the object is read.
    private bool _placementWaiting;
    private Vector2 _waitingPosition;
    private float _waitingDegrees;
    private float _waitingScaleX;
    private float _waitingZ;

    /// <summary>
    /// A body whose object nothing reads between steps but a few callers (a bridge joint): its pose copies may wait until
    /// the object is read, as long as they would leave its rotation as it is.
    /// </summary>
    internal bool copiesPoseWhenRead;

    /// <summary>The engine body; none while no world exists.</summary>
    public Body? body
    {
        get
        {
            Initialize();
            return _body;
        }
    }

    public bool isInitialized => _body is not null;

    /// <summary>The engine body when one exists, without creating it: for callers that step every frame.</summary>
    internal Body? existingBody => _body;

    internal int disposedInWorldGeneration => _disposedInWorldGeneration;

    private Body EngineBody => body ?? throw new InvalidOperationException($"PhysicsBody {Name} has no engine body: no simulation is running.");

    private static PhysicsEngineWorld EngineWorldOf(Body b) => (PhysicsEngineWorld)b.World.Tag;

    public bool sleepingAllowed
    {
        get => EngineBody.SleepingAllowed;
        set
        {
            var b = EngineBody;
            if (b.SleepingAllowed != value)
            {
                b.SleepingAllowed = value;
            }
        }
    }

    public float eulerZ
    {
        get
        {
            MakePoseCurrent();
            return _eulerZ;
        }
        set
        {
            MakePoseCurrent();
            if (value != _eulerZ)
            {
                Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (value - _eulerZ) * MathConventions.Deg2Rad);
                _eulerZ = value;
            }
        }
    }

    public float mass
    {
        get => EngineBody.Mass;
        set
        {
            _mass = value;
            if (body is { } b)
            {
                // Deferred while the world steps; the inertia follows the mass by the same factor.
                EngineWorldOf(b).SetMass(b, value, scaleInertia: true);
            }
        }
    }

    public float linearDamping
    {
        get => EngineBody.LinearDamping;
        set
        {
            if (body is { } b)
            {
                b.LinearDamping = value;
            }
            _linearDamping = value;
        }
    }

    public float angularDamping
    {
        get => EngineBody.AngularDamping;
        set
        {
            if (body is { } b)
            {
                b.AngularDamping = value;
            }
            _angularDamping = value;
        }
    }

    public bool ignoreGravity
    {
        get => EngineBody.IgnoreGravity;
        set
        {
            if (body is { } b)
            {
                b.IgnoreGravity = value;
            }
            _ignoreGravity = value;
        }
    }

    public Vector2 position
    {
        get => EngineBody.Position.ToEngineVector();
        set
        {
            MakePoseCurrent();
            if (body is { } b)
            {
                b.Position = value.ToPhysicsVector();
                b.Awake = true;
            }
            var p = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, p.Z);
        }
    }

    /// <summary>The engine angle in degrees (the object's z rotation times its z-flip without a body).</summary>
    public float rotation
    {
        get => body is { } b ? b.Rotation * MathConventions.Rad2Deg : Transform.EulerAngles.Z * ZFlip;
        set
        {
            if (body is not { } b)
            {
                return;
            }
            MakePoseCurrent();
            b.Rotation = value * MathConventions.Deg2Rad;
            b.Awake = true;
            eulerZ = value / ZFlip;
        }
    }

    public Vector2 velocity
    {
        get => body is { } b ? b.LinearVelocity.ToEngineVector() : Vector2.Zero;
        set => EngineBody.LinearVelocity = value.ToPhysicsVector();
    }

    /// <summary>Degrees per second of the object's visual z rotation.</summary>
    public float angularVelocity
    {
        get => EngineBody.AngularVelocity * MathConventions.Rad2Deg * ZFlip;
        set => EngineBody.AngularVelocity = value * MathConventions.Deg2Rad * ZFlip;
    }

    public Vector2 worldCenterOfMass
    {
        get => EngineBody.WorldCenter.ToEngineVector();
        set
        {
            localCenterOfMass = WorldToBodySpace(value);
        }
    }

    public Vector2 localCenterOfMass
    {
        get => EngineBody.LocalCenter.ToEngineVector();
        set => EngineBody.LocalCenter = value.ToPhysicsVector();
    }

    public BodyType bodyType
    {
        get => EngineBody.BodyType;
        set
        {
            initialBodyType = value;
            if (body is { } b)
            {
                EngineWorldOf(b).SetBodyType(b, value);
                UpdateBody();
            }
        }
    }

    /// <summary>The engine transform of the body (position and rotation).</summary>
    public EngineTransform engineTransform => EngineBody.GetTransform();

    // A turn about z alone, still kept as its angle, cannot mirror: no rotation is made just to read the sign.
    internal float ZFlip => Transform.HoldsPlanarTurnInWorld ? 1f : RiftgateExtensions.ZFlipValue(Transform);

    protected override void OnEnable() => Initialize();

    protected override void OnDestroy()
    {
        if (physicsWorld is not null && EngineObject.IsAliveObject(physicsWorld))
        {
            physicsWorld.RemoveBody(this);
        }
        Dispose();
    }

    /// <summary>Sent by the object pool when the object goes back to its pool.</summary>
    public void OnPoolableObjectDeactivated()
    {
        OnDestroy();
        _disposedInWorldGeneration = -1;
    }

    /// <summary>Registers the body and creates its engine body when a world exists.</summary>
    public void Initialize()
    {
        if (_body is not null || !PhysicsWorld.InstanceExists)
        {
            return;
        }
        if (_disposedInWorldGeneration == -1 || _disposedInWorldGeneration != PhysicsWorld.worldGeneration)
        {
            physicsWorld = PhysicsWorld.Instance;
            physicsWorld.AddBody(this);
        }
    }

    /// <summary>Creates the engine body in the world at the object's pose.</summary>
    public Body Create(PhysicsEngineWorld world)
    {
        Dispose();
        physicsWorld ??= PhysicsWorld.InstanceExists ? PhysicsWorld.Instance : null;
        if (initialLocalPosition is null)
        {
            UpdateInitialPosition();
        }
        _eulerZ = Transform.EulerAngles.Z;
        var p = Transform.Position;
        var b = world.CreateBody(new Vector2(p.X, p.Y), _eulerZ * ZFlip * MathConventions.Deg2Rad, initialBodyType, this);
        _body = b;
        b.LinearDamping = _linearDamping;
        b.AngularDamping = _angularDamping;
        b.IgnoreGravity = _ignoreGravity;
        b.SleepingAllowed = _sleepingAllowed;
        UpdateBody();
        return b;
    }

    /// <summary>Drops the engine body and puts the object back to its pose from before the run.</summary>
    public void Dispose()
    {
        MakePoseCurrent();
        if (_body is not null)
        {
            var b = _body;
            _body = null;
            if (b.World is not null)
            {
                EngineWorldOf(b).RemoveBody(b);
            }
            _disposedInWorldGeneration = PhysicsWorld.worldGeneration;
        }
        if (initialLocalPosition is { } lp && initialLocalRotation is { } lr && EngineObject.IsAliveObject(this))
        {
            Transform.LocalPosition = lp;
            // The kept turn as the placement made it a rotation.
            Transform.LocalRotation = _initialTurn is { } turn ? Quaternion.Normalize(Euler.ToZQuaternion(turn)) : lr;
            _initialTurn = null;
            initialLocalPosition = null;
            initialLocalRotation = null;
        }
    }

    /// <summary>Applies the stored mass and centre of mass to the engine body.</summary>
    public void UpdateBody()
    {
        if (_mass > 0f)
        {
            mass = _mass;
        }
        if (setCenterOfMass && _body is not null)
        {
            worldCenterOfMass = _localCenterOfMass.TransformPoint(Transform.LocalToWorldMatrix);
        }
    }

    public void SetPositionAndRotation(Vector2 position, float angle, bool overrideInitialValues)
    {
        if (body is not { } b)
        {
            return;
        }
        MakePoseCurrent();
        b.SetTransform(position.ToPhysicsVector(), angle * MathConventions.Deg2Rad);
        b.Awake = true;
        var p = Transform.Position;
        Transform.Position = new Vector3(position.X, position.Y, p.Z);
        eulerZ = angle / ZFlip;
        if (overrideInitialValues)
        {
            UpdateInitialPosition();
        }
    }

    /// <summary>
    /// A placement by the body's owner in one pass: the engine pose (moved there and woken) with the z angle of
    /// <see cref="SetPositionAndRotation"/>, the object's planar pose, and the pose kept to put back as
    /// <see cref="UpdateInitialPosition"/> takes it. A body that is not dynamic is then left to its owner when
    /// <paramref name="ownsRotation"/>. False, with only the object placed, while no engine body exists.
    /// </summary>
    internal bool PlaceByOwner(Vector2 position, float degrees, float scaleX, bool ownsRotation)
    {
        var t = Transform;
        if (body is not { } b)
        {
            t.SetPlanarPose(position, degrees, scaleX);
            return false;
        }
        // The object's position and whole rotation are written next: a pose the copy left open is overwritten unseen.
        _poseCopyPending = false;
        var angle = degrees * MathConventions.Deg2Rad;
        b.SetTransform(position.ToPhysicsVector(), angle);
        b.Awake = true;
        // The angle as the pose copy reads it back from the body: a link left where it was placed is then not turned
        // by the rounding of degrees to radians and back.
        // A placement still waiting holds a turn about z alone once written, under the parent it began to wait under.
        var zFlip = _placementWaiting && !_copyWaiting ? 1f : t.HoldsPlanarTurnInWorld ? 1f : RiftgateExtensions.ZFlipValue(t);
        _eulerZ = angle / zFlip * MathConventions.Rad2Deg;
        if (ownsRotation && b.BodyType != BodyType.Dynamic) _placedByOwner = true;
        if (!_copyWaiting && (_placementWaiting || t.CanDeferPose))
        {
            // Between placements a link's object is read only to draw it: the last placement is written when read.
            if (!_placementWaiting) _waitingZ = t.LocalPosition.Z;
            _waitingPosition = position;
            _waitingDegrees = degrees;
            _waitingScaleX = scaleX;
            initialLocalPosition = new Vector3(position, _waitingZ);
            _initialTurn = degrees;
            initialLocalRotation = Quaternion.Identity;
            if (!_placementWaiting)
            {
                _placementWaiting = true;
                t.DeferPose(this);
            }
            return true;
        }
        t.SetPlanarPose(position, degrees, scaleX);
        KeepInitialPose(t);
        return true;
    }

    /// <summary>Writes what waits: the last placement, then a copy from the body as it stands (the copies skipped in between left the rotation as it was).</summary>
    void IDeferredPose.WriteDeferredPose(Transform transform)
    {
        var placement = _placementWaiting;
        var copy = _copyWaiting;
        _placementWaiting = false;
        _copyWaiting = false;
        if (placement) transform.SetPlanarPose(_waitingPosition, _waitingDegrees, _waitingScaleX);
        if (copy && _body is { } b) CopyPose(b);
    }

    /// <summary>The object's pose as copying it after every step and writing every placement would have left it.</summary>
    private void MakePoseCurrent()
    {
        if (_copyWaiting || _placementWaiting) Transform.WriteDeferredPose();
        if (!_poseCopyPending) return;
        _poseCopyPending = false;
        if (_body is { } b) CopyPose(b);
    }

    public void UpdatePositionAndRotationFromTransform()
    {
        if (body is not { } b)
        {
            return;
        }
        MakePoseCurrent();
        _eulerZ = Transform.EulerAngles.Z;
        var p = Transform.Position;
        b.SetTransform(new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y), _eulerZ * ZFlip * MathConventions.Deg2Rad);
    }

    public void UpdateInitialPosition() => KeepInitialPose(Transform);

    private void KeepInitialPose(Transform t)
    {
        initialLocalPosition = t.LocalPosition;
        // A link placed every step keeps its turn; the rotation is made from it only if the pose is ever put back.
        if (t.TryGetPlanarTurn(out var turn))
        {
            _initialTurn = turn;
            initialLocalRotation = Quaternion.Identity;
            return;
        }
        _initialTurn = null;
        initialLocalRotation = t.LocalRotation;
    }

    private float? _initialTurn;

    /// <summary>World position of the object, a z rotation of eulerZ × z-flip degrees, unit scale.</summary>
    public Matrix4x4 GetTranformationMatrix()
    {
        MakePoseCurrent();
        var p = Transform.Position;
        return Matrix4x4.CreateRotationZ(_eulerZ * ZFlip * MathConventions.Deg2Rad) * Matrix4x4.CreateTranslation(p);
    }

    /// <summary>A world point in the space of <see cref="GetTranformationMatrix"/>.</summary>
    internal Vector2 WorldToBodySpace(Vector2 world)
    {
        Matrix4x4.Invert(GetTranformationMatrix(), out var inverse);
        var p = Vector3.Transform(new Vector3(world, 0f), inverse);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Copies the engine pose to the object (called by the world after each step). Only a pose the
    /// physics moved is written: static and sleeping bodies, and bodies the game placed itself, already
    /// stand where their objects are, and writing them again would mark their subtrees changed. The rotation of
    /// a body <see cref="placedByOwner"/> is left open in <paramref name="openRotations"/> for the owner's step.
    /// </summary>
    internal void CopyPoseToTransform(List<PhysicsBody> openPoses)
    {
        if (_body is not { } b)
        {
            return;
        }
        if (_placedByOwner)
        {
            // A placement still waits: the copy is nothing while the body stands where it was placed, and a copy the
            // owner's next placement would overwrite leaves the same pose behind.
            if (_placementWaiting)
            {
                CopyPoseOrWait(b);
                return;
            }
            if (!_poseCopyPending)
            {
                _poseCopyPending = true;
                openPoses.Add(this);
            }
            return;
        }
        if (copiesPoseWhenRead)
        {
            CopyPoseOrWait(b);
            return;
        }
        CopyPose(b);
    }

    /// <summary>
    /// The pose copy, or for a pose that waits for its reader nothing at all when the copy would leave the rotation as it
    /// is: its position is taken from the body when the object is read. A copy that turns the object is written now.
    /// </summary>
    private void CopyPoseOrWait(Body b)
    {
        if (_placementWaiting)
        {
            // Where the body was placed and as it was turned, the copy would change nothing.
            var p = b.Position;
            if (_copyWaiting || p.X != _waitingPosition.X || p.Y != _waitingPosition.Y || b.Rotation / 1f * MathConventions.Rad2Deg != _eulerZ)
            {
                Transform.WriteDeferredPose();
                CopyPose(b);
            }
            return;
        }
        if (_copyWaiting)
        {
            // The object keeps the rotation it had when it began to wait, and with it its z-flip.
            if (b.Rotation / _waitingZFlip * MathConventions.Rad2Deg != _eulerZ) Transform.WriteDeferredPose();
            return;
        }
        var t = Transform;
        if (!copiesPoseWhenRead || !t.CanDeferPose)
        {
            CopyPose(b);
            return;
        }
        var zFlip = ZFlip;
        if (b.Rotation / zFlip * MathConventions.Rad2Deg != _eulerZ)
        {
            CopyPose(b);
            return;
        }
        _waitingZFlip = zFlip;
        _copyWaiting = true;
        t.DeferPose(this);
    }

    /// <summary>Whether the object's pose is still to be copied from the body, which then stands where the object will.</summary>
    internal bool poseCopyWaits => _copyWaiting && !_placementWaiting;

    private void CopyPose(Body b)
    {
        var t = Transform;
        var p = t.Position;
        var bp = b.Position;
        if (p.X != bp.X || p.Y != bp.Y)
        {
            t.Position = new Vector3(bp.X, bp.Y, p.Z);
        }
        eulerZ = b.Rotation / ZFlip * MathConventions.Rad2Deg;
    }

    /// <summary>
    /// A body its owner places every step after the engine step (a bridge link between its joints): the pose copy
    /// leaves it open until the owner's step is over, since a placement writes the whole pose anew and the copied
    /// one would be worked out for nothing. Only for a body without bodies below it, whose world pose no other
    /// pose copy reads.
    /// </summary>
    internal bool placedByOwner
    {
        get => _placedByOwner;
        set
        {
            if (!value)
            {
                MakePoseCurrent();
            }
            _placedByOwner = value;
        }
    }

    /// <summary>The pose the pose copy left open, copied now as the copy would have done it.</summary>
    internal void FinishPoseCopy()
    {
        if (!_poseCopyPending)
        {
            return;
        }
        _poseCopyPending = false;
        if (_body is { } b)
        {
            CopyPoseOrWait(b);
        }
    }

    public void ApplyForce(Vector2 force) => EngineBody.ApplyForce(force.ToPhysicsVector());

    public void ApplyForce(Vector2 force, Vector2 point) => EngineBody.ApplyForce(force.ToPhysicsVector(), point.ToPhysicsVector());

    public void ApplyTorque(float torque) => EngineBody.ApplyTorque(torque);

    public void ApplyTorqueImpulse(float impulse) => EngineBody.ApplyAngularImpulse(impulse);

    public void ApplyLinearImpulse(Vector2 impulse) => EngineBody.ApplyLinearImpulse(impulse.ToPhysicsVector());

    public void ApplyLinearImpulse(Vector2 impulse, Vector2 point) => EngineBody.ApplyLinearImpulse(impulse.ToPhysicsVector(), point.ToPhysicsVector());

    public void ResetMassData()
    {
        var b = EngineBody;
        EngineWorldOf(b).ResetMassData(b);
    }

    public void OnFixtureCollided(EngineFixture a, EngineFixture b, EngineContact contact, ReturnBool enabled) => OnCollision?.Invoke(a, b, contact, enabled);

    public void OnFixtureStay(EngineFixture a, EngineFixture b, EngineContact contact, ReturnBool enabled) => OnCollisionStay?.Invoke(a, b, contact, enabled);

    public void OnAfterFixtureCollided(EngineFixture a, EngineFixture b, EngineContact contact, in ContactImpulses impulses) => AfterCollision?.Invoke(a, b, contact, impulses);

    public void OnFixtureSeparated(EngineFixture a, EngineFixture b) => OnSeparation?.Invoke(a, b);

    public void OnTriggerEntered(EngineFixture a, EngineFixture b, EngineContact contact, ReturnBool accept) => TriggerEntered?.Invoke(a, b, contact, accept);

    public void OnTriggerExited(EngineFixture a, EngineFixture b) => TriggerExited?.Invoke(a, b);
}
