namespace Riftbridge.Engine.RaylibBackend.Drawing;

/// <summary>A pixel rectangle of a render target, measured from its bottom-left corner.</summary>
public readonly record struct ViewportRect(int X, int Y, int Width, int Height)
{
    public static ViewportRect Whole(int targetWidth, int targetHeight) => new(0, 0, targetWidth, targetHeight);

    /// <summary>
    /// The whole pixels of <paramref name="pixels"/> that lie inside a target of the given size; edges are
    /// rounded so neighbouring cameras share no pixel and leave no gap. Empty (0 by 0) when nothing is inside.
    /// </summary>
    public static ViewportRect Inside(Rect pixels, int targetWidth, int targetHeight)
    {
        int x0 = Edge(pixels.XMin, targetWidth), x1 = Edge(pixels.XMax, targetWidth);
        int y0 = Edge(pixels.YMin, targetHeight), y1 = Edge(pixels.YMax, targetHeight);
        return x1 <= x0 || y1 <= y0 ? new ViewportRect(x0, y0, 0, 0) : new ViewportRect(x0, y0, x1 - x0, y1 - y0);
    }

    private static int Edge(float value, int size) =>
        float.IsNaN(value) ? 0 : (int)Math.Clamp(MathF.Round(value), 0f, size);
}
