namespace Riftbridge.Engine.Tests.Support;

/// <summary>Fresh engine per test, a private data folder, and captured log messages and callback calls.</summary>
[Collection("Engine")]
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly string DataDir;
    protected readonly List<(string Text, LogType Type)> Logged = new();

    protected EngineTest()
    {
        Host = new HeadlessHost();
        Calls.Clear();
        DataDir = Path.Combine(Path.GetTempPath(), "riftbridge-tests-" + Guid.NewGuid().ToString("N"));
        Application.PersistentDataPath = DataDir;
        Log.MessageReceived += (text, _, type) => Logged.Add((text, type));
    }

    /// <summary>Callback calls recorded by <see cref="Recorder"/> and friends, in order.</summary>
    protected static List<string> Calls => Recorder.Calls;

    protected int CountLogged(LogType type) => Logged.Count(l => l.Type == type);

    public void Dispose()
    {
        Host.Reset();
        Application.PersistentDataPath = "";
        try
        {
            if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
