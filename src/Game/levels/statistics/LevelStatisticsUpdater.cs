/*
 * Listens to two static analytics events and to the level state manager, and is called directly
 * through VehicleReachedFinish and EntityDestroyed. With a StatisticsProfile the counts go through
 * its property setters, which apply the storing rule and raise events; without one, most go
 * straight into the detached record. AwakeEx looks up the services first and subscribes
 * afterwards, and OnDestroyEx undoes the subscriptions.
 */
using System.Collections;
using Morwick;
using Riftbridge.Play;

namespace Riftbridge.Levels;

/// <summary>
/// Turns the level's gateway passages, bounce streaks, destroyed entities, deliveries and wins into
/// updates of the player's statistics. A level built without a statistics service counts into a
/// record of its own.
/// </summary>
public sealed class LevelStatisticsUpdater : SingletonInitializationBehaviour<LevelStatisticsUpdater>
{
    private StatisticsProfile? statisticsProfile;
    private IBinding<ALevelTargetInfo>? selectedLevelBinding;
    private LevelStateManager? levelStateManager;
    /// <summary>
    /// Takes the counts when no statistics service was found; the statistics property then returns
    /// this record.
    /// </summary>
    private readonly SerializedStatistics detached = new();
    private readonly Action<int, int> onTeleported;
    private readonly Action<int> onBounced;
    private readonly Action<LevelState, LevelState> onStateStart;
    /// <summary>
    /// Set once AwakeEx has subscribed, so an updater destroyed earlier has nothing to remove.
    /// </summary>
    private bool subscribed;

    public LevelStatisticsUpdater()
    {
        onTeleported = OnVehicleTeleported;
        onBounced = OnVehicleBounced;
        onStateStart = LevelStateStart;
    }

    /// <summary>The scene's updater, or none (no log) when the scene has none.</summary>
    public static LevelStatisticsUpdater? instanceIfExists => DoesSingletonInstanceExist ? instance : null;

    /// <summary>The counters this level adds to.</summary>
    public SerializedStatistics statistics => statisticsProfile?.serializedStatistics ?? detached;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(),
            TryGetService(out statisticsProfile),
            TryGetService(out selectedLevelBinding),
            TryGetService(out levelStateManager));
        // These events are static and outlive the scene: without the removal in OnDestroyEx, a
        // destroyed updater would stay referenced and go on counting beside the next one.
        RiftgateAnalytic.OnVehicleTeleported += onTeleported;
        BounceAnalytic.OnVehicleBounced += onBounced;
        levelStateManager?.AddStartAction(onStateStart);
        subscribed = true;
    }

    protected override void OnDestroyEx()
    {
        if (subscribed)
        {
            RiftgateAnalytic.OnVehicleTeleported -= onTeleported;
            BounceAnalytic.OnVehicleBounced -= onBounced;
            levelStateManager?.RemoveStartAction(onStateStart);
        }
        base.OnDestroyEx();
    }

    /// <summary>
    /// The binding wins when it is bound; otherwise the target manager is asked, and without one
    /// the result is null.
    /// </summary>
    private ALevelTargetInfo? SelectedLevel =>
        selectedLevelBinding is { IsBound: true } binding ? binding.Data
        : TargetManager.DoesSingletonInstanceExist ? TargetManager.instance!.SelectedLevel : null;

    private bool IsBuiltInGatewayLevel => SelectedLevel is BuiltInLevelTargetInfo { levelGameplayType: LevelGameplayType.PlaceRiftgates };

    public void VehicleReachedFinish()
    {
        // The increment reads the property and writes it back, so it passes through the setter,
        // which raises the delivery event; the detached counter has no events.
        if (statisticsProfile is { } s) s.vehicleDeliveries++;
        else detached.vehiclesDelivered++;
    }

    public void EntityDestroyed(Riftgate2DEntityParent entity)
    {
        switch (entity.entityType)
        {
            case Riftgate2DEntityParent.EntityType.Turret:
                if (statisticsProfile is { } s) s.turretDestructions++;
                else detached.turretDestructions++;
                break;
            case Riftgate2DEntityParent.EntityType.Vehicle:
                var gatewayLevel = IsBuiltInGatewayLevel;
                if (statisticsProfile is { } p)
                {
                    // In a built-in gateway level one loss counts twice: an overall count of 10
                    // becomes 11 and a DLC1 count of 3 becomes 4. In other levels only the overall
                    // count moves.
                    p.vehicleDestructions_overall++;
                    if (gatewayLevel) p.vehicleDestructions_DLC1++;
                }
                else
                {
                    detached.vehicleDestructions++;
                    if (gatewayLevel) detached.vehicleDestructions_DLC1++;
                }
                break;
        }
    }

    private void OnVehicleTeleported(int longestLoop, int longestPingPong)
    {
        if (statisticsProfile is not { } s) return;
        // Plain assignment keeps the record, because the setter ignores values that are not
        // higher: with 5 stored, 3 changes nothing and 7 is kept.
        s.longestRiftgateLoop = longestLoop;
        s.longestRiftgatePingPong = longestPingPong;
        s.riftgateDriveThroughs++;
    }

    /// <summary>A won run of a built-in gateway-placing level offers the number of gateway pairs it used.</summary>
    private void LevelStateStart(LevelState lastState, LevelState state)
    {
        if (state != LevelState.Win || !IsBuiltInGatewayLevel) return;
        var pairs = Riftgate2D.passedContentPairs.Count;
        // The profile's setter keeps the maximum by itself; the detached record has plain fields
        // and needs Math.Max.
        if (statisticsProfile is { } s) s.mostUsedRiftgatePairsInRun_DLC1 = pairs;
        else detached.mostUsedRiftgatePairsInRun_DLC1 = Math.Max(detached.mostUsedRiftgatePairsInRun_DLC1, pairs);
    }

    private void OnVehicleBounced(int streak)
    {
        if (statisticsProfile is { } s) s.longestBounceStreak = streak;
    }
}
