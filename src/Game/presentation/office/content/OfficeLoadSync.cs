using System.Collections;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Levels;

/// <summary>
/// The office's share of the menu's loading sequence: done once the background controller has collected the
/// pieces. A menu with no other loading work would otherwise never announce that it is loaded, and the menu
/// flow starts the backdrop only on that announcement.
/// </summary>
public class OfficeLoadSync : LoadingManagerSyncIniBehaviour
{
    protected override IEnumerable Sync(SyncMode mode)
    {
        while (!BackgroundSceneAnimationController.DoesSingletonInstanceExist || !BackgroundSceneAnimationController.instance!.IsReady)
            yield return null;
    }
}
