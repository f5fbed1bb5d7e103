using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Simulation.Bridge;

/// <summary>
/// Building lines cast against the level's colliders, and points tested against the rock of its ground chains.
/// A ground chain obstructs only where a line runs inside its rock: joints stand on the surface and roads run along it.
/// </summary>
public sealed class PhysicsWorldObstructionQuery : IBuildingObstructionQuery
{
    /// <summary>How deep below the surface (world units) a point has to lie to be in rock.</summary>
    public const float RockDepth = 0.05f;

    private readonly List<ChainColliderCreator> chains = new();
    private readonly List<Vector2> points = new();

    public void RaycastAll(Vector2 from, Vector2 to, List<BuildingObstacle> hits)
    {
        var world = PhysicsWorld.DoesInstanceExist();
        if (world == null) return;
        world.Raycast((fixture, point, _, _, _) =>
        {
            if (fixture.UserData is not PhysicsCollider collider) return 1f;
            // Ground chains are tested by where their rock lies: a line along the surface or over a corner touches them.
            if (collider.GetComponent<ChainColliderCreator>() is not null) return 1f;
            var parent = collider.Transform.Parent;
            hits.Add(new BuildingObstacle(collider.IsActiveAndEnabled, collider.SceneObject.Tag, parent?.SceneObject.Tag));
            return 1f;
        }, from, to, null);
    }

    public bool IsInsideBlockingTerrain(Vector2 point)
    {
        chains.Clear();
        SceneObject.FindAll(chains);
        var inside = false;
        foreach (var chain in chains)
        {
            if (chain.isTrigger || !chain.IsActiveAndEnabled || chain.vertices.Count < 2) continue;
            var parent = chain.Transform.Parent;
            if (!BridgeConstruction.DoesObjectPreventBuilding(new BuildingObstacle(true, chain.SceneObject.Tag, parent?.SceneObject.Tag))) continue;
            points.Clear();
            var t = chain.Transform;
            foreach (var v in chain.vertices)
            {
                var w = t.TransformPoint(new Vector3(v, 0f));
                points.Add(new Vector2(w.X, w.Y));
            }
            if (ChainGround.IsInRock(points, ChainGround.Kind(points, chain.isLoop), point, RockDepth)) { inside = true; break; }
        }
        chains.Clear();
        return inside;
    }
}
