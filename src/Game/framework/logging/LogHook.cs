using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// The one listener on the engine's log stream. Others subscribe to <see cref="OnEngineLog"/>;
/// messages pass the exclude filters before they reach them.
/// </summary>
public static class LogHook
{
    static LogHook() => EngineState.RegisterReset(ResetForTests);

    public class StringAndBool
    {
        public string logTxt;
        public bool logOnce;
        public bool wasLoggedAlready;

        public StringAndBool(string logTxt, bool logOnce)
        {
            this.logTxt = logTxt;
            this.logOnce = logOnce;
        }
    }

    private static LogMessageHandler? onEngineLog;
    private static readonly List<StringAndBool> excludeLogs = new();

    public static bool LogCallbackRegistered { get; private set; }

    public static event LogMessageHandler OnEngineLog
    {
        add
        {
            if (!LogCallbackRegistered)
            {
                Log.MessageReceived += HandleEngineLog;
                LogCallbackRegistered = true;
            }

            onEngineLog += value;
        }
        remove => onEngineLog -= value;
    }

    public static void AddExcludeFilter(string logTxt, bool logOnce = false) =>
        excludeLogs.Add(new StringAndBool(logTxt, logOnce));

    /// <summary>Back to the start state, for tests that reset the engine between runs.</summary>
    internal static void ResetForTests()
    {
        Log.MessageReceived -= HandleEngineLog;
        LogCallbackRegistered = false;
        onEngineLog = null;
        excludeLogs.Clear();
    }

    // The engine delivers its messages on the main thread only.
    private static void HandleEngineLog(string text, string stackTrace, LogType type)
    {
        var listeners = onEngineLog;
        if (listeners == null)
        {
            return;
        }

        foreach (var filter in excludeLogs)
        {
            if (!text.StartsWith(filter.logTxt, StringComparison.Ordinal))
            {
                continue;
            }

            if (!filter.logOnce || filter.wasLoggedAlready)
            {
                return;
            }

            filter.wasLoggedAlready = true;
        }

        listeners(text, stackTrace, type);
    }
}
