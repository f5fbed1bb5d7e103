using static Riftbridge.Simulation.Physics.PhysicsVectorHelper;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NumericsVector2 = System.Numerics.Vector2;

namespace Riftbridge.Platform.Physics;

/// <summary>
/// Rebuilds a polygon shape in place from new points: convex hull in counter-clockwise order,
/// normals and mass data, reusing the shape's own vertex and normal lists. Resizing a bridge link
/// every step must not allocate, which the engine's own vertex setter does.
/// </summary>
public static class PolygonRebuild
{
    /// <summary>Most vertices a polygon may have.</summary>
    public const int MaxVertices = 8;

    /// <summary>Creates a polygon shape over the hull of the points (allocates; creation only).</summary>
    public static PolygonShape Create(IReadOnlyList<NumericsVector2> points, float density)
    {
        Span<NumericsVector2> hull = stackalloc NumericsVector2[MaxVertices];
        int n = ConvexHull(points, hull);
        var vertices = new Vertices(MaxVertices);
        for (int i = 0; i < n; i++)
        {
            vertices.Add(hull[i].ToPhysicsVector());
        }
        return new PolygonShape(vertices, density);
    }

    /// <summary>Rebuilds <paramref name="shape"/> from the points without allocating.</summary>
    public static void Rebuild(PolygonShape shape, IReadOnlyList<NumericsVector2> points, float density)
    {
        Span<NumericsVector2> hull = stackalloc NumericsVector2[MaxVertices];
        int n = ConvexHull(points, hull);
        var vertices = shape.Vertices;
        var normals = shape.Normals;
        vertices.Clear();
        normals.Clear();
        for (int i = 0; i < n; i++)
        {
            vertices.Add(hull[i].ToPhysicsVector());
        }
        for (int i = 0; i < n; i++)
        {
            var edge = hull[(i + 1) % n] - hull[i];
            var normal = NumericsVector2.Normalize(new NumericsVector2(edge.Y, -edge.X));
            normals.Add(normal.ToPhysicsVector());
        }
        // Setting the density recomputes centroid, area, mass and inertia from the vertices.
        shape.Density = density;
    }

    /// <summary>
    /// Gift-wrapping hull of up to <see cref="MaxVertices"/> points, counter-clockwise, starting at
    /// the lowest-x point; collinear points are dropped. Returns the hull size.
    /// </summary>
    public static int ConvexHull(IReadOnlyList<NumericsVector2> points, Span<NumericsVector2> hull)
    {
        int count = points.Count;
        if (count < 3 || count > MaxVertices)
        {
            throw new ArgumentException($"A polygon needs 3 to {MaxVertices} points, got {count}.", nameof(points));
        }

        int start = 0;
        for (int i = 1; i < count; i++)
        {
            var p = points[i];
            var s = points[start];
            if (p.X < s.X || (p.X == s.X && p.Y < s.Y))
            {
                start = i;
            }
        }

        int n = 0;
        int current = start;
        do
        {
            if (n == MaxVertices)
            {
                break;
            }
            hull[n++] = points[current];
            int next = current == 0 ? 1 : 0;
            for (int j = 0; j < count; j++)
            {
                if (j == current)
                {
                    continue;
                }
                var r = points[next] - points[current];
                var v = points[j] - points[current];
                float cross = r.X * v.Y - r.Y * v.X;
                // Clockwise of the candidate, or collinear and farther: take it.
                if (cross < 0f || (cross == 0f && v.LengthSquared() > r.LengthSquared()))
                {
                    next = j;
                }
            }
            current = next;
        }
        while (current != start);

        if (n < 3)
        {
            throw new ArgumentException("The points of a polygon must not all lie on one line.", nameof(points));
        }
        return n;
    }
}
