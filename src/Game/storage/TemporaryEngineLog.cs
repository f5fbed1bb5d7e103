// Stand-in until the engine layer's Log is merged; same names and shape, removed on merge.
namespace Riftbridge.Engine;

/// <summary>
/// Turns each log call into a MessageReceived event with the text, an empty stack trace and a
/// level; without a subscriber the message is dropped, and the context argument is not passed on.
/// </summary>
public enum LogType { Log, Warning, Error, Assert, Exception }

public delegate void LogMessageHandler(string text, string stackTrace, LogType type);

public static class Log
{
    public static event LogMessageHandler? MessageReceived;

    public static void Info(object message, object? context = null) => Raise(message, LogType.Log);
    public static void Warning(object message, object? context = null) => Raise(message, LogType.Warning);
    public static void Error(object message, object? context = null) => Raise(message, LogType.Error);
    public static void Exception(System.Exception e, object? context = null) => Raise(e, LogType.Exception);

    /// <summary>
    /// Null becomes empty text. Subscribers run on the caller's thread, before the log call
    /// returns.
    /// </summary>
    private static void Raise(object message, LogType type) => MessageReceived?.Invoke(message?.ToString() ?? "", "", type);
}
