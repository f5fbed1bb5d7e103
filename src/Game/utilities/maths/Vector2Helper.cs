using System.Numerics;

namespace Morwick.Math;

public static class Vector2Helper
{
    public static bool IsInsideAxisAlignedRectangle(Vector2 v, Vector2 lowerLeft, Vector2 upperRight) =>
        lowerLeft.X <= v.X && v.X <= upperRight.X && lowerLeft.Y <= v.Y && v.Y <= upperRight.Y;

    /// <summary>Counter-clockwise for a positive angle.</summary>
    public static Vector2 Rotate(Vector2 v, float angleInDegrees)
    {
        var a = angleInDegrees * MathConventions.Deg2Rad;
        var cos = MathF.Cos(a);
        var sin = MathF.Sin(a);
        return new Vector2(v.X * cos - v.Y * sin, v.Y * cos + v.X * sin);
    }

    public static Vector2 RotateAroundPivot(Vector2 v, Vector2 pivot, float angleInDegrees)
    {
        var rotated = Vector3.Transform(new Vector3(v - pivot, 0f), MathConventions.RotationZ(angleInDegrees));
        return pivot + new Vector2(rotated.X, rotated.Y);
    }

    // In plain products: the values of Dot, LengthSquared and Length, without waiting on the dot product instruction
    // they compile to, whose long latency every bridge element's step would otherwise pay. That instruction adds a
    // zero to the sum, which makes a negative zero positive; Dot adds the same zero.
    public static float PlainDot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y + 0f;

    public static float PlainLengthSquared(Vector2 v) => v.X * v.X + v.Y * v.Y;

    public static float PlainLength(Vector2 v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y);

    public static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * MathConventions.Rad2Deg;

    public static Vector2 FromAngle(float angleInDegrees)
    {
        var a = angleInDegrees * MathConventions.Deg2Rad;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>A zero <paramref name="onNormal"/> is not guarded and yields NaN components.</summary>
    public static Vector2 Project(Vector2 v, Vector2 onNormal) =>
        onNormal * (Vector2.Dot(v, onNormal) / onNormal.LengthSquared());

    public static bool Approximates(Vector2 v, Vector2 other) =>
        MathConventions.Approximately(v.X, other.X) && MathConventions.Approximately(v.Y, other.Y);

    /// <summary>
    /// Whether segment a1–a2 meets segment b1–b2; touching at an end point counts, parallel and
    /// collinear segments never meet.
    /// </summary>
    public static bool FasterLineSegmentIntersection(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2)
    {
        var a = a2 - a1;
        var b = b1 - b2;
        var c = a1 - b1;
        var d = a.Y * b.X - a.X * b.Y;
        if (d == 0f)
        {
            return false;
        }

        var p = b.Y * c.X - b.X * c.Y;
        var q = a.X * c.Y - a.Y * c.X;
        if (d > 0f)
        {
            return p >= 0f && p <= d && q >= 0f && q <= d;
        }

        return p <= 0f && p >= d && q <= 0f && q >= d;
    }

    public static float DistanceFromLineSegment(Vector2 startPoint, Vector2 endPoint, Vector2 position) =>
        ClosestPointOnAndDistanceToLineSegment(startPoint, endPoint, position).Item2;

    public static Vector2 ClosestPointOnLineSegment(Vector2 startPoint, Vector2 endPoint, Vector2 position) =>
        ClosestPointOnAndDistanceToLineSegment(startPoint, endPoint, position).Item1;

    /// <summary>The segment must have a non-zero length.</summary>
    public static (Vector2, float) ClosestPointOnAndDistanceToLineSegment(Vector2 startPoint, Vector2 endPoint, Vector2 position)
    {
        var d = endPoint - startPoint;
        var w = position - startPoint;
        var t = Vector2.Dot(w, d) / d.LengthSquared();
        if (t <= 0f)
        {
            return (startPoint, w.Length());
        }

        if (t >= 1f)
        {
            return (endPoint, Vector2.Distance(position, endPoint));
        }

        var closest = startPoint + d * t;
        return (closest, Vector2.Distance(position, closest));
    }

    public static Vector2 Apply(Vector2 v, Func<float, float> function)
    {
        var x = function(v.X);
        var y = function(v.Y);
        return new Vector2(x, y);
    }

    public static Vector2 Clamp(Vector2 v, Vector2 vMin, Vector2 vMax) =>
        new(MathConventions.Clamp(v.X, vMin.X, vMax.X), MathConventions.Clamp(v.Y, vMin.Y, vMax.Y));

    public static Vector2 Round(Vector2 v, float interval) =>
        new(NumberHelper.Round(v.X, interval), NumberHelper.Round(v.Y, interval));

    public static Vector2 Floor(Vector2 v, float interval) =>
        new(NumberHelper.Floor(v.X, interval), NumberHelper.Floor(v.Y, interval));

    public static Vector2 Ceil(Vector2 v, float interval) =>
        new(NumberHelper.Ceil(v.X, interval), NumberHelper.Ceil(v.Y, interval));
}
