using Morwick;

namespace Riftbridge.Presentation.Audio;

/// <summary>
/// How far the player has come, for the choice of the level music: the highest succeeded level of the campaign the
/// selected level belongs to (the gateway-placing levels for one of those, the base game otherwise). The profile's
/// statistics install it; until then the music is chosen as for a new player (0).
/// </summary>
public static class LevelMusicProgress
{
    public static Func<int>? highestSucceededLevel;

    static LevelMusicProgress() => FrameworkState.RegisterReset(() => highestSucceededLevel = null);

    public static int HighestSucceededLevel => highestSucceededLevel?.Invoke() ?? 0;
}
