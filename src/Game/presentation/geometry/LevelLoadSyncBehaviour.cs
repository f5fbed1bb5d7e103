using Riftbridge.Levels;

/// <summary>
/// Base of the presentation components whose build runs once per level load, inside the level's loading sequence.
/// Each registers with the scene's loading manager, which starts its synchronisation and waits for it.
/// </summary>
public abstract class LevelLoadSyncBehaviour : LoadingManagerSyncIniBehaviour
{
}
