using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Platform.Physics3D;

/// <summary>Queries of the engine's own 3D physics: casts that return every hit within a distance.</summary>
public static class Physics3D
{
    static Physics3D() => EngineState.RegisterReset(Reset);

    private static readonly List<Collider3D> colliders = new();

    /// <summary>The default contact offset of the 3D physics; sweeps may set it to 0 for their duration.</summary>
    public static float defaultContactOffset = DefaultContactOffset;

    private const float DefaultContactOffset = 0.01f;

    internal static void Register(Collider3D c)
    {
        if (!colliders.Contains(c))
        {
            colliders.Add(c);
        }
    }

    internal static void Unregister(Collider3D c) => colliders.Remove(c);

    /// <summary>Fills <paramref name="results"/> with every enabled collider on the layers that a sphere overlaps.</summary>
    public static void OverlapSphere(Vector3 center, float radius, List<Collider3D> results, int layerMask = ~0)
    {
        results.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!EngineObject.IsAliveObject(c) || (layerMask & (1 << c.SceneObject.Layer)) == 0)
            {
                continue;
            }
            // A sweep of no length hits exactly what the sphere already touches.
            if (c.SweepSphere(center, Vector3.UnitX, radius, 0f, out _))
            {
                results.Add(c);
            }
        }
    }

    public static RaycastHit3D[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask) =>
        SphereCastAll(origin, 0f, direction, maxDistance, layerMask);

    public static RaycastHit3D[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask)
    {
        var result = new List<RaycastHit3D>();
        if (direction == Vector3.Zero)
        {
            return result.ToArray();
        }
        var d = Vector3.Normalize(direction);
        float r = radius + defaultContactOffset;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!EngineObject.IsAliveObject(c) || (layerMask & (1 << c.SceneObject.Layer)) == 0)
            {
                continue;
            }
            if (c.SweepSphere(origin, d, r, maxDistance, out var hit))
            {
                result.Add(hit);
            }
        }
        return result.ToArray();
    }

    /// <summary>A capsule cast answered as the sweeps of its two end spheres and its centre sphere, nearest per collider.</summary>
    public static RaycastHit3D[] CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask)
    {
        var best = new Dictionary<Collider3D, RaycastHit3D>();
        foreach (var origin in new[] { point1, (point1 + point2) / 2f, point2 })
        {
            foreach (var hit in SphereCastAll(origin, radius, direction, maxDistance, layerMask))
            {
                if (!best.TryGetValue(hit.collider, out var known) || hit.distance < known.distance)
                {
                    best[hit.collider] = hit;
                }
            }
        }
        return best.Values.ToArray();
    }

    internal static bool SweepSphereAgainstSphere(Vector3 origin, Vector3 direction, float sweepRadius, Vector3 centre, float radius, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        float r = radius + sweepRadius;
        var m = origin - centre;
        float b = Vector3.Dot(m, direction);
        float c = Vector3.Dot(m, m) - r * r;
        if (c > 0f && b > 0f)
        {
            return false;
        }
        float disc = b * b - c;
        if (disc < 0f)
        {
            return false;
        }
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (t > maxDistance)
        {
            return false;
        }
        normal = Vector3.Normalize(origin + direction * t - centre);
        return true;
    }

    /// <summary>Forgets every collider and restores the default offset (run by every engine reset).</summary>
    public static void Reset()
    {
        colliders.Clear();
        defaultContactOffset = DefaultContactOffset;
    }
}
