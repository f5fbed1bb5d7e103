/*
 * Runs a timed spawn plan against the simulated clock. The first OnVehicleSpawnStepped in the
 * Drive state clears old vehicles and builds the plan from the level's start position and the
 * vehicle specs; that step and later ones perform the actions whose time has come. Spawning aligns
 * the template with the ground, numbers the vehicle, listens for its explosion and gives its
 * bodies their start speed. The plan, its cursor nextAction and the spawned and exploded records
 * belong together and are reset by RemoveVehicles, which runs on level state resets and when the
 * simulation ends.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Services;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Plans the vehicle run of a drive from the current difficulty's specs, spawns the vehicles on the
/// simulated clock inside the physics step, numbers them and keeps track of spawned and destroyed ones.
/// </summary>
public sealed class Vehicles : SingletonInitializationBehaviour<Vehicles>, IBridgeVehicles
{
    public const float minStartSpeed = 5f;
    public const float maxStartSpeed = 10f;
    public const float minInterval = 0.5f;
    public const float maxInterval = 10f;
    public const int minRunCnt = 1;
    public const int maxRunCnt = 15;
    public const string VehiclesParentName = "vehicles";
    /// <summary>
    /// Height left between the lowest wheel point and the start position, so wheels do not begin
    /// inside the ground.
    /// </summary>
    private const float SpawnLift = 0.3f;

    public SceneObject? vehiclePrefab;
    /// <summary>
    /// The template of the vehicle with a start number, where a level sends vehicles of several kinds; none (or no
    /// answer) takes <see cref="vehiclePrefab"/>.
    /// </summary>
    public Func<int, SceneObject?>? vehiclePrefabOf;
    public event Action? StepSpawnAnimation;
    public event Action<float>? ResetSpawnAnimation;
    public event Action? VehicleSpawned;
    public bool preventSpawn;
    public int minSpawnAnimationSpeed = 4;
    public float _wheelSuspensionFriction = 15f;
    /// <summary>Start number → the vehicle has completely left a gateway-left trigger's area.</summary>
    public readonly Dictionary<int, bool> spawnedVehicles = new(maxRunCnt);
    public readonly List<PoolableReference<Vehicle>> spawnedVehicleReferences = new(maxRunCnt);
    public readonly List<int> explodedVehicles = new(maxRunCnt);
    /// <summary>Added to every spawn position, plane units.</summary>
    public Vector2 baseSpawnOffset;

    private IBinding<ALevelTargetInfo>? selectedLevelBinding;
    private GameTracker? gameTracker;
    private PhysicsSynchronizer? physicsSynchronizer;
    private LevelController? levelController;
    private LevelStateManager? levelStateManager;
    private PhysicsWorld? physicsWorld;

    /// <summary>The planned actions of the run, in time order; consumed from <see cref="nextAction"/>.</summary>
    private readonly List<VehicleSpawnAction> spawnActions = new(2 * maxRunCnt);
    /// <summary>
    /// Actions stay in the list after they are performed; this cursor moves on instead, and
    /// GetPendingAction counts from it.
    /// </summary>
    private int nextAction;
    /// <summary>
    /// Also true for an empty plan, so a level without a start position is not searched again in
    /// each step.
    /// </summary>
    public bool spawnsCalculated;
    /// <summary>
    /// The start number of the next vehicle, counted from 0 for each planned run.
    /// </summary>
    public int vehicleSpawnCounter;
    private bool missingStartLogged;

    private readonly Action spawnStepped;
    private readonly Action simulationEnded;
    private readonly Action<LevelState, LevelState> levelStateReset;
    private readonly Action<Vehicle> vehicleExploded;
    private readonly List<VehicleWheel> templateWheels = new();
    private readonly List<PhysicsBody> spawnedBodies = new();
    private readonly List<VehicleStartPosition> startPositions = new(1);

    public Vehicles()
    {
        spawnStepped = OnVehicleSpawnStepped;
        simulationEnded = RemoveVehicles;
        levelStateReset = OnLevelStateReset;
        vehicleExploded = Vehicle_OnExploded;
    }

    public float wheelSuspensionFriction => _wheelSuspensionFriction;

    public VehicleSpecs vehicleSpecs => levelController?.GetConfiguration() ?? VehicleSpecs.Default;

    public bool hasSpawnedVehicles => spawnedVehicles.Count > 0;

    public int spawnedVehiclesCount => spawnedVehicles.Count;

    public int explodedVehiclesCount => explodedVehicles.Count;

    /// <summary>Planned actions not yet performed.</summary>
    public int pendingActionCount => spawnActions.Count - nextAction;

    /// <summary>
    /// Index 0 is the next action due; the index must stay below pendingActionCount.
    /// </summary>
    public VehicleSpawnAction GetPendingAction(int index) => spawnActions[nextAction + index];

    protected override IEnumerable AwakeEx()
    {
        // The services have to be resolved before the code below uses them to hook up spawning and
        // resets.
        yield return WaitAll(base.AwakeEx(), GetService(out selectedLevelBinding), GetService(out gameTracker),
            GetService(out physicsSynchronizer), GetService(out levelController), GetService(out levelStateManager));
        if (vehiclePrefab is not null && vehiclePrefab.GetComponent<PoolableObject>() is not null)
        {
            // A poolable template is switched off while Preload runs and then gets its former
            // active state back, so preloading leaves no lasting change on it.
            var wasActive = vehiclePrefab.ActiveSelf;
            vehiclePrefab.SetActive(false);
            ObjectPoolController.Preload(vehiclePrefab);
            vehiclePrefab.SetActive(wasActive);
        }
        if (physicsSynchronizer is not null)
        {
            _ = physicsSynchronizer.SpawnVehicles + spawnStepped;
        }
        physicsWorld = PhysicsWorld.Instance;
        physicsWorld.OnSimulationEnd += simulationEnded;
        levelStateManager?.AddResetAction(levelStateReset);
        AttachToBridge();
    }

    /// <summary>The bridge's track links read the wheel damping from the run (the bridge may start after us).</summary>
    private void AttachToBridge()
    {
        if (BridgeController.DoesSingletonInstanceExist)
        {
            // A run that is already attached to the bridge is kept.
            BridgeController.instance!.vehicles ??= this;
        }
    }

    protected override void OnDestroyEx()
    {
        if (physicsSynchronizer is not null)
        {
            _ = physicsSynchronizer.SpawnVehicles - spawnStepped;
        }
        // On shutdown the physics world may be destroyed before this object, so it is checked
        // before unsubscribing.
        if (EngineObject.IsAliveObject(physicsWorld))
        {
            physicsWorld!.OnSimulationEnd -= simulationEnded;
        }
        levelStateManager?.RemoveResetAction(levelStateReset);
        base.OnDestroyEx();
    }

    private void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        // Pausing and resuming a drive must keep its vehicles; other state changes reported here
        // clear the run.
        if ((lastState == LevelState.Drive && state == LevelState.Pause) || (lastState == LevelState.Pause && state == LevelState.Drive))
        {
            return;
        }
        RemoveVehicles();
        ResetSpawnAnimation?.Invoke(0f);
    }

    /// <summary>Drops the plan, destroys every vehicle and clears the records.</summary>
    public void RemoveVehicles()
    {
        spawnActions.Clear();
        nextAction = 0;
        // This also resets spawnsCalculated, so the next spawn step in the Drive state plans a new
        // run.
        DestroyVehicles();
        SetChanged();
    }

    private void DestroyVehicles()
    {
        for (var i = 0; i < spawnedVehicleReferences.Count; i++)
        {
            // A reference may no longer yield its vehicle; such entries have nothing to
            // unsubscribe.
            if (spawnedVehicleReferences[i].Get() is { } vehicle)
            {
                // Detached before destruction, so that a vehicle going away cannot write into the
                // records being cleared.
                vehicle.OnExploded -= vehicleExploded;
            }
        }
        // Works by parent name, so the spawn code has to place vehicles under the same name for
        // them to be found here.
        GlobalEntityInstantiator.DestroyObjectsImmediate(VehiclesParentName);
        spawnedVehicles.Clear();
        explodedVehicles.Clear();
        spawnedVehicleReferences.Clear();
        spawnsCalculated = false;
    }

    /// <summary>Destroys the vehicles and plans the run at once, as the first spawn step does.</summary>
    public void CalculateVehiclesSpawnPositions()
    {
        // Tried again here because no bridge controller may have existed during AwakeEx.
        AttachToBridge();
        DestroyVehicles();
        PrepareVehicleSpawnList();
        // Must follow DestroyVehicles, which sets the flag to false; otherwise each spawn step
        // would destroy the run and plan it anew.
        spawnsCalculated = true;
        vehicleSpawnCounter = 0;
    }

    private void OnVehicleSpawnStepped()
    {
        if (preventSpawn || levelStateManager is null || levelStateManager.state != LevelState.Drive || physicsSynchronizer is null)
        {
            return;
        }
        if (!spawnsCalculated)
        {
            CalculateVehiclesSpawnPositions();
        }
        var spawned = false;
        var now = physicsSynchronizer.simulatedTime;
        // A loop, because several actions can fall due within one step. It stops at the first
        // later action and therefore relies on the list being in time order.
        while (nextAction < spawnActions.Count && spawnActions[nextAction].time <= now)
        {
            var action = spawnActions[nextAction];
            // Advanced before the action runs, so an event handler that calls RemoveVehicles
            // leaves the cursor at 0 instead of having it incremented afterwards.
            nextAction++;
            if (action.isAnimationTrigger)
            {
                StepSpawnAnimation?.Invoke();
                continue;
            }
            SpawnVehicleSceneObject(action.vehicle, vehicleSpawnCounter);
            vehicleSpawnCounter++;
            spawned = true;
            VehicleSpawned?.Invoke();
        }
        // The last planned action is a vehicle, so this holds in the one step that finishes the
        // run, and the attempt is tracked once. Levels other than built-in ones are not tracked.
        if (spawned && nextAction >= spawnActions.Count
            && selectedLevelBinding is { IsBound: true } binding && binding.Data is BuiltInLevelTargetInfo level && levelController is not null)
        {
            gameTracker?.TrackDriveAttempt(levelController.currentDifficulty, level.levelGameplayType);
        }
    }

    /// <summary>Plans the run: one animation step and one vehicle per run slot, at absolute simulated times.</summary>
    private void PrepareVehicleSpawnList()
    {
        spawnActions.Clear();
        nextAction = 0;
        var start = FindStartPosition();
        if (start is null)
        {
            // Logged once for the lifetime of this component, not on each new drive.
            if (!missingStartLogged)
            {
                Log.Error("No VehicleStartPosition in the level: no vehicles are spawned.", SceneObject);
                missingStartLogged = true;
            }
            return;
        }
        var specs = vehicleSpecs;
        start.GetSpawn(out var p, out var d);
        p += BridgeController.PlaneToWorldCoord(baseSpawnOffset);
        // The distance is given in plane units, while positions are in world units.
        var spacing = BridgeController.PlaneToWorldCoord(new Vector2(specs.offsetBetweenVehicles, 0f)).X;
        var rotation = SpawnRotation(d);
        var interval = Math.Clamp(specs.timeOffsetBetweenVehicles, minInterval, maxInterval);
        // At least minSpawnAnimationSpeed steps per second, but fast enough that an animation step
        // fits into one interval. An interval of 0.5 asks for 2, so the default minimum of 4
        // applies and the step lasts 0.25.
        var animationSpeed = MathF.Max(1f / interval, minSpawnAnimationSpeed);
        // A start position that forbids start speed gives 0, below the usual minimum of 5.
        var speed = start.allowStartSpeed ? Math.Clamp(specs.startSpeed, minStartSpeed, maxStartSpeed) : 0f;
        var count = PlannedRunCount(specs);
        // Only the warning depends on this; PlannedRunCount has already applied the limit.
        if (specs.runCount > maxRunCnt)
        {
            Log.Warning("Vehicle run of " + specs.runCount + " vehicles cut to " + maxRunCnt + ".", SceneObject);
        }
        // Each slot adds its animation step first and its vehicle 1 / animationSpeed later. With
        // interval 0.5 and speed 4 the times are 0, 0.25, 0.5, 0.75. As one animation step is no
        // longer than the interval, the list comes out sorted without a sort. Vehicle i stands i
        // times the spacing along the drive direction, so the row follows the slope at the start.
        // A count of zero or less plans nothing.
        for (var i = 0; i < count; i++)
        {
            spawnActions.Add(new VehicleSpawnAction { time = interval * i, isAnimationTrigger = true });
            spawnActions.Add(new VehicleSpawnAction
            {
                time = 1f / animationSpeed + interval * i,
                vehicle = new VehicleToSpawn { position = p + i * spacing * d, rotation = rotation, startSpeed = speed },
            });
        }
        // Passes on the speed of the planned run; a level state reset sends 0 instead.
        ResetSpawnAnimation?.Invoke(animationSpeed);
        SetChanged();
    }

    private VehicleStartPosition? FindStartPosition()
    {
        startPositions.Clear();
        SceneObject.FindAll(startPositions);
        // With several start positions in the level, the first one found is used.
        return startPositions.Count > 0 ? startPositions[0] : null;
    }

    /// <summary>The vehicles a run of these specs sends: the stored count, at most <see cref="maxRunCnt"/>.</summary>
    public static int PlannedRunCount(VehicleSpecs specs) => Math.Min(specs.runCount, maxRunCnt);

    /// <summary>Turns the vehicle's forward axis (its local left, −x) onto the drive direction.</summary>
    public static Quaternion SpawnRotation(Vector3 direction)
    {
        // Driving left needs just the slope's tilt, since local -x already points left: (-1, 0, 0)
        // gives no rotation.
        if (direction.X < 0f)
        {
            return FromRightTo(-direction);
        }
        // Driving right takes a half turn about the vertical axis, which keeps the vehicle upright
        // where a half turn about z would put it on its roof. That turn mirrors the tilt, hence
        // the inverse, which is applied first. A direction with X = 0 also comes here.
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * Quaternion.Inverse(FromRightTo(direction));
    }

    private static Quaternion FromRightTo(Vector3 direction) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X));

    private void SpawnVehicleSceneObject(VehicleToSpawn toSpawn, int startNumber)
    {
        // Falls back to the common prefab both when no selector is set and when the selector
        // returns null.
        var template = vehiclePrefabOf?.Invoke(startNumber) ?? vehiclePrefab;
        if (template is null)
        {
            Log.Error("Vehicles has no vehicle template.", SceneObject);
            return;
        }
        var position = toSpawn.position;
        // Raises the object until its lowest wheel point clears the start by SpawnLift. With start
        // height 2, scale 1 and a lowest point of -0.4, the result is 2 + 0.4 + 0.3 = 2.7.
        position.Y = position.Y - template.Transform.LocalScale.Y * LowestWheelPoint(template) + SpawnLift;
        var created = GlobalEntityInstantiator.InstantiateObject(template, VehiclesParentName, position, toSpawn.rotation, activation: ActivationType.AlwaysActivate);
        var vehicle = created.GetComponent<Vehicle>();
        if (vehicle is null)
        {
            Log.Error("The vehicle template has no Vehicle component.", SceneObject);
            return;
        }
        vehicle.OnExploded += vehicleExploded;
        vehicle.startNumber = startNumber;
        // The bodies exist only now that the whole object is enabled: spread the vehicle's mass over them.
        vehicle.OnMasterChanged();
        // False until MarkVehicleLeft is called for this number.
        spawnedVehicles[startNumber] = false;
        var reference = new PoolableReference<Vehicle>();
        reference.Set(vehicle, allowNonePoolable: true);
        spawnedVehicleReferences.Add(reference);
        var right = Vector3.Transform(Vector3.UnitX, created.Transform.Rotation);
        // The vehicle's front is local -x, hence the minus sign: turned to drive right, its local
        // x is (-1, 0), and speed 5 gives (5, 0).
        var velocity = new Vector2(right.X, right.Y) * -toSpawn.startSpeed;
        spawnedBodies.Clear();
        created.GetComponentsInChildren(spawnedBodies);
        // The same velocity goes to the chassis and the wheels, so the parts do not pull at each
        // other when they start moving.
        for (var i = 0; i < spawnedBodies.Count; i++)
        {
            if (spawnedBodies[i].IsActiveAndEnabled && spawnedBodies[i].isInitialized)
            {
                spawnedBodies[i].velocity = velocity;
            }
        }
        SetChanged();
    }

    /// <summary>The lowest wheel point of the template in its own space.</summary>
    private float LowestWheelPoint(SceneObject template)
    {
        templateWheels.Clear();
        template.GetComponentsInChildren(templateWheels, includeInactive: true);
        var lowest = float.PositiveInfinity;
        for (var i = 0; i < templateWheels.Count; i++)
        {
            var wheel = templateWheels[i];
            var circle = wheel.GetComponent<PhysicsCircleCollider>();
            // A wheel without a circle collider has no measurable underside and is left out.
            if (circle is null)
            {
                continue;
            }
            var t = wheel.Transform;
            // The circle's bottom in the wheel's scale plus the wheel's own height: -0.2 + 1 * (0
            // - 0.2) = -0.4.
            var point = t.LocalPosition.Y + t.LocalScale.Y * (circle.center.Y - circle.radius);
            lowest = MathF.Min(lowest, point);
        }
        // With no circle found, the template's origin counts as the lowest point, so just
        // SpawnLift raises it.
        return float.IsPositiveInfinity(lowest) ? 0f : lowest;
    }

    private void Vehicle_OnExploded(Vehicle vehicle)
    {
        // One explosion per vehicle is enough, so the handler detaches itself; the Contains check
        // keeps the number unique in the list as well.
        vehicle.OnExploded -= vehicleExploded;
        if (!explodedVehicles.Contains(vehicle.startNumber))
        {
            explodedVehicles.Add(vehicle.startNumber);
        }
        SetChanged();
    }

    /// <summary>Marks a vehicle as having completely left a gateway-left trigger's area.</summary>
    public void MarkVehicleLeft(int startNumber)
    {
        // Unknown numbers are ignored, since adding them would raise spawnedVehiclesCount.
        if (spawnedVehicles.ContainsKey(startNumber))
        {
            spawnedVehicles[startNumber] = true;
        }
    }
}
