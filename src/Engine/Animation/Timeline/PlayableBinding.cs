namespace Riftbridge.Engine.Animation;

/// <summary>A named output of a timeline: its track (the key of its binding on a director) and the kind of object the track drives.</summary>
public readonly struct PlayableBinding
{
    public PlayableBinding(object? sourceObject, string streamName, Type? outputTargetType)
    {
        SourceObject = sourceObject;
        StreamName = streamName;
        OutputTargetType = outputTargetType;
    }

    public object? SourceObject { get; }

    public string StreamName { get; }

    public Type? OutputTargetType { get; }
}
