using Riftbridge.Engine;
using Xunit;

namespace Riftbridge.Desktop.Tests;

/// <summary>Stepping past the fade of a menu page change, for tests that act on the page that comes.</summary>
internal static class PageFades
{
    private static readonly List<PageFade> scratch = new();

    /// <summary>
    /// Steps <paramref name="frames"/> frames; when a menu page fades then, steps on until it has ended and the page that
    /// came has had its first frames with the input back.
    /// </summary>
    public static void StepPast(this HeadlessHost host, int frames = 1)
    {
        host.Step(frames);
        if (!PageFade.AnyRunning(scratch)) return;
        Assert.True(host.StepUntil(() => !PageFade.AnyRunning(scratch), 60), "a menu page's fade never ended");
        host.Step(2);
    }
}
