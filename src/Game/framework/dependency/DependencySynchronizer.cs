using Riftbridge.Engine;

namespace Morwick.Dependency;

/// <summary>
/// The deferred change queue: runs everything queued once per frame update and once per late update, in
/// order of priority and then hierarchy depth, until the queue is empty.
/// </summary>
public sealed class DependencySynchronizer : InitializationBehaviour
{
    private static readonly string ObjectName = SceneObjectHelper.GetInstanceName(nameof(DependencySynchronizer));

    private static long currentPriority;
    private static bool hasInstance;
    private static bool appClosing;
    private static bool quitHooked;
    private static readonly SimplePriorityQueue<DependencyItem> _queue = new();

    /// <summary>Priority of the item that runs now; 0 outside an item.</summary>
    public static long CurrentPriority => currentPriority;

    /// <summary>Queues an action; returns its removal handle, or none once the application is quitting.</summary>
    public static LinkedListNode<DependencyItem>? Add(DependencyAction action, int priorityOffset = 0, int hierarchyDepth = 0,
        int dependencyDepth = 0)
    {
        if (appClosing) return null;
        if (!hasInstance) CreateInstance();
        return _queue.Add(new DependencyItem
        {
            Priority = currentPriority + priorityOffset,
            HierarchyDepth = hierarchyDepth,
            DependencyDepth = dependencyDepth,
            action = action,
        });
    }

    public static void Remove(LinkedListNode<DependencyItem> handle) => _queue.Remove(handle);

    private static void CreateInstance()
    {
        hasInstance = true;
        var host = new SceneObject(ObjectName);
        host.AddComponent<DependencySynchronizer>();
        EngineObject.KeepAcrossSceneLoads(host);
        if (quitHooked) return;
        quitHooked = true;
        Application.Quitting += OnQuitting;
    }

    private static void OnQuitting() => appClosing = true;

    protected override void Update() => RunQueue();

    protected override void LateUpdate() => RunQueue();

    /// <summary>Runs queued items, including those queued meanwhile, until the queue is empty.</summary>
    internal static void RunQueue()
    {
        while (!_queue.IsEmpty)
        {
            var item = _queue.Dequeue();
            currentPriority = item.Priority;
            try
            {
                item.action?.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e, item.action?.Target as EngineObject);
            }
            finally
            {
                currentPriority = 0;
            }
        }
    }

    protected override void OnDestroyEx() => hasInstance = false;

    /// <summary>Forgets the queue object and every queued item; for tests.</summary>
    internal static void ResetState()
    {
        _queue.Clear();
        currentPriority = 0;
        hasInstance = false;
        appClosing = false;
        quitHooked = false;
    }
}
