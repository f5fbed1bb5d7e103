namespace Riftbridge.Simulation.Bridge;

/// <summary>The named sounds of building and breaking.</summary>
public interface IBridgeAudio
{
    void Play(string audioId);
}
