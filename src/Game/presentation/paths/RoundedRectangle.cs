/*
 * Builds a closed outline from the transform's scale and a fitted corner radius, which the base
 * class's UpdatePath hands to the path. getPath lays out four edges and four arcs
 * counterclockwise, converts them to local space, reverses them and drops repeats. It uses
 * actualRadius as it stands, so Validate or Scale has to fit that radius after a change of size or
 * radius. On a rectangle, radius keeps the wanted value while actualRadius holds what fits.
 */
using System.Numerics;
using Morwick.Math;
using Riftbridge.Levels;

/// <summary>
/// The outline of a rectangle (or circle) with rounded corners, sized by its transform's local scale, reported
/// clockwise from the left end of the bottom edge.
/// </summary>
public class RoundedRectangle : PathReporter, ILevelDeserializationListener
{
    public const float snapInterval = 0.25f;
    public const float minimumRadius = 0.25f;
    public const float minimumDiameter = 0.5f;
    public const int quarterCircleSegments = 12;
    public const float quarterAngle = MathF.PI / 2f;

    public bool isCircle;
    public float radius = 0.25f;
    public float actualRadius = 0.25f;

    public override bool isPathClosed() => true;

    public override List<PathPoint2D> getPath()
    {
        var s = Transform.LocalScale;
        float r = actualRadius;
        // Half the straight edge lengths, which are also the arc centres: scale 4 by 2 with r 0.25
        // gives a = 1.75 and b = 0.75.
        float a = MathF.Abs(s.X) / 2f - r, b = MathF.Abs(s.Y) / 2f - r;
        var points = new List<Vector2>(4 * (2 + quarterCircleSegments - 1));
        points.Add(new Vector2(-a, -b - r));
        points.Add(new Vector2(a, -b - r));
        Arc(points, new Vector2(a, -b), r, -MathF.PI / 2f);
        points.Add(new Vector2(a + r, -b));
        points.Add(new Vector2(a + r, b));
        Arc(points, new Vector2(a, b), r, 0f);
        points.Add(new Vector2(a, b + r));
        points.Add(new Vector2(-a, b + r));
        Arc(points, new Vector2(-a, b), r, MathF.PI / 2f);
        points.Add(new Vector2(-a - r, b));
        points.Add(new Vector2(-a - r, -b));
        Arc(points, new Vector2(-a, -b), r, MathF.PI);

        // The points so far are in scaled units; dividing by the world scale cancels the stretch
        // the transform applies later, so corners stay round. With scale 4 by 2 and no scaled
        // parent, (-1.75, -1) becomes (-0.4375, -0.5).
        var world = Transform.LossyScale;
        for (int i = 0; i < points.Count; i++)
            points[i] = new Vector2(points[i].X / world.X, points[i].Y / world.Y);

        points.Reverse();
        // Reversing put the bottom edge's left end last; moving it to the front restores the start
        // point.
        var last = points[^1];
        points.RemoveAt(points.Count - 1);
        points.Insert(0, last);

        // An edge of zero length, such as the top one when a is 0, yields the same point twice.
        // Going backwards keeps the indices still to visit valid.
        for (int i = points.Count - 2; i >= 0; i--)
        {
            if (MathConventions.Approximately(points[i].X, points[i + 1].X) && MathConventions.Approximately(points[i].Y, points[i + 1].Y))
                points.RemoveAt(i);
        }

        var result = new List<PathPoint2D>(points.Count);
        foreach (var p in points) result.Add(new PathPoint2D(p, 0f));
        return result;
    }

    private static void Arc(List<Vector2> points, Vector2 centre, float r, float startAngle)
    {
        // Yields the 11 inner points at 7.5 degree steps; the caller adds both arc ends itself.
        for (int k = 1; k < quarterCircleSegments; k++)
        {
            float angle = startAngle + k * MathF.PI / 24f;
            points.Add(centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
    }

    /// <summary>Keeps the authored radius on the snap interval and fits the radius in use into the shape.</summary>
    public void Validate()
    {
        if (radius < 0f) radius = minimumRadius;
        radius = Snap(radius);
        actualRadius = Snap(actualRadius);
        var s = Transform.LocalScale;
        // Snapping can round down to 0, as 0.1 does, so the minimum is applied afterwards.
        radius = MathF.Max(radius, minimumRadius);
        if (isCircle)
        {
            actualRadius = radius;
            // For a circle the radius dictates the scale, and the signs keep any mirroring.
            Transform.LocalScale = new Vector3(2f * radius * Sign(s.X), 2f * radius * Sign(s.Y), s.Z);
            return;
        }
        // The corner may take at most half the shorter side: radius 0.5 on a 3 by 0.8 shape is
        // used as 0.4.
        float upper = MathF.Min(radius, MathF.Min(MathF.Abs(s.X), MathF.Abs(s.Y)) / 2f);
        actualRadius = MathConventions.Clamp(radius, minimumRadius, upper);
    }

    /// <summary>The scale a scaling tool may set: at least the minimum diameter per axis, a circle kept round.</summary>
    public Vector3 Scale(bool useXScale, Vector3 s)
    {
        if (MathF.Abs(s.X) < minimumDiameter) s.X = minimumDiameter * Sign(s.X);
        if (MathF.Abs(s.Y) < minimumDiameter) s.Y = minimumDiameter * Sign(s.Y);
        if (isCircle)
        {
            if (useXScale) s.Y = MathF.Abs(s.X) * Sign(s.Y);
            else s.X = MathF.Abs(s.Y) * Sign(s.X);
            radius = actualRadius = MathF.Abs(s.X) / 2f;
        }
        else
        {
            // The wanted radius is left alone, so enlarging the shape again brings the full corner
            // back.
            actualRadius = MathF.Max(minimumRadius, MathF.Min(radius, MathF.Min(MathF.Abs(s.X), MathF.Abs(s.Y)) / 2f));
        }
        return s;
    }

    private static float Snap(float v) => MathF.Round(v / snapInterval) * snapInterval;

    /// <summary>
    /// Zero counts as positive, so a zero scale grows to the minimum instead of staying zero.
    /// </summary>
    private static float Sign(float v) => v < 0f ? -1f : 1f;

    public void OnObjectDeserialized()
    {
        if (path is null) UpdatePath();
    }

    public void OnLevelDeserialized()
    {
    }
}
