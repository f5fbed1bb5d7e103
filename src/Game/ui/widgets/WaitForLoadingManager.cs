using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Levels;

/// <summary>A synchronisation step that waits until the scene's loading sequence has loaded.</summary>
public class WaitForLoadingManager : SyncInitializationBehaviour
{
    private LoadingManager? loader;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out loader));
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        while (loader == null || loader.loadingState != LoadingManager.LoadingState.Loaded)
        {
            yield return null;
        }
    }
}
