/*
 * Lists the device component types in one array and hands each of them to FieldValueTypeRegistry.
 * Register has to run before a level whose stored data names one of these types is built.
 */
namespace Riftbridge.Play;

/// <summary>The level-object types of the devices, for stored level data to name.</summary>
public static class DeviceTypes
{
    /// <summary>
    /// Register covers just what is listed here, so a new type that level data names needs its own
    /// entry. Nested types are listed separately for the same reason: the entry for TurretSound
    /// does not bring in TurretSound.DestructionReasonSound.
    /// </summary>
    public static readonly Type[] LevelObjectTypes =
    [
        typeof(Turret), typeof(TurretVisionCone), typeof(TurretCollision), typeof(TurretSound), typeof(VisualCenter),
        typeof(BoostGelSurface), typeof(BounceGelSurface), typeof(GelColliderUpdater),
        typeof(GooForceField), typeof(GooBuoyancy), typeof(BeyondLevelDestruction),
        typeof(EnergyPellet), typeof(EnergyPelletCollider), typeof(EnergyPelletLauncher), typeof(EnergyPelletCatcherSwitch),
        typeof(Skyflinger), typeof(SkyflingerPathReporter), typeof(SkyflingerVisualFlipper),
        typeof(DynamicObject), typeof(DetectCollision), typeof(EntitySquash), typeof(ExplosionAnimationTrigger),
        typeof(WeightedCubeDispenser), typeof(WeightedCubeSound), typeof(Axle), typeof(AxleBreakageEffect),
        typeof(PhysicsDestroyInSeconds), typeof(SpawnCollisionHandler), typeof(TriggerNova),
        typeof(VehicleSounds), typeof(VehicleSpawnSound), typeof(VehicleSpawnStepAnimation), typeof(WheelEffect),
        typeof(InstantiateSticklingOnFinishReached), typeof(InstantiateExitVehicle), typeof(SticklingSpawnStepAnimation),
        typeof(IngameSticklingFallingAnimator), typeof(IngameSticklingDrowningAnimator), typeof(RegisterStickling),
        typeof(TurretSound.DestructionReasonSound), typeof(WeightedCubeSound.DestructionReasonSound),
        typeof(VehicleSounds.DestructionReasonSound), typeof(VehicleSounds.CollisionSoundInterval),
    ];

    /// <summary>Lets stored level data name the device types; called by whoever builds levels from their files.</summary>
    public static void Register()
    {
        // Each call walks the whole array again, since no record of an earlier call is kept here.
        foreach (var type in LevelObjectTypes)
        {
            FieldValueTypeRegistry.Register(type);
        }
    }
}
