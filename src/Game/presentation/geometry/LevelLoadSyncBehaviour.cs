using Morwick;

/// <summary>
/// Base of the presentation components whose build runs once per level load, inside the level's loading sequence.
/// The sequence starts <see cref="SyncInitializationBehaviour.StartSyncronization"/> on each of them.
/// </summary>
public abstract class LevelLoadSyncBehaviour : SyncInitializationBehaviour
{
}
