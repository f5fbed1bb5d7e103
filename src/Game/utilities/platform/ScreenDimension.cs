/*
 * Turns pixels into centimetres by settling on a pixel density: the reported one on handhelds,
 * otherwise an estimate per platform. The parameterless overloads ask for the running platform and
 * hand it to the internal ones.
 */
using Riftbridge.Engine;

namespace Morwick;

/// <summary>The physical size of the screen, for thresholds measured in centimetres.</summary>
public static class ScreenDimension
{
    private const float CentimetresPerInch = 2.54f;

    public static float GetDotsPerCentimeter() => GetDotsPerCentimeter(PlatformHelper.GetPlatform());

    internal static float GetDotsPerCentimeter(PlatformHelper.Platform platform)
    {
        // Only handhelds report a density worth trusting.
        if ((platform is PlatformHelper.Platform.Ios or PlatformHelper.Platform.Android or PlatformHelper.Platform.WP8) && Screen.Dpi != 0f)
        {
            return Screen.Dpi / CentimetresPerInch;
        }

        return GetDefaultDPI(platform) / CentimetresPerInch;
    }

    public static float GetDefaultDPI() => GetDefaultDPI(PlatformHelper.GetPlatform());

    /// <summary>
    /// The estimate in dots per inch. Ios and Android are taken as 6 inches wide, so 1080 pixels
    /// give 180. The last case scales with width: 1920 pixels give 175, 960 give 87.5.
    /// </summary>
    internal static float GetDefaultDPI(PlatformHelper.Platform platform) => platform switch
    {
        PlatformHelper.Platform.Ios or PlatformHelper.Platform.Android => Screen.Width / 6f,
        PlatformHelper.Platform.WP8 or PlatformHelper.Platform.WebGL or PlatformHelper.Platform.Vita
            or PlatformHelper.Platform.Switch => 320f,
        _ => Screen.Width * 175f / 1920f,
    };

    public static float GetScreenWidthInCm() => Screen.Width / GetDotsPerCentimeter();
}
