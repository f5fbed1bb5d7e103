/*
 * Covers screen resolutions at two levels. The first tests feed ScreenResolutions a fixed raw list
 * and check filtering, ordering, labels and window correction. The later ones use StartScreen to
 * build a resolution dropdown and a full-screen toggle, then follow choices from pending, through
 * Manager.SaveOptions, to the window. Both levels share the static Display, whose backend the
 * constructor replaces for each test, and the display field allows a test to change the monitor or
 * count resolution changes.
 */
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Options;

public sealed class ScreenResolutionTests : OptionsTestBase
{
    /// <summary>
    /// Chosen to sit around the limits. 800x600 and 1280x720 are too small; 1280x1024 has a ratio
    /// of 1.25 and 3840x1600 one of 2.4, and both are left out, while 1024x768 (about 1.33) and
    /// 3440x1440 (about 2.39) are kept.
    /// </summary>
    private static readonly Resolution[] Raw =
    [
        new(800, 600, 60), new(1024, 768, 60), new(1280, 720, 60), new(1280, 1024, 60), new(1920, 1080, 60),
        new(2560, 1080, 60), new(3440, 1440, 60), new(3840, 1600, 60),
    ];

    private readonly HeadlessDisplay display = new() { Monitor = new Resolution(1920, 1080, 60) };

    /// <summary>
    /// Field initialisers run before this body, so the display already has its 1920x1080 monitor
    /// when it becomes the backend.
    /// </summary>
    public ScreenResolutionTests() => Display.Backend = display;

    /// <summary>
    /// Replaces just the source of the raw modes; the current resolution and the window mode still
    /// come from Display.
    /// </summary>
    private static ScreenResolutions List(params Resolution[] raw) => new() { displayResolutions = () => raw };

    [Fact]
    public void The_supported_list_keeps_large_enough_sizes_of_usable_shape_largest_first()
    {
        Assert.Equal(new Resolution[] { new(3440, 1440, 60), new(2560, 1080, 60), new(1920, 1080, 60), new(1024, 768, 60) },
            List(Raw).GetSupportedResolutions());
    }

    [Fact]
    public void Refresh_rates_collapse_in_a_window_but_not_in_exclusive_full_screen()
    {
        var raw = new Resolution[] { new(1920, 1080, 60), new(1920, 1080, 50) };
        Assert.Equal(new Resolution[] { new(1920, 1080, 60) }, List(raw).GetSupportedResolutions());
        // The screen mode is read when the list is requested, so the same raw modes give two
        // entries instead of one once exclusive full screen is on.
        Display.SetResolution(1920, 1080, FullScreenMode.ExclusiveFullScreen, 60);
        Assert.Equal(new Resolution[] { new(1920, 1080, 60), new(1920, 1080, 50) }, List(raw).GetSupportedResolutions());
    }

    [Fact]
    public void Nothing_passing_the_limits_leaves_the_current_resolution()
    {
        // The fallback is the current resolution itself, even though 800x600 would not pass the
        // limits as a list entry.
        display.Monitor = new Resolution(800, 600, 75);
        Assert.Equal(new Resolution[] { new(800, 600, 75) }, List(new Resolution(640, 480, 75)).GetSupportedResolutions());
    }

    /// <summary>
    /// A listed size is left alone. Otherwise the window shrinks to a listed width: 1900x1000
    /// cannot take 1920 and drops to 1024, and 3000x1100 takes 2560. Height does not hold the
    /// choice back, as 1280x720 becomes 1024x768.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1024, 768)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(1900, 1000, 1024, 768)]
    [InlineData(3000, 1100, 2560, 1080)]
    public void A_window_of_an_unsupported_size_moves_to_the_largest_that_fits(int width, int height, int expectedWidth, int expectedHeight)
    {
        display.Monitor = new Resolution(3840, 2160, 60);
        Display.SetResolution(width, height, FullScreenMode.Windowed);
        var raw = new Resolution[] { new(1024, 768, 60), new(1920, 1080, 60), new(2560, 1080, 60) };
        // Counted after the test's own SetResolution, so the comparison sees just what the
        // enforcement does: one change for a correction, none for a supported size.
        var changes = display.ResolutionChanges;
        List(raw).EnforceSupportedResolution();
        Assert.Equal((expectedWidth, expectedHeight), (Display.WindowWidth, Display.WindowHeight));
        Assert.Equal(expectedWidth == width ? changes : changes + 1, display.ResolutionChanges);
        if (expectedWidth != width) Assert.Contains($"Current resolution not allowed, will change to {expectedWidth} x {expectedHeight} @ 60Hz", Infos);
    }

    [Fact]
    public void An_unknown_refresh_rate_is_labelled_by_size_only()
    {
        Assert.Equal("1920 x 1080", ScreenResolutions.Label(new Resolution(1920, 1080, 0)));
        Assert.Equal("1920 x 1080 @ 60Hz", ScreenResolutions.Label(new Resolution(1920, 1080, 60)));
    }

    /// <summary>
    /// Opens the screen on a 1920x1080 window. The window is sized first, so the resolution row
    /// starts on that entry. The casts at the end rely on the created rows following the order of
    /// optionsEntries, resolution before full screen.
    /// </summary>
    private (ResolutionOptionEntry Resolution, ToggleOptionEntry FullScreen, OptionsViewCreator Creator) StartScreen()
    {
        Display.SetResolution(1920, 1080, FullScreenMode.Windowed);
        Make<FakeLanguageTables>("Localizer", l => l.With("English"), Services);
        var resolutionRow = new SceneObject("ResolutionRow");
        resolutionRow.AddComponent<Dropdown>();
        resolutionRow.SetActive(false);
        resolutionRow.AddComponent<ResolutionOptionEntry>();
        var toggleRow = new SceneObject("FullScreenRow");
        toggleRow.SetActive(false);
        toggleRow.AddComponent<Toggle>();
        toggleRow.AddComponent<ToggleOptionEntry>();
        Templates.Add(resolutionRow);
        Templates.Add(toggleRow);
        StartOptions(m =>
        {
            m.platform = () => Morwick.PlatformHelper.Platform.Linux;
            m.optionsEntries.Add(new OptionEntry { optionPrefab = resolutionRow, available = { Morwick.PlatformHelper.Platform.Linux } });
            m.optionsEntries.Add(new OptionEntry { optionPrefab = toggleRow, available = { Morwick.PlatformHelper.Platform.Linux } });
        });
        var creator = Make<OptionsViewCreator>("OptionsView", null, Services);
        Host.Step(3);
        Assert.Equal(2, creator.createdOptions.Count);
        return ((ResolutionOptionEntry)creator.createdOptions[0], (ToggleOptionEntry)creator.createdOptions[1], creator);
    }

    private readonly List<SceneObject> Templates = new();

    [Fact]
    public void Resolution_and_full_screen_wait_for_apply_and_then_act_on_the_window()
    {
        var (resolution, fullScreen, creator) = StartScreen();
        var resolutionDropdown = resolution.GetComponent<Dropdown>()!;
        var toggle = fullScreen.GetComponent<Toggle>()!;
        Assert.Equal("1920 x 1080 @ 60Hz", resolutionDropdown.Options[resolutionDropdown.Value].Text);
        Assert.Equal("1024 x 768 @ 60Hz", resolutionDropdown.Options[^1].Text);
        Assert.False(creator.SomethingToApply());

        // The list runs from largest to smallest, so the last entry is 1024x768. Choosing it
        // leaves the window untouched until the save.
        resolutionDropdown.Value = resolutionDropdown.Options.Count - 1;
        Assert.Equal((1920, 1080), (Display.WindowWidth, Display.WindowHeight));
        Assert.True(creator.SomethingToApply());
        Manager.SaveOptions();
        Assert.Equal((1024, 768, FullScreenMode.Windowed), (Display.WindowWidth, Display.WindowHeight, Display.FullScreenMode));
        Assert.False(creator.SomethingToApply());

        toggle.IsOn = true;
        Assert.False(Display.FullScreen);
        Assert.True(creator.SomethingToApply());
        // Cancelling does not reset the toggle, so the choice remains pending and the next save
        // still applies it.
        Manager.CancelOptions();
        Assert.True(creator.SomethingToApply());
        Assert.False(Display.FullScreen);

        Manager.SaveOptions();
        Assert.True(Display.FullScreen);
        // Full screen takes the monitor's 1920x1080, not the 1024x768 the window had.
        Assert.Equal((1920, 1080), (Display.WindowWidth, Display.WindowHeight));
    }

    [Fact]
    public void Reenabling_a_row_discards_its_pending_choice()
    {
        var (resolution, _, creator) = StartScreen();
        var dropdown = resolution.GetComponent<Dropdown>()!;
        var inEffect = dropdown.Value;
        dropdown.Value = dropdown.Options.Count - 1;
        Assert.True(creator.SomethingToApply());
        // Re-enabling makes the row read the resolution in effect again, which drops the unsaved
        // choice.
        resolution.SceneObject.SetActive(false);
        resolution.SceneObject.SetActive(true);
        Assert.Equal(inEffect, dropdown.Value);
        Assert.False(creator.SomethingToApply());
    }

    [Fact]
    public void Full_screen_on_and_off_again_leaves_no_resolution_pending_and_gives_the_window_back()
    {
        var (resolution, fullScreen, creator) = StartScreen();
        var dropdown = resolution.GetComponent<Dropdown>()!;
        var toggle = fullScreen.GetComponent<Toggle>()!;
        // Makes the window smaller than the monitor, so that the size used in full screen and the
        // size restored afterwards can be told apart.
        dropdown.Value = dropdown.Options.Count - 1;
        Manager.SaveOptions();
        Assert.Equal((1024, 768), (Display.WindowWidth, Display.WindowHeight));

        toggle.IsOn = true;
        Manager.SaveOptions();
        Assert.True(Display.FullScreen);
        // The dropdown has followed the switch to 1920x1080. Had it stayed on 1024x768, it would
        // differ from the screen and count as a pending choice.
        Assert.False(creator.SomethingToApply());
        Assert.Equal("1920 x 1080 @ 60Hz", dropdown.Options[dropdown.Value].Text);

        toggle.IsOn = false;
        Manager.SaveOptions();
        // Leaving full screen restores the window size from before it, and the dropdown follows
        // back to 1024x768.
        Assert.Equal((1024, 768, FullScreenMode.Windowed), (Display.WindowWidth, Display.WindowHeight, Display.FullScreenMode));
        Assert.False(creator.SomethingToApply());
        Assert.Equal("1024 x 768 @ 60Hz", dropdown.Options[dropdown.Value].Text);
    }

    [Fact]
    public void A_window_of_a_size_the_list_lacks_is_not_a_pending_choice()
    {
        var (resolution, _, creator) = StartScreen();
        // 1100x800 matches no dropdown entry. That mismatch must not count as something to apply;
        // a choice made by the user must.
        Display.SetResolution(1100, 800, FullScreenMode.Windowed);
        Assert.False(creator.SomethingToApply());
        var dropdown = resolution.GetComponent<Dropdown>()!;
        dropdown.Value = dropdown.Options.Count - 1;
        Assert.True(creator.SomethingToApply());
    }
}
