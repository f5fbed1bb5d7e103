namespace Morwick.GamersNetwork;

/// <summary>One achievement's metadata as the Play Games SDK lists it.</summary>
public sealed class PlayGamesAchievementMetadata
{
    public string id = "";
    public string name = "";
    /// <summary>0 = unlocked.</summary>
    public int state;
    public int totalSteps;
    public int completedSteps;
    /// <summary>Non-zero = incremental.</summary>
    public int type;
}

/// <summary>What the Play Games adapter asks of the SDK and hears from it (roles, not the SDK's own names).</summary>
public interface IPlayGamesSdk
{
    event Action<string> signInSucceeded;
    event Action<string> signInFailed;
    event Action<string, bool> unlockSucceeded;
    event Action<string, string> unlockFailed;
    event Action<string, object?> scoreSubmitted;
    event Action<string, string> scoreSubmissionFailed;
    event Action signedOut;

    bool isSignedIn { get; }
    void SilentSignIn();
    void InteractiveSignIn();
    void SignOut();
    IReadOnlyList<PlayGamesAchievementMetadata>? GetAllAchievementMetadata();
    void Unlock(string id);
    void Increment(string id, int steps);
    void SubmitScore(string leaderboardId, long score, string tag);
    void ShowAchievements();
    void ShowLeaderboard(string id);
    void ShowAllLeaderboards();
    string? localPlayerId { get; }
    string? localPlayerName { get; }
}
