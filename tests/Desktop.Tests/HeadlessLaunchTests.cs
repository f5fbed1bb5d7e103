/*
 * Runs the launcher headless inside the test process and checks its exit code, frame count, final
 * scene and the thread on which awaited work resumes. Both tests read engine statics after the
 * run, so the class joins the "Engine" collection, whose tests xUnit doesn't run in parallel with
 * each other.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Xunit;

namespace Riftbridge.Desktop.Tests;

[Collection("Engine")]
public sealed class HeadlessLaunchTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so the reset happens
    /// between the two tests.
    /// </summary>
    public void Dispose() => host.Reset();

    [Fact]
    public void A_headless_run_boots_the_game_without_a_window_and_exits_after_the_frames()
    {
        var graphics = new NullGraphics();
        // Set before the run so that the frames drawn are counted on an instance the test still
        // holds.
        Graphics.Current = graphics;
        var quitting = 0;
        Application.Quitting += () => quitting++;

        var code = Launcher.Run(["--headless", "--frames", "3"], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        Assert.Equal(3, Time.FrameCount);
        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
        Assert.Equal(3, graphics.Frames);
        Assert.Equal(1, quitting);
    }

    [Fact]
    public void Awaits_in_game_code_resume_on_the_main_thread_inside_a_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        var resumedInFrame = false;
        // The work starts in the frame whose count is 1; a run of 6 frames leaves later ones for
        // the continuation to land in.
        EngineLoop.FrameStarting += () =>
        {
            if (Time.FrameCount == 1) _ = AwaitWork();
        };

        async Task AwaitWork()
        {
            await Task.Run(() => { });
            resumedOn = Environment.CurrentManagedThreadId;
            resumedInFrame = EngineLoop.InFrame;
        }

        Assert.Equal(0, Launcher.Run(["--headless", "--frames", "6"], new StringWriter(), new StringWriter()));

        Assert.Equal(mainThread, resumedOn);
        Assert.True(resumedInFrame);
        Assert.True(MainThread.IsMainThread);
    }
}
