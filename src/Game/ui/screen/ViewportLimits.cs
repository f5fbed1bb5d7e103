using Riftbridge.Engine;

/// <summary>The limits of the adjustable viewport: its size and its edges, normalised to the screen.</summary>
[Serializable]
public struct ViewportLimits
{
    public float minWidth;
    public float minHeight;
    public float maxWidth;
    public float maxHeight;
    public float minX;
    public float minY;
    public float maxX;
    public float maxY;

    public static ViewportLimits Default => new()
    {
        minWidth = 0.8f, minHeight = 0.8f, maxWidth = 1f, maxHeight = 1f,
        minX = 0f, minY = 0f, maxX = 1f, maxY = 1f,
    };

    /// <summary>
    /// A rectangle inside the limits: size clamped (a value that is not a number takes the largest size), then the
    /// edges kept inside as the adjust screen keeps them. A stored zero width therefore cannot hide the picture.
    /// </summary>
    public Rect Clamp(Rect rect)
    {
        float w = float.IsFinite(rect.Width) ? Math.Clamp(rect.Width, minWidth, Math.Max(minWidth, maxWidth)) : maxWidth;
        float h = float.IsFinite(rect.Height) ? Math.Clamp(rect.Height, minHeight, Math.Max(minHeight, maxHeight)) : maxHeight;
        float x = float.IsFinite(rect.X) ? rect.X : minX;
        float y = float.IsFinite(rect.Y) ? rect.Y : minY;
        if (x + w > maxX) x = maxX - w;
        if (x < minX) x = minX;
        if (y + h > maxY) y = maxY - h;
        if (y < minY) y = minY;
        return new Rect(x, y, w, h);
    }
}
