using System.Numerics;

namespace Riftbridge.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> pixels whatever the screen size.</summary>
    ConstantPixelSize,

    /// <summary>The canvas scales with the screen against a reference resolution.</summary>
    ScaleWithScreenSize,
}

public enum ScreenMatchMode
{
    /// <summary>Blends between fitting the width (weight 0) and the height (weight 1), on a logarithmic scale.</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas is at least the reference size in both directions.</summary>
    Expand,

    /// <summary>The canvas is at most the reference size in both directions.</summary>
    Shrink,
}

/// <summary>
/// Sets its canvas's scale factor from the screen size (the main camera's pixel rectangle) every frame. A subclass
/// may compute the factor its own way by overriding <see cref="Handle"/>.
/// </summary>
public class CanvasScaler : UIBehaviour
{
    [SerializeField] private CanvasScaleMode scaleMode = CanvasScaleMode.ConstantPixelSize;
    [SerializeField] private float scaleFactor = 1f;
    [SerializeField] private Vector2 referenceResolution = new(800f, 600f);
    [SerializeField] private ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [SerializeField] private float matchWidthOrHeight;
    [SerializeField] private float referencePixelsPerUnit = 100f;

    public CanvasScaleMode ScaleMode { get => scaleMode; set { scaleMode = value; Apply(); } }

    /// <summary>The factor of <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get => scaleFactor; set { scaleFactor = MathF.Max(0.01f, value); Apply(); } }

    public Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; Apply(); } }

    public ScreenMatchMode ScreenMatchMode { get => screenMatchMode; set { screenMatchMode = value; Apply(); } }

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set { matchWidthOrHeight = Math.Clamp(value, 0f, 1f); Apply(); } }

    public float ReferencePixelsPerUnit { get => referencePixelsPerUnit; set { referencePixelsPerUnit = value; Apply(); } }

    /// <summary>The scale factor for a screen of <paramref name="screenSize"/> pixels.</summary>
    public static float ComputeScaleFactor(Vector2 screenSize, Vector2 referenceResolution, ScreenMatchMode mode, float matchWidthOrHeight)
    {
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f) return 1f;
        float sx = screenSize.X / referenceResolution.X;
        float sy = screenSize.Y / referenceResolution.Y;
        switch (mode)
        {
            case ScreenMatchMode.Expand:
                return MathF.Min(sx, sy);
            case ScreenMatchMode.Shrink:
                return MathF.Max(sx, sy);
            default:
                var w = Math.Clamp(matchWidthOrHeight, 0f, 1f);
                var log = (1f - w) * MathF.Log2(sx) + w * MathF.Log2(sy);
                return MathF.Pow(2f, log);
        }
    }

    protected override void OnEnable() => Apply();

    /// <summary>The canvas on this object (null when there is none).</summary>
    protected Canvas? Canvas => GetComponent<Canvas>();

    internal void Apply()
    {
        var canvas = Canvas;
        if (canvas is null || !IsActiveAndEnabled || !canvas.IsRootCanvas) return;
        Handle();
    }

    /// <summary>Applies the scale factor and the reference pixels per unit to the canvas; run every frame.</summary>
    protected virtual void Handle()
    {
        SetReferencePixelsPerUnit(referencePixelsPerUnit);
        if (Canvas?.RenderMode == CanvasRenderMode.WorldSpace) return;
        SetScaleFactor(scaleMode == CanvasScaleMode.ConstantPixelSize
            ? scaleFactor
            : ComputeScaleFactor(Canvas.ScreenPixelRect.Size, referenceResolution, screenMatchMode, matchWidthOrHeight));
    }

    /// <summary>Sets the canvas's scale factor (ignored when it is not a positive number).</summary>
    protected void SetScaleFactor(float factor)
    {
        if (Canvas is { } canvas && factor > 0f && float.IsFinite(factor)) canvas.ScaleFactor = factor;
    }

    protected void SetReferencePixelsPerUnit(float pixelsPerUnit)
    {
        if (Canvas is { } canvas) canvas.ReferencePixelsPerUnit = pixelsPerUnit;
    }
}
