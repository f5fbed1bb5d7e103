namespace Morwick.GamersNetwork;

/// <summary>
/// One configured achievement: its game id, its ids on the services, and its progress in percent (0..100) as waiting,
/// being reported and confirmed; -1 means none.
/// </summary>
[Serializable]
public sealed class Achievement
{
    public string achievementID = "";
    public ImplementationIDContainer implementationID = new();
    public float _reportPercentValueLater = -1f;
    public float _currentlyReportingPercentValue = -1f;
    public float _successfullyReportedPercentValue = -1f;

    public Achievement()
    {
    }

    public Achievement(string id) => achievementID = id;

    /// <summary>The title as the service returned it.</summary>
    public string title { get; set; } = "";

    /// <summary>The waiting value, else the one being reported, else the confirmed one; setting sets the confirmed one.</summary>
    public float percent
    {
        get => _reportPercentValueLater >= 0f ? _reportPercentValueLater
            : _currentlyReportingPercentValue >= 0f ? _currentlyReportingPercentValue
            : _successfullyReportedPercentValue;
        set => _successfullyReportedPercentValue = value;
    }

    public void _Reset()
    {
        _reportPercentValueLater = -1f;
        _currentlyReportingPercentValue = -1f;
        _successfullyReportedPercentValue = -1f;
    }
}
