/*
 * Collects the implementations among its children once, at Initialize, and fans each static Track
 * call out to them through Targets. Targets is empty unless the instance is initialised, no
 * DisableTracking is outstanding and the master switch is on, so requests made at other times are
 * lost, not queued. The bucketing helpers at the end are independent of this state and turn a
 * number into a class or a readable range.
 */
using System.Globalization;
using Riftbridge.Engine;

namespace Morwick.Tracker;

/// <summary>
/// Sends the game's analytics to every tracker implementation under its object: it initialises those that support the
/// running platform and passes each request on while tracking is on.
/// </summary>
public sealed class Tracker : SingletonBehaviour<Tracker>
{
    public bool initializeOnAwake;
    public bool isInitialized;
    /// <summary>
    /// Counts outstanding DisableTracking calls, so nested callers can each switch tracking off and
    /// it resumes only after the last EnableTracking.
    /// </summary>
    private static uint _disableTracking;
    /// <summary>
    /// Starts as true, also after an engine reset, so the player's stored choice has to be applied
    /// to trackingSwitch afterwards.
    /// </summary>
    private static bool _isTracking = true;
    private ITrackerImplementation[] _trackerImplementations = Array.Empty<ITrackerImplementation>();

    static Tracker() => EngineState.RegisterReset(() =>
    {
        _disableTracking = 0;
        _isTracking = true;
    });

    public static bool isTracking => DoesInstanceExist() is { isInitialized: true } && _disableTracking == 0 && _isTracking;

    /// <summary>The master switch (the player's analytics option on the desktop).</summary>
    public static bool trackingSwitch
    {
        get => _isTracking;
        set => _isTracking = value;
    }

    public static void DisableTracking() => _disableTracking++;

    public static void EnableTracking()
    {
        // The counter is unsigned: without this check a surplus call would wrap 0 to 4294967295
        // and keep tracking off.
        if (_disableTracking > 0) _disableTracking--;
    }

    public IReadOnlyList<ITrackerImplementation> implementations => _trackerImplementations;

    protected override void Awake()
    {
        base.Awake();
        if (initializeOnAwake) InitializeInstance();
    }

    public static void Initialize() => Instance?.InitializeInstance();

    private void InitializeInstance()
    {
        var found = new List<ITrackerImplementation>();
        SceneObject.GetComponentsInChildren(found);
        // Disabled components are left out for good, as enabling one later does not add it until
        // the next initialisation.
        found.RemoveAll(t => t is Behaviour { Enabled: false });
        _trackerImplementations = found.ToArray();
        foreach (var implementation in _trackerImplementations)
        {
            var name = "\"" + implementation.GetType().Name + "\"";
            if (implementation.IsPlatformSupported())
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "[Tracker]: Trying to initialize Tracker-Implementation {0}", name));
                implementation.Initialize();
            }
            else
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "[Tracker]: Tracker-Implementation {0} is not supported.", name));
            }
        }
        // Set even when an implementation is unsupported or failed. Those stay in the array and
        // still receive requests, which ATrackerImplementation drops by its own flag.
        isInitialized = true;
    }

    /// <summary>
    /// Testing isTracking first guarantees an existing instance, which is what makes the
    /// null-forgiving access valid.
    /// </summary>
    private static ITrackerImplementation[] Targets => isTracking ? Instance!._trackerImplementations : Array.Empty<ITrackerImplementation>();

    public static void TrackError(string message, ErrorSeverity severity) { foreach (var t in Targets) t.TrackError(message, severity); }
    public static void TrackEvent(string eventName) { foreach (var t in Targets) t.TrackEvent(eventName); }
    public static void TrackEvent(string eventName, float value) { foreach (var t in Targets) t.TrackEvent(eventName, value); }
    public static void TrackEvent(string eventName, Dictionary<string, string?> parameters) { foreach (var t in Targets) t.TrackEvent(eventName, parameters); }
    public static void TrackResourceReceived(string resourceType, float amount, string sourceItemId) { foreach (var t in Targets) t.TrackResourceReceived(resourceType, amount, sourceItemId); }
    public static void TrackResourceSpent(string resourceType, float amount, string purchasedItemId) { foreach (var t in Targets) t.TrackResourceSpent(resourceType, amount, purchasedItemId); }
    public static void TrackProgress(ProgressionStatus status, string context1, string context2) { foreach (var t in Targets) t.TrackProgress(status, context1, context2); }
    public static void TrackScore(int score, string context1, string context2) { foreach (var t in Targets) t.TrackScore(score, context1, context2); }

    // ---- bucketing: a number into a coarse class for an event parameter ----

    public static int DiscreteLogarithmicDistribution(float v, float vMax, int nrSegments) => _DiscreteLogarithmicDistribution(v, vMax, nrSegments, false);

    /// <summary>
    /// The upper end is the next class's start minus 1. For v 50, vMax 1000 and 3 segments the
    /// classes start at 1, 10 and 100, so the result is "10-99".
    /// </summary>
    public static string DiscreteLogarithmicDistributionRange(float v, float vMax, int nrSegments)
    {
        if (v >= vMax) return ">=" + Text(vMax);
        if (v < 0f) return "<0";
        var lo = _DiscreteLogarithmicDistribution(v, vMax, nrSegments, false);
        var hi = _DiscreteLogarithmicDistribution(v, vMax, nrSegments, true) - 1;
        return Range(lo, hi);
    }

    public static int DiscreteLinearDistribution(float v, float vMin, float vMax, int nrSegments) => _DiscreteLinearDistribution(v, vMin, vMax, nrSegments, false);

    /// <summary>
    /// For v 37 between 0 and 100 in 4 segments the step is 25, so the class runs from 25 to 50 - 1
    /// and the result is "25-49".
    /// </summary>
    public static string DiscreteLinearDistributionRange(float v, float vMin, float vMax, int nrSegments)
    {
        if (v >= vMax) return ">=" + Text(vMax);
        if (v < vMin) return "<" + Text(vMin);
        var lo = _DiscreteLinearDistribution(v, vMin, vMax, nrSegments, false);
        var hi = _DiscreteLinearDistribution(v, vMin, vMax, nrSegments, true) - 1;
        return Range(lo, hi);
    }

    private static int _DiscreteLogarithmicDistribution(float v, float vMax, int nrSegments, bool roundUp)
    {
        if (v >= vMax) return (int)vMax;
        if (v <= 0f) return 0;
        // The slightly reduced maximum keeps a boundary such as 10 from coming out a hair too high
        // and being rounded up to 11. vMax must be above 1, because this logarithm is the divisor
        // below.
        var a = MathF.Log(vMax * 0.999999f);
        var x = MathF.Log(v) / a * nrSegments;
        var k = Class(x, roundUp);
        return (int)MathF.Ceiling(MathF.Exp(a * k / nrSegments));
    }

    private static int _DiscreteLinearDistribution(float v, float vMin, float vMax, int nrSegments, bool roundUp)
    {
        if (v > vMax) return (int)vMax;
        if (v < vMin) return (int)vMin;
        var step = (vMax - vMin) / nrSegments;
        var x = (v - vMin) / step;
        var k = Class(x, roundUp);
        return (int)(vMin + MathF.Round(step * k, MidpointRounding.ToEven));
    }

    private static float Class(float x, bool roundUp)
    {
        var c = MathF.Ceiling(x);
        var d = MathF.Floor(x);
        if (!roundUp) return d;
        // A value exactly on a boundary still needs the next class as its upper end: 1.48 and 1
        // both give 2 when rounding up, and 1 when rounding down.
        return c == d ? c + 1f : c;
    }

    /// <summary>
    /// A class holding a single integer prints as one number: 2 to 2 gives "2".
    /// </summary>
    private static string Range(int lo, int hi) =>
        lo < hi ? lo.ToString(CultureInfo.InvariantCulture) + "-" + hi.ToString(CultureInfo.InvariantCulture) : lo.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
