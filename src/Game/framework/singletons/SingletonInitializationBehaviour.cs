/*
 * Caches the live component of each closed type T in a static field. Awake fills the field, and
 * both static getters refill it through SingletonResolver<T> when the cached object is no longer
 * alive. ForgetSingletonInstance clears the reference here and in the resolver.
 */
using Riftbridge.Engine;

namespace Morwick;

/// <summary>A framework component that exists once and is registered as a singleton service.</summary>
public abstract class SingletonInitializationBehaviour<T> : InitializationBehaviour, ISingletonBehaviour
    where T : SingletonInitializationBehaviour<T>
{
    private static T? _instance;

    static SingletonInitializationBehaviour()
    {
        FrameworkState.RegisterReset(() => _instance = null);
    }

    public static T? instance
    {
        get
        {
            if (!EngineObject.IsAliveObject(_instance))
                _instance = SingletonResolver<T>.GetSingleton(throwErrorIfNotFound: true, autoCreate: false);
            return _instance;
        }
    }

    public static bool DoesSingletonInstanceExist
    {
        get
        {
            if (EngineObject.IsAliveObject(_instance)) return true;
            // Skips the scene search, so a miss answers false from the resolver's cache alone,
            // with no error logged and nothing created.
            _instance = SingletonResolver<T>.GetSingleton(false, false, searchInObjectHierarchy: false);
            return EngineObject.IsAliveObject(_instance);
        }
    }

    protected override bool isSingleton => true;

    public bool isSingletonObject => isSingleton;

    protected override void Awake()
    {
        base.Awake();
        _instance = (T)this;
    }

    private protected sealed override void ForgetSingletonInstance()
    {
        // A duplicate being forgotten leaves the field alone when it points to another instance.
        if (ReferenceEquals(_instance, this)) _instance = null;
        SingletonResolver<T>.Forget((T)this);
    }
}
