using System.Globalization;
using System.Numerics;
using Riftbridge.Engine.Rendering;
using Riftbridge.Engine.Text;

namespace Riftbridge.Engine.UI;

/// <summary>
/// Text on a rectangle: a font by name (through the font registry, laid out again when the fonts are rebuilt), a size
/// in canvas units, alignment, wrapping, the rich-text colour tag and culture upper-casing. It is laid out in screen
/// pixels only when something changed and drawn without allocating. As a layout element its preferred size is the
/// size the text needs (its height at the rectangle's width).
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    [SerializeField] private string text = "";
    [SerializeField] private string fontName = "";
    [SerializeField] private float fontSize = 14f;
    [SerializeField] private TextAlignment alignment = TextAlignment.UpperLeft;
    [SerializeField] private bool wrap = true;
    [SerializeField] private bool richText = true;
    [SerializeField] private float lineSpacing = 1f;
    private CultureInfo? upperCaseCulture;
    // A box no text fills, for measuring the size a text needs (finite, so alignment sums stay finite).
    private const float Unbounded = 1e6f;
    private readonly TextLayout layout = new();
    private readonly TextLayout measure = new();
    private readonly TextLayout measureHeight = new();
    private Font? font;
    // The font set the cached font and layouts belong to: a text that was switched off while the fonts were rebuilt
    // (a hidden page during a language switch) heard no event and must not draw with the unloaded set.
    private int fontVersion = -1;
    private Action? fontsChanged;
    private Vector2 preferred;

    public string Value { get => text; set { value ??= ""; if (!string.Equals(text, value, StringComparison.Ordinal)) { text = value; Changed(); } } }

    /// <summary>A font registered by name; empty or unknown means the default font.</summary>
    public string FontName { get => fontName; set { fontName = value ?? ""; font = null; Changed(); } }

    /// <summary>Canvas units.</summary>
    public float FontSize { get => fontSize; set { if (fontSize != value) { fontSize = MathF.Max(0f, value); Changed(); } } }

    public TextAlignment Alignment { get => alignment; set { alignment = value; Changed(); } }

    public bool Wrap { get => wrap; set { wrap = value; Changed(); } }

    public bool RichText { get => richText; set { richText = value; Changed(); } }

    public float LineSpacing { get => lineSpacing; set { lineSpacing = value; Changed(); } }

    /// <summary>When set, the text shows upper-cased by this culture's rules.</summary>
    public CultureInfo? UpperCaseCulture { get => upperCaseCulture; set { upperCaseCulture = value; Changed(); } }

    public Font Font
    {
        get
        {
            if (fontVersion != FontRegistry.Version) OnFontsChanged();
            return font ??= FontRegistry.Resolve(fontName);
        }
    }

    /// <summary>The settings the text is laid out with at <paramref name="pixelsPerUnit"/>.</summary>
    public TextSettings SettingsAt(float pixelsPerUnit)
        => new(Font, fontSize * pixelsPerUnit, alignment, wrap, richText, upperCaseCulture, lineSpacing);

    /// <summary>The width in canvas units of <paramref name="value"/> laid out on one line in this text's settings.</summary>
    public float MeasureWidth(string value)
    {
        float scale = CanvasPixelsPerUnit();
        measure.Update(value, new Vector2(Unbounded, Unbounded), SettingsAt(scale) with { Wrap = false });
        return measure.PreferredSize.X / scale;
    }

    private void Changed()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        fontsChanged ??= OnFontsChanged;
        FontRegistry.FontsChanged += fontsChanged;
        if (fontVersion != FontRegistry.Version) OnFontsChanged();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (fontsChanged is not null) FontRegistry.FontsChanged -= fontsChanged;
    }

    private void OnFontsChanged()
    {
        fontVersion = FontRegistry.Version;
        font = null;
        layout.Invalidate();
        measure.Invalidate();
        measureHeight.Invalidate();
        Changed();
    }

    protected override void OnPopulateMesh(UIVertexBuffer vertices, Rect rect) { }

    internal override void Draw(in UIDrawContext context, float alpha)
    {
        if (text.Length == 0) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.GetWorldCorners(corners);
        var bottomLeft = CanvasDrawing.ToScreen(context, corners[0]);
        var topRight = CanvasDrawing.ToScreen(context, corners[2]);
        var box = topRight - bottomLeft;
        if (!CanvasDrawing.Visible(context, new Rect(bottomLeft, box))) return;
        var rectHeight = RectTransform.Rect.Height;
        float pixelsPerUnit = rectHeight > 0f ? box.Y / rectHeight : CanvasPixelsPerUnit();
        layout.Update(text, box, SettingsAt(pixelsPerUnit));
        var tint = Color * StateTint;
        tint.A *= alpha * RendererAlpha;
        if (tint.A <= 0f) return;
        layout.Draw(context.Graphics, bottomLeft, tint, context.Clipped ? context.Clip : null);
    }

    private float CanvasPixelsPerUnit()
    {
        var canvas = FindCanvas()?.RootCanvas;
        return canvas is not null && canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? canvas.ScaleFactor : 1f;
    }

    public void CalculateLayoutInputHorizontal()
    {
        float scale = CanvasPixelsPerUnit();
        measure.Update(text, new Vector2(Unbounded, Unbounded), SettingsAt(scale) with { Wrap = false });
        preferred.X = measure.PreferredSize.X / scale;
    }

    public void CalculateLayoutInputVertical()
    {
        float scale = CanvasPixelsPerUnit();
        var width = RectTransform.Rect.Width * scale;
        measureHeight.Update(text, new Vector2(wrap ? width : Unbounded, Unbounded), SettingsAt(scale));
        preferred.Y = measureHeight.PreferredSize.Y / scale;
    }

    public float MinWidth => 0f;

    public float PreferredWidth => preferred.X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => preferred.Y;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;
}
