/*
 * Checks the timing tokens of MorwickProfiling through the messages they log. A token starts
 * measuring when it is created and logs the elapsed milliseconds when stopped or disposed. Each
 * test opens its LogCapture before creating the token, and patterns match any digits because the
 * duration varies.
 */
using Xunit;

namespace Riftbridge.Game.Tests.Framework.Logging;

[Collection(EngineCollection.Name)]
public class MorwickProfilingTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData("Loading took", @"^Loading took \d+$")]
    [InlineData("took {0} ms", @"^took \d+ ms$")]
    [InlineData("{0}", @"^\d+$")]
    public void MeasureTimeLogsElapsedMillisecondsThroughThePattern(string pattern, string expected)
    {
        using var log = new LogCapture();
        using (MorwickProfiling.MeasureTime(pattern))
        {
        }

        Assert.Matches(expected, Assert.Single(log.Infos));
    }

    [Fact]
    public void DefaultPatternLogsTheNumberAlone()
    {
        using var log = new LogCapture();
        var token = MorwickProfiling.MeasureTime();
        token.Stop();
        // With no pattern the message has no leading space, only digits.
        Assert.Matches(@"^\d+$", Assert.Single(log.Infos));
    }

    [Fact]
    public void SecondStopWarnsThatTheWatchWasNotRunning()
    {
        using var log = new LogCapture();
        var token = MorwickProfiling.MeasureTime("x");
        token.Stop();
        // The second stop warns but logs no second time, so the counts below stay at one.
        token.Stop();
        Assert.Contains("Watch was not running!", log.Warnings);

        // Ending the token after a stop logs nothing more.
        token.Dispose();
        Assert.Single(log.Infos);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void StartingARunningWatchWarnsAndKeepsMeasuring()
    {
        using var log = new LogCapture();
        var token = MorwickProfiling.MeasureTime("x");
        // The running watch is not restarted, but the new text is adopted: the final message
        // starts with "y", not "x".
        token.Start("y");
        Assert.Contains("Stopwatch already running!", log.Warnings);
        token.Stop();
        Assert.Matches(@"^y \d+$", Assert.Single(log.Infos));
    }

    [Fact]
    public void ProfileTokenMarksItselfDisposed()
    {
        var token = MorwickProfiling.Profile("section");
        Assert.False(token.isDiposed);
        token.Dispose();
        Assert.True(token.isDiposed);
    }
}
