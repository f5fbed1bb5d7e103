/*
 * Accepts player, session and gameplay events and discards them. Each method has an empty body and
 * returns nothing, so a caller gets no sign that an event went nowhere, and the calls may come in
 * any order because no session state is kept.
 */
namespace DataPlatform;

/// <summary>The console data platform's event sink: nothing in this edition calls it, and it sends nothing.</summary>
public static class Events
{
    /// <summary>
    /// Arguments are neither checked nor stored, so a null id or a percent outside 0 to 100 passes
    /// without an exception; the caller still pays for evaluating them.
    /// </summary>
    public static void SendAchievementUpdate(string userId, Guid playerSessionId, string achievementId, int percent) { }
    public static void SendGameCompletion(string userId, Guid playerSessionId, double completedFraction) { }
    public static void SendLeaderboardScore(string userId, Guid playerSessionId, string leaderboardName, ulong score) { }
    public static void SendLevelEntered(string userId, Guid playerSessionId, string packageAndLevel) { }
    public static void SendPlayerSessionStart(string userId, Guid playerSessionId, string multiplayerCorrelationId, int gameplayModeId, int difficultyLevelId) { }
    public static void SendPlayerSessionPause(string userId, Guid playerSessionId, string multiplayerCorrelationId) { }
    public static void SendPlayerSessionResume(string userId, Guid playerSessionId, string multiplayerCorrelationId, int gameplayModeId, int difficultyLevelId) { }
    public static void SendPlayerSessionEnd(string userId, Guid playerSessionId, string multiplayerCorrelationId, int gameplayModeId, int difficultyLevelId, int exitStatusId) { }
    public static void SendRiftgatesPassed(string userId, Guid playerSessionId, uint riftgatesPassed) { }
    public static void SendVehiclesDelivered(string userId, Guid playerSessionId, uint vehiclesDelivered) { }
}
