using System.Numerics;
using DataTypes;

namespace Riftbridge.LevelBake;

/// <summary>
/// A bridge drawn on the build grid (plane units, whole numbers where the player can place a joint): decks of
/// track links, struts, cables and trusses, collected into a bridge record.
/// </summary>
public sealed class BridgeSketch
{
    private readonly SerializedBridge bridge = new() { version = SerializedBridge.BridgeVersion.WsRework };

    public SerializedBridge Record => bridge;

    public int LinkCount => bridge.links.Count;

    public BridgeSketch Link(BridgeLinkType type, Vector2 from, Vector2 to, bool track = false)
    {
        if (from == to) throw new ArgumentException("A link needs two different ends.");
        bridge.links.Add(new SerializedBridgeLink(type, new float2(from.X, from.Y), new float2(to.X, to.Y), track ? BuildTrackMode.Track : BuildTrackMode.NoTrack));
        return this;
    }

    public BridgeSketch Link(BridgeLinkType type, float x0, float y0, float x1, float y1, bool track = false) =>
        Link(type, new Vector2(x0, y0), new Vector2(x1, y1), track);

    /// <summary>A straight road of track links from one point to the next, each at most <paramref name="step"/> long.</summary>
    public BridgeSketch Deck(BridgeLinkType type, params Vector2[] points)
    {
        for (var i = 1; i < points.Length; i++) Link(type, points[i - 1], points[i], true);
        return this;
    }

    /// <summary>A level road of track links at height <paramref name="y"/> from x0 to x1 in panels of <paramref name="step"/>.</summary>
    public BridgeSketch Road(BridgeLinkType type, float x0, float x1, float y, float step = 2f)
    {
        for (var x = x0; x < x1 - 0.001f; x += step) Link(type, new Vector2(x, y), new Vector2(MathF.Min(x + step, x1), y), true);
        return this;
    }

    /// <summary>
    /// A Warren truss over a level road from x0 to x1 at height y: diagonals up to a top chord
    /// <paramref name="height"/> above the road, panels of <paramref name="step"/>.
    /// </summary>
    public BridgeSketch Truss(BridgeLinkType road, BridgeLinkType frame, float x0, float x1, float y, float step = 2f, float height = 1f)
    {
        Road(road, x0, x1, y, step);
        var previousTop = (Vector2?)null;
        for (var x = x0; x < x1 - 0.001f; x += step)
        {
            var top = new Vector2(x + step * 0.5f, y + height);
            Link(frame, new Vector2(x, y), top);
            Link(frame, top, new Vector2(x + step, y));
            if (previousTop is { } p) Link(frame, p, top);
            previousTop = top;
        }
        return this;
    }

    /// <summary>
    /// A deck truss with a top chord on whole grid points: verticals at every joint of a road in panels of
    /// <paramref name="step"/>, a chord <paramref name="height"/> above it and one diagonal per panel, leaning
    /// towards the middle.
    /// </summary>
    public BridgeSketch Frame(BridgeLinkType road, BridgeLinkType frame, float x0, float x1, float y, float step = 2f, float height = 2f)
    {
        Road(road, x0, x1, y, step);
        var middle = (x0 + x1) * 0.5f;
        for (var x = x0; x < x1 - 0.001f; x += step)
        {
            var next = x + step;
            if (x > x0) Link(frame, new Vector2(x, y), new Vector2(x, y + height));
            var lowLeft = new Vector2(x, y);
            var lowRight = new Vector2(next, y);
            var topLeft = new Vector2(x, y + height);
            var topRight = new Vector2(next, y + height);
            if (x > x0 && next < x1 - 0.001f) Link(frame, topLeft, topRight);
            if (x == x0) Link(frame, lowLeft, topRight);
            else if (next >= x1 - 0.001f) Link(frame, topLeft, lowRight);
            else if (next <= middle + 0.001f) Link(frame, lowLeft, topRight);
            else Link(frame, topLeft, lowRight);
        }
        return this;
    }

    /// <summary>Every link of <paramref name="other"/>, moved by <paramref name="offset"/>: one sketch reused further along a level.</summary>
    public BridgeSketch Add(BridgeSketch other, Vector2 offset)
    {
        foreach (var link in other.bridge.links)
            Link(link.linkType, new Vector2(link.posFrom.X, link.posFrom.Y) + offset, new Vector2(link.posTo.X, link.posTo.Y) + offset, link.isTrack == BuildTrackMode.Track);
        return this;
    }

    /// <summary>
    /// This sketch less the given links; every one of them has to be in it, so a trim that no longer matches the
    /// author's sketch is found at the bake.
    /// </summary>
    public BridgeSketch Without(IReadOnlyList<SolutionTrims.TrimmedLink> leftOut)
    {
        if (leftOut.Count == 0) return this;
        var less = new BridgeSketch();
        var used = new bool[leftOut.Count];
        foreach (var link in bridge.links)
        {
            var from = new Vector2(link.posFrom.X, link.posFrom.Y);
            var to = new Vector2(link.posTo.X, link.posTo.Y);
            var index = -1;
            for (var i = 0; i < leftOut.Count && index < 0; i++)
                if (!used[i] && leftOut[i].Matches(link.linkType, from, to)) index = i;
            if (index >= 0) used[index] = true;
            else less.Link(link.linkType, from, to, link.isTrack == BuildTrackMode.Track);
        }
        var missing = Array.IndexOf(used, false);
        if (missing >= 0) throw new InvalidOperationException("The trimmed link " + leftOut[missing] + " is not in the sketch.");
        return less;
    }

    public BridgeSketch Cable(Vector2 from, Vector2 to) => Link(BridgeLinkType.Cable, from, to);

    public BridgeSketch Cable(float x0, float y0, float x1, float y1) => Link(BridgeLinkType.Cable, x0, y0, x1, y1);
}
