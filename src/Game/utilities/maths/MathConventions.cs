using System.Numerics;
using Riftbridge.Engine;

namespace Morwick.Math;

/// <summary>
/// The number conventions the game's maths is written against, in one place:
/// approximate equality, comparison-based min/max/clamp, zero-safe normalisation and rounding.
/// </summary>
public static class MathConventions
{
    /// <summary>Smallest positive single; the absolute floor of <see cref="Approximately"/>.</summary>
    public const float Epsilon = float.Epsilon;

    /// <summary>Vectors shorter than this normalise to the zero vector instead of to NaN.</summary>
    public const float NormalizeEpsilon = 1e-5f;

    public const float Deg2Rad = 0.017453292f;
    public const float Rad2Deg = 57.29578f;

    /// <summary>|b − a| &lt; max(0.000001 × max(|a|, |b|), 8 × ε).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    /// <summary>a &lt; b ? a : b. A NaN compares false, so Min(NaN, x) is x and Min(x, NaN) is NaN.</summary>
    public static float Min(float a, float b) => a < b ? a : b;

    /// <summary>a &gt; b ? a : b, with the same NaN rule as <see cref="Min"/>.</summary>
    public static float Max(float a, float b) => a > b ? a : b;

    /// <summary>Lower bound tested first; a NaN value stays NaN, a NaN bound is ignored.</summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>Nearest integer, a half going to the even neighbour (2.5 → 2, 3.5 → 4).</summary>
    public static float RoundHalfToEven(float value) => MathF.Round(value, MidpointRounding.ToEven);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    public static Vector2 NormalizeOrZero(Vector2 v)
    {
        var length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector2.Zero;
    }

    public static Vector3 NormalizeOrZero(Vector3 v)
    {
        var length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }

    /// <summary>The engine's rotation from Euler angles (0, 0, angle): x turns toward y.</summary>
    public static Quaternion RotationZ(float angleInDegrees) => Euler.ToQuaternion(0f, 0f, angleInDegrees);

    /// <summary>The engine's rotation from Euler angles (angle, 0, 0): y turns toward z.</summary>
    public static Quaternion RotationX(float angleInDegrees) => Euler.ToQuaternion(angleInDegrees, 0f, 0f);

    /// <summary>The engine's rotation from Euler angles (0, angle, 0): z turns toward x.</summary>
    public static Quaternion RotationY(float angleInDegrees) => Euler.ToQuaternion(0f, angleInDegrees, 0f);
}
