using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// Two layers of soft shapes between the sky and the terrain (hills, buildings, mesas, chamber walls or peaks, by the pack's
/// theme), in the sky's haze so they never compete with what the player touches. Each layer slides slower than the
/// level as the view pans (the far one slowest) and stands a set share of the view high, whatever the zoom.
/// Allocates nothing per frame.
/// </summary>
public sealed class BackdropRenderer : Renderer
{
    private const int Strips = 96;
    private static readonly Bounds everywhere = new(Vector3.Zero, new Vector3(4000f, 4000f, 4000f));

    /// <summary>Per layer, far then near: how fast it slides with the view, its base and its rise as shares of the view's height, and its shapes' width in world units.</summary>
    private static readonly (float parallax, float baseHeight, float rise, float width)[] Layers =
    [
        (0.25f, 0.40f, 0.16f, 46f),
        (0.5f, 0.28f, 0.14f, 30f),
    ];

    public LevelTheme theme = LevelTheme.Meadow;
    private readonly Vector3[] vertices = new Vector3[Strips * 6 * 2];
    private readonly Color32[] colors = new Color32[Strips * 6 * 2];

    public override Bounds Bounds => everywhere;

    protected override void Draw(Camera camera, IGraphics graphics, Material drawMaterial, MaterialPropertyBlock? propertyOverrides)
    {
        if (camera.GetComponent<ViewCamera>() is not { } view) return;
        var rect = camera.PixelRect;
        var bottomLeft = view.ScreenToWorld(new Vector2(rect.X - 4f, rect.Y - 4f));
        var topRight = view.ScreenToWorld(new Vector2(rect.X + rect.Width + 4f, rect.Y + rect.Height + 4f));
        var width = topRight.X - bottomLeft.X;
        var height = topRight.Y - bottomLeft.Y;
        if (width <= 0f || height <= 0f) return;
        var centre = (bottomLeft.X + topRight.X) * 0.5f;
        var n = 0;
        var haze = theme.SkyAt(0f);
        for (var layer = 0; layer < Layers.Length; layer++)
        {
            var (parallax, baseHeight, rise, shapeWidth) = Layers[layer];
            var colour = layer == 0 ? theme.BackdropFar : theme.BackdropNear;
            // Where the layer's own pattern stands under the view: it slides at its parallax share of the view's motion.
            var slide = centre * (1f - parallax);
            for (var i = 0; i < Strips; i++)
            {
                var xa = bottomLeft.X + width * i / Strips;
                var xb = bottomLeft.X + width * (i + 1) / Strips;
                var ya = bottomLeft.Y + height * (baseHeight + rise * Shape((xa - slide) / shapeWidth, layer));
                var yb = bottomLeft.Y + height * (baseHeight + rise * Shape((xb - slide) / shapeWidth, layer));
                vertices[n] = new(xa, bottomLeft.Y, 0f); vertices[n + 1] = new(xb, bottomLeft.Y, 0f); vertices[n + 2] = new(xb, yb, 0f);
                vertices[n + 3] = new(xa, bottomLeft.Y, 0f); vertices[n + 4] = new(xb, yb, 0f); vertices[n + 5] = new(xa, ya, 0f);
                // Each layer melts into the haze at the bottom of the view, so a gap below the ground still reads as open.
                colors[n] = haze; colors[n + 1] = haze; colors[n + 2] = colour;
                colors[n + 3] = haze; colors[n + 4] = colour; colors[n + 5] = colour;
                n += 6;
            }
        }
        graphics.DrawTriangles(vertices.AsSpan(0, n), colors.AsSpan(0, n));
    }

    /// <summary>The layer's outline at a point of its pattern, 0 (low) to 1 (high).</summary>
    private float Shape(float u, int layer)
    {
        var seed = layer * 3.7f;
        var wave = 0.5f + 0.3f * MathF.Sin(u * 2.1f + seed) + 0.2f * MathF.Sin(u * 5.3f + seed * 2f);
        switch (theme.Backdrop)
        {
            case BackdropShape.Buildings:
            {
                // Blocks of one height each, their heights from the block's number.
                var block = MathF.Floor(u * 4f);
                return 0.25f + 0.75f * Hash(block + seed);
            }
            case BackdropShape.Mesas:
                return Math.Clamp((wave - 0.5f) * 3f + 0.5f, 0.1f, 0.9f);
            case BackdropShape.ChamberWalls:
                return MathF.Round(wave * 4f) / 4f;
            case BackdropShape.Peaks:
            {
                // Sharp ridges: straight slopes up to a tip of the peak's own height and down to a saddle.
                var peak = MathF.Floor(u * 3f);
                var along = u * 3f - peak;
                return 0.15f + (0.35f + 0.5f * Hash(peak + seed)) * (1f - MathF.Abs(2f * along - 1f));
            }
            default:
                return wave;
        }
    }

    private static float Hash(float x)
    {
        var s = MathF.Sin(x * 12.9898f) * 43758.547f;
        return s - MathF.Floor(s);
    }
}
