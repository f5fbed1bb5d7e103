/// <summary>
/// Named sounds as the office backdrop plays them: ids and categories are data of the audio configuration,
/// never clips. The audio controller answers it once it exists; <see cref="OfficeSoundBank"/> plays them on
/// the engine's audio sources until then.
/// </summary>
public interface IOfficeSounds
{
    /// <summary>At the listener; with a parent, attached to it; with a position, placed there.</summary>
    void Play(string audioId, Riftbridge.Engine.Transform? parent = null, System.Numerics.Vector3? position = null,
        float volume = 1f, float delay = 0f, float startTime = 0f);

    /// <summary>On the music channel, replacing the music that plays.</summary>
    void PlayMusic(string audioId, float volume, float delay, float startTime);

    /// <summary>Stops every playing sound of the category, fading out over <paramref name="fadeOut"/> seconds.</summary>
    void StopCategory(string category, float fadeOut);

    bool IsPlaying(string audioId);
}
