using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Engine.Rendering;

/// <summary>
/// Draws the ground of levels whose terrain is a chain of collider points rather than grid panels: earth from
/// every solid chain segment down below the lowest point, darkening with depth under a band of grass whose top edge
/// catches the light, and a dark outline down the faces of cliffs and steps, so the edge where a road can start reads
/// at a glance in every theme; a chain that closes
/// on itself is a block filled inside its outline, and an open chain whose ends lie above the rest of it is rock
/// hanging from above, filled upwards, so overhangs stay overhangs. Nothing is
/// allocated per frame once the buffers have grown to the level's size; ground does not move, so the triangles are
/// built again only when a chain or its points change.
/// </summary>
public sealed class GroundChainRenderer : Renderer
{
    public const float GrassDepth = 0.45f;
    /// <summary>How far below the surface the earth has darkened to its shade, and the lit line and outline widths.</summary>
    public const float ShadeDepth = 2.5f, LitDepth = 0.1f, OutlineWidth = 0.16f;
    public const float EarthBelowLowest = 60f;
    private static readonly Bounds everywhere = new(Vector3.Zero, new Vector3(4000f, 4000f, 4000f));

    public float depth = 0.5f;
    private LevelTheme _theme = LevelTheme.Meadow;

    /// <summary>The colours of the level's pack; a change builds the ground again.</summary>
    public LevelTheme theme
    {
        get => _theme;
        set
        {
            if (ReferenceEquals(_theme, value)) return;
            _theme = value;
            builtFrom.Clear();
        }
    }
    private readonly List<ChainColliderCreator> chains = new();
    private long chainsFoundAt = -1;
    // What the triangles were last built from: the geometry is built again only when a chain or its points change.
    private readonly List<(ChainColliderCreator chain, List<Vector2> points, int count)> builtFrom = new();
    private Vector3[] vertices = new Vector3[6 * 64];
    private Color32[] colors = new Color32[6 * 64];
    private int count;

    /// <summary>Triangles drawn in the last frame.</summary>
    public int triangleCount => count / 3;

    /// <summary>The corners and colours of the triangles built last, three per triangle.</summary>
    public ReadOnlySpan<Vector3> drawnVertices => vertices.AsSpan(0, count);

    public ReadOnlySpan<Color32> drawnColors => colors.AsSpan(0, count);

    public override Bounds Bounds => everywhere;

    protected override void Draw(Camera camera, IGraphics graphics, Material drawMaterial, MaterialPropertyBlock? propertyOverrides)
    {
        // The scene is searched again only after it changed: a walk over an editor scene of a thousand objects every
        // frame cost more than all the drawing.
        if (SceneObject.HierarchyVersion != chainsFoundAt)
        {
            SceneObject.FindAll(chains);
            chainsFoundAt = SceneObject.HierarchyVersion;
        }
        if (Changed()) Build();
        if (count > 0) graphics.DrawTriangles(vertices.AsSpan(0, count), colors.AsSpan(0, count));
    }

    private bool Changed()
    {
        if (chains.Count != builtFrom.Count) return true;
        for (var i = 0; i < chains.Count; i++)
        {
            var (chain, points, pointCount) = builtFrom[i];
            if (!ReferenceEquals(chains[i], chain) || !ReferenceEquals(chain.vertices, points) || chain.vertices.Count != pointCount) return true;
        }
        return false;
    }

    /// <summary>Fills the triangle list from the level's solid ground chains as they stand.</summary>
    public void Build()
    {
        buildVersion++;
        count = 0;
        SceneObject.FindAll(chains);
        chainsFoundAt = SceneObject.HierarchyVersion;
        builtFrom.Clear();
        foreach (var chain in chains) builtFrom.Add((chain, chain.vertices, chain.vertices.Count));
        var bottom = float.MaxValue;
        foreach (var chain in chains)
        {
            if (chain.isTrigger) continue;
            var t = chain.Transform;
            foreach (var v in chain.vertices) bottom = MathF.Min(bottom, t.TransformPoint(new Vector3(v, 0f)).Y);
        }
        if (bottom == float.MaxValue) return;
        bottom -= EarthBelowLowest;
        tops.Clear();
        foreach (var chain in chains)
        {
            if (chain.isTrigger || chain.vertices.Count < 2) continue;
            var t = chain.Transform;
            world.Clear();
            foreach (var v in chain.vertices) world.Add(Flat(t.TransformPoint(new Vector3(v, 0f))));
            switch (ChainGround.Kind(world, chain.isLoop))
            {
                case ChainGroundKind.Block: AddBlock(); break;
                case ChainGroundKind.Ceiling: AddCeiling(); break;
                default:
                    for (var i = 1; i < world.Count; i++) AddSegment(world[i - 1], world[i], bottom);
                    // The chain's ends drop to the earth's bottom: their faces are outlined like any step.
                    Outline(world[0], new Vector2(world[0].X, bottom));
                    Outline(world[^1], new Vector2(world[^1].X, bottom));
                    break;
            }
        }
    }

    private readonly List<Vector2> world = new();
    // The segments the earth lies under, for asking how high the ground stands below a point.
    private readonly List<(Vector2 a, Vector2 b)> tops = new();

    /// <summary>The height of the highest ground surface at or below <paramref name="p"/>, if there is ground below it.</summary>
    /// <summary>Counts the builds: what was worked out from the ground stands while it is unchanged.</summary>
    public int buildVersion { get; private set; }

    /// <summary>Builds the ground again now if a chain or its points changed since the last build.</summary>
    public void Refresh()
    {
        if (Changed()) Build();
    }

    public bool GroundBelow(Vector2 p, out float height)
    {
        if (Changed()) Build();
        height = float.MinValue;
        foreach (var (a, b) in tops)
        {
            var (l, r) = a.X <= b.X ? (a, b) : (b, a);
            if (p.X < l.X || p.X > r.X || r.X - l.X < 0.01f) continue;
            var y = l.Y + (r.Y - l.Y) * (p.X - l.X) / (r.X - l.X);
            if (y <= p.Y + 0.01f && y > height) height = y;
        }
        return height > float.MinValue;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>A block: its outline filled, grass along the edges that face up, a dark rim along those facing down.</summary>
    private void AddBlock()
    {
        var n = world.Count;
        if (Vector2.DistanceSquared(world[0], world[^1]) < 1e-4f) n--;
        if (n < 3) return;
        var outline = new Vector2[n];
        for (var i = 0; i < n; i++) outline[i] = world[i];
        var triangles = new Own2DTriangulator(outline).Triangulate();
        for (var i = 0; i + 2 < triangles.Length; i += 3)
            Triangle(outline[triangles[i]], outline[triangles[i + 1]], outline[triangles[i + 2]], theme.Terrain);
        // In a counter-clockwise outline the outside lies right of each edge: an edge running left faces up.
        var area = 0f;
        for (var i = 0; i < n; i++) area += outline[i].X * outline[(i + 1) % n].Y - outline[(i + 1) % n].X * outline[i].Y;
        for (var i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            if (b.X - a.X is > -0.01f and < 0.01f) continue;
            var facesUp = area > 0f ? b.X < a.X : b.X > a.X;
            if (facesUp)
            {
                Edge(a, b, -GrassDepth, theme.Grass);
                Lit(a, b);
                tops.Add((a, b));
            }
            else Edge(a, b, GrassDepth * 0.5f, theme.TerrainDark);
        }
        for (var i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            if (b.X - a.X is > -0.01f and < 0.01f) Outline(a, b);
        }
    }

    /// <summary>Rock hanging from above: earth from each segment up to the chain's ends, a dark rim along its underside.</summary>
    private void AddCeiling()
    {
        var top = MathF.Min(world[0].Y, world[^1].Y);
        for (var i = 1; i < world.Count; i++)
        {
            var a = world[i - 1];
            var b = world[i];
            if (b.X - a.X is > -0.01f and < 0.01f) continue;
            Quad(new(a.X, a.Y, depth), new(b.X, b.Y, depth), new(b.X, top, depth), new(a.X, top, depth), theme.Terrain);
            Edge(a, b, GrassDepth * 0.5f, theme.TerrainDark);
        }
        for (var i = 1; i < world.Count; i++)
            if (world[i].X - world[i - 1].X is > -0.01f and < 0.01f) Outline(world[i - 1], world[i]);
        // The top between the two ends, where the block meets the sky.
        var left = new Vector2(MathF.Min(world[0].X, world[^1].X), top);
        var right = new Vector2(MathF.Max(world[0].X, world[^1].X), top);
        Edge(left, right, -GrassDepth, theme.Grass);
        Lit(left, right);
        tops.Add((left, right));
    }

    /// <summary>The thin line of light along the top of a grass band.</summary>
    private void Lit(Vector2 a, Vector2 b)
    {
        var z = depth - 0.02f;
        var lit = Color32.Lerp(theme.Grass, new Color32(255, 255, 255), 0.55f);
        Quad(new(a.X, a.Y, z), new(b.X, b.Y, z), new(b.X, b.Y - LitDepth, z), new(a.X, a.Y - LitDepth, z), lit);
    }

    /// <summary>A dark band down a vertical face, centred on it, over the earth's edge and the grass.</summary>
    private void Outline(Vector2 a, Vector2 b)
    {
        var z = depth - 0.015f;
        var w = OutlineWidth / 2f;
        Quad(new(a.X - w, a.Y, z), new(a.X + w, a.Y, z), new(b.X + w, b.Y, z), new(b.X - w, b.Y, z), Outline());
    }

    private Color32 Outline() => Color32.Lerp(theme.TerrainDark, new Color32(0, 0, 0), 0.35f);

    /// <summary>A band along a segment, from it by <paramref name="offset"/> upwards (negative: downwards), just in front of the earth.</summary>
    private void Edge(Vector2 a, Vector2 b, float offset, Color32 colour)
    {
        var z = depth - 0.01f;
        Quad(new(a.X, a.Y, z), new(b.X, b.Y, z), new(b.X, b.Y + offset, z), new(a.X, a.Y + offset, z), colour);
    }

    private void AddSegment(Vector2 a, Vector2 b, float bottom)
    {
        // A vertical or overhanging step fills nothing of its own: the segments beside it cover the ground; its face
        // gets the outline.
        if (b.X - a.X is > -0.01f and < 0.01f)
        {
            Outline(a, b);
            return;
        }
        Quad(new(a.X, a.Y, depth), new(b.X, b.Y, depth), new(b.X, bottom, depth), new(a.X, bottom, depth), theme.Terrain);
        // The earth darkens from just under the grass to its shade a little further down, and stays in the shade below.
        var z = depth - 0.005f;
        var shade = Color32.Lerp(theme.Terrain, theme.TerrainDark, 0.7f);
        Shade(new(a.X, a.Y - GrassDepth, z), new(b.X, b.Y - GrassDepth, z), theme.Terrain,
            new(b.X, b.Y - ShadeDepth, z), new(a.X, a.Y - ShadeDepth, z), shade);
        Quad(new(a.X, a.Y - ShadeDepth, z), new(b.X, b.Y - ShadeDepth, z), new(b.X, bottom, z), new(a.X, bottom, z), shade);
        Edge(a, b, -GrassDepth, theme.Grass);
        Lit(a, b);
        tops.Add((a, b));
    }

    /// <summary>A quad whose top edge (a, b) takes one colour and its bottom edge (c, d) another, blended between.</summary>
    private void Shade(Vector3 a, Vector3 b, Color32 top, Vector3 c, Vector3 d, Color32 bottomColour)
    {
        Quad(a, b, c, d, top);
        colors[count - 4] = bottomColour;
        colors[count - 2] = bottomColour;
        colors[count - 1] = bottomColour;
    }

    private void Triangle(Vector2 a, Vector2 b, Vector2 c, Color32 colour)
    {
        if (count + 3 > vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
            Array.Resize(ref colors, colors.Length * 2);
        }
        vertices[count] = new(a.X, a.Y, depth);
        vertices[count + 1] = new(b.X, b.Y, depth);
        vertices[count + 2] = new(c.X, c.Y, depth);
        for (var i = 0; i < 3; i++) colors[count + i] = colour;
        count += 3;
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 colour)
    {
        if (count + 6 > vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
            Array.Resize(ref colors, colors.Length * 2);
        }
        vertices[count] = a; vertices[count + 1] = b; vertices[count + 2] = c;
        vertices[count + 3] = a; vertices[count + 4] = c; vertices[count + 5] = d;
        for (var i = 0; i < 6; i++) colors[count + i] = colour;
        count += 6;
    }
}
