namespace Riftbridge.Play;

/// <summary>
/// Base of level objects whose marked fields are stored with the level. <see cref="optPostFix"/> ends the
/// component's stored path, so two such components of one type on one object stay apart.
/// </summary>
[SerializeWithLevel]
public abstract class ASerializeWithLevelBase : LevelStateListeningInitializationBehaviour
{
    public string optPostFix = "";
}
