namespace Riftbridge.Platform.Physics3D;

/// <summary>A mesh collider; sweeps and casts do not hit it.</summary>
public class MeshCollider3D : Collider3D
{
    public override bool SweepSphere(System.Numerics.Vector3 origin, System.Numerics.Vector3 direction, float radius, float maxDistance, out RaycastHit3D hit)
    {
        hit = default;
        return false;
    }
}
