namespace Riftbridge.Desktop;

/// <summary>Where the desktop loop's frames go: the window, or nowhere when headless.</summary>
internal interface IFrameSurface : IDisposable
{
    /// <summary>The user closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Window events and input for the coming frame; drawing starts.</summary>
    void BeginFrame();

    /// <summary>Writes the picture drawn so far this frame as a PNG.</summary>
    bool TrySaveScreenshot(string path, out string error);

    /// <summary>Presents the frame and waits for the frame-rate cap.</summary>
    void EndFrame();
}
