namespace Riftbridge.Platform;

/// <summary>A timeline: its outputs in track order.</summary>
public class TimelineAsset : PlayableAsset
{
    public readonly List<PlayableBinding> outputs = new();

    /// <summary>Adds a track and its output.</summary>
    public TrackAsset AddTrack(string streamName, Type? outputTargetType)
    {
        var track = new TrackAsset { name = streamName };
        outputs.Add(new PlayableBinding(track, streamName, outputTargetType));
        return track;
    }
}
