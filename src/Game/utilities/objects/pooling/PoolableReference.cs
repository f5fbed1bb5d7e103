/*
 * Holds a pooled component together with the usage count its PoolableObject had when the reference
 * was set. Set records both, and Get compares the stored count with the current one before handing
 * the component out. A holder can therefore keep the reference across frames without being told
 * when the object is recycled, provided it calls Get for each use.
 */
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// A reference into a pooled object that turns empty once the object is returned to its pool or
/// handed out again.
/// </summary>
public sealed class PoolableReference<T> where T : Component
{
    private PoolableObject? _pooledObj;
    private int _initialUsageCount;
    private T? _objComponent;

    public PoolableReference()
    {
    }

    public PoolableReference(T? component) => Set(component);

    public PoolableReference(PoolableReference<T> other)
    {
        // The stored count is copied rather than read afresh, so a copy of an outdated reference
        // is outdated too.
        _pooledObj = other._pooledObj;
        _initialUsageCount = other._initialUsageCount;
        _objComponent = other._objComponent;
    }

    public void Reset()
    {
        _pooledObj = null;
        _initialUsageCount = 0;
        _objComponent = null;
    }

    public T? Get()
    {
        if (!EngineObject.IsAliveObject(_objComponent))
        {
            return null;
        }

        // Without a live PoolableObject there is no count to compare, so the component's own
        // liveness decides.
        if (!EngineObject.IsAliveObject(_pooledObj))
        {
            return _objComponent;
        }

        // Set at count 3, the reference fails once the object is handed out with count 4. The pool
        // flag covers the time in between.
        if (_pooledObj!._usageCount == _initialUsageCount && !_pooledObj._isInPool)
        {
            return _objComponent;
        }

        // Dropping both fields makes the outcome final: later calls stop at the first check.
        _objComponent = null;
        _pooledObj = null;
        return null;
    }

    public void Set(T? component) => Set(component, allowNonePoolable: false);

    public void Set(T? component, bool allowNonePoolable)
    {
        if (!EngineObject.IsAliveObject(component))
        {
            Reset();
            return;
        }

        _objComponent = component;
        _pooledObj = component!.GetComponent<PoolableObject>();
        if (_pooledObj is not null)
        {
            _initialUsageCount = _pooledObj._usageCount;
        }
        else if (allowNonePoolable)
        {
            _initialUsageCount = 0;
        }
        else
        {
            Log.Error("Object for PoolableReference must be poolable");
        }
    }
}
