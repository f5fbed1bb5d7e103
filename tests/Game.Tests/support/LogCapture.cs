/*
 * Listens to the engine's log event from construction until disposal and stores each message with
 * its type, so a test can read the lines of one type in the order they arrived.
 */
using Riftbridge.Engine;

namespace Riftbridge.Game.Tests;

/// <summary>Collects the engine's log lines while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogType Type, string Text)> lines = new();

    public LogCapture() => Log.MessageReceived += OnLog;

    public IReadOnlyList<string> Infos => Of(LogType.Log);

    public IReadOnlyList<string> Warnings => Of(LogType.Warning);

    public IReadOnlyList<string> Errors => Of(LogType.Error);

    public IReadOnlyList<string> Exceptions => Of(LogType.Exception);

    public void Dispose() => Log.MessageReceived -= OnLog;

    /// <summary>
    /// Builds a new list at each read, so a result a test has kept does not grow with later
    /// messages.
    /// </summary>
    private List<string> Of(LogType type) => lines.Where(l => l.Type == type).Select(l => l.Text).ToList();

    private void OnLog(string text, string stackTrace, LogType type) => lines.Add((type, text));
}
