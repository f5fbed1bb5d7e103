using Riftbridge.Play;

namespace Riftbridge.Levels;

/// <summary>
/// Base of level components whose values are stored with the level; <see cref="optPostFix"/> ends their component
/// path, so two of one type on one object stay apart.
/// </summary>
public abstract class ASerializeWithLevelBase : LevelStateListeningInitializationBehaviour
{
    public string optPostFix = "";
}
