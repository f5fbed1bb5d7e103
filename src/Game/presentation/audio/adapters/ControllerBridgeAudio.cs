using Morwick;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Presentation.Audio;

/// <summary>The bridge's building and breaking sounds, played globally.</summary>
internal sealed class ControllerBridgeAudio : IBridgeAudio
{
    public void Play(string audioId) => AudioController.Play(audioId);
}
