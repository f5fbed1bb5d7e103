using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>Plays the audio items of the audio configuration by id for the level's objects.</summary>
public interface ILevelSoundPlayer
{
    /// <summary>Plays the item at the transform; none when nothing plays.</summary>
    ILevelSound? Play(string audioId, Transform? at);
}
