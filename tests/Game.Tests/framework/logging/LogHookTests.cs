/*
 * Checks which engine log messages pass the exclude filters of LogHook and reach its listeners.
 * The constructor subscribes Listen, which collects message texts in received, and each test then
 * adds filters, logs and compares the list.
 */
using Morwick;
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Game.Tests.Framework.Logging;

[Collection(EngineCollection.Name)]
public class LogHookTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly List<string> received = new();

    public LogHookTests()
    {
        LogHook.OnEngineLog += Listen;
    }

    public void Dispose()
    {
        // OnEngineLog is reached through the type, so a listener left attached would outlive this
        // test instance. Removing one that a test has already removed does no harm.
        LogHook.OnEngineLog -= Listen;
        engine.Dispose();
    }

    private void Listen(string text, string stackTrace, LogType type) => received.Add(text);

    [Fact]
    public void LogOnceFilterPassesTheFirstMatchAndDropsLaterOnes()
    {
        LogHook.AddExcludeFilter("Noisy", logOnce: true);
        Log.Info("Noisy thing 1");
        Log.Info("Noisy thing 2");
        // Filters match the start of a message, so the same word further along does not count.
        Log.Info("Not Noisy at the start");
        Assert.Equal(new[] { "Noisy thing 1", "Not Noisy at the start" }, received);
    }

    [Fact]
    public void FilterWithoutLogOnceDropsEveryMatch()
    {
        LogHook.AddExcludeFilter("Drop");
        Log.Info("Drop me");
        Log.Warning("Drop me too");
        Log.Info("Keep");
        Assert.Equal(new[] { "Keep" }, received);
    }

    [Fact]
    public void LaterFilterCanStillDropWhatALogOnceFilterLetThrough()
    {
        LogHook.AddExcludeFilter("A", logOnce: true);
        LogHook.AddExcludeFilter("AB");
        // "AB first" uses up the single pass of filter A and is then dropped by filter AB. "A
        // second" finds that pass already spent, so nothing arrives.
        Log.Info("AB first");
        Log.Info("A second");
        Assert.Empty(received);
    }

    [Fact]
    public void EngineCallbackIsRegisteredOnceAndStaysAfterListenersLeave()
    {
        var other = new List<string>();
        LogMessageHandler second = (text, _, _) => other.Add(text);
        LogHook.OnEngineLog += second;
        Assert.True(LogHook.LogCallbackRegistered);
        Log.Info("to both");
        Assert.Equal(new[] { "to both" }, received);
        Assert.Equal(new[] { "to both" }, other);

        LogHook.OnEngineLog -= second;
        LogHook.OnEngineLog -= Listen;
        Log.Info("to nobody");
        // Removing the last listener leaves the callback registered; only delivery stops, so other
        // keeps its single earlier message.
        Assert.True(LogHook.LogCallbackRegistered);
        Assert.Single(other);
    }
}
