namespace Morwick.GamersNetwork;

/// <summary>One configured leaderboard and its scores waiting, being reported and confirmed; -1 means none.</summary>
[Serializable]
public sealed class Leaderboard
{
    public string leaderboardID = "";
    public ImplementationIDContainer implementationID = new();
    public long _reportScoreLater = -1;
    public long _currentlyReportingScore = -1;
    public long _successfullyReportedScore = -1;
}
