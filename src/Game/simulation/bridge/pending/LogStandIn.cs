/*
 * Turns each logged object into text and raises one static event with that text and a severity; a
 * null object arrives as an empty string, and without a subscriber the message is dropped.
 */
namespace Riftbridge.Engine;

// Stand-in until the engine layer is merged.
public enum LogType { Log, Warning, Error, Assert, Exception }

public delegate void LogMessageHandler(string text, string stackTrace, LogType type);

public static class Log
{
    public static event LogMessageHandler? MessageReceived;

    public static void Info(object message) => MessageReceived?.Invoke(message?.ToString() ?? "", "", LogType.Log);
    public static void Warning(object message) => MessageReceived?.Invoke(message?.ToString() ?? "", "", LogType.Warning);
    public static void Error(object message) => MessageReceived?.Invoke(message?.ToString() ?? "", "", LogType.Error);
}
