using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Storage;

/// <summary>
/// Collects engine log lines while alive. The engine delivers log lines on its main thread only,
/// so this resets the engine and binds the main thread to the test's thread; tests using it
/// share the non-parallel engine-state collection.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    public const string Collection = EngineCollection.Name;

    private readonly List<(string Text, LogType Type)> _lines = new();

    public LogCapture()
    {
        EngineState.Reset();
        Log.MessageReceived += OnMessage;
    }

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
