/*
 * Runs an automatic gun as a routine that searches, fires, watches for a moment and searches
 * again. ActivateTurret starts TurretBehaviour when driving or simulating begins, and StopTurret
 * aborts it on a level reset or a fall. FindNearestVehicleInSight picks the target;
 * RayToVehicleValid tests range, cone and line of sight both there and on every firing step, with
 * separate collision categories for seeing and shooting. Beside the routine,
 * Instance_HandleFixedUpdate checks the tilt on each physics step while turretAI is set. Turrets
 * share the vehicle cache and the shot sound.
 */
using Riftbridge.Engine.Particles;
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Bridge;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Watches a cone along its right axis, locks on to the nearest vehicle in sight and takes one health point
/// from it at a fixed rate while it stays in sight; a laser shows where it aims. Its firing routine is stepped
/// with the physics; it falls over and is destroyed when tilted beyond 45°.
/// </summary>
public class Turret : LevelStateListeningInitializationBehaviour
{
    public const float MaxTilt = 45f;
    public const string IntactTrackLayer = "Intact_Link_Track";

    /// <summary>The vehicle entities by vehicle, shared by all turrets; filled on first lookup.</summary>
    private static readonly Dictionary<Vehicle, Riftgate2DEntityParent?> vehicleParentCache = new();

    /// <summary>
    /// The cache is static and would otherwise outlive a framework reset. Clearing it costs no more
    /// than a new lookup per vehicle.
    /// </summary>
    static Turret() => FrameworkState.RegisterReset(vehicleParentCache.Clear);

    /// <summary>
    /// Hits per simulated second, each worth one health point.
    /// </summary>
    public float dps = 3f;
    public float viewRadius = 10f;
    /// <summary>
    /// The full width of the cone in degrees: 90 reaches 45 to either side of the right axis.
    /// </summary>
    public float viewAngle = 90f;
    /// <summary>
    /// Applies to sight as well as shots, because both rays go through RaycastValid.
    /// </summary>
    public bool shootThroughWood = true;
    public bool shootThroughSteel;
    public Vector2 shootPositionOffset;
    /// <summary>
    /// Both masks are turned into collision categories in Awake; a later change to them does not
    /// reach the rays.
    /// </summary>
    public int sightObstacleMask = PhysicsWorld.AllCategories;
    public int shootObstacleMask = PhysicsWorld.AllCategories;
    /// <summary>
    /// Also the sign that the turret is running: while it is null, the tilt check does nothing.
    /// </summary>
    public PhysicsStepRoutine? turretAI;
    public Transform? particles;
    public ParticleSystem? bullets;
    public ParticleSystem? muzzleFlash;
    public ISoundVoice? turretLineFiring;
    public Riftgate2DEntityParent? entityParent;
    public Transform? bulletCollisionPlane;
    public Transform? laser;
    public SceneObject? hittingLaser;
    public SceneObject? fadingLaser;
    public Transform? guns;
    public Vehicles? vehicles;
    public int sightCategories;
    public int shootCategories;

    private readonly Action fixedUpdate;
    /// <summary>
    /// Kept in a field because OnDisableEx must remove the very delegate that OnEnableEx added; a
    /// second lambda would not match it.
    /// </summary>
    private readonly Action<Riftgate2DEntityDestructionMeta> destroyed;
    private readonly PhysicsWorld.RaycastFilterPredicate raycastValid;
    private PhysicsSynchronizer? synchronizer;
    private bool subscribedToStep;
    /// <summary>
    /// -2 means not looked up yet; any other negative value means the layer was not found.
    /// </summary>
    private int intactTrackLayer = -2;

    public Turret()
    {
        fixedUpdate = Instance_HandleFixedUpdate;
        destroyed = _ => ShowLaser(false);
        raycastValid = RaycastValid;
    }

    /// <summary>
    /// False without an entity, so a turret that has none keeps working.
    /// </summary>
    private bool EntityDestroyed => entityParent is { isDestroyed: true };

    private Transform MasterTransform => DeviceMaths.MasterTransform(entityParent) ?? Transform;

    private float simulatedTime => synchronizer?.simulatedTime ?? 0f;

    private float deltaTime => synchronizer?.deltaTime ?? Time.FixedDeltaTime;

    /// <summary>The muzzle: the master's pose applied to the offset (the turret's own pose before a run).</summary>
    public Vector2 shootPosition
    {
        get
        {
            var t = PhysicsWorld.InstanceExists && PhysicsWorld.Instance.world is not null ? MasterTransform : Transform;
            return DeviceMaths.XY(t.TransformPoint(new Vector3(shootPositionOffset, 0f)));
        }
    }

    protected override void Awake()
    {
        base.Awake();
        sightCategories = PhysicsCollider.GetCategoryForLayers(sightObstacleMask);
        shootCategories = PhysicsCollider.GetCategoryForLayers(shootObstacleMask);
        SubscribeStep();
        if (laser is not null)
        {
            fadingLaser ??= laser.Find("Parent/FadingLaser")?.SceneObject;
            hittingLaser ??= laser.Find("Parent/HittingLaser")?.SceneObject;
        }
        fadingLaser?.SetActive(false);
        if (vehicles is null && Vehicles.DoesSingletonInstanceExist)
        {
            vehicles = Vehicles.instance;
        }
    }

    /// <summary>
    /// Tried in Awake and on every enabling, because the synchronizer may not exist the first time.
    /// The flag keeps it to one subscription.
    /// </summary>
    private void SubscribeStep()
    {
        if (subscribedToStep || !PhysicsSynchronizer.DoesSingletonInstanceExist)
        {
            return;
        }
        synchronizer = PhysicsSynchronizer.instance;
        _ = synchronizer!.HandleFixedUpdate + fixedUpdate;
        subscribedToStep = true;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx());
        if (bullets is not null && muzzleFlash is not null)
        {
            // Switches the particles alone: the shot sound is shared, and stopping it here could
            // silence another turret.
            EnableFiringEffect(false);
        }
        entityParent ??= GetComponent<Riftgate2DEntityParent>();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        SubscribeStep();
        vehicles ??= Vehicles.DoesSingletonInstanceExist ? Vehicles.instance : null;
        if (entityParent is not null)
        {
            entityParent.OnDestroyed += destroyed;
        }
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (entityParent is not null)
        {
            entityParent.OnDestroyed -= destroyed;
        }
    }

    /// <summary>Each drive spawns its vehicles anew: the ones gone leave the cache as new ones come.</summary>
    private static void ForgetDestroyedVehicles()
    {
        // A Dictionary in current .NET allows Remove while it is enumerated; adding an entry in
        // this loop would throw.
        foreach (var known in vehicleParentCache.Keys)
            if (!EngineObject.IsAliveObject(known)) vehicleParentCache.Remove(known);
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        // The level is left with its turrets: its vehicles go from the cache with them.
        vehicleParentCache.Clear();
        EnableFiringEffect(false);
        if (subscribedToStep && EngineObject.IsAliveObject(synchronizer))
        {
            _ = synchronizer!.HandleFixedUpdate - fixedUpdate;
        }
        subscribedToStep = false;
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        ResetTurret();
    }

    protected override void OnLevelStateStart(LevelState lastState, LevelState state)
    {
        base.OnLevelStateStart(lastState, state);
        if (state is LevelState.Drive or LevelState.Simulate)
        {
            ActivateTurret();
        }
    }

    public void ActivateTurret()
    {
        // Ends a routine that is still running, so that two never fire for the same turret.
        turretAI?.Abort();
        turretAI = this.StartPhysicsStepRoutine(TurretBehaviour());
    }

    public void ResetTurret()
    {
        StopTurret();
        ShowLaser(true);
        AimLaserForward();
    }

    /// <summary>
    /// An aborted routine does not reach its own clean-up after the firing loop, so the effects and
    /// the sound are switched off here.
    /// </summary>
    public void StopTurret()
    {
        turretAI?.Abort();
        turretAI = null;
        if (bullets is not null && muzzleFlash is not null)
        {
            EnableFiringEffectAndSound(false);
        }
        // Forgets the voice without stopping it; the next run then starts a new line instead of
        // waiting for this one to end.
        turretLineFiring = null;
    }

    private void EnableFiringEffect(bool on)
    {
        if (bullets is not null)
        {
            bullets.Emission.Enabled = on;
        }
        if (muzzleFlash is not null)
        {
            muzzleFlash.Emission.Enabled = on;
        }
    }

    /// <summary>The shot sound is one voice for all turrets: the first to start plays it, the first to stop ends it.</summary>
    public void EnableFiringEffectAndSound(bool on)
    {
        EnableFiringEffect(on);
        var sounds = LevelSounds.Player;
        if (on && !sounds.IsPlaying("TurretShot"))
        {
            sounds.PlayAttached("TurretShot", MasterTransform);
        }
        else if (!on && sounds.IsPlaying("TurretShot"))
        {
            sounds.StopAll("TurretShot");
        }
    }

    public void ShowLaser(bool visible) => laser?.SceneObject.SetActive(visible);

    public void AimLaserForward()
    {
        var right = MasterTransform.Right;
        var look = LookAlong(right);
        if (laser is not null)
        {
            laser.Rotation = look;
        }
        if (guns is not null)
        {
            guns.Rotation = look;
        }
    }

    public void AimAt(Vector2 p)
    {
        if (laser is null)
        {
            return;
        }
        var d = new Vector3(p, 0f) - laser.Position;
        var length = d.Length();
        // With the target exactly at the laser there is no direction, so the old rotation stays.
        if (length > 0f)
        {
            var look = LookAlong(new Vector3(d.X, d.Y, 0f) / length);
            laser.Rotation = look;
            if (guns is not null)
            {
                guns.Rotation = look;
            }
        }
        SetLaserLength(length);
    }

    public void SetLaserLength(float length)
    {
        if (laser is null)
        {
            return;
        }
        // LookAlong makes local Z the forward axis, so a distance of 4 becomes a scale of 4 along
        // the beam.
        laser.LocalScale = new Vector3(1f, 1f, length);
        // A length of viewRadius or more shows the fading beam, a shorter one the beam that ends
        // on something. The ActiveSelf checks swap the two objects when the kind changes, not on
        // every step.
        if (length >= viewRadius)
        {
            if (fadingLaser is not null && !fadingLaser.ActiveSelf)
            {
                fadingLaser.SetActive(true);
                hittingLaser?.SetActive(false);
            }
        }
        else if (hittingLaser is not null && !hittingLaser.ActiveSelf)
        {
            hittingLaser.SetActive(true);
            fadingLaser?.SetActive(false);
        }
    }

    public void UpdateLaserLength()
    {
        if (laser is null)
        {
            return;
        }
        var from = DeviceMaths.XY(laser.Position);
        var forward = DeviceMaths.XY(laser.Forward);
        // A miss gives viewRadius itself, which SetLaserLength takes as nothing hit.
        SetLaserLength(PhysicsWorld.Instance.Raycast(from, forward, out var hit, viewRadius, sightCategories) ? hit.distance : viewRadius);
    }

    /// <summary>A rotation whose forward axis is the direction (world up kept as up where possible).</summary>
    private static Quaternion LookAlong(Vector3 direction)
    {
        if (direction.LengthSquared() <= 0f)
        {
            return Quaternion.Identity;
        }
        var forward = Vector3.Normalize(direction);
        // World Z cannot serve as up when the direction is nearly parallel to it: the cross
        // product would shrink towards zero and its normalisation would break down. Y takes over
        // there.
        var up = MathF.Abs(forward.Z) > 0.999f ? Vector3.UnitY : Vector3.UnitZ;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var trueUp = Vector3.Cross(forward, right);
        // The rows are where local X, Y and Z end up. For direction (1, 0, 0), right is (0, 1, 0),
        // up is (0, 0, 1) and forward is (1, 0, 0).
        var m = new Matrix4x4(right.X, right.Y, right.Z, 0f, trueUp.X, trueUp.Y, trueUp.Z, 0f, forward.X, forward.Y, forward.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(m);
    }

    /// <summary>Falls over: beyond the tilt limit a running turret stops and is destroyed, once.</summary>
    private void Instance_HandleFixedUpdate()
    {
        if (turretAI is null)
        {
            return;
        }
        var up = DeviceMaths.XY(MasterTransform.Up);
        // A tilt of 45.0005° still stands, 45.01° falls. StopTurret clears turretAI, so the next
        // step returns early and the entity is not destroyed again.
        if (DeviceMaths.UnsignedAngle(up, Vector2.UnitY) > MaxTilt + DeviceMaths.AngleTolerance)
        {
            StopTurret();
            entityParent?.DestroyEntity(new Riftgate2DEntityDestructionMeta(Riftgate2DEntityDestructionMeta.DestructionReason.HeavyDamage));
        }
    }

    private static Vector2 CenterOf(Transform center) => DeviceMaths.XY(center.Position);

    /// <summary>
    /// Each pass of the outer loop handles one target. It passes through the three waits below
    /// after a target is found, so the loop cannot spin within a single physics step.
    /// </summary>
    private IEnumerator TurretBehaviour()
    {
        if (bullets is null)
        {
            // A template without its effects is broken set-up: say so and keep the turret idle.
            Log.Error("Turret has no bullets!", this);
            turretAI = null;
            yield break;
        }
        // Lives outside the loop, so a part-filled count carries over to the next target.
        var damageTickCounter = 0;
        Riftgate2DEntity? target = null;
        while (true)
        {
            // Looks again every 0.1 simulated seconds and fits the laser to what it meets
            // meanwhile.
            while (target is null)
            {
                target = FindNearestVehicleInSight();
                UpdateLaserLength();
                if (target is null)
                {
                    yield return new PhysicsWaitForSeconds(0.1f);
                }
            }
            // A short delay between spotting and firing. The target may be gone afterwards, which
            // is why it is tested again below.
            for (var i = 0; i < 3; i++)
            {
                yield return null;
            }

            // Stays 0 unless fire is opened in this pass; the watch after the firing loop depends
            // on that.
            var firingVoiceStartTime = 0f;
            Vehicle? vehicle = null;
            Transform? vehicleCenterTransform = null;
            if (!EntityDestroyed && EngineObject.IsAliveObject(target))
            {
                vehicle = target!.GetComponentInParent<Vehicle>();
            }
            if (vehicle is not null)
            {
                vehicleCenterTransform = target!.GetComponentInChildren<VisualCenter>()?.Transform ?? target.Transform;
                var p = CenterOf(vehicleCenterTransform);
                // Runs once before the loop, so the effects start once per target; the voice line
                // starts anew when the last one has run out.
                if (RayToVehicleValid(vehicle, p, sightCategories, out _, out _))
                {
                    EnableFiringEffectAndSound(true);
                    if (turretLineFiring is null || turretLineFiring.RemainingTime <= 0f)
                    {
                        turretLineFiring = LevelSounds.Player.PlayAttached("TurretLineFiring", MasterTransform);
                    }
                    firingVoiceStartTime = simulatedTime;
                }
                // Losing sight ends the firing, while a blocked shot merely withholds damage. The
                // point p is refreshed at the end of each pass, so every test uses the vehicle's
                // current place.
                while (!EntityDestroyed && EngineObject.IsAliveObject(target) && vehicleCenterTransform.SceneObject.ActiveInHierarchy
                    && RayToVehicleValid(vehicle, p, sightCategories, out _, out var h) && !IsTeleportingAndBehingRiftgate(target!, h))
                {
                    var shoot = shootPosition;
                    if (RayToVehicleValid(vehicle, p, shootCategories, out var d, out _))
                    {
                        // With dps 3 and a step of 0.02 s the limit is 50 / 3 = 16.67. From 0, the
                        // count reaches 17 on the 18th clear step; a hit leaves it at 1, so the
                        // next ones follow every 17 steps, about 2.9 a second.
                        if ((1f / deltaTime) / dps <= damageTickCounter)
                        {
                            damageTickCounter = 0;
                            vehicle.GetComponentInChildren<VehicleHealth>()?.Adjust(-1);
                            LevelSounds.Player.Play("TurretShotImpact", new Vector3(p, 0f));
                        }
                        damageTickCounter++;
                    }
                    if (particles is not null)
                    {
                        particles.Rotation = LookAlong(new Vector3(p, 0f) - particles.Position);
                    }
                    if (bulletCollisionPlane is not null)
                    {
                        var toTarget = DeviceMaths.SafeNormalize(p - shoot);
                        // The distance d is where the shot ray ended, on the vehicle or on
                        // whatever blocks it, so the plane sits there and faces the muzzle.
                        bulletCollisionPlane.Position = new Vector3(shoot + toTarget * d, 0f);
                        bulletCollisionPlane.Rotation = UpAlong(-toTarget);
                    }
                    AimAt(p);
                    yield return null;
                    // The vehicle can be destroyed during the yield, so this must come before its
                    // position is read.
                    if (!EngineObject.IsAliveObject(vehicleCenterTransform))
                    {
                        break;
                    }
                    p = CenterOf(vehicleCenterTransform);
                }
            }

            vehicleCenterTransform = null;
            if (bullets is not null && muzzleFlash is not null)
            {
                EnableFiringEffectAndSound(false);
            }
            AimLaserForward();
            // Must follow AimLaserForward, since the ray is cast along the laser's new forward
            // axis.
            UpdateLaserLength();

            var searchAgain = false;
            // After firing, the turret keeps watching until 2 simulated seconds have passed since
            // it opened fire. Fire opened at 10 and broken off at 10.5 means looking until 12;
            // broken off at 13, it looks just once.
            if (!EntityDestroyed && firingVoiceStartTime > 0f)
            {
                while (true)
                {
                    if (FindNearestVehicleInSight() is not null)
                    {
                        searchAgain = true;
                        break;
                    }
                    if (simulatedTime - firingVoiceStartTime < 2f)
                    {
                        yield return new PhysicsWaitForSeconds(0.1f);
                        continue;
                    }
                    break;
                }
            }
            // A vehicle in sight, or the turret's destruction, skips the inactive line and its
            // one-second pause.
            if (searchAgain || EntityDestroyed)
            {
                target = null;
                continue;
            }
            LevelSounds.Player.PlayAttached("TurretLineInactive", MasterTransform);
            yield return new PhysicsWaitForSeconds(1f);
            target = null;
        }
    }

    /// <summary>A rotation with the world's forward axis as forward and the given direction as up.</summary>
    private static Quaternion UpAlong(Vector2 up)
    {
        // The turn about Z that takes +Y to the given direction: (-1, 0) gives Atan2(1, 0), a
        // quarter turn anticlockwise.
        var angle = MathF.Atan2(-up.X, up.Y);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    public Riftgate2DEntity? FindNearestVehicleInSight()
    {
        if (vehicles is null)
        {
            return null;
        }
        Riftgate2DEntity? best = null;
        var shoot = shootPosition;
        var refs = vehicles.spawnedVehicleReferences;
        for (var i = 0; i < refs.Count; i++)
        {
            var vehicle = refs[i].Get();
            if (vehicle is null || !EngineObject.IsAliveObject(vehicle))
            {
                continue;
            }
            if (!vehicleParentCache.TryGetValue(vehicle, out var parent))
            {
                // A miss means a new vehicle has come, a good moment to drop the dead ones. A
                // vehicle without a parent entity is stored as null, so it is not searched for
                // again.
                ForgetDestroyedVehicles();
                parent = vehicle.GetComponent<Riftgate2DEntityParent>() ?? vehicle.GetComponentInParent<Riftgate2DEntityParent>();
                vehicleParentCache[vehicle] = parent;
            }
            if (parent is null || parent.entityType != Riftgate2DEntityParent.EntityType.Vehicle || parent.master is not { } candidate)
            {
                continue;
            }
            var center = candidate.GetComponentInChildren<VisualCenter>()?.Transform ?? candidate.Transform;
            var p = CenterOf(center);
            if (!RayToVehicleValid(vehicle, p, sightCategories, out _, out var h))
            {
                continue;
            }
            // The first visible candidate still has to pass the riftgate test. Later ones must be
            // strictly nearer, so an equal distance keeps the earlier choice.
            if (best is null)
            {
                if (!IsTeleportingAndBehingRiftgate(candidate, h))
                {
                    best = candidate;
                }
            }
            else if ((shoot - p).Length() < (shoot - DeviceMaths.XY(best.Transform.Position)).Length()
                && !IsTeleportingAndBehingRiftgate(candidate, h))
            {
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>
    /// The out values are 0 and zero when a check before the ray fails; otherwise they give the
    /// point where the ray ended, even if an obstacle made the result false.
    /// </summary>
    public bool RayToVehicleValid(Vehicle? vehicle, Vector2 p, int categories, out float hitDistance, out Vector2 hitPosition)
    {
        hitDistance = 0f;
        hitPosition = Vector2.Zero;
        if (vehicle is null || !EngineObject.IsAliveObject(vehicle) || !vehicle.SceneObject.ActiveInHierarchy)
        {
            return false;
        }
        var shoot = shootPosition;
        var d = p - shoot;
        var length = d.Length();
        if (length > viewRadius || vehicle.isDestroyed)
        {
            return false;
        }
        if (DeviceMaths.UnsignedAngle(DeviceMaths.XY(MasterTransform.Right), d) > viewAngle * 0.5f + DeviceMaths.AngleTolerance)
        {
            return false;
        }
        // The length check avoids dividing by zero when the muzzle is at p. The ray ends at p, so
        // obstacles behind that point do not count.
        if (length > 0f && PhysicsWorld.Instance.Raycast(shoot, d / length, out var hit, length, categories, raycastValid))
        {
            hitDistance = hit.distance;
            hitPosition = hit.point;
            // Another vehicle in between blocks the view just as a wall does.
            return hit.collider is { } c && ReferenceEquals(c.GetComponentInParent<Vehicle>(), vehicle);
        }
        // Nothing lay in the way, not even the vehicle's own collider: the point counts as
        // reached.
        hitDistance = length;
        hitPosition = p;
        return true;
    }

    public bool IsTeleportingAndBehingRiftgate(Riftgate2DEntity target, Vector2 hitPosition)
    {
        var parent = target.EntityParent;
        if (parent is null || !parent.IsTeleporting || parent.GetEntityRiftgate(target) is not { } gate)
        {
            return false;
        }
        TurretRiftgateHelpers.GetClipPlane(gate, out var point, out var normal);
        // The sign tells the side of the gate's plane: with point (5, 0) and normal (1, 0), a hit
        // at (6, 1) gives 1 and counts as behind, one at (4, 1) gives -1 and does not. On the
        // plane itself the result is false.
        return Vector2.Dot(hitPosition - point, normal) > 0f;
    }

    /// <summary>Whether a fixture stops a sight or shot ray: never the turret's own body; roadway links by the shoot-through settings.</summary>
    public bool RaycastValid(EngineFixture fixture, Vector2 point, Vector2 normal)
    {
        var collider = fixture.UserData as PhysicsCollider;
        var ownBody = entityParent?.physicsBody;
        if (collider is not null && ownBody is not null && ReferenceEquals(collider.physicsBody ?? collider.GetComponent<PhysicsBody>(), ownBody))
        {
            return false;
        }
        // With both settings off everything but the turret's own body blocks, cables included.
        if (!shootThroughWood && !shootThroughSteel)
        {
            return true;
        }
        if (collider is null)
        {
            return true;
        }
        if (intactTrackLayer == -2)
        {
            intactTrackLayer = Layers.NameToLayer(IntactTrackLayer);
        }
        if (intactTrackLayer < 0 || collider.SceneObject.Layer != intactTrackLayer || collider.GetComponent<BridgeLink>() is not { } link)
        {
            return true;
        }
        // Cables let the ray through as soon as either setting is on. With the defaults, wood and
        // cable pass and steel blocks.
        var passes = link.LinkType == BridgeLinkType.Cable
            || (link.LinkType == BridgeLinkType.Wood && shootThroughWood)
            || (link.LinkType == BridgeLinkType.Steel && shootThroughSteel);
        return !passes;
    }
}
