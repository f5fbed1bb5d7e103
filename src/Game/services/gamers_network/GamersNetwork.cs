/*
 * Takes reports by the game's ids, finds the configured entry and hands it to the implementation,
 * which answers through the Callbacks object. An entry's value moves between three marks: waiting,
 * being reported and confirmed, with -1 meaning none for the first two. _Initialize chooses and
 * starts the implementation; sign-in then triggers loading of the achievements, and achievement
 * reports are sent only after that load. A coroutine started by _StartDrain offers waiting values
 * again at intervals.
 */
using System.Collections;
using System.Globalization;
using Riftbridge.Engine;

namespace Morwick.GamersNetwork;

/// <summary>
/// The facade over one platform game service: the configured achievements and leaderboards, sign-in through the
/// chosen implementation, reports sent when the service can take them and kept waiting when it cannot, confirmed or
/// queued again from the service's answer, and the service's own screens.
/// </summary>
public class GamersNetwork : SingletonBehaviour<GamersNetwork>, IGamersNetworkName
{
    /// <summary>
    /// Sign-in sets Loading and the implementation's answer sets Loaded or Failed. Achievement
    /// reports go out only in Loaded.
    /// </summary>
    public enum AchievementsLoadStatus
    {
        Unloaded = 0,
        Loading = 1,
        Loaded = 2,
        Failed = 3,
    }

    /// <summary>What the implementation calls back with; the string is always the game's id.</summary>
    public sealed class Callbacks
    {
        public Action playerAuthenticated;
        public Action playerLoggedOut;
        public Action<string> reportLeaderboardSuccess;
        public Action<string> reportLeaderboardFailed;
        public Action<string> reportAchievementSuccess;
        public Action<string> reportAchievementFailed;
        public Action<List<AchievementRemoteData>> achievementsLoadingSuccess;
        public Action achievementsLoadingFailed;

        /// <summary>
        /// Binds the delegates to this one facade; _Initialize builds a new set before it starts an
        /// implementation.
        /// </summary>
        public Callbacks(GamersNetwork n)
        {
            playerAuthenticated = n._OnPlayerAuthenticated;
            playerLoggedOut = n._OnPlayerLoggedOut;
            reportLeaderboardSuccess = n._OnReportLeaderboardSuccess;
            reportLeaderboardFailed = n._OnReportLeaderboardFailed;
            reportAchievementSuccess = n._OnReportAchievementSuccess;
            reportAchievementFailed = n._OnReportAchievementFailed;
            achievementsLoadingSuccess = n._OnAchievementsLoadingSuccess;
            achievementsLoadingFailed = n._OnAchievementsLoadingFailed;
        }
    }

    /// <summary>Whether the internet can be reached; the local store needs none, so the desktop says yes.</summary>
    public static Func<bool> internetReachable = () => true;

    /// <summary>
    /// Registers the reset that puts the default check back, so a replaced internetReachable does
    /// not outlast an engine reset.
    /// </summary>
    static GamersNetwork() => EngineState.RegisterReset(() => internetReachable = () => true);

    public bool disableDebugImplementation;
    public bool useDebugImplementation;
    public bool logMessages = true;
    public bool disabled;
    public bool initializeOnAwake;
    public Leaderboard[] leaderboards = Array.Empty<Leaderboard>();
    public Achievement[] achievements = Array.Empty<Achievement>();

    /// <summary>
    /// _isInitialized is set only after the implementation's Initialize succeeded.
    /// _noSystemAvailable is set after a refusal and not cleared in this class, which stops
    /// _IsSystemAvailable from trying again.
    /// </summary>
    protected bool _isInitialized, _noSystemAvailable, _isDestroying, _coroutineStarted, _startCalledAlready, _isPlayerAuthenticated, _awakeInitDone;
    protected AchievementsLoadStatus _achievementsLoadStatus = AchievementsLoadStatus.Unloaded;
    protected IGamersNetworkImplementation? _implementation;
    protected Callbacks? _callbacks;

    public event Action? OnAchievementsLoadComplete;
    public event Action? OnPlayerAuthenticated;
    public event Action? OnPlayerLoggedOut;

    public AchievementsLoadStatus achievementsLoadStatus => _achievementsLoadStatus;
    public bool isPlayerAuthenticated => _isPlayerAuthenticated;

    string IGamersNetworkName.displayName => _implementation?.GetDisplayName() ?? "";

    // ---- lifecycle ----

    protected override void Awake()
    {
        // A component that starts disabled skips its set-up here and catches up in OnEnable.
        if (Enabled) _AwakeInit();
    }

    protected override void OnEnable()
    {
        if (!_awakeInitDone) _AwakeInit();
    }

    private void _AwakeInit()
    {
        // Set first, so an OnEnable that follows does not run the set-up a second time. The base
        // Awake comes before Initialize because Initialize reaches the facade through the static
        // Instance.
        _awakeInitDone = true;
        base.Awake();
        if (initializeOnAwake) Initialize();
    }

    protected override void Start()
    {
        // Starts the drain if initialisation came before Start; if it comes later,
        // _InitializeExternal sees _startCalledAlready and starts it there.
        if (_isInitialized) _StartDrain();
        _startCalledAlready = true;
    }

    protected override void OnDestroy()
    {
        // The implementation is shut down before the reference is dropped, and _isDestroying makes
        // the drain loop end at its next check.
        _implementation?.DeInitialize();
        _implementation = null;
        _callbacks = null;
        _isDestroying = true;
        base.OnDestroy();
    }

    // ---- static entry points ----

    public static void Initialize() => Instance?._InitializeExternal();

    public static GamersNetworkError ReportAchievement(string achievementId, float percent)
    {
        var network = Instance;
        if (network is null) return GamersNetworkError.NotAvailable;
        var achievement = network.GetAchievementWithGamersNetworkID(achievementId);
        if (achievement is null)
        {
            Log.Error("Achievement with id " + achievementId + " not defined in GamersNetwork");
            return GamersNetworkError.NotAvailable;
        }
        return network._ReportAchievement(achievement, percent);
    }

    public static GamersNetworkError ReportLeaderboardScore(string leaderboardId, long score)
    {
        var network = Instance;
        if (network is null) return GamersNetworkError.NotAvailable;
        // An unknown id passes null on, which _ReportLeaderboardScore turns into NotAvailable.
        return network._ReportLeaderboardScore(network.GetLeaderboardWithGamersNetworkID(leaderboardId), score);
    }

    public static GamersNetworkError ResetAchievements() => Instance?._ResetAchievements() ?? GamersNetworkError.NotAvailable;

    public static GamersNetworkError Logout()
    {
        var network = Instance;
        if (network?._implementation is null) return GamersNetworkError.NotAvailable;
        network._implementation.Logout();
        return GamersNetworkError.Success;
    }

    public static GamersNetworkError ShowAchievements()
    {
        var network = Instance;
        if (network?._implementation is null) return GamersNetworkError.NotAvailable;
        Log.Info("GamersNetwork: ShowAchievements()");
        if (!network._IsSystemAvailable()) return GamersNetworkError.NotAvailable;
        return network._implementation.ShowAchievements();
    }

    public static GamersNetworkError ShowLeaderboard(string? leaderboardId) =>
        Instance?._ShowLeaderboard(leaderboardId) ?? GamersNetworkError.NotAvailable;

    public static Achievement? GetAchievement(string id) => Instance?.GetAchievementWithGamersNetworkID(id);

    public static Leaderboard? GetLeaderboard(string id) => Instance?.GetLeaderboardWithGamersNetworkID(id);

    public static GamersNetworkImplementationFeatures GetSupportedFeaturesStatic() => Instance?.GetSupportedFeatures() ?? new();

    public static GamersNetworkError GetPlayerInfoStatic(out PlayerInfo info)
    {
        // Filled here first because the call below is skipped when there is no instance, and the
        // caller must still get an object.
        info = new PlayerInfo();
        return Instance?.GetPlayerInfo(out info) ?? GamersNetworkError.NotAvailable;
    }

    // ---- instance operations ----

    public bool IsInitialized() => _isInitialized;

    public IGamersNetworkImplementation? GetImplementation() => _implementation;

    public void AddImplementation(IGamersNetworkImplementation? implementation) => _implementation = implementation;

    public GamersNetworkImplementationFeatures GetSupportedFeatures() => _implementation?.GetSupportedFeatures() ?? new();

    public GamersNetworkError GetPlayerInfo(out PlayerInfo info)
    {
        info = new PlayerInfo();
        if (_implementation is null) return GamersNetworkError.NotAvailable;
        if (!GetSupportedFeatures().playerInfos) return GamersNetworkError.UnsupportedPlatform;
        info = _implementation.GetPlayerInfo();
        return GamersNetworkError.Success;
    }

    /// <summary>
    /// Looks up by the game's own id and logs an error on a miss, unlike Find, which stays silent
    /// for the callbacks.
    /// </summary>
    public Achievement? GetAchievementWithGamersNetworkID(string id)
    {
        foreach (var a in achievements)
            if (a.achievementID == id) return a;
        Log.Error("GamersNetwork: Unknown achievement with ID: " + id);
        return null;
    }

    public Leaderboard? GetLeaderboardWithGamersNetworkID(string id)
    {
        foreach (var b in leaderboards)
            if (b.leaderboardID == id) return b;
        Log.Error("GamersNetwork: Unknown leaderboard with ID: " + id);
        return null;
    }

    /// <summary>
    /// Translates the service's id into the configured entry: the implementation's name, such as
    /// "Steam", is the key to the id that this platform uses. Gives null without logging; the
    /// caller decides what a miss means.
    /// </summary>
    public Achievement? GetAchievementWithImplementationID(string id)
    {
        if (achievements is null || _implementation is null) return null;
        var implementationId = _implementation.GetImplementationID();
        foreach (var a in achievements)
            if (a.implementationID[implementationId] == id) return a;
        return null;
    }

    public Leaderboard? GetLeaderboardWithImplementationID(string id)
    {
        if (leaderboards is null || _implementation is null) return null;
        var implementationId = _implementation.GetImplementationID();
        foreach (var b in leaderboards)
            if (b.implementationID[implementationId] == id) return b;
        return null;
    }

    /// <summary>Chooses and sets the implementation; only the game's subclass knows which.</summary>
    protected virtual GamersNetworkError _AddImplementations() => GamersNetworkError.NotAvailable;

    // ---- initialisation ----

    private void _InitializeExternal()
    {
        if (disabled) return;
        _Initialize();
        if (_startCalledAlready && _implementation is not null) _StartDrain();
    }

    private GamersNetworkError _Initialize()
    {
        if (disabled) return GamersNetworkError.Success;
        // A second call does nothing while the player is signed in. Without a sign-in the old
        // implementation is shut down and the whole start is repeated, which gives the player
        // another chance to sign in.
        if (_isInitialized)
        {
            if (_isPlayerAuthenticated) return GamersNetworkError.Success;
            if (_implementation is not null)
            {
                _implementation.DeInitialize();
                _implementation = null;
            }
        }
        // Must exist before Initialize below, which receives the callbacks and may use them at
        // once.
        _SetCallbacks();
        var added = _AddImplementations();
        // A failed choice leaves _noSystemAvailable unset, so a later Initialize can try again; a
        // refusal by the implementation itself sets it.
        if (added != GamersNetworkError.Success) return added;
        var result = _implementation!.Initialize(this, _callbacks!);
        if (result != GamersNetworkError.Success) _noSystemAvailable = true;
        else _isInitialized = true;
        if (logMessages) Log.Info("GamersNetwork initialization result: " + result);
        return result;
    }

    private void _SetCallbacks() => _callbacks = new Callbacks(this);

    /// <summary>
    /// Starts the service on first use if nobody has done so. After a refusal it answers false at
    /// once instead of starting again for each call.
    /// </summary>
    private bool _IsSystemAvailable()
    {
        if (disabled) return false;
        if (_isInitialized) return true;
        if (_noSystemAvailable) return false;
        _Initialize();
        return !_noSystemAvailable;
    }

    /// <summary>
    /// True only when initialised and signed in; a false answer makes the callers keep the value
    /// for later if the implementation allows it.
    /// </summary>
    private bool _CanReportNow()
    {
        if (!_isInitialized) return false;
        if (_isPlayerAuthenticated) return true;
        if (logMessages) Log.Info("GamersNetwork: player not authenticated, postponing report");
        return false;
    }

    // ---- reporting ----

    public GamersNetworkError _ReportAchievement(Achievement a, float p)
    {
        if (_implementation is null)
        {
            // Nothing would ever answer a value handed on now: it waits for the next report instead.
            if (p > a.percent) a._reportPercentValueLater = p;
            return GamersNetworkError.NotAvailable;
        }
        if (!_IsSystemAvailable()) return GamersNetworkError.NotAvailable;
        // The Loaded test matters because a.percent can be compared with the service's progress
        // only once the load has filled it in.
        if (_CanReportNow() && _achievementsLoadStatus == AchievementsLoadStatus.Loaded)
        {
            // Progress only rises: with 50 percent known, a report of 40 or 50 is skipped and
            // counts as Success.
            if (p > a.percent)
            {
                if (logMessages) Log.Info("GamersNetwork: ReportAchievement \"" + a.achievementID + "\" at " + Text(p) + "%");
                // Both marks are set before the call because the implementation may answer from
                // inside it. For 40 percent the success callback finds 40 here, records it as
                // confirmed and sets the mark back to -1.
                a._currentlyReportingPercentValue = p;
                a._reportPercentValueLater = -1f;
                var answer = _implementation.ReportAchievement(a, p);
                // The second test tells whether a callback has already dealt with the refusal: it
                // would have set the mark to -1, so the value no longer equals p and must not be
                // handled twice.
                if (answer != GamersNetworkError.Success && a._currentlyReportingPercentValue == p)
                {
                    // Refused without a callback to come: keep the value for the next report rather than losing it.
                    a._currentlyReportingPercentValue = -1f;
                    if (_implementation.allowReportLater) a._reportPercentValueLater = p;
                }
                return answer;
            }
            if (logMessages)
                Log.Info("GamersNetwork: skipped reporting " + Text(p) + "% of \"" + a.achievementID + "\" because it's already at " + Text(a.percent) + "%");
            return GamersNetworkError.Success;
        }
        // Reached while the player is not signed in or the achievements are not loaded. Success
        // here means accepted, not sent: the newest value replaces an earlier waiting one, or is
        // dropped if the implementation does not allow later reports.
        if (_implementation.allowReportLater) a._reportPercentValueLater = p;
        return GamersNetworkError.Success;
    }

    public GamersNetworkError _ReportLeaderboardScore(Leaderboard? b, long s)
    {
        if (disabled) return GamersNetworkError.NotAvailable;
        if (_implementation is null) return GamersNetworkError.UnsupportedPlatform;
        if (b is null) return GamersNetworkError.NotAvailable;
        if (logMessages) Log.Info(string.Format(CultureInfo.InvariantCulture, "GamersNetwork: ReportLeaderboardScore {0} at {1}", b.leaderboardID, s));
        if (!_IsSystemAvailable()) return GamersNetworkError.NotAvailable;
        // Scores need only the sign-in, not the loaded achievements, and are not compared with an
        // earlier score.
        if (_CanReportNow())
        {
            // Clears the waiting mark before sending, so the drain does not offer the same score
            // again; a failure callback can still set it anew.
            b._reportScoreLater = -1;
            b._currentlyReportingScore = s;
            return _implementation.ReportLeaderboardScore(b, s);
        }
        if (_implementation.allowReportLater) b._reportScoreLater = s;
        return GamersNetworkError.Success;
    }

    private void _StartDrain()
    {
        // Allows one drain per facade, and none for an implementation that keeps no values for
        // later. The flag is needed because both Start and _InitializeExternal come here.
        if (_coroutineStarted || disabled || _implementation is not { allowReportLater: true }) return;
        _coroutineStarted = true;
        StartRoutine(_CheckEverySecond());
    }

    private IEnumerator _CheckEverySecond()
    {
        for (var tick = 0; ; tick++)
        {
            if (_isDestroying) yield break;
            yield return new WaitForGameSeconds(1f);
            // Ticks come once per game second, but the drain runs on every third: ticks 0, 3 and 6
            // fall after 1, 4 and 7 seconds.
            if (tick % 3 == 0 && internetReachable())
            {
                _ReportWaitingAchievements();
                _ReportWaitingLeaderboards();
            }
        }
    }

    public void _ReportWaitingAchievements()
    {
        foreach (var a in achievements)
        {
            var q = a._reportPercentValueLater;
            // Negative means nothing waits; 0 is a real value and is passed on.
            if (q < 0f) continue;
            // Cleared before the call because _ReportAchievement may put the value back. With 60
            // waiting and no sign-in, the mark goes to -1 and then to 60 again; clearing
            // afterwards would lose it.
            a._reportPercentValueLater = -1f;
            _ReportAchievement(a, q);
        }
    }

    public void _ReportWaitingLeaderboards()
    {
        foreach (var b in leaderboards)
            if (b._reportScoreLater >= 0) _ReportLeaderboardScore(b, b._reportScoreLater);
    }

    private GamersNetworkError _ResetAchievements()
    {
        if (_implementation is null) return GamersNetworkError.NotAvailable;
        if (logMessages) Log.Info("GamersNetwork: ResetAchievements()");
        if (!_IsSystemAvailable()) return GamersNetworkError.NotAvailable;
        var answer = _implementation.ResetAchievements();
        // The local values are reset only after the service agreed, so a refused reset does not
        // leave the two sides apart.
        if (answer != GamersNetworkError.Success) return answer;
        foreach (var a in achievements) a._Reset();
        return GamersNetworkError.Success;
    }

    private GamersNetworkError _ShowLeaderboard(string? id)
    {
        if (_implementation is null) return GamersNetworkError.NotAvailable;
        if (logMessages) Log.Info("GamersNetwork: ShowLeaderboard( " + id + " ) ");
        if (!_IsSystemAvailable()) return GamersNetworkError.NotAvailable;
        Leaderboard? board = null;
        // A null or empty id passes a null board on to the implementation; an id that is given but
        // not configured stops here with a warning.
        if (!string.IsNullOrEmpty(id))
        {
            foreach (var b in leaderboards)
                if (b.leaderboardID == id) { board = b; break; }
            if (board is null)
            {
                Log.Warning("No Leaderboard with ID: " + id);
                return GamersNetworkError.NotAvailable;
            }
        }
        return _implementation.ShowLeaderboard(board);
    }

    // ---- answers of the implementation ----

    private Achievement? Find(string id)
    {
        foreach (var a in achievements)
            if (a.achievementID == id) return a;
        return null;
    }

    private Leaderboard? FindBoard(string id)
    {
        foreach (var b in leaderboards)
            if (b.leaderboardID == id) return b;
        return null;
    }

    internal void _OnReportAchievementSuccess(string id)
    {
        // Answers for ids that are not configured are ignored, here and in the other report
        // callbacks.
        if (Find(id) is not { } a) return;
        if (logMessages) Log.Info("GamersNetwork: ReportAchievementSuccess: " + id);
        // Copied before the mark is cleared below, as this is the only place where the sent value
        // is kept.
        a._successfullyReportedPercentValue = a._currentlyReportingPercentValue;
        a._reportPercentValueLater = -1f;
        a._currentlyReportingPercentValue = -1f;
    }

    internal void _OnReportAchievementFailed(string id)
    {
        if (Find(id) is not { } a) return;
        Log.Warning("GamersNetwork: ReportAchievementFailed: " + id);
        // Moves the value in flight back to waiting, so the drain offers it again: after a failed
        // 70 percent, 70 waits and nothing is in flight.
        if (_implementation is { allowReportLater: true }) a._reportPercentValueLater = a._currentlyReportingPercentValue;
        a._currentlyReportingPercentValue = -1f;
    }

    internal void _OnReportLeaderboardSuccess(string id)
    {
        if (FindBoard(id) is not { } b) return;
        if (logMessages) Log.Info("GamersNetwork: ReportLeaderboardSuccess: " + id);
        b._successfullyReportedScore = b._currentlyReportingScore;
        b._currentlyReportingScore = -1;
    }

    internal void _OnReportLeaderboardFailed(string id)
    {
        if (FindBoard(id) is not { } b) return;
        Log.Warning("GamersNetwork: ReportLeaderboardFailed: " + id);
        // Same move as for achievements; without permission for later reports the score is given
        // up.
        if (_implementation is { allowReportLater: true }) b._reportScoreLater = b._currentlyReportingScore;
        b._currentlyReportingScore = -1;
    }

    internal void _OnPlayerAuthenticated()
    {
        if (logMessages) Log.Info("GamersNetwork: PlayerAuthenticated");
        // A repeated sign-in message must not load the achievements again or raise the event
        // twice; after a logout the next one counts.
        if (_isPlayerAuthenticated) return;
        _isPlayerAuthenticated = true;
        // Set before LoadAchievements, because an implementation that answers inside that call
        // sets Loaded, which would otherwise be overwritten with Loading.
        _achievementsLoadStatus = AchievementsLoadStatus.Loading;
        _implementation?.LoadAchievements();
        OnPlayerAuthenticated?.Invoke();
    }

    internal void _OnPlayerLoggedOut()
    {
        if (logMessages) Log.Info("GamersNetwork: Player logged out");
        // From now on _CanReportNow is false and new reports wait. The load status and the known
        // percentages stay until the next sign-in loads them again.
        _isPlayerAuthenticated = false;
        OnPlayerLoggedOut?.Invoke();
    }

    internal void _OnAchievementsLoadingSuccess(List<AchievementRemoteData> list)
    {
        Log.Info("GamersNetwork: Achievements loaded: " + list.Count);
        foreach (var entry in list)
        {
            // The list carries the service's ids, so the lookup goes by implementation id; an
            // unmatched entry is skipped and the rest are still filled in.
            var a = GetAchievementWithImplementationID(entry.achievementID);
            if (a is null)
            {
                Log.Warning("Achievement with implementationID: \"" + entry.achievementID + "\" not found!");
                continue;
            }
            a.percent = entry.percent;
            a.title = entry.title;
            if (logMessages) Log.Info("GamersNetwork: Filled Achievement info of: " + a.achievementID + "  " + Text(entry.percent) + "%");
        }
        // Must precede the event: AchievementsManager checks this status in its handler and
        // reports straight back, and those reports are sent only when it is Loaded.
        _achievementsLoadStatus = AchievementsLoadStatus.Loaded;
        OnAchievementsLoadComplete?.Invoke();
    }

    internal void _OnAchievementsLoadingFailed()
    {
        Log.Warning("GamersNetwork: Failed to load achievements");
        // OnAchievementsLoadComplete is not raised, so its listeners go on waiting, and reports
        // are held back until a later load succeeds.
        _achievementsLoadStatus = AchievementsLoadStatus.Failed;
    }

    /// <summary>
    /// Invariant formatting keeps the log the same in any system language: 12.5 is never written as
    /// 12,5.
    /// </summary>
    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
