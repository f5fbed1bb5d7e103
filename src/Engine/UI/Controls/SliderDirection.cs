namespace Riftbridge.Engine.UI;

/// <summary>Which way a slider or scroll bar grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

internal static class SliderDirections
{
    public static int Axis(this SliderDirection d) => d is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    public static bool Reversed(this SliderDirection d) => d is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Puts a fill or handle on the axis: anchors span <paramref name="from"/>..<paramref name="to"/> (fractions), the other axis whole.</summary>
    public static void SetAnchors(RectTransform rect, int axis, bool reversed, float from, float to)
    {
        var min = System.Numerics.Vector2.Zero;
        var max = System.Numerics.Vector2.One;
        float a = reversed ? 1f - to : from;
        float b = reversed ? 1f - from : to;
        if (axis == 0) { min.X = a; max.X = b; }
        else { min.Y = a; max.Y = b; }
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }
}
