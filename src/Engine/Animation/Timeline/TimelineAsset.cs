namespace Riftbridge.Engine.Animation;

/// <summary>A timeline: tracks in order, each with a named output a director binds to an object.</summary>
public sealed class TimelineAsset : PlayableAsset
{
    private readonly List<TrackAsset> tracks = new();
    private readonly List<PlayableBinding> outputs = new();

    public IReadOnlyList<TrackAsset> Tracks => tracks;

    public override IReadOnlyList<PlayableBinding> Outputs => outputs;

    /// <summary>When above 0, the timeline's length; otherwise the end of its last clip or signal.</summary>
    public double FixedDuration { get; set; }

    public override double Duration
    {
        get
        {
            if (FixedDuration > 0) return FixedDuration;
            double end = 0;
            foreach (var t in tracks) end = Math.Max(end, t.Duration);
            return end;
        }
    }

    /// <summary>Adds a track of type <typeparamref name="T"/> whose output binds an object of type <paramref name="outputTargetType"/>.</summary>
    public T CreateTrack<T>(string name, Type? outputTargetType = null) where T : TrackAsset, new()
    {
        var track = new T { Name = name ?? string.Empty };
        Add(track, outputTargetType ?? DefaultTarget(track));
        return track;
    }

    /// <summary>Adds a track that drives nothing itself, with an output of the given name and target type.</summary>
    public TrackAsset AddTrack(string streamName, Type? outputTargetType)
    {
        var track = new TrackAsset { Name = streamName ?? string.Empty };
        Add(track, outputTargetType);
        return track;
    }

    private void Add(TrackAsset track, Type? outputTargetType)
    {
        tracks.Add(track);
        outputs.Add(new PlayableBinding(track, track.Name, outputTargetType));
    }

    private static Type? DefaultTarget(TrackAsset track) => track switch
    {
        AnimationTrack => typeof(Animator),
        ActivationTrack => typeof(SceneObject),
        SignalTrack => typeof(SceneObject),
        _ => null,
    };
}
