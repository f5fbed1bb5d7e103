/*
 * Starts the resolution manager over a headless display and checks when it corrects the window and
 * how it hands out its list. The display backend must be set before Start, because activating the
 * object may already read it.
 */
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Utilities;
using Xunit;

namespace Riftbridge.Game.Tests.UI.Options;

/// <summary>The resolution service over the engine's display: the supported list and the start-up correction.</summary>
public sealed class ResolutionServiceTests : EngineStateTest
{
    private static ResolutionManager Start(bool enforce, bool desktop)
    {
        var o = new SceneObject("ResolutionManager");
        // The fields are set while the object is inactive, since enforcement is decided on awake,
        // which happens at SetActive(true).
        o.SetActive(false);
        var manager = o.AddComponent<ResolutionManager>();
        manager.enforceSupportedResolutionOnAwake = enforce;
        manager.isStandalonePlatform = () => desktop;
        o.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Correction needs both the flag and a desktop platform; with either missing, the window stays
    /// at 1280 by 720.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1024, 768)]
    [InlineData(false, true, 1280, 720)]
    [InlineData(true, false, 1280, 720)]
    public void A_desktop_window_outside_the_list_is_corrected_only_when_asked(bool enforce, bool desktop, int width, int height)
    {
        var display = new HeadlessDisplay();
        Display.Backend = display;
        Start(enforce, desktop);
        Host.Step(2);
        Assert.Equal((width, height), (Display.WindowWidth, Display.WindowHeight));
    }

    [Fact]
    public void The_list_comes_from_the_display_once_and_callers_get_copies()
    {
        Display.Backend = new HeadlessDisplay();
        var manager = Start(false, true);
        // Lowering the minimum height to 720 lets 1280 by 720 into the list.
        manager.resolutions.minResY = 720;
        Host.Step(2);
        var list = manager.GetSupportedResolutions();
        Assert.Equal(new Resolution(1920, 1080, 60), list[0]);
        Assert.Contains(new Resolution(1280, 720, 60), list);
        // Emptying the returned list must not empty the manager's own.
        list.Clear();
        Assert.NotEmpty(manager.GetSupportedResolutions());
    }
}
