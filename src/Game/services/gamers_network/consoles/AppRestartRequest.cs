/*
 * Runs a restart request as a coroutine, guarded by a flag that belongs to the calling component.
 * Each of the two components passes its own flag, so a request pending in one does not hold back
 * the other. Nothing here sets a flag back to false.
 */
using System.Collections;
using Riftbridge.Engine;

namespace Morwick.GamersNetwork;

/// <summary>The console editions' restart on a change of signed-in user: one restart at a time, after half a second.</summary>
internal static class AppRestartRequest
{
    /// <summary>
    /// An iterator method cannot take a ref parameter; the two delegates let it read and set the
    /// caller's field.
    /// </summary>
    public static IEnumerable Run(Func<bool> inProgress, Action markInProgress, string message)
    {
        if (inProgress())
        {
            Log.Info("Restart already in progress");
        }
        else
        {
            Log.Info(message);
            markInProgress();
            new SceneObject("AppRestarter").AddComponent<AppRestarter>().Restart(0.5f);
        }
        yield return null;
    }
}

public sealed class UwpXboxLiveAppRestarterOnUserChange : InitializationBehaviour
{
    public bool appRestart;

    public void Reinitialize() => StartCoroutine(AppRestartRequest.Run(() => appRestart, () => appRestart = true, "Requesting Reinitialize"));
}

public sealed class xBoxLiveAppRestarterOnUserChange : InitializationBehaviour
{
    public bool consoleRestart;

    public void ReinitializeForConsole() =>
        StartCoroutine(AppRestartRequest.Run(() => consoleRestart, () => consoleRestart = true, "Requesting ReinitializeForConsole"));
}
