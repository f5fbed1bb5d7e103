using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Storage;

/// <summary>Collects engine log lines while alive. Tests using it share one non-parallel collection.</summary>
internal sealed class LogCapture : IDisposable
{
    public const string Collection = "Engine log";

    private readonly List<(string Text, LogType Type)> _lines = new();

    public LogCapture() => Log.MessageReceived += OnMessage;

    public IReadOnlyList<(string Text, LogType Type)> Lines => _lines;

    public bool Has(string start, LogType? type = null) =>
        _lines.Any(l => l.Text.StartsWith(start, StringComparison.Ordinal) && (type is null || l.Type == type));

    public void Dispose() => Log.MessageReceived -= OnMessage;

    private void OnMessage(string text, string stackTrace, LogType type)
    {
        lock (_lines)
            _lines.Add((text, type));
    }
}

[CollectionDefinition(LogCapture.Collection, DisableParallelization = true)]
public sealed class LogCaptureCollection;
