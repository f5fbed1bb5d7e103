namespace Riftbridge.Engine.Audio;

/// <summary>
/// Streamed music on two sources of its own object, with a cross-fade: <see cref="Play"/> fades the playing track
/// out while the new one fades in over the given time, both volumes following the fade linearly on the unscaled
/// clock (or on the scaled game clock when <see cref="UseUnscaledTime"/> is off). Plays through the "Music" group
/// unless another <see cref="Output"/> is set.
/// </summary>
public sealed class MusicPlayer : ScriptBehaviour
{
    [SerializeField] private float volume = 1f;
    [SerializeField] private bool useUnscaledTime = true;
    [SerializeField] private AudioMixerGroup? output;

    private AudioSource? first;
    private AudioSource? second;
    private AudioSource? current;
    private AudioSource? outgoing;
    private float outgoingFrom;
    private float fadeLength;
    private float fadeElapsed;
    private bool fading;

    /// <summary>The volume the current track plays at when faded in, 0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
            if (!fading && current is not null) current.Volume = volume;
        }
    }

    /// <summary>Fades count real time (true, the default) or game time, which stops while the game is paused by a time scale of 0.</summary>
    public bool UseUnscaledTime { get => useUnscaledTime; set => useUnscaledTime = value; }

    public AudioMixerGroup? Output
    {
        get => output;
        set
        {
            output = value;
            if (first is not null) first.OutputAudioMixerGroup = second!.OutputAudioMixerGroup = value ?? AudioMixer.Music;
        }
    }

    /// <summary>The track playing or fading in (null before the first <see cref="Play"/>).</summary>
    public AudioSource? Current => current;

    /// <summary>The track fading out, while a cross-fade runs.</summary>
    public AudioSource? Outgoing => fading ? outgoing : null;

    public bool IsFading => fading;

    /// <summary>0..1 through the running fade; 1 when none runs.</summary>
    public float FadeProgress => fading && fadeLength > 0f ? Math.Clamp(fadeElapsed / fadeLength, 0f, 1f) : 1f;

    /// <summary>
    /// Plays <paramref name="clip"/> looping. With music playing and a positive <paramref name="crossFadeSeconds"/>,
    /// the old track fades out while the new one fades in; otherwise the new one replaces it at full volume.
    /// The clip already playing goes on undisturbed.
    /// </summary>
    public void Play(AudioClip clip, float crossFadeSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        EnsureSources();
        var previous = current is { IsPlaying: true } ? current : null;
        if (previous is not null && ReferenceEquals(previous.Clip, clip)) return;

        // Only two sources: a fade-out still running is cut short.
        if (fading && outgoing is not null && outgoing != previous) outgoing.Stop();
        var next = previous == first ? second! : first!;
        next.Stop();
        next.Clip = clip;
        next.Loop = true;
        current = next;

        if (previous is not null && crossFadeSeconds > 0f && float.IsFinite(crossFadeSeconds))
        {
            outgoing = previous;
            outgoingFrom = previous.Volume;
            fadeLength = crossFadeSeconds;
            fadeElapsed = 0f;
            fading = true;
            next.Volume = 0f;
        }
        else
        {
            previous?.Stop();
            outgoing = null;
            fading = false;
            next.Volume = volume;
        }
        next.Play();
    }

    /// <summary>Stops the music, fading it out over <paramref name="fadeSeconds"/> when positive.</summary>
    public void Stop(float fadeSeconds = 0f)
    {
        if (current is null) return;
        if (fading && outgoing is not null && outgoing != current) outgoing.Stop();
        if (fadeSeconds > 0f && float.IsFinite(fadeSeconds) && current.IsPlaying)
        {
            outgoing = current;
            outgoingFrom = current.Volume;
            fadeLength = fadeSeconds;
            fadeElapsed = 0f;
            fading = true;
        }
        else
        {
            current.Stop();
            fading = false;
            outgoing = null;
        }
        current = null;
    }

    protected override void Awake() => EnsureSources();

    protected override void Update()
    {
        if (!fading) return;
        fadeElapsed += useUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        var f = FadeProgress;
        if (current is not null) current.Volume = volume * f;
        if (outgoing is not null) outgoing.Volume = outgoingFrom * (1f - f);
        if (f < 1f) return;
        outgoing?.Stop();
        outgoing = null;
        fading = false;
    }

    private void EnsureSources()
    {
        if (first is not null) return;
        first = SceneObject.AddComponent<AudioSource>();
        second = SceneObject.AddComponent<AudioSource>();
        first.OutputAudioMixerGroup = second.OutputAudioMixerGroup = output ?? AudioMixer.Music;
    }
}
