namespace Morwick.GamersNetwork;

/// <summary>The result of every game-service operation.</summary>
public enum GamersNetworkError
{
    Success = 0,
    NotAvailable = 1,
    PlayerNotAuthenticated = 2,
    UnsupportedPlatform = 3,
    NotAuthenticated = 4,
}

/// <summary>One entry of the service's achievement list: the service-side id, its title and percent.</summary>
public sealed class AchievementRemoteData
{
    public string achievementID = "";
    public string title = "";
    public float percent;
}

/// <summary>What an implementation offers beyond reporting.</summary>
public sealed class GamersNetworkImplementationFeatures
{
    public bool logoutSupported;
    public bool playerInfos;
}

/// <summary>The signed-in player as the service names them; both null when it gives none.</summary>
public struct PlayerInfo
{
    public string? playerID;
    public string? playerDisplayName;
}

/// <summary>An achievement's or leaderboard's id on each service, keyed by implementation id.</summary>
[Serializable]
public sealed class ImplementationIDContainer
{
    public SerializableStringDictionary ids = new();

    /// <summary>The id on the service of <paramref name="implementationID"/>; null when none is set.</summary>
    public string? this[string implementationID]
    {
        get => ids.ContainsKey(implementationID) ? ids[implementationID] : null;
        set
        {
            ids.Remove(implementationID);
            ids.Add(implementationID, value);
        }
    }
}
