namespace Riftbridge.Simulation.Physics;

/// <summary>Scratch state of the closest-hit ray cast, reused by every cast.</summary>
internal sealed class PhysicsRaycaster
{
    public int categoryMask;
    public PhysicsRaycastHit physicsRaycastHit;
    public bool hasHit;
    public PhysicsWorld.RaycastFilterPredicate? predicate;

    public void Clear()
    {
        categoryMask = 0;
        physicsRaycastHit = default;
        hasHit = false;
        predicate = null;
    }
}
