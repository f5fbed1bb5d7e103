/*
 * Holds the data of one spline node: the constructor stores its four arguments without checking
 * them, and NodePoints starts as an empty list for others to fill.
 */
using System.Numerics;

/// <summary>A node of a 2D spline.</summary>
public class Spline2DNode
{
    public bool curvePoint;
    public float curvePointsDistance;
    public Vector2 localPosition;
    public List<Vector2> NodePoints = new();
    public Spline2D? spline;

    public Spline2DNode(bool curvePoint, float curvePointsDistance, Vector2 localPosition, Spline2D? spline)
    {
        this.curvePoint = curvePoint;
        this.curvePointsDistance = curvePointsDistance;
        this.localPosition = localPosition;
        this.spline = spline;
    }
}
