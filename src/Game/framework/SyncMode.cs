/*
 * Passed unchanged to the Sync routine; Auto applies when callers name none.
 */
namespace Morwick.Coroutines.CustomCoroutines;

public enum SyncMode
{
    None = 0,
    Auto = 1,
    Mine = 2,
    Theirs = 3,
}
