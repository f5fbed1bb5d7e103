/*
 * Compares vectors and rotations within a tolerance, because computed floats seldom match exactly.
 */
using System.Numerics;

namespace Riftbridge.Engine.Tests.Support;

public static class VectorAssert
{
    /// <summary>
    /// Uses the straight-line distance, so the tolerance limits the whole offset, not each axis.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Same rotation (q and -q are the same rotation).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) >= 1f - tolerance, $"expected {expected}, got {actual}");
}
