using System.Numerics;
using Morwick.Math;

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
        return MathF.Acos(dot) * MathConventions.Rad2Deg;
    }

    /// <summary>Angle between two directions folded to 0..90, so a direction and its reverse are parallel.</summary>
    public static float GetAcuteAngle(Vector2 a, Vector2 b)
    {
        var angle = Angle(a, b);
        return angle > 90f ? 180f - angle : angle;
    }

    /// <summary>Sign with sign(0) = +1.</summary>
    public static float Sign(float f) => f >= 0f ? 1f : -1f;

    /// <summary>Round to the nearest integer with exact halves going to the even one.</summary>
    public static int RoundToInt(float f) => (int)MathConventions.RoundHalfToEven(f);
}
