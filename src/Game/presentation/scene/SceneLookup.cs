using Riftbridge.Engine;

/// <summary>Scene-wide searches of the presentation components (active objects, in hierarchy order).</summary>
public static class SceneLookup
{
    public static T? First<T>() where T : class
    {
        var found = new List<T>();
        SceneObject.FindAll(found);
        return found.Count > 0 ? found[0] : null;
    }

    public static List<T> All<T>() where T : class
    {
        var found = new List<T>();
        SceneObject.FindAll(found);
        return found;
    }
}
