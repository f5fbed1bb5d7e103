namespace Riftbridge.Platform;

/// <summary>A named output of a timeline: its track and the kind of object the track animates.</summary>
public readonly struct PlayableBinding
{
    public PlayableBinding(object? sourceObject, string streamName, Type? outputTargetType)
    {
        this.sourceObject = sourceObject;
        this.streamName = streamName;
        this.outputTargetType = outputTargetType;
    }

    public object? sourceObject { get; }

    public string streamName { get; }

    public Type? outputTargetType { get; }
}
