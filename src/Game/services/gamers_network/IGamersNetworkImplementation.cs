/*
 * Forms the contract between the facade and one game service: operations that can fail answer with
 * a GamersNetworkError, Initialize hands over the facade and its callbacks, and DeInitialize and
 * Logout report nothing back.
 */
namespace Morwick.GamersNetwork;

/// <summary>What one platform game service offers the facade.</summary>
public interface IGamersNetworkImplementation
{
    GamersNetworkError Initialize(GamersNetwork gamersNetwork, GamersNetwork.Callbacks callbacks);
    bool allowReportLater { get; }
    bool IsPlayerAuthenticated();
    string GetImplementationID();
    string GetDisplayName();
    GamersNetworkImplementationFeatures GetSupportedFeatures();
    PlayerInfo GetPlayerInfo();
    GamersNetworkError LoadAchievements();
    GamersNetworkError ResetAchievements();
    GamersNetworkError ShowAchievements();
    /// <summary>
    /// The leaderboard may be null, which is what LeaderboardsButton passes to the facade.
    /// </summary>
    GamersNetworkError ShowLeaderboard(Leaderboard? leaderboard);
    GamersNetworkError ReportAchievement(Achievement achievement, float percent);
    GamersNetworkError ReportLeaderboardScore(Leaderboard leaderboard, long score);
    void DeInitialize();
    void Logout();
}
