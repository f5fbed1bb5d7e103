/*
 * Decides whether two collision shapes overlap at given transforms. Test pairs every child of one
 * shape with every child of the other and drops pairs whose bounding boxes are apart. The rest go
 * to TestChildren, which measures the gap with the library's distance query.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Riftbridge.Platform.Physics;

/// <summary>Exact overlap tests of shape children, with or without the shapes' skin radii.</summary>
public static class ShapeOverlap
{
    /// <summary>
    /// About 1.2e-6, so a gap that is only rounding error still counts as overlap.
    /// </summary>
    private const float Tolerance = 10f * 1.192092896e-07f;

    /// <summary>Whether any child of <paramref name="a"/> overlaps any child of <paramref name="b"/>.</summary>
    public static bool Test(Shape a, Shape b, in Transform xfA, in Transform xfB, bool useRadii)
    {
        // ComputeAABB takes its transform by ref, which an in parameter does not allow, hence the
        // copies.
        var ta = xfA;
        var tb = xfB;
        for (int i = 0; i < a.ChildCount; i++)
        {
            a.ComputeAABB(out AABB boxA, ref ta, i);
            for (int j = 0; j < b.ChildCount; j++)
            {
                b.ComputeAABB(out AABB boxB, ref tb, j);
                if (AABB.TestOverlap(ref boxA, ref boxB) && TestChildren(a, i, b, j, ta, tb, useRadii))
                {
                    return true;
                }
            }
        }
        return false;
    }

    public static bool TestChildren(Shape a, int indexA, Shape b, int indexB, in Transform xfA, in Transform xfB, bool useRadii)
    {
        var input = new DistanceInput
        {
            ProxyA = new DistanceProxy(a, indexA),
            ProxyB = new DistanceProxy(b, indexB),
            TransformA = xfA,
            TransformB = xfB,
            UseRadii = useRadii,
        };
        // A fresh cache makes each query start cold, independent of earlier pairs.
        var cache = new SimplexCache();
        Distance.ComputeDistance(out DistanceOutput output, out cache, input);
        return output.Distance < Tolerance;
    }
}
