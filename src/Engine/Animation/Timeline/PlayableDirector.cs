using System.Collections;

namespace Riftbridge.Engine.Animation;

/// <summary>
/// Plays a timeline over the objects its tracks are bound to. While playing it advances once per frame in the
/// routine phase (after Update, before LateUpdate) by game time (or real time, or only by hand) and drives
/// every unmuted track at the new time; at the end it holds, loops or stops by <see cref="ExtrapolationMode"/>.
/// </summary>
public class PlayableDirector : ScriptBehaviour
{
    private readonly Dictionary<object, object?> bindings = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TrackAsset, (Transform Root, PoseBuffer Pose)> poses = new(ReferenceEqualityComparer.Instance);
    private bool fresh = true;

    internal AnimationHost Host { get; } = new();

    /// <summary>The timeline played (the asset whose tracks are bound).</summary>
    public PlayableAsset? PlayableAsset { get; set; }

    public double Time { get; set; }

    /// <summary>Where <see cref="Stop"/> and a fresh <see cref="Play()"/> start.</summary>
    public double InitialTime { get; set; }

    public double Duration => PlayableAsset?.Duration ?? 0;

    public DirectorWrapMode ExtrapolationMode { get; set; }

    public DirectorUpdateMode TimeUpdateMode { get; set; }

    /// <summary>Starts playing when first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    public PlayState State { get; private set; }

    private bool awakePlayed;

    public event Action<PlayableDirector>? Played;

    public event Action<PlayableDirector>? Paused;

    public event Action<PlayableDirector>? Stopped;

    /// <summary>Raised for every signal of a signal track that playback passes, with the signal's name.</summary>
    public event Action<PlayableDirector, string>? SignalRaised;

    public object? GetGenericBinding(object key) => bindings.TryGetValue(key, out var value) ? value : null;

    /// <summary>Binds a track (the output's source object) to an object; null clears the binding.</summary>
    public void SetGenericBinding(object key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (value == null) bindings.Remove(key);
        else bindings[key] = value;
        if (key is TrackAsset track) poses.Remove(track);
    }

    public void ClearGenericBinding(object key) => SetGenericBinding(key, null);

    public void Play(PlayableAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!ReferenceEquals(asset, PlayableAsset))
        {
            PlayableAsset = asset;
            poses.Clear();
            Time = InitialTime;
            fresh = true;
            if (State == PlayState.Playing)
            {
                Evaluate();
                return;
            }
        }
        Play();
    }

    public void Play(PlayableAsset asset, DirectorWrapMode mode)
    {
        ExtrapolationMode = mode;
        Play(asset);
    }

    /// <summary>Plays from the current time and drives the tracks there at once.</summary>
    public void Play()
    {
        if (PlayableAsset is null)
        {
            Log.Warning($"Director on \"{SceneObject.Name}\" has no timeline to play.", this);
            return;
        }
        if (State == PlayState.Playing) return;
        State = PlayState.Playing;
        Played?.Invoke(this);
        Evaluate();
    }

    public void Pause()
    {
        if (State != PlayState.Playing) return;
        State = PlayState.Paused;
        Paused?.Invoke(this);
    }

    public void Resume() => Play();

    /// <summary>Stops playing and goes back to <see cref="InitialTime"/>.</summary>
    public void Stop()
    {
        bool wasPlaying = State == PlayState.Playing;
        State = PlayState.Paused;
        Time = InitialTime;
        fresh = true;
        Host.Bump();
        if (wasPlaying) Stopped?.Invoke(this);
    }

    /// <summary>Drives every track at the current time (signals and events exactly there included when fresh).</summary>
    public void Evaluate()
    {
        Drive(Time, Time, fresh);
        fresh = false;
    }

    /// <summary>Moves playback by <paramref name="deltaTime"/> seconds and drives the tracks (also while paused, like a scrub).</summary>
    public void Step(double deltaTime)
    {
        if (PlayableAsset is null) return;
        double duration = Duration;
        double from = Time;
        double to = from + Math.Max(0, deltaTime);
        if (to < duration || duration <= 0 && ExtrapolationMode != DirectorWrapMode.None)
        {
            Time = to;
            Drive(from, to, fresh);
            fresh = false;
            return;
        }
        switch (ExtrapolationMode)
        {
            case DirectorWrapMode.Loop when duration > 0:
                int generation = Host.Generation;
                Drive(from, duration, fresh);
                double rest = to - duration;
                rest -= Math.Floor(rest / duration) * duration;
                if (Host.Generation != generation) return;
                Time = rest;
                Drive(0, rest, true);
                fresh = false;
                break;
            case DirectorWrapMode.None:
                Time = duration;
                Drive(from, duration, fresh);
                fresh = false;
                Stop();
                break;
            default:
                Time = duration;
                Drive(from, duration, fresh);
                fresh = false;
                break;
        }
    }

    /// <summary>Settings and bindings; a binding to an object inside the copied tree points at its copy.</summary>
    internal override void CopyEngineState(Component source)
    {
        base.CopyEngineState(source);
        var s = (PlayableDirector)source;
        PlayableAsset = s.PlayableAsset;
        InitialTime = s.InitialTime;
        Time = s.InitialTime;
        ExtrapolationMode = s.ExtrapolationMode;
        TimeUpdateMode = s.TimeUpdateMode;
        PlayOnAwake = s.PlayOnAwake;
        bindings.Clear();
        foreach (var (key, value) in s.bindings) bindings[key] = CopiedReference.Find(s, this, value);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && !awakePlayed && PlayableAsset is not null)
        {
            awakePlayed = true;
            Time = InitialTime;
            Play();
        }
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        while (true)
        {
            yield return null;
            if (State != PlayState.Playing || TimeUpdateMode == DirectorUpdateMode.Manual) continue;
            Step(TimeUpdateMode == DirectorUpdateMode.UnscaledGameTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);
        }
    }

    private void Drive(double from, double to, bool isFresh)
    {
        if (PlayableAsset is not TimelineAsset timeline) return;
        int generation = Host.Generation;
        var tracks = timeline.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (track.Muted) continue;
            track.Evaluate(this, GetGenericBinding(track), from, to, isFresh);
            if (Host.Generation != generation) return;
        }
    }

    internal void RaiseSignal(string name)
    {
        try
        {
            SignalRaised?.Invoke(this, name);
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }

    internal PoseBuffer PoseFor(TrackAsset track, Transform root)
    {
        if (poses.TryGetValue(track, out var entry) && entry.Root == root) return entry.Pose;
        var pose = new PoseBuffer(root);
        poses[track] = (root, pose);
        return pose;
    }
}
