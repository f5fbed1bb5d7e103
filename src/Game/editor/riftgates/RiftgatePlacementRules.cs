using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Editor;

/// <summary>
/// Where a player's gateway may stand in a gateway-placing level: not in rock (inside a closed terrain outline or
/// cut by one) and not over another gateway. The terrain outlines are gathered once per move.
/// </summary>
public sealed class RiftgatePlacementRules
{
    /// <summary>A gateway's box may touch the ground it stands on by this much, world units.</summary>
    public const float Margin = 0.1f;
    /// <summary>Below every level: where open ground lines are closed.</summary>
    public const float Depth = -1000f;

    private readonly List<PhysicsChainCollider> found = new();
    private readonly List<Vector2[]> outlines = new();
    private readonly List<Riftgate2D> gates = new();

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
    }

    /// <summary>The gateway's opening free of rock and of every other gateway.</summary>
    public bool IsPlaceable(LevelEditorObject o)
    {
        var (centre, size) = Box(o);
        var right = o.Transform.Right;
        var up = o.Transform.Up;
        return !IsInRock(centre, new Vector2(right.X, right.Y), new Vector2(up.X, up.Y), size) && !OverlapsOtherGateway(o, centre, size);
    }

    /// <summary>The gateway's opening (its collider's box), world centre and size.</summary>
    public static (Vector2 centre, Vector2 size) Box(LevelEditorObject o)
    {
        var box = o.GetComponent<PhysicsBoxCollider>();
        var local = box?.center ?? Vector2.Zero;
        var size = box?.size ?? new Vector2(1f, 3f);
        var w = o.Transform.TransformPoint(new Vector3(local, 0f));
        return (new Vector2(w.X, w.Y), size);
    }

    /// <summary>An upright box in rock.</summary>
    public bool IsInRock(Vector2 centre, Vector2 size) => IsInRock(centre, Vector2.UnitX, Vector2.UnitY, size);

    /// <summary>A box along the axes <paramref name="right"/> and <paramref name="up"/> in rock: a sample of it inside the terrain, or a side cut by its outline.</summary>
    public bool IsInRock(Vector2 centre, Vector2 right, Vector2 up, Vector2 size)
    {
        if (outlines.Count == 0) Refresh();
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

    private bool OverlapsOtherGateway(LevelEditorObject o, Vector2 centre, Vector2 size)
    {
        gates.Clear();
        gates.AddRange(Riftgate2D.riftgates);
        var own = o.riftgate;
        var overlaps = false;
        foreach (var gate in gates)
            if (!ReferenceEquals(gate, own) && EngineObject.IsAliveObject(gate) && Overlaps(gate.Transform.Position, centre, size)) overlaps = true;
        if (LevelEditorObjectRegistry.DoesSingletonInstanceExist)
            foreach (var other in LevelEditorObjectRegistry.instance!.levelEditorObjects)
                if (!ReferenceEquals(other, o) && other.type == LevelEditorObject.Type.Riftgate && EngineObject.IsAliveObject(other)
                    && Overlaps(new Vector3(Box(other).centre, 0f), centre, size)) overlaps = true;
        gates.Clear();
        return overlaps;
    }

    private static bool Overlaps(Vector3 other, Vector2 centre, Vector2 size) =>
        MathF.Abs(other.X - centre.X) < size.X && MathF.Abs(other.Y - centre.Y) < size.Y;
}
