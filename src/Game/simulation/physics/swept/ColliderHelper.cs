/*
 * Answers whether two engine colliders overlap where they stand, with touching surfaces counted as
 * overlap. The general overload picks a test by the runtime types of the pair and passes the box
 * first whichever way round they came; nothing is kept between calls.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics3D;

namespace Morwick.Physics;

/// <summary>Overlap tests of engine 3D colliders: box and sphere, or two spheres.</summary>
public static class ColliderHelper
{
    public static bool DoCollidersOverlap(BoxCollider3D box, SphereCollider3D sphere)
    {
        var c = sphere.WorldCenter;
        float r = sphere.WorldRadius;
        var scale = box.Transform.LocalScale;
        // Multiplying by the box's scale turns the local point back into scaled lengths along the
        // box's own axes, so the gaps can be compared with the sphere's radius.
        var p = box.Transform.InverseTransformPoint(c) * scale;
        var min = box.center * scale - box.size * scale / 2f;
        var max = box.center * scale + box.size * scale / 2f;
        float sum = 0f;
        for (int i = 0; i < 3; i++)
        {
            float v = Get(p, i), lo = Get(min, i), hi = Get(max, i);
            // Distance from the sphere's centre to the box along this axis, zero between the two
            // faces. Gaps of 3, 4 and 0 sum to 25 when squared, so a radius of 5 overlaps and one
            // of 4.9 does not.
            float gap = v < lo ? lo - v : v > hi ? v - hi : 0f;
            if (gap > r)
            {
                return false;
            }
            sum += gap * gap;
        }
        return sum <= r * r;
    }

    public static bool DoCollidersOverlap(SphereCollider3D a, SphereCollider3D b) =>
        Vector3.Distance(a.WorldCenter, b.WorldCenter) <= a.WorldRadius + b.WorldRadius;

    public static bool DoCollidersOverlap(Collider3D a, Collider3D b)
    {
        switch (a, b)
        {
            case (BoxCollider3D box, SphereCollider3D sphere): return DoCollidersOverlap(box, sphere);
            case (SphereCollider3D sphere, BoxCollider3D box): return DoCollidersOverlap(box, sphere);
            case (SphereCollider3D s1, SphereCollider3D s2): return DoCollidersOverlap(s1, s2);
            // Other pairs, such as two boxes, are logged and count as not overlapping.
            default:
                Log.Error("unsupported collider types");
                return false;
        }
    }

    private static float Get(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
