/*
 * Forwards tracker requests to an optional GameAnalytics SDK binding. Initialisation uses the two
 * keys when both are set and otherwise falls back on the SDK's own settings, which must list at
 * least one platform. Afterwards events become design events, progress and scores become
 * progression events, and received or spent resources become resource events. Errors and engine
 * log lines pass through a severity map on their way out. With no binding set, initialisation
 * fails and the tracking calls do nothing.
 */
using Riftbridge.Engine;

namespace Morwick.Tracker;

/// <summary>What the tracker asks of the GameAnalytics SDK; the SDK is not part of this build, so none is set.</summary>
public interface IGameAnalyticsSdk
{
    bool submitErrors { get; set; }
    bool submitFpsAverage { get; set; }
    bool submitFpsCritical { get; set; }
    int configuredPlatformCount { get; }
    void InitializeFromSettings();
    void Initialize(string gameKey, string secretKey);
    void SetManualSessionHandling(bool manual);
    void EndSession();
    void NewDesignEvent(string eventId);
    void NewDesignEvent(string eventId, float value);
    void NewErrorEvent(ErrorSeverity severity, string message);
    void NewProgressionEvent(ProgressionStatus status, string context1, string context2);
    void NewProgressionEvent(ProgressionStatus status, string context1, int score);
    void NewResourceEvent(bool source, string currency, float amount, string itemType, string itemId);
}

/// <summary>The GameAnalytics service. The keys are settings of the component (empty by default) and never logged.</summary>
public sealed class GameAnalyticsTrackerImplementation : ATrackerImplementation
{
    /// <summary>
    /// Starts with each severity mapped to itself; an entry can be changed to report, say, Warning
    /// as Info. Both error paths look severities up directly, so a removed entry makes them throw
    /// once a binding is set.
    /// </summary>
    public Dictionary<ErrorSeverity, ErrorSeverity> severityMapping = Enum.GetValues<ErrorSeverity>().ToDictionary(s => s, s => s);
    public bool logInternalGameAnalyticsErrors;
    public string defaultResourceItemType = "default";
    public string gameKey = "";
    public string secretKey = "";

    /// <summary>The SDK binding; none on the desktop.</summary>
    public IGameAnalyticsSdk? sdk;

    public override bool IsPlatformSupported() => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (sdk is null) return;
        if (IsPlatformSupported())
        {
            // Log lines already reach the SDK through _TrackEngineLog, so its own error submission
            // is turned off to keep an error from being reported twice.
            if (sdk.submitErrors) sdk.submitErrors = false;
        }
        else
        {
            sdk.submitFpsAverage = false;
            sdk.submitFpsCritical = false;
        }
    }

    protected override bool _Initialize()
    {
        if (!IsPlatformSupported())
        {
            if (sdk is not null) sdk.submitFpsAverage = sdk.submitFpsCritical = false;
            return false;
        }
        // Each key has its own switch word, compared exactly; either one turns the service off
        // before the SDK is touched.
        if (gameKey == "disable" || secretKey == "disabled") return false;
        // One empty key is enough to ignore the other and use the SDK's settings.
        if (string.IsNullOrEmpty(gameKey) || string.IsNullOrEmpty(secretKey))
        {
            // The pattern fails on a null binding as well as on a platform count of zero.
            if (sdk is not { configuredPlatformCount: > 0 })
            {
                Log.Info("Game Analytics no platforms with keys set up - will be disabled");
                return false;
            }
            sdk.InitializeFromSettings();
        }
        else
        {
            if (sdk is null)
            {
                Log.Info("Game Analytics no platforms with keys set up - will be disabled");
                return false;
            }
            sdk.Initialize(gameKey, secretKey);
        }
        Log.Info("GameAnalytics initialized with log level " + logLevel);
        return true;
    }

    protected override void _Deinitialize()
    {
        // Manual session handling is on only around EndSession, then switched back, so the order
        // of these three calls matters.
        sdk?.SetManualSessionHandling(true);
        sdk?.EndSession();
        sdk?.SetManualSessionHandling(false);
    }

    protected override void _TrackError(string message, ErrorSeverity severity) => sdk?.NewErrorEvent(severityMapping[severity], message);
    protected override void _TrackEvent(string eventName) => sdk?.NewDesignEvent(eventName);
    protected override void _TrackEvent(string eventName, float value) => sdk?.NewDesignEvent(eventName, value);

    protected override void _TrackEvent(string eventName, Dictionary<string, string?> parameters)
    {
        // Each pair becomes an event of its own: "Shop" with item = sword sends "Shop:item:sword".
        // A null value leaves the last part empty, and an empty dictionary sends nothing.
        foreach (var (key, value) in parameters) sdk?.NewDesignEvent(eventName + ":" + key + ":" + value);
    }

    protected override void _TrackProgress(ProgressionStatus status, string context1, string context2) => sdk?.NewProgressionEvent(status, context1, context2);
    /// <summary>
    /// A score is sent as a completed progression under context1; that SDK call takes a single
    /// context, so context2 is not sent.
    /// </summary>
    protected override void _TrackScore(int score, string context1, string context2) => sdk?.NewProgressionEvent(ProgressionStatus.Complete, context1, score);

    /// <summary>
    /// The first argument tells gains from spending: true here, false in _TrackResourceSpent. The
    /// resource type goes in as the currency.
    /// </summary>
    protected override void _TrackResourceReceived(string resourceType, float amount, string sourceItemId) =>
        sdk?.NewResourceEvent(true, resourceType, amount, defaultResourceItemType, sourceItemId);

    protected override void _TrackResourceSpent(string resourceType, float amount, string purchasedItemId) =>
        sdk?.NewResourceEvent(false, resourceType, amount, defaultResourceItemType, purchasedItemId);

    protected override void _TrackEngineLog(ErrorSeverity severity, string message)
    {
        // Messages beginning with exactly "GA Error" are held back unless the flag is set, so that
        // the SDK's own errors are not sent to it again.
        if (!logInternalGameAnalyticsErrors && message.StartsWith("GA Error", StringComparison.Ordinal)) return;
        sdk?.NewErrorEvent(severityMapping[severity], message);
    }

}
