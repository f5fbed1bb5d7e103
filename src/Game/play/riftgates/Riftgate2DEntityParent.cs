/*
 * Carries an entity through a gateway pair by running two body sets side by side and exchanging
 * their roles midway. Contact callbacks from Riftgate2DEntity only set the request flags and queue
 * impulses; Instance_Stepped, run from the physics synchronizer, then removes or creates the
 * clone, applies the impulses, moves the clone after the master and decides on a swap. Master,
 * slave and the master's gateway must change together, because the mapping between the two sides
 * reads all three. ResetEntity undoes a passage at any stage, and DestroyEntity marks the entity
 * destroyed while leaving its bodies active until DeactivateEntity hides them.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// A level entity that can pass gateways: its body sets hang below it and the first is the master. While
/// it passes a pair, a clone body set stands at the partner gateway, follows the master in the partner's
/// mirrored space and hands its contact impulses back; when the master's centre of mass crosses the
/// gateway plane the two swap roles. All passage work runs in the driver's gateway step.
/// Owns the entity's destruction: a destroyed entity stays simulated until its visuals are gone.
/// </summary>
public class Riftgate2DEntityParent : LevelStateListeningInitializationBehaviour
{
    public enum EntityType
    {
        Vehicle = 0,
        Pellet = 1,
        WeightedCube = 2,
        Turret = 3,
    }

    public event Action<Riftgate2DEntityDestructionMeta>? OnDestroyed;
    public event Action? OnMasterChanged;
    /// <summary>Raised with the gateway through which the entity started passing.</summary>
    public event Action<Riftgate2D>? OnCloneCreated;
    /// <summary>Raised with the current master's gateway (the exit gateway after a swap); may be none.</summary>
    public event Action<Riftgate2D?>? OnCloneDeactivated;

    public bool invulnerable;
    public bool destroySceneObjectOnDeactivate;
    private bool _isDestroyed;
    /// <summary>
    /// Toggled by each swap and cleared when a clone is requested, so it is true after an odd
    /// number of swaps. KillSlave reads it to tell a completed passage from one that went in and
    /// came back out.
    /// </summary>
    [NonCopied] public bool swapped;
    public EntityType _entityType;
    private Riftgate2DEntity? _master;
    private Riftgate2DEntity? _slave;
    /// <summary>
    /// Always the gateway on the master's side: Swap replaces it with the partner, so the mapping
    /// direction turns round without any other change.
    /// </summary>
    private Riftgate2D? _masterRiftgate;
    /// <summary>
    /// Keeps its last value after a passage; currentRiftgateIndex hides it unless a clone is
    /// requested or present.
    /// </summary>
    private ComponentPairIndex _currentRiftgateIndex;
    /// <summary>
    /// Set in the contact callback and consumed by the next gateway step, so the clone is not
    /// created while contacts are being reported.
    /// </summary>
    private bool _shouldClone;
    private bool _shouldKillSlave;
    private Riftgate2DEntity? initialMaster;
    private bool subscribedToStep;
    public readonly List<Riftgate2DEntity> instances = new(4);

    // Clone contact impulses of this step, applied to the master in the gateway step.
    private readonly List<QueuedImpulse> slaveCollisionSolver = new(8);
    private readonly Action stepped;
    private readonly Action<Riftgate2DEntity, Riftgate2D> entered;
    private readonly Action<Riftgate2DEntity> left;
    private readonly Riftgate2DEntity.OnAfterCollisionDelegate slaveCollided;

    /// <summary>
    /// Impulse and point are held as seen at the clone's gateway; they are mapped to the master's
    /// side only when ApplyForce uses them.
    /// </summary>
    private readonly struct QueuedImpulse
    {
        public readonly int bodyIndex;
        public readonly Vector2 impulse;
        public readonly Vector2 point;

        public QueuedImpulse(int bodyIndex, Vector2 impulse, Vector2 point)
        {
            this.bodyIndex = bodyIndex;
            this.impulse = impulse;
            this.point = point;
        }
    }

    public Riftgate2DEntityParent()
    {
        stepped = Instance_Stepped;
        entered = OnEntityRiftgateEnter;
        left = OnEntityRiftgateLeave;
        slaveCollided = SolveSlaveCollision;
    }

    public EntityType entityType => _entityType;

    /// <summary>
    /// Falls back to the initial master before the first enable, so callers get a set as long as
    /// one exists below this object.
    /// </summary>
    public Riftgate2DEntity? master => _master ?? InitialMaster;

    public Riftgate2DEntity? slave => _slave;

    public bool hasSlave => _slave is not null;

    /// <summary>The gateway the master is passing; the slave stands at its partner.</summary>
    public Riftgate2D? masterRiftgate => _masterRiftgate;

    public bool isDestroyed
    {
        get => _isDestroyed;
        set
        {
            // SetChanged is called only for a real change, so writing the same value again has no
            // effect.
            if (_isDestroyed != value)
            {
                _isDestroyed = value;
                SetChanged();
            }
        }
    }

    /// <summary>The id of the pair being passed while a clone is requested or present, else none.</summary>
    public ComponentPairIndex? currentRiftgateIndex => _shouldClone || _slave is not null ? _currentRiftgateIndex : null;

    private Riftgate2DEntity? InitialMaster
    {
        get
        {
            // Collects on demand, which lets the master be asked for before Awake has run.
            if (initialMaster is null)
            {
                CollectInstances();
            }
            return initialMaster;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        CollectInstances();
    }

    private void CollectInstances()
    {
        // Looks at direct children only and rebuilds the list from nothing. The first set found
        // becomes the initial master, so the order of the children matters.
        instances.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var set = t.GetChild(i).SceneObject.GetComponent<Riftgate2DEntity>();
            if (set is not null)
            {
                set.entityParent ??= this;
                instances.Add(set);
            }
        }
        initialMaster = instances.Count > 0 ? instances[0] : null;
        if (initialMaster is null)
        {
            Log.Error("Gateway entity without a body set: " + Name, SceneObject);
        }
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        // Without a synchronizer the flag stays false, and the next enable tries again; with the
        // flag set, a second registration is prevented.
        if (!subscribedToStep && PhysicsSynchronizer.DoesSingletonInstanceExist)
        {
            _ = PhysicsSynchronizer.instance!.StepVehicle_Riftgates + stepped;
            subscribedToStep = true;
        }
        // Enabling starts from the initial master whichever set was master before.
        _master = InitialMaster;
        if (_master is null)
        {
            return;
        }
        _master.SceneObject.SetActive(true);
        OnMasterChanged?.Invoke();
        SubscribePassage(_master);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (subscribedToStep && PhysicsSynchronizer.DoesSingletonInstanceExist)
        {
            _ = PhysicsSynchronizer.instance!.StepVehicle_Riftgates - stepped;
        }
        subscribedToStep = false;
        // Must come before the unsubscribe below: after a swap, ResetEntity subscribes the initial
        // master and makes it the current one, and that subscription is then removed here.
        ResetEntity();
        if (_master is not null)
        {
            UnsubscribePassage(_master);
        }
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        ResetEntity();
    }

    /// <summary>Ends a passage and returns to the initial master with the flags cleared.</summary>
    public void ResetEntity()
    {
        if (_isDestroyed)
        {
            isDestroyed = false;
        }
        // Comes first because it needs the slave and gateway of the running passage. After one
        // swap the slave is the initial master, so this switches it off and the activation further
        // down brings it back.
        KillSlave();
        var initial = InitialMaster;
        // The current master is a clone after an odd number of swaps. The passage events move to
        // the initial set, and the clone is switched off but stays among the instances.
        if (_master is not null && initial is not null && !ReferenceEquals(_master, initial))
        {
            UnsubscribePassage(_master);
            SubscribePassage(initial);
            _master.SceneObject.SetActive(false);
            _master = initial;
        }
        _master ??= initial;
        _master?.SceneObject.SetActive(true);
        // Without clearing the requests and the queue, the next step would act on a contact from
        // before the reset.
        _shouldClone = false;
        _shouldKillSlave = false;
        slaveCollisionSolver.Clear();
    }

    public bool IsMaster(Riftgate2DEntity set) => ReferenceEquals(set, master);

    /// <summary>A clone is requested or present.</summary>
    public bool IsTeleporting => _shouldClone || _slave is not null;

    /// <summary>The master's gateway for the master, its partner for any other set; none while not passing.</summary>
    public Riftgate2D? GetEntityRiftgate(Riftgate2DEntity set) =>
        IsMaster(set) ? _masterRiftgate : _masterRiftgate?.FindPartnerRiftgate();

    private void SubscribePassage(Riftgate2DEntity set)
    {
        // Removing a handler that is not attached does nothing, so removing first guarantees a
        // single subscription however often this is called for the same set.
        set.EnteredRiftgate -= entered;
        set.LeftRiftgate -= left;
        set.EnteredRiftgate += entered;
        set.LeftRiftgate += left;
    }

    private void UnsubscribePassage(Riftgate2DEntity set)
    {
        set.EnteredRiftgate -= entered;
        set.LeftRiftgate -= left;
    }

    private void OnEntityRiftgateEnter(Riftgate2DEntity set, Riftgate2D gate)
    {
        // The clone touches the partner gateway as soon as it stands there and reports an entry
        // too; only an entry by the master while nothing is under way may start a passage. Turrets
        // do not pass at all.
        if (!IsMaster(set) || _shouldClone || _slave is not null || _entityType == EntityType.Turret)
        {
            return;
        }
        if (gate.FindPartnerOrWarnOnce() is not { } partner)
        {
            return;
        }
        // Only records the request; the clone follows in the gateway step. Both gateways list the
        // entity from now on, and they share the id that is stored.
        _masterRiftgate = gate;
        _shouldClone = true;
        gate.EnterRiftgate(this);
        partner.EnterRiftgate(this);
        _currentRiftgateIndex = gate.id;
    }

    private void OnEntityRiftgateLeave(Riftgate2DEntity set)
    {
        // A leave before the clone exists changes nothing, and once the removal is requested
        // further leaves are ignored, so the gateways are released once.
        if (_shouldKillSlave || _slave is null)
        {
            return;
        }
        var isMaster = IsMaster(set);
        // The passage ends only when neither set touches a gateway. If the master has left its
        // side while the clone still touches the other, this returns and the clone's own leave
        // event ends it later.
        if (isMaster && _slave.IsStillCollidingWithRiftgate())
        {
            return;
        }
        if (!isMaster && master is { } m && m.IsStillCollidingWithRiftgate())
        {
            return;
        }
        // The gateways drop the entity at once, while the slave itself remains until the next
        // gateway step.
        _shouldKillSlave = true;
        if (_masterRiftgate is { } gate)
        {
            gate.ExitRiftgate(this);
            gate.FindPartnerRiftgate()?.ExitRiftgate(this);
        }
    }

    /// <summary>The gateway step: kill a slave, create a requested clone, then hand impulses back, follow and swap.</summary>
    private void Instance_Stepped()
    {
        if (_shouldKillSlave)
        {
            _shouldKillSlave = false;
            KillSlave();
        }
        if (_shouldClone)
        {
            // The flag is cleared even if CreateClone finds no gateway or master, so a failed
            // request is not repeated.
            _shouldClone = false;
            swapped = false;
            CreateClone();
        }
        if (_slave is not null && _master is not null && _masterRiftgate is not null)
        {
            // Applied before the follow loop, so that the clone's pose and velocity are taken from
            // the master after it has received the clone's impacts.
            for (var i = 0; i < slaveCollisionSolver.Count; i++)
            {
                var q = slaveCollisionSolver[i];
                ApplyForce(q.bodyIndex, q.impulse, q.point);
            }
            for (var i = 0; i < _master.rigidBodies.Count; i++)
            {
                UpdateSlaveBodyTransform(i);
            }
            // The gateway's right axis points into the opening, so an angle under 90 degrees means
            // the centre of mass is past the plane. With right (1, 0), an offset of (0.1, 0.5) is
            // at about 79 degrees and swaps, while (-0.1, 0.5) is at about 101 and does not. The
            // new master stands at the mirrored local x, outside its own gateway, so it does not
            // swap straight back. A zero offset is excluded because it cannot be normalised.
            var c = _master.GetTotalEntityMassData().center;
            var g = _masterRiftgate.Transform.Position;
            var offset = c - new Vector2(g.X, g.Y);
            var right = _masterRiftgate.Transform.Right;
            if (offset.LengthSquared() > 0f
                && MathF.Abs(RiftgateExtensions.GetAngle(Vector2.Normalize(offset), new Vector2(right.X, right.Y))) < 90f)
            {
                Swap();
                OnMasterChanged?.Invoke();
            }
        }
        // Emptied even when no passage is running, so an impulse is never carried into a later
        // step.
        slaveCollisionSolver.Clear();
    }

    private void CreateClone()
    {
        var gate = _masterRiftgate;
        var m = _master;
        if (gate is null || m is null)
        {
            return;
        }
        // Gateways with equal z-flip need a clone flipped against the master, others one flipped
        // the same way. With a master at 1 and equal gateways, wanted is -1.
        var zM = RiftgateExtensions.ZFlipValue(m.Transform);
        var flipY = gate.ShouldFlipY();
        var wanted = flipY ? -zM : zM;
        Riftgate2DEntity? slave = null;
        // Reuses a living set whose flip has the wanted sign; if several fit, the last one in the
        // list is taken. Both comparisons with zero are evaluated before the equality.
        for (var i = 0; i < instances.Count; i++)
        {
            var set = instances[i];
            if (!ReferenceEquals(set, m) && EngineObject.IsAliveObject(set) && wanted > 0f == RiftgateExtensions.ZFlipValue(set.Transform) > 0f)
            {
                slave = set;
            }
        }
        var duplicated = false;
        if (slave is null)
        {
            // No set fits, so one is copied: 1 asks for the half turn that reverses the flip, -1
            // keeps the master's orientation. It joins the instances for later passages.
            slave = CreateDuplicate(flipY ? 1f : -1f);
            instances.Add(slave);
            duplicated = true;
        }
        _slave = slave;
        if (!slave.SceneObject.ActiveSelf)
        {
            // A reused set still stands where its last passage ended, so it is moved to the
            // partner before it becomes active.
            if (!duplicated)
            {
                FollowAll();
            }
            CloneableAttribute.MirrorSceneObject(m.SceneObject, slave.SceneObject);
            slave.SceneObject.SetActive(true);
        }
        OnCloneCreated?.Invoke(gate);
        // Bodies that are not initialised are skipped when following, so this pass after
        // activation places those that have become initialised by then.
        FollowAll();
        // The slave's leave event is needed to end the passage, and after a swap this set is the
        // master with its subscription already in place.
        SubscribePassage(slave);
        slave.OnAfterCollision -= slaveCollided;
        slave.OnAfterCollision += slaveCollided;
    }

    /// <summary>A new inactive body set copied from the master, turned half about the up axis for a positive z-flip value.</summary>
    private Riftgate2DEntity CreateDuplicate(float zFlipValue)
    {
        var m = _master!;
        var rotation = m.Transform.LocalRotation;
        if (zFlipValue > 0f)
        {
            // The half turn is multiplied on the left, so it is applied after the master's own
            // local rotation, about the parent's up axis.
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * rotation;
        }
        var copy = GlobalEntityInstantiator.InstantiateInactiveCopy(m.SceneObject, Transform, rotation, m.SceneObject.Name + "_" + instances.Count);
        copy.Transform.LocalPosition = Vector3.Zero;
        Riftgate2DEntityMaterialPropertyManager.ShareAssetsWithCopy(m.SceneObject, copy);
        var set = copy.GetComponent<Riftgate2DEntity>()!;
        // Set while the copy is still inactive, so the set has its parent before its first enable.
        set.entityParent = this;
        return set;
    }

    private void FollowAll()
    {
        var m = _master;
        if (m is null)
        {
            return;
        }
        for (var i = 0; i < m.rigidBodies.Count; i++)
        {
            UpdateSlaveBodyTransform(i);
        }
    }

    /// <summary>Places slave body i where master body i stands, seen through the pair.</summary>
    private void UpdateSlaveBodyTransform(int i)
    {
        var gate = _masterRiftgate;
        // The index comes from the master's list, so a slave with fewer bodies is tolerated: the
        // surplus master bodies have no counterpart.
        if (gate is null || _master is null || _slave is null || i >= _slave.rigidBodies.Count)
        {
            return;
        }
        var mi = _master.rigidBodies[i];
        var si = _slave.rigidBodies[i];
        if (mi is not { isInitialized: true } || si is not { isInitialized: true })
        {
            return;
        }
        si.rotation = gate.TransformBodyRotationToExitRiftgateSpace(mi.rotation);
        si.position = gate.TransformPositionToExitRiftgateSpace(mi.position);
        si.velocity = gate.TransformDirectionToExitRiftgateSpace(mi.velocity);
        si.angularVelocity = mi.angularVelocity;
    }

    /// <summary>The leave velocity of slave body i: the mapped velocity, at least the minimum speed when leaving upwards.</summary>
    private void UpdateSlaveBodyVelocity(int i)
    {
        var gate = _masterRiftgate;
        if (gate is null || _master is null || _slave is null || i >= _slave.rigidBodies.Count)
        {
            return;
        }
        var mi = _master.rigidBodies[i];
        var si = _slave.rigidBodies[i];
        if (mi is not { isInitialized: true } || si is not { isInitialized: true })
        {
            return;
        }
        si.velocity = LeaveVelocity(gate.TransformDirectionToExitRiftgateSpace(mi.velocity), Riftgate2DConfiguration.MinLeaveSpeed);
        si.angularVelocity = mi.angularVelocity;
    }

    /// <summary>An upward exit slower than the minimum leaves at the minimum speed; any other keeps its speed.</summary>
    public static Vector2 LeaveVelocity(Vector2 mapped, float minimumSpeed)
    {
        // Example with a minimum of 2: (0, 1) becomes (0, 2), while (0, -1) and (3, 1) stay as
        // they are. The positive Y also ensures a length above zero for the normalisation.
        if (mapped.Y > 0f && mapped.Length() < minimumSpeed)
        {
            return Vector2.Normalize(mapped) * minimumSpeed;
        }
        return mapped;
    }

    private void Swap()
    {
        if (_slave is null || _master is null || _masterRiftgate is null)
        {
            return;
        }
        swapped = !swapped;
        // Must run before the roles change, since it maps from the current master through the
        // current gateway. These are the velocities with which the new master moves on.
        for (var i = 0; i < _master.rigidBodies.Count; i++)
        {
            UpdateSlaveBodyVelocity(i);
        }
        // Only the slave's impacts are queued, so the collision handler moves to the old master.
        // The passage events stay attached to both sets.
        _slave.OnAfterCollision -= slaveCollided;
        (_master, _slave) = (_slave, _master);
        _slave.OnAfterCollision += slaveCollided;
        // Goes with the exchange of roles: the new master stands at the partner, and the old one
        // follows it from there in the next step.
        _masterRiftgate = _masterRiftgate.FindPartnerRiftgate();
        SetChanged();
    }

    private void SolveSlaveCollision(Riftgate2DEntity set, PhysicsCollider? collider, PhysicsCollider? otherCollider, EngineContact contact, in ContactImpulses impulses)
    {
        // Contacts of a set that is no longer the slave are dropped, as are those without a body
        // to attribute them to.
        if (!ReferenceEquals(set, _slave) || collider?.physicsBody is not { } body)
        {
            return;
        }
        // Sets list corresponding bodies at the same index, so the index found in the slave also
        // names the master body that will receive the impulse.
        var k = set.rigidBodies.IndexOf(body);
        if (k < 0)
        {
            return;
        }
        var normal = RiftgateExtensions.GetContactNormal(contact);
        // With a normal pointing from fixture A to B, the push on A runs against it. The impulse
        // is therefore negated when the clone owns fixture A and kept when it owns B.
        var ownIsFirst = ReferenceEquals(contact.FixtureA.UserData, collider);
        // Bounded by both counts, so no contact point is read without an impulse and no impulse
        // without a point.
        var count = Math.Min(contact.PointCount, impulses.Count);
        for (var n = 0; n < count; n++)
        {
            var ip = normal * (n == 0 ? impulses.NormalImpulse0 : impulses.NormalImpulse1);
            var p = RiftgateExtensions.GetContactPoint(contact, n);
            slaveCollisionSolver.Add(new QueuedImpulse(k, ownIsFirst ? -ip : ip, p));
        }
    }

    /// <summary>An impulse at a point seen at the partner gateway, applied to master body <paramref name="bodyIndex"/> through the pair.</summary>
    public void ApplyForce(int bodyIndex, Vector2 impulse, Vector2 point)
    {
        if (_masterRiftgate is not { } gate || _master is null || bodyIndex >= _master.rigidBodies.Count)
        {
            return;
        }
        if (_master.rigidBodies[bodyIndex] is not { isInitialized: true } body)
        {
            return;
        }
        // Mapped by the partner towards this gateway, the reverse of the way the clone follows the
        // master, so a push on the clone moves the master correspondingly.
        body.ApplyLinearImpulse(gate.TransformDirectionFromExitRiftgateSpace(impulse), gate.TransformPositionFromExitRiftgateSpace(point));
    }

    /// <summary>Puts the slave away (it stays among the instances for reuse) and reports a complete vehicle passage.</summary>
    private void KillSlave()
    {
        if (_slave is not { } slave)
        {
            return;
        }
        // The handlers are detached before the set is switched off, so contacts ending through
        // that cannot report another leave.
        UnsubscribePassage(slave);
        slave.OnAfterCollision -= slaveCollided;
        if (EngineObject.IsAliveObject(slave))
        {
            slave.SceneObject.SetActive(false);
        }
        var gate = _masterRiftgate;
        // Raised while slave and masterRiftgate are still set, so handlers can read them; both are
        // cleared at the end.
        OnCloneDeactivated?.Invoke(gate);
        // After a completed passage the master's gateway is the exit, so its partner is the one
        // that was entered. A vehicle that backed out has swapped an even number of times and is
        // not reported.
        if (swapped && _entityType == EntityType.Vehicle && gate is not null && gate.FindPartnerRiftgate() is { } entry
            && GetComponent<Vehicle>() is { } vehicle)
        {
            LevelAnalytic.VehicleTeleported(vehicle, entry, gate);
        }
        _slave = null;
        _masterRiftgate = null;
    }

    /// <summary>Takes the entity out of play once; later calls until the next reset are ignored.</summary>
    public void DestroyEntity(Riftgate2DEntityDestructionMeta meta)
    {
        if (_isDestroyed)
        {
            return;
        }
        if (invulnerable)
        {
            Log.Warning("would have exploded", SceneObject);
            return;
        }
        // Reaching the finish also ends the entity, but it is left out of the destruction
        // statistics.
        if (meta.reason != Riftgate2DEntityDestructionMeta.DestructionReason.FinishReached)
        {
            LevelStatisticsUpdater.instanceIfExists?.EntityDestroyed(this);
        }
        // Handlers run before the flag is set and still see the entity as not destroyed. One of
        // them may set the flag or destroy the entity itself, hence the second check.
        OnDestroyed?.Invoke(meta);
        if (!_isDestroyed)
        {
            isDestroyed = true;
        }
        if (meta.launchImpulse != Vector2.Zero && physicsBody is { isInitialized: true } body)
        {
            // Multiplying by the whole set's mass makes the launch independent of weight: 3 per
            // unit of mass on a set of mass 2 gives an impulse of 6, applied to its first body at
            // the hit point.
            body.ApplyLinearImpulse(meta.launchImpulse * masterMass, meta.hitPoint);
        }
    }

    /// <summary>Hides the master and the slave (and queues the whole entity for deletion when configured so).</summary>
    public void DeactivateEntity()
    {
        // Only the objects are switched off here; the destroyed flag and the passage state stay
        // until ResetEntity clears them.
        master?.SceneObject.SetActive(false);
        if (_slave is not null && EngineObject.IsAliveObject(_slave))
        {
            _slave.SceneObject.SetActive(false);
        }
        if (destroySceneObjectOnDeactivate)
        {
            GlobalEntityInstantiator.DestroyOnEndOfFrame(SceneObject);
        }
    }

    /// <summary>
    /// The first body stands for the entity in the velocity properties and the launch, whereas mass
    /// and position are taken over the whole set.
    /// </summary>
    public PhysicsBody? physicsBody => master is { rigidBodies.Count: > 0 } m ? m.rigidBodies[0] : null;

    public float masterMass => master?.GetTotalEntityMassData().mass ?? 0f;

    public Vector2 masterPosition => master?.GetTotalEntityMassData().center ?? Vector2.Zero;

    public Vector2 masterLinearVelocity
    {
        get => physicsBody is { isInitialized: true } b ? b.velocity : Vector2.Zero;
        set
        {
            // Setting a velocity without an initialised first body is silently ignored, just as
            // reading one then gives zero.
            if (physicsBody is { isInitialized: true } b)
            {
                b.velocity = value;
            }
        }
    }

    public float masterAngularVelocity => physicsBody is { isInitialized: true } b ? b.angularVelocity : 0f;
}
