using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Simulation.Bridge;

public sealed partial class BridgeController
{
    /// <summary>Bounds (minimum, maximum) enclosing every collider on the object and below it; empty at its position.</summary>
    public (Vector3 min, Vector3 max) GetBoundsOfAllColliders(SceneObject sceneObject) => scene.GetBoundsOfAllColliders(sceneObject);

    /// <summary>Whether the collider's ray test hits the segment from the ray's origin along its direction for the distance.</summary>
    public static bool Raycast(PhysicsCollider collider, Ray ray, float distance) => BridgeSceneHookup.Raycast(collider, ray, distance);
}
