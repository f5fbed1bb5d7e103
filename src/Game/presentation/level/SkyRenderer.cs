using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

/// <summary>
/// The sky behind the level: the view's whole area in the theme's gradient, its own colour at the top and lighter
/// towards the horizon at the bottom, drawn first so everything else lies over it. Allocates nothing per frame.
/// </summary>
public sealed class SkyRenderer : Renderer
{
    private static readonly Bounds everywhere = new(Vector3.Zero, new Vector3(4000f, 4000f, 4000f));

    public LevelTheme theme = LevelTheme.Meadow;
    private readonly Vector3[] vertices = new Vector3[6];
    private readonly Color32[] colors = new Color32[6];

    public override Bounds Bounds => everywhere;

    protected override void Draw(Camera camera, IGraphics graphics, Material drawMaterial, MaterialPropertyBlock? propertyOverrides)
    {
        if (camera.GetComponent<ViewCamera>() is not { } view) return;
        var rect = camera.PixelRect;
        // A little beyond the view's edges, so no seam shows at its border.
        float x0 = rect.X - 4f, x1 = rect.X + rect.Width + 4f, y0 = rect.Y - 4f, y1 = rect.Y + rect.Height + 4f;
        var bottomLeft = view.ScreenToWorld(new Vector2(x0, y0));
        var bottomRight = view.ScreenToWorld(new Vector2(x1, y0));
        var topRight = view.ScreenToWorld(new Vector2(x1, y1));
        var topLeft = view.ScreenToWorld(new Vector2(x0, y1));
        var bottom = theme.SkyAt(0f);
        var top = theme.SkyAt(1f);
        vertices[0] = bottomLeft; vertices[1] = bottomRight; vertices[2] = topRight;
        vertices[3] = bottomLeft; vertices[4] = topRight; vertices[5] = topLeft;
        colors[0] = bottom; colors[1] = bottom; colors[2] = top;
        colors[3] = bottom; colors[4] = top; colors[5] = top;
        graphics.DrawTriangles(vertices, colors);
    }
}
