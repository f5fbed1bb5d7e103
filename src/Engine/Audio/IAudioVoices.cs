namespace Riftbridge.Engine.Audio;

/// <summary>
/// Playing voices for <see cref="AudioSource"/>s, beside <see cref="IAudio"/>: one voice per source and clip.
/// The engine keeps time and state itself (so playback is tracked headless and without a sound card); a backend
/// only makes it heard. Volumes are final (groups, listener and mute applied), pan is -1 (left) .. 1 (right).
/// </summary>
public interface IAudioVoices
{
    /// <summary>A voice for the clip, or null when it cannot be heard (no device, unreadable file).</summary>
    object? CreateVoice(AudioClip clip);

    void ReleaseVoice(object voice);

    /// <summary>Starts (or restarts) the voice <paramref name="fromSeconds"/> into its clip.</summary>
    void StartVoice(object voice, float fromSeconds);

    void StopVoice(object voice);

    void SetVoicePaused(object voice, bool paused);

    void SetVoiceMix(object voice, float volume, float pitch, float pan, bool loop);

    /// <summary>Called every frame while the voice plays (streamed voices refill their buffers here).</summary>
    void FeedVoice(object voice);
}
