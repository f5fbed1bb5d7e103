using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.UI;

/// <summary>
/// The enabled canvases, and the per-frame work over them: sizing screen canvases and their scalers, layout of
/// what was marked dirty, and drawing after the cameras (world-space canvases with their camera).
/// </summary>
internal static class CanvasRegistry
{
    private static readonly List<Canvas> canvases = new();
    private static readonly Action<IGraphics> onFrameRendered = OnFrameRendered;
    private static readonly Action<Camera, IGraphics> onCameraRendered = OnCameraRendered;
    private static Canvas[] order = new Canvas[8];
    private static int nextEnableOrder;

    public static int Count => canvases.Count;

    public static Canvas Get(int index) => canvases[index];

    public static void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.enableOrder = nextEnableOrder++;
        canvases.Add(canvas);
        // Hooked on every enable: a reset of the loop drops its handlers.
        EngineLoop.FrameRendered -= onFrameRendered;
        EngineLoop.FrameRendered += onFrameRendered;
        EngineLoop.CameraRendered -= onCameraRendered;
        EngineLoop.CameraRendered += onCameraRendered;
    }

    public static void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Sizes screen canvases, applies scalers and lays out what is dirty. Cheap when nothing changed.</summary>
    public static void UpdateCanvases()
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsRootCanvas) continue;
            var scaler = c.GetComponent<CanvasScaler>();
            if (scaler is not null && scaler.IsActiveAndEnabled) scaler.Apply();
            c.ApplyScreenRect();
        }
        LayoutRebuilder.RebuildDirty();
    }

    private static void OnFrameRendered(IGraphics graphics)
    {
        UpdateCanvases();
        int n = SortedRoots(CanvasRenderMode.ScreenSpaceOverlay);
        for (int i = 0; i < n; i++) CanvasDrawing.DrawCanvas(order[i], graphics, null);
        // The scratch order keeps no canvas past its frame: one of a scene left would stay alive in it.
        Array.Clear(order, 0, n);
    }

    private static void OnCameraRendered(Camera camera, IGraphics graphics)
    {
        int n = SortedRoots(CanvasRenderMode.WorldSpace);
        for (int i = 0; i < n; i++)
        {
            var c = order[i];
            if ((c.WorldCamera ?? Camera.Main) == camera) CanvasDrawing.DrawCanvas(c, graphics, camera);
        }
        Array.Clear(order, 0, n);
    }

    /// <summary>Root canvases of a mode into <see cref="order"/>, by sorting order then enable order.</summary>
    private static int SortedRoots(CanvasRenderMode mode)
    {
        if (order.Length < canvases.Count) order = new Canvas[canvases.Count * 2];
        int n = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.RenderMode != mode || !c.IsRootCanvas) continue;
            int j = n++;
            while (j > 0 && Before(c, order[j - 1]))
            {
                order[j] = order[j - 1];
                j--;
            }
            order[j] = c;
        }
        return n;
    }

    private static bool Before(Canvas a, Canvas b)
        => a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.enableOrder < b.enableOrder;

    public static void Reset()
    {
        canvases.Clear();
        Array.Clear(order);
        nextEnableOrder = 0;
    }
}
