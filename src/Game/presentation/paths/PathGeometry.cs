using System.Numerics;
using System.Runtime.CompilerServices;
using Morwick;
using Riftbridge.Engine;

/// <summary>
/// What the presentation needs of a level path beyond its node list: the closed flag, the length, distances along
/// the path and the conversions between the path's local space and the world. The <see cref="Game.Path"/> component
/// keeps only the nodes, so the closed flag set through <see cref="SetPath"/> is kept beside it here.
/// </summary>
public static class PathGeometry
{
    private sealed class Facts
    {
        public bool closed;
    }

    private static ConditionalWeakTable<Game.Path, Facts> facts = new();

    static PathGeometry() => FrameworkState.RegisterReset(() => facts = new ConditionalWeakTable<Game.Path, Facts>());

    /// <summary>
    /// Stores the points and the closed flag, recomputes every point's distance from the start (world-space segment
    /// lengths; on a closed path the first point then carries the whole loop length) and raises the path's change.
    /// </summary>
    public static void SetPath(this Game.Path path, List<PathPoint2D> points, bool closed)
    {
        facts.GetOrCreateValue(path).closed = closed;
        ComputeDistances(path.Transform, points, closed);
        path.SetNodes(points);
    }

    public static bool IsClosed(this Game.Path path) => facts.TryGetValue(path, out var f) && f.closed;

    /// <summary>The last point's distance, or on a closed path the loop length held by the first point.</summary>
    public static float LengthOfPath(this Game.Path path)
    {
        var nodes = path.nodes;
        if (nodes.Count == 0) return 0f;
        return path.IsClosed() ? nodes[0].distanceFromStart : nodes[^1].distanceFromStart;
    }

    internal static void ComputeDistances(Transform transform, List<PathPoint2D> points, bool closed)
    {
        int n = points.Count;
        if (n == 0) return;
        float running = 0f;
        points[0].distanceFromStart = 0f;
        for (int i = 1; i < n; i++)
        {
            running += Vector2.Distance(World(transform, points[i - 1].localPosition), World(transform, points[i].localPosition));
            points[i].distanceFromStart = running;
        }
        if (closed && n > 1)
        {
            running += Vector2.Distance(World(transform, points[n - 1].localPosition), World(transform, points[0].localPosition));
            points[0].distanceFromStart = running;
        }
    }

    private static Vector2 World(Transform t, Vector2 local)
    {
        var w = t.TransformPoint(new Vector3(local, 0f));
        return new Vector2(w.X, w.Y);
    }

    public static Vector2 GetPathPointWorldPosition(this Game.Path path, Vector2 local) => World(path.Transform, local);

    public static Vector3 GetPathPointLocalPosition(this Game.Path path, Vector3 world) => path.Transform.InverseTransformPoint(world);

    public static Vector2 GetPathPointLocalPosition(this Game.Path path, Vector2 world)
    {
        var l = path.Transform.InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2(l.X, l.Y);
    }

    /// <summary>A closed path's distances wrap modulo the loop length (in thousandths); an open path's clamp.</summary>
    private static float Wrap(float distance, float length)
    {
        long loop = (long)MathF.Round(length * 1000f);
        if (loop <= 0) return 0f;
        long d = (long)MathF.Round(distance * 1000f) % loop;
        if (d < 0) d += loop;
        return d / 1000f;
    }

    /// <summary>The world point at a distance along the path, interpolated between the two nodes around it.</summary>
    public static Vector2 PathToWorldPosition(this Game.Path path, float distance)
    {
        var nodes = path.nodes;
        int n = nodes.Count;
        if (n == 0) return Vector2.Zero;
        if (n == 1) return path.GetPathPointWorldPosition(nodes[0].localPosition);
        float length = path.LengthOfPath();
        bool closed = path.IsClosed();
        distance = closed ? Wrap(distance, length) : Math.Clamp(distance, 0f, length);

        // On a closed path the first node stands for both ends: 0 at the start and the loop length at the end.
        int count = closed ? n + 1 : n;
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (DistanceAt(nodes, mid, n) <= distance) lo = mid; else hi = mid;
        }
        float d0 = DistanceAt(nodes, lo, n), d1 = DistanceAt(nodes, hi, n);
        var a = path.GetPathPointWorldPosition(nodes[lo % n].localPosition);
        var b = path.GetPathPointWorldPosition(nodes[hi % n].localPosition);
        float t = d1 > d0 ? (distance - d0) / (d1 - d0) : 0f;
        return Vector2.Lerp(a, b, Math.Clamp(t, 0f, 1f));
    }

    private static float DistanceAt(List<PathPoint2D> nodes, int index, int n)
    {
        if (index == 0) return 0f;
        return nodes[index % n].distanceFromStart;
    }

    /// <summary>The chord around a distance turned by +90° and normalised.</summary>
    public static Vector2 GetNormalOfPathPosition(this Game.Path path, float distance, float accuracy)
    {
        float length = path.LengthOfPath();
        float lower = distance - accuracy, upper = distance + accuracy;
        if (path.IsClosed())
        {
            lower = Wrap(lower, length);
            upper = Wrap(upper, length);
        }
        else
        {
            if (upper > length) upper = length;
            if (lower < 0f) lower = distance;
        }
        var chord = path.PathToWorldPosition(upper) - path.PathToWorldPosition(lower);
        var normal = new Vector2(-chord.Y, chord.X);
        float len = normal.Length();
        return len > 0f ? normal / len : Vector2.Zero;
    }
}
