using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Simulation.Bridge;

public sealed partial class BridgeController
{
    private readonly List<PhysicsCollider> _colliderScratch = new();

    /// <summary>Bounds (minimum, maximum) enclosing every collider on the object and below it; empty at its position.</summary>
    public (Vector3 min, Vector3 max) GetBoundsOfAllColliders(SceneObject sceneObject)
    {
        var min = sceneObject.Transform.Position;
        var max = min;
        _colliderScratch.Clear();
        sceneObject.GetComponentsInChildren(_colliderScratch);
        foreach (var collider in _colliderScratch)
        {
            var (center, size) = collider.bounds;
            min = Vector3.Min(min, center - size * 0.5f);
            max = Vector3.Max(max, center + size * 0.5f);
        }
        _colliderScratch.Clear();
        return (min, max);
    }

    /// <summary>Whether the collider's ray test hits the segment from the ray's origin along its direction for the distance.</summary>
    public static bool Raycast(PhysicsCollider collider, Ray ray, float distance)
    {
        var a = new Vector2(ray.Origin.X, ray.Origin.Y);
        var d = new Vector2(ray.Direction.X, ray.Direction.Y);
        return collider.Raycast(a, a + d * distance, out _, out _);
    }
}
