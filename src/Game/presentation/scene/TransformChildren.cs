using Riftbridge.Engine;

/// <summary>Child lookups by name used by the builders that own named child objects.</summary>
public static class TransformChildren
{
    public static Transform? FindDirectChild(this Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).Name == name) return parent.GetChild(i);
        return null;
    }

    /// <summary>Destroys at once every direct child of that name.</summary>
    public static void DestroyDirectChildrenImmediate(this Transform parent, string name)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
            if (parent.GetChild(i).Name == name) Morwick.SceneObjectHelper.DestroyImmediate(parent.GetChild(i).SceneObject);
    }
}
