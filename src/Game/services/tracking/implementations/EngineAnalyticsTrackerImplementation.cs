/*
 * Translates tracker requests into calls on an optional engine analytics service. Initialisation
 * succeeds only with an enabled service, a player who has not opted out and a version text.
 * Events, scores, progress and resources then go to the service one by one, while errors and
 * engine log lines share a single path that adds the version and clamps the text. Result codes
 * other than Ok end up in the log, never in an exception. Log lines written here carry a common
 * prefix, which the engine-log path uses to skip them.
 */
using System.Globalization;
using System.Text;
using Riftbridge.Engine;

namespace Morwick.Tracker;

/// <summary>The result of a call into the engine's analytics service.</summary>
public enum AnalyticsResult
{
    Ok = 0,
    NotInitialized = 1,
    AnalyticsDisabled = 2,
    TooManyItems = 3,
    SizeLimitReached = 4,
    TooManyRequests = 5,
    InvalidData = 6,
    UnsupportedPlatform = 7,
}

/// <summary>What the tracker asks of an engine analytics service; our engine has none, so none is set.</summary>
public interface IEngineAnalyticsService
{
    bool enabled { get; }
    bool playerOptedOut { get; }
    AnalyticsResult CustomEvent(string name, IDictionary<string, object?>? parameters);
    AnalyticsResult LevelStart(string name);
    AnalyticsResult LevelComplete(string name);
    AnalyticsResult LevelFail(string name);
    AnalyticsResult ItemAcquired(bool premium, string context, float amount, string itemId);
    AnalyticsResult ItemSpent(bool premium, string context, float amount, string itemId);
}

/// <summary>The engine's own analytics service, when the engine has one.</summary>
public sealed class EngineAnalyticsTrackerImplementation : ATrackerImplementation
{
    /// <summary>
    /// Echoes a request to the log before it is sent, so the echo appears even when no service is
    /// set.
    /// </summary>
    public bool detailedLog;
    public string appVersion = "";
    public string appVersionNumber = "";
    public bool logInEditor;
    /// <summary>
    /// Holds back events, progress, scores and resources; errors and engine log lines still go out,
    /// since their path does not test it.
    /// </summary>
    public bool onlyTrackErrors;
    /// <summary>
    /// One instance is refilled for each error or log line and handed to the service itself, so its
    /// contents last only until the next such call.
    /// </summary>
    public readonly Dictionary<string, object?> customLogDictionary = new();
    public IEngineAnalyticsService? service;

    public override bool IsPlatformSupported() => !Application.IsEditor || logInEditor;

    protected override bool _Initialize()
    {
        // The pattern also fails on a null service, so the call below needs no null check.
        if (service is not { enabled: true, playerOptedOut: false } || string.IsNullOrEmpty(appVersion)) return false;
        // The version text is itself the event's name. A refused event is only logged, and
        // initialisation still reports success.
        service.CustomEvent(appVersion, null).HandleAnalyticsError();
        Log.Info("EngineAnalytics initialized with version: " + appVersion);
        return true;
    }

    protected override void _Deinitialize() { }

    /// <summary>
    /// Errors take the engine-log path, so the prefix filter and length limits there apply to them
    /// too.
    /// </summary>
    protected override void _TrackError(string message, ErrorSeverity severity) => _TrackEngineLog(severity, message);

    protected override void _TrackEvent(string eventName)
    {
        if (onlyTrackErrors) return;
        if (detailedLog) Log.Info(F("[AnalyticsInternal] TrackEvent {0}", Q(eventName)));
        // With no service the whole chain is skipped, including the error handling, so nothing is
        // sent or logged.
        service?.CustomEvent(eventName, null).HandleAnalyticsError();
    }

    protected override void _TrackEvent(string eventName, float value)
    {
        if (onlyTrackErrors) return;
        if (detailedLog) Log.Info(F("[AnalyticsInternal] TrackEvent {0}, {1}", Q(eventName), Q(value.ToString(CultureInfo.InvariantCulture))));
        service?.CustomEvent(eventName, new Dictionary<string, object?> { ["value"] = value }).HandleAnalyticsError();
    }

    protected override void _TrackEvent(string eventName, Dictionary<string, string?> parameters)
    {
        if (onlyTrackErrors) return;
        if (detailedLog)
        {
            var lines = new StringBuilder();
            foreach (var (k, v) in parameters) lines.Append(F("{0} - {1}", k, v)).Append('\n');
            Log.Info(F("[AnalyticsInternal] TrackEvent {0}, {1}", Q(eventName), lines));
        }
        // Copied because a dictionary with string values cannot be passed as one with object
        // values; null values are kept.
        service?.CustomEvent(eventName, parameters.ToDictionary(p => p.Key, p => (object?)p.Value)).HandleAnalyticsError();
    }

    protected override void _TrackProgress(ProgressionStatus status, string context1, string context2)
    {
        if (onlyTrackErrors) return;
        if (detailedLog) Log.Info(F("[AnalyticsInternal] TrackProgress {0}, {1}, {2}", Q(status.ToString()), Q(context1), Q(context2)));
        // The contexts are joined without a separator: "World1" and "Boss" give "World1Boss".
        var name = string.IsNullOrEmpty(context2) ? context1 : context1 + context2;
        // Start, Complete and Fail have calls of their own. Another status becomes a custom event
        // such as "ProgressUndefined", which keeps the two contexts apart as parameters.
        var result = status switch
        {
            ProgressionStatus.Start => service?.LevelStart(name),
            ProgressionStatus.Complete => service?.LevelComplete(name),
            ProgressionStatus.Fail => service?.LevelFail(name),
            _ => service?.CustomEvent("Progress" + status, new Dictionary<string, object?> { ["context1"] = context1, ["context2"] = context2 }),
        };
        // The result is null when there is no service, and then there is nothing to report.
        result?.HandleAnalyticsError();
    }

    protected override void _TrackScore(int score, string context1, string context2)
    {
        if (onlyTrackErrors) return;
        if (detailedLog) Log.Info(F("[AnalyticsInternal] TrackScore {0}, {1}, {2}", Q(score.ToString(CultureInfo.InvariantCulture)), Q(context1), Q(context2)));
        service?.CustomEvent("Score", new Dictionary<string, object?> { ["value"] = score, ["context1"] = context1, ["context2"] = context2 }).HandleAnalyticsError();
    }

    protected override void _TrackResourceReceived(string resourceType, float amount, string sourceItemId)
    {
        if (onlyTrackErrors) return;
        if (detailedLog) Log.Info(F("[AnalyticsInternal] Received {0}:{1} from {2}", Q(resourceType), Q(amount.ToString(CultureInfo.InvariantCulture)), Q(sourceItemId)));
        // The source item travels as the context and the resource type as the item id, so "gold"
        // from "chest" arrives as item "gold" in context "chest".
        service?.ItemAcquired(IsPremium(resourceType), sourceItemId, amount, resourceType).HandleAnalyticsError();
    }

    protected override void _TrackResourceSpent(string resourceType, float amount, string purchasedItemId)
    {
        if (onlyTrackErrors) return;
        if (detailedLog) Log.Info(F("[AnalyticsInternal] Spent {0}:{1} on {2}", Q(resourceType), Q(amount.ToString(CultureInfo.InvariantCulture)), Q(purchasedItemId)));
        service?.ItemSpent(IsPremium(resourceType), purchasedItemId, amount, resourceType).HandleAnalyticsError();
    }

    protected override void _TrackEngineLog(ErrorSeverity severity, string message)
    {
        // HandleAnalyticsError logs failures with this prefix. Without the check, a failed send
        // whose log line is forwarded here would trigger another send, and so on.
        if (message.StartsWith("[AnalyticsInternal]", StringComparison.Ordinal)) return;
        customLogDictionary.Clear();
        var ver = EngineAnalyticsTrackerImplementationExtensions.ClampStringLengthForAnalyticsEvent(appVersion + " " + appVersionNumber, 3, -1);
        if (ver.Length > 0) customLogDictionary["ver"] = ver;
        // The message gets what the version leaves over: a version text of 6 characters reserves
        // 12, so the message may hold 488.
        customLogDictionary["msg"] = EngineAnalyticsTrackerImplementationExtensions.ClampStringLengthForAnalyticsEvent(message, ver.Length + 6, -1);
        service?.CustomEvent(severity.ToString(), customLogDictionary).HandleAnalyticsError();
    }

    /// <summary>
    /// Case does not matter: "Premium" and "PREMIUM" count as premium too.
    /// </summary>
    private static bool IsPremium(string resourceType) => resourceType.ToLowerInvariant() == "premium";
    private static string Q(string text) => "\"" + text + "\"";
    /// <summary>
    /// The invariant culture keeps the log text the same whatever the machine's regional settings.
    /// </summary>
    private static string F(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}

public static class EngineAnalyticsTrackerImplementationExtensions
{
    public static void HandleAnalyticsError(this AnalyticsResult result)
    {
        if (result != AnalyticsResult.Ok) Log.Error("[AnalyticsInternal]: " + result);
    }

    /// <summary>Keeps an event text inside the service's 500 characters, less what the event reserves.</summary>
    public static string ClampStringLengthForAnalyticsEvent(string message, int reserved, int maxLength)
    {
        // A maxLength of -1 means no further cap. With 9 reserved, a text of 600 characters is cut
        // to 491; with a maxLength of 100 it is cut to 100.
        var limit = 500 - reserved;
        if (message.Length <= limit && (maxLength == -1 || message.Length <= maxLength)) return message;
        return message.Substring(0, maxLength >= 0 ? System.Math.Min(limit, maxLength) : limit);
    }
}
