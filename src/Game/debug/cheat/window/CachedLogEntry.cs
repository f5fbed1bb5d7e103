/*
 * Holds a captured message and composes its display text on the first read of Text, which from
 * then on returns the stored string; errors, warnings and exceptions carry their stack trace,
 * asserts just a label, and other types the bare message.
 */
using Riftbridge.Engine;

namespace Morwick.CheatGui;

/// <summary>One captured log message; its display text is built the first time it is shown.</summary>
public sealed class CachedLogEntry(string logMessage, string stackTrace, LogType logMessageType)
{
    public readonly string logMessage = logMessage;
    public readonly string stackTrace = stackTrace;
    public readonly LogType logMessageType = logMessageType;
    public string? cachedText;

    public string Text => cachedText ?? BuildDisplay();

    public string BuildDisplay() => cachedText = logMessageType switch
    {
        LogType.Error => "Error: " + logMessage + "\n\tStacktrace:" + stackTrace,
        LogType.Assert => "Assert: " + logMessage,
        LogType.Warning => "Warning: " + logMessage + "\n\tStacktrace:" + stackTrace,
        LogType.Exception => "Exception: " + logMessage + "\n\tStacktrace:" + stackTrace,
        _ => logMessage,
    };
}
