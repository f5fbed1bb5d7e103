using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// Where the level's objects send their sounds. Silent until the audio controller installs itself as
/// <see cref="Player"/>; an empty id plays nothing.
/// </summary>
public static class LevelSounds
{
    private static ILevelSoundPlayer? player;

    static LevelSounds() => FrameworkState.RegisterReset(() => player = null);

    public static ILevelSoundPlayer? Player
    {
        get => player;
        set => player = value;
    }

    public static ILevelSound? Play(string? audioId, Transform? at)
    {
        if (string.IsNullOrEmpty(audioId))
        {
            return null;
        }
        return player?.Play(audioId, at);
    }
}
