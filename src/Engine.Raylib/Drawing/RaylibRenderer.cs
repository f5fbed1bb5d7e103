using System.Numerics;
using Raylib_cs;
using Riftbridge.Engine.RaylibBackend.Text;

namespace Riftbridge.Engine.RaylibBackend.Drawing;

/// <summary>
/// The drawing state of one frame: the frame bracket, the current target (window or a render
/// texture), camera and pixel spaces, and the fonts. Everything between <see cref="BeginFrame"/> and
/// <see cref="EndFrame"/> is allocation-free.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private readonly Utf8TextBuffer utf8 = new();
    private bool inFrame;
    private int spaceDepth;

    public RaylibRenderer(Action<string> warn)
    {
        Fonts = new FontLibrary(warn);
        Targets = new RenderTargets();
    }

    public FontLibrary Fonts { get; }

    public RenderTargets Targets { get; }

    public bool InFrame => inFrame;

    public void BeginFrame(Color clear)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(clear);
        inFrame = true;
    }

    public void EndFrame()
    {
        if (!inFrame) return;
        while (spaceDepth > 0) EndSpace();
        Targets.End();
        Raylib.EndDrawing();
        inFrame = false;
    }

    /// <summary>Size in pixels of what is drawn into now: the active render texture or the window.</summary>
    public (int Width, int Height) TargetSize =>
        Targets.Active >= 0 ? Targets.Size(Targets.Active) : (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Draws through a camera's exact matrices into <paramref name="viewport"/> of the current target.</summary>
    public void BeginCamera(in Matrix4x4 worldToCamera, in Matrix4x4 projection, in ViewportRect viewport)
    {
        RlglSpace.Begin(worldToCamera, projection, viewport);
        spaceDepth++;
    }

    /// <summary>Draws in pixels of the current target, origin bottom-left, y up.</summary>
    public void BeginPixels()
    {
        var (w, h) = TargetSize;
        RlglSpace.Begin(Matrix4x4.Identity, RlglSpace.PixelProjection(w, h), new ViewportRect(0, 0, w, h));
        spaceDepth++;
    }

    public void EndSpace()
    {
        if (spaceDepth == 0) return;
        spaceDepth--;
        var (w, h) = TargetSize;
        RlglSpace.End(w, h);
    }

    public void BeginTarget(int handle, Color clear)
    {
        Rlgl.DrawRenderBatchActive();
        Targets.Begin(handle);
        Raylib.ClearBackground(clear);
    }

    public void EndTarget()
    {
        Rlgl.DrawRenderBatchActive();
        Targets.End();
    }

    public bool TrySaveScreenshot(string path, out string error)
    {
        if (!inFrame)
        {
            error = "a screenshot is taken during a frame, after drawing";
            return false;
        }
        return ScreenCapture.TrySavePng(path, utf8, out error);
    }

    public void Dispose()
    {
        Targets.Dispose();
        Fonts.Dispose();
    }
}
