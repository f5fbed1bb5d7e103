using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Play;

/// <summary>
/// The build grid: faint hairlines every <see cref="spacing"/> world units over the part of the level plane the camera
/// sees, inside the level's corners only (where links can be built; the terrain in front covers it in the rock), every
/// <see cref="majorEvery"/>th one brighter. The construction plane's visibility above it shows it only while the level
/// is being built, simulated or edited.
/// </summary>
public sealed class BuildGridRenderer : Renderer
{
    private static readonly Bounds everywhere = new(Vector3.Zero, new Vector3(4000f, 4000f, 4000f));

    public float spacing = 1f;
    public int majorEvery = 5;
    public float depth;
    /// <summary>At most this many lines each way; a view zoomed out further shows only the major lines.</summary>
    public int maximumLines = 200;

    public override Bounds Bounds => everywhere;

    private readonly List<Riftbridge.Levels.LevelCorner> corners = new();

    protected override void Draw(Camera camera, IGraphics graphics, Material drawMaterial, MaterialPropertyBlock? propertyOverrides)
    {
        if (camera.GetComponent<ViewCamera>() is not { } view) return;
        var rect = camera.PixelRect;
        var a = view.ScreenToWorld(new Vector2(rect.X, rect.Y));
        var b = view.ScreenToWorld(new Vector2(rect.X + rect.Width, rect.Y + rect.Height));
        var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        if (LevelRegion(out var regionMin, out var regionMax))
        {
            min = Vector2.Max(min, regionMin);
            max = Vector2.Min(max, regionMax);
            if (min.X >= max.X || min.Y >= max.Y) return;
        }
        var step = spacing;
        var majorOnly = (max.X - min.X) / step > maximumLines || (max.Y - min.Y) / step > maximumLines;
        if (majorOnly) step *= majorEvery;
        if (step <= 0f || (max.X - min.X) / step > maximumLines || (max.Y - min.Y) / step > maximumLines) return;

        var first = (int)MathF.Floor(min.X / step);
        var last = (int)MathF.Ceiling(max.X / step);
        for (var i = first; i <= last; i++)
        {
            var x = i * step;
            graphics.DrawLine(new Vector3(x, min.Y, depth), new Vector3(x, max.Y, depth), LineColor(i, majorOnly));
        }
        first = (int)MathF.Floor(min.Y / step);
        last = (int)MathF.Ceiling(max.Y / step);
        for (var i = first; i <= last; i++)
        {
            var y = i * step;
            graphics.DrawLine(new Vector3(min.X, y, depth), new Vector3(max.X, y, depth), LineColor(i, majorOnly));
        }
    }

    /// <summary>The box the level's corner markers span; false for a level without them.</summary>
    private bool LevelRegion(out Vector2 min, out Vector2 max)
    {
        SceneObject.FindAll(corners);
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = corner.Transform.Position;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var found = corners.Count > 1;
        corners.Clear();
        return found;
    }

    private Color LineColor(int index, bool majorOnly) =>
        majorOnly || index % majorEvery == 0 ? PresentationPalette.BuildGridMajor : PresentationPalette.BuildGrid;
}
