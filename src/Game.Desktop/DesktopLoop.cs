using System.Diagnostics;
using Riftbridge.Engine;

namespace Riftbridge.Desktop;

/// <summary>
/// The desktop frame loop, shared by the window and headless modes: runs engine frames until the
/// window closes, the game quits or the requested number of frames is done.
/// </summary>
internal static class DesktopLoop
{
    /// <param name="start">Registers and loads the first scene, once the surface is up.</param>
    /// <param name="runFrame">Runs one engine frame with the real time since the last one, in seconds.</param>
    /// <returns>The process exit code.</returns>
    public static int Run(IFrameSurface surface, LaunchOptions options, Action start, Action<float> runFrame, TextWriter errors)
    {
        var exitCode = 0;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        var frames = 0;
        try
        {
            start();
            while (!surface.CloseRequested)
            {
                surface.BeginFrame();
                var now = clock.Elapsed;
                // The first frame has no previous one to measure from: give it one frame at 60 Hz.
                runFrame(frames == 0 ? 1f / 60f : (float)(now - last).TotalSeconds);
                last = now;
                frames++;

                var done = options.Frames is { } limit && frames >= limit;
                if (done && options.ScreenshotPath is { } path && !surface.TrySaveScreenshot(path, out var error))
                {
                    errors.WriteLine($"Riftbridge: screenshot failed: {error}");
                    exitCode = 1;
                }
                surface.EndFrame();

                if (Application.QuitRequested)
                {
                    exitCode = Application.QuitExitCode;
                    break;
                }
                if (done) break;
            }
        }
        finally
        {
            // The game hears about quitting while the window is still there, so it can write its files.
            Application.NotifyQuitting();
            surface.Dispose();
        }
        return exitCode;
    }
}
