using System.Numerics;

namespace Riftbridge.Platform;

/// <summary>A sphere in its object's local space.</summary>
public class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;
}
