/*
 * Lets audio tests see what sources ask of their voices without playing anything. Voices are bare
 * objects tied to their clip in a dictionary; starting, stopping, mixing and feeding them raises
 * counters, and the latest values are kept. Sound, music and master settings go straight to an
 * inner NullAudio.
 */
using Riftbridge.Engine.Audio;

namespace Riftbridge.Engine.Tests.Support;

/// <summary>A silent audio backend with voices that counts what the sources tell them.</summary>
public sealed class RecordingVoices : IAudio, IAudioVoices
{
    private readonly NullAudio inner = new();
    /// <summary>
    /// Filled by CreateVoice and emptied by ReleaseVoice. Keys are compared by reference, as a
    /// voice has no content of its own.
    /// </summary>
    private readonly Dictionary<object, AudioClip> clips = new(ReferenceEqualityComparer.Instance);

    public int Starts { get; private set; }
    public int Stops { get; private set; }
    public int Mixes { get; private set; }
    public int Feeds { get; private set; }
    public float LastVolume { get; private set; }
    public float LastStart { get; private set; }
    public HashSet<object> Paused { get; } = new(ReferenceEqualityComparer.Instance);
    public List<(AudioClip Clip, float Volume)> VolumeLog { get; } = [];

    /// <summary>
    /// Searches by clip, so for two sources sharing one clip it returns the first voice found,
    /// whichever source owns it. Without a match the default pair has a null key, hence null.
    /// </summary>
    public object? VoiceOf(AudioSource source) => clips.FirstOrDefault(c => ReferenceEquals(c.Value, source.Clip)).Key;

    /// <summary>
    /// Makes a new voice on each call, even for a clip that already has one.
    /// </summary>
    public object? CreateVoice(AudioClip clip)
    {
        var voice = new object();
        clips[voice] = clip;
        return voice;
    }

    /// <summary>
    /// Does not touch Paused, so a voice released while paused stays in that set.
    /// </summary>
    public void ReleaseVoice(object voice) => clips.Remove(voice);

    public void StartVoice(object voice, float fromSeconds)
    {
        Starts++;
        LastStart = fromSeconds;
    }

    public void StopVoice(object voice) => Stops++;

    public void SetVoicePaused(object voice, bool paused)
    {
        if (paused) Paused.Add(voice);
        else Paused.Remove(voice);
    }

    public void SetVoiceMix(object voice, float volume, float pitch, float pan, bool loop)
    {
        Mixes++;
        LastVolume = volume;
        // The lookup throws for a voice that was never created or is already released, which
        // exposes a late mix call.
        VolumeLog.Add((clips[voice], volume));
    }

    public void FeedVoice(object voice) => Feeds++;

    public Sound LoadSound(string path) => inner.LoadSound(path);
    public void UnloadSound(Sound sound) => inner.UnloadSound(sound);
    public void PlaySound(Sound sound, float volume = 1, float pitch = 1) => inner.PlaySound(sound, volume, pitch);
    public void StopSound(Sound sound) => inner.StopSound(sound);
    public bool IsSoundPlaying(Sound sound) => inner.IsSoundPlaying(sound);
    public Music LoadMusic(string path) => inner.LoadMusic(path);
    public void UnloadMusic(Music music) => inner.UnloadMusic(music);
    public void PlayMusic(Music music, bool loop = true) => inner.PlayMusic(music, loop);
    public void StopMusic(Music music) => inner.StopMusic(music);
    public void SetMusicVolume(Music music, float volume) => inner.SetMusicVolume(music, volume);
    public bool IsMusicPlaying(Music music) => inner.IsMusicPlaying(music);
    public void Update() => inner.Update();
    public float MasterVolume { get => inner.MasterVolume; set => inner.MasterVolume = value; }
    public void SetPaused(bool paused) => inner.SetPaused(paused);
    public bool IsPaused => inner.IsPaused;
}
