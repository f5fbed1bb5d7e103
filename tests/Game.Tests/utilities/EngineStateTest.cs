using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Utilities;

/// <summary>
/// Base of tests that touch the engine's global state: a fresh headless engine, a private data
/// folder for the preference store, and the log lines of the test.
/// </summary>
[Collection(EngineCollection.Name)]
public abstract class EngineStateTest : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly List<(LogType Type, string Text)> Logged = new();
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "riftbridge-tests-" + Guid.NewGuid().ToString("N"));

    protected EngineStateTest()
    {
        Application.PersistentDataPath = dataFolder;
        Host = new HeadlessHost();
        Log.MessageReceived += OnLog;
    }

    protected IEnumerable<string> Errors => Logged.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Text);

    protected IEnumerable<string> Warnings => Logged.Where(l => l.Type == LogType.Warning).Select(l => l.Text);

    protected IEnumerable<string> Infos => Logged.Where(l => l.Type == LogType.Log).Select(l => l.Text);

    public virtual void Dispose()
    {
        Log.MessageReceived -= OnLog;
        Host.Reset();
        Application.PersistentDataPath = null!;
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }

    private void OnLog(string text, string stackTrace, LogType type) => Logged.Add((type, text));
}
