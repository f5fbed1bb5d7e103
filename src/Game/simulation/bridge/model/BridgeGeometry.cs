using System.Numerics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>The small vector tests the bridge rules share.</summary>
public static class BridgeGeometry
{
    /// <summary>Vector equality as the engine defines it: squared distance below 1e-10.</summary>
    public static bool VectorEquals(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    /// <summary>Unsigned angle in degrees (0..180); 0 when either vector has no length.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        var dot = Math.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * 57.29578f;
    }

    /// <summary>Angle between two directions folded to 0..90, so a direction and its reverse are parallel.</summary>
    public static float GetAcuteAngle(Vector2 a, Vector2 b)
    {
        var angle = Angle(a, b);
        return angle > 90f ? 180f - angle : angle;
    }

    /// <summary>Float equality within the engine's tolerance.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    public static bool Approximates(Vector2 a, Vector2 b) => Approximately(a.X, b.X) && Approximately(a.Y, b.Y);

    /// <summary>Sign with sign(0) = +1.</summary>
    public static float Sign(float f) => f >= 0f ? 1f : -1f;

    /// <summary>Closed segments a1-a2 and b1-b2 intersect, endpoints included; parallel segments never do.</summary>
    public static bool FasterLineSegmentIntersection(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2)
    {
        var a = a2 - a1;
        var b = b1 - b2;
        var c = a1 - b1;
        var d = a.Y * b.X - a.X * b.Y;
        if (d == 0f) return false;
        var p = b.Y * c.X - b.X * c.Y;
        var q = a.X * c.Y - a.Y * c.X;
        return d > 0f ? p >= 0f && p <= d && q >= 0f && q <= d : p <= 0f && p >= d && q <= 0f && q >= d;
    }

    /// <summary>Round to the nearest integer with exact halves going to the even one.</summary>
    public static int RoundToInt(float f) => (int)MathF.Round(f, MidpointRounding.ToEven);
}
