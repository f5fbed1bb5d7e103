/*
 * Four edge distances compared by value, with both operators and the object overload resting on
 * the typed Equals.
 */
namespace Riftbridge.Engine.UI;

/// <summary>Padding inside a rectangle, in canvas units.</summary>
public struct RectOffset : IEquatable<RectOffset>
{
    /// <summary>
    /// LayoutGroup.Padding returns a copy of this struct, so to change one edge there, assign the
    /// whole value back; that setter also marks the layout dirty.
    /// </summary>
    public float Left, Right, Top, Bottom;

    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public readonly float Horizontal => Left + Right;

    public readonly float Vertical => Top + Bottom;

    public readonly bool Equals(RectOffset o) => Left == o.Left && Right == o.Right && Top == o.Top && Bottom == o.Bottom;

    public override readonly bool Equals(object? obj) => obj is RectOffset o && Equals(o);

    public override readonly int GetHashCode() => HashCode.Combine(Left, Right, Top, Bottom);

    public static bool operator ==(RectOffset a, RectOffset b) => a.Equals(b);

    public static bool operator !=(RectOffset a, RectOffset b) => !a.Equals(b);
}
