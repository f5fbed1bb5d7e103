using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

/// <summary>A box in the collider's local space; resizing rebuilds the polygon in place.</summary>
public class PhysicsBoxCollider : PhysicsCollider
{
    public Vector2 center;
    public Vector2 size = Vector2.One;

    /// <summary>The four corners in body space, owned by the collider for its whole life.</summary>
    public readonly List<Vector2> vertices = new(4);

    public override Shape UpdateShape(PhysicsBody? body, Shape? shape)
    {
        var h = size / 2f;
        vertices.Clear();
        vertices.Add(ToBodySpace(body, center + new Vector2(-h.X, -h.Y)));
        vertices.Add(ToBodySpace(body, center + new Vector2(h.X, -h.Y)));
        vertices.Add(ToBodySpace(body, center + new Vector2(h.X, h.Y)));
        vertices.Add(ToBodySpace(body, center + new Vector2(-h.X, h.Y)));
        if (shape is PolygonShape polygon)
        {
            PolygonRebuild.Rebuild(polygon, vertices, density);
            return polygon;
        }
        return PolygonRebuild.Create(vertices, density);
    }
}
