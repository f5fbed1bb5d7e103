using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// Whether this run is a developer's: the cheat window may open, and the developer tools (frame-rate counter, input
/// logger, log window, test screens) are placed in the game. Off in release builds unless the executable is started
/// with <c>--developer</c>; on in debug builds.
/// </summary>
public static class DeveloperSettings
{
#if DEBUG
    private const bool BuildDefault = true;
#else
    private const bool BuildDefault = false;
#endif

    static DeveloperSettings() => EngineState.RegisterReset(() => enabled = BuildDefault);

    public static bool enabled = BuildDefault;
}
