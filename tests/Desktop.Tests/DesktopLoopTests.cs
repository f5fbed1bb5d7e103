/*
 * Checks the order in which DesktopLoop.Run starts the game, runs frames, takes a screenshot,
 * raises Quitting and disposes the window. The fake surface, the start and frame callbacks and the
 * Quitting handler write to one call list, so a test can compare their sequence directly. Runs end
 * by frame limit, closed window, Quit or an exception, and the returned exit code is checked
 * wherever the run returns.
 */
using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Desktop.Tests;

[Collection("Engine")]
public sealed class DesktopLoopTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly StringWriter errors = new();
    private readonly FakeSurface surface;
    private readonly List<string> calls;

    public DesktopLoopTests()
    {
        surface = new FakeSurface();
        calls = surface.Calls;
        // This handler writes to the default surface's list only; a test that makes its own
        // surface subscribes again with that surface's list.
        Application.Quitting += () => calls.Add("quitting");
    }

    public void Dispose() => host.Reset();

    /// <summary>
    /// "frame" is recorded before the test's own callback runs, so a frame that throws is still in
    /// the list.
    /// </summary>
    private int Run(FakeSurface s, LaunchOptions options, Action<float>? frame = null) =>
        DesktopLoop.Run(s, options, () => s.Calls.Add("start"), dt => { s.Calls.Add("frame"); frame?.Invoke(dt); }, errors);

    [Fact]
    public void A_frames_run_stops_after_that_many_frames_and_takes_the_screenshot_before_the_last_present()
    {
        var code = Run(surface, new LaunchOptions(2, "shot.png", false, false));

        Assert.Equal(0, code);
        // With a limit of 2, the screenshot comes after the second frame's drawing but before its
        // "end".
        Assert.Equal(
            ["start", "begin", "frame", "end", "begin", "frame", "screenshot shot.png", "end", "quitting", "dispose"],
            calls);
    }

    [Fact]
    public void A_failed_screenshot_is_reported_and_fails_the_run()
    {
        var failing = new FakeSurface { ScreenshotSucceeds = false };
        Application.Quitting += () => failing.Calls.Add("quitting");

        var code = Run(failing, new LaunchOptions(1, "shot.png", false, false));

        Assert.Equal(1, code);
        Assert.Contains("screenshot failed: disk full", errors.ToString());
        Assert.Equal("dispose", failing.Calls[^1]);
    }

    [Fact]
    public void Closing_the_window_raises_quitting_before_the_window_goes()
    {
        var closing = new FakeSurface { CloseAfterFrames = 3 };
        Application.Quitting += () => closing.Calls.Add("quitting");

        var code = Run(closing, LaunchOptions.Default);

        Assert.Equal(0, code);
        Assert.Equal(3, closing.Calls.Count(c => c == "frame"));
        Assert.Equal(["quitting", "dispose"], closing.Calls[^2..]);
    }

    [Fact]
    public void Quit_from_the_game_ends_the_loop_after_that_frame_with_its_exit_code()
    {
        var frames = 0;
        var code = Run(surface, LaunchOptions.Default, _ =>
        {
            if (++frames == 4) Application.Quit(3);
        });

        Assert.Equal(3, code);
        Assert.Equal(4, frames);
        // Quit(3) is called inside the fourth frame, yet that frame still reaches its "end" before
        // quitting is raised.
        Assert.Equal(["end", "quitting", "dispose"], calls[^3..]);
    }

    [Fact]
    public void Quitting_is_raised_and_the_window_closed_when_a_frame_throws()
    {
        // The exception must reach the caller of Run, and the clean-up calls must still have been
        // recorded by then.
        Assert.Throws<InvalidOperationException>(
            () => Run(surface, LaunchOptions.Default, _ => throw new InvalidOperationException("boom")));

        Assert.Equal(["quitting", "dispose"], calls[^2..]);
    }

    [Fact]
    public void Frames_get_the_real_time_since_the_previous_one()
    {
        var deltas = new List<float>();
        Run(surface, new LaunchOptions(3, null, false, false), dt =>
        {
            deltas.Add(dt);
            Thread.Sleep(20);
        });

        // The first frame has no predecessor to measure from, so it gets a fixed sixtieth of a
        // second.
        Assert.Equal(1f / 60f, deltas[0]);
        // Each callback sleeps 20 ms, so later deltas are about 0.02; the lower bound allows 1 ms
        // of timer tolerance and the upper one a slow machine.
        Assert.All(deltas.Skip(1), dt => Assert.InRange(dt, 0.019f, 1f));
    }
}
