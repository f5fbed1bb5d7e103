using Morwick;
using Riftbridge.Levels;

namespace Riftbridge.Presentation.Audio;

/// <summary>
/// How far the player has come, for the choice of the level music: the highest succeeded level of the campaign the
/// selected level belongs to (the gateway-placing levels for a built-in one of those, the base game otherwise).
/// A value set here (a scene or a test) wins over the statistics.
/// </summary>
public static class LevelMusicProgress
{
    public static Func<int>? highestSucceededLevel;

    static LevelMusicProgress() => FrameworkState.RegisterReset(() => highestSucceededLevel = null);

    /// <summary>The level number to choose by; 0 (a new player) without statistics.</summary>
    public static int HighestSucceededLevel(StatisticsProfile? statistics, ALevelTargetInfo? selected)
    {
        if (highestSucceededLevel is { } set) return set();
        if (statistics is null) return 0;
        return For(statistics.highestSucceededLevel_baseGame, statistics.highestSucceededLevel_DLC1, selected);
    }

    public static int For(int baseGame, int placeRiftgates, ALevelTargetInfo? selected) =>
        selected is BuiltInLevelTargetInfo { levelGameplayType: LevelGameplayType.PlaceRiftgates } ? placeRiftgates : baseGame;
}
