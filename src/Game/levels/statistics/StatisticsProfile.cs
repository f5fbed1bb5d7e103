/*
 * Wraps the statistics section of the profile in properties, so that a write also informs
 * listeners. Most setters go through Grow, which stores only higher values; the others store
 * directly and call Raised, which invokes the static event and then SetChanged. TakeSection
 * connects the service to the profile's section, first in AwakeEx and again when the profile
 * signals a change. Callers should therefore write through the properties, since a write straight
 * to the section raises nothing.
 */
using System.Collections;
using Morwick;

namespace Riftbridge.Levels;

/// <summary>
/// The player's lifetime statistics, kept in the profile's statistics section. Each setter stores by its
/// rule (most counters only grow), raises its static event and signals a change. After a reset of progress
/// the profile holds a new section; the service takes it again on the profile's change signal.
/// </summary>
public sealed class StatisticsProfile : SingletonInitializationBehaviour<StatisticsProfile>
{
    private Profile? profile;

    /// <summary>The statistics section of the profile (a detached one until the profile has started).</summary>
    public SerializedStatistics serializedStatistics { get; private set; } = new();

    public static event Action? TurretDestructionsChanged;
    public static event Action? RiftgateDriveThroughsChanged;
    public static event Action? VehicleDestructionsChanged;
    public static event Action? OnVehicleDeliveryChanged;
    public static event Action? OnOverallProgressChanged;
    public static event Action? HighestSucceededLevelChanged;
    public static event Action? LongestRiftgateLoopChanged;
    public static event Action? LongestRiftgatePingPongChanged;
    public static event Action? LongestBounceStreakChanged;
    public static event Action? MostUsedRiftgatePairsInRunChanged_DLC1;
    public static event Action? ValidationErrorsChanged_DLC1;
    public static event Action? ConvoysDeliveredChanged;

    /// <summary>
    /// The events are static and would keep their subscribers beyond the life of the service, so
    /// the framework's reset empties them. An event added to this class needs its own line here.
    /// </summary>
    static StatisticsProfile() => FrameworkState.RegisterReset(() =>
    {
        TurretDestructionsChanged = null;
        RiftgateDriveThroughsChanged = null;
        VehicleDestructionsChanged = null;
        OnVehicleDeliveryChanged = null;
        OnOverallProgressChanged = null;
        HighestSucceededLevelChanged = null;
        LongestRiftgateLoopChanged = null;
        LongestRiftgatePingPongChanged = null;
        LongestBounceStreakChanged = null;
        MostUsedRiftgatePairsInRunChanged_DLC1 = null;
        ValidationErrorsChanged_DLC1 = null;
        ConvoysDeliveredChanged = null;
    });

    protected override IEnumerable AwakeEx()
    {
        // The profile must be found before its section can be taken; until then the properties
        // work on the detached section.
        yield return WaitAll(base.AwakeEx(), GetService(out profile));
        TakeSection();
    }

    /// <summary>A reset of progress gives the profile a new section: follow it.</summary>
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (HasChanged(profile)) TakeSection();
    }

    /// <summary>
    /// Points the service at the section the profile holds now. Without a profile record the
    /// current section stays in use. Values counted in the previous section are not carried over,
    /// and no statistics event is raised for the switch.
    /// </summary>
    private void TakeSection()
    {
        var record = profile?.serializedProfile;
        if (record is null) return;
        // A record without a section gets an empty one, so later counts land in the profile and
        // not in an object that only this service knows.
        record.serializedStatistics ??= new SerializedStatistics();
        if (ReferenceEquals(record.serializedStatistics, serializedStatistics)) return;
        serializedStatistics = record.serializedStatistics;
    }

    /// <summary>
    /// Call it after the value is stored, so that handlers read the new one. The handlers argument
    /// is null when nobody has subscribed; SetChanged is called even then.
    /// </summary>
    private void Raised(Action? handlers)
    {
        handlers?.Invoke();
        SetChanged();
    }

    /// <summary>
    /// Stores the value only if it is higher and returns whether it did. With 4 stored, 4 or 3 is
    /// dropped without an event, while 5 is stored and announced. The counter is passed by
    /// reference so that one rule serves many fields, and an increment through a property always
    /// offers one more than is stored.
    /// </summary>
    private bool Grow(ref int stored, int value, Action? handlers)
    {
        if (value <= stored) return false;
        stored = value;
        Raised(handlers);
        return true;
    }

    public int turretDestructions
    {
        get => serializedStatistics.turretDestructions;
        set => Grow(ref serializedStatistics.turretDestructions, value, TurretDestructionsChanged);
    }

    public int riftgateDriveThroughs
    {
        get => serializedStatistics.riftgatesPassed;
        set => Grow(ref serializedStatistics.riftgatesPassed, value, RiftgateDriveThroughsChanged);
    }

    public int vehicleDestructions_overall
    {
        get => serializedStatistics.vehicleDestructions;
        set => Grow(ref serializedStatistics.vehicleDestructions, value, VehicleDestructionsChanged);
    }

    /// <summary>
    /// Shares its event with the overall counter, so a vehicle lost in a built-in gateway level
    /// raises VehicleDestructionsChanged twice, once per counter.
    /// </summary>
    public int vehicleDestructions_DLC1
    {
        get => serializedStatistics.vehicleDestructions_DLC1;
        set => Grow(ref serializedStatistics.vehicleDestructions_DLC1, value, VehicleDestructionsChanged);
    }

    public int vehicleDeliveries
    {
        get => serializedStatistics.vehiclesDelivered;
        set => Grow(ref serializedStatistics.vehiclesDelivered, value, OnVehicleDeliveryChanged);
    }

    public float overallProgress
    {
        get => serializedStatistics.overallProgress;
        set
        {
            // Progress may fall as well as rise, for example after a target is set to not done, so
            // Grow does not fit. The equality test keeps a recalculation with the same result
            // silent.
            if (serializedStatistics.overallProgress == value) return;
            serializedStatistics.overallProgress = value;
            Raised(OnOverallProgressChanged);
        }
    }

    /// <summary>
    /// Stores whatever it is given, lower values included, and raises the event each time;
    /// UpdateHighestSucceededLevel compares before it assigns.
    /// </summary>
    public int highestSucceededLevel_baseGame
    {
        get => serializedStatistics.highestSucceededLevel;
        set
        {
            serializedStatistics.highestSucceededLevel = value;
            Raised(HighestSucceededLevelChanged);
        }
    }

    /// <summary>
    /// Raises the same event as the base game's property, so a handler has to read both to learn
    /// which one moved.
    /// </summary>
    public int highestSucceededLevel_DLC1
    {
        get => serializedStatistics.highestSucceededLevel_DLC1;
        set
        {
            serializedStatistics.highestSucceededLevel_DLC1 = value;
            Raised(HighestSucceededLevelChanged);
        }
    }

    /// <summary>
    /// Takes the length of a loop, not an increment: callers may offer each result and only a new
    /// record is stored.
    /// </summary>
    public int longestRiftgateLoop
    {
        get => serializedStatistics.longestRiftgateLoop;
        set => Grow(ref serializedStatistics.longestRiftgateLoop, value, LongestRiftgateLoopChanged);
    }

    public int longestRiftgatePingPong
    {
        get => serializedStatistics.longestRiftgatePingPong;
        set => Grow(ref serializedStatistics.longestRiftgatePingPong, value, LongestRiftgatePingPongChanged);
    }

    public int longestBounceStreak
    {
        get => serializedStatistics.longestBounceStreak;
        set => Grow(ref serializedStatistics.longestBounceStreak, value, LongestBounceStreakChanged);
    }

    public int mostUsedRiftgatePairsInRun_DLC1
    {
        get => serializedStatistics.mostUsedRiftgatePairsInRun_DLC1;
        set => Grow(ref serializedStatistics.mostUsedRiftgatePairsInRun_DLC1, value, MostUsedRiftgatePairsInRunChanged_DLC1);
    }

    public int validationErrors_DLC1
    {
        get => serializedStatistics.validationErrors_DLC1;
        set => Grow(ref serializedStatistics.validationErrors_DLC1, value, ValidationErrorsChanged_DLC1);
    }

    /// <summary>
    /// Takes the full count, not an increment. It is stored without a comparison, and the event is
    /// raised even when the number stays the same.
    /// </summary>
    public int convoysDelivered_baseGame
    {
        get => serializedStatistics.convoysDelivered;
        set
        {
            serializedStatistics.convoysDelivered = value;
            Raised(ConvoysDeliveredChanged);
        }
    }

    public int convoysDelivered_DLC1
    {
        get => serializedStatistics.convoysDelivered_DLC1;
        set
        {
            serializedStatistics.convoysDelivered_DLC1 = value;
            Raised(ConvoysDeliveredChanged);
        }
    }

    /// <summary>Raises the highest succeeded level of a built-in level's kind to its level number.</summary>
    public void UpdateHighestSucceededLevel(ATargetInfo? target)
    {
        // Null and targets of other kinds are ignored.
        if (target is not BuiltInLevelTargetInfo level) return;
        // The level number comes from the target's text, read independently of the player's
        // locale: "12" gives 12, while "12a" is no integer and leaves the statistics unchanged.
        if (!int.TryParse(level.targetInfo, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number)) return;
        switch (level.levelGameplayType)
        {
            // The guard keeps the record from falling and avoids needless events: with 7 stored,
            // level 9 is stored, while 7 or 5 matches no case. Gameplay types other than these two
            // change nothing.
            case LevelGameplayType.PlaceRiftgates when number > highestSucceededLevel_DLC1:
                highestSucceededLevel_DLC1 = number;
                break;
            case LevelGameplayType.Normal when number > highestSucceededLevel_baseGame:
                highestSucceededLevel_baseGame = number;
                break;
        }
    }
}
