using System.Numerics;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Engine.UI;

/// <summary>
/// Something a canvas draws on a rectangle: it builds its triangles in the rectangle's local space when it changes
/// (its rectangle, colour or content), and the canvas maps them to the screen every frame without allocating.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    [SerializeField] private Color color = Color.White;
    [SerializeField] private bool raycastTarget = true;
    private Color stateTint = Color.White;
    private float rendererAlpha = 1f;
    private UIVertexBuffer? mesh;
    private bool verticesDirty = true;
    private Rect builtRect;

    public Color Color { get => color; set { if (color != value) { color = value; SetVerticesDirty(); } } }

    /// <summary>Whether pointer raycasts can hit this graphic.</summary>
    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

    /// <summary>The tint of a control's state (normal, highlighted, pressed…), multiplied on top of the colour.</summary>
    public Color StateTint { get => stateTint; set => stateTint = value; }

    /// <summary>An extra alpha controls drive (a toggle's check mark), multiplied on top of the colour.</summary>
    public float RendererAlpha { get => rendererAlpha; set => rendererAlpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>The texture the triangles sample; null draws them in their vertex colours.</summary>
    public virtual Texture2D? MainTexture => null;

    public void SetVerticesDirty() => verticesDirty = true;

    /// <summary>Asks the layout to run again (the graphic's preferred size changed).</summary>
    public void SetLayoutDirty()
    {
        if (Transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    /// <summary>Builds the triangles for <paramref name="rect"/> (local space) into <paramref name="vertices"/>.</summary>
    protected abstract void OnPopulateMesh(UIVertexBuffer vertices, Rect rect);

    /// <summary>The current triangles, rebuilt when something changed.</summary>
    public UIVertexBuffer GetMesh()
    {
        mesh ??= new UIVertexBuffer();
        var rect = RectTransform.Rect;
        if (verticesDirty || rect != builtRect)
        {
            verticesDirty = false;
            builtRect = rect;
            mesh.Clear();
            OnPopulateMesh(mesh, rect);
        }
        return mesh;
    }

    /// <summary>Whether the screen point hits the graphic.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
        => RectTransformUtility.RectangleContainsScreenPoint(RectTransform, screenPoint, eventCamera);

    /// <summary>Draws through the canvas; <paramref name="alpha"/> is what canvas groups leave.</summary>
    internal virtual void Draw(in UIDrawContext context, float alpha)
    {
        var tint = stateTint;
        tint.A *= alpha * rendererAlpha;
        CanvasDrawing.DrawMesh(context, this, GetMesh(), tint);
    }

    /// <summary>The canvas above this graphic (null when it is on none).</summary>
    protected Canvas? FindCanvas() => GetComponentInParent<Canvas>();

    protected override void OnEnable()
    {
        verticesDirty = true;
        SetLayoutDirty();
    }

    protected override void OnDisable() => SetLayoutDirty();
}
