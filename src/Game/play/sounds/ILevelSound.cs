namespace Riftbridge.Play;

/// <summary>A sound that a level object started and may have to stop early.</summary>
public interface ILevelSound
{
    void Stop();
}
