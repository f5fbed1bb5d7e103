/*
 * Connects the game's achievements and leaderboards to the Play Games SDK. Initialize subscribes
 * to its events, begins the sign-in and starts a one-second poll that notices a sign-in and
 * fetches the achievement metadata LoadAchievements asked for. The metadata fills a table of step
 * counts, which later turns percent reports into step increments; reports therefore wait while a
 * load is pending. Results come back through SDK events, whose handlers map service ids to game
 * ids. The poll ends once the player is signed in and no load is pending, so a load has to be
 * requested before that.
 */
using System.Collections;
using System.Globalization;
using Riftbridge.Engine;

namespace Morwick.GamersNetwork;

/// <summary>
/// The Play Games services implementation: sign-in (silent the first time), the achievement metadata loaded once a second
/// until it arrives (given up after fifteen empty answers), incremental achievements reported as steps and the others
/// unlocked when complete. Its SDK exists only on Android phones; without it <see cref="Initialize"/> answers that no system
/// is available, and the facade keeps reports waiting.
/// </summary>
public sealed class GamersNetworkImplementation_PGSAndroid : GamersNetworkImplementationBase
{
    public const string PGS_IMPLEMENTATION_ID = "GPGS";

    public enum LoginState
    {
        NotLoggedIn = 0,
        DuringLogin = 1,
        LoggedIn = 2,
        LoginFailure = 3,
    }

    public enum AchievementType
    {
        standard = 0,
        incremental = 1,
    }

    /// <summary>
    /// Being a struct, an entry read from the table is a copy; a change takes effect only when it
    /// is stored back.
    /// </summary>
    public struct AndroidAdditionalAchievementData
    {
        public AchievementType type;
        public int numSteps;
        public int curReportedSteps;
    }

    public bool trySilentLogin = true;
    /// <summary>
    /// Keyed by the service's achievement id; rebuilt by each metadata load and advanced by Report
    /// as it sends steps.
    /// </summary>
    public readonly Dictionary<string, AndroidAdditionalAchievementData> achievementsStepsGPGS = new(StringComparer.Ordinal);

    /// <summary>The SDK binding; none in this build.</summary>
    public IPlayGamesSdk? sdk;

    /// <summary>
    /// The load flag stays true from the request until metadata arrives or the tries run out, and
    /// Report waits on it. The first-attempt flag decides between silent and interactive sign-in.
    /// </summary>
    private bool _lastLoggedInState, _loadAchievements, _gaveUpLoadAchievements, _firstLoginAttempt = true;
    private int _loadTries;
    private readonly int _maxLoadTries = 15;
    private LoginState _loginState = LoginState.NotLoggedIn;

    public LoginState loginState => _loginState;

    public override bool allowReportLater => true;
    public override string GetImplementationID() => PGS_IMPLEMENTATION_ID;
    public override string GetDisplayName() => "Google Play Games Services";
    public override GamersNetworkImplementationFeatures GetSupportedFeatures() => new() { logoutSupported = true, playerInfos = true };

    private bool logMessages => _gamersNetwork?.logMessages ?? false;

    protected override void Awake()
    {
        if (sdk is not null)
        {
            Handlers(sdk, true);
            Handlers(sdk, false);
        }
        _lastLoggedInState = false;
    }

    private void Handlers(IPlayGamesSdk s, bool on)
    {
        if (on)
        {
            s.signInSucceeded += OnUserLoggedIn;
            s.signInFailed += OnAuthenticationFailed;
            s.unlockSucceeded += OnUnlockSucceeded;
            s.unlockFailed += OnUnlockFailed;
            s.scoreSubmitted += OnScoreSubmitted;
            s.scoreSubmissionFailed += OnScoreSubmissionFailed;
            s.signedOut += OnUserSignedOut;
        }
        else
        {
            s.signInSucceeded -= OnUserLoggedIn;
            s.signInFailed -= OnAuthenticationFailed;
            s.unlockSucceeded -= OnUnlockSucceeded;
            s.unlockFailed -= OnUnlockFailed;
            s.scoreSubmitted -= OnScoreSubmitted;
            s.scoreSubmissionFailed -= OnScoreSubmissionFailed;
            s.signedOut -= OnUserSignedOut;
        }
    }

    public override GamersNetworkError Initialize(GamersNetwork gamersNetwork, GamersNetwork.Callbacks callbacks)
    {
        if (sdk is null)
        {
            Log.Warning("GamersNetwork_PGSAndroid: the Play Games SDK is not part of this build");
            return GamersNetworkError.NotAvailable;
        }
        // A sign-in under way is refused, and a finished one is accepted without subscribing again
        // or replacing the callbacks. Only NotLoggedIn and LoginFailure go on to a new attempt.
        if (_loginState == LoginState.DuringLogin) return GamersNetworkError.NotAvailable;
        if (_loginState == LoginState.LoggedIn) return GamersNetworkError.Success;
        // Detaches the handlers left by a failed attempt, since subscribing again would handle
        // each event twice. It has to come before the callbacks are assigned, because it clears
        // them.
        DeInitialize();
        _gamersNetwork = gamersNetwork;
        _callbacks = callbacks;
        Handlers(sdk, true);
        // With a session already open there is no sign-in to wait for, so the success handler is
        // called directly; it does not use its argument.
        if (sdk.isSignedIn)
        {
            OnUserLoggedIn("");
        }
        else
        {
            _loginState = LoginState.DuringLogin;
            _lastLoggedInState = false;
            if (logMessages) Log.Info("GamersNetwork_PGSAndroid: auth");
            // The first attempt is silent if allowed. The flag is cleared below, so a retry after
            // a failure goes through the interactive sign-in.
            if (trySilentLogin && _firstLoginAttempt) sdk.SilentSignIn();
            else sdk.InteractiveSignIn();
        }
        _firstLoginAttempt = false;
        _StartCallEverySecond(_CalledEverySecond);
        return GamersNetworkError.Success;
    }

    /// <summary>
    /// Both state fields are set before the callback, so code reacting to it already sees LoggedIn.
    /// </summary>
    private void OnUserLoggedIn(string userId)
    {
        if (logMessages) Log.Info("GamersNetwork_PGSAndroid: _OnUserLoggedIn");
        _lastLoggedInState = true;
        _loginState = LoginState.LoggedIn;
        _callbacks?.playerAuthenticated();
    }

    private void OnAuthenticationFailed(string error)
    {
        // After an earlier success, a failure is treated as a session to restore: sign-in is
        // retried silently and the state is left alone. Without one, the state becomes
        // LoginFailure, from which Initialize may be called again.
        if (_lastLoggedInState)
        {
            sdk?.SilentSignIn();
            Log.Info("Play Game Services: trying to re-authenticate silently because received OnAuthenticationFailed after successfull login.");
            return;
        }
        _loginState = LoginState.LoginFailure;
        Log.Info("Play Game Services: Player failed to authenticate: " + error);
    }

    private void OnUserSignedOut()
    {
        // Leaving LoggedIn lets the next Initialize pass its early returns and start a new
        // sign-in.
        _loginState = LoginState.NotLoggedIn;
        _callbacks?.playerLoggedOut();
    }

    /// <summary>
    /// The event brings the service's id, which is mapped to the game's achievementID; an id with
    /// no matching entry is dropped. The three handlers below work the same way.
    /// </summary>
    private void OnUnlockSucceeded(string id, bool newlyUnlocked)
    {
        if (_gamersNetwork?.GetAchievementWithImplementationID(id) is { } a) _callbacks?.reportAchievementSuccess(a.achievementID);
    }

    private void OnUnlockFailed(string id, string error)
    {
        if (_gamersNetwork?.GetAchievementWithImplementationID(id) is { } a) _callbacks?.reportAchievementFailed(a.achievementID);
    }

    private void OnScoreSubmitted(string id, object? result)
    {
        if (_gamersNetwork?.GetLeaderboardWithImplementationID(id) is { } b) _callbacks?.reportLeaderboardSuccess(b.leaderboardID);
    }

    private void OnScoreSubmissionFailed(string id, string error)
    {
        if (_gamersNetwork?.GetLeaderboardWithImplementationID(id) is { } b) _callbacks?.reportLeaderboardFailed(b.leaderboardID);
    }

    /// <summary>Once a second of real time while the routine runs: sign-in state, then the pending metadata load.</summary>
    internal void _CalledEverySecond()
    {
        // Also catches a sign-in that no event announced, by reading the SDK's own state. While
        // the player is signed out it returns here, so the poll goes on and no load tries are used
        // up.
        if (!_lastLoggedInState)
        {
            if (sdk is { isSignedIn: true }) OnUserLoggedIn("");
            else return;
        }
        if (_loadAchievements)
        {
            var metadata = sdk?.GetAllAchievementMetadata();
            // Null and an empty list both count as a failed try.
            if (metadata is { Count: > 0 })
            {
                _LoadAchievementInfos(metadata);
                // Cleared after the step table is filled, which releases the reports waiting on
                // it.
                _loadAchievements = false;
            }
            else
            {
                if (_loadTries == 0) Log.Info("GamersNetwork_PGSAndroid: Could not load achievements in the first try. Will try some more. ");
                _loadTries++;
                // The counter is raised first, so tries 1 to 14 leave the load pending and the
                // 15th gives up, reports the failure and lets waiting reports end.
                if (_loadTries >= _maxLoadTries)
                {
                    Log.Info("GamersNetwork_PGSAndroid: Giving up loading achievements, internet reachability=" + (GamersNetwork.internetReachable() ? "Reachable" : "NotReachable"));
                    _loadAchievements = false;
                    _gaveUpLoadAchievements = true;
                    _callbacks?.achievementsLoadingFailed();
                }
            }
            // A pending load keeps the poll alive; after success or giving up, control falls
            // through and the poll stops.
            if (_loadAchievements) return;
        }
        if (_lastLoggedInState) _StopCallEverySecond();
    }

    /// <summary>
    /// Only raises the flag; the poll does the fetching and calls back with the result.
    /// </summary>
    public override GamersNetworkError LoadAchievements()
    {
        _loadAchievements = true;
        return GamersNetworkError.Success;
    }

    /// <summary>
    /// Does two jobs in one pass: collects the percent values for the game and rebuilds the step
    /// table for Report.
    /// </summary>
    private void _LoadAchievementInfos(IReadOnlyList<PlayGamesAchievementMetadata> metadata)
    {
        achievementsStepsGPGS.Clear();
        Log.Info("try to load Achievements");
        var list = new List<AchievementRemoteData>();
        foreach (var entry in metadata)
        {
            float percent;
            // State 0 counts as complete whatever the step numbers say.
            if (entry.state == 0) percent = 100f;
            else if (entry.totalSteps != 0)
            {
                // The cast avoids integer division: 3 of 12 steps gives 25, where integers would
                // give 0. Zero total steps never gets here, so nothing is divided by zero.
                percent = entry.completedSteps / (float)entry.totalSteps * 100f;
                if (logMessages) Log.Info(entry.name + " -- " + entry.completedSteps + " / " + entry.totalSteps + " => " + Text(percent) + "%");
            }
            else
            {
                percent = 0f;
                if (logMessages) Log.Info(entry.name + " -- NOT INCREMENTAL => " + Text(percent) + "%");
            }
            list.Add(new AchievementRemoteData { achievementID = entry.id, title = entry.name, percent = percent });
            achievementsStepsGPGS[entry.id] = new AndroidAdditionalAchievementData
            {
                type = entry.type != 0 ? AchievementType.incremental : AchievementType.standard,
                numSteps = entry.totalSteps,
                curReportedSteps = entry.completedSteps,
            };
        }
        _callbacks?.achievementsLoadingSuccess(list);
    }

    /// <summary>
    /// Success means only that the report was queued as a routine; the outcome comes later through
    /// the unlock events, if the SDK raises one.
    /// </summary>
    public override GamersNetworkError ReportAchievement(Achievement achievement, float percent)
    {
        var id = achievement.implementationID[PGS_IMPLEMENTATION_ID];
        if (string.IsNullOrEmpty(id)) return GamersNetworkError.NotAvailable;
        StartRoutine(Report(id, percent));
        return GamersNetworkError.Success;
    }

    /// <summary>
    /// Waits in half-second steps while metadata is pending, because an incremental report cannot
    /// be worked out without the step counts.
    /// </summary>
    private IEnumerator Report(string id, float p)
    {
        while (_loadAchievements) yield return new WaitForRealSeconds(0.5f);
        if (_gaveUpLoadAchievements)
        {
            Log.Info("GamersNetwork_PGSAndroid: can't report achievements because meta data could not be loaded: " + id);
            yield break;
        }
        var trimmed = _RemoveSpaces(id);
        // The margin below 100 accepts a percent that rounding left slightly short. A complete
        // achievement is unlocked directly and needs no entry in the step table.
        if (p >= 99.99f)
        {
            sdk?.Unlock(trimmed);
            yield break;
        }
        // Without a known step count, a partial percent cannot be converted into steps.
        if (!achievementsStepsGPGS.TryGetValue(id, out var steps))
        {
            Log.Warning("GamersNetwork_PGSAndroid: Try to report unknown achievement: " + id);
            yield break;
        }
        // A standard achievement has no partial progress, so nothing is sent below the threshold
        // above.
        if (steps.type == AchievementType.standard) yield break;
        var current = steps.curReportedSteps;
        // The cast cuts off decimals, and the small addition keeps a rounded percent from losing a
        // step: 33.333 percent of 3 steps gives 1.00002 and so 1, where without it 0.99999 would
        // become 0.
        var next = (int)((p + 0.001f) * steps.numSteps / 100f);
        if (logMessages)
        {
            Log.Info("--currently reported steps: " + current);
            Log.Info("--new reported steps: " + next);
            Log.Info(" --> incremented by: " + (next - current));
        }
        // The SDK takes a difference, not a total: with 3 steps reported and 5 reached, it gets 2.
        // An equal or lower value sends nothing, so progress does not go back.
        if (next - current >= 1)
        {
            steps.curReportedSteps += next - current;
            // Stores the changed copy back; otherwise the next report would start from the old
            // count and send the same steps again.
            achievementsStepsGPGS[id] = steps;
            sdk?.Increment(trimmed, next - current);
        }
        if (next >= steps.numSteps)
        {
            if (logMessages) Log.Info("--Achievement at 100% -> Unlocking!");
            sdk?.Unlock(trimmed);
        }
    }

    /// <summary>
    /// Removes whitespace at both ends only; spaces inside the id stay.
    /// </summary>
    private static string _RemoveSpaces(string id) => id.Trim();

    public override GamersNetworkError ReportLeaderboardScore(Leaderboard leaderboard, long score)
    {
        var id = leaderboard.implementationID[PGS_IMPLEMENTATION_ID];
        if (string.IsNullOrEmpty(id)) return GamersNetworkError.NotAvailable;
        // The result arrives later through OnScoreSubmitted or OnScoreSubmissionFailed.
        sdk?.SubmitScore(_RemoveSpaces(id), score, "");
        return GamersNetworkError.Success;
    }

    public override GamersNetworkError ShowLeaderboard(Leaderboard? leaderboard)
    {
        // Null asks for the list of all leaderboards; a given one needs an id for this service.
        if (leaderboard is null)
        {
            sdk?.ShowAllLeaderboards();
            return GamersNetworkError.Success;
        }
        var id = leaderboard.implementationID[PGS_IMPLEMENTATION_ID];
        if (string.IsNullOrEmpty(id)) return GamersNetworkError.NotAvailable;
        sdk?.ShowLeaderboard(_RemoveSpaces(id));
        return GamersNetworkError.Success;
    }

    public override GamersNetworkError ShowAchievements()
    {
        sdk?.ShowAchievements();
        return GamersNetworkError.Success;
    }

    public override GamersNetworkError ResetAchievements() => GamersNetworkError.Success;

    /// <summary>
    /// Asks the SDK itself instead of the cached flag, and is false when there is no SDK.
    /// </summary>
    public override bool IsPlayerAuthenticated() => sdk?.isSignedIn ?? false;

    /// <summary>
    /// Gives an empty PlayerInfo, not null, while nobody is signed in.
    /// </summary>
    public override PlayerInfo GetPlayerInfo() =>
        sdk is { isSignedIn: true } s ? new PlayerInfo { playerID = s.localPlayerId, playerDisplayName = s.localPlayerName } : new PlayerInfo();

    public override void Logout()
    {
        sdk?.SignOut();
        _callbacks?.playerLoggedOut();
    }

    public override void DeInitialize()
    {
        // Null callbacks mean that no handlers are attached, so Initialize can call this safely on
        // its first run too.
        if (_callbacks is null) return;
        if (sdk is not null) Handlers(sdk, false);
        _callbacks = null;
    }

    /// <summary>
    /// Keeps the decimal point in log lines the same whatever the device's language.
    /// </summary>
    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
