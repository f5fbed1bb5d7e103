/*
 * Defines the vocabulary shared by the trackers: a severity scale, the stages of a progression,
 * and the calls an analytics service answers, from start-up through events to shutdown.
 */
namespace Morwick.Tracker;

public enum ErrorSeverity
{
    /// <summary>
    /// Zero is what an unset field or default value holds; the named severities then rise from
    /// Debug to Critical.
    /// </summary>
    Undefined = 0,
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
    Critical = 5,
}

public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}

/// <summary>One analytics service as the tracker sees it.</summary>
public interface ITrackerImplementation
{
    bool IsPlatformSupported();
    void Initialize();
    void Deinitialize();
    void TrackError(string message, ErrorSeverity severity);
    void TrackEvent(string eventName);
    void TrackEvent(string eventName, float value);
    void TrackEvent(string eventName, Dictionary<string, string?> parameters);
    void TrackResourceReceived(string resourceType, float amount, string sourceItemId);
    void TrackResourceSpent(string resourceType, float amount, string purchasedItemId);
    void TrackProgress(ProgressionStatus status, string context1, string context2);
    void TrackScore(int score, string context1, string context2);
}
