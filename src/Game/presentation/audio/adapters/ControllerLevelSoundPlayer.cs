using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Presentation.Audio;

/// <summary>Plays the level objects' sounds through the audio controller: attached to their transform, or global without one.</summary>
internal sealed class ControllerLevelSoundPlayer : ILevelSoundPlayer
{
    public ILevelSound? Play(string audioId, Transform? at)
    {
        var playing = at is null ? AudioController.Play(audioId) : AudioController.Play(audioId, at);
        return playing is null ? null : new ControllerLevelSound(playing);
    }
}
