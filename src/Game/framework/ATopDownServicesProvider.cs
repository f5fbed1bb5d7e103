/*
 * Registers itself with Injection on construction, on Awake and on each enable, and withdraws on
 * disable; a lookup then searches the subtree only if the component and its object pass the state
 * checks.
 */
using Riftbridge.Engine;

namespace Morwick;

/// <summary>A services provider that answers every requester from its own object and everything below it.</summary>
public abstract class ATopDownServicesProvider : SyncInitializationBehaviour, IServicesProvider
{
    protected ATopDownServicesProvider()
    {
        Injection.AddProvider(this);
    }

    protected override void Awake()
    {
        base.Awake();
        Injection.AddProvider(this);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Injection.AddProvider(this);
    }

    protected override void OnDisableEx()
    {
        // Withdrawn ahead of the base's disable work, so lookups made during that work find this
        // provider already removed.
        Injection.RemoveProvider(this);
        base.OnDisableEx();
    }

    public virtual object? GetService(Transform? current, Type type, string? name, Component injectionTarget,
        bool injectDisabled = false)
    {
        // The constructor registers before Awake has run, so being registered does not prove
        // readiness; every call tests the state afresh.
        if (!IsAlive || !Enabled) return null;
        var sceneObject = SceneObject;
        if (!EngineObject.IsAliveObject(sceneObject) || !sceneObject.ActiveInHierarchy || sceneObject.IsTemplate) return null;
        return ServiceSearch.InSubtree(sceneObject, type, name, injectionTarget, injectDisabled);
    }
}
