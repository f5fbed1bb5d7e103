/*
 * Each call raises counters in the public statistics object by one; nothing here saves or resets
 * them. Destroyed entities are sorted by type, and types other than turrets and vehicles change
 * nothing.
 */
using Morwick;
using Riftbridge.Play;

namespace Riftbridge.Levels;

/// <summary>Counts the level's contributions to the player's statistics.</summary>
public sealed class LevelStatisticsUpdater : SingletonInitializationBehaviour<LevelStatisticsUpdater>
{
    public SerializedStatistics statistics = new();

    /// <summary>The scene's updater, or none (no log) when the scene has none.</summary>
    public static LevelStatisticsUpdater? instanceIfExists => DoesSingletonInstanceExist ? instance : null;

    public void VehicleReachedFinish() => statistics.vehiclesDelivered++;

    public void EntityDestroyed(Riftgate2DEntityParent entity)
    {
        switch (entity.entityType)
        {
            case Riftgate2DEntityParent.EntityType.Turret:
                statistics.turretDestructions++;
                break;
            case Riftgate2DEntityParent.EntityType.Vehicle:
                statistics.vehicleDestructions++;
                // This counter comes on top of the general vehicle count, so one loss can raise
                // both. Without a target manager, or with a user level or editor project selected,
                // only the general one rises.
                if (TargetManager.DoesSingletonInstanceExist && TargetManager.instance!.SelectedLevel is BuiltInLevelTargetInfo { levelGameplayType: LevelGameplayType.PlaceRiftgates })
                {
                    statistics.vehicleDestructions_DLC1++;
                }
                break;
        }
    }
}
