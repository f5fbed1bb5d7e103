namespace Riftbridge.Engine.Animation;

/// <summary>
/// For a component being copied with its tree: the object in the copy that stands where a reference of the
/// original pointed, found by the same child indices (and component index) from the copied tree's root.
/// </summary>
internal static class CopiedReference
{
    public static object? Find(Component original, Component copy, object? value)
    {
        var target = value switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => null,
        };
        if (target is null) return value;
        // The copy's tree is not attached yet: its top is the copied root, as many levels up as the original's.
        var copyRoot = copy.Transform;
        var originalRoot = original.Transform;
        while (copyRoot.Parent is not null)
        {
            copyRoot = copyRoot.Parent;
            originalRoot = originalRoot.Parent!;
        }
        var path = new List<int>();
        for (Transform? t = target.Transform; t != originalRoot; t = t.Parent)
        {
            if (t?.Parent is null) return value;   // outside the copied tree
            path.Add(t.GetSiblingIndex());
        }
        var found = copyRoot;
        for (int i = path.Count - 1; i >= 0; i--) found = found.GetChild(path[i]);
        if (value is SceneObject) return found.SceneObject;
        var component = (Component)value!;
        for (int i = 0; i < target.ComponentCount; i++)
            if (target.GetComponentAt(i) == component) return found.SceneObject.GetComponentAt(i);
        return value;
    }
}
