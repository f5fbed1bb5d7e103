using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// Whether this run is a developer's: then the cheat window may open and the developer tools (frame-rate counter,
/// input logger, log window, test screens) are placed in the game. Off unless the executable is started with
/// <c>--developer</c>, so a player's game has none of them.
/// </summary>
public static class DeveloperSettings
{
    static DeveloperSettings() => EngineState.RegisterReset(() => enabled = false);

    public static bool enabled;
}
