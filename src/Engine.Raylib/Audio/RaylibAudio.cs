/*
 * Plays sound effects and music files by attaching native Raylib data to the engine's Sound and
 * Music objects through BackendData. Loading sets that link only on success, and the other calls
 * check it first, so an object that failed to load, was unloaded or has no device behind it is
 * silently ignored. The lists keep what is loaded so that pausing, updating and disposal can reach
 * it. Music is streamed, so Update has to run regularly while a track plays. Voices of audio
 * sources are kept in a separate list and are not touched by Update or SetPaused here.
 */
using Riftbridge.Engine.Audio;
using Riftbridge.Engine.RaylibBackend.Text;
using RaySound = Raylib_cs.Sound;
using RayMusic = Raylib_cs.Music;
using Raylib = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Riftbridge.Engine.RaylibBackend.Audio;

/// <summary>
/// Sound effects and streamed music through Raylib's audio device. Without a sound card the device
/// does not start; then everything stays silent (and says so once) but the game runs on.
/// </summary>
public sealed unsafe partial class RaylibAudio : IAudio, IDisposable
{
    /// <summary>
    /// A class around Raylib's struct, so the list and BackendData share one object and Remove
    /// finds it by reference.
    /// </summary>
    private sealed class SoundData(RaySound sound)
    {
        public RaySound Sound = sound;
    }

    /// <summary>
    /// Being a class matters here: PlayMusic changes Looping on the stored struct, and later calls
    /// such as Update must see that change.
    /// </summary>
    private sealed class MusicData(RayMusic stream)
    {
        public RayMusic Stream = stream;
        /// <summary>
        /// Set by PlayMusic and cleared by StopMusic; it stays true during a pause, which is how
        /// SetPaused knows which tracks to resume.
        /// </summary>
        public bool Playing;
    }

    private readonly Utf8TextBuffer utf8 = new();
    private readonly List<SoundData> sounds = [];
    private readonly List<MusicData> music = [];
    private float masterVolume = 1f;
    private bool disposed;

    public RaylibAudio()
    {
        // The device's own complaints would only repeat the one warning below, in many lines.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaErrorSilencer.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Read once, after the start attempt; the loaders and voice creation rely on this answer
        // for the object's whole life.
        IsDeviceReady = Raylib.IsAudioDeviceReady();
        if (!IsDeviceReady) Log.Warning("No audio device could be opened: the game runs silent.");
    }

    /// <summary>False when no sound card could be opened; all calls then do nothing audible.</summary>
    public bool IsDeviceReady { get; }

    public bool IsPaused { get; private set; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            // Kept even without a device, so the getter returns the clamped value: setting 1.5
            // reads back as 1.
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsDeviceReady) Raylib.SetMasterVolume(masterVolume);
        }
    }

    public Sound LoadSound(string path)
    {
        var sound = new Sound(path);
        // A missing device or file still gives the caller a Sound, one without backend data that
        // the other methods skip.
        if (!IsDeviceReady || !Exists(path, "sound")) return sound;
        RaySound loaded;
        // The encoded path is pinned because the native call reads it through a raw pointer; the
        // pin is needed only until the call returns.
        fixed (byte* p = utf8.Encode(path)) loaded = Raylib.LoadSound((sbyte*)p);
        if (!Raylib.IsSoundValid(loaded))
        {
            Log.Warning($"Sound '{path}' could not be loaded.");
            return sound;
        }
        var data = new SoundData(loaded);
        sounds.Add(data);
        sound.BackendData = data;
        return sound;
    }

    public void UnloadSound(Sound sound)
    {
        // Also makes a second unload harmless, since the first one clears BackendData.
        if (sound.BackendData is not SoundData data) return;
        Raylib.UnloadSound(data.Sound);
        sounds.Remove(data);
        sound.BackendData = null;
    }

    public void PlaySound(Sound sound, float volume = 1f, float pitch = 1f)
    {
        // A sound requested during a pause is dropped, not queued for later.
        if (sound.BackendData is not SoundData data || IsPaused) return;
        Raylib.SetSoundVolume(data.Sound, Math.Clamp(volume, 0f, 1f));
        // The floor of 0.01 keeps a zero or negative pitch from reaching Raylib.
        Raylib.SetSoundPitch(data.Sound, Math.Max(0.01f, pitch));
        Raylib.PlaySound(data.Sound);
    }

    public void StopSound(Sound sound)
    {
        if (sound.BackendData is SoundData data) Raylib.StopSound(data.Sound);
    }

    public bool IsSoundPlaying(Sound sound) => sound.BackendData is SoundData data && Raylib.IsSoundPlaying(data.Sound);

    public Music LoadMusic(string path)
    {
        var track = new Music(path);
        if (!IsDeviceReady || !Exists(path, "music")) return track;
        RayMusic stream;
        fixed (byte* p = utf8.Encode(path)) stream = Raylib.LoadMusicStream((sbyte*)p);
        if (!Raylib.IsMusicValid(stream))
        {
            Log.Warning($"Music '{path}' could not be loaded.");
            return track;
        }
        var data = new MusicData(stream);
        music.Add(data);
        track.BackendData = data;
        return track;
    }

    public void UnloadMusic(Music track)
    {
        if (track.BackendData is not MusicData data) return;
        Raylib.UnloadMusicStream(data.Stream);
        music.Remove(data);
        track.BackendData = null;
    }

    public void PlayMusic(Music track, bool loop = true)
    {
        if (track.BackendData is not MusicData data) return;
        data.Stream.Looping = loop;
        data.Playing = true;
        Raylib.PlayMusicStream(data.Stream);
        // A track started during a pause is begun and held at once, so SetPaused(false) resumes it
        // with the others.
        if (IsPaused) Raylib.PauseMusicStream(data.Stream);
    }

    public void StopMusic(Music track)
    {
        if (track.BackendData is not MusicData data) return;
        data.Playing = false;
        Raylib.StopMusicStream(data.Stream);
    }

    public void SetMusicVolume(Music track, float volume)
    {
        if (track.BackendData is MusicData data) Raylib.SetMusicVolume(data.Stream, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>
    /// Both checks are needed: Playing stays true after a track without a loop reaches its end, and
    /// the stream itself then reports that it stopped.
    /// </summary>
    public bool IsMusicPlaying(Music track) => track.BackendData is MusicData data && data.Playing && Raylib.IsMusicStreamPlaying(data.Stream);

    public void Update()
    {
        // Raylib decodes a stream piece by piece; without these calls its buffers run out of new
        // music.
        foreach (var data in music)
            if (data.Playing) Raylib.UpdateMusicStream(data.Stream);
    }

    public void SetPaused(bool paused)
    {
        // Repeating the current state does nothing, so pauses do not nest: one false ends any
        // number of trues.
        if (IsPaused == paused) return;
        IsPaused = paused;
        foreach (var data in sounds)
        {
            if (paused) Raylib.PauseSound(data.Sound);
            else Raylib.ResumeSound(data.Sound);
        }
        foreach (var data in music)
        {
            // Tracks that were not started, or were stopped, have nothing to hold or resume.
            if (!data.Playing) continue;
            if (paused) Raylib.PauseMusicStream(data.Stream);
            else Raylib.ResumeMusicStream(data.Stream);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Native sounds, streams and voices are released before the device they belong to is
        // closed.
        foreach (var data in sounds) Raylib.UnloadSound(data.Sound);
        foreach (var data in music) Raylib.UnloadMusicStream(data.Stream);
        sounds.Clear();
        music.Clear();
        ReleaseAllVoices();
        if (IsDeviceReady) Raylib.CloseAudioDevice();
    }

    private static bool Exists(string path, string kind)
    {
        if (File.Exists(path)) return true;
        Log.Warning($"The {kind} file '{path}' was not found.");
        return false;
    }
}
