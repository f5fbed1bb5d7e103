using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// Marks a template as pooled by <see cref="ObjectPoolController"/> and holds its pool settings;
/// each pooled copy carries one too, with its pool state.
/// </summary>
public sealed class PoolableObject : ScriptBehaviour
{
    public int maxPoolSize = 10;
    public int preloadCount;
    public bool doNotDestroyOnLoad;
    public bool sendAwakeStartOnDestroyMessage = true;
    public bool sendPoolableActivateDeactivateMessages;
    public bool useReflectionInsteadOfMessages;

    internal bool _isInPool;
    internal ObjectPoolController.ObjectPool? _pool;
    internal int _serialNumber;
    internal int _usageCount;
    internal bool _awakeJustCalledByEngine;
    internal bool _justInvokingOnDestroy;

    public bool isPooledInstance => _pool is not null;

    public int GetSerialNumber() => _serialNumber;

    public int GetUsageCount() => _usageCount;

    public bool IsDeactivated() => _isInPool;

    /// <summary>Returns every copy of this template that is in use to the pool; the count returned.</summary>
    public int DeactivateAllPoolableObjectsOfMyKind() => _pool?._SetAllAvailable() ?? 0;

    protected override void Awake() => _awakeJustCalledByEngine = true;

    protected override void OnDestroy()
    {
        // A simulated "OnDestroy" on return to the pool must not unlist the copy; a real one must.
        if (!_justInvokingOnDestroy)
        {
            _pool?.Remove(this);
        }
    }

    internal void TakeFromPool(Transform? parent, bool activateObject)
    {
        if (!_isInPool)
        {
            Log.Error("Tried to take an object from Pool which is not available!", SceneObject);
            return;
        }

        _isInPool = false;
        _usageCount++;
        Transform.SetParent(parent, keepWorldPose: true);
        if (parent is null)
        {
            // A copy waiting in the persistent pool is handed out as part of the scene in play.
            SceneManager.MoveToActiveScene(SceneObject);
        }

        if (!activateObject)
        {
            return;
        }

        _awakeJustCalledByEngine = false;
        SceneObject.SetActive(true);
        if (sendAwakeStartOnDestroyMessage && !_awakeJustCalledByEngine)
        {
            // The engine wakes a copy only once; a reused copy is told again.
            PoolMessages.Call(SceneObject, "Awake", includeChildren: true, includeInactive: false, useReflectionInsteadOfMessages);
            if (SceneObject.ActiveInHierarchy)
            {
                PoolMessages.Call(SceneObject, "Start", includeChildren: true, includeInactive: false, useReflectionInsteadOfMessages);
            }
        }

        if (sendPoolableActivateDeactivateMessages)
        {
            PoolMessages.Call(SceneObject, "OnPoolableObjectActivated", includeChildren: true, includeInactive: true, useReflectionInsteadOfMessages);
        }
    }

    internal void _PutIntoPool()
    {
        if (_pool is null)
        {
            Log.Error("Tried to put object into pool which was not created with ObjectPoolController", SceneObject);
            return;
        }

        var folder = _pool.poolParent;
        if (_isInPool)
        {
            if (Transform.Parent != folder)
            {
                Log.Warning("Object was already in pool but parented to Pool-Parent. Reparented.", SceneObject);
                Transform.SetParent(folder, keepWorldPose: true);
                if (Transform.Parent != folder)
                {
                    Log.Error("Object couldn\uFFFDt be reparented. Deleted");
                    DestroyImmediate(SceneObject);
                }
            }
            else
            {
                Log.Warning("Object is already in Pool", SceneObject);
            }

            return;
        }

        if (!ObjectPoolController._isDuringInstantiate)
        {
            if (sendAwakeStartOnDestroyMessage)
            {
                _justInvokingOnDestroy = true;
                try
                {
                    PoolMessages.Call(SceneObject, "OnDestroy", includeChildren: true, includeInactive: true, useReflectionInsteadOfMessages);
                }
                finally
                {
                    _justInvokingOnDestroy = false;
                }
            }

            if (sendPoolableActivateDeactivateMessages)
            {
                PoolMessages.Call(SceneObject, "OnPoolableObjectDeactivated", includeChildren: true, includeInactive: true, useReflectionInsteadOfMessages);
            }
        }

        _isInPool = true;
        Transform.SetParent(folder, keepWorldPose: true);
        SceneObject.SetActive(false);
    }
}
