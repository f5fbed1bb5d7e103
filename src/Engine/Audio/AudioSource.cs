namespace Riftbridge.Engine.Audio;

/// <summary>
/// Plays a clip: volume, pitch, stereo pan, loop, mute, an output mixer group, play now, after a delay or at a
/// time of the audio clock, pause, stop and seek. Time and state are tracked here on the audio clock (real time),
/// so a source behaves the same headless, without a sound card and with one; the backend's voice follows it.
/// Disabling the source stops it; <see cref="PlayOnAwake"/> starts it whenever it is enabled.
/// </summary>
public sealed class AudioSource : ScriptBehaviour
{
    private enum State { Stopped, Scheduled, Playing, Paused }

    [SerializeField] private AudioClip? clip;
    [SerializeField] private float volume = 1f;
    [SerializeField] private float pitch = 1f;
    [SerializeField] private float panStereo;
    [SerializeField] private bool loop;
    [SerializeField] private bool mute;
    [SerializeField] private bool playOnAwake;
    [SerializeField] private bool ignoreListenerPause;
    [SerializeField] private AudioMixerGroup? outputAudioMixerGroup;

    private State state;
    private bool heldByListener;
    private double startAt;
    private double lastClock;
    private float time;
    private Voice voice;

    /// <summary>The backend voice and what it was last told, so it hears only changes.</summary>
    private struct Voice
    {
        public IAudioVoices? Backend;
        public object? Handle;
        public AudioClip? Clip;
        public bool Started;
        public bool Paused;
        public float Volume, Pitch, Pan;
        public bool Loop;
    }

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    /// <summary>Playback speed factor (also raises the tone); 0 holds the sound, at most 3.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : pitch;
    }

    /// <summary>-1 left .. 1 right.</summary>
    public float PanStereo
    {
        get => panStereo;
        set => panStereo = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : panStereo;
    }

    public bool Loop { get => loop; set => loop = value; }

    /// <summary>Silences the source while it goes on playing.</summary>
    public bool Mute { get => mute; set => mute = value; }

    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> is set (pause-menu sounds).</summary>
    public bool IgnoreListenerPause { get => ignoreListenerPause; set => ignoreListenerPause = value; }

    /// <summary>The mixer group the source plays through; null plays through the master group.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get => outputAudioMixerGroup; set => outputAudioMixerGroup = value; }

    /// <summary>True from Play (also while a delayed or scheduled start is pending) until the clip ends or the source stops; false while paused.</summary>
    public bool IsPlaying => state is State.Playing or State.Scheduled;

    /// <summary>A delayed or scheduled start that has not come yet.</summary>
    public bool IsWaitingToStart => state == State.Scheduled;

    public bool IsPaused => state == State.Paused;

    /// <summary>Seconds into the clip; setting it seeks (clamped to the clip).</summary>
    public float Time
    {
        get => time;
        set
        {
            if (!float.IsFinite(value)) return;
            var length = clip?.Length ?? 0f;
            time = length > 0f ? Math.Clamp(value, 0f, length) : Math.Max(0f, value);
            if (state == State.Playing && voice.Started) voice.Backend?.StartVoice(voice.Handle!, time);
        }
    }

    /// <summary>The level heard: volume × group volumes × listener volume, 0 when muted.</summary>
    public float EffectiveVolume => mute ? 0f : volume * (outputAudioMixerGroup ?? AudioMixer.Master).EffectiveVolume * AudioListener.Volume;

    public void Play() => PlayScheduled(AudioSettings.DspTime);

    /// <summary>Starts after <paramref name="delaySeconds"/> of the audio clock.</summary>
    public void PlayDelayed(float delaySeconds) => PlayScheduled(AudioSettings.DspTime + Math.Max(0f, float.IsFinite(delaySeconds) ? delaySeconds : 0f));

    /// <summary>Starts from the clip's beginning when the audio clock reaches <paramref name="dspTime"/> (at once when it has).</summary>
    public void PlayScheduled(double dspTime)
    {
        if (clip is null)
        {
            Log.Warning($"The audio source on '{SceneObject.Name}' has no clip to play.", this);
            return;
        }
        StopVoice();
        time = 0f;
        startAt = dspTime;
        state = State.Scheduled;
        Advance();
    }

    /// <summary>Holds playback where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (state != State.Playing) return;
        state = State.Paused;
        SyncVoice();
    }

    public void UnPause()
    {
        if (state != State.Paused) return;
        state = State.Playing;
        lastClock = AudioSettings.DspTime;
        SyncVoice();
    }

    public void Stop()
    {
        state = State.Stopped;
        time = 0f;
        StopVoice();
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => ReleaseVoice();

    protected override void Update() => Advance();

    /// <summary>Moves the source along the audio clock and brings the voice up to date.</summary>
    private void Advance()
    {
        var now = AudioSettings.DspTime;
        var held = (AudioListener.Pause || AudioOutput.Paused) && !ignoreListenerPause;
        if (state == State.Scheduled && now >= startAt && !held)
        {
            state = State.Playing;
            time = (float)(now - startAt) * pitch;
            lastClock = now;
            Wrap();
        }
        else if (state == State.Playing)
        {
            if (!held) time += (float)(now - lastClock) * pitch;
            lastClock = now;
            Wrap();
        }
        heldByListener = held;
        SyncVoice();
    }

    // Past the end a looping clip starts over; any other one stops.
    private void Wrap()
    {
        var length = clip?.Length ?? 0f;
        if (length <= 0f || time < length) return;
        if (loop) time %= length;
        else Stop();
    }

    private void SyncVoice()
    {
        if (state is State.Stopped or State.Scheduled || clip is null) return;
        if (!ReferenceEquals(voice.Backend, AudioOutput.Current as IAudioVoices) || !ReferenceEquals(voice.Clip, clip))
        {
            ReleaseVoice();
            voice.Backend = AudioOutput.Current as IAudioVoices;
            voice.Clip = clip;
            voice.Handle = voice.Backend?.CreateVoice(clip);
        }
        if (voice.Backend is not { } backend || voice.Handle is not { } handle) return;

        var level = EffectiveVolume;
        if (level != voice.Volume || pitch != voice.Pitch || panStereo != voice.Pan || loop != voice.Loop || !voice.Started)
        {
            backend.SetVoiceMix(handle, level, pitch, panStereo, loop);
            voice.Volume = level;
            voice.Pitch = pitch;
            voice.Pan = panStereo;
            voice.Loop = loop;
        }
        if (!voice.Started)
        {
            backend.StartVoice(handle, time);
            voice.Started = true;
            voice.Paused = false;
        }
        var paused = state == State.Paused || heldByListener;
        if (paused != voice.Paused)
        {
            backend.SetVoicePaused(handle, paused);
            voice.Paused = paused;
        }
        if (!paused) backend.FeedVoice(handle);
    }

    private void StopVoice()
    {
        if (voice.Started && voice.Backend is { } backend && voice.Handle is { } handle) backend.StopVoice(handle);
        voice.Started = false;
        voice.Paused = false;
    }

    private void ReleaseVoice()
    {
        StopVoice();
        if (voice.Backend is { } backend && voice.Handle is { } handle) backend.ReleaseVoice(handle);
        voice = default;
    }
}
