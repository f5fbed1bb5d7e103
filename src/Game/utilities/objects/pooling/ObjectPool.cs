/*
 * Lends out copies of one template and takes them back. ObjectPoolController asks for a copy
 * through GetPooledInstance or stocks the pool through PreloadInstance, and both make new copies
 * in _NewPooledInstance. The list holds waiting copies and copies in use alike; the _isInPool flag
 * on each PoolableObject tells them apart, and TakeFromPool and _PutIntoPool flip it. Copies go
 * back through their own _PutIntoPool, which parents them under poolParent.
 */
using System.Numerics;
using Riftbridge.Engine;

namespace Morwick;

public static partial class ObjectPoolController
{
    /// <summary>The copies of one template, waiting and in use, in creation order.</summary>
    public sealed class ObjectPool
    {
        /// <summary>
        /// Null until the first take or preload; the methods that only read or remove treat null as
        /// an empty pool.
        /// </summary>
        private List<PoolableObject>? _pool;
        private readonly SceneObject _prefab;
        private readonly PoolableObject _poolableObjectComponent;
        private Transform? _poolParent;

        internal ObjectPool(SceneObject prefab, PoolableObject poolableObjectComponent)
        {
            _prefab = prefab;
            _poolableObjectComponent = poolableObjectComponent;
        }

        /// <summary>The pool's inactive folder object, made again when it was destroyed.</summary>
        public Transform poolParent
        {
            get
            {
                if (!EngineObject.IsAliveObject(_poolParent))
                {
                    // An object under an inactive parent is inactive in the hierarchy, so whatever
                    // is parented here stays dormant whatever its own active flag says.
                    var folder = new SceneObject("POOL:" + _prefab.Name);
                    folder.Transform.SetParent(PoolsRoot(_poolableObjectComponent.doNotDestroyOnLoad), keepWorldPose: true);
                    folder.SetActive(false);
                    _poolParent = folder.Transform;
                }

                return _poolParent!;
            }
        }

        public int GetObjectCount() => _pool?.Count ?? 0;

        /// <summary>
        /// ObjectPoolController drops the whole pool when this turns false, since no further copy
        /// could be made from a destroyed template.
        /// </summary>
        internal bool HasTemplate => EngineObject.IsAliveObject(_prefab);

        /// <summary>Forgets the copies and the folder that were destroyed (with the scene they lived in).</summary>
        internal void DropDestroyed()
        {
            _pool?.RemoveAll(static entry => !EngineObject.IsAliveObject(entry));
            if (!EngineObject.IsAliveObject(_poolParent)) _poolParent = null;
        }

        /// <summary>
        /// Returns null when nothing is waiting and the list already holds maxPoolSize copies;
        /// ObjectPoolController then hands out an unpooled copy instead.
        /// </summary>
        public SceneObject? GetPooledInstance(Vector3? position, Quaternion? rotation, bool activateObject, Transform? parent = null)
        {
            _pool ??= new List<PoolableObject>();
            // Read for its side effect: the getter rebuilds the folder if it was destroyed.
            _ = poolParent;
            PoolableObject? candidate = null;
            for (var i = 0; i < _pool.Count;)
            {
                var entry = _pool[i];
                if (!EngineObject.IsAliveObject(entry))
                {
                    // The next entry slides into slot i, so the index must stay put here or that
                    // entry would be skipped.
                    _pool.RemoveAt(i);
                    continue;
                }

                if (entry._isInPool)
                {
                    candidate = entry;
                    try
                    {
                        var transform = entry.Transform;
                        // A reused copy still has the pose of its last use. Without a given
                        // position or rotation it takes the template's, and the scale is reset to
                        // the template's in either case.
                        transform.Position = position ?? _prefab.Transform.Position;
                        transform.Rotation = rotation ?? _prefab.Transform.Rotation;
                        transform.LocalScale = _prefab.Transform.LocalScale;
                        break;
                    }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        Log.Error("[ObjectPoolController] Error taking element from pool. Was the element destroyed without ObjectPoolController before?");
                    }
                }

                i++;
            }

            if (candidate is null || !EngineObject.IsAliveObject(candidate))
            {
                // Copies in use count too: with maxPoolSize 10 and 10 copies out, the eleventh
                // take gets null. Dead entries were removed by the loop above, so they use up no
                // room.
                if (_pool.Count >= _poolableObjectComponent.maxPoolSize)
                {
                    return null;
                }

                var created = _NewPooledInstance(position, rotation, activateObject, addToPool: false);
                // Keeping the world pose stops the parent from shifting the position and rotation
                // the copy was just created with.
                created.Transform.SetParent(parent, keepWorldPose: true);
                return created.SceneObject;
            }

            candidate.TakeFromPool(parent, activateObject);
            return candidate.SceneObject;
        }

        /// <summary>
        /// Does not look at maxPoolSize; the caller works out how many copies are missing from
        /// preloadCount and GetObjectCount.
        /// </summary>
        public PoolableObject PreloadInstance(bool preloadActive)
        {
            _pool ??= new List<PoolableObject>();
            return _NewPooledInstance(null, null, preloadActive, addToPool: true);
        }

        /// <summary>
        /// PoolableObject calls this from a real OnDestroy, but not from the simulated one sent on
        /// return to the pool.
        /// </summary>
        public void Remove(PoolableObject poolable) => _pool?.Remove(poolable);

        /// <summary>Returns every copy in use to the pool; the count returned.</summary>
        public int _SetAllAvailable()
        {
            var count = 0;
            if (_pool is null)
            {
                return 0;
            }

            for (var i = 0; i < _pool.Count; i++)
            {
                var entry = _pool[i];
                if (EngineObject.IsAliveObject(entry) && !entry._isInPool)
                {
                    entry._PutIntoPool();
                    count++;
                }
            }

            return count;
        }

        public void CallMethodOnObject(SceneObject obj, string method, bool includeChildren, bool includeInactive, bool useReflection) =>
            PoolMessages.Call(obj, method, includeChildren, includeInactive, useReflection);

        private PoolableObject _NewPooledInstance(Vector3? position, Quaternion? rotation, bool createActive, bool addToPool)
        {
            // While this is set, _PutIntoPool sends no OnDestroy or deactivation messages, so a
            // preloaded copy is not told of an end to a use it never had.
            _isDuringInstantiate = true;
            try
            {
                var templateWasActive = _prefab.ActiveSelf;
                SceneObject copy;
                // A copy of an inactive template starts inactive, so its Awake cannot run before
                // _pool and _serialNumber are set below. The finally block restores the template
                // even when the copying throws.
                _prefab.SetActive(false);
                try
                {
                    copy = EngineObject.Instantiate(_prefab, position ?? Vector3.Zero, rotation ?? Quaternion.Identity);
                }
                finally
                {
                    if (templateWasActive)
                    {
                        _prefab.SetActive(true);
                    }
                }

                var poolable = copy.GetComponent<PoolableObject>()!;
                poolable._pool = this;
                poolable._serialNumber = NextSerialNumber();
                copy.Name += poolable._serialNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
                _pool!.Add(poolable);
                if (addToPool)
                {
                    poolable._PutIntoPool();
                }
                else
                {
                    // A copy handed out directly begins at usage count 1, while a preloaded one
                    // stays at its initial count until TakeFromPool raises it.
                    poolable._usageCount++;
                    if (createActive)
                    {
                        copy.SetActive(true);
                        if (poolable.sendPoolableActivateDeactivateMessages)
                        {
                            CallMethodOnObject(copy, "OnPoolableObjectActivated", includeChildren: true, includeInactive: true, poolable.useReflectionInsteadOfMessages);
                        }
                    }
                }

                return poolable;
            }
            finally
            {
                _isDuringInstantiate = false;
            }
        }
    }
}
