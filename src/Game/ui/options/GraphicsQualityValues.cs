using Morwick;

/// <summary>The engine's shadow quality.</summary>
public enum ShadowQuality
{
    Disable = 0,
    HardOnly = 1,
    All = 2,
}

public enum ShadowResolution
{
    Low = 0,
    Medium = 1,
    High = 2,
    VeryHigh = 3,
}

public enum ShadowProjection
{
    CloseFit = 0,
    StableFit = 1,
}

/// <summary>
/// The anti-aliasing and shadow settings the renderer reads. Our engine layer keeps only quality levels, so
/// these live here until the renderer takes them over; <see cref="Changes"/> counts writes so callers can tell
/// an untouched setting from a rewritten one.
/// </summary>
public static class GraphicsQualityValues
{
    public static int antiAliasing { get; private set; }
    public static ShadowQuality shadows { get; private set; } = ShadowQuality.All;
    public static ShadowResolution shadowResolution { get; private set; } = ShadowResolution.Medium;
    public static ShadowProjection shadowProjection { get; private set; } = ShadowProjection.StableFit;
    public static int Changes { get; private set; }

    static GraphicsQualityValues() => FrameworkState.RegisterReset(Reset);

    public static void SetAntiAliasing(int samples) { antiAliasing = samples; Changes++; }
    public static void SetShadows(ShadowQuality value) { shadows = value; Changes++; }
    public static void SetShadowResolution(ShadowResolution value) { shadowResolution = value; Changes++; }
    public static void SetShadowProjection(ShadowProjection value) { shadowProjection = value; Changes++; }

    private static void Reset()
    {
        antiAliasing = 0;
        shadows = ShadowQuality.All;
        shadowResolution = ShadowResolution.Medium;
        shadowProjection = ShadowProjection.StableFit;
        Changes = 0;
    }
}
