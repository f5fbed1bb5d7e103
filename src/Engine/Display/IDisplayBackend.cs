namespace Riftbridge.Engine;

/// <summary>The window and monitor a display facade works on: the real window, or a fake one headless.</summary>
public interface IDisplayBackend
{
    /// <summary>The desktop mode of the monitor the window is on.</summary>
    Resolution Monitor { get; }

    /// <summary>Dots per inch of the monitor; 0 when it reports no physical size.</summary>
    float Dpi { get; }

    int WindowWidth { get; }

    int WindowHeight { get; }

    FullScreenMode Mode { get; }

    /// <summary>Sizes the window (or the exclusive mode) and switches the full-screen mode; a refresh rate of 0 keeps the monitor's.</summary>
    void SetResolution(int width, int height, FullScreenMode mode, int refreshRate);
}
