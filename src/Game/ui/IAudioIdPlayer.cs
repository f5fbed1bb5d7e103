using Morwick;
using Riftbridge.Engine;

/// <summary>Plays a sound by its audio id (the audio controller implements it).</summary>
public interface IAudioIdPlayer
{
    void Play(string audioId);
}

/// <summary>The interface's sounds: played by the audio id player the scene offers; nothing plays without one.</summary>
public static class UiSound
{
    /// <summary>The click of the game's buttons.</summary>
    public const string Click = "UiClick";

    public static void Play(Component context, string audioId)
    {
        if (!string.IsNullOrEmpty(audioId))
        {
            Injection.Get<IAudioIdPlayer>(context)?.Play(audioId);
        }
    }
}
