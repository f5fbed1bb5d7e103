using Riftbridge.Engine;

namespace Morwick;

/// <summary>A plain engine behaviour that exists once, found in the scene or created from a template.</summary>
public abstract class SingletonBehaviour<T> : ScriptBehaviour, ISingletonBehaviour where T : SingletonBehaviour<T>
{
    public static T? Instance => SingletonResolver<T>.GetSingleton(true, true);

    public static T? DoesInstanceExist() => SingletonResolver<T>.GetSingleton(false, false);

    /// <summary>Makes sure the singleton exists, creating it from its template when needed.</summary>
    public static void ActivateSingletonInstance() => SingletonResolver<T>.GetSingleton(true, true);

    public static void SetSingletonAutoCreate(SceneObject template) => SingletonResolver<T>.AutoCreatePrefab = template;

    bool ISingletonBehaviour.isSingletonObject => isSingletonObject;

    protected virtual bool isSingletonObject => true;

    protected override void Awake()
    {
        if (isSingletonObject) SingletonResolver<T>._Awake((T)this);
    }

    protected override void OnDestroy()
    {
        if (isSingletonObject) SingletonResolver<T>._Destroy();
    }
}
