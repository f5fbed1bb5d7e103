using System.Diagnostics;
using Riftbridge.Engine;

namespace Riftbridge.Desktop;

/// <summary>No window: frames go nowhere, paced to the target frame rate like the window's.</summary>
internal sealed class HeadlessSurface : IFrameSurface
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan nextFrame;

    public bool CloseRequested => false;

    public void BeginFrame()
    {
    }

    public bool TrySaveScreenshot(string path, out string error)
    {
        error = "there is no window to take a screenshot of";
        return false;
    }

    public void EndFrame()
    {
        var fps = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : 60;
        nextFrame += TimeSpan.FromSeconds(1.0 / fps);
        var wait = nextFrame - clock.Elapsed;
        if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        else nextFrame = clock.Elapsed; // fell behind: do not race to catch up
    }

    public void Dispose()
    {
    }
}
