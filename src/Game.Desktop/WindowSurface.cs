using Riftbridge.Engine;
using Riftbridge.Engine.RaylibBackend;

namespace Riftbridge.Desktop;

/// <summary>Frames drawn into the Raylib window, with its input fed to the engine.</summary>
internal sealed class WindowSurface(RaylibHost host) : IFrameSurface
{
    public bool CloseRequested => host.CloseRequested;

    public void BeginFrame() => host.BeginFrame(Input.State);

    public bool TrySaveScreenshot(string path, out string error) => host.TrySaveScreenshot(path, out error);

    public void EndFrame() => host.EndFrame();

    public void Dispose() => host.Dispose();
}
