namespace Morwick.Coroutines.CustomCoroutines;

/// <summary>A component with a restartable synchronisation whose progress others wait on.</summary>
public interface ISync
{
    SyncState SyncState { get; }

    event Action<SyncState> StateChanged;
}
