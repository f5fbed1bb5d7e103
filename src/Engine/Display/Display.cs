namespace Riftbridge.Engine;

/// <summary>
/// The window on its monitor: size, full-screen mode, the resolutions to offer, the monitor's mode and refresh
/// rate, the frame-rate cap and dpi. Works on <see cref="Backend"/> (the real window when a host installs one,
/// a <see cref="HeadlessDisplay"/> headless) and keeps <see cref="Screen"/> in step with what it sets.
/// </summary>
public static class Display
{
    // The monitor lists no modes of its own here, so these are offered, as far as the monitor is large enough.
    private static readonly (int Width, int Height)[] CommonSizes =
    [
        (640, 480), (800, 600), (1024, 768), (1152, 864), (1280, 720), (1280, 800), (1280, 1024), (1360, 768),
        (1366, 768), (1440, 900), (1600, 900), (1600, 1200), (1680, 1050), (1920, 1080), (1920, 1200),
        (2048, 1152), (2560, 1080), (2560, 1440), (2560, 1600), (3440, 1440), (3840, 1600), (3840, 2160),
        (5120, 1440), (5120, 2880), (7680, 4320),
    ];

    private static IDisplayBackend backend = new HeadlessDisplay();

    // The window's size before a full-screen mode took the monitor, so leaving full screen gives that window back.
    private static (int Width, int Height)? windowedSize;

    public static IDisplayBackend Backend
    {
        get => backend;
        set => backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The resolutions to offer, smallest first: the common sizes that fit the monitor, plus the monitor's own
    /// size, all at the monitor's refresh rate.
    /// </summary>
    public static Resolution[] Resolutions => CandidateResolutions(backend.Monitor);

    /// <summary>The monitor's mode: the exclusive mode while in one, else the desktop's.</summary>
    public static Resolution CurrentResolution => backend.Mode == FullScreenMode.ExclusiveFullScreen
        ? new Resolution(backend.WindowWidth, backend.WindowHeight, backend.Monitor.RefreshRate)
        : backend.Monitor;

    /// <summary>The monitor's refresh rate in Hz (0 when unknown).</summary>
    public static int RefreshRate => backend.Monitor.RefreshRate;

    public static int WindowWidth => backend.WindowWidth;

    public static int WindowHeight => backend.WindowHeight;

    public static FullScreenMode FullScreenMode
    {
        get => backend.Mode;
        set => SetResolution(backend.WindowWidth, backend.WindowHeight, value);
    }

    /// <summary>Any full-screen mode; setting it on gives a full-screen window, off a window.</summary>
    public static bool FullScreen
    {
        get => backend.Mode is FullScreenMode.ExclusiveFullScreen or FullScreenMode.FullScreenWindow;
        set
        {
            if (value == FullScreen) return;
            if (value) FullScreenMode = FullScreenMode.FullScreenWindow;
            else
            {
                var (width, height) = windowedSize ?? (backend.WindowWidth, backend.WindowHeight);
                SetResolution(width, height, FullScreenMode.Windowed);
            }
        }
    }

    /// <summary>Dots per inch of the monitor; 0 when unknown.</summary>
    public static float Dpi => backend.Dpi;

    /// <summary>The frame-rate cap the host applies (the application's target frame rate; -1 or 0 for the display's refresh).</summary>
    public static int TargetFrameRate
    {
        get => Application.TargetFrameRate;
        set => Application.TargetFrameRate = value;
    }

    /// <summary>Raised after the size or the mode changed through <see cref="SetResolution(int, int, FullScreenMode, int)"/>.</summary>
    public static event Action? Changed;

    /// <summary>Sizes the window, or in exclusive mode the monitor's mode, and switches the full-screen mode.</summary>
    public static void SetResolution(int width, int height, FullScreenMode mode, int refreshRate = 0)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height} is no window size");
        if (mode == FullScreenMode.Windowed) windowedSize = null;
        else if (backend.Mode == FullScreenMode.Windowed) windowedSize = (backend.WindowWidth, backend.WindowHeight);
        backend.SetResolution(width, height, mode, Math.Max(0, refreshRate));
        Screen.Width = backend.WindowWidth;
        Screen.Height = backend.WindowHeight;
        Screen.FullScreen = FullScreen;
        Changed?.Invoke();
    }

    /// <summary>A window of that size, or the same size in a full-screen window.</summary>
    public static void SetResolution(int width, int height, bool fullScreen) =>
        SetResolution(width, height, fullScreen ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed);

    /// <summary>The resolutions to offer on a monitor in mode <paramref name="monitor"/>.</summary>
    public static Resolution[] CandidateResolutions(Resolution monitor)
    {
        var list = new List<Resolution>();
        foreach (var (w, h) in CommonSizes)
            if (w <= monitor.Width && h <= monitor.Height) list.Add(new Resolution(w, h, monitor.RefreshRate));
        if (monitor.Width > 0 && monitor.Height > 0 && !list.Contains(monitor)) list.Add(monitor);
        list.Sort((a, b) => a.Width != b.Width ? a.Width.CompareTo(b.Width) : a.Height.CompareTo(b.Height));
        return [.. list];
    }

    internal static void Reset()
    {
        backend = new HeadlessDisplay();
        windowedSize = null;
        Changed = null;
    }
}
