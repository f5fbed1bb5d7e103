/*
 * Answers a sphere sweep against a capsule by testing three spheres along its axis and keeping the
 * nearest hit. Each test goes through Physics3D.SweepSphereAgainstSphere.
 */
using System.Numerics;

namespace Riftbridge.Platform.Physics3D;

/// <summary>A capsule along one local axis (0 x, 1 y, 2 z).</summary>
public class CapsuleCollider3D : Collider3D
{
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    /// <summary>Sweeps are answered for the capsule's two end spheres and its centre sphere.</summary>
    public override bool SweepSphere(Vector3 origin, Vector3 dir, float sweepRadius, float maxDistance, out RaycastHit3D hit)
    {
        hit = default;
        var s = Transform.LocalScale;
        float axisScale = direction switch { 0 => s.X, 1 => s.Y, _ => s.Z };
        // The radius follows the larger scale of the two axes across the capsule, while the height
        // follows the scale along it.
        float k = direction switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
        var axis = direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        var worldAxis = Vector3.Normalize(Vector3.TransformNormal(axis, Transform.LocalToWorldMatrix));
        var c = Vector3.Transform(center, Transform.LocalToWorldMatrix);
        // Distance from the centre to each end sphere's centre: 2 / 2 - 0.5 = 0.5 with the
        // defaults at unit scale. At 0, when the height is no more than the diameter, the three
        // spheres coincide.
        float h = MathF.Max(0f, height * MathF.Abs(axisScale) / 2f - radius * k);
        bool any = false;
        foreach (float f in stackalloc float[] { -1f, 0f, 1f })
        {
            var sphereCentre = c + worldAxis * (h * f);
            if (Physics3D.SweepSphereAgainstSphere(origin, dir, sweepRadius, sphereCentre, radius * k, maxDistance, out float t, out var n)
                && (!any || t < hit.distance))
            {
                hit = new RaycastHit3D(this, origin + dir * t - n * sweepRadius, n, t);
                any = true;
            }
        }
        return any;
    }
}
