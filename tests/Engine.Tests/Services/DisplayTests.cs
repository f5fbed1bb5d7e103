/*
 * Exercises display modes, quality levels and device language detection against a headless monitor
 * whose size and refresh rate the tests choose. The constructor installs that monitor as the
 * display backend, and the tests then change settings through Display and check Screen, the events
 * raised and what the backend received. The language tests go from a locale string, or from the
 * process environment, to a culture and a language name.
 */
using System.Globalization;
using Riftbridge.Engine.Tests.Support;

namespace Riftbridge.Engine.Tests.Services;

public sealed class DisplayTests : EngineTest
{
    private readonly HeadlessDisplay headless = new();

    /// <summary>
    /// Runs after the base constructor has created the host, so this backend is the one in place
    /// when a test starts.
    /// </summary>
    public DisplayTests() => Display.Backend = headless;

    private static string Sizes(Resolution[] list) => string.Join(" ", list.Select(r => $"{r.Width}x{r.Height}"));

    /// <summary>
    /// A common size is listed when both its sides fit: 1366x768 drops 1280x800 because 800 exceeds
    /// 768. The monitor's own size joins the list even if it is not a common one (1000x700), and
    /// stands alone when nothing smaller fits (600x400). Order is by width, then height.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "640x480 800x600 1280x720")]
    [InlineData(1366, 768, "640x480 800x600 1024x768 1280x720 1360x768 1366x768")]
    [InlineData(1920, 1080, "640x480 800x600 1024x768 1152x864 1280x720 1280x800 1280x1024 1360x768 1366x768 1440x900 1600x900 1680x1050 1920x1080")]
    [InlineData(2560, 1080, "640x480 800x600 1024x768 1152x864 1280x720 1280x800 1280x1024 1360x768 1366x768 1440x900 1600x900 1680x1050 1920x1080 2560x1080")]
    [InlineData(1000, 700, "640x480 800x600 1000x700")]
    [InlineData(600, 400, "600x400")]
    public void Offers_the_common_sizes_that_fit_the_monitor_and_the_monitor_itself(int width, int height, string expected)
    {
        headless.Monitor = new Resolution(width, height, 75);

        var list = Display.Resolutions;

        Assert.Equal(expected, Sizes(list));
        Assert.All(list, r => Assert.Equal(75, r.RefreshRate));
        Assert.Contains(Display.CurrentResolution, list);
    }

    [Fact]
    public void Setting_a_resolution_sizes_the_window_switches_the_mode_and_updates_the_screen()
    {
        var changes = 0;
        Display.Changed += () => changes++;

        Display.SetResolution(1024, 768, FullScreenMode.Windowed);
        Assert.Equal((1024, 768, false), (Screen.Width, Screen.Height, Screen.FullScreen));

        // Full screen without an explicit mode means a full-screen window, which takes the
        // monitor's 1920x1080 and not the 1024x768 set before.
        Display.FullScreen = true;
        Assert.Equal(FullScreenMode.FullScreenWindow, Display.FullScreenMode);
        Assert.Equal((1920, 1080, true), (Screen.Width, Screen.Height, Screen.FullScreen));

        // The requested 50 Hz goes to the backend, while CurrentResolution keeps reporting 60.
        Display.SetResolution(1280, 720, FullScreenMode.ExclusiveFullScreen, 50);
        Assert.Equal(new Resolution(1280, 720, 60), Display.CurrentResolution);
        Assert.Equal(50, headless.ExclusiveRefreshRate);
        Assert.Equal(3, changes);

        Display.FullScreen = true; // already full screen: nothing to do
        Assert.Equal(3, changes);
        Assert.Throws<ArgumentOutOfRangeException>(() => Display.SetResolution(0, 720, false));
    }

    [Fact]
    public void Reports_the_monitor_refresh_rate_dpi_and_frame_rate_cap()
    {
        headless.Monitor = new Resolution(2560, 1440, 144);

        Display.TargetFrameRate = 30;

        Assert.Equal(144, Display.RefreshRate);
        Assert.Equal(0f, Display.Dpi);
        Assert.Equal(30, Application.TargetFrameRate);
        Assert.Equal("2560 x 1440 @ 144Hz", Display.CurrentResolution.ToString());
    }

    [Fact]
    public void Quality_levels_have_their_names_and_raise_a_change()
    {
        var seen = new List<int>();
        QualitySettings.LevelChanged += seen.Add;

        Assert.Equal(["Fastest", "Fast", "Good", "Fantastic"], QualitySettings.Names);
        Assert.Equal("Fantastic", QualitySettings.LevelName);
        // Traces the events: 1 is raised once although it is set twice, "Fastest" gives 0, the
        // lower-case name is refused without an event, and 99 is clamped to the last level, 3.
        QualitySettings.Level = 1;
        Assert.Equal("Fast", QualitySettings.LevelName);
        QualitySettings.Level = 1;
        Assert.True(QualitySettings.SetLevel("Fastest"));
        Assert.False(QualitySettings.SetLevel("fastest"));
        QualitySettings.Level = 99;

        Assert.Equal([1, 0, 3], seen);
    }

    /// <summary>
    /// The encoding and modifier are cut off and the underscore becomes a hyphen. The region
    /// affects the name for Chinese, where CN and TW give different scripts. C, POSIX and an empty
    /// locale lead to the invariant culture, whose name is empty.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de-DE", "German")]
    [InlineData("tr_TR", "tr-TR", "Turkish")]
    [InlineData("zh_CN.UTF-8", "zh-CN", "ChineseSimplified")]
    [InlineData("zh_TW", "zh-TW", "ChineseTraditional")]
    [InlineData("pt_BR.utf8@modifier", "pt-BR", "Portuguese")]
    [InlineData("en", "en", "English")]
    [InlineData("C.UTF-8", "", "")]
    [InlineData("POSIX", "", "")]
    [InlineData("", "", "")]
    public void The_device_language_comes_from_the_locale(string locale, string culture, string name)
    {
        var c = DeviceLanguage.FromLocale(locale);

        Assert.Equal(culture, c.Name);
        Assert.Equal(name, DeviceLanguage.NameOf(c));
    }

    [Fact]
    public void Lc_all_wins_over_lang()
    {
        var saved = (Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LANG"), Environment.GetEnvironmentVariable("LC_MESSAGES"));
        try
        {
            // Cleared so that it cannot decide the language once LC_ALL is removed below.
            Environment.SetEnvironmentVariable("LC_MESSAGES", null);
            Environment.SetEnvironmentVariable("LANG", "fr_FR.UTF-8");
            Environment.SetEnvironmentVariable("LC_ALL", "ja_JP.UTF-8");
            Assert.Equal("Japanese", DeviceLanguage.Name);
            Environment.SetEnvironmentVariable("LC_ALL", null);
            Assert.Equal(CultureInfo.GetCultureInfo("fr-FR"), DeviceLanguage.Culture);
        }
        finally
        {
            // The variables belong to the whole process, so they are put back even when an
            // assertion fails.
            Environment.SetEnvironmentVariable("LC_ALL", saved.Item1);
            Environment.SetEnvironmentVariable("LANG", saved.Item2);
            Environment.SetEnvironmentVariable("LC_MESSAGES", saved.Item3);
        }
    }
}
