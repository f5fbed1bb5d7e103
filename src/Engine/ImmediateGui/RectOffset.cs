/*
 * Shrinks a rectangle by four mutable edge widths; Copy gives an instance whose later changes
 * leave this one alone.
 */
namespace Riftbridge.Engine.ImmediateGui;

/// <summary>Space kept inside a style's rectangle on each side, in GUI pixels.</summary>
public sealed class RectOffset
{
    public int left, right, top, bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public int horizontal => left + right;

    public int vertical => top + bottom;

    /// <summary>
    /// Sizes stop at 0: width 10 with left 8 and right 6 gives 0, yet X still moves by 8.
    /// </summary>
    public Rect Remove(Rect r) => new(r.X + left, r.Y + top, MathF.Max(0f, r.Width - horizontal), MathF.Max(0f, r.Height - vertical));

    public RectOffset Copy() => new(left, right, top, bottom);
}
