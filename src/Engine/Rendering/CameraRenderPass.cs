using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine;

/// <summary>
/// Draws one camera: into its target texture (or the screen), or, while it has post effects, into a temporary
/// texture that the effects then carry to the target one after the other. Order: SetCamera, Clear, renderers by
/// the draw order, behaviours' OnRender, depth-tested debug lines, the camera-rendered event, the other debug
/// lines; then the post effects; then the camera's post-render hooks.
/// </summary>
internal static class CameraRenderPass
{
    /// <summary>The camera being drawn now, or null.</summary>
    public static Camera? Current { get; private set; }

    public static void Render(Camera cam, IGraphics g)
    {
        if (Current is not null) throw new InvalidOperationException($"Camera '{cam.Name}' cannot render while camera '{Current.Name}' is rendering.");
        Current = cam;
        RenderTexture? scratch = null;
        try
        {
            var final = cam.TargetTexture;
            if (final is { IsReleased: true }) throw new InvalidOperationException($"Camera '{cam.Name}' renders into a released texture.");
            var view = cam.WorldToCameraMatrix;
            var proj = cam.ProjectionMatrix;
            var rect = cam.PixelRect;
            var target = final;
            if (cam.PostEffectCount > 0)
            {
                scratch = RenderTextures.GetTemporary(cam.PixelWidth, cam.PixelHeight);
                target = scratch;
                rect = new Rect(0f, 0f, scratch.Width, scratch.Height);
            }

            if (target is not null) g.BeginRenderTexture(target);
            try
            {
                g.SetCamera(view, proj, rect);
                if (cam.ClearFlags == CameraClearFlags.SolidColor) g.Clear(cam.BackgroundColor);
                RendererList.Draw(cam, g);
                FrameScheduler.RunRender(cam, g);
                DebugDraw.DrawFor(g, depthTested: true);
                EngineLoop.RaiseCamera(cam, g);
                DebugDraw.DrawFor(g, depthTested: false);
            }
            finally
            {
                if (target is not null) g.EndRenderTexture();
            }

            if (scratch is not null)
            {
                // Blits to the screen land in the camera's own rectangle.
                g.SetCamera(view, proj, cam.PixelRect);
                RunEffects(cam, scratch, final);
            }
        }
        finally
        {
            if (scratch is not null) RenderTextures.ReleaseTemporary(scratch);
            Current = null;
        }
        cam.RaisePostRender();
    }

    /// <summary>Each effect reads the last one's picture; the last writes the camera's target. A failing effect passes its picture on unchanged.</summary>
    private static void RunEffects(Camera cam, RenderTexture picture, RenderTexture? final)
    {
        var source = picture;
        int n = cam.PostEffectCount;
        for (int i = 0; i < n; i++)
        {
            bool last = i == n - 1;
            var destination = last ? final : RenderTextures.GetTemporary(picture.Width, picture.Height);
            try
            {
                cam.GetPostEffect(i).OnRenderImage(source, destination);
            }
            catch (Exception e)
            {
                Log.Exception(e, cam);
                Graphics.Blit(source, destination);
            }
            if (!ReferenceEquals(source, picture)) RenderTextures.ReleaseTemporary(source);
            if (!last) source = destination!;
        }
    }

    public static void Reset() => Current = null;
}
