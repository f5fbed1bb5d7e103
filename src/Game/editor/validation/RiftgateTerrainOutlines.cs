using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Editor;

/// <summary>
/// The level's rock as its terrain outlines give it (campaign terrain is drawn as outlines, not painted cells): a box is
/// in rock when a sample of it lies inside the terrain or a side of it is cut by an outline. Open ground lines are closed
/// downwards. The outlines are read once per validation or move.
/// </summary>
public sealed class RiftgateTerrainOutlines
{
    /// <summary>A gateway's box may touch the ground it stands on by this much, world units.</summary>
    public const float Margin = 0.1f;
    /// <summary>Below every level: where open ground lines are closed.</summary>
    public const float Depth = -1000f;

    private readonly List<PhysicsChainCollider> found = new();
    private readonly List<Vector2[]> outlines = new();
    private bool read;

    /// <summary>Reads the terrain outlines of the level as they stand now.</summary>
    public void Refresh()
    {
        outlines.Clear();
        found.Clear();
        SceneObject.FindAll(found);
        foreach (var chain in found)
        {
            if (!chain.IsActiveAndEnabled || chain.isTrigger || chain.vertices.Count < 2) continue;
            if (chain.SceneObject.GetComponentInParent<LevelEditorObject>() is not null) continue;
            // An open ground line has its rock below it: it is closed by dropping both ends to the depth.
            var open = !chain.loop && chain.vertices[0] != chain.vertices[^1];
            var points = new Vector2[chain.vertices.Count + (open ? 2 : 0)];
            for (var i = 0; i < chain.vertices.Count; i++)
            {
                var w = chain.Transform.TransformPoint(new Vector3(chain.vertices[i], 0f));
                points[i] = new Vector2(w.X, w.Y);
            }
            if (open)
            {
                var n = chain.vertices.Count;
                points[n] = new Vector2(points[n - 1].X, Depth);
                points[n + 1] = new Vector2(points[0].X, Depth);
            }
            outlines.Add(points);
        }
        found.Clear();
        read = true;
    }

    /// <summary>An upright box in rock.</summary>
    public bool IsInRock(Vector2 centre, Vector2 size) => IsInRock(centre, Vector2.UnitX, Vector2.UnitY, size);

    /// <summary>A box along the axes <paramref name="right"/> and <paramref name="up"/> in rock: a sample of it inside the terrain, or a side cut by its outline.</summary>
    public bool IsInRock(Vector2 centre, Vector2 right, Vector2 up, Vector2 size)
    {
        if (!read) Refresh();
        var half = size / 2f - new Vector2(Margin);
        half = new Vector2(MathF.Max(half.X, 0.01f), MathF.Max(half.Y, 0.01f));
        Vector2 At(float x, float y) => centre + right * (half.X * x) + up * (half.Y * y);
        // Samples over the box; inside an odd number of outlines is in rock (holes are outlines inside outlines).
        for (var ix = -1; ix <= 1; ix++)
            for (var iy = -2; iy <= 2; iy++)
                if (Inside(At(ix, iy / 2f))) return true;
        // A thin ridge between the samples still cuts one of the box's sides.
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = At(-1f, -1f);
        corners[1] = At(1f, -1f);
        corners[2] = At(1f, 1f);
        corners[3] = At(-1f, 1f);
        foreach (var outline in outlines)
            for (var i = 0; i < outline.Length; i++)
            {
                var a = outline[i];
                var b = outline[(i + 1) % outline.Length];
                for (var k = 0; k < 4; k++)
                    if (SegmentsCross(a, b, corners[k], corners[(k + 1) % 4])) return true;
            }
        return false;
    }

    private bool Inside(Vector2 p)
    {
        var inside = false;
        foreach (var outline in outlines)
        {
            for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
            {
                var a = outline[i];
                var b = outline[j];
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
        }
        return inside;
    }

    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Cross(Vector2 o, Vector2 p, Vector2 q) => (p.X - o.X) * (q.Y - o.Y) - (p.Y - o.Y) * (q.X - o.X);
        var d1 = Cross(c, d, a);
        var d2 = Cross(c, d, b);
        var d3 = Cross(a, b, c);
        var d4 = Cross(a, b, d);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }
}
