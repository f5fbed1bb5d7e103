using System.Numerics;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// One pool of reusable copies per template that carries <see cref="PoolableObject"/>; copies of
/// other templates are made and destroyed by the engine as usual. Destroying a pooled copy returns
/// it (inactive) to its pool's folder object.
/// </summary>
public static partial class ObjectPoolController
{
    public const string objectPoolsParentName = "ObjectPools";
    public const string persistentObjectPoolsParentName = "PersistentObjectPools";

    private static Transform? poolsParent;
    private static Transform? persistentPoolsParent;
    private static int _globalSerialNumber;
    internal static bool _isDuringInstantiate;
    private static readonly Dictionary<int, ObjectPool> _pools = new();

    [ThreadStatic]
    private static List<PoolableObject>? descendantsScratch;

    // Engine resets reuse instance ids, so the pools are forgotten with the framework state.
    static ObjectPoolController() => FrameworkState.RegisterReset(ResetState);

    public static bool isDuringPreload { get; set; }

    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        Take(template, null, null, parent);

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Take(template, position, rotation, parent);

    public static SceneObject InstantiateWithoutPool(SceneObject template, Transform? parent = null) =>
        InstantiateWithoutPool(template, Vector3.Zero, Quaternion.Identity, parent);

    public static SceneObject InstantiateWithoutPool(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        _isDuringInstantiate = true;
        try
        {
            var copy = EngineObject.Instantiate(template, position, rotation, parent);
            var poolable = copy.GetComponent<PoolableObject>();
            if (poolable is not null)
            {
                EngineObject.Destroy(poolable);
            }

            return copy;
        }
        finally
        {
            _isDuringInstantiate = false;
        }
    }

    /// <summary>True when the object left its place in the hierarchy at once (back into its pool).</summary>
    public static bool Destroy(SceneObject obj) => Return(obj, immediate: false);

    public static void DestroyImmediate(SceneObject obj) => Return(obj, immediate: true);

    /// <summary>Preloads a poolable template; a plain one is copied afresh at each take and needs no preloading.</summary>
    public static void PreloadWhenPoolable(SceneObject template)
    {
        if (template.GetComponent<PoolableObject>() is not null) Preload(template);
    }

    /// <summary>Fills the template's pool up to its preload count with waiting copies.</summary>
    public static void Preload(SceneObject template)
    {
        var poolable = template.GetComponent<PoolableObject>();
        if (poolable is null)
        {
            Log.Warning("Can not preload because prefab '" + template.Name + "' is not poolable");
            return;
        }

        var pool = PoolOf(template, poolable);
        var missing = poolable.preloadCount - pool.GetObjectCount();
        if (missing <= 0)
        {
            return;
        }

        isDuringPreload = true;
        try
        {
            for (var i = 0; i < missing; i++)
            {
                pool.PreloadInstance(template.ActiveSelf);
            }
        }
        finally
        {
            isDuringPreload = false;
        }
    }

    private static SceneObject Take(SceneObject template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var poolable = template.GetComponent<PoolableObject>();
        if (poolable is null)
        {
            return EngineObject.Instantiate(template, position ?? Vector3.Zero, rotation ?? Quaternion.Identity, parent);
        }

        var pool = PoolOf(template, poolable);
        return pool.GetPooledInstance(position, rotation, template.ActiveSelf, parent)
            ?? InstantiateWithoutPool(template, position ?? Vector3.Zero, rotation ?? Quaternion.Identity, parent);
    }

    private static ObjectPool PoolOf(SceneObject template, PoolableObject poolable)
    {
        var id = template.GetInstanceId();
        if (!_pools.TryGetValue(id, out var pool))
        {
            WatchSceneUnloads();
            pool = new ObjectPool(template, poolable);
            _pools.Add(id, pool);
        }

        return pool;
    }

    private static bool Return(SceneObject obj, bool immediate)
    {
        var own = obj.GetComponent<PoolableObject>();
        if (obj.Transform.ChildCount > 0)
        {
            // Pooled descendants go back to their own pools before the object itself is handled.
            var descendants = descendantsScratch ?? new List<PoolableObject>();
            descendantsScratch = null;
            try
            {
                obj.GetComponentsInChildren(descendants, includeInactive: true);
                foreach (var child in descendants)
                {
                    if (child != own && EngineObject.IsAliveObject(child) && !child._isInPool && child.isPooledInstance)
                    {
                        Return(child.SceneObject, immediate);
                    }
                }
            }
            finally
            {
                descendants.Clear();
                descendantsScratch = descendants;
            }
        }

        // An unpooled copy still carries its marker until the end of the frame; it is destroyed as usual.
        if (own is not null && own.isPooledInstance)
        {
            own._PutIntoPool();
            return true;
        }

        if (immediate)
        {
            EngineObject.DestroyImmediate(obj);
            return true;
        }

        EngineObject.Destroy(obj);
        return false;
    }

    private static Transform PoolsRoot(bool persistent)
    {
        if (persistent)
        {
            if (!EngineObject.IsAliveObject(persistentPoolsParent))
            {
                var root = SceneObject.Find(persistentObjectPoolsParentName) ?? new SceneObject(persistentObjectPoolsParentName);
                EngineObject.KeepAcrossSceneLoads(root);
                persistentPoolsParent = root.Transform;
            }

            return persistentPoolsParent!;
        }

        if (!EngineObject.IsAliveObject(poolsParent))
        {
            poolsParent = (SceneObject.Find(objectPoolsParentName) ?? new SceneObject(objectPoolsParentName)).Transform;
        }

        return poolsParent!;
    }

    private static bool watchingSceneUnloads;
    private static readonly List<int> deadPoolsScratch = new();

    /// <summary>Once per engine run (a reset forgets the engine's handlers, and this flag with them).</summary>
    private static void WatchSceneUnloads()
    {
        if (watchingSceneUnloads) return;
        watchingSceneUnloads = true;
        SceneManager.SceneUnloaded += _ => DropDestroyed();
    }

    /// <summary>
    /// A scene left takes its templates, its pooled copies and its pools' folders with it: their pools and entries go
    /// too, or every level ever played would stay in memory through its pools.
    /// </summary>
    internal static void DropDestroyed()
    {
        if (!EngineObject.IsAliveObject(poolsParent)) poolsParent = null;
        foreach (var (id, pool) in _pools)
        {
            if (pool.HasTemplate) pool.DropDestroyed();
            else deadPoolsScratch.Add(id);
        }
        foreach (var id in deadPoolsScratch) _pools.Remove(id);
        deadPoolsScratch.Clear();
    }

    internal static int NextSerialNumber() => ++_globalSerialNumber;

    /// <summary>Forgets every pool and root, for a fresh engine.</summary>
    internal static void ResetState()
    {
        _pools.Clear();
        watchingSceneUnloads = false;
        deadPoolsScratch.Clear();
        poolsParent = null;
        persistentPoolsParent = null;
        _globalSerialNumber = 0;
        _isDuringInstantiate = false;
        isDuringPreload = false;
    }
}
