namespace Riftbridge.Desktop;

/// <summary>How the executable was asked to run.</summary>
/// <param name="Frames">Stop after this many frames; null runs until the window closes.</param>
/// <param name="ScreenshotPath">PNG written after the last frame of a <see cref="Frames"/> run.</param>
/// <param name="Headless">No window: the same loop draws into the engine's null graphics.</param>
/// <param name="ShowHelp">Print the usage and exit.</param>
internal sealed record LaunchOptions(int? Frames, string? ScreenshotPath, bool Headless, bool ShowHelp)
{
    /// <summary>A developer run: the cheat window, the log window, the frame-rate counter and the test screens are there.</summary>
    public bool Developer { get; init; }

    public static readonly LaunchOptions Default = new(null, null, false, false);
}
