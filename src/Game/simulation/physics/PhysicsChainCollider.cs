/*
 * Turns a list of local points into a ChainShape in the body's space. SetVertices takes the points
 * and settles whether they close. UpdateShape then refills physicsVertices through UpdateVertices
 * and builds the shape from it. Once loop is true nothing here sets it back to false.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using Riftbridge.Platform.Physics;

namespace Riftbridge.Simulation.Physics;

/// <summary>An open or closed chain of segments (terrain outlines); a closed chain is stored without its closing duplicate.</summary>
public class PhysicsChainCollider : PhysicsCollider
{
    /// <summary>
    /// Compared with a squared distance, so end points closer than about 1e-5 units count as equal.
    /// </summary>
    private const float VectorTolerance = 1e-10f;

    public List<Vector2> vertices = new();
    public bool loop;
    public Vertices physicsVertices = new();

    public void UpdateVertices(PhysicsBody? body, Vertices list)
    {
        list.Clear();
        for (int i = 0; i < vertices.Count; i++)
        {
            list.Add(ToBodySpace(body, vertices[i]).ToPhysicsVector());
        }
        if (list.Count == 0)
        {
            return;
        }
        // Tested after conversion and by exact equality: (0,0), (1,0), (1,1), (0,0) gives a loop
        // of three stored points.
        bool closed = list[0] == list[list.Count - 1];
        if (!loop)
        {
            loop = closed;
            if (!loop)
            {
                return;
            }
        }
        if (closed && list.Count > 1)
        {
            list.RemoveAt(list.Count - 1);
        }
    }

    public override Shape UpdateShape(PhysicsBody? body, Shape? shape)
    {
        UpdateVertices(body, physicsVertices);
        if (shape is ChainShape existing)
        {
            // A chain keeps the vertices it copied at creation.
            return existing;
        }
        return new ChainShape(physicsVertices, loop);
    }

    /// <summary>Sets the local points; equal first and last points close the chain.</summary>
    public void SetVertices(List<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
        {
            throw new ArgumentException("A chain collider needs at least one point.", nameof(points));
        }
        bool ends = Vector2.DistanceSquared(points[0], points[^1]) < VectorTolerance;
        if (!loop)
        {
            loop = ends && points.Count > 1;
        }
        if (loop && ends && points.Count > 1)
        {
            points.RemoveAt(points.Count - 1);
        }
        // The caller's list is kept rather than copied, so later edits to it reach the next
        // UpdateVertices.
        vertices = points;
        UpdateVertices(null, physicsVertices);
    }
}
