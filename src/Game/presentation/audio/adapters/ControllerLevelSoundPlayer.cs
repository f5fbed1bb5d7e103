/*
 * Starts sounds through the static AudioController and passes each result to Voice, which wraps it
 * as an ISoundVoice, so a caller gets a voice even when nothing started playing.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Presentation.Audio;

/// <summary>Plays the level's sounds through the audio controller: at a position, attached to a transform, or at the listener.</summary>
internal sealed class ControllerLevelSoundPlayer : ILevelSoundPlayer
{
    public ISoundVoice Play(string id, Vector3 position, float volume = 1f, float pitch = 1f) =>
        Voice(id, AudioController.Play(id, position, null, volume, 0f, 0f), pitch);

    public ISoundVoice PlayAttached(string id, Transform? attachTo, float volume = 1f, float pitch = 1f) =>
        Voice(id, attachTo is null ? AudioController.Play(id, volume) : AudioController.Play(id, attachTo.Position, attachTo, volume, 0f, 0f), pitch);

    public bool IsPlaying(string id) => AudioController.IsPlaying(id);

    public void StopAll(string id) => AudioController.Stop(id);

    private static ISoundVoice Voice(string id, AudioObject? playing, float pitch)
    {
        if (playing is null) return ControllerSoundVoice.Silent(id);
        // Multiplying keeps the pitch the started sound already has as the base: 1.2 with a
        // requested 0.5 becomes 0.6, and 1 changes nothing.
        if (pitch != 1f) playing.pitch *= pitch;
        return new ControllerSoundVoice(id, playing);
    }
}
