using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.UI;

/// <summary>Where a canvas is drawing: the backend, the camera of a world-space canvas (null on the screen) and a clip rectangle in pixels.</summary>
public readonly struct UIDrawContext
{
    public UIDrawContext(IGraphics graphics, Camera? camera, bool clipped, Rect clip)
    {
        Graphics = graphics;
        Camera = camera;
        Clipped = clipped;
        Clip = clip;
    }

    public IGraphics Graphics { get; }

    public Camera? Camera { get; }

    public bool Clipped { get; }

    public Rect Clip { get; }

    public UIDrawContext WithClip(Rect clip)
        => new(Graphics, Camera, true, Clipped ? Intersect(Clip, clip) : clip);

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}
