/*
 * Maps tracker requests onto the few calls a Flurry binding offers. Plain events go straight to
 * the binding, while progress, scores and resources are first turned into named events with text
 * parameters and sent through TrackEvent. Errors and the graver engine log lines use the binding's
 * error call instead. Without a binding, initialisation fails and the direct calls do nothing.
 */
using System.Globalization;
using Riftbridge.Engine;

namespace Morwick.Tracker;

/// <summary>The platform binding of the Flurry SDK.</summary>
public interface IFlurryImplementation
{
    void Start(string appId, bool crashReport);
    void End();
    void LogEvent(string eventName, Dictionary<string, string?>? parameters, bool timed);
    void EndTimedEvent(string eventName);
    void LogError(string errorId, string message);
}

/// <summary>The Flurry service; no platform of this build has its binding, so it never initialises.</summary>
public sealed class FlurryTrackerImplementation : ATrackerImplementation
{
    public string appId = "";
    /// <summary>
    /// Together with the segment count below, this sets the range and number of classes that
    /// resource amounts are sorted into.
    /// </summary>
    public int resourceMaxValue = 10000000;
    public int resourceSegmentCount = 30;
    public bool crashReport;
    public IFlurryImplementation? flurryImplementation;

    public override bool IsPlatformSupported() => false;

    protected override bool _Initialize()
    {
        // A missing app id is logged, whereas a missing binding further down makes initialisation
        // fail without a message.
        if (string.IsNullOrEmpty(appId))
        {
            Log.Info("No Flurry AppID specified, tracking disabled.");
            return false;
        }
        if (flurryImplementation is null) return false;
        flurryImplementation.Start(appId, crashReport);
        return true;
    }

    protected override void _Deinitialize()
    {
        flurryImplementation?.End();
        // Once the binding is dropped, later requests do nothing, and initialising again fails
        // until a new one is set.
        flurryImplementation = null;
    }

    /// <summary>
    /// The severity's name serves as the error id, for example "Warning".
    /// </summary>
    protected override void _TrackError(string message, ErrorSeverity severity) => flurryImplementation?.LogError(severity.ToString(), message);
    protected override void _TrackEvent(string eventName) => flurryImplementation?.LogEvent(eventName, null, false);

    /// <summary>
    /// The number is sent as text under "eventValue", with a point as decimal separator in every
    /// culture.
    /// </summary>
    protected override void _TrackEvent(string eventName, float value) =>
        flurryImplementation?.LogEvent(eventName, new Dictionary<string, string?> { ["eventValue"] = value.ToString(CultureInfo.InvariantCulture) }, false);

    protected override void _TrackEvent(string eventName, Dictionary<string, string?> parameters) => flurryImplementation?.LogEvent(eventName, parameters, false);

    /// <summary>
    /// The status becomes part of the event name, so Start gives "ProgressStart"; the contexts stay
    /// separate parameters.
    /// </summary>
    protected override void _TrackProgress(ProgressionStatus status, string context1, string context2) =>
        TrackEvent("Progress" + status, new Dictionary<string, string?> { ["context1"] = context1, ["context2"] = context2 });

    protected override void _TrackScore(int score, string context1, string context2) =>
        TrackEvent("Score", new Dictionary<string, string?> { ["value"] = score.ToString(CultureInfo.InvariantCulture), ["context1"] = context1, ["context2"] = context2 });

    /// <summary>
    /// Resource rounds the amount to a whole number before classing it, with halves going to the
    /// even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    protected override void _TrackResourceReceived(string resourceType, float amount, string sourceItemId) =>
        TrackEvent("ResourceReceived", Resource(resourceType, amount, sourceItemId));

    protected override void _TrackResourceSpent(string resourceType, float amount, string purchasedItemId) =>
        TrackEvent("ResourceSpent", Resource(resourceType, amount, purchasedItemId));

    /// <summary>The amount travels as its class, not its value.</summary>
    public Dictionary<string, string?> Resource(string resourceType, float amount, string itemId) => new()
    {
        ["resourceType"] = resourceType,
        ["amount"] = Tracker.DiscreteLogarithmicDistributionRange(MathF.Round(amount, MidpointRounding.ToEven), resourceMaxValue, resourceSegmentCount),
        ["sourceItemID"] = itemId,
    };

    protected override void _TrackEngineLog(ErrorSeverity severity, string message)
    {
        // Only these two severities are forwarded, each under its own id; warnings and anything
        // lower are dropped.
        if (severity == ErrorSeverity.Critical) flurryImplementation?.LogError("ENGINE_EXCEPTION", message);
        else if (severity == ErrorSeverity.Error) flurryImplementation?.LogError("ENGINE_ERROR", message);
    }
}

/// <summary>The Flurry binding of another phone platform: it does nothing.</summary>
public sealed class FlurryImplementation_WP8 : IFlurryImplementation
{
    public void Start(string appId, bool crashReport) { }
    public void End() => throw new NotImplementedException();
    public void LogEvent(string eventName, Dictionary<string, string?>? parameters, bool timed) { }
    public void EndTimedEvent(string eventName) { }
    public void LogError(string errorId, string message) { }
}
