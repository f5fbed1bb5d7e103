using Riftbridge.Engine;
using Riftbridge.Engine.UI;

/// <summary>
/// A canvas scaler that scales with the main camera's pixel rectangle instead of the screen, so the UI follows the
/// stored viewport. Without a main camera it keeps its previous scale.
/// </summary>
public class CaperlineCanvasScaler : CanvasScaler
{
    protected override void Handle()
    {
        if (ScaleMode != CanvasScaleMode.ScaleWithScreenSize || Canvas?.RenderMode == CanvasRenderMode.WorldSpace)
        {
            base.Handle();
            return;
        }

        if (Camera.Main is not { } main)
        {
            return;
        }

        var pixels = main.PixelRect;
        SetScaleFactor(ScaleFactorFor(pixels.Width, pixels.Height, ReferenceResolution.X, ReferenceResolution.Y, (int)ScreenMatchMode, MatchWidthOrHeight));
        SetReferencePixelsPerUnit(ReferencePixelsPerUnit);
    }

    /// <summary>The scale factor for a pixel size: match (0) on a log scale, expand (1), shrink (2); anything else 0.</summary>
    public static float ScaleFactorFor(float width, float height, float referenceWidth, float referenceHeight, int matchMode, float match)
    {
        switch (matchMode)
        {
            case 0:
                float log = (1f - match) * MathF.Log2(width / referenceWidth) + match * MathF.Log2(height / referenceHeight);
                return MathF.Pow(2f, log);
            case 1:
                return MathF.Min(width / referenceWidth, height / referenceHeight);
            case 2:
                return MathF.Max(width / referenceWidth, height / referenceHeight);
            default:
                return 0f;
        }
    }
}
