using Riftbridge.Engine.UI;

/// <summary>The size factor of a canvas against the reference height of 1080 pixels.</summary>
public static class ScaleForScaledCanvas
{
    public const float referenceHeight = 1080f;

    /// <summary>(1080 / the scaler's reference height) to the power <paramref name="scalePower"/>; 1 without a scaler.</summary>
    public static float Factor(CanvasScaler? scaler, float scalePower) =>
        scaler == null || scaler.ReferenceResolution.Y <= 0f ? 1f : MathF.Pow(referenceHeight / scaler.ReferenceResolution.Y, scalePower);
}
