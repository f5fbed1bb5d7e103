/*
 * Computes two factors, one for text and one for visuals, and announces them with SetChanged. A
 * platform either sets its factors directly or only supplies a width in centimetres, from which
 * they are interpolated between the small and large device values. A cap for screens narrower than
 * 16:9 then applies to both routes, while manual scale bypasses all of it. Awake runs the
 * calculation once; later screen changes need another UpdateScale call.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.GameInput;

/// <summary>
/// The text and visual scale factors of the user interface, from the physical screen width: larger on small
/// phones, capped on narrow (4:3) screens, fixed on desktops and consoles.
/// </summary>
public sealed class DetectScreenBasedUIScale : InitializationBehaviour
{
    public const float defaultMobileCM = 11f, iPhoneXCM = 13.5f, defaultSwitchHandheldCM = 13.7f, defaultVitaCM = 18.36f, defaultWebGLCM = 30f;
    public bool useManualScale;
    public float manualScaleText = 1f, manualScaleVisual = 1f;
    public float scaleStandaloneText = 1f, scaleStandaloneVisuals = 1f;
    public float scaleTVConsolesText = 1.5f, scaleTVConsolesVisual = 1.5f;
    public float largeDeviceCM = 20f, smallDeviceCM = 10f;
    public float largeDeviceScaleText = 1f, largeDeviceScaleVisual = 1f;
    public float smallDeviceScaleText = 2f, smallDeviceScaleVisual = 2f;
    public float maxTextScaleFor_4_3 = 1.39f, maxVisualScaleFor_4_3 = 1.26f;
    /// <summary>The running platform; the platform helper's when not set.</summary>
    public PlatformHelper.Platform? platformOverride;

    public float ScaleFactorText { get; private set; }
    public float ScaleFactorVisual { get; private set; }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        UpdateScale(false);
    }

    /// <summary>
    /// Mode 0 selects the text factor, and every other value the visual one.
    /// </summary>
    public float GetScale(int mode) => mode != 0 ? ScaleFactorVisual : ScaleFactorText;

    public void UpdateScale(bool forceTVMode)
    {
        if (useManualScale)
        {
            ScaleFactorText = manualScaleText;
            ScaleFactorVisual = manualScaleVisual;
            return;
        }
        float text = 0f, visual = 0f;
        // A width of 0 means unknown, which is the result in the editor or for a density outside
        // 25 to 1000. Otherwise 1920 pixels at 400 dpi give about 12.2 cm.
        var w = Screen.Dpi is >= 25f and <= 1000f && !Application.IsEditor ? Screen.Width / (Screen.Dpi / 2.54f) : 0f;
        Log.Info("Detected screen width (cm): " + w);
        switch (platformOverride ?? PlatformHelper.GetPlatform())
        {
            case PlatformHelper.Platform.Editor:
                text = visual = 1f;
                break;
            case PlatformHelper.Platform.Ios or PlatformHelper.Platform.Android or PlatformHelper.Platform.WP8:
                if (w == 0f) w = defaultMobileCM;
                // This exact resolution replaces even a width measured from the density.
                if (Screen.Width == 2436 && Screen.Height == 1125) w = iPhoneXCM;
                break;
            case PlatformHelper.Platform.Windows or PlatformHelper.Platform.Mac or PlatformHelper.Platform.Linux or PlatformHelper.Platform.WSA:
                text = scaleStandaloneText;
                visual = scaleStandaloneVisuals;
                break;
            case PlatformHelper.Platform.WebGL:
                if (w == 0f) w = defaultWebGLCM;
                break;
            case PlatformHelper.Platform.XBoxOne or PlatformHelper.Platform.PS4:
                text = scaleTVConsolesText;
                visual = scaleTVConsolesVisual;
                break;
            case PlatformHelper.Platform.Vita:
                if (w == 0f) w = defaultVitaCM;
                break;
            case PlatformHelper.Platform.Switch:
                // The forced TV mode matters only for this platform; the others ignore it.
                if (forceTVMode)
                {
                    text = scaleTVConsolesText;
                    visual = scaleTVConsolesVisual;
                }
                else if (w == 0f) w = defaultSwitchHandheldCM;
                break;
        }
        // Zero marks factors that no case has set, so a configured text scale of 0 also lands here
        // and replaces the visual scale too. With the defaults, 11 cm gives t = 0.1 and factors of
        // 1.9.
        if (text == 0f)
        {
            var t = InverseLerp(smallDeviceCM, largeDeviceCM, w);
            text = Lerp(smallDeviceScaleText, largeDeviceScaleText, t);
            visual = Lerp(smallDeviceScaleVisual, largeDeviceScaleVisual, t);
        }
        // k runs from 0 at 16:9 to 1 at 4:3 and is clamped, so portrait screens get the full cap.
        var k = InverseLerp(16f / 9f, 4f / 3f, Screen.Height == 0 ? 16f / 9f : (float)Screen.Width / Screen.Height);
        // Min lets the cap only lower a factor: at 4:3, 1.9 becomes 1.39 but 1 stays 1. A maximum
        // of 0 or less turns the cap off.
        if (maxTextScaleFor_4_3 > 0f) text = MathF.Min(text, Lerp(text, maxTextScaleFor_4_3, k));
        if (maxVisualScaleFor_4_3 > 0f) visual = MathF.Min(visual, Lerp(visual, maxVisualScaleFor_4_3, k));
        ScaleFactorText = text;
        ScaleFactorVisual = visual;
        Log.Info("Using UI Scale Factors text=" + text + " visuals=" + visual);
        SetChanged();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Also works for a falling range such as 16:9 to 4:3; equal ends return 0 instead of dividing
    /// by zero.
    /// </summary>
    private static float InverseLerp(float a, float b, float v) => a == b ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);
}
