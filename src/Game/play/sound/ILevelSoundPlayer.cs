using System.Numerics;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// Plays the level's sounds by id. The level devices and the vehicle presentation talk only to this; an
/// adapter over the audio controller puts real voices behind it. Sounds never feed back into the simulation.
/// </summary>
public interface ILevelSoundPlayer
{
    /// <summary>Plays the sound at a world position, not attached to any object.</summary>
    ISoundVoice Play(string id, Vector3 position, float volume = 1f, float pitch = 1f);

    /// <summary>Plays the sound following an object (none: at the listener, not attached).</summary>
    ISoundVoice PlayAttached(string id, Transform? attachTo, float volume = 1f, float pitch = 1f);

    /// <summary>Whether any voice of that id plays anywhere.</summary>
    bool IsPlaying(string id);

    /// <summary>Stops every playing voice of that id.</summary>
    void StopAll(string id);
}
