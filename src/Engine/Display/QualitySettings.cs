namespace Riftbridge.Engine;

/// <summary>
/// The engine's quality levels, lowest first: "Fastest", "Fast", "Good", "Fantastic". The level starts at the
/// highest; <see cref="LevelChanged"/> is raised when it changes.
/// </summary>
public static class QualitySettings
{
    private static readonly string[] LevelNames = ["Fastest", "Fast", "Good", "Fantastic"];
    private static int level = LevelNames.Length - 1;

    public static IReadOnlyList<string> Names => LevelNames;

    /// <summary>The current level's index into <see cref="Names"/>; out-of-range values are clamped.</summary>
    public static int Level
    {
        get => level;
        set
        {
            var clamped = Math.Clamp(value, 0, LevelNames.Length - 1);
            if (clamped == level) return;
            level = clamped;
            LevelChanged?.Invoke(level);
        }
    }

    public static string LevelName => LevelNames[level];

    /// <summary>Raised with the new level's index.</summary>
    public static event Action<int>? LevelChanged;

    /// <summary>Switches to the level of that name (exact, as in <see cref="Names"/>); false when there is none.</summary>
    public static bool SetLevel(string name)
    {
        var index = Array.IndexOf(LevelNames, name);
        if (index < 0) return false;
        Level = index;
        return true;
    }

    internal static void Reset()
    {
        level = LevelNames.Length - 1;
        LevelChanged = null;
    }
}
