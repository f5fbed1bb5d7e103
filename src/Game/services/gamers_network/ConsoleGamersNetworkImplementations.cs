/*
 * Gives the facade components that answer its calls with fixed refusals or neutral results.
 * Because Initialize does not return Success in any of them, a facade that tried one would mark
 * the system as unavailable and send it no reports.
 */
namespace Morwick.GamersNetwork;

// The console and other-store editions' implementations: the scenes carry them, nothing selects them, none calls an SDK.

public sealed class GamersNetworkImplementation_GameCenter : GamersNetworkImplementationBase
{
    public override bool allowReportLater => true;
    public override string GetImplementationID() => "GameCenter";
    public override string GetDisplayName() => "Game Center";
    /// <summary>
    /// This flag lets the facade's GetPlayerInfo pass the question on; without it the facade
    /// answers UnsupportedPlatform itself.
    /// </summary>
    public override GamersNetworkImplementationFeatures GetSupportedFeatures() => new() { playerInfos = true };
    public override GamersNetworkError Initialize(GamersNetwork gamersNetwork, GamersNetwork.Callbacks callbacks) => GamersNetworkError.UnsupportedPlatform;
}

public sealed class GamersNetworkImplementation_Switch : GamersNetworkImplementationBase
{
    public override bool allowReportLater => false;
    public override string GetImplementationID() => "Switch";
    public override string GetDisplayName() => "Switch";
    public override GamersNetworkError Initialize(GamersNetwork gamersNetwork, GamersNetwork.Callbacks callbacks) => GamersNetworkError.NotAvailable;
}

public sealed class GamersNetworkImplementation_Steam : GamersNetworkImplementationBase
{
    public override bool allowReportLater => false;
    public override string GetImplementationID() => "Steam";
    public override string GetDisplayName() => "Steam";

    public override GamersNetworkError Initialize(GamersNetwork gamersNetwork, GamersNetwork.Callbacks callbacks)
    {
        // Keeps the facade and its callbacks even though the result is a refusal; none of the
        // methods below calls back.
        _gamersNetwork = gamersNetwork;
        _callbacks = callbacks;
        return GamersNetworkError.NotAvailable;
    }

    public override GamersNetworkError ReportAchievement(Achievement achievement, float percent) => GamersNetworkError.NotAvailable;
    public override GamersNetworkError ReportLeaderboardScore(Leaderboard leaderboard, long score) => GamersNetworkError.NotAvailable;
    public override GamersNetworkError LoadAchievements() => GamersNetworkError.NotAvailable;
    public override GamersNetworkError ShowAchievements() => GamersNetworkError.NotAvailable;
    public override GamersNetworkError ShowLeaderboard(Leaderboard? leaderboard) => GamersNetworkError.NotAvailable;
    /// <summary>
    /// Does no work and reports Success. After a refused Initialize the facade stops at its
    /// availability check, so its own reset does not get this far.
    /// </summary>
    public override GamersNetworkError ResetAchievements() => GamersNetworkError.Success;
    public GamersNetworkError ResetAllSteamStats() => ResetAchievements();
}

/// <summary>
/// Pairs a numeric backend id with a rule text; Serializable lets the pairs in ruleMapping be
/// stored with the component.
/// </summary>
[Serializable]
public sealed class XBOXAchievementRuleMapping
{
    public int achievementBackendIDInt;
    public string achievementRule = "";
}

/// <summary>
/// Left unsealed because GamersNetworkImplementation_XBoxLive derives from it and takes over its
/// id, name and refusals.
/// </summary>
public class GamersNetworkImplementation_XBoxLive_UWP : GamersNetworkImplementationBase
{
    public List<XBOXAchievementRuleMapping> ruleMapping = new();

    public override bool allowReportLater => false;
    public override string GetImplementationID() => "XBOXLIVE";
    public override string GetDisplayName() => "XBox Live";
    public override GamersNetworkError Initialize(GamersNetwork gamersNetwork, GamersNetwork.Callbacks callbacks) => GamersNetworkError.UnsupportedPlatform;
    /// <summary>
    /// Anything but Success makes the facade leave its own achievement values untouched on a reset.
    /// </summary>
    public override GamersNetworkError ResetAchievements() => GamersNetworkError.NotAvailable;
}

/// <summary>
/// Inherits the id "XBOXLIVE", so both classes look up the same per-platform achievement ids; it
/// adds only session calls, which refuse.
/// </summary>
public sealed class GamersNetworkImplementation_XBoxLive : GamersNetworkImplementation_XBoxLive_UWP
{
    public GamersNetworkError PlayerSessionStart() => GamersNetworkError.UnsupportedPlatform;
    public GamersNetworkError PlayerSessionStop() => GamersNetworkError.UnsupportedPlatform;
    public GamersNetworkError PlayerSessionPause() => GamersNetworkError.UnsupportedPlatform;
    public GamersNetworkError PlayerSessionResume() => GamersNetworkError.UnsupportedPlatform;
}
