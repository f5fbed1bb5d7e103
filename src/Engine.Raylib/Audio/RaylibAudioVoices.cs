/*
 * Gives each audio source a native voice of its own, backed by a sound for in-memory clips or a
 * music stream for streamed ones. CreateVoice hands the voice out as an opaque object, and the
 * other methods check its type before using it. A voice is started, mixed and then fed every
 * frame: feeding refills a stream's buffers and restarts a looped sound that has ended. The voices
 * list records which voices are still loaded, for ReleaseVoice and for the final clean-up in
 * Dispose.
 */
using Riftbridge.Engine.Audio;
using RaySound = Raylib_cs.Sound;
using RayMusic = Raylib_cs.Music;
using Raylib = Raylib_cs.Raylib;
using Wave = Raylib_cs.Wave;

namespace Riftbridge.Engine.RaylibBackend.Audio;

/// <summary>
/// Voices of the engine's audio sources on Raylib's device: in-memory clips as sounds (started from their
/// beginning; a loop restarts them when they end), streamed clips as music streams (seekable, fed every frame).
/// Without a device no voice is made and the sources run silent.
/// </summary>
public sealed unsafe partial class RaylibAudio : IAudioVoices
{
    /// <summary>
    /// IsStream tells which of Sound and Stream is filled; the other keeps its default value and
    /// must not be passed to Raylib.
    /// </summary>
    private sealed class VoiceData
    {
        public RaySound Sound;
        public RayMusic Stream;
        public bool IsStream;
        public bool Loop;
        /// <summary>
        /// What was asked for, not what is heard: it stays true until StopVoice, even after a sound
        /// without a loop has ended.
        /// </summary>
        public bool Playing;
        public bool Paused;
    }

    private readonly List<VoiceData> voices = [];

    public object? CreateVoice(AudioClip clip)
    {
        if (!IsDeviceReady) return null;
        // Either loader returns null when the clip cannot be used, and such a voice is not
        // recorded.
        var data = clip.IsStreamed ? LoadStream(clip) : LoadSamples(clip);
        if (data is not null) voices.Add(data);
        return data;
    }

    public void ReleaseVoice(object voice)
    {
        // Removal doubles as the ownership check: a voice released earlier is no longer in the
        // list, so it is not unloaded twice.
        if (voice is not VoiceData data || !voices.Remove(data)) return;
        Unload(data);
    }

    public void StartVoice(object voice, float fromSeconds)
    {
        if (voice is not VoiceData data) return;
        data.Playing = true;
        // Starting again cancels an earlier pause; otherwise FeedVoice would keep skipping the
        // voice.
        data.Paused = false;
        if (data.IsStream)
        {
            data.Stream.Looping = data.Loop;
            Raylib.PlayMusicStream(data.Stream);
            // The seek comes after the start and is skipped for 0, where the stream begins anyway.
            // In-memory sounds ignore fromSeconds.
            if (fromSeconds > 0f) Raylib.SeekMusicStream(data.Stream, fromSeconds);
        }
        else Raylib.PlaySound(data.Sound);
    }

    public void StopVoice(object voice)
    {
        if (voice is not VoiceData data) return;
        data.Playing = false;
        if (data.IsStream) Raylib.StopMusicStream(data.Stream);
        else Raylib.StopSound(data.Sound);
    }

    public void SetVoicePaused(object voice, bool paused)
    {
        // A stopped voice cannot be paused, and repeating the same state makes no native call.
        if (voice is not VoiceData data || !data.Playing || data.Paused == paused) return;
        data.Paused = paused;
        if (data.IsStream)
        {
            if (paused) Raylib.PauseMusicStream(data.Stream);
            else Raylib.ResumeMusicStream(data.Stream);
        }
        else if (paused) Raylib.PauseSound(data.Sound);
        else Raylib.ResumeSound(data.Sound);
    }

    public void SetVoiceMix(object voice, float volume, float pitch, float pan, bool loop)
    {
        if (voice is not VoiceData data) return;
        // Remembered because a sound has no loop setting of its own here: FeedVoice reads this to
        // decide on a restart, and StartVoice copies it to a stream.
        data.Loop = loop;
        // Raylib pans 0 (left) .. 1 (right); a pitch of 0 would stall its resampler, so the engine's hold is silence.
        var level = pitch <= 0f ? 0f : Math.Clamp(volume, 0f, 1f);
        var speed = Math.Max(0.01f, pitch);
        // Maps the engine's -1 to 1 onto 0 to 1: -1 gives 0, 0 gives 0.5 and 0.5 gives 0.75.
        var balance = Math.Clamp((pan + 1f) * 0.5f, 0f, 1f);
        if (data.IsStream)
        {
            data.Stream.Looping = loop;
            Raylib.SetMusicVolume(data.Stream, level);
            Raylib.SetMusicPitch(data.Stream, speed);
            Raylib.SetMusicPan(data.Stream, balance);
        }
        else
        {
            Raylib.SetSoundVolume(data.Sound, level);
            Raylib.SetSoundPitch(data.Sound, speed);
            Raylib.SetSoundPan(data.Sound, balance);
        }
    }

    public void FeedVoice(object voice)
    {
        // The pause check matters for loops: a held sound does not count as playing, so it would
        // be taken for ended and started again.
        if (voice is not VoiceData data || !data.Playing || data.Paused) return;
        if (data.IsStream) Raylib.UpdateMusicStream(data.Stream);
        else if (data.Loop && !Raylib.IsSoundPlaying(data.Sound)) Raylib.PlaySound(data.Sound);
    }

    private void ReleaseAllVoices()
    {
        foreach (var data in voices) Unload(data);
        voices.Clear();
    }

    /// <summary>
    /// Frees the native data and leaves the list alone; callers remove the entry themselves, as
    /// ReleaseAllVoices cannot remove while it iterates.
    /// </summary>
    private static void Unload(VoiceData data)
    {
        if (data.IsStream) Raylib.UnloadMusicStream(data.Stream);
        else Raylib.UnloadSound(data.Sound);
    }

    private VoiceData? LoadStream(AudioClip clip)
    {
        if (clip.Path is not { } path || !File.Exists(path))
        {
            Log.Warning($"The music file '{clip.Path}' was not found.");
            return null;
        }
        RayMusic stream;
        fixed (byte* p = utf8.Encode(path)) stream = Raylib.LoadMusicStream((sbyte*)p);
        if (!Raylib.IsMusicValid(stream))
        {
            Log.Warning($"Music '{path}' could not be loaded.");
            return null;
        }
        return new VoiceData { Stream = stream, IsStream = true };
    }

    private static VoiceData? LoadSamples(AudioClip clip)
    {
        // An empty clip has nothing to play, so it gets no voice and no warning.
        if (clip.Frames == 0) return null;
        RaySound sound;
        // Raylib converts the wave into the device's format, so the samples need only stay pinned for the call.
        fixed (float* samples = clip.Samples)
        {
            // The samples are 32-bit floats, and the count is in frames, not single values: a
            // stereo clip of 44,100 frames passes 44,100, not 88,200.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"The sound '{clip.Name}' could not be made playable.");
            return null;
        }
        return new VoiceData { Sound = sound };
    }
}
