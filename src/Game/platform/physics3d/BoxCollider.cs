using System.Numerics;

namespace Riftbridge.Platform;

/// <summary>An axis-aligned box in its object's local space.</summary>
public class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;
}
