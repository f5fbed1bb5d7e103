namespace Riftbridge.Engine;

/// <summary>A loaded set of root objects. Templates and objects kept across loads live in their own stores.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name, int index, bool isTemplateStore = false, bool isPersistentStore = false)
    {
        Name = name;
        Index = index;
        IsTemplateStore = isTemplateStore;
        IsPersistentStore = isPersistentStore;
    }

    public string Name { get; }

    /// <summary>Registration index; -1 for the initial empty scene and the stores.</summary>
    public int Index { get; }

    public bool IsLoaded { get; internal set; }

    internal bool IsTemplateStore { get; }

    /// <summary>True while the scene's builder runs (callbacks of its objects are held until it returns).</summary>
    internal bool IsBuilding { get; set; }

    /// <summary>True for the store of objects kept across scene loads.</summary>
    public bool IsPersistentStore { get; }

    public int RootCount => roots.Count;

    public SceneObject GetRoot(int index) => roots[index];

    public void GetRootObjects(List<SceneObject> results)
    {
        results.Clear();
        results.AddRange(roots);
    }

    public override string ToString() => Name;
}
