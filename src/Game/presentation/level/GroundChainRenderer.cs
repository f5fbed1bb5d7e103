using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// Draws the ground of levels whose terrain is a chain of collider points rather than grid panels: earth from
/// every solid chain segment down below the lowest point, with a band of grass along its top. Nothing is
/// allocated per frame once the buffers have grown to the level's size; ground does not move, so the triangles are
/// built again only when a chain or its points change.
/// </summary>
public sealed class GroundChainRenderer : Renderer
{
    public const float GrassDepth = 0.45f;
    public const float EarthBelowLowest = 60f;
    private static readonly Bounds everywhere = new(Vector3.Zero, new Vector3(4000f, 4000f, 4000f));

    public float depth = 0.5f;
    private readonly List<ChainColliderCreator> chains = new();
    // What the triangles were last built from: the geometry is built again only when a chain or its points change.
    private readonly List<(ChainColliderCreator chain, List<Vector2> points, int count)> builtFrom = new();
    private Vector3[] vertices = new Vector3[6 * 64];
    private Color32[] colors = new Color32[6 * 64];
    private int count;

    /// <summary>Triangles drawn in the last frame.</summary>
    public int triangleCount => count / 3;

    public override Bounds Bounds => everywhere;

    protected override void Draw(Camera camera, IGraphics graphics, Material drawMaterial, MaterialPropertyBlock? propertyOverrides)
    {
        chains.Clear();
        SceneObject.FindAll(chains);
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
        count = 0;
        chains.Clear();
        SceneObject.FindAll(chains);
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
        foreach (var chain in chains)
        {
            if (chain.isTrigger || chain.vertices.Count < 2) continue;
            var t = chain.Transform;
            var points = chain.vertices;
            for (var i = 1; i < points.Count; i++) AddSegment(t, points[i - 1], points[i], bottom);
            if (chain.isLoop) AddSegment(t, points[^1], points[0], bottom);
        }
    }

    private void AddSegment(Transform t, Vector2 localA, Vector2 localB, float bottom)
    {
        var a = t.TransformPoint(new Vector3(localA, 0f));
        var b = t.TransformPoint(new Vector3(localB, 0f));
        // A vertical or overhanging step fills nothing of its own: the segments beside it cover the ground.
        if (b.X - a.X is > -0.01f and < 0.01f) return;
        Quad(new(a.X, a.Y, depth), new(b.X, b.Y, depth), new(b.X, bottom, depth), new(a.X, bottom, depth), PresentationPalette.Terrain);
        Quad(new(a.X, a.Y, depth - 0.01f), new(b.X, b.Y, depth - 0.01f), new(b.X, b.Y - GrassDepth, depth - 0.01f), new(a.X, a.Y - GrassDepth, depth - 0.01f), PresentationPalette.GrassEdge);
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
