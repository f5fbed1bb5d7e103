/*
 * Resolves the single instance of T; the cache, counter and flags exist once per closed generic
 * type. GetSingleton tries the live cached object, then a scene search, then the template. _Awake
 * and _Destroy count registrations and belong in pairs, because the cleanup in _Destroy waits for
 * the count to reach zero.
 */
using Riftbridge.Engine;

namespace Morwick;

/// <summary>Finds, caches and, from a configured template, creates the singleton instance of a type.</summary>
public static class SingletonResolver<T> where T : Component
{
    private static T? _instance;
    private static SceneObject? _autoCreatePrefab;
    private static int _GlobalInstanceCount;
    private static bool _awakeSingletonCalled;
    /// <summary>
    /// Shared by both searches to avoid a new list per lookup; each search empties it so that it
    /// keeps no components referenced.
    /// </summary>
    private static readonly List<T> _candidates = new();

    static SingletonResolver()
    {
        FrameworkState.RegisterReset(ResetState);
    }

    internal static SceneObject? AutoCreatePrefab
    {
        get => _autoCreatePrefab;
        set => _autoCreatePrefab = value;
    }

    public static T? GetSingleton(bool throwErrorIfNotFound, bool autoCreate, bool searchInObjectHierarchy = true)
    {
        if (EngineObject.IsAliveObject(_instance)) return _instance;

        if (searchInObjectHierarchy)
        {
            var found = FindSingletonObject();
            if (found != null)
            {
                // _AwakeSingleton sends its message once until the flag is reset, so a later
                // search that finds the object again does not repeat it.
                _AwakeSingleton(found);
                _instance = found;
                return found;
            }
        }

        if (autoCreate && _autoCreatePrefab != null)
        {
            var created = EngineObject.Instantiate(_autoCreatePrefab);
            created.Name = _autoCreatePrefab.Name;
            // Takes the first T found, without asking for isSingletonObject as the search above
            // does.
            var component = FindAny();
            if (component == null)
            {
                Log.Error("Auto created object does not have component " + typeof(T).Name);
                return null;
            }

            _instance = component;
            return component;
        }

        if (throwErrorIfNotFound) Log.Error("No singleton component " + typeof(T).Name + " found in the scene.");
        return null;
    }

    public static void _Awake(T instance)
    {
        _GlobalInstanceCount++;
        // The first registration makes the count 1 and is cached; a second makes it 2, logs the
        // error and leaves the cache as it was.
        if (_GlobalInstanceCount < 2) _instance = instance;
        else Log.Error("More than one instance of SingletonBehaviour " + typeof(T).Name);
        _AwakeSingleton(instance);
    }

    public static void _Destroy()
    {
        // Keeps the counter from going negative. With two registrations, the first call lowers 2
        // to 1 and stops; the second reaches 0 and clears the state.
        if (_GlobalInstanceCount <= 0) return;
        _GlobalInstanceCount--;
        if (_GlobalInstanceCount != 0) return;
        _awakeSingletonCalled = false;
        _instance = null;
    }

    /// <summary>A destroyed component found by a search is no longer the instance (and no longer kept by it).</summary>
    internal static void Forget(T destroyed)
    {
        if (ReferenceEquals(_instance, destroyed)) _instance = null;
    }

    private static void _AwakeSingleton(T instance)
    {
        if (_awakeSingletonCalled) return;
        // Set before sending, so a lookup made from inside the handler cannot send the message
        // again.
        _awakeSingletonCalled = true;
        instance.SceneObject.SendMessage("AwakeSingleton");
    }

    private static T? FindSingletonObject()
    {
        _candidates.Clear();
        SceneObject.FindAll(_candidates);
        try
        {
            // The pattern also passes over components that do not implement ISingletonBehaviour.
            for (var i = 0; i < _candidates.Count; i++)
                if (_candidates[i] is ISingletonBehaviour { isSingletonObject: true }) return _candidates[i];
            return null;
        }
        finally
        {
            _candidates.Clear();
        }
    }

    private static T? FindAny()
    {
        _candidates.Clear();
        SceneObject.FindAll(_candidates);
        var first = _candidates.Count > 0 ? _candidates[0] : null;
        _candidates.Clear();
        return first;
    }

    private static void ResetState()
    {
        _instance = null;
        _autoCreatePrefab = null;
        _GlobalInstanceCount = 0;
        _awakeSingletonCalled = false;
    }
}
