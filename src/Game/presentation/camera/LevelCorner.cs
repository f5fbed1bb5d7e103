using Riftbridge.Engine;

/// <summary>Marks a corner of the level's camera region; the positions of all of them span the region.</summary>
public class LevelCorner : ScriptBehaviour
{
}
