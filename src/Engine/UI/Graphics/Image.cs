using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-sliced: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only the <see cref="Image.FillAmount"/> share is shown, cut by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A sweep around the centre; origin 0 bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}

/// <summary>A sprite (or a plain rectangle without one) in a colour, simple, sliced or filled.</summary>
public sealed class Image : Graphic
{
    [SerializeField] private Sprite? sprite;
    [SerializeField] private ImageType type = ImageType.Simple;
    [SerializeField] private FillMethod fillMethod = FillMethod.Horizontal;
    [SerializeField] private int fillOrigin;
    [SerializeField] private float fillAmount = 1f;
    [SerializeField] private bool fillClockwise = true;
    [SerializeField] private bool fillCenter = true;

    public Sprite? Sprite { get => sprite; set { if (sprite != value) { sprite = value; SetVerticesDirty(); } } }

    public ImageType Type { get => type; set { type = value; SetVerticesDirty(); } }

    public FillMethod FillMethod { get => fillMethod; set { fillMethod = value; SetVerticesDirty(); } }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get => fillOrigin; set { fillOrigin = value; SetVerticesDirty(); } }

    public float FillAmount
    {
        get => fillAmount;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == fillAmount) return;
            fillAmount = v;
            SetVerticesDirty();
        }
    }

    public bool FillClockwise { get => fillClockwise; set { fillClockwise = value; SetVerticesDirty(); } }

    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool FillCenter { get => fillCenter; set { fillCenter = value; SetVerticesDirty(); } }

    public override Texture2D? MainTexture => sprite?.Texture;

    protected override void OnPopulateMesh(UIVertexBuffer vertices, Rect rect)
    {
        Color32 c = Color;
        var uv = sprite?.UvRect ?? new Rect(0f, 0f, 1f, 1f);
        switch (type)
        {
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                ImageGeometry.Sliced(vertices, rect, uv, SlicedBorder(), SpriteBorderUv(), fillCenter, c);
                break;
            case ImageType.Filled:
                if (fillMethod == FillMethod.Radial360) ImageGeometry.Radial360(vertices, rect, uv, fillAmount, fillOrigin, fillClockwise, c);
                else ImageGeometry.Linear(vertices, rect, uv, fillAmount, fillMethod == FillMethod.Vertical, fillOrigin == 1, c);
                break;
            default:
                vertices.AddQuad(rect.Position, rect.Position + rect.Size, uv.Position, uv.Position + uv.Size, c);
                break;
        }
    }

    /// <summary>The sprite's borders in canvas units: sprite pixels per canvas unit follow the canvas's reference.</summary>
    private Vector4 SlicedBorder()
    {
        var reference = FindCanvas()?.ReferencePixelsPerUnit ?? 100f;
        return sprite!.Border / (sprite.PixelsPerUnit / reference);
    }

    private Vector4 SpriteBorderUv()
    {
        var t = sprite!.Texture;
        var b = sprite.Border;
        return new Vector4(b.X / t.Width, b.Y / t.Height, b.Z / t.Width, b.W / t.Height);
    }
}
