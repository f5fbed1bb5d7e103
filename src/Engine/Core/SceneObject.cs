namespace Riftbridge.Engine;

/// <summary>An object in a scene (or a template): a transform plus an ordered list of components.</summary>
public class SceneObject : EngineObject
{
    private string name;
    private int layer;
    internal readonly List<Component> components = new(4);
    internal bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool dying;
    internal Scene container;

    /// <summary>Creates an active root object in the active scene (or the scene being built).</summary>
    public SceneObject(string name = "SceneObject") : this(name, typeof(Transform), null) { }

    /// <summary>Creates an active object under <paramref name="parent"/> (a root of the active scene when null).</summary>
    public SceneObject(string name, Transform? parent) : this(name, typeof(Transform), parent) { }

    /// <summary>Creates an object whose transform is of a subclass of <see cref="Engine.Transform"/>.</summary>
    public SceneObject(string name, Type transformType, Transform? parent = null)
    {
        this.name = name ?? "SceneObject";
        Tag = "Untagged";
        Transform = CreateTransform(transformType);
        if (parent is not null && !parent.SceneObject.IsAlive) throw new ArgumentException("Parent is destroyed.", nameof(parent));
        container = parent?.SceneObject.container ?? SceneManager.SceneForNewObjects;
        if (parent is null) container.roots.Add(this);
        else parent.AttachChild(Transform, -1);
        activeInHierarchy = ComputeActiveInHierarchy();
        HierarchyStamp.Bump();
        // A bare object has no callbacks to run: only the transform exists yet.
    }

    /// <summary>Detached constructor used by copying: the caller places the object.</summary>
    internal SceneObject(string name, Type transformType, Scene container, bool detached)
    {
        _ = detached;
        this.name = name;
        Tag = "Untagged";
        this.container = container;
        Transform = CreateTransform(transformType);
    }

    private Transform CreateTransform(Type transformType)
    {
        if (!typeof(Transform).IsAssignableFrom(transformType))
            throw new ArgumentException($"{transformType} is not a Transform.", nameof(transformType));
        var t = (Transform)ComponentFactory.Create(transformType);
        t.owner = this;
        t.transform = t;
        components.Add(t);
        return t;
    }

    public override string Name { get => name; set => name = value ?? string.Empty; }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(value), value, "Layer must be 0..31.");
            layer = value;
        }
    }

    public string Tag { get; set; }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>The scene holding this object; null for templates.</summary>
    public Scene? Scene => container.IsTemplateStore ? null : container;

    public bool IsTemplate => container.IsTemplateStore;

    public int ComponentCount => components.Count;

    public Component GetComponentAt(int index) => components[index];

    /// <summary>Moves this whole tree into another scene or store (membership only; callers refresh).</summary>
    internal void SetContainerTree(Scene store)
    {
        container = store;
        var kids = Transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].owner.SetContainerTree(store);
    }

    /// <summary>Makes this root object a root of <paramref name="store"/>.</summary>
    internal void MoveRootTo(Scene store)
    {
        container.roots.Remove(this);
        store.roots.Add(this);
        HierarchyStamp.Bump();
        SetContainerTree(store);
    }

    internal bool ComputeActiveInHierarchy()
    {
        if (!activeSelf || destroyed || dying || container.IsTemplateStore) return false;
        var p = Transform.parent;
        return p is null || p.SceneObject.activeInHierarchy;
    }

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        Activation.RefreshSubtree(this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type} is not a concrete component type.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("An object has exactly one transform; pass its type to the constructor.", nameof(type));
        var c = ComponentFactory.Create(type);
        c.owner = this;
        c.transform = Transform;
        components.Add(c);
        HierarchyStamp.Bump();
        c.OnAdded();
        if (activeInHierarchy) Activation.Refresh(c);
        return c;
    }

    internal void AddComponentSilently(Component c)
    {
        c.owner = this;
        c.transform = Transform;
        components.Add(c);
        HierarchyStamp.Bump();
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (type.IsInstanceOfType(list[i]) && !list[i].destroyed) return list[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        AppendComponents(results);
    }

    private void AppendComponents<T>(List<T> results) where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) results.Add(t);
    }

    /// <summary>First match in self then descendants, pre-order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = Transform;
        for (int i = 0; i < t.children.Count; i++)
        {
            var found = t.children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>All matches in self then descendants, pre-order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        AppendComponents(results);
        var t = Transform;
        for (int i = 0; i < t.children.Count; i++)
            t.children[i].SceneObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>First match on self then ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        for (var t = Transform; t is not null; t = t.parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.activeInHierarchy) continue;
            o.AppendComponents(results);
        }
    }

    // ---- messages ----

    /// <summary>Calls <paramref name="method"/> on every component of this object that has it.</summary>
    public void SendMessage(string method, object? arg = null) => Messages.Send(this, method, arg);

    /// <summary>Calls <paramref name="method"/> on this object and its active descendants.</summary>
    public void BroadcastMessage(string method, object? arg = null) => Messages.Broadcast(this, method, arg);

    // ---- global searches ----

    /// <summary>The first active object with that name (active scene, then persistent objects).</summary>
    public static SceneObject? Find(string name) => SceneSearch.FindActiveByName(name);

    /// <summary>
    /// Changes whenever what <see cref="FindAll{T}"/> finds may have changed: an object made, moved, destroyed or
    /// (de)activated, a component added or destroyed. A search made every frame is made again only when it changed.
    /// </summary>
    public static long HierarchyVersion => HierarchyStamp.Value;

    /// <summary>All components of <typeparamref name="T"/> on active objects, in scene then pre-order.</summary>
    public static void FindAll<T>(List<T> results) where T : class => SceneSearch.FindAll(results);

    public static SceneObject? FindWithTag(string tag) => SceneSearch.FindActiveByTag(tag);

    /// <summary>Every active object bearing <paramref name="tag"/> (the active scene first, then those kept across loads).</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> results) => SceneSearch.FindAllByTag(tag, results);
}
