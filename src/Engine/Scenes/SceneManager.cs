namespace Riftbridge.Engine;

/// <summary>
/// Scenes are built by registered C# builders. A load disables every object not kept across loads, then
/// destroys them (with any object their callbacks create meanwhile), builds the new scene, runs Awake/OnEnable for its objects, then raises <see cref="SceneLoaded"/>.
/// A synchronous load requested outside a frame happens at once; inside a frame (or during another load) it happens
/// at the end of that frame (or right after that load).
/// An async load completes at the end of the frame after the request.
/// </summary>
public static class SceneManager
{
    private sealed class Entry
    {
        public required string Name;
        public required Action<Scene> Build;
    }

    private sealed class PendingAsync
    {
        public required int Index;
        public required int RequestFrame;
        public required AsyncOperation Operation;
    }

    private static readonly List<Entry> registry = new();
    private static readonly List<PendingAsync> pendingAsync = new();
    private static readonly List<SceneObject> keptWhileBuilding = new();
    private static int pendingLoad = -1;
    private static Scene active = NewInitialScene();
    private static Scene persistent = new("KeepAcrossSceneLoads", -1, isPersistentStore: true) { IsLoaded = true };
    private static Scene templates = new("Templates", -1, isTemplateStore: true);
    private static Scene? building;
    private static bool loading;
    private static Scene? buildingTemplates;

    public static event Action<Scene>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    public static Scene ActiveScene => active;

    /// <summary>The store holding objects kept across scene loads.</summary>
    public static Scene PersistentScene => persistent;

    public static int SceneCount => registry.Count;

    internal static Scene TemplateStore => templates;

    internal static Scene SceneForNewObjects => buildingTemplates ?? building ?? active;

    private static Scene NewInitialScene() => new("Untitled", -1) { IsLoaded = true };

    internal static void Reset()
    {
        registry.Clear();
        pendingAsync.Clear();
        keptWhileBuilding.Clear();
        pendingLoad = -1;
        active = NewInitialScene();
        persistent = new Scene("KeepAcrossSceneLoads", -1, isPersistentStore: true) { IsLoaded = true };
        templates = new Scene("Templates", -1, isTemplateStore: true);
        building = null;
        buildingTemplates = null;
        loading = false;
        SceneLoaded = null;
        SceneUnloaded = null;
    }

    /// <summary>Registers a builder; indices follow registration order (the first is 0).</summary>
    public static void RegisterScene(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        int i = IndexOf(name);
        if (i >= 0) registry[i].Build = build;
        else registry.Add(new Entry { Name = name, Build = build });
    }

    public static int IndexOf(string name)
    {
        for (int i = 0; i < registry.Count; i++)
            if (registry[i].Name == name) return i;
        return -1;
    }

    public static string GetSceneName(int index) => registry[index].Name;

    public static void LoadScene(string name) => LoadScene(RequireIndex(name));

    public static void LoadScene(int index)
    {
        CheckIndex(index);
        if (EngineLoop.InFrame || loading) pendingLoad = index;
        else RunLoads(index);
    }

    public static AsyncOperation LoadSceneAsync(string name) => LoadSceneAsync(RequireIndex(name));

    public static AsyncOperation LoadSceneAsync(int index)
    {
        CheckIndex(index);
        var op = new AsyncOperation();
        pendingAsync.Add(new PendingAsync { Index = index, RequestFrame = Time.frameCount, Operation = op });
        return op;
    }

    private static int RequireIndex(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        return i;
    }

    private static void CheckIndex(int index)
    {
        if (index < 0 || index >= registry.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Scene index must be 0..{registry.Count - 1}.");
    }

    /// <summary>End of frame: a pending synchronous load, then async loads that are due.</summary>
    internal static void ProcessEndOfFrame()
    {
        if (pendingLoad >= 0) RunLoads(-1);
        for (int i = 0; i < pendingAsync.Count; i++)
        {
            var p = pendingAsync[i];
            if (p.RequestFrame >= Time.frameCount) continue;
            p.Operation.Progress = 0.9f;
            if (!p.Operation.AllowActivation) continue;
            pendingAsync.RemoveAt(i);
            RunLoads(p.Index);
            p.Operation.Finish();
            return;
        }
    }

    /// <summary>Loads <paramref name="index"/> (if &gt;= 0), then any load requested while loading (from Awake, OnEnable or SceneLoaded).</summary>
    private static void RunLoads(int index)
    {
        if (index >= 0) pendingLoad = index;
        while (pendingLoad >= 0)
        {
            int next = pendingLoad;
            pendingLoad = -1;
            loading = true;
            try
            {
                LoadNow(next);
            }
            finally
            {
                loading = false;
            }
        }
    }

    private static void LoadNow(int index)
    {
        var entry = registry[index];
        var old = active;
        bool cleared = DestroyEveryRoot(old);
        old.IsLoaded = false;
        Raise(SceneUnloaded, old);
        if (cleared) DestroyEveryRoot(old);
        // What the scene left may still be listed in wait for a later compaction; nothing of it should stay alive.
        FrameScheduler.DropRemoved();
        Camera.DropDestroyed();
        Destruction.DropDestroyed();

        var scene = new Scene(entry.Name, index);
        active = scene;
        building = scene;
        scene.IsBuilding = true;
        try
        {
            entry.Build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            scene.IsBuilding = false;
            building = null;
        }
        Time.sceneLoadTime = Time.timeSinceStart;
        scene.IsLoaded = true;
        RefreshNewObjects(scene);
        MoveKeptObjects(scene);
        Raise(SceneLoaded, scene);
    }

    /// <summary>Passes over objects that destroy callbacks keep creating before a load gives up on them.</summary>
    internal const int MaxUnloadPasses = 16;

    /// <summary>
    /// Destroys the roots of a scene being left, including objects created meanwhile by its OnDisable, OnDestroy
    /// or unload callbacks: left behind, they would live on, unreachable, in a scene nobody updates or loads.
    /// </summary>
    /// <returns>False when it gave up (and said so).</returns>
    private static bool DestroyEveryRoot(Scene old)
    {
        for (int pass = 0; old.roots.Count > 0; pass++)
        {
            if (pass == MaxUnloadPasses)
            {
                Log.Error($"Leaving scene '{old.Name}': its destroy callbacks keep creating objects; {old.roots.Count} left behind.");
                return false;
            }
            Destruction.DestroyObjects(new List<SceneObject>(old.roots));
        }
        return true;
    }

    private static void RefreshNewObjects(Scene scene)
    {
        var roots = Activation.RentObjects();
        roots.AddRange(scene.roots);
        Activation.RefreshAll(roots);
        Activation.ReturnObjects(roots);
    }

    private static void Raise(Action<Scene>? handlers, Scene scene)
    {
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<Scene>)d)(scene); } catch (Exception e) { Log.Exception(e); }
        }
    }

    internal static void MakePersistent(SceneObject obj)
    {
        if (obj.IsTemplate)
        {
            Log.Error($"Templates cannot be kept across scene loads ('{obj.Name}').", obj);
            return;
        }
        if (obj.Transform.parent is not null) obj.Transform.SetParent(null, true);
        if (obj.container.IsBuilding)
        {
            // Moved once the build's Awake/OnEnable pass has reached it; moved now, it would never get that pass.
            if (!keptWhileBuilding.Contains(obj)) keptWhileBuilding.Add(obj);
            return;
        }
        if (obj.container != persistent) obj.MoveRootTo(persistent);
    }

    /// <summary>Moves the objects that the builder kept across loads into the persistent store.</summary>
    private static void MoveKeptObjects(Scene scene)
    {
        for (int i = 0; i < keptWhileBuilding.Count; i++)
        {
            var obj = keptWhileBuilding[i];
            if (obj.IsAlive && obj.container == scene && obj.Transform.parent is null) obj.MoveRootTo(persistent);
        }
        keptWhileBuilding.Clear();
    }

    /// <summary>
    /// Makes a root object kept across scene loads (or any root of another scene) a root of the active scene
    /// again, so the next load destroys it with the rest of that scene. Nothing changes for a root of the active scene.
    /// </summary>
    public static void MoveToActiveScene(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!obj.IsAlive) throw new ArgumentException($"'{obj.Name}' is destroyed and cannot change scenes.", nameof(obj));
        if (obj.IsTemplate) throw new ArgumentException($"Templates stay outside every scene ('{obj.Name}').", nameof(obj));
        if (obj.Transform.parent is not null)
            throw new ArgumentException($"Only root objects change scenes; '{obj.Name}' has a parent.", nameof(obj));
        if (obj.container != active) obj.MoveRootTo(active);
    }

    /// <summary>Builds a template with new objects going to the template store.</summary>
    internal static SceneObject BuildTemplate(Func<SceneObject> build)
    {
        var previous = buildingTemplates;
        buildingTemplates = templates;
        try
        {
            return build();
        }
        finally
        {
            buildingTemplates = previous;
        }
    }
}
