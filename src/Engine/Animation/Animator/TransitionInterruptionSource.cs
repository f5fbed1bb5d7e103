namespace Riftbridge.Engine.Animation;

/// <summary>Which states' transitions may cut into a running transition (any-state transitions always may).</summary>
public enum TransitionInterruptionSource
{
    None = 0,
    Source = 1,
    Destination = 2,
    SourceThenDestination = 3,
    DestinationThenSource = 4,
}
