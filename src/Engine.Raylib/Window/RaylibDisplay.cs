using Raylib_cs;

namespace Riftbridge.Engine.RaylibBackend.Window;

/// <summary>
/// The display facade's window side: the monitor the window is on, its refresh rate and dpi, and window sizing
/// and full-screen switching through Raylib. Exclusive full screen takes the window's size as the monitor's mode
/// (Raylib picks the refresh rate itself, so a requested one is not applied).
/// </summary>
public sealed class RaylibDisplay : IDisplayBackend
{
    private FullScreenMode mode = Raylib.IsWindowFullscreen() ? FullScreenMode.ExclusiveFullScreen : FullScreenMode.Windowed;
    private Resolution desktop = CurrentMonitor();

    public Resolution Monitor => mode == FullScreenMode.ExclusiveFullScreen ? desktop : desktop = CurrentMonitor();

    public float Dpi
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            var millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
            var pixels = Raylib.GetMonitorWidth(monitor);
            // Virtual screens report no physical size.
            return millimetres > 0 && pixels > 0 ? pixels * 25.4f / millimetres : 0f;
        }
    }

    public int WindowWidth => Raylib.GetRenderWidth();

    public int WindowHeight => Raylib.GetRenderHeight();

    public FullScreenMode Mode => mode;

    public void SetResolution(int width, int height, FullScreenMode target, int refreshRate)
    {
        // Leave the current mode first: Raylib's switches are toggles.
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsWindowMaximized()) Raylib.RestoreWindow();
        desktop = CurrentMonitor();

        switch (target)
        {
            case FullScreenMode.FullScreenWindow:
                Raylib.ToggleBorderlessWindowed();
                break;
            case FullScreenMode.MaximizedWindow:
                Raylib.MaximizeWindow();
                break;
            case FullScreenMode.ExclusiveFullScreen:
                Raylib.SetWindowSize(width, height);
                Raylib.ToggleFullscreen();
                break;
            default:
                width = Math.Min(width, desktop.Width > 0 ? desktop.Width : width);
                height = Math.Min(height, desktop.Height > 0 ? desktop.Height : height);
                Raylib.SetWindowSize(width, height);
                Raylib.SetWindowPosition(Math.Max(0, (desktop.Width - width) / 2), Math.Max(0, (desktop.Height - height) / 2));
                break;
        }
        mode = target;
    }

    private static Resolution CurrentMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        return new Resolution(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), Raylib.GetMonitorRefreshRate(monitor));
    }
}
