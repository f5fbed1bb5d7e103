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
    private AudioSource? secondary;
    private float secondaryVolumeExcludingCategory;
    private AudioItem? item;
    private int lastIndex = -1;
    private int scheduledCount;
    private bool finishing;
    private readonly List<int> chosenScratch = new();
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
    public bool IsPlaying => inUse && (waitingToStart || (source?.IsPlaying ?? false) || (secondary?.IsPlaying ?? false));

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
        var tailPlaying = secondary?.IsPlaying ?? false;
        if (paused || length <= 0f || (waitingToStart && !tailPlaying))
        {
            Finish();
            return;
        }
        if (waitingToStart)
        {
            // The next part of a sequence never starts; the part still sounding fades out.
            waitingToStart = false;
            started = true;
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

    protected override void OnDestroy()
    {
        // Destroyed with the scene it played in: the controller, which outlives scenes, must not keep it.
        live.Remove(this);
        controller?.Forget(this);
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
        this.item = item;
        scheduledCount = 0;
        finishing = false;
        secondary?.Stop();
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

    /// <summary>The sub-item index the sound was started with (sequence modes go on from it).</summary>
    internal void _SetChosenIndex(int index) => lastIndex = index;

    /// <summary>
    /// Ends a sequence: the looping part stops looping, and an intro-loop-outro sound plays its outro before it ends.
    /// </summary>
    public void FinishSequence()
    {
        if (finishing || item is null) return;
        if (item.Loop is AudioItem.LoopMode.PlaySequenceAndLoopLast or AudioItem.LoopMode.IntroLoopOutroSequence && source is not null)
            source.Loop = false;
        finishing = true;
    }

    /// <summary>Starts a fade-in from silence over <paramref name="seconds"/> (music cross-fades).</summary>
    internal void _FadeInFromSilence(float seconds)
    {
        fader.FadeIn(clock, seconds);
        ApplyVolume();
    }

    /// <summary>Writes the volume to the sources again (category or global volume changed).</summary>
    public void ApplyVolume()
    {
        if (source is null) return;
        var fade = fader.Value(clock, out _);
        if (controller is { EqualPowerCrossfade: true }) fade = AudioVolumeCurve.EqualPower(fade);
        var scale = CategoryVolume * (controller?.Volume ?? 1f) * fade;
        if (channel == AudioChannelType.Default && controller is { soundMuted: true }) scale = 0f;
        var level = AudioVolumeCurve.TransformVolume(scale * volumeExcludingCategory);
        if (source.Volume != level) source.Volume = level;
        if (secondary is null) return;
        var tail = AudioVolumeCurve.TransformVolume(scale * secondaryVolumeExcludingCategory);
        if (secondary.Volume != tail) secondary.Volume = tail;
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
        if (IsSequence)
        {
            if (!stopRequested && (item!.Loop == AudioItem.LoopMode.LoopSequence || !s.Loop) && !(secondary?.IsPlaying ?? false)
                && timeUntilEnd < System.Math.Max(0f, item.loopSequenceOverlap) + 1f)
                ScheduleNext();
            if (waitingToStart)
            {
                ApplyVolume();
                return;
            }
        }
        else if (!fader.IsFadingOut && !s.Loop && subItem is not null)
        {
            // Near the end of its part of the clip a sound fades out by itself.
            var fadeLength = subItem.FadeOut > 0f ? subItem.FadeOut : subItem.ClipStopTime > 0f ? 0.1f : 0f;
            if (fadeLength > 0f && audioTime >= ClipLength - fadeLength) fader.FadeOut(clock, fadeLength);
        }
        fader.Value(clock, out var fadedOut);
        ApplyVolume();
        if (fadedOut || (subItem is { ClipStopTime: > 0f } && !s.Loop && s.Time >= subItem.ClipStopTime)) s.Stop();
        if (started && !s.IsPlaying && !(secondary?.IsPlaying ?? false))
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
        secondary?.Stop();
        ObjectPoolController.Destroy(SceneObject);
    }

    private bool IsSequence => item is { Loop: AudioItem.LoopMode.LoopSequence or AudioItem.LoopMode.PlaySequenceAndLoopLast or AudioItem.LoopMode.IntroLoopOutroSequence };

    // The part playing now goes on to its end on the second source; the next part waits on the first.
    private void ScheduleNext()
    {
        var it = item!;
        var n = it.loopSequenceCount >= 1 ? it.loopSequenceCount : it.subItems.Length;
        var c = scheduledCount;
        if (finishing)
        {
            if (!(it.Loop == AudioItem.LoopMode.IntroLoopOutroSequence && c == n - 2)) return;
        }
        else if (it.loopSequenceCount >= 1 && c + 1 >= n) return;

        lastIndex = SubItemPicker.Choose(it, lastIndex, continuing: true, controller!.Random, chosenScratch);
        if (chosenScratch.Count == 0) return;
        var next = it.subItems[chosenScratch[0]];
        if (next.SubItemType != AudioSubItemType.Clip || next.Clip is null) return;

        var wait = timeUntilEnd + (it.loopSequenceRandomDelay > 0f ? (float)controller.Random.NextDouble() * it.loopSequenceRandomDelay : 0f) - it.loopSequenceOverlap;
        (source, secondary) = (secondary ?? SceneObject.AddComponent<AudioSource>(), source);
        secondaryVolumeExcludingCategory = volumeExcludingCategory;
        var v = next.Volume * it.Volume * volumeFromScriptCall;
        var a = next.RandomVolume + it.loopSequenceRandomVolume;
        if (a != 0f) v = System.Math.Clamp(v + ((float)controller.Random.NextDouble() * 2f - 1f) * a, 0f, 1f);
        volumeExcludingCategory = v;
        subItem = next;

        var s = source;
        s.Stop();
        s.Clip = next.Clip;
        s.Loop = it.Loop switch
        {
            AudioItem.LoopMode.PlaySequenceAndLoopLast => n <= c + 2,
            AudioItem.LoopMode.IntroLoopOutroSequence => !finishing && n <= c + 3,
            _ => false,
        };
        s.Pitch = MathF.Pow(2f, next.PitchShift / 12f);
        var b = next.RandomPitch + it.loopSequenceRandomPitch;
        if (b != 0f) s.Pitch *= MathF.Pow(2f, ((float)controller.Random.NextDouble() * 2f - 1f) * b / 12f);
        s.PanStereo = next.Pan2D;
        s.OutputAudioMixerGroup = secondary!.OutputAudioMixerGroup;
        startOffset = next.ClipStartTime;
        startAtClock = clock + System.Math.Max(0f, wait);
        waitingToStart = true;
        scheduledCount = c + 1;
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
