namespace Morwick.Physics;

/// <summary>Decides what a swept body does at a hit.</summary>
public interface IRaycastCollisionEventReceiver
{
    RaycastCollisionResult OnRaycastCollision(RaycastCollisionInfo info);
}
