/*
 * Reuses copies of templates that carry this component. Instantiate takes a waiting copy from the
 * template's folder or makes a new one; DestroyImmediate gathers the Poolable components under an
 * object, tells them they are ending, and passes them to _Release, which parks or destroys them.
 * Destroy hides the object and queues that same release. The static _pools maps a template's
 * component to its folder, and _originalPoolable on a copy leads back to that key, so a copy must
 * go through InitializeInstance before it can be pooled.
 */
using System.Globalization;
using System.Numerics;
using Morwick.Dependency;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// The lighter pool: one inactive folder object per template under a hidden root; a waiting copy
/// is an inactive child of its folder, reuse takes the last child, and a release may trim the
/// folder by destroying its newest copy. Switched on and off as a whole by <see cref="MorwickSettings.poolingEnabled"/>.
/// </summary>
public sealed partial class Poolable : ScriptBehaviour
{
    /// <summary>
    /// Chooses the root the folder is placed under, and is read only when the folder is made.
    /// </summary>
    public bool doNotDestroyOnLoad;
    /// <summary>
    /// Number of waiting copies at which a release starts trimming; zero or less means no limit.
    /// Copies in use are not counted.
    /// </summary>
    public int poolSize;
    public int preloadCount;
    /// <summary>
    /// Makes _GetPool fill a new folder at once, so the first Instantiate may pay for the whole
    /// preload.
    /// </summary>
    public bool preloadImmediately = true;
    public bool simulateEngineMessages = true;
    public bool sendPoolingMessages;

    internal bool _wasAwakeCalledOnce;
    /// <summary>
    /// Set by OnDestroy and cleared by Awake, so that SimulateEngineOnDestroy does not announce the
    /// same end twice.
    /// </summary>
    internal bool _wasOnDestroyCalled;
    internal bool _wasOnPoolableDeactivatedCalled;
    /// <summary>
    /// The template's component, and the key to the folder this copy returns to. Null means the
    /// object was not made by the pool, and IsValid rejects it.
    /// </summary>
    internal Poolable? _originalPoolable;
    /// <summary>
    /// Stays at -1 until InitializeInstance numbers the copy, counting from 0. A higher number
    /// means a newer copy, which is what Newest compares.
    /// </summary>
    internal int _serialNumber = -1;

    private static int _globalSerialNumber;
    private static Transform? _poolTransform;
    private static Transform? _persistentPoolTransform;
    /// <summary>
    /// A folder listed here may have been destroyed since, so look it up through _GetPool, which
    /// checks and replaces it.
    /// </summary>
    private static readonly Dictionary<Poolable, Transform> _pools = new();

    [ThreadStatic]
    private static List<Poolable>? collectScratch;

    static Poolable() => FrameworkState.RegisterReset(ResetState);

    /// <summary>Grows by one at every release, which invalidates references taken before.</summary>
    public int version { get; private set; }

    public int serialNumber => _serialNumber;

    public static bool IsPoolingEnabled() => MorwickSettings.poolingEnabled;

    public static bool IsValid(Poolable? poolable) => IsAliveObject(poolable) && poolable!._originalPoolable is not null;

    /// <summary>A copy at the template's local position and world rotation.</summary>
    public static SceneObject Instantiate(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template, "original");
        return Instantiate(template, template.Transform.LocalPosition, template.Transform.Rotation);
    }

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template, "original");
        var templatePoolable = template.GetComponent<Poolable>();
        if (!IsPoolingEnabled() || templatePoolable is null)
        {
            return EngineObject.Instantiate(template, position, rotation);
        }

        // A disabled Poolable opts its template out of pooling: the component is stripped from the
        // copy, so a later DestroyImmediate does not find it there.
        if (!templatePoolable.Enabled)
        {
            var plain = EngineObject.Instantiate(template, position, rotation);
            var copied = plain.GetComponent<Poolable>();
            if (copied is not null)
            {
                copied.Enabled = false;
                EngineObject.DestroyImmediate(copied);
            }

            return plain;
        }

        var folder = _GetPool(templatePoolable)!;
        SceneObject copy;
        if (folder.ChildCount > 0)
        {
            // The last child is the one parked most recently. With preloadCount 3, the first take
            // makes a folder of three, removes the third and leaves two.
            copy = folder.GetChild(folder.ChildCount - 1).SceneObject;
            // Must come before the move to the active scene, which engines of this kind allow only
            // for objects without a parent.
            copy.Transform.SetParent(null, keepWorldPose: true);
            // A copy waiting in the persistent pool is handed out as part of the scene in play.
            SceneManager.MoveToActiveScene(copy);
            copy.Transform.SetPositionAndRotation(position, rotation);
            // Runs while the copy is still inactive, so its handlers see the new pose before the
            // object is switched on below. A newly made copy skips this and is woken by the
            // engine.
            SimulateEngineAwake(copy.GetComponent<Poolable>());
        }
        else
        {
            copy = _InstantiateNew(template, position, rotation);
        }

        if (template.ActiveSelf && !copy.ActiveSelf)
        {
            copy.SetActive(true);
        }

        return copy;
    }

    /// <summary>Deactivates the object now and releases it during the change queue's next drain.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null)
        {
            return;
        }

        _SetActive(obj, false);
        // The queue holds priorities wide enough that this offset cannot wrap: the release always
        // runs after the queued work that asked for it.
        DependencySynchronizer.Add(() => DestroyImmediate(obj), int.MaxValue, 0, 0);
    }

    /// <summary>
    /// Pooled descendants are released before the object itself is destroyed, so they move to their
    /// own folders instead of being lost with it.
    /// </summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj is null || !IsAliveObject(obj))
        {
            return;
        }

        if (!IsPoolingEnabled())
        {
            EngineObject.DestroyImmediate(obj);
            return;
        }

        var poolables = collectScratch ?? new List<Poolable>();
        // The shared list is taken out of the field while in use. A handler that calls
        // DestroyImmediate again finds null and works with a list of its own.
        collectScratch = null;
        var objectReleased = false;
        try
        {
            obj.GetComponentsInChildren(poolables, includeInactive: true);
            if (poolables.Count == 1)
            {
                var only = poolables[0];
                if (IsValid(only))
                {
                    _SetActive(only.SceneObject, false);
                    SimulateEngineOnDestroy(only);
                    _Release(only);
                    // False when the only Poolable sits on a descendant; the object itself then
                    // still has to be destroyed below.
                    objectReleased = only.SceneObject == obj;
                }
            }
            else if (poolables.Count > 1)
            {
                objectReleased = ReleaseDeepestFirst(obj, poolables);
            }
        }
        finally
        {
            poolables.Clear();
            collectScratch = poolables;
        }

        if (!objectReleased)
        {
            EngineObject.DestroyImmediate(obj);
        }
    }

    /// <summary>Fills the template's folder up to its preload count with copies that never woke.</summary>
    public static void Preload(SceneObject? template)
    {
        var templatePoolable = template?.GetComponent<Poolable>();
        if (templatePoolable is null || !templatePoolable.Enabled)
        {
            return;
        }

        var folder = _GetPool(templatePoolable)!;
        // Counts waiting copies only. If _GetPool has just made the folder with preloadImmediately
        // set, it is already full and this loop adds nothing.
        for (var n = folder.ChildCount; n < templatePoolable.preloadCount; n++)
        {
            var copy = _InstantiateNew(template!, Vector3.Zero, Quaternion.Identity);
            copy.Transform.SetParent(folder, keepWorldPose: true);
        }
    }

    /// <summary>Makes a copy known to the pool: it remembers its template and gets the next serial number.</summary>
    public static void InitializeInstance(SceneObject template, SceneObject copy)
    {
        var copyPoolable = copy.GetComponent<Poolable>();
        if (copyPoolable is null)
        {
            return;
        }

        // Null when the template has no Poolable; the copy then fails IsValid and is destroyed
        // rather than pooled.
        copyPoolable._originalPoolable = template.GetComponent<Poolable>();
        copyPoolable._serialNumber = _globalSerialNumber++;
    }

    public static void _SetActive(SceneObject obj, bool active)
    {
        if (obj.ActiveSelf != active)
        {
            obj.SetActive(active);
        }
    }

    public static bool _GetActive(SceneObject obj) => obj.ActiveSelf;

    protected override void Awake()
    {
        _wasAwakeCalledOnce = true;
        _wasOnDestroyCalled = false;
    }

    protected override void OnDestroy() => _wasOnDestroyCalled = true;

    private void OnPoolableActivated() => _wasOnPoolableDeactivatedCalled = false;

    private void OnPoolableDeactivated() => _wasOnPoolableDeactivatedCalled = true;

    /// <summary>
    /// Works in two passes: first the copies are switched off and told while the hierarchy is
    /// intact, then they are moved out. Returns whether the object itself was among those released.
    /// </summary>
    private static bool ReleaseDeepestFirst(SceneObject obj, List<Poolable> poolables)
    {
        var entries = new DestroyHelper[poolables.Count];
        for (var i = 0; i < poolables.Count; i++)
        {
            // The version is noted before any handler runs. If a handler releases one of these
            // copies, its version grows and StillCurrent turns false, so it is not released twice.
            entries[i] = new DestroyHelper(poolables[i], DepthBelow(poolables[i].Transform, obj.Transform), poolables[i].version);
        }

        // Sorts by falling depth: an object with a child and a grandchild gives 2, 1, 0. Nested
        // copies thus leave for their folders before an outer copy takes its remaining children
        // along.
        Array.Sort(entries, static (a, b) => b.hierarchyDepth.CompareTo(a.hierarchyDepth));
        foreach (var entry in entries)
        {
            if (entry.StillCurrent)
            {
                _SetActive(entry.poolable.SceneObject, false);
                SimulateEngineOnDestroy(entry.poolable);
            }
        }

        var objectReleased = false;
        foreach (var entry in entries)
        {
            if (entry.StillCurrent)
            {
                _Release(entry.poolable);
                objectReleased |= entry.poolable.SceneObject == obj;
            }
        }

        return objectReleased;
    }

    /// <summary>
    /// Counts the steps up to top, giving 0 for top itself and 1 for its direct child.
    /// </summary>
    private static int DepthBelow(Transform transform, Transform top)
    {
        var depth = 0;
        for (var t = transform; t is not null && t != top; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static void SimulateEngineAwake(Poolable? copy)
    {
        if (!IsValid(copy))
        {
            return;
        }

        var target = copy!.SceneObject;
        // A preloaded copy has never been active, so it gets OnPoolableAwake here and its real
        // Awake from the engine on activation. A copy that has already woken gets Awake as a
        // message, because the engine will not send it again.
        if (!copy._wasAwakeCalledOnce)
        {
            Deliver(target, "OnPoolableAwake");
        }

        if (copy.simulateEngineMessages && copy._wasAwakeCalledOnce)
        {
            Deliver(target, "Awake");
        }

        if (copy.sendPoolingMessages)
        {
            Deliver(target, "OnPoolableActivated");
        }
    }

    private static void SimulateEngineOnDestroy(Poolable copy)
    {
        if (!IsValid(copy))
        {
            return;
        }

        if (copy.simulateEngineMessages && !copy._wasOnDestroyCalled)
        {
            Deliver(copy.SceneObject, "OnDestroy");
        }

        if (copy.sendPoolingMessages && !copy._wasOnPoolableDeactivatedCalled)
        {
            Deliver(copy.SceneObject, "OnPoolableDeactivated");
        }
    }

    private static void Deliver(SceneObject target, string method) =>
        MessengerThatIncludesInactiveElements.InvokeMethodInChildren(target, method, includeInactive: true);

    private static SceneObject _InstantiateNew(SceneObject template, Vector3 position, Quaternion rotation)
    {
        // The template is switched off for the copying, so the copy starts inactive and has its
        // template and serial number before its Awake can run.
        var templateWasActive = template.ActiveSelf;
        if (templateWasActive)
        {
            template.SetActive(false);
        }

        try
        {
            var copy = EngineObject.Instantiate(template, position, rotation);
            InitializeInstance(template, copy);
            return copy;
        }
        finally
        {
            if (templateWasActive)
            {
                template.SetActive(true);
            }
        }
    }

    private static void _Release(Poolable copy)
    {
        _SetActive(copy.SceneObject, false);
        // Raised before the copy is parked or destroyed, so references taken during this use no
        // longer match.
        copy.version++;
        var folder = _GetPool(copy._originalPoolable);
        if (folder is null)
        {
            EngineObject.Destroy(copy.SceneObject);
            return;
        }

        // With poolSize 3 and serials 4, 7 and 9 waiting, releasing 5 parks it and destroys 9.
        // Releasing 12 makes the copy its own victim, so it is destroyed without entering the
        // folder.
        var victim = copy.poolSize > 0 && folder.ChildCount >= copy.poolSize ? Newest(copy, folder) : null;
        if (victim != copy)
        {
            copy.Transform.SetParent(folder, keepWorldPose: true);
        }

        if (victim is not null)
        {
            EngineObject.Destroy(victim.SceneObject);
        }
    }

    /// <summary>Among the copy and the folder's children, the one with the highest serial number.</summary>
    private static Poolable Newest(Poolable copy, Transform folder)
    {
        var newest = copy;
        for (var i = 0; i < folder.ChildCount; i++)
        {
            var waiting = folder.GetChild(i).SceneObject.GetComponent<Poolable>();
            if (waiting is not null && waiting._serialNumber > newest._serialNumber)
            {
                newest = waiting;
            }
        }

        return newest;
    }

    /// <summary>
    /// Finds the template's folder, or makes one when there is none or the old one was destroyed.
    /// Null comes back only for a null argument.
    /// </summary>
    private static Transform? _GetPool(Poolable? templatePoolable)
    {
        if (templatePoolable is null)
        {
            return null;
        }

        if (_pools.TryGetValue(templatePoolable, out var existing) && IsAliveObject(existing))
        {
            return existing;
        }

        var template = templatePoolable.SceneObject;
        var folder = new SceneObject(
            templatePoolable.GetInstanceId().ToString("0000000", CultureInfo.InvariantCulture) + " " + template.Name);
        folder.Transform.SetParent(Root(templatePoolable.doNotDestroyOnLoad), keepWorldPose: true);
        // Must be stored before Preload, which calls _GetPool again for the same template and
        // would otherwise make folders without end.
        _pools[templatePoolable] = folder.Transform;
        if (templatePoolable.preloadImmediately)
        {
            Preload(template);
        }

        return folder.Transform;
    }

    private static Transform Root(bool persistent)
    {
        if (persistent)
        {
            if (!IsAliveObject(_persistentPoolTransform))
            {
                var root = new SceneObject("_PoolPersistent");
                // The folders themselves are left active; this inactive root is what keeps
                // everything below them dormant.
                root.SetActive(false);
                KeepAcrossSceneLoads(root);
                _persistentPoolTransform = root.Transform;
            }

            return _persistentPoolTransform!;
        }

        if (!IsAliveObject(_poolTransform))
        {
            var root = new SceneObject("_Pool");
            root.SetActive(false);
            _poolTransform = root.Transform;
        }

        return _poolTransform!;
    }

    /// <summary>
    /// Drops the references without destroying the objects, and restarts the serial numbers at 0.
    /// </summary>
    internal static void ResetState()
    {
        _globalSerialNumber = 0;
        _poolTransform = null;
        _persistentPoolTransform = null;
        _pools.Clear();
    }

    private readonly struct DestroyHelper(Poolable poolable, int hierarchyDepth, int version)
    {
        public readonly Poolable poolable = poolable;
        public readonly int hierarchyDepth = hierarchyDepth;
        public readonly int version = version;

        /// <summary>
        /// True while the copy is alive, knows its template and has not been released since the
        /// entry was made.
        /// </summary>
        public bool StillCurrent => poolable.version == version && IsValid(poolable);
    }
}
