/*
 * Sweeps a sphere against this one in world space, leaving the distance and normal to
 * Physics3D.SweepSphereAgainstSphere and deriving the contact point from them.
 */
using System.Numerics;

namespace Riftbridge.Platform.Physics3D;

public class SphereCollider3D : Collider3D
{
    public float radius = 0.5f;

    public Vector3 WorldCenter => Vector3.Transform(center, Transform.LocalToWorldMatrix);

    /// <summary>The radius scaled by the largest absolute component of the local scale.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Transform.LocalScale;
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    public override bool SweepSphere(Vector3 origin, Vector3 direction, float sweepRadius, float maxDistance, out RaycastHit3D hit)
    {
        hit = default;
        if (!Physics3D.SweepSphereAgainstSphere(origin, direction, sweepRadius, WorldCenter, WorldRadius, maxDistance, out float t, out var normal))
        {
            return false;
        }
        // Steps back from the moving sphere's centre to its surface. With both radii 0.5, starting
        // 3 away and heading straight in, t is 2 and the point lies 0.5 from this centre.
        hit = new RaycastHit3D(this, origin + direction * t - normal * sweepRadius, normal, t);
        return true;
    }
}
