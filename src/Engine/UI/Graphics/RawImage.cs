using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.UI;

/// <summary>A whole texture (or its <see cref="UvRect"/> part) stretched over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    [SerializeField] private Texture2D? texture;
    [SerializeField] private Rect uvRect = new(0f, 0f, 1f, 1f);

    public Texture2D? Texture { get => texture; set { if (texture != value) { texture = value; SetVerticesDirty(); } } }

    /// <summary>The part of the texture shown, in texture coordinates (0..1 from the bottom-left).</summary>
    public Rect UvRect { get => uvRect; set { uvRect = value; SetVerticesDirty(); } }

    public override Texture2D? MainTexture => texture;

    protected override void OnPopulateMesh(UIVertexBuffer vertices, Rect rect)
        => vertices.AddQuad(rect.Position, rect.Position + rect.Size, uvRect.Position, uvRect.Position + uvRect.Size, Color);
}
