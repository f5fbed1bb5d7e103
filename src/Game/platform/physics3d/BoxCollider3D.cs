/*
 * Sweeps a sphere against a box by shrinking the sphere to a point and growing the box by its
 * radius. The ray is taken into local space, where the box is axis-aligned, and clipped against
 * one pair of faces per axis. The latest entry gives the distance and the face hit, which are then
 * turned back into a world-space contact.
 */
using System.Numerics;

namespace Riftbridge.Platform.Physics3D;

/// <summary>A box; sphere sweeps against it treat it as the box grown by the sphere's radius on every face.</summary>
public class BoxCollider3D : Collider3D
{
    public Vector3 size = Vector3.One;

    public override bool SweepSphere(Vector3 origin, Vector3 direction, float radius, float maxDistance, out RaycastHit3D hit)
    {
        hit = default;
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal);
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        var scale = Transform.LossyScale;
        // The box is in local units, so the radius is divided by the scale: 0.5 on an axis scaled
        // by 2 grows it by 0.25.
        var grow = new Vector3(radius / MathF.Abs(scale.X), radius / MathF.Abs(scale.Y), radius / MathF.Abs(scale.Z));
        var min = center - size / 2f - grow;
        var max = center + size / 2f + grow;
        float tMin = 0f;
        float tMax = float.MaxValue;
        // Stays -1 when the sweep starts inside the grown box; the normal then opposes the motion.
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(o, i), di = Get(d, i), lo = Get(min, i), hi = Get(max, i);
            // A ray parallel to these faces would divide by almost zero; it misses if outside
            // them, otherwise this axis sets no limit.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi)
                {
                    return false;
                }
                continue;
            }
            float t1 = (lo - oi) / di, t2 = (hi - oi) / di;
            float s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                axis = i;
                sign = s;
            }
            tMax = MathF.Min(tMax, t2);
            // The ray leaves one pair of faces before entering another, so it misses.
            if (tMin > tMax)
            {
                return false;
            }
        }
        var localNormal = axis switch { 0 => new Vector3(sign, 0, 0), 1 => new Vector3(0, sign, 0), 2 => new Vector3(0, 0, sign), _ => -d };
        var normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Transform.LocalToWorldMatrix));
        // The local ray is the world ray mapped affinely, so its parameter is the world distance.
        float worldT = tMin;
        if (worldT > maxDistance)
        {
            return false;
        }
        var centreAtHit = origin + direction * worldT;
        hit = new RaycastHit3D(this, centreAtHit - normal * radius, normal, worldT);
        return true;
    }

    private static float Get(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
