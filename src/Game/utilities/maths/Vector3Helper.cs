/*
 * Works on Vector3 values without keeping any state: conversions between vector sizes, tolerant
 * comparison, projection, rotation about an axis, snapping to an interval and parsing from text.
 * Arithmetic on single floats is left to MathConventions and NumberHelper, so tolerance and
 * rounding rules are decided there. The rotations likewise apply a transform built by
 * MathConventions. ToVector3 is the one method that handles failure itself, turning bad text into
 * a logged error.
 */
using System.Numerics;
using Riftbridge.Engine;

namespace Morwick.Math;

public static class Vector3Helper
{
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// The depth lands in the result's Y: (1, 2, 3) gives (1, 3).
    /// </summary>
    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);

    public static Vector3 XYZ(this Vector2 v) => new(v.X, v.Y, 0f);

    public static float GetMaximumAbsoluteComponent(Vector3 v) =>
        MathConventions.Max(MathF.Abs(v.X), MathConventions.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>
    /// The tolerance holds for each component separately, not for the distance between the vectors.
    /// </summary>
    public static bool Approximates(Vector3 v, Vector3 other) =>
        MathConventions.Approximately(v.X, other.X) && MathConventions.Approximately(v.Y, other.Y)
        && MathConventions.Approximately(v.Z, other.Z);

    /// <summary>
    /// Dividing by the squared length lets onNormal have any length: (3, 4, 0) on (2, 0, 0) gives 6
    /// / 4 = 1.5, so (3, 0, 0). A zero onNormal yields NaN components.
    /// </summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal) =>
        onNormal * (Vector3.Dot(v, onNormal) / onNormal.LengthSquared());

    /// <summary>Turns y toward z.</summary>
    public static Vector3 RotateAroundX(Vector3 v, float angleInDegrees) =>
        Vector3.Transform(v, MathConventions.RotationX(angleInDegrees));

    /// <summary>Turns z toward x.</summary>
    public static Vector3 RotateAroundY(Vector3 v, float angleInDegrees) =>
        Vector3.Transform(v, MathConventions.RotationY(angleInDegrees));

    /// <summary>Turns x toward y.</summary>
    public static Vector3 RotateAroundZ(Vector3 v, float angleInDegrees) =>
        Vector3.Transform(v, MathConventions.RotationZ(angleInDegrees));

    /// <summary>
    /// The function runs once per component in the order x, y, z, which matters if it keeps state.
    /// </summary>
    public static Vector3 Apply(Vector3 v, Func<float, float> function)
    {
        var x = function(v.X);
        var y = function(v.Y);
        var z = function(v.Z);
        return new Vector3(x, y, z);
    }

    public static Vector3 Clamp(Vector3 v, Vector3 vMin, Vector3 vMax) =>
        new(MathConventions.Clamp(v.X, vMin.X, vMax.X),
            MathConventions.Clamp(v.Y, vMin.Y, vMax.Y),
            MathConventions.Clamp(v.Z, vMin.Z, vMax.Z));

    public static Vector3 Round(Vector3 v, float interval) =>
        new(NumberHelper.Round(v.X, interval), NumberHelper.Round(v.Y, interval), NumberHelper.Round(v.Z, interval));

    public static Vector3 Floor(Vector3 v, float interval) =>
        new(NumberHelper.Floor(v.X, interval), NumberHelper.Floor(v.Y, interval), NumberHelper.Floor(v.Z, interval));

    public static Vector3 Ceil(Vector3 v, float interval) =>
        new(NumberHelper.Ceil(v.X, interval), NumberHelper.Ceil(v.Y, interval), NumberHelper.Ceil(v.Z, interval));

    /// <summary>Parses the text form "(x, y, z)" culture-neutrally; bad text logs an error and gives zero.</summary>
    public static Vector3 ToVector3(string s)
    {
        try
        {
            // Shorter text would make Substring throw ArgumentOutOfRangeException, which the
            // filter below does not catch. A null string fails here with a NullReferenceException,
            // which it does.
            if (s.Length < 2)
            {
                throw new FormatException();
            }

            // The outer two characters are dropped whatever they are. Fewer than three parts fail
            // on the index below; extra parts are ignored.
            var parts = s.Substring(1, s.Length - 2).Split(',');
            return new Vector3(
                CultureNeutralParse.Float(parts[0]),
                CultureNeutralParse.Float(parts[1]),
                CultureNeutralParse.Float(parts[2]));
        }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException or NullReferenceException)
        {
            Log.Error("[Vector3Helper:ToVector3]: Input string was in the wrong format!");
            return Vector3.Zero;
        }
    }
}
