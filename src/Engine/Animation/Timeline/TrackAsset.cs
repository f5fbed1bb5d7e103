namespace Riftbridge.Engine.Animation;

/// <summary>
/// One track of a timeline: clips on a time line, and the output (named like the track) a director binds to
/// an object. This base drives nothing; <see cref="AnimationTrack"/>, <see cref="ActivationTrack"/> and
/// <see cref="SignalTrack"/> do.
/// </summary>
public class TrackAsset
{
    private readonly List<TimelineClip> clips = new();

    public string Name { get; set; } = string.Empty;

    /// <summary>A muted track is left out of playback.</summary>
    public bool Muted { get; set; }

    public IReadOnlyList<TimelineClip> Clips => clips;

    public virtual double Duration
    {
        get
        {
            double end = 0;
            foreach (var c in clips) end = Math.Max(end, c.End);
            return end;
        }
    }

    public TimelineClip AddClip(double start, double duration)
    {
        if (!(start >= 0) || !(duration >= 0) || double.IsInfinity(start + duration))
            throw new ArgumentOutOfRangeException(nameof(start), $"A clip needs a start and duration of >= 0 seconds, not {start} and {duration}.");
        var clip = new TimelineClip { Start = start, Duration = duration };
        clips.Add(clip);
        return clip;
    }

    /// <summary>
    /// Drives the bound object for the director's move from <paramref name="from"/> to <paramref name="to"/>
    /// (seconds; <paramref name="fresh"/> when playback starts or jumps there).
    /// </summary>
    internal virtual void Evaluate(PlayableDirector director, object? bound, double from, double to, bool fresh) { }
}
