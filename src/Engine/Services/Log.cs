using System.Diagnostics;

namespace Riftbridge.Engine;

public enum LogType
{
    Log,
    Warning,
    Error,
    Assert,
    Exception,
}

public delegate void LogMessageHandler(string text, string stackTrace, LogType type);

/// <summary>
/// Engine log. Handlers of <see cref="MessageReceived"/> run on the main thread (messages from other threads
/// are queued and delivered at the next frame). Echo to the console is off by default.
/// </summary>
public static class Log
{
    private static readonly object queueLock = new();
    private static readonly Queue<(string Text, string Stack, LogType Type)> offThread = new();
    private static bool delivering;
    private static readonly Queue<(string Text, string Stack, LogType Type)> nested = new();

    public static event LogMessageHandler? MessageReceived;

    /// <summary>Echo messages: warnings and worse to stderr, the rest to stdout.</summary>
    public static bool EchoToConsole { get; set; }

    /// <summary>Least severe type echoed (by enum order: Log &lt; Warning &lt; Error...).</summary>
    public static LogType EchoLevel { get; set; } = LogType.Log;

    public static void Info(object? message, EngineObject? context = null) => Write(LogType.Log, message, context, null);

    public static void Warning(object? message, EngineObject? context = null) => Write(LogType.Warning, message, context, null);

    public static void Error(object? message, EngineObject? context = null) => Write(LogType.Error, message, context, new StackTrace(1, false).ToString());

    /// <summary>Logs an assertion failure when <paramref name="condition"/> is false.</summary>
    public static void Assert(bool condition, object? message = null, EngineObject? context = null)
    {
        if (condition) return;
        Write(LogType.Assert, message ?? "Assertion failed", context, new StackTrace(1, false).ToString());
    }

    public static void Exception(Exception e, EngineObject? context = null)
    {
        ArgumentNullException.ThrowIfNull(e);
        Write(LogType.Exception, $"{e.GetType().Name}: {e.Message}", context, e.StackTrace ?? string.Empty);
    }

    private static void Write(LogType type, object? message, EngineObject? context, string? stack)
    {
        string text = message?.ToString() ?? "Null";
        if (context is not null) text = $"{text} [{SafeName(context)}]";
        stack ??= string.Empty;
        if (EchoToConsole && type >= EchoLevel) Echo(text, stack, type);
        if (!MainThread.IsMainThread)
        {
            lock (queueLock) offThread.Enqueue((text, stack, type));
            return;
        }
        Deliver(text, stack, type);
    }

    private static string SafeName(EngineObject o)
    {
        try { return o.IsAlive ? o.Name : "destroyed " + o.GetType().Name; }
        catch (NullReferenceException) { return o.GetType().Name; }
    }

    private static void Deliver(string text, string stack, LogType type)
    {
        if (MessageReceived is null) return;
        if (delivering)
        {
            // Logged by a handler: delivered after the current message, never recursively.
            nested.Enqueue((text, stack, type));
            return;
        }
        delivering = true;
        try
        {
            CallHandlers(text, stack, type);
            while (nested.Count > 0)
            {
                var m = nested.Dequeue();
                CallHandlers(m.Text, m.Stack, m.Type);
            }
        }
        finally
        {
            delivering = false;
        }
    }

    private static void CallHandlers(string text, string stack, LogType type)
    {
        var handlers = MessageReceived;
        if (handlers is null) return;
        try
        {
            handlers(text, stack, type);
        }
        catch (Exception e)
        {
            // A failing handler must not break logging; report on the console only.
            Console.Error.WriteLine($"Log handler failed: {e}");
        }
    }

    private static void Echo(string text, string stack, LogType type)
    {
        var writer = type == LogType.Log ? Console.Out : Console.Error;
        string prefix = type switch
        {
            LogType.Log => "",
            LogType.Warning => "Warning: ",
            LogType.Error => "Error: ",
            LogType.Assert => "Assert: ",
            _ => "Exception: ",
        };
        writer.WriteLine(prefix + text);
        if (type >= LogType.Error && stack.Length > 0) writer.WriteLine(stack);
    }

    /// <summary>Delivers messages logged from other threads; called by the loop each frame.</summary>
    internal static void PumpOffThread()
    {
        while (true)
        {
            (string Text, string Stack, LogType Type) m;
            lock (queueLock)
            {
                if (offThread.Count == 0) return;
                m = offThread.Dequeue();
            }
            Deliver(m.Text, m.Stack, m.Type);
        }
    }

    internal static void Reset()
    {
        MessageReceived = null;
        nested.Clear();
        delivering = false;
        EchoToConsole = false;
        EchoLevel = LogType.Log;
        lock (queueLock) offThread.Clear();
    }
}
