namespace Riftbridge.Play;

/// <summary>An on/off source that activators, launchers and on/off-driven animations follow.</summary>
public interface IOnOffStateChangeable
{
    event Action StateChanged;

    bool state { get; }

    /// <summary>Whether a follower may invert the state.</summary>
    bool allowInvert { get; }
}
