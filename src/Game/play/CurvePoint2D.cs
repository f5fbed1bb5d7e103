/*
 * Holds one spline point as plain mutable data; the constructor stores its arguments unchanged, so
 * distanceFromStart is whatever the caller measured.
 */
using System.Numerics;

/// <summary>A point of a 2D spline.</summary>
public class CurvePoint2D
{
    public Vector2 localPosition;
    public float distanceFromStart;
    public Spline2D? spline;

    public CurvePoint2D(Vector2 localPosition, Spline2D? spline, float distanceFromStart)
    {
        this.localPosition = localPosition;
        this.spline = spline;
        this.distanceFromStart = distanceFromStart;
    }
}
