/*
 * Merges the tagged scenery of a finished level: AwakeEx subscribes to the level builder's
 * completion event, whose handler clears the waiting flag that holds Sync back, and OnDestroyEx
 * takes the handler off again.
 */
using System.Collections;
using Morwick.Coroutines.CustomCoroutines;

namespace Riftbridge.Levels;

/// <summary>A loading step: once the level is built, its tagged static scenery is batched (not in editor projects).</summary>
public sealed class LevelGeometryBatcher : LoadingManagerSyncIniBehaviour
{
    public bool waiting = true;
    public string tag = "batch_at_runtime";
    private readonly Action onBuilt;
    private bool subscribed;

    public LevelGeometryBatcher() => onBuilt = () => waiting = false;

    protected override IEnumerable AwakeEx()
    {
        foreach (var step in base.AwakeEx())
            yield return step;
        LevelDataDeserialization.OnAllDeserializationComplete += onBuilt;
        subscribed = true;
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        // Destruction can come before AwakeEx has subscribed; after that, the static event would
        // keep this object referenced through its handler.
        if (subscribed) LevelDataDeserialization.OnAllDeserializationComplete -= onBuilt;
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        while (waiting) yield return null;
        if (TargetManager.DoesSingletonInstanceExist && TargetManager.instance!.SelectedLevel is EditorProjectLevelTargetInfo) yield break;
        StaticBatchingUtilityExtensions.CombineEntireScene(tag);
    }
}
