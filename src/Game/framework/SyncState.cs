/*
 * A run goes from Sync to Done or Error; interrupting restores Unknown.
 */
namespace Morwick.Coroutines.CustomCoroutines;

public enum SyncState
{
    Unknown = 0,
    Sync = 1,
    Done = 2,
    Error = 3,
}
