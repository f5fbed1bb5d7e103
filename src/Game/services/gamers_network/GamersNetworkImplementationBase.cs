/*
 * Gives game-service adapters a shared contract, default answers and a repeating one-second
 * callback. An adapter overrides what it supports; operations left alone report an unsupported
 * platform, return an empty object or do nothing. The timer is a routine controlled through one
 * shared field: setting the callback lets it run, and clearing the field is what ends it.
 */
using System.Collections;
using Riftbridge.Engine;

namespace Morwick.GamersNetwork;

/// <summary>The base of every game-service implementation: unsupported answers by default and a once-a-second caller.</summary>
public abstract class GamersNetworkImplementationBase : ScriptBehaviour, IGamersNetworkImplementation
{
    protected GamersNetwork? _gamersNetwork;
    protected GamersNetwork.Callbacks? _callbacks;
    protected Action? _callEverySecond;

    public abstract GamersNetworkError Initialize(GamersNetwork gamersNetwork, GamersNetwork.Callbacks callbacks);
    public abstract bool allowReportLater { get; }
    public virtual bool IsPlayerAuthenticated() => false;
    public abstract string GetImplementationID();
    public abstract string GetDisplayName();
    public virtual GamersNetworkImplementationFeatures GetSupportedFeatures() => new();
    public virtual PlayerInfo GetPlayerInfo() => new();
    public virtual GamersNetworkError LoadAchievements() => GamersNetworkError.UnsupportedPlatform;
    public virtual GamersNetworkError ResetAchievements() => GamersNetworkError.UnsupportedPlatform;
    public virtual GamersNetworkError ShowAchievements() => GamersNetworkError.UnsupportedPlatform;
    public virtual GamersNetworkError ShowLeaderboard(Leaderboard? leaderboard) => GamersNetworkError.UnsupportedPlatform;
    public virtual GamersNetworkError ReportAchievement(Achievement achievement, float percent) => GamersNetworkError.UnsupportedPlatform;
    public virtual GamersNetworkError ReportLeaderboardScore(Leaderboard leaderboard, long score) => GamersNetworkError.UnsupportedPlatform;
    public virtual void DeInitialize() { }
    public virtual void Logout() { }

    /// <summary>
    /// The field must be set before the routine starts, because the loop tests it first and would
    /// end at once on null.
    /// </summary>
    protected void _StartCallEverySecond(Action callback)
    {
        _callEverySecond = callback;
        StartRoutine(CallEverySecond());
    }

    /// <summary>
    /// A wait in progress still runs out; the loop then finds null and ends.
    /// </summary>
    protected void _StopCallEverySecond() => _callEverySecond = null;

    private IEnumerator CallEverySecond()
    {
        while (_callEverySecond is not null)
        {
            yield return new WaitForRealSeconds(1f);
            // Read again after the wait, since the callback may have been cleared meanwhile.
            _callEverySecond?.Invoke();
        }
    }
}
