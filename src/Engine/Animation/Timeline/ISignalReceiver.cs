namespace Riftbridge.Engine.Animation;

/// <summary>A component on an object bound to a <see cref="SignalTrack"/> that is told of the track's signals.</summary>
public interface ISignalReceiver
{
    void OnSignal(PlayableDirector director, string signal);
}
