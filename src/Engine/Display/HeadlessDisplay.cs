namespace Riftbridge.Engine;

/// <summary>
/// The display of every run without a window (the headless game, a closed window's host and the tests): the monitor
/// is whatever is set, the window takes every size asked for (no larger than the monitor), and full-screen modes fill
/// the monitor as a real window would.
/// </summary>
public sealed class HeadlessDisplay : IDisplayBackend
{
    public Resolution Monitor { get; set; } = new(1920, 1080, 60);

    public float Dpi { get; set; }

    public int WindowWidth { get; private set; } = 1280;

    public int WindowHeight { get; private set; } = 720;

    public FullScreenMode Mode { get; private set; } = FullScreenMode.Windowed;

    /// <summary>The refresh rate an exclusive mode was set to (0 outside exclusive mode).</summary>
    public int ExclusiveRefreshRate { get; private set; }

    public int ResolutionChanges { get; private set; }

    public void SetResolution(int width, int height, FullScreenMode mode, int refreshRate)
    {
        ResolutionChanges++;
        Mode = mode;
        ExclusiveRefreshRate = mode == FullScreenMode.ExclusiveFullScreen ? (refreshRate > 0 ? refreshRate : Monitor.RefreshRate) : 0;
        if (mode is FullScreenMode.FullScreenWindow or FullScreenMode.MaximizedWindow)
        {
            WindowWidth = Monitor.Width;
            WindowHeight = Monitor.Height;
            return;
        }
        WindowWidth = Math.Clamp(width, 1, mode == FullScreenMode.ExclusiveFullScreen ? int.MaxValue : Monitor.Width);
        WindowHeight = Math.Clamp(height, 1, mode == FullScreenMode.ExclusiveFullScreen ? int.MaxValue : Monitor.Height);
    }
}
