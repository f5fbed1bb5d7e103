/*
 * Cuts a polygon into triangles by taking off one convex, empty corner after another until two
 * corners are left. V lists the corners still in play, counter-clockwise whatever the order of the
 * input, because Snip and InsideTriangle depend on that winding. The result holds three indices
 * into the given points per triangle, and is empty for fewer than three points.
 */
using System.Numerics;

/// <summary>Ear-clipping triangulation of a simple polygon; every triangle comes out clockwise (x right, y up).</summary>
public class Own2DTriangulator
{
    private readonly List<Vector2> m_points;

    public Own2DTriangulator(Vector2[] points) => m_points = new List<Vector2>(points);

    public int[] Triangulate()
    {
        var indices = new List<int>();
        int n = m_points.Count;
        if (n < 3) return indices.ToArray();
        var V = new int[n];
        if (Area() > 0f)
            for (int v = 0; v < n; v++) V[v] = v;
        else
            for (int v = 0; v < n; v++) V[v] = n - 1 - v;

        int nv = n;
        // Two rounds over the remaining corners without a cut end the search, so an outline with
        // no ear left cannot loop forever; the triangles found so far are returned.
        int count = 2 * nv;
        for (int v = nv - 1; nv > 2;)
        {
            if (count-- <= 0) return indices.ToArray();
            int u = v;
            if (nv <= u) u = 0;
            v = u + 1;
            if (nv <= v) v = 0;
            int w = v + 1;
            if (nv <= w) w = 0;
            if (Snip(u, v, w, nv, V))
            {
                indices.Add(V[u]);
                indices.Add(V[v]);
                indices.Add(V[w]);
                // Closes the gap of the cut corner; v then names its successor, which becomes the
                // next u.
                for (int s = v, t = v + 1; t < nv; s++, t++) V[s] = V[t];
                nv--;
                count = 2 * nv;
            }
        }
        // Reversing the whole list also flips each triangle: a square's (3 0 1)(1 2 3) becomes (3
        // 2 1)(1 0 3).
        indices.Reverse();
        return indices.ToArray();
    }

    /// <summary>
    /// Signed area by the shoelace sum: positive for counter-clockwise points, negative for
    /// clockwise.
    /// </summary>
    public float Area()
    {
        int n = m_points.Count;
        float a = 0f;
        for (int p = n - 1, q = 0; q < n; p = q++)
            a += m_points[p].X * m_points[q].Y - m_points[q].X * m_points[p].Y;
        return a * 0.5f;
    }

    private bool Snip(int u, int v, int w, int n, int[] V)
    {
        var A = m_points[V[u]];
        var B = m_points[V[v]];
        var C = m_points[V[w]];
        // Rejects reflex corners and flat ones, whose cross product is negative or zero.
        if ((B.X - A.X) * (C.Y - A.Y) - (B.Y - A.Y) * (C.X - A.X) < float.Epsilon) return false;
        for (int p = 0; p < n; p++)
        {
            if (p == u || p == v || p == w) continue;
            if (InsideTriangle(A, B, C, m_points[V[p]])) return false;
        }
        return true;
    }

    private static bool InsideTriangle(Vector2 A, Vector2 B, Vector2 C, Vector2 P)
    {
        static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
        // Points on the border count as inside, so a corner touching the triangle also blocks the
        // cut.
        return Cross(C - B, P - B) >= 0f && Cross(B - A, P - A) >= 0f && Cross(A - C, P - C) >= 0f;
    }
}
