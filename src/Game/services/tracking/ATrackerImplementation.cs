/*
 * Guards an analytics service behind one flag: Initialize sets isInitialized when _Initialize
 * returns true, and the public Track methods forward to their underscore counterparts only while
 * it is set. Log messages take a second path, from LogHook through HandleLog to _TrackEngineLog,
 * subscribed in OnEnable and dropped in OnDisable. The two are independent, so the hook may be
 * active before initialisation, and HandleLog then ignores what arrives. A derived class supplies
 * the platform test and the underscore methods.
 */
using System.Globalization;
using Riftbridge.Engine;

namespace Morwick.Tracker;

/// <summary>
/// The base of every analytics service: requests reach the service only after its initialisation succeeded, and engine
/// log messages go to it as errors, warnings or infos by <see cref="logLevel"/>, each distinct message once.
/// </summary>
public abstract class ATrackerImplementation : ScriptBehaviour, ITrackerImplementation
{
    /// <summary>
    /// The order of the values matters: HandleLog compares them with &gt;=, so each level includes
    /// the ones below it.
    /// </summary>
    public enum LogLevel
    {
        None = 0,
        Errors = 1,
        Warnings = 2,
        DebugInfos = 3,
    }

    public LogLevel logLevel = LogLevel.Errors;
    public bool addDeviceInfosToErrorLog;
    public bool isInitialized;
    public bool logHookActive;
    /// <summary>
    /// Checksums of the message texts already handled; the list is not cleared on Deinitialize, so
    /// a text stays suppressed after a new Initialize.
    /// </summary>
    public readonly List<uint> sentLogs = new();
    private readonly LogMessageHandler onLog;

    protected ATrackerImplementation() => onLog = HandleLog;

    public abstract bool IsPlatformSupported();

    /// <summary>
    /// After a failure isInitialized is left as it was, so on a fresh tracker later requests are
    /// dropped silently rather than queued.
    /// </summary>
    public void Initialize()
    {
        var name = "\"" + GetType().Name + "\"";
        if (_Initialize())
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[Tracker]: Implementation {0} initialized", name));
            isInitialized = true;
        }
        else
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[Tracker]: Initialization of implementation {0} failed", name));
        }
    }

    /// <summary>
    /// The flag falls only after _Deinitialize returns, so the service can still send last requests
    /// from there. A second call does nothing.
    /// </summary>
    public void Deinitialize()
    {
        if (!isInitialized) return;
        _Deinitialize();
        isInitialized = false;
    }

    public void TrackError(string message, ErrorSeverity severity) { if (isInitialized) _TrackError(message, severity); }
    public void TrackEvent(string eventName) { if (isInitialized) _TrackEvent(eventName); }
    public void TrackEvent(string eventName, float value) { if (isInitialized) _TrackEvent(eventName, value); }
    public void TrackEvent(string eventName, Dictionary<string, string?> parameters) { if (isInitialized) _TrackEvent(eventName, parameters); }
    public void TrackResourceReceived(string resourceType, float amount, string sourceItemId) { if (isInitialized) _TrackResourceReceived(resourceType, amount, sourceItemId); }
    public void TrackResourceSpent(string resourceType, float amount, string purchasedItemId) { if (isInitialized) _TrackResourceSpent(resourceType, amount, purchasedItemId); }
    public void TrackProgress(ProgressionStatus status, string context1, string context2) { if (isInitialized) _TrackProgress(status, context1, context2); }
    public void TrackScore(int score, string context1, string context2) { if (isInitialized) _TrackScore(score, context1, context2); }

    protected override void OnEnable()
    {
        // The log level is read here once for the subscription: changing it from None later has no
        // effect on the hook until the component is enabled again.
        if (!IsPlatformSupported() || logLevel == LogLevel.None) return;
        LogHook.OnEngineLog += onLog;
        logHookActive = true;
    }

    protected override void OnDisable()
    {
        // Tests the flag and not the conditions of OnEnable, since logLevel may have changed in
        // between and the handler would then stay subscribed.
        if (!logHookActive) return;
        logHookActive = false;
        LogHook.OnEngineLog -= onLog;
    }

    protected abstract void _Deinitialize();
    /// <summary>
    /// Returning true opens the gate for requests; returning false leaves the service without any.
    /// </summary>
    protected abstract bool _Initialize();
    protected abstract void _TrackError(string message, ErrorSeverity severity);
    protected abstract void _TrackEvent(string eventName);
    protected abstract void _TrackEvent(string eventName, float value);
    protected abstract void _TrackEvent(string eventName, Dictionary<string, string?> parameters);
    protected abstract void _TrackProgress(ProgressionStatus status, string context1, string context2);
    protected abstract void _TrackResourceReceived(string resourceType, float amount, string sourceItemId);
    protected abstract void _TrackResourceSpent(string resourceType, float amount, string purchasedItemId);
    protected abstract void _TrackScore(int score, string context1, string context2);
    protected abstract void _TrackEngineLog(ErrorSeverity severity, string message);

    private void HandleLog(string text, string stackTrace, LogType type)
    {
        if (!isInitialized) return;
        // Only the text is hashed, so the same message with another stack trace or log type counts
        // as a repeat.
        var checksum = Morwick.Math.Adler32.ComputeChecksum(text, 1);
        if (sentLogs.Contains(checksum)) return;
        // Recorded before anything is sent, so if _TrackEngineLog causes the same text to be
        // logged again, that call returns at the check above instead of recursing.
        sentLogs.Add(checksum);
        var message = text;
        if (!string.IsNullOrEmpty(stackTrace)) message += "\n--- Stack ---\n" + stackTrace;
        if (addDeviceInfosToErrorLog)
            message += "\nDevice: " + Riftbridge.GameInput.Device.deviceModel + " OS: " + Environment.OSVersion + " " + CultureInfo.CurrentUICulture.EnglishName;
        // With logLevel at Warnings (2), errors, exceptions and warnings pass, while a plain log
        // needs 3 and is dropped. A type without a matching case sends nothing.
        switch (type)
        {
            case LogType.Error when logLevel >= LogLevel.Errors: _TrackEngineLog(ErrorSeverity.Error, message); break;
            case LogType.Exception when logLevel >= LogLevel.Errors: _TrackEngineLog(ErrorSeverity.Critical, message); break;
            // Warnings about a disconnected joystick are kept out of analytics, whatever the
            // level.
            case LogType.Warning when logLevel >= LogLevel.Warnings && !text.StartsWith("Joystick disconnected", StringComparison.Ordinal):
                _TrackEngineLog(ErrorSeverity.Warning, message);
                break;
            case LogType.Log when logLevel >= LogLevel.DebugInfos: _TrackEngineLog(ErrorSeverity.Info, message); break;
        }
    }
}
