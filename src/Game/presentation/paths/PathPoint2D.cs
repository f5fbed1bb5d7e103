using System.Numerics;

/// <summary>A point of a path, in the path's local space.</summary>
public class PathPoint2D
{
    public Vector2 localPosition;
    public float distanceFromStart;

    public PathPoint2D(Vector2 localPosition, float distanceFromStart)
    {
        this.localPosition = localPosition;
        this.distanceFromStart = distanceFromStart;
    }
}
