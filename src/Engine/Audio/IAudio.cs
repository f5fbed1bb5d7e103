namespace Riftbridge.Engine.Audio;

/// <summary>A loaded short sound effect.</summary>
public sealed class Sound
{
    public Sound(string path) => Path = path;

    public string Path { get; }

    public object? BackendData { get; set; }
}

/// <summary>A streamed music track.</summary>
public sealed class Music
{
    public Music(string path) => Path = path;

    public string Path { get; }

    public object? BackendData { get; set; }
}

/// <summary>Audio backend. Volumes are 0..1.</summary>
public interface IAudio
{
    Sound LoadSound(string path);

    void UnloadSound(Sound sound);

    void PlaySound(Sound sound, float volume = 1f, float pitch = 1f);

    void StopSound(Sound sound);

    bool IsSoundPlaying(Sound sound);

    Music LoadMusic(string path);

    void UnloadMusic(Music music);

    void PlayMusic(Music music, bool loop = true);

    void StopMusic(Music music);

    void SetMusicVolume(Music music, float volume);

    bool IsMusicPlaying(Music music);

    /// <summary>Feeds streamed music; hosts call it once per frame.</summary>
    void Update();

    float MasterVolume { get; set; }

    /// <summary>Pauses (true) or resumes (false) everything playing.</summary>
    void SetPaused(bool paused);

    bool IsPaused { get; }
}

/// <summary>Silent backend that only tracks what would play.</summary>
public sealed class NullAudio : IAudio
{
    private readonly HashSet<object> playing = new(ReferenceEqualityComparer.Instance);

    public int SoundsPlayed { get; private set; }

    public Sound LoadSound(string path) => new(path);

    public void UnloadSound(Sound sound) => playing.Remove(sound);

    public void PlaySound(Sound sound, float volume = 1f, float pitch = 1f)
    {
        SoundsPlayed++;
        playing.Add(sound);
    }

    public void StopSound(Sound sound) => playing.Remove(sound);

    public bool IsSoundPlaying(Sound sound) => playing.Contains(sound);

    public Music LoadMusic(string path) => new(path);

    public void UnloadMusic(Music music) => playing.Remove(music);

    public void PlayMusic(Music music, bool loop = true) => playing.Add(music);

    public void StopMusic(Music music) => playing.Remove(music);

    public void SetMusicVolume(Music music, float volume) { }

    public bool IsMusicPlaying(Music music) => playing.Contains(music);

    public void Update() { }

    public float MasterVolume { get; set; } = 1f;

    public void SetPaused(bool paused) => IsPaused = paused;

    public bool IsPaused { get; private set; }
}

/// <summary>The audio backend in use; silent unless a host installs another.</summary>
public static class AudioOutput
{
    private static IAudio current = new NullAudio();

    public static IAudio Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The global audio pause: pauses or resumes everything playing.</summary>
    public static bool Paused
    {
        get => current.IsPaused;
        set => current.SetPaused(value);
    }

    internal static void Reset() => current = new NullAudio();
}
