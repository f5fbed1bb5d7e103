/*
 * Covers the engine's small services: logging, seeded random numbers, opening links and basic
 * application facts. The log tests compare messages with the Logged list, which the base class
 * fills through its own handler before a test adds another. The link test replaces the launcher
 * with a delegate that keeps the start information, so no browser opens.
 */
using System.Diagnostics;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Services;

public sealed class ServicesTests : EngineTest
{
    [Fact]
    public void LogDeliversTypesTextAndContext()
    {
        var stacks = new List<string>();
        Log.MessageReceived += (_, stack, _) => stacks.Add(stack);
        var o = new SceneObject("ctx");
        Log.Info("hello");
        Log.Warning("careful", o);
        Log.Error("bad");
        // An assertion that holds logs nothing, so "bad" stays the third message and its stack is
        // stacks[2].
        Log.Assert(true, "fine");
        Log.Assert(false, "broken");
        Log.Exception(new InvalidOperationException("oops"));
        Assert.Equal(
        [
            ("hello", LogType.Log), ("careful [ctx]", LogType.Warning), ("bad", LogType.Error),
            ("broken", LogType.Assert), ("InvalidOperationException: oops", LogType.Exception),
        ], Logged);
        // The stack must reach back to the method that logged the message.
        Assert.Contains(nameof(LogDeliversTypesTextAndContext), stacks[2], StringComparison.Ordinal);
    }

    [Fact]
    public void FailingLogHandlerDoesNotBreakLogging()
    {
        // The exception must not escape from Log.Info, nor cost the base class handler its
        // message.
        Log.MessageReceived += (_, _, _) => throw new InvalidOperationException("handler");
        var previous = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            Log.Info("still works");
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.Equal([("still works", LogType.Log)], Logged);
    }

    [Fact]
    public void MessagesLoggedByAHandlerAreDeliveredAfterTheCurrentOne()
    {
        Log.MessageReceived += (text, _, _) =>
        {
            // Reacts to one text alone; answering every message would make the handler trigger
            // itself without end.
            if (text == "first") Log.Warning("from handler");
        };
        Log.Info("first");
        Assert.Equal([("first", LogType.Log), ("from handler", LogType.Warning)], Logged);
    }

    [Fact]
    public void RandomIsDeterministicPerSeedAndStateRestores()
    {
        EngineRandom.InitState(1234);
        var a = Enumerable.Range(0, 5).Select(_ => EngineRandom.Range(0, 1000)).ToArray();
        EngineRandom.InitState(1234);
        // Taken before the first draw, so restoring it replays the sequence from a[0].
        var saved = EngineRandom.State;
        var b = Enumerable.Range(0, 5).Select(_ => EngineRandom.Range(0, 1000)).ToArray();
        Assert.Equal(a, b);
        EngineRandom.State = saved;
        Assert.Equal(a[0], EngineRandom.Range(0, 1000));
        EngineRandom.InitState(1235);
        Assert.NotEqual(a, Enumerable.Range(0, 5).Select(_ => EngineRandom.Range(0, 1000)).ToArray());
    }

    [Fact]
    public void RandomRangesStayInBounds()
    {
        EngineRandom.InitState(7);
        for (int i = 0; i < 2000; i++)
        {
            // The upper bound is exclusive for integers, so -3 to 3 yields at most 2, while the
            // float overload may return its upper bound.
            Assert.InRange(EngineRandom.Range(-3, 3), -3, 2);
            Assert.InRange(EngineRandom.Range(1f, 2f), 1f, 2f);
            Assert.InRange(EngineRandom.Value, 0f, 1f);
            Assert.True(EngineRandom.InsideUnitCircle.LengthSquared() <= 1f);
        }
        // An empty integer range returns its lower bound and does not throw.
        Assert.Equal(5, EngineRandom.Range(5, 5));
    }

    /// <summary>
    /// Other schemes, relative paths, option-like text and the empty string are refused. An address
    /// with a raw space is refused too, not escaped.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page?a=1&b=2", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/relative/path", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void OpenUrlAcceptsOnlyAbsoluteHttpUrlsAndPassesThemAsOneArgument(string url, bool accepted)
    {
        ProcessStartInfo? launched = null;
        Application.UrlLauncher = psi =>
        {
            launched = psi;
            return true;
        };
        Assert.Equal(accepted, Application.OpenUrl(url));
        // A refused address must not reach the launcher and leaves one warning.
        if (!accepted)
        {
            Assert.Null(launched);
            Assert.Equal(1, CountLogged(LogType.Warning));
            return;
        }
        Assert.NotNull(launched);
        Assert.Equal("xdg-open", launched.FileName);
        Assert.False(launched.UseShellExecute);
        Assert.Equal([new Uri(url).AbsoluteUri], launched.ArgumentList);
        Assert.Equal("", launched.Arguments);
    }

    [Fact]
    public void PlatformFacts()
    {
        Assert.Equal(RuntimePlatform.LinuxPlayer, Application.Platform);
        Assert.Equal("Riftbridge", Application.ProductName);
        Assert.Equal("0.1.0", Application.Version);
        Assert.False(Application.IsEditor);
        Assert.True(Application.IsPlaying);
        Assert.False(string.IsNullOrEmpty(Application.DeviceName));
        // Quitting records a request and returns, so the test can go on and read the flag.
        Application.Quit();
        Assert.True(Application.QuitRequested);
    }
}
