/*
 * Checks what is derived from screen size and density: the interface scale, whether the device is
 * a tablet, and lengths in centimetres. Screen holds static values, so each test starts its own
 * engine, sets width, height and density together through ScreenOf, and only then asks for a
 * result.
 */
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Xunit;
using PlatformKind = Morwick.PlatformHelper.Platform;

namespace Riftbridge.Game.Tests.GameInput;

[Collection(EngineCollection.Name)]
public sealed class DeviceAndScaleTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    private static void ScreenOf(int width, int height, float dpi)
    {
        Screen.Width = width;
        Screen.Height = height;
        Screen.Dpi = dpi;
    }

    /// <summary>
    /// 2048 pixels are 20 cm wide at 260.096 dpi and give a scale of 1; at 520.192 dpi they are 10
    /// cm, and only there do the text and visual scales differ. A density of 0 still gives a scale.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Android, 2400, 1080, 400f, 1.476f, 1.476f)]
    [InlineData(PlatformKind.Android, 1920, 1080, 0f, 1.9f, 1.9f)]
    [InlineData(PlatformKind.Android, 2048, 1536, 260.096f, 1f, 1f)]
    [InlineData(PlatformKind.Android, 2048, 1536, 520.192f, 1.39f, 1.26f)]
    [InlineData(PlatformKind.Ios, 2436, 1125, 458f, 1.65f, 1.65f)]
    [InlineData(PlatformKind.Linux, 1280, 720, 96f, 1f, 1f)]
    public void The_ui_scale_follows_the_screen_width_and_aspect(PlatformKind platform, int w, int h, float dpi, float text, float visual)
    {
        ScreenOf(w, h, dpi);
        var scale = new SceneObject("Scale").AddComponent<DetectScreenBasedUIScale>();
        scale.platformOverride = platform;
        scale.UpdateScale(false);
        Assert.Equal(text, scale.GetScale(0), 2);
        Assert.Equal(visual, scale.GetScale(1), 2);
    }

    /// <summary>
    /// At 254 dpi a centimetre is 100 pixels. 12 × 8 cm has a diagonal of 14.4 cm and counts as a
    /// tablet; 11 × 7 cm has 13.0 and does not.
    /// </summary>
    [Theory]
    [InlineData(1200, 800, true)]
    [InlineData(1100, 700, false)]
    public void A_tablet_has_a_diagonal_above_14_centimetres(int w, int h, bool tablet)
    {
        ScreenOf(w, h, 254f);
        Assert.Equal(tablet, Device.IsTablet);
    }

    /// <summary>
    /// IsTablet answers false without a density, but reading a width throws, so callers have to
    /// check supportsSizesInCentimeters first.
    /// </summary>
    [Fact]
    public void Without_a_density_there_are_no_centimetres()
    {
        ScreenOf(1280, 720, 0f);
        Assert.False(Device.supportsSizesInCentimeters);
        Assert.False(Device.IsTablet);
        Assert.Throws<InvalidOperationException>(() => Device.widthInCentimeters);
    }
}
