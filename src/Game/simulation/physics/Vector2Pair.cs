/*
 * Carries two points together as engine vectors, either given directly or converted from the
 * physics library's fixed two-element array.
 */
using nkast.Aether.Physics2D.Common;
using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

/// <summary>Two 2D points, such as the world points of a contact manifold.</summary>
public readonly struct Vector2Pair
{
    public readonly System.Numerics.Vector2 first;
    public readonly System.Numerics.Vector2 second;

    public Vector2Pair(System.Numerics.Vector2 first, System.Numerics.Vector2 second)
    {
        this.first = first;
        this.second = second;
    }

    /// <summary>
    /// Reads both slots without a point count, so the caller must know whether second is
    /// meaningful.
    /// </summary>
    public Vector2Pair(in FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points)
    {
        first = points[0].ToEngineVector();
        second = points[1].ToEngineVector();
    }
}
