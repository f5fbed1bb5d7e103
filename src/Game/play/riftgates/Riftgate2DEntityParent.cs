using System.Collections;
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// A level entity that can pass gateways: its body sets hang below it and the first is the master.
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

    public bool invulnerable;
    public bool destroySceneObjectOnDeactivate;
    private bool _isDestroyed;
    public EntityType _entityType;
    private Riftgate2DEntity? _master;
    private Riftgate2DEntity? initialMaster;
    public readonly List<Riftgate2DEntity> instances = new(4);

    public EntityType entityType => _entityType;

    public Riftgate2DEntity? master => _master ?? InitialMaster;

    public bool hasSlave => false;

    public bool isDestroyed
    {
        get => _isDestroyed;
        set
        {
            if (_isDestroyed != value)
            {
                _isDestroyed = value;
                SetChanged();
            }
        }
    }

    private Riftgate2DEntity? InitialMaster
    {
        get
        {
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
        _master = InitialMaster;
        _master?.SceneObject.SetActive(true);
        OnMasterChanged?.Invoke();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        ResetEntity();
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        ResetEntity();
    }

    public void ResetEntity()
    {
        if (_isDestroyed)
        {
            isDestroyed = false;
        }
        _master = InitialMaster;
    }

    public virtual bool IsMaster(Riftgate2DEntity set) => ReferenceEquals(set, master);

    /// <summary>A clone is requested or present (no gateway passage exists yet).</summary>
    public virtual bool IsTeleporting => false;

    /// <summary>The master's gateway for the master, its partner for the clone; none while not passing.</summary>
    public virtual Riftgate2D? GetEntityRiftgate(Riftgate2DEntity set) => null;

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
        if (meta.reason != Riftgate2DEntityDestructionMeta.DestructionReason.FinishReached)
        {
            LevelStatisticsUpdater.instanceIfExists?.EntityDestroyed(this);
        }
        OnDestroyed?.Invoke(meta);
        if (!_isDestroyed)
        {
            isDestroyed = true;
        }
        if (meta.launchImpulse != Vector2.Zero && physicsBody is { isInitialized: true } body)
        {
            body.ApplyLinearImpulse(meta.launchImpulse * masterMass, meta.hitPoint);
        }
    }

    /// <summary>Hides the master (and queues the whole entity for deletion when configured so).</summary>
    public void DeactivateEntity()
    {
        master?.SceneObject.SetActive(false);
        if (destroySceneObjectOnDeactivate)
        {
            GlobalEntityInstantiator.DestroyOnEndOfFrame(SceneObject);
        }
    }

    public PhysicsBody? physicsBody => master is { rigidBodies.Count: > 0 } m ? m.rigidBodies[0] : null;

    public float masterMass => master?.GetTotalEntityMassData().mass ?? 0f;

    public Vector2 masterPosition => master?.GetTotalEntityMassData().center ?? Vector2.Zero;

    public Vector2 masterLinearVelocity
    {
        get => physicsBody is { isInitialized: true } b ? b.velocity : Vector2.Zero;
        set
        {
            if (physicsBody is { isInitialized: true } b)
            {
                b.velocity = value;
            }
        }
    }

    public float masterAngularVelocity => physicsBody is { isInitialized: true } b ? b.angularVelocity : 0f;
}
