namespace Riftbridge.Engine;

/// <summary>A part attached to a scene object. Created only through <see cref="SceneObject.AddComponent(Type)"/>.</summary>
public abstract class Component : EngineObject
{
    internal SceneObject owner = null!;
    // The owner's transform, kept here: the physics step reads hundreds of transforms through their components,
    // and going through the object first costs one more memory read each time.
    internal Transform transform = null!;
    internal bool awoken;
    internal bool enabledCalled;
    internal bool destroyCalled;

    public SceneObject SceneObject => owner;

    public Transform Transform => transform;

    /// <summary>The owning object's name.</summary>
    public override string Name { get => owner.Name; set => owner.Name = value; }

    public string Tag { get => owner.Tag; set => owner.Tag = value; }

    public bool CompareTag(string tag) => owner.CompareTag(tag);

    public T? GetComponent<T>() where T : class => owner.GetComponent<T>();

    public Component? GetComponent(Type type) => owner.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => owner.TryGetComponent(out component);

    public void GetComponents<T>(List<T> results) where T : class => owner.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
        => owner.GetComponentsInChildren(results, includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => owner.GetComponentInParent<T>(includeInactive);

    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class
        => owner.GetComponentsInParent(results, includeInactive);

    public void SendMessage(string method, object? arg = null) => owner.SendMessage(method, arg);

    public void BroadcastMessage(string method, object? arg = null) => owner.BroadcastMessage(method, arg);

    /// <summary>Whether OnEnable-style callbacks apply (behaviours answer their enabled flag).</summary>
    internal virtual bool WantsEnabled => false;

    internal virtual void OnAdded() { }

    internal virtual void InvokeAwake() { }

    internal virtual void InvokeEnable() { }

    internal virtual void InvokeDisable() { }

    internal virtual void InvokeDestroy() { }

    /// <summary>Copies engine-owned state (not covered by field copying) from <paramref name="source"/>.</summary>
    internal virtual void CopyEngineState(Component source) { }
}
