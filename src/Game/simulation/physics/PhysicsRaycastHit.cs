using System.Numerics;
using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

/// <summary>The closest accepted hit of a ray cast; distance in world units from the source.</summary>
public struct PhysicsRaycastHit
{
    public EngineFixture? fixture;
    public Vector2 point;
    public Vector2 normal;
    public float distance;

    /// <summary>The collider of the hit fixture.</summary>
    public readonly PhysicsCollider? collider => fixture?.UserData as PhysicsCollider;
}
