using System.Numerics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Building lines cast against the level's colliders.</summary>
public sealed class PhysicsWorldObstructionQuery : IBuildingObstructionQuery
{
    public void RaycastAll(Vector2 from, Vector2 to, List<BuildingObstacle> hits)
    {
        var world = PhysicsWorld.DoesInstanceExist();
        if (world == null) return;
        foreach (var collider in world.RaycastAll(from, to))
        {
            var parent = collider.Transform.Parent;
            hits.Add(new BuildingObstacle(collider.IsActiveAndEnabled, collider.SceneObject.Tag, parent?.SceneObject.Tag));
        }
    }
}
