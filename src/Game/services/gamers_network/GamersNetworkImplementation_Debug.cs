/*
 * Plays the part of a game service without contacting one, so the callback flow can be exercised
 * locally. Initialize stores the callbacks and starts a routine that answers later, while reports
 * and logout call back before they return. Without a prior Initialize, reports still return
 * Success but notify nobody.
 */
using System.Collections;
using Riftbridge.Engine;

namespace Morwick.GamersNetwork;

/// <summary>A local simulation of a game service: signs in after a delay, loads nothing, confirms every report at once.</summary>
public sealed class GamersNetworkImplementation_Debug : GamersNetworkImplementationBase
{
    public const string DEBUG_IMPLEMENTATION_ID = "Debug";

    /// <summary>
    /// Waited twice in game time: with 1, sign-in is announced after about one second and the
    /// achievement list after about two.
    /// </summary>
    public float delayInSeconds = 1f;

    public override bool allowReportLater => false;
    public override string GetImplementationID() => DEBUG_IMPLEMENTATION_ID;
    public override string GetDisplayName() => "GamersNetwork Debug Implementation";
    public override bool IsPlayerAuthenticated() => true;

    public override GamersNetworkError Initialize(GamersNetwork gamersNetwork, GamersNetwork.Callbacks callbacks)
    {
        _gamersNetwork = gamersNetwork;
        _callbacks = callbacks;
        Log.Info("GamersNetworkImplementation_Debug.Initialize()");
        StartRoutine(SignIn(callbacks));
        return GamersNetworkError.Success;
    }

    /// <summary>
    /// Takes the callbacks as a parameter, so a running routine keeps answering the set it was
    /// started with.
    /// </summary>
    private IEnumerator SignIn(GamersNetwork.Callbacks callbacks)
    {
        yield return new WaitForGameSeconds(delayInSeconds);
        callbacks.playerAuthenticated();
        yield return new WaitForGameSeconds(delayInSeconds);
        callbacks.achievementsLoadingSuccess(new List<AchievementRemoteData>());
    }

    /// <summary>
    /// The callback runs before the return, so a caller must be ready for the confirmation before
    /// it has the result.
    /// </summary>
    public override GamersNetworkError ReportAchievement(Achievement achievement, float percent)
    {
        _callbacks?.reportAchievementSuccess(achievement.achievementID);
        return GamersNetworkError.Success;
    }

    public override GamersNetworkError ReportLeaderboardScore(Leaderboard leaderboard, long score)
    {
        _callbacks?.reportLeaderboardSuccess(leaderboard.leaderboardID);
        return GamersNetworkError.Success;
    }

    public override GamersNetworkError LoadAchievements() => GamersNetworkError.Success;
    public override GamersNetworkError ResetAchievements() => GamersNetworkError.Success;
    public override GamersNetworkError ShowAchievements() => GamersNetworkError.Success;
    public override GamersNetworkError ShowLeaderboard(Leaderboard? leaderboard) => GamersNetworkError.Success;
    public override void Logout() => _callbacks?.playerLoggedOut();
}
