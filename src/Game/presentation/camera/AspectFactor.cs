using Riftbridge.Engine;

/// <summary>The factor that widens camera sizes on narrow screens: 1 at the wide aspect, the narrow multiplier at the narrow one.</summary>
public static class AspectFactor
{
    public static float ScreenAspect => Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 1f;

    public static float Of(float aspect, float minRatio, float maxRatio, float minRatioMultiplier, float maxRatioMultiplier)
    {
        float u = maxRatio == minRatio ? 0f : Math.Clamp((aspect - maxRatio) / (minRatio - maxRatio), 0f, 1f);
        return minRatioMultiplier + (maxRatioMultiplier - minRatioMultiplier) * u;
    }
}
