/*
 * Offers component-wise comparison, shortening and snapping for Vector4 values, without state.
 * Round, Floor and Ceil all run through Apply, which hands each component to a function and builds
 * a new vector from the results.
 */
using System.Numerics;

namespace Morwick.Math;

public static class Vector4Helper
{
    public static bool Approximates(Vector4 v, Vector4 other) =>
        MathConventions.Approximately(v.X, other.X) && MathConventions.Approximately(v.Y, other.Y)
        && MathConventions.Approximately(v.Z, other.Z) && MathConventions.Approximately(v.W, other.W);

    public static Vector2 XY(this Vector4 v) => new(v.X, v.Y);

    public static Vector3 XYZ(this Vector4 v) => new(v.X, v.Y, v.Z);

    public static Vector4 Apply(Vector4 v, Func<float, float> function)
    {
        // The calls run in the order x, y, z, w, which a function with state can rely on.
        var x = function(v.X);
        var y = function(v.Y);
        var z = function(v.Z);
        var w = function(v.W);
        return new Vector4(x, y, z, w);
    }

    /// <summary>
    /// The lambda captures the interval, so each call allocates a delegate.
    /// </summary>
    public static Vector4 Round(Vector4 v, float interval) => Apply(v, c => NumberHelper.Round(c, interval));

    public static Vector4 Floor(Vector4 v, float interval) => Apply(v, c => NumberHelper.Floor(c, interval));

    public static Vector4 Ceil(Vector4 v, float interval) => Apply(v, c => NumberHelper.Ceil(c, interval));
}
