using System.Numerics;
using Riftbridge.Platform.Physics3D;

namespace Morwick.Physics;

/// <summary>One swept hit as the receiver sees it.</summary>
public struct RaycastCollisionInfo
{
    public Collider3D collider;
    public Vector3 impactPoint;
    public Vector3 impactNormal;
    public Vector3 positionAtImpactTime;
    public float impactTime;
}
