using Morwick;

namespace Riftbridge.Play;

/// <summary>The level's sound player: silent and tracked until a host installs the audio adapter.</summary>
public static class LevelSounds
{
    private static ILevelSoundPlayer player = new TrackedSoundPlayer();

    static LevelSounds() => FrameworkState.RegisterReset(() => player = new TrackedSoundPlayer());

    public static ILevelSoundPlayer Player
    {
        get => player;
        set => player = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Plays an item following <paramref name="at"/>; an empty id (an optional sound left unset) plays nothing.</summary>
    public static ISoundVoice? Play(string? audioId, Riftbridge.Engine.Transform? at)
        => string.IsNullOrEmpty(audioId) ? null : player.PlayAttached(audioId, at);

    /// <summary>The default player when it is still in place (headless runs and tests), else none.</summary>
    public static TrackedSoundPlayer? Tracked => player as TrackedSoundPlayer;
}
