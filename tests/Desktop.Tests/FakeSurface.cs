namespace Riftbridge.Desktop.Tests;

/// <summary>A frame surface that records what the loop asked of it.</summary>
internal sealed class FakeSurface : IFrameSurface
{
    public List<string> Calls { get; } = [];

    /// <summary>Reports a close request once this many frames have begun.</summary>
    public int CloseAfterFrames { get; init; } = int.MaxValue;

    public bool ScreenshotSucceeds { get; init; } = true;

    private int begun;

    public bool CloseRequested => begun >= CloseAfterFrames;

    public void BeginFrame()
    {
        begun++;
        Calls.Add("begin");
    }

    public bool TrySaveScreenshot(string path, out string error)
    {
        Calls.Add($"screenshot {path}");
        error = ScreenshotSucceeds ? "" : "disk full";
        return ScreenshotSucceeds;
    }

    public void EndFrame() => Calls.Add("end");

    public void Dispose() => Calls.Add("dispose");
}
