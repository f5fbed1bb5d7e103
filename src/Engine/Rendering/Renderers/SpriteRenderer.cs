using System.Numerics;

namespace Riftbridge.Engine.Rendering;

/// <summary>
/// Draws a sprite as a quad in the object's x/y plane, sized by the sprite's pixels per unit and placed by its
/// pivot, tinted by <see cref="Color"/>. Draws with the built-in sprite material unless given another; the
/// sprite's texture is the material's "_MainTex".
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];
    private readonly Vector3[] corners = new Vector3[4];
    private readonly Vector2[] uvs = new Vector2[4];
    private readonly Color32[] tint = new Color32[1];
    private static Material? defaultMaterial;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The material sprites draw with when none is given (shared by all of them).</summary>
    public static Material DefaultMaterial => defaultMaterial ??= new Material(Shader.Get(Shader.SpriteName)) { Name = "Sprites-Default" };

    internal override void OnAdded()
    {
        base.OnAdded();
        SharedMaterial ??= DefaultMaterial;
    }

    /// <summary>The quad in the object's own space (empty at the origin without a sprite).</summary>
    public Bounds LocalBounds
    {
        get
        {
            if (Sprite is not { } s) return default;
            var size = s.WorldSize;
            var min = -s.Pivot * size;
            return Bounds.FromMinMax(new Vector3(min, 0), new Vector3(min + size, 0));
        }
    }

    public override Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorldMatrix);

    protected override void Draw(Camera camera, IGraphics graphics, Material drawMaterial, MaterialPropertyBlock? propertyOverrides)
    {
        if (Sprite is not { } s) return;
        var size = s.WorldSize;
        var min = -s.Pivot * size;
        var max = min + size;
        if (FlipX) (min.X, max.X) = (max.X, min.X);
        if (FlipY) (min.Y, max.Y) = (max.Y, min.Y);
        corners[0] = new Vector3(min.X, min.Y, 0);
        corners[1] = new Vector3(max.X, min.Y, 0);
        corners[2] = new Vector3(max.X, max.Y, 0);
        corners[3] = new Vector3(min.X, max.Y, 0);
        var uv = s.UvRect;
        uvs[0] = new Vector2(uv.XMin, uv.YMin);
        uvs[1] = new Vector2(uv.XMax, uv.YMin);
        uvs[2] = new Vector2(uv.XMax, uv.YMax);
        uvs[3] = new Vector2(uv.XMin, uv.YMax);
        tint[0] = Color;
        // The sprite's picture is what the material samples, whatever texture the material holds.
        Overrides.SetTexture(Material.MainTextureProperty, s.Texture);
        graphics.DrawTriangles(corners, uvs, tint, QuadIndices, Transform.LocalToWorldMatrix, drawMaterial, Overrides, this);
    }

    internal override void CopyEngineState(Component source)
    {
        base.CopyEngineState(source);
        var s = (SpriteRenderer)source;
        Sprite = s.Sprite;
        Color = s.Color;
        FlipX = s.FlipX;
        FlipY = s.FlipY;
    }

    internal static void ResetDefault() => defaultMaterial = null;
}
