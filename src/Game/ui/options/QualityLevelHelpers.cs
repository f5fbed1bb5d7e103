using Riftbridge.Engine;

/// <summary>Quality-level decisions made once when a scene object is created.</summary>
public static class QualityLevelHelpers
{
    /// <summary>Very small screens on the "Fast" level drop to the lowest level, when that is "Fastest".</summary>
    public static bool ShouldUseLowestLevel(int screenWidth) =>
        QualitySettings.LevelName == "Fast" && QualitySettings.Names[0] == "Fastest" && screenWidth <= 512;
}
