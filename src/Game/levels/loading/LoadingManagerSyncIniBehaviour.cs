using System.Collections;
using Morwick;

namespace Riftbridge.Levels;

/// <summary>A component that the scene's loading sequence synchronises; it registers itself at start-up.</summary>
public abstract class LoadingManagerSyncIniBehaviour : SyncInitializationBehaviour
{
    public LoadingManager? loadingManager;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), WaitForServiceAlive<LoadingManager>());
        yield return GetService(out loadingManager);
        loadingManager?.StartSyncBehaviourWithLoadingScreen(this);
    }
}
