/*
 * Holds one slider state as plain numbers, compared by value so that RectSlider can tell whether
 * anything changed. The constructor neither orders nor limits the edges; that is left to the
 * slider, so width and height turn negative if a minimum exceeds its maximum. The fields stay
 * writable because the slider passes them by reference to change one edge.
 */
using System.Numerics;

/// <summary>The content's extent in the slider's value range, and its rotation in degrees.</summary>
public struct RectSliderValue : IEquatable<RectSliderValue>
{
    public float curXMin;
    public float curXMax;
    public float curYMin;
    public float curYMax;
    public float curRotation;

    public RectSliderValue(float curXMin, float curXMax, float curYMin, float curYMax, float curRotation)
    {
        this.curXMin = curXMin;
        this.curXMax = curXMax;
        this.curYMin = curYMin;
        this.curYMax = curYMax;
        this.curRotation = curRotation;
    }

    public readonly float width => curXMax - curXMin;

    public readonly float height => curYMax - curYMin;

    public readonly Vector2 center => new((curXMin + curXMax) / 2f, (curYMin + curYMax) / 2f);

    /// <summary>
    /// Exact comparison without tolerance: the smallest difference counts as a change, and a value
    /// containing NaN is not even equal to itself.
    /// </summary>
    public readonly bool Equals(RectSliderValue other) =>
        curXMin == other.curXMin && curXMax == other.curXMax && curYMin == other.curYMin && curYMax == other.curYMax
        && curRotation == other.curRotation;

    public override readonly bool Equals(object? obj) => obj is RectSliderValue other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(curXMin, curXMax, curYMin, curYMax, curRotation);

    public static bool operator ==(RectSliderValue a, RectSliderValue b) => a.Equals(b);

    public static bool operator !=(RectSliderValue a, RectSliderValue b) => !a.Equals(b);
}
