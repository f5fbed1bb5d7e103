using Riftbridge.Engine;
using Riftbridge.Engine.Audio;

namespace Morwick;

/// <summary>
/// One playing sound of the audio controller on a pooled object with an audio source. It keeps its own clock
/// (real time, held while paused), runs its fades and its start delay on it, and goes back to its pool once its
/// source has stopped. Callers keep it through <see cref="PoolableReference{T}"/>.
/// </summary>
public sealed class AudioObject : ScriptBehaviour
{
    private static readonly List<AudioObject> live = new();

    static AudioObject() => FrameworkState.RegisterReset(live.Clear);

    public string audioID = "";
    public AudioChannelType channel;

    private AudioSource? source;
    private readonly AudioFader fader = new();
    private AudioController? controller;
    private AudioCategory? category;
    private AudioSubItem? subItem;
    private float volumeExcludingCategory = 1f;
    private float volumeFromScriptCall = 1f;
    private double clock;
    private double startAtClock;
    private float startOffset;
    private bool waitingToStart;
    private bool started;
    private bool stopRequested;
    private bool paused;
    private bool inUse;

    /// <summary>Called once the sound has played to its end (never after a stop).</summary>
    public Action<AudioObject>? completelyPlayedCallback;

    /// <summary>Every audio object in use, in start order.</summary>
    public static IReadOnlyList<AudioObject> All => live;

    public AudioCategory? Category => category;

    public AudioSubItem? SubItem => subItem;

    /// <summary>The audio source this sound plays on.</summary>
    public AudioSource? PrimaryAudioSource => source;

    /// <summary>The controller's clock time of the play call.</summary>
    public double playCallTime { get; private set; }

    /// <summary>Orders sounds started in the same frame.</summary>
    internal long _startSequence;

    /// <summary>Item volume × sub-item volume × call volume, with the random variation.</summary>
    public float volumeExcludingCategory_ => volumeExcludingCategory;

    public float volumeFromScriptCall_ => volumeFromScriptCall;

    /// <summary>Category total volume × item, sub-item and call volume; setting it keeps the category's share.</summary>
    public float volume
    {
        get => CategoryVolume * volumeExcludingCategory;
        set
        {
            if (!float.IsFinite(value)) return;
            var total = CategoryVolume;
            volumeExcludingCategory = total > 0f ? value / total : value;
            ApplyVolume();
        }
    }

    /// <summary>Playback speed factor of the source.</summary>
    public float pitch
    {
        get => source?.Pitch ?? 1f;
        set
        {
            if (source is not null) source.Pitch = value;
        }
    }

    /// <summary>Seconds into the sub-item's part of the clip.</summary>
    public float audioTime => (source?.Time ?? 0f) - (subItem?.ClipStartTime ?? 0f);

    /// <summary>Seconds left until the sub-item's part of the clip ends.</summary>
    public float timeUntilEnd => ClipLength - audioTime;

    /// <summary>Either started or waiting for its delay, and not paused.</summary>
    public bool IsPlaying => inUse && (waitingToStart || (source?.IsPlaying ?? false));

    public bool IsPaused => paused;

    public bool IsFadingOut => fader.IsFadingOut;

    /// <summary>The volume last written to the source (after the loudness curve).</summary>
    public float SourceVolume => source?.Volume ?? 0f;

    private float CategoryVolume => category?.VolumeTotal ?? 1f;

    private float ClipLength
    {
        get
        {
            var clipLength = subItem is { ClipStopTime: > 0f } ? subItem.ClipStopTime : source?.Clip?.Length ?? 0f;
            return clipLength - (subItem?.ClipStartTime ?? 0f);
        }
    }

    /// <summary>Stops with the sub-item's fade-out.</summary>
    public void Stop() => Stop(-1f);

    /// <summary>Stops, fading out over <paramref name="fadeOutLength"/> seconds (negative: the sub-item's fade-out; 0: at once).</summary>
    public void Stop(float fadeOutLength)
    {
        if (!inUse) return;
        stopRequested = true;
        var length = fadeOutLength < 0f ? subItem?.FadeOut ?? 0f : fadeOutLength;
        if (paused || length <= 0f || waitingToStart)
        {
            Finish();
            return;
        }
        fader.FadeOut(clock, length);
    }

    public void Pause()
    {
        if (!inUse || paused) return;
        paused = true;
        source?.Pause();
    }

    public void Unpause()
    {
        if (!paused) return;
        paused = false;
        source?.UnPause();
    }

    protected override void Awake()
    {
        source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
    }

    protected override void OnDisable()
    {
        // Returned to its pool or destroyed with its parent: no longer a playing sound.
        if (inUse) live.Remove(this);
        inUse = false;
    }

    internal void _Begin(AudioController owner, AudioItem item, AudioSubItem sub, AudioCategory? itemCategory, AudioChannelType onChannel,
        float volumeWithVariation, float callVolume, float startTime, float delay, double callTime)
    {
        Awake();
        controller = owner;
        category = itemCategory;
        subItem = sub;
        channel = onChannel;
        audioID = item.Name;
        volumeExcludingCategory = volumeWithVariation;
        volumeFromScriptCall = callVolume;
        playCallTime = callTime;
        clock = 0;
        fader.Reset();
        stopRequested = false;
        paused = false;
        started = false;
        completelyPlayedCallback = null;
        if (!inUse) live.Add(this);
        inUse = true;

        var s = source!;
        s.Stop();
        s.Clip = sub.Clip;
        s.Loop = item.Loop == AudioItem.LoopMode.LoopSubitem;
        s.Pitch = MathF.Pow(2f, sub.PitchShift / 12f);
        s.PanStereo = sub.Pan2D;
        s.OutputAudioMixerGroup = MixerGroupOf(itemCategory);
        var length = sub.Clip?.Length ?? 0f;
        startOffset = (sub.RandomStartPosition ? (float)owner.Random.NextDouble() * length : startTime) + sub.ClipStartTime;
        if (sub.FadeIn > 0f) fader.FadeIn(0, sub.FadeIn);
        startAtClock = System.Math.Max(0f, delay);
        waitingToStart = true;
        ApplyVolume();
        if (startAtClock <= 0) StartSource();
    }

    /// <summary>Starts a fade-in from silence over <paramref name="seconds"/> (music cross-fades).</summary>
    internal void _FadeInFromSilence(float seconds)
    {
        fader.FadeIn(clock, seconds);
        ApplyVolume();
    }

    /// <summary>Writes the volume to the source again (category or global volume changed).</summary>
    public void ApplyVolume()
    {
        if (source is null) return;
        var fade = fader.Value(clock, out _);
        if (controller is { EqualPowerCrossfade: true }) fade = AudioVolumeCurve.EqualPower(fade);
        var total = CategoryVolume * volumeExcludingCategory * (controller?.Volume ?? 1f);
        if (channel == AudioChannelType.Default && controller is { soundMuted: true }) total = 0f;
        var level = AudioVolumeCurve.TransformVolume(total * fade);
        if (source.Volume != level) source.Volume = level;
    }

    protected override void Update()
    {
        if (!inUse) return;
        var appPaused = AudioOutput.Paused || AudioListener.Pause;
        if (paused || appPaused)
        {
            ApplyVolume();
            return;
        }
        clock += Riftbridge.Engine.Time.UnscaledDeltaTime;
        if (waitingToStart)
        {
            if (clock >= startAtClock) StartSource();
            else
            {
                ApplyVolume();
                return;
            }
        }

        var s = source!;
        if (!fader.IsFadingOut && !s.Loop && subItem is not null)
        {
            // Near the end of its part of the clip a sound fades out by itself.
            var fadeLength = subItem.FadeOut > 0f ? subItem.FadeOut : subItem.ClipStopTime > 0f ? 0.1f : 0f;
            if (fadeLength > 0f && audioTime >= ClipLength - fadeLength) fader.FadeOut(clock, fadeLength);
        }
        fader.Value(clock, out var fadedOut);
        ApplyVolume();
        if (fadedOut || (subItem is { ClipStopTime: > 0f } && !s.Loop && s.Time >= subItem.ClipStopTime)) s.Stop();
        if (started && !s.IsPlaying)
        {
            if (!stopRequested) completelyPlayedCallback?.Invoke(this);
            Finish();
        }
    }

    private void StartSource()
    {
        waitingToStart = false;
        started = true;
        var s = source!;
        s.Play();
        if (startOffset > 0f) s.Time = startOffset;
        ApplyVolume();
    }

    private void Finish()
    {
        if (!inUse) return;
        inUse = false;
        waitingToStart = false;
        live.Remove(this);
        source?.Stop();
        ObjectPoolController.Destroy(SceneObject);
    }

    private static AudioMixerGroup? MixerGroupOf(AudioCategory? c)
    {
        for (var depth = 0; c is not null && depth < AudioController.MaxNesting; c = c.parentCategory, depth++)
        {
            if (c.audioMixerGroup is not null) return c.audioMixerGroup;
        }
        return null;
    }
}
