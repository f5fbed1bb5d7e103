namespace Riftbridge.Engine;

/// <summary>
/// Named templates: object trees outside every scene that never receive callbacks or updates.
/// Copy them with <see cref="EngineObject.Instantiate{T}(T)"/>.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<SceneObject>> builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, SceneObject> built = new(StringComparer.Ordinal);

    /// <summary>Registers a builder; it runs once, on the first <see cref="Get"/>. Objects it creates become template objects.</summary>
    public static void Register(string name, Func<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
        if (built.Remove(name, out var old) && old.IsAlive) EngineObject.DestroyImmediate(old);
    }

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    public static SceneObject Get(string name)
    {
        if (built.TryGetValue(name, out var t) && t.IsAlive) return t;
        if (!builders.TryGetValue(name, out var build))
            throw new KeyNotFoundException($"No template named '{name}' is registered.");
        var root = SceneManager.BuildTemplate(build);
        if (root is null) throw new InvalidOperationException($"Template builder '{name}' returned null.");
        if (!root.IsTemplate) MoveToTemplates(root);
        built[name] = root;
        return root;
    }

    /// <summary>A new empty template root to fill in code (children: <c>new SceneObject(name, root.Transform)</c>).</summary>
    public static SceneObject CreateTemplate(string name)
    {
        return SceneManager.BuildTemplate(() => new SceneObject(name));
    }

    /// <summary>Turns an existing object tree into a template (its callbacks stop as if deactivated).</summary>
    public static void MoveToTemplates(SceneObject root)
    {
        if (root.IsTemplate) return;
        if (root.Transform.parent is not null) root.Transform.SetParent(null, true);
        root.MoveRootTo(SceneManager.TemplateStore);
        Activation.RefreshSubtree(root);
    }

    /// <summary>How many template trees stand in the template store (named and code-built ones alike).</summary>
    public static int LiveCount => SceneManager.TemplateStore.RootCount;

    /// <summary>The names registered so far, in no set order.</summary>
    public static IReadOnlyCollection<string> RegisteredNames => builders.Keys;

    /// <summary>Every template tree standing in the store (named and code-built ones alike).</summary>
    public static void GetLiveRoots(List<SceneObject> results) => SceneManager.TemplateStore.GetRootObjects(results);

    internal static void Reset()
    {
        builders.Clear();
        built.Clear();
    }
}
