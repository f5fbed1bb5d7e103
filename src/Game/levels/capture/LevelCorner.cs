using Riftbridge.Engine;

namespace Riftbridge.Levels;

/// <summary>Marks a corner of the level's camera region; the camera takes the bounds of all of them.</summary>
public sealed class LevelCorner : ScriptBehaviour
{
}
