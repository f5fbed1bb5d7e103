using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Platform.Physics;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Lays a path over the ground: from a point along the x of a direction in even steps, each step's point cast down
/// onto the ground below it (where none is found the step keeps the height of the one before).
/// </summary>
public static class GroundPath
{
    public static void Lay(global::Game.Path path, Transform space, Vector3 from, Vector3 direction, float length, int segments, float castHeight,
        PhysicsWorld.RaycastFilterPredicate? filter = null)
    {
        var nodes = new List<PathPoint2D>(segments + 1);
        var y = from.Y;
        for (var i = 0; i <= segments; i++)
        {
            var x = from.X + direction.X * length * i / segments;
            if (PhysicsWorld.InstanceExists
                && PhysicsWorld.Instance.Raycast(new Vector2(x, from.Y + castHeight), -Vector2.UnitY, out var hit, 1000f, VehicleStartPosition.GroundCategory(), filter))
            {
                y = hit.point.Y;
            }
            var local = space.InverseTransformPoint(new Vector3(x, y, 0f));
            nodes.Add(new PathPoint2D(new Vector2(local.X, local.Y), 0f));
        }
        path.SetPath(nodes, false);
    }

    /// <summary>A cast's filter that passes solid ground only: a trigger's box (a finish's, a checkpoint's) is none.</summary>
    public static bool IsSolid(EngineFixture fixture, Vector2 point, Vector2 normal) => fixture.UserData is not PhysicsCollider { isTrigger: true };

    /// <summary>The running engine world, cast against; a new one (a new start of the physics) calls for laying a path again.</summary>
    public static object? CurrentWorld => PhysicsWorld.InstanceExists ? PhysicsWorld.Instance.world : null;
}
