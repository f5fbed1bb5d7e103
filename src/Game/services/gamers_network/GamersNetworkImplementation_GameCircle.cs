/*
 * Translates between the game's achievement and leaderboard entries and the GameCircle SDK.
 * Initialize subscribes to the SDK's events and then starts it; what follows arrives through those
 * events, and the last known sign-in state is kept for queries. Outgoing reports use the service's
 * own id, and the completion handlers look the game entry up by that id before calling back. A
 * Success result therefore means that a request was accepted, not that the service completed it.
 * DeInitialize detaches the handlers and drops the callbacks.
 */
using Riftbridge.Engine;

namespace Morwick.GamersNetwork;

/// <summary>One achievement as the GameCircle SDK lists it.</summary>
public sealed class GameCircleAchievement
{
    public string id = "";
    public string title = "";
    public float progress;
}

/// <summary>What the GameCircle adapter asks of its SDK and hears from it.</summary>
public interface IGameCircleSdk
{
    event Action serviceReady;
    event Action<string> serviceNotReady;
    /// <summary>
    /// The bool is true on failure, as the handler reads it, and the last string is the error text;
    /// the two other completion events follow the same order.
    /// </summary>
    event Action<string, bool, string> achievementUpdateCompleted;
    event Action<List<GameCircleAchievement?>?, bool, string> achievementsRequestCompleted;
    event Action<string, bool, string> scoreSubmissionCompleted;
    event Action<bool> signedInStateChanged;
    void SetUpListener();
    void Start(bool leaderboards, bool achievements, bool whispersync);
    bool isSignedIn { get; }
    void ShowSignInPage();
    /// <summary>
    /// The adapter passes 0 as the request number throughout; completions carry the achievement or
    /// leaderboard id instead, and that is what matches an answer to its entry.
    /// </summary>
    void UpdateAchievementProgress(string id, float percent, int requestId);
    void SubmitScore(string id, long score, int requestId);
    void RequestAchievements(int requestId);
    void ShowAchievementsOverlay();
    void ShowLeaderboardsOverlay();
}

/// <summary>
/// The GameCircle implementation: the sign-in page is offered only from the second start on (the sign-in button); every
/// report is passed on as percent. Its SDK exists only on that store's devices; without it no system is available.
/// </summary>
public sealed class GamersNetworkImplementation_GameCircle : GamersNetworkImplementationBase
{
    public const string GAMECIRCLE_IMPLEMENTATION_ID = "GameCircle";

    public bool usesLeaderboards = true;
    public bool usesAchievements = true;
    public bool usesWhispersync;
    public IGameCircleSdk? sdk;

    /// <summary>
    /// The first-call marker outlives a DeInitialize, so a later Initialize still counts as a
    /// repeat. The ready marker is cleared on each successful Initialize and limits the handling to
    /// one ready event per start.
    /// </summary>
    private bool _lastLoggedInState, onServiceReadyAlreadyCalled, initializeAlreadyCalled, showUserRegistrationDialogOnServiceReady;

    public override bool allowReportLater => true;
    public override string GetImplementationID() => GAMECIRCLE_IMPLEMENTATION_ID;
    public override string GetDisplayName() => "Amazon Game Circle";
    /// <summary>
    /// Answers from the state last reported by an event, without asking the SDK.
    /// </summary>
    public override bool IsPlayerAuthenticated() => _lastLoggedInState;
    private bool logMessages => _gamersNetwork?.logMessages ?? false;

    protected override void Awake() => _lastLoggedInState = false;

    public override GamersNetworkError Initialize(GamersNetwork gamersNetwork, GamersNetwork.Callbacks callbacks)
    {
        // Tested before any state changes, so a call without an SDK does not count as the first
        // start.
        if (sdk is null)
        {
            Log.Warning("GameCircle: the GameCircle SDK is not part of this build");
            return GamersNetworkError.NotAvailable;
        }
        if (!initializeAlreadyCalled)
        {
            initializeAlreadyCalled = true;
            showUserRegistrationDialogOnServiceReady = false;
        }
        else
        {
            showUserRegistrationDialogOnServiceReady = true;
        }
        _gamersNetwork = gamersNetwork;
        _callbacks = callbacks;
        // Handlers and callbacks are in place before the SDK starts, so an event raised during the
        // start is not lost.
        Handlers(sdk, true);
        // Cleared for each start, otherwise the ready event after a second Initialize would be
        // ignored and the sign-in page would not open.
        onServiceReadyAlreadyCalled = false;
        sdk.SetUpListener();
        sdk.Start(usesLeaderboards, usesAchievements, usesWhispersync);
        return GamersNetworkError.Success;
    }

    /// <summary>
    /// Detaches first even when switching on: removing a handler that is not attached does nothing,
    /// and a repeated Initialize then leaves one subscription instead of two, which would report
    /// each result twice.
    /// </summary>
    private void Handlers(IGameCircleSdk s, bool on)
    {
        s.serviceReady -= OnServiceReady;
        s.serviceNotReady -= OnServiceNotReady;
        s.achievementUpdateCompleted -= OnAchievementUpdateCompleted;
        s.achievementsRequestCompleted -= OnRequestAchievementsCompleted;
        s.scoreSubmissionCompleted -= OnSubmitScoreCompleted;
        s.signedInStateChanged -= OnSignedInStateChanged;
        if (!on) return;
        s.serviceReady += OnServiceReady;
        s.serviceNotReady += OnServiceNotReady;
        s.achievementUpdateCompleted += OnAchievementUpdateCompleted;
        s.achievementsRequestCompleted += OnRequestAchievementsCompleted;
        s.scoreSubmissionCompleted += OnSubmitScoreCompleted;
        s.signedInStateChanged += OnSignedInStateChanged;
    }

    private void OnServiceReady()
    {
        Log.Info("GamersNetwork: GameCircle: _OnServiceReady");
        if (onServiceReadyAlreadyCalled) return;
        // A player already signed in is announced at once. Otherwise the page opens only on a
        // repeated start; on the first one the adapter just waits for a sign-in state change.
        if (sdk is { isSignedIn: true }) _OnUserLoggedIn(true);
        else if (showUserRegistrationDialogOnServiceReady) sdk?.ShowSignInPage();
        onServiceReadyAlreadyCalled = true;
    }

    private void OnServiceNotReady(string message) => Log.Info("GameCircle: Service not ready - " + message);

    /// <summary>
    /// The state is stored before the callback, so game code that queries it from inside the
    /// callback sees the new value.
    /// </summary>
    private void _OnUserLoggedIn(bool signedIn)
    {
        _lastLoggedInState = signedIn;
        if (signedIn) _callbacks?.playerAuthenticated();
        else _callbacks?.playerLoggedOut();
    }

    private void OnSignedInStateChanged(bool signedIn)
    {
        Log.Info("GameCircle: OnSignedInStateChanged: " + signedIn);
        _OnUserLoggedIn(signedIn);
    }

    /// <summary>
    /// The SDK answers with its own id, while the callbacks expect the game's achievementID, hence
    /// the lookup. If no entry matches, the outcome is only logged.
    /// </summary>
    private void OnAchievementUpdateCompleted(string id, bool failed, string error)
    {
        var entry = _gamersNetwork?.GetAchievementWithImplementationID(id);
        if (failed)
        {
            Log.Info("GameCircle: _OnReportAchievementFailed (implementationID): " + id + " Error: " + error);
            if (entry is not null) _callbacks?.reportAchievementFailed(entry.achievementID);
            return;
        }
        Log.Info("GameCircle: _OnReportAchievementSuccess (implementationID): " + id);
        if (entry is null) Log.Info("Achievement null...");
        else _callbacks?.reportAchievementSuccess(entry.achievementID);
    }

    /// <summary>
    /// Maps the leaderboard id back in the same way as for achievements; a result without a
    /// matching entry reaches no callback.
    /// </summary>
    private void OnSubmitScoreCompleted(string id, bool failed, string error)
    {
        var entry = _gamersNetwork?.GetLeaderboardWithImplementationID(id);
        if (failed)
        {
            Log.Warning("GameCircle: _OnSubmitScoreCompleted failed " + error);
            if (entry is not null) _callbacks?.reportLeaderboardFailed(entry.leaderboardID);
            return;
        }
        if (entry is not null) _callbacks?.reportLeaderboardSuccess(entry.leaderboardID);
    }

    private void OnRequestAchievementsCompleted(List<GameCircleAchievement?>? list, bool failed, string error)
    {
        if (failed)
        {
            Log.Warning("GameCircle: _OnRequestAchievementsCompleted failed " + error);
            return;
        }
        if (list is null)
        {
            Log.Info("Achievement list null");
            return;
        }
        Log.Info("try to load Achievements");
        var loaded = new List<AchievementRemoteData>();
        foreach (var entry in list)
        {
            // One null entry does not cost the rest: of three entries with one null, two are
            // passed on. An empty list still counts as a successful load.
            if (entry is null)
            {
                Log.Error("GameCircle: an achievement entry of the SDK is null");
                continue;
            }
            // The achievementID here holds the SDK's id, not the game's, and progress is taken
            // over as percent without scaling.
            loaded.Add(new AchievementRemoteData { achievementID = entry.id, title = entry.title, percent = entry.progress });
            if (logMessages) Log.Info("GameCircle: Achievement loaded: " + entry.title);
        }
        _callbacks?.achievementsLoadingSuccess(loaded);
    }

    /// <summary>
    /// Only sends the request; the list comes back through OnRequestAchievementsCompleted.
    /// </summary>
    public override GamersNetworkError LoadAchievements()
    {
        sdk?.RequestAchievements(0);
        return GamersNetworkError.Success;
    }

    public override GamersNetworkError ReportAchievement(Achievement achievement, float percent)
    {
        var id = achievement.implementationID[GAMECIRCLE_IMPLEMENTATION_ID];
        // An entry with no id for this service is refused before the SDK is contacted, so no
        // completion event follows.
        if (string.IsNullOrEmpty(id)) return GamersNetworkError.NotAvailable;
        sdk?.UpdateAchievementProgress(id, percent, 0);
        return GamersNetworkError.Success;
    }

    public override GamersNetworkError ReportLeaderboardScore(Leaderboard leaderboard, long score)
    {
        var id = leaderboard.implementationID[GAMECIRCLE_IMPLEMENTATION_ID];
        if (string.IsNullOrEmpty(id)) return GamersNetworkError.NotAvailable;
        sdk?.SubmitScore(id, score, 0);
        return GamersNetworkError.Success;
    }

    public override GamersNetworkError ShowAchievements()
    {
        sdk?.ShowAchievementsOverlay();
        return GamersNetworkError.Success;
    }

    /// <summary>
    /// The SDK call takes no leaderboard, so the same overlay opens whichever one is passed, null
    /// included.
    /// </summary>
    public override GamersNetworkError ShowLeaderboard(Leaderboard? leaderboard)
    {
        sdk?.ShowLeaderboardsOverlay();
        return GamersNetworkError.Success;
    }

    public override GamersNetworkError ResetAchievements() => GamersNetworkError.Success;

    public override void DeInitialize()
    {
        // Null callbacks mean never initialized or already closed, which makes a second call
        // harmless. The SDK reference stays, so Initialize can be called again.
        if (_callbacks is null) return;
        if (sdk is not null) Handlers(sdk, false);
        _callbacks = null;
    }
}
