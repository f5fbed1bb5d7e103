/*
 * Compares all four components, so a unit quaternion and its negation differ although they
 * describe the same rotation.
 */
using System.Numerics;

namespace Morwick.Math;

public static class QuaternionHelper
{
    public static bool Approximates(Quaternion a, Quaternion b) =>
        MathConventions.Approximately(a.X, b.X) && MathConventions.Approximately(a.Y, b.Y)
        && MathConventions.Approximately(a.Z, b.Z) && MathConventions.Approximately(a.W, b.W);
}
