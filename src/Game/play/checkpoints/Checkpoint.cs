/*
 * Counts vehicles in two stages. The collider's trigger callback only queues a vehicle in
 * justTriggeredVehicles; HandleFixedUpdate then moves its start number to triggeredVehicles,
 * raises the events and, at a finish, takes the vehicle out of play. SetChanged tells dependents
 * such as the lamp visibilities and the Checkpoints registry to read the count again. A level
 * reset empties both lists, so the next run starts from zero.
 */
using System.Collections;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// A trigger area that counts the vehicles of the current run once each, by start number. A Final checkpoint
/// is the finish: a vehicle reaching it leaves play.
/// </summary>
public class Checkpoint : LevelStateListeningInitializationBehaviour
{
    /// <summary>
    /// The event is static and outlives a single checkpoint, so its subscribers are dropped when
    /// the engine state is reset.
    /// </summary>
    static Checkpoint() => EngineState.RegisterReset(() => SoundRequested = null);

    public enum Type
    {
        Normal = 0,
        Optional = 1,
        Final = 2,
        UnlockItem = 3,
    }

    public event Action? OnCheckpointReached;
    public event Action<Vehicle>? OnFinishReached;

    /// <summary>
    /// Holds start numbers rather than vehicles, so a count stays valid after the vehicle is
    /// destroyed.
    /// </summary>
    public readonly List<int> triggeredVehicles = new(20);
    public Type type;
    public string reachedSfx = "";
    public string reachedGoalSound = "VehicleReachedGoal";
    private PhysicsCollider? physicsCollider;
    private readonly List<Vehicle> justTriggeredVehicles = new(4);
    private PhysicsSynchronizer? synchronizer;
    private readonly CollisionCallback triggerEntered;
    private readonly Action fixedUpdate;

    /// <summary>Raised with the sound name whenever the checkpoint plays a sound.</summary>
    public static event Action<string, Checkpoint>? SoundRequested;

    public Checkpoint()
    {
        triggerEntered = OnTriggerEntered;
        fixedUpdate = HandleFixedUpdate;
    }

    /// <summary>
    /// UnlockItem is neither mandatory nor optional, so the two properties are not opposites.
    /// </summary>
    public bool isMandatory => type is Type.Normal or Type.Final;
    public bool isOptional => type == Type.Optional;
    public bool isFinal => type == Type.Final;
    public bool isUnlockItem => type == Type.UnlockItem;

    public int GetVehicleTriggeredCount() => triggeredVehicles.Count;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        physicsCollider = GetComponent<PhysicsCollider>();
        if (physicsCollider is not null)
        {
            physicsCollider.OnTriggerEntered += triggerEntered;
        }
        else
        {
            Log.Error("Checkpoint without a physics collider: " + Name, SceneObject);
        }
        if (PhysicsSynchronizer.DoesSingletonInstanceExist)
        {
            synchronizer = PhysicsSynchronizer.instance;
            _ = synchronizer!.HandleFixedUpdate + fixedUpdate;
        }
    }

    protected override void OnDestroyEx()
    {
        if (physicsCollider is not null)
        {
            physicsCollider.OnTriggerEntered -= triggerEntered;
        }
        // The synchronizer may already have been destroyed by the time the checkpoint is, so it is
        // only touched while alive.
        if (synchronizer is not null && EngineObject.IsAliveObject(synchronizer))
        {
            _ = synchronizer.HandleFixedUpdate - fixedUpdate;
        }
        base.OnDestroyEx();
    }

    /// <summary>
    /// Only queues, leaving counting and destruction to the fixed update. Fixtures that don't
    /// belong to a vehicle are ignored, as is a destroyed vehicle unless its
    /// triggerCheckpointIfExploded is set. A vehicle touching with several fixtures is queued once.
    /// </summary>
    private void OnTriggerEntered(EngineFixture own, EngineFixture other, EngineContact contact, ReturnBool accept)
    {
        if (other.UserData is not Component owner)
        {
            return;
        }
        var vehicle = owner.GetComponentInParent<Vehicle>();
        if (vehicle is null || (vehicle.isDestroyed && !vehicle.triggerCheckpointIfExploded))
        {
            return;
        }
        if (!justTriggeredVehicles.Contains(vehicle))
        {
            justTriggeredVehicles.Add(vehicle);
        }
    }

    /// <summary>Counts the vehicles that entered during this step, in order of entry.</summary>
    public void HandleFixedUpdate()
    {
        // Limits the sound to one per step. If vehicles 3 and 5 enter a finish together, both are
        // counted and delivered, but only the first plays the goal sound.
        var countedInStep = 0;
        for (var i = 0; i < justTriggeredVehicles.Count; i++)
        {
            var vehicle = justTriggeredVehicles[i];
            // Skipped before countedInStep rises: if 3 was counted in an earlier step and is
            // queued again with 5, vehicle 5 is the first of this step and still gets its sound.
            if (triggeredVehicles.Contains(vehicle.startNumber))
            {
                continue;
            }
            // Stored before the events are raised, so a handler that asks for the count already
            // sees this vehicle.
            triggeredVehicles.Add(vehicle.startNumber);
            countedInStep++;
            OnCheckpointReached?.Invoke();
            if (isFinal)
            {
                OnFinishReached?.Invoke(vehicle);
                vehicle.entityParent?.DestroyEntity(new Riftgate2DEntityDestructionMeta(Riftgate2DEntityDestructionMeta.DestructionReason.FinishReached));
                LevelStatisticsUpdater.instanceIfExists?.VehicleReachedFinish();
                RunScore.VehicleDelivered();
                if (countedInStep == 1)
                {
                    SoundRequested?.Invoke(reachedGoalSound, this);
                }
            }
            else if (countedInStep == 1 && !string.IsNullOrEmpty(reachedSfx))
            {
                SoundRequested?.Invoke(reachedSfx, this);
            }
            SetChanged();
        }
        justTriggeredVehicles.Clear();
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        triggeredVehicles.Clear();
        // Entries still queued belong to the run that ended and would otherwise be counted in the
        // new one.
        justTriggeredVehicles.Clear();
        SetChanged();
    }
}
