using Morwick;
using Riftbridge.Engine;

namespace DebugLogSender;

/// <summary>Keeps every message logged during the run, formatted, and writes each to the current log file.</summary>
public sealed class DebugLogRecorder
{
    public struct LogMessage
    {
        public string _condition;
        public string _stackTrace;
        public LogType _type;
        public float lableheight;
        public float lablePos;
        public string? _message;

        public void BuildLogMessage(string condition, string stackTrace, LogType type)
        {
            _condition = condition;
            _stackTrace = stackTrace;
            _type = type;
            _message = null;
        }

        public string PrepareMessage() => _message = _type switch
        {
            LogType.Error => "Error: " + _condition + "\r\nStacktrace:\r\n" + _stackTrace,
            LogType.Assert => "Assert: " + _condition,
            LogType.Warning => "Warning: " + _condition + "\r\nStacktrace:\r\n" + _stackTrace,
            LogType.Exception => "Exception: " + _condition + "\r\nStacktrace:\r\n" + _stackTrace,
            _ => _condition,
        };

        public override string ToString() => PrepareMessage();

        public void SetHeight(float height) => lableheight = height;

        public void SetLablePos(float position) => lablePos = position;
    }

    public readonly DebugLogSaver usls;
    public readonly List<LogMessage> logMessages = new();
    public readonly List<LogMessage> previousLogMessages = new();
    private readonly LogMessageHandler handler;

    public DebugLogRecorder(string folder)
    {
        handler = OnLog;
        RegisterLogger();
        usls = new DebugLogSaver(folder);
    }

    public void RegisterLogger() => LogHook.OnEngineLog += handler;

    public void UnregisterLogger() => LogHook.OnEngineLog -= handler;

    public void OnLog(string message, string stackTrace, LogType type)
    {
        var entry = new LogMessage();
        entry.BuildLogMessage(message, stackTrace, type);
        var text = entry.PrepareMessage();
        logMessages.Add(entry);
        if (!DebugLogSaver.TakeFileErrorReport(message)) DebugLogSaver.WriteLogMessage(text);
    }

    public string GetLog()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var m in logMessages) sb.Append(m._message ?? m.ToString());
        return sb.ToString();
    }

    public void PreparePreviousLog()
    {
        foreach (var line in DebugLogSaver.GetPreviousLog())
        {
            var entry = new LogMessage();
            entry.BuildLogMessage(line, string.Empty, LogType.Log);
            entry.PrepareMessage();
            previousLogMessages.Add(entry);
        }
    }
}
