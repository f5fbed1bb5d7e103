using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Platform.Physics3D;

/// <summary>A collider of the engine's own 3D physics; registered for queries while enabled.</summary>
public abstract class Collider3D : ScriptBehaviour
{
    public Vector3 center;
    public bool isTrigger;

    protected override void OnEnable() => Physics3D.Register(this);

    protected override void OnDisable() => Physics3D.Unregister(this);

    public Rigidbody3D? attachedRigidbody => GetComponentInParent<Rigidbody3D>();

    /// <summary>
    /// Where a sphere of <paramref name="radius"/> moving from <paramref name="origin"/> along the unit
    /// <paramref name="direction"/> first touches this collider within <paramref name="maxDistance"/>.
    /// </summary>
    public abstract bool SweepSphere(Vector3 origin, Vector3 direction, float radius, float maxDistance, out RaycastHit3D hit);
}
