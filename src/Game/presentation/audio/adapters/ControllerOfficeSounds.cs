/*
 * Forwards the office's sound requests to the static AudioController and keeps no state of its
 * own.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Presentation.Audio;

/// <summary>The office backdrop's named sounds through the audio controller.</summary>
internal sealed class ControllerOfficeSounds : IOfficeSounds
{
    public void Play(string audioId, Transform? parent = null, Vector3? position = null, float volume = 1f, float delay = 0f, float startTime = 0f)
    {
        // A parent takes precedence: the sound is attached to it, at the given position or else at
        // the parent's. A position alone places the sound unattached, and with neither the
        // overload without a position is used.
        if (parent is not null) AudioController.Play(audioId, position ?? parent.Position, parent, volume, delay, startTime);
        else if (position is { } at) AudioController.Play(audioId, at, null, volume, delay, startTime);
        else AudioController.Play(audioId, volume, delay, startTime);
    }

    public void PlayMusic(string audioId, float volume, float delay, float startTime) => AudioController.PlayMusic(audioId, volume, delay, startTime);

    public void StopCategory(string category, float fadeOut) => AudioController.StopCategory(category, fadeOut);

    public bool IsPlaying(string audioId) => AudioController.IsPlaying(audioId);
}
