/*
 * Turns application starts, level wins, drive attempts and shares into named events with text
 * parameters and passes them to Tracker. AwakeEx fetches the optional services and then starts
 * SendStartEvents, which waits for the tracker before it sends the start events. The level methods
 * first raise EventTracked, then build their parameters from the selected level and the statistics
 * profile as they stand at the time of the call. Bucket and FindBucket stand apart and map a
 * number to a named range.
 */
using System.Collections;
using System.Globalization;
using Morwick;
using Morwick.Tracker;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Services;

namespace Riftbridge.Services;

/// <summary>
/// The game's analytics events: the application info on every start, a first launch once per installation, each won
/// built-in level, each drive attempt on a built-in level and each share, all through <see cref="Tracker"/> with their
/// parameters (dropped while tracking is off).
/// </summary>
public sealed class GameTracker : SingletonInitializationBehaviour<GameTracker>
{
    public const string highestSucceededLevelParameterName = "HighestSucceededLevel";
    public const string currentLevelParameterName = "CurrentLevel";
    public const string currentPackageParameterName = "Package";
    public const string modeParameterName = "Mode";

    public bool TrackInEditor;
    public Configuration? configuration;
    public StatisticsProfile? statisticsProfile;
    public IBinding<ALevelTargetInfo>? selectedLevelBinding;
    private Morwick.PlayerPreferences.Bool? appAlreadyStarted;
    private Morwick.PlayerPreferences.String? firstLaunchCalendarWeek;
    public bool isFirstStart = true;

    /// <summary>Event name, mode and gameplay type of every level event (the level's own listeners).</summary>
    public event Action<string, SerializedLevel.Mode, LevelGameplayType>? EventTracked;

    public static bool IsTracking => true;

    protected override IEnumerable AwakeEx()
    {
        appAlreadyStarted = new Morwick.PlayerPreferences.Bool("AppAlreadyStarted", false);
        firstLaunchCalendarWeek = new Morwick.PlayerPreferences.String("FirstLaunchCalendarWeek", "");
        yield return base.AwakeEx();
        // A level built without the run's services still tracks; the services are optional here.
        yield return TryGetService(out configuration);
        yield return TryGetService(out statisticsProfile);
        yield return TryGetService(out selectedLevelBinding);
        // Read before SendStartEvents runs, because TrackFirstLaunchInfo sets the stored flag.
        // This class does not reset the field afterwards, so it still tells a first run after the
        // event has gone out.
        isFirstStart = !appAlreadyStarted.value;
        if (PlatformHelper.GetPlatform() == PlatformHelper.Platform.Ios) LogHook.AddExcludeFilter("An invalid object handle was used.", true);
        StartCoroutine(SendStartEvents());
    }

    private IEnumerable SendStartEvents()
    {
        while (Tracker.DoesInstanceExist() is not { isInitialized: true }) yield return null;
        // In the editor the application info needs TrackInEditor, while the first launch below
        // does not depend on that switch.
        if (!Application.IsEditor || TrackInEditor) TrackGeneralInfos();
        if (isFirstStart) TrackFirstLaunchInfo("unknown");
    }

    /// <summary>
    /// Looked up at each use, and empty when no configuration service was found.
    /// </summary>
    private string version => configuration?.version ?? "";

    public void TrackGeneralInfos() => Tracker.TrackEvent("AppInfo", new Dictionary<string, string?>
    {
        ["Version"] = version,
        ["TrackerVersion"] = version,
        ["SystemLanguage"] = CultureInfo.CurrentUICulture.EnglishName,
        ["PackageInstaller"] = AndroidHelper.GetPackageInstaller(),
        ["Device"] = GameInput.Device.deviceModel,
        ["OSVersion"] = Environment.OSVersion.ToString(),
    });

    public void TrackFirstLaunchInfo(string campaignName)
    {
        // SendStartEvents gets here only once the tracker is ready, so a first run that ends
        // earlier counts as a first launch again next time.
        appAlreadyStarted!.value = true;
        var week = CalendarWeek.GetCalendarWeekString();
        firstLaunchCalendarWeek!.value = week;
        Log.Info("CalendarWeekString: " + week);
        Tracker.TrackEvent("FirstAppLaunch", new Dictionary<string, string?>
        {
            ["Version"] = version,
            ["CalendarWeek"] = week,
            ["CampaignName"] = campaignName,
        });
    }

    public void TrackLevelSucceeded(SerializedLevel.Mode mode, LevelGameplayType gameplayType)
    {
        // Listeners are told before the tracker is called and without regard to it, so they also
        // hear events that the tracker drops.
        EventTracked?.Invoke("LevelSucceeded", mode, gameplayType);
        Tracker.TrackEvent("LevelSucceeded", LevelParameters(mode, gameplayType));
    }

    public void TrackDriveAttempt(SerializedLevel.Mode mode, LevelGameplayType gameplayType)
    {
        EventTracked?.Invoke("DriveAttempt", mode, gameplayType);
        Tracker.TrackEvent("DriveAttempt", LevelParameters(mode, gameplayType));
    }

    public void TrackShared() => Tracker.TrackEvent("Shared", new Dictionary<string, string?>
    {
        [currentLevelParameterName] = CurrentLevel(),
        [highestSucceededLevelParameterName] = HighestSucceededLevel(),
    });

    /// <summary>A built-in level started from the level selection; nothing is sent for it.</summary>
    public void TrackLevelEnter()
    {
    }

    /// <summary>
    /// Shared by the win and drive attempt events so that both carry the same four keys; the
    /// gameplay type travels under the package key.
    /// </summary>
    private Dictionary<string, string?> LevelParameters(SerializedLevel.Mode mode, LevelGameplayType gameplayType) => new()
    {
        [currentPackageParameterName] = gameplayType.ToString(),
        [currentLevelParameterName] = CurrentLevel(),
        [highestSucceededLevelParameterName] = HighestSucceededLevel(),
        [modeParameterName] = mode.ToString(),
    };

    /// <summary>
    /// A bound binding decides alone: even if its Data is null, the target manager is not asked.
    /// The manager's selection counts only without a bound binding and only if its instance already
    /// exists.
    /// </summary>
    private ALevelTargetInfo? SelectedLevel =>
        selectedLevelBinding is { IsBound: true } binding ? binding.Data
        : TargetManager.DoesSingletonInstanceExist ? TargetManager.instance!.SelectedLevel : null;

    /// <summary>The selected level's index; a level without one (or none selected) gives an empty text.</summary>
    private string CurrentLevel() => SelectedLevel is IIndexable indexed ? indexed.index.ToString(CultureInfo.InvariantCulture) : "";

    private string HighestSucceededLevel()
    {
        if (statisticsProfile is null) return "0";
        // Only a built-in level of the PlaceRiftgates type reads the DLC1 count. Any other level,
        // or no selection, reads the base game's.
        var gatewayPack = SelectedLevel is BuiltInLevelTargetInfo { levelGameplayType: LevelGameplayType.PlaceRiftgates };
        return (gatewayPack ? statisticsProfile.highestSucceededLevel_DLC1 : statisticsProfile.highestSucceededLevel_baseGame)
            .ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A named range of values, for coarse event parameters.</summary>
    public sealed class Bucket
    {
        public readonly int lowerBound, upperBound;
        public readonly string name;

        public Bucket(int lowerBound, int upperBound, string name)
        {
            // Equal bounds pass and give a range of exactly one value.
            if (upperBound < lowerBound) throw new ArgumentException("The upper bound lies below the lower bound.", nameof(upperBound));
            this.lowerBound = lowerBound;
            this.upperBound = upperBound;
            this.name = name;
        }

        /// <summary>
        /// Both ends belong to the range: bounds 5 and 10 accept 5 and 10 but not 11.
        /// </summary>
        public bool Contains(int value) => lowerBound <= value && value <= upperBound;
    }

    /// <summary>
    /// The first match in array order wins, so the order decides between overlapping ranges. A
    /// value in a gap, or an empty array, gives null.
    /// </summary>
    public static Bucket? FindBucket(Bucket[] buckets, int value)
    {
        foreach (var b in buckets)
            if (b.Contains(value)) return b;
        return null;
    }
}
