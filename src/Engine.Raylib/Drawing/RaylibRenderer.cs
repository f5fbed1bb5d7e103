using System.Numerics;
using Raylib_cs;
using Riftbridge.Engine.RaylibBackend.Drawing.Shaders;
using Riftbridge.Engine.RaylibBackend.Text;

namespace Riftbridge.Engine.RaylibBackend.Drawing;

/// <summary>
/// The drawing state of one frame: the frame bracket, the current target (window or a render
/// texture), camera and pixel spaces, and the fonts. Everything between <see cref="BeginDrawing"/> and
/// <see cref="Present"/> is allocation-free.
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
        Shaders = new ShaderPrograms(warn);
    }

    public ShaderPrograms Shaders { get; }

    public FontLibrary Fonts { get; }

    public RenderTargets Targets { get; }

    /// <summary>Between <see cref="BeginDrawing"/> and <see cref="Present"/>.</summary>
    public bool InFrame => inFrame;

    /// <summary>Starts the window's frame (once; later calls in the same frame do nothing).</summary>
    public void BeginDrawing(Color32 clear)
    {
        if (inFrame) return;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(clear.R, clear.G, clear.B, clear.A));
        inFrame = true;
    }

    /// <summary>Closes open spaces and render textures and sends the batch, without presenting.</summary>
    public void FinishDrawing()
    {
        while (spaceDepth > 0) EndSpace();
        if (Targets.Active >= 0) EndTarget();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Shows the frame; Raylib also polls the window's events and waits for the frame-rate cap here.</summary>
    public void Present()
    {
        BeginDrawing(new Color32(0, 0, 0, 255));
        FinishDrawing();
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
        RlglSpace.Begin(Matrix4x4.Identity, RlglSpace.PixelProjection(w, h), ViewportRect.Whole(w, h));
        spaceDepth++;
    }

    public void EndSpace()
    {
        if (spaceDepth == 0) return;
        spaceDepth--;
        var (w, h) = TargetSize;
        RlglSpace.End(w, h);
    }

    public void BeginTarget(int handle)
    {
        while (spaceDepth > 0) EndSpace();
        Rlgl.DrawRenderBatchActive();
        Targets.Begin(handle);
    }

    public void EndTarget()
    {
        while (spaceDepth > 0) EndSpace();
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
        FinishDrawing();
        return ScreenCapture.TrySavePng(path, utf8, out error);
    }

    public void Dispose()
    {
        Targets.Dispose();
        Fonts.Dispose();
        Shaders.Dispose();
    }
}
