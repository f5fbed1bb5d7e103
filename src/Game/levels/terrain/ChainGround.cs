using System.Numerics;

namespace Riftbridge.Levels;

/// <summary>Which side of a ground chain is rock.</summary>
public enum ChainGroundKind
{
    /// <summary>An open chain along the top of the ground: rock lies below each of its segments.</summary>
    Ground,
    /// <summary>A chain closed on itself: rock is inside its outline.</summary>
    Block,
    /// <summary>An open chain whose ends lie above the rest of it: rock hangs from above, between it and its ends.</summary>
    Ceiling,
}

/// <summary>
/// Where the rock of a ground chain lies, from its points in world space: the one rule both the ground's drawing
/// and the build check use, so a link is refused exactly where rock is drawn.
/// </summary>
public static class ChainGround
{
    private const float Flat = 0.01f;

    /// <summary>
    /// A chain marked as a loop, one that comes back to its first point, or one whose two ends stand one above the
    /// other (its closing side left out, as a stored outline may have it) outlines a block of its own; an open chain
    /// whose two ends lie above the rest of it hangs from above.
    /// </summary>
    public static ChainGroundKind Kind(IReadOnlyList<Vector2> world, bool isLoop)
    {
        if (isLoop || (world.Count >= 3 && MathF.Abs(world[0].X - world[^1].X) < Flat)) return ChainGroundKind.Block;
        if (world.Count < 3) return ChainGroundKind.Ground;
        var ends = MathF.Min(world[0].Y, world[^1].Y);
        for (var i = 1; i < world.Count - 1; i++)
            if (world[i].Y >= ends - Flat) return ChainGroundKind.Ground;
        return ChainGroundKind.Ceiling;
    }

    /// <summary>Whether <paramref name="p"/> lies in the chain's rock, deeper than <paramref name="margin"/> from its surface.</summary>
    public static bool IsInRock(IReadOnlyList<Vector2> world, ChainGroundKind kind, Vector2 p, float margin)
    {
        if (world.Count < 2) return false;
        var inside = kind switch
        {
            ChainGroundKind.Block => InsideOutline(world, p),
            ChainGroundKind.Ceiling => p.Y < MathF.Min(world[0].Y, world[^1].Y) && AnySegment(world, p, above: false),
            _ => AnySegment(world, p, above: true),
        };
        return inside && DistanceToChain(world, p, kind == ChainGroundKind.Block) > margin;
    }

    // Whether a segment spanning p's x stands above p (ground: rock below it) or below p (ceiling: rock above it).
    private static bool AnySegment(IReadOnlyList<Vector2> world, Vector2 p, bool above)
    {
        for (var i = 1; i < world.Count; i++)
        {
            var (l, r) = world[i - 1].X <= world[i].X ? (world[i - 1], world[i]) : (world[i], world[i - 1]);
            if (r.X - l.X < Flat || p.X < l.X || p.X > r.X) continue;
            var y = l.Y + (r.Y - l.Y) * (p.X - l.X) / (r.X - l.X);
            if (above ? y > p.Y : y < p.Y) return true;
        }
        return false;
    }

    private static bool InsideOutline(IReadOnlyList<Vector2> world, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = world.Count - 1; i < world.Count; j = i++)
        {
            var a = world[i];
            var b = world[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) inside = !inside;
        }
        return inside;
    }

    private static float DistanceToChain(IReadOnlyList<Vector2> world, Vector2 p, bool closed)
    {
        var best = closed ? DistanceToSegment(p, world[^1], world[0]) : float.MaxValue;
        for (var i = 1; i < world.Count; i++) best = MathF.Min(best, DistanceToSegment(p, world[i - 1], world[i]));
        return best;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
